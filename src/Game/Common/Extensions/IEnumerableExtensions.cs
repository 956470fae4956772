/*
 * Gives emptiness checks, random picks, minimum and maximum with a fallback, and the pairing of
 * two sequences into a dictionary. Methods that need both a count and the elements first turn the
 * source into a list, so a lazy sequence is enumerated once and both answers agree. Arrays and
 * lists are used in place; sources that are not an IList are copied.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Common.Extensions;

public static class IEnumerableExtensions
{
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this T[]? collection) => collection == null || collection.Length == 0;

    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this ICollection<T>? collection) => collection == null || collection.Count == 0;

    public static bool IsNullOrEmpty<TKey, TValue>([NotNullWhen(false)] this IDictionary<TKey, TValue>? collection) =>
        collection == null || collection.Count == 0;

    /// <summary>
    /// Starts a lazy sequence and runs it up to its first element, so a one-shot source loses that
    /// element.
    /// </summary>
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IEnumerable<T>? collection)
    {
        if (collection == null)
        {
            return true;
        }

        using var enumerator = collection.GetEnumerator();
        return !enumerator.MoveNext();
    }

    /// <summary>A uniformly chosen element: exactly one integer draw from the engine's generator.</summary>
    public static T Random<T>(this IEnumerable<T> source)
    {
        var list = AsList(source);
        // Checked before the draw, so a call that fails here leaves the generator where it was.
        if (list.Count == 0)
        {
            throw new InvalidOperationException();
        }

        return list[Rng.Range(0, list.Count)];
    }

    /// <summary>As <see cref="Random{T}"/>; an empty source gives the default without drawing.</summary>
    public static T? RandomOrDefault<T>(this IEnumerable<T> source)
    {
        var list = AsList(source);
        return list.Count == 0 ? default : list[Rng.Range(0, list.Count)];
    }

    /// <summary>
    /// An empty source of a value type gives its default, so 0 for int may mean empty or a real
    /// minimum.
    /// </summary>
    public static T? MinOrDefault<T>(this IEnumerable<T> source)
    {
        var list = AsList(source);
        return list.Count == 0 ? default : list.Min();
    }

    public static T? MaxOrDefault<T>(this IEnumerable<T> source)
    {
        var list = AsList(source);
        return list.Count == 0 ? default : list.Max();
    }

    /// <summary>Pairs the i-th key with the i-th value; sources of different counts are refused.</summary>
    public static Dictionary<TKey, TValue> ToDictionaryFromKeysWithValues<TKey, TValue>(this IEnumerable<TKey> keysSource, IEnumerable<TValue> valuesSource)
        where TKey : notnull
    {
        var keys = keysSource as IList<TKey> ?? keysSource.ToList();
        var values = valuesSource as IList<TValue> ?? valuesSource.ToList();
        if (keys.Count != values.Count)
        {
            throw new InvalidOperationException();
        }

        var dictionary = new Dictionary<TKey, TValue>(keys.Count);
        for (var i = 0; i < keys.Count; i++)
        {
            // Add, unlike the indexer, makes a repeated key throw instead of overwriting the
            // earlier value.
            dictionary.Add(keys[i], values[i]);
        }

        return dictionary;
    }

    private static IList<T> AsList<T>(IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        // This may be the caller's own list, so the methods using it must only read it.
        return source as IList<T> ?? source.ToList();
    }
}
