using Common.Extensions;

namespace Common.Engine.Pools;

/// <summary>Idle objects in lists by the key of their parameters, reused oldest first.</summary>
public class KorPoolStoreDictionary<TObject, TParameters, TKey> : IKorPoolStore<TObject, TParameters, TKey>
    where TParameters : IKorPoolParameters<TKey>
    where TKey : notnull
{
    public readonly Dictionary<TKey, List<TObject>> Dictionary = new();

    public void StoreObject(TParameters parameters, TObject obj) => Dictionary.Add2D(KeyOf(parameters), obj);

    public bool WithdrawObject(TParameters parameters, out TObject? obj)
    {
        // An emptied list stays under its key, so a pool that empties and refills makes no new list each time.
        if (Dictionary.TryGetValue(KeyOf(parameters), out var list) && list.Count > 0)
        {
            obj = list[0];
            list.RemoveAt(0);
            return true;
        }

        obj = default;
        return false;
    }

    public List<TObject> WithdrawAllObjects()
    {
        var all = new List<TObject>();
        foreach (var list in Dictionary.Values)
        {
            all.AddRange(list);
        }

        Dictionary.Clear();
        return all;
    }

    // Called through the type, not the interface, so parameters that are values are not boxed on every loan.
    private static TKey KeyOf(TParameters parameters) => (parameters == null ? default : parameters.GetKey())!;
}
