using System.Collections;

namespace Common.Collections;

/// <summary>
/// Values kept by their signed 32-bit hash code in ascending code order: two values with the same hash code are
/// the same entry. Values are shared, not copied.
/// </summary>
public abstract class HashListAbstract<T> : IEnumerable<T>
{
    protected readonly SortedDictionary<int, T> Hashes;

    protected HashListAbstract()
    {
        Hashes = new SortedDictionary<int, T>();
    }

    public virtual int Count => Hashes.Count;

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetGenericEnumerator();

    public virtual int Add(T element)
    {
        var hashCode = HashOf(element);
        AddByHashCode(hashCode, element);
        return hashCode;
    }

    /// <summary>A hash code already present raises the duplicate-key error.</summary>
    public virtual void AddByHashCode(int hashCode, T value) => Hashes.Add(hashCode, value);

    public virtual void AddOrUpdateByHashCode(int hashCode, T value)
    {
        if (ContainsHashCode(hashCode))
        {
            SetByHashCode(hashCode, value);
        }
        else
        {
            Hashes.Add(hashCode, value);
        }
    }

    public virtual void SetByHashCode(int hashCode, T value) => Hashes[hashCode] = value;

    public virtual void Remove(T element) => RemoveByHashCode(HashOf(element));

    public virtual void RemoveByHashCode(int hashCode) => Hashes.Remove(hashCode);

    /// <summary>True for any element that hashes alike.</summary>
    public virtual bool Contains(T element) => ContainsHashCode(HashOf(element));

    public virtual bool ContainsHashCode(int hashCode) => Hashes.ContainsKey(hashCode);

    public T GetByHashCode(int hashCode) => Hashes[hashCode];

    public bool TryGetByHashCode(int hashCode, out T? value)
    {
        if (ContainsHashCode(hashCode))
        {
            value = GetByHashCode(hashCode);
            return true;
        }

        value = default;
        return false;
    }

    public virtual IEnumerator GetEnumerator() => Hashes.Values.GetEnumerator();

    public virtual IEnumerator<T> GetGenericEnumerator() => Hashes.Values.GetEnumerator();

    public virtual void Clear() => Hashes.Clear();

    protected static int HashOf(T element) => element!.GetHashCode();
}
