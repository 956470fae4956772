/*
 * Reduces each key to its GetHashCode value and forwards the work to one HashList under that
 * number. The key itself is dropped, so the map can list values but not keys. On a code already
 * present, Add throws while the indexer's setter replaces the value.
 */
namespace Common.Collections;

/// <summary>A map that keeps only the hash codes of its keys: keys that hash alike are the same key.</summary>
public class HashDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly HashList<TValue> Data;

    public HashDictionary()
    {
        Data = new HashList<TValue>();
    }

    public int Count => Data.Count;

    /// <summary>The values in ascending hash-code order, read when enumerated.</summary>
    public IEnumerable<TValue> Values
    {
        get
        {
            // The codes come from the live collection, so adding or removing an entry during
            // enumeration makes the next step throw.
            foreach (var code in Data.GetAllKeys())
            {
                yield return Data.GetByHashCode(code);
            }
        }
    }

    public TValue this[TKey key]
    {
        // An absent code throws KeyNotFoundException; TryGetValue checks first and returns false
        // instead.
        get => Data.GetByHashCode(key.GetHashCode());
        set
        {
            var code = key.GetHashCode();
            if (Data.ContainsHashCode(code))
            {
                Data.SetByHashCode(code, value);
            }
            else
            {
                Data.AddByHashCode(code, value);
            }
        }
    }

    public void Add(TKey key, TValue element) => Data.AddByHashCode(key.GetHashCode(), element);

    /// <summary>
    /// Removing an absent key does nothing.
    /// </summary>
    public void Remove(TKey key) => Data.RemoveByHashCode(key.GetHashCode());

    public bool ContainsKey(TKey key) => Data.ContainsHashCode(key.GetHashCode());

    public bool TryGetValue(TKey key, out TValue? value)
    {
        if (ContainsKey(key))
        {
            value = this[key];
            return true;
        }

        value = default;
        return false;
    }

    public void Clear() => Data.Clear();
}
