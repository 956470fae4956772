using System.Collections;

namespace Common.Collections;

/// <summary>
/// A sorted set of hash codes: it records the codes of its elements, not the elements. The inherited value
/// operations work on the inherited map, which adding does not fill.
/// </summary>
public class HashList : HashListAbstract<object>
{
    private readonly SortedList HashCodeKeysList;

    public HashList()
    {
        HashCodeKeysList = new SortedList();
    }

    public override int Count => HashCodeKeysList.Count;

    /// <summary>Records the code only; a code already present raises the duplicate-key error.</summary>
    public override void AddByHashCode(int hashCode, object element) => HashCodeKeysList.Add(hashCode, null);

    public override void RemoveByHashCode(int hashCode) => HashCodeKeysList.Remove(hashCode);

    public override bool ContainsHashCode(int hashCode) => HashCodeKeysList.ContainsKey(hashCode);

    /// <summary>The rank of the element's hash code among the recorded codes; -1 when absent.</summary>
    public virtual int IndexOf(object element) => HashCodeKeysList.IndexOfKey(HashOf(element));

    public override IEnumerator GetEnumerator() => HashCodeKeysList.GetEnumerator();

    public override IEnumerator<object> GetGenericEnumerator()
    {
        for (var i = 0; i < HashCodeKeysList.Count; i++)
        {
            yield return null!;
        }
    }

    public override void Clear()
    {
        HashCodeKeysList.Clear();
        base.Clear();
    }
}
