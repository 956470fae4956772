namespace Common.Extensions;

/// <summary>Operations over maps; maps of lists never keep an empty list.</summary>
public static class DictionaryExtensions
{
    private const float DefaultZeroTolerance = 0.0001f;

    public static void AddRange<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, IEnumerable<KeyValuePair<TKey, TValue>> range)
    {
        foreach (var pair in range)
        {
            dictionary.Add(pair.Key, pair.Value);
        }
    }

    public static void AddOrUpdate<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value) =>
        dictionary[key] = value;

    public static TValue? GetOrDefault<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key) =>
        dictionary.TryGetValue(key, out var value) ? value : default;

    public static void Add2D<TKey, TValue>(this IDictionary<TKey, List<TValue>> dictionary, TKey key, TValue value)
    {
        if (dictionary.TryGetValue(key, out var list))
        {
            list.Add(value);
        }
        else
        {
            dictionary.Add(key, new List<TValue> { value });
        }
    }

    public static void Add2D<TKey1, TKey2, TValue, TInner>(this IDictionary<TKey1, TInner> dictionary, TKey1 key1, TKey2 key2, TValue value)
        where TInner : IDictionary<TKey2, TValue>, new()
    {
        if (!dictionary.TryGetValue(key1, out var inner))
        {
            inner = new TInner();
            dictionary.Add(key1, inner);
        }

        inner.Add(key2, value);
    }

    /// <summary>Adds as the plain form does; a key's new list is one of <paramref name="spare"/> when it has one.</summary>
    public static void Add2D<TKey, TValue>(this IDictionary<TKey, List<TValue>> dictionary, TKey key, TValue value, Stack<List<TValue>> spare)
    {
        if (dictionary.TryGetValue(key, out var list))
        {
            list.Add(value);
            return;
        }

        list = spare.TryPop(out var kept) ? kept : [];
        list.Add(value);
        dictionary.Add(key, list);
    }

    /// <summary>Removes as the plain form does; a list left empty goes to <paramref name="spare"/> with its key.</summary>
    public static bool Remove2D<TKey, TValue>(this IDictionary<TKey, List<TValue>> dictionary, TKey key, TValue value, Stack<List<TValue>> spare)
    {
        if (!dictionary.TryGetValue(key, out var list) || !list.Remove(value))
        {
            return false;
        }

        if (list.Count == 0)
        {
            dictionary.Remove(key);
            spare.Push(list);
        }

        return true;
    }

    public static bool Remove2D<TKey, TValue>(this IDictionary<TKey, List<TValue>> dictionary, TKey key, TValue value)
    {
        if (!dictionary.TryGetValue(key, out var list) || !list.Remove(value))
        {
            return false;
        }

        if (list.Count == 0)
        {
            dictionary.Remove(key);
        }

        return true;
    }

    public static bool Contains2D<TKey, TValue>(this IDictionary<TKey, List<TValue>> dictionary, TKey key, TValue value) =>
        dictionary.TryGetValue(key, out var list) && list.Contains(value);

    /// <summary>The list at the key, or a new empty list that is not stored.</summary>
    public static List<TValue> Get2D<TKey, TValue>(this IDictionary<TKey, List<TValue>> dictionary, TKey key) =>
        dictionary.TryGetValue(key, out var list) ? list : new List<TValue>();

    /// <summary>
    /// Adds the delta to the stored value; without <paramref name="remainZeros"/> a sum within <paramref name="e"/> of
    /// zero removes the key and gives no value. An absent key stores the delta itself.
    /// </summary>
    public static float? UpdateValue<TKey>(this IDictionary<TKey, float> dictionary, TKey key, float deltaValue, bool remainZeros, float e = DefaultZeroTolerance)
    {
        if (!dictionary.TryGetValue(key, out var value))
        {
            dictionary.Add(key, deltaValue);
            return deltaValue;
        }

        var sum = value + deltaValue;
        if (!remainZeros && -e < sum && sum < e)
        {
            dictionary.Remove(key);
            return null;
        }

        dictionary[key] = sum;
        return sum;
    }

    public static float UpdateValue<TKey>(this IDictionary<TKey, float> dictionary, TKey key, float deltaValue) =>
        dictionary.UpdateValue(key, deltaValue, true)!.Value;

    public static Dictionary<TKey, TValue> Clone<TKey, TValue>(this IDictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        var clone = new Dictionary<TKey, TValue>(dictionary.Count);
        foreach (var pair in dictionary)
        {
            clone.Add(pair.Key, pair.Value);
        }

        return clone;
    }

    /// <summary>Whether some amount of <paramref name="another"/> is missing from or larger than in this map.</summary>
    public static bool IsCollectionLowerThen<TKey>(this IDictionary<TKey, ulong> dictionary, IDictionary<TKey, ulong> another)
    {
        foreach (var pair in another)
        {
            if (!dictionary.TryGetValue(pair.Key, out var amount) || amount < pair.Value)
            {
                return true;
            }
        }

        return false;
    }
}
