namespace Common.Collections;

/// <summary>A sorted set: each value is its own key, ordered by the default ordering of <typeparamref name="TValue"/>.</summary>
public class SortedList<TValue> : System.Collections.Generic.SortedList<TValue, TValue?>
    where TValue : notnull
{
    public SortedList()
    {
    }

    /// <summary>A value already present raises the duplicate-key error.</summary>
    public void Add(TValue obj) => Add(obj, default);

    /// <summary>The index of the value by binary search, -1 when absent.</summary>
    public int IndexOf(TValue obj) => IndexOfKey(obj);
}
