/*
 * Keeps lists in a two-level structure addressed by hash codes alone: d1 finds an inner list, and
 * d2 finds a value list inside it. Values added under the same pair of codes share one list.
 * Adding builds the missing levels and removing prunes the emptied ones.
 */
using Common.Collections;

namespace Common.Extensions;

/// <summary>Lists of values under two hash codes; emptied levels are removed.</summary>
public static class HashListExtensions
{
    public static void AddByHashCode3D<T>(this HashList<HashList<List<T>>> hashlist, int d1, int d2, T value)
    {
        if (!hashlist.TryGetByHashCode(d1, out var inner))
        {
            var newInner = new HashList<List<T>>();
            // Filled before it is attached, so the outer list does not receive an empty inner one.
            newInner.AddByHashCode(d2, new List<T> { value });
            hashlist.AddByHashCode(d1, newInner);
            return;
        }

        if (inner!.TryGetByHashCode(d2, out var list))
        {
            list!.Add(value);
        }
        else
        {
            inner.AddByHashCode(d2, new List<T> { value });
        }
    }

    public static void RemoveByHashCode3D<T>(this HashList<HashList<List<T>>> hashlist, int d1, int d2, T value)
    {
        if (!hashlist.TryGetByHashCode(d1, out var inner) || !inner!.TryGetByHashCode(d2, out var list))
        {
            throw new KeyNotFoundException(string.Format("Not found HashList[{0},{1}].", d1, d2));
        }

        // A missing code pair has thrown by now, but a value absent from the list is ignored.
        list!.Remove(value);
        if (list.Count > 0)
        {
            return;
        }

        // The inner level goes first, since its remaining count decides whether d1 is removed too.
        inner.RemoveByHashCode(d2);
        if (inner.Count == 0)
        {
            hashlist.RemoveByHashCode(d1);
        }
    }

    /// <summary>False with a new empty list when <paramref name="d1"/> is missing, and with none when only <paramref name="d2"/> is.</summary>
    public static bool TryGetByHashCode3D<T>(this HashList<HashList<List<T>>> hashlist, int d1, int d2, out List<T>? list)
    {
        if (!hashlist.TryGetByHashCode(d1, out var inner))
        {
            list = new List<T>();
            return false;
        }

        return inner!.TryGetByHashCode(d2, out list);
    }
}
