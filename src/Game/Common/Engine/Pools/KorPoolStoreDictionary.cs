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
        var key = KeyOf(parameters);
        if (Dictionary.TryGetValue(key, out var list) && list.Count > 0)
        {
            obj = list[0];
            Dictionary.Remove2D(key, obj);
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
