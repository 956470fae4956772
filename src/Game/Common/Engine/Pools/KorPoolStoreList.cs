/*
 * Hands out idle objects oldest first: storing appends to the end of the list, withdrawing takes
 * the front, and the overloads with parameters forward to the plain ones.
 */
namespace Common.Engine.Pools;

/// <summary>One list of idle objects for pools with a single template; parameters are ignored.</summary>
public class KorPoolStoreList<TObject> : IKorPoolStore<TObject, KorPoolParameters, KorPoolParameters>
{
    public readonly List<TObject> List = new();

    public void StoreObject(TObject obj) => List.Add(obj);

    public bool WithdrawObject(out TObject? obj)
    {
        if (List.Count == 0)
        {
            obj = default;
            return false;
        }

        obj = List[0];
        List.RemoveAt(0);
        return true;
    }

    public void StoreObject(KorPoolParameters parameters, TObject obj) => StoreObject(obj);

    public bool WithdrawObject(KorPoolParameters parameters, out TObject? obj) => WithdrawObject(out obj);

    public List<TObject> WithdrawAllObjects()
    {
        // Copied before the clear, so the caller gets a list of its own that emptying this one
        // does not touch.
        var all = new List<TObject>(List);
        List.Clear();
        return all;
    }
}
