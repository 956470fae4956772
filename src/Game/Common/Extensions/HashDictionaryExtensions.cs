/*
 * Stores and looks up values in hash-keyed maps, including maps whose values are lists. Add2D
 * creates a key's list with its first value and Remove2D drops the key with its last, so this pair
 * leaves no empty lists behind. A missing key and a missing value look alike to callers: Remove2D
 * and Contains2D return false for both.
 */
using Common.Collections;

namespace Common.Extensions;

/// <summary>The map operations of <see cref="DictionaryExtensions"/> over hash-keyed maps.</summary>
public static class HashDictionaryExtensions
{
    public static void AddOrUpdate<TKey, TValue>(this HashDictionary<TKey, TValue> dictionary, TKey key, TValue value)
        where TKey : notnull
    {
        // The indexer is used just for a key already present; a new one goes through Add.
        if (dictionary.ContainsKey(key))
        {
            dictionary[key] = value;
        }
        else
        {
            dictionary.Add(key, value);
        }
    }

    public static void Add2D<TKey, TValue>(this HashDictionary<TKey, List<TValue>> dictionary, TKey key, TValue value)
        where TKey : notnull
    {
        if (dictionary.TryGetValue(key, out var list))
        {
            list!.Add(value);
        }
        else
        {
            dictionary.Add(key, new List<TValue> { value });
        }
    }

    public static bool Remove2D<TKey, TValue>(this HashDictionary<TKey, List<TValue>> dictionary, TKey key, TValue value)
        where TKey : notnull
    {
        // Only the first equal value is taken out: from [5, 5] one call leaves [5] and the key
        // stays, and a second removes the key.
        if (!dictionary.TryGetValue(key, out var list) || !list!.Remove(value))
        {
            return false;
        }

        if (list.Count == 0)
        {
            dictionary.Remove(key);
        }

        return true;
    }

    public static bool Contains2D<TKey, TValue>(this HashDictionary<TKey, List<TValue>> dictionary, TKey key, TValue value)
        where TKey : notnull => dictionary.TryGetValue(key, out var list) && list!.Contains(value);

    /// <summary>The list at the key, or a new empty list that is not stored.</summary>
    public static List<TValue> Get2D<TKey, TValue>(this HashDictionary<TKey, List<TValue>> dictionary, TKey key)
        where TKey : notnull => dictionary.TryGetValue(key, out var list) ? list! : new List<TValue>();
}
