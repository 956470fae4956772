/*
 * Holds the parameters of a gameplay event behind one abstract type, so that code reading an event
 * need not know whether an array, a list or nothing lies underneath. The two generic classes wrap
 * storage that the caller hands in, and their non-generic namesakes fix the element type to
 * KorGameplayEventParameter. The array form suits a set known up front, while the list form can
 * grow through Add. Lookup by name is a linear scan from position zero, so order decides which of
 * two equal names is found.
 */
using System.Collections;
using Kor.Common.Diagnostics;

namespace Kor.GameObjects;

/// <summary>The parameters of a gameplay event, by position and by name.</summary>
public abstract class KorGameplayEventParametersCollection : IEnumerable<IKorGameplayEventParameter>
{
    /// <summary>
    /// One shared instance is enough because it has no state. It also spares callers a null check
    /// when an event has no parameters.
    /// </summary>
    public static readonly KorGameplayEventParametersCollection Empty = new KorGameplayEventParametersCollectionEmpty();

    public abstract int Count { get; }

    public abstract IKorGameplayEventParameter this[int index] { get; }

    public abstract IEnumerator<IKorGameplayEventParameter> GetEnumerator();

    /// <summary>The first parameter of that name, by position; none when absent.</summary>
    public abstract IKorGameplayEventParameter? FindByName(KorGameplayEventParameterNames name);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class KorGameplayEventParametersCollectionEmpty : KorGameplayEventParametersCollection
    {
        public override int Count => 0;

        /// <summary>
        /// With Count at zero no index is valid, so any access throws instead of returning null.
        /// </summary>
        public override IKorGameplayEventParameter this[int index] => throw new KorInvalidOperationException();

        public override IEnumerator<IKorGameplayEventParameter> GetEnumerator()
        {
            yield break;
        }

        public override IKorGameplayEventParameter? FindByName(KorGameplayEventParameterNames name) => null;
    }
}

/// <summary>
/// The class constraint lets the search return null for an absent name; a struct element would come
/// back as a default value instead.
/// </summary>
public class KorGameplayEventParametersCollectionArray<TEventParameter> : KorGameplayEventParametersCollection
    where TEventParameter : class, IKorGameplayEventParameter
{
    public KorGameplayEventParametersCollectionArray(TEventParameter[] collectionArray)
    {
        // The array is kept, not copied, so a later write to one of its slots shows up here.
        CollectionArray = collectionArray;
    }

    public TEventParameter[] CollectionArray { get; }

    public override int Count => CollectionArray.Length;

    public override IKorGameplayEventParameter this[int index] => CollectionArray[index];

    public override IEnumerator<IKorGameplayEventParameter> GetEnumerator()
    {
        foreach (var parameter in CollectionArray)
        {
            yield return parameter;
        }
    }

    /// <summary>
    /// Array.Find stops at the first match: with names A, B, A, a search for A gives the element at
    /// index 0.
    /// </summary>
    public override IKorGameplayEventParameter? FindByName(KorGameplayEventParameterNames name) =>
        Array.Find(CollectionArray, x => x.Name == name);
}

public sealed class KorGameplayEventParametersCollectionArray : KorGameplayEventParametersCollectionArray<KorGameplayEventParameter>
{
    public KorGameplayEventParametersCollectionArray()
        : base([])
    {
    }

    public KorGameplayEventParametersCollectionArray(params KorGameplayEventParameter[] parameters)
        : base(parameters)
    {
    }
}

public class KorGameplayEventParametersCollectionList<TEventParameter> : KorGameplayEventParametersCollection
    where TEventParameter : class, IKorGameplayEventParameter
{
    public KorGameplayEventParametersCollectionList()
        : this([])
    {
    }

    /// <summary>Around the given list itself: later additions to it appear in the collection.</summary>
    public KorGameplayEventParametersCollectionList(List<TEventParameter> collectionList)
    {
        CollectionList = collectionList;
    }

    public List<TEventParameter> CollectionList { get; }

    public override int Count => CollectionList.Count;

    public override IKorGameplayEventParameter this[int index] => CollectionList[index];

    public void Add(TEventParameter parameter) => CollectionList.Add(parameter);

    public override IEnumerator<IKorGameplayEventParameter> GetEnumerator()
    {
        // The list is walked lazily, so adding to it while a caller is still enumerating makes the
        // next step throw.
        foreach (var parameter in CollectionList)
        {
            yield return parameter;
        }
    }

    public override IKorGameplayEventParameter? FindByName(KorGameplayEventParameterNames name) =>
        CollectionList.Find(x => x.Name == name);
}

public sealed class KorGameplayEventParametersCollectionList : KorGameplayEventParametersCollectionList<KorGameplayEventParameter>
{
    public KorGameplayEventParametersCollectionList()
    {
    }

    public KorGameplayEventParametersCollectionList(List<KorGameplayEventParameter> collectionList)
        : base(collectionList)
    {
    }

    /// <summary>
    /// Duplicate names are accepted; FindByName then keeps returning the earlier entry.
    /// </summary>
    public void Add(KorGameplayEventParameterNames name, object? value) => Add(new KorGameplayEventParameter(name, value));
}
