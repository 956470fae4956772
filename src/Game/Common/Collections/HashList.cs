namespace Common.Collections;

public class HashList<T> : HashListAbstract<T>
{
    public HashList()
    {
    }

    /// <summary>Adds each element in order; a repeated hash code raises and the elements before it stay.</summary>
    public void AddRange(IEnumerable<T> elements)
    {
        foreach (var element in elements)
        {
            Add(element);
        }
    }

    /// <summary>The live, ascending collection of hash codes; it follows later changes.</summary>
    public ICollection<int> GetAllKeys() => Hashes.Keys;
}
