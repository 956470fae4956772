using Kor.Common.Logging;

namespace Common.Engine.Pools;

/// <summary>
/// Knows when to create, activate, deactivate and destroy pooled objects; the store keeps the idle ones. A pool has
/// no size limit and does not follow its loans, but it knows its idle objects, so a second return of the same
/// object is ignored instead of letting two users share it later.
/// </summary>
public abstract class KorPool<TObject, TParameters, TKey> : IKorPool
    where TObject : class
    where TParameters : IKorPoolParameters<TKey>
{
    public readonly IKorPoolStore<TObject, TParameters, TKey> Store;

    private readonly HashSet<TObject> idle = new(ReferenceEqualityComparer.Instance);

    protected KorPool(IKorPoolStore<TObject, TParameters, TKey> store)
    {
        Store = store;
    }

    /// <summary>Stores <paramref name="count"/> new objects, neither activated nor deactivated.</summary>
    public void PreloadObjects(TParameters parameters, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var created = CreateNewObject(parameters);
            idle.Add(created);
            Store.StoreObject(parameters, created);
        }
    }

    public void PreloadObjects(int count) => PreloadObjects(default!, count);

    /// <summary>An idle object for the parameters, or a new one; active when handed out.</summary>
    public TObject GetObjectFromPool(TParameters parameters)
    {
        if (Store.WithdrawObject(parameters, out var obj))
        {
            idle.Remove(obj!);
        }
        else
        {
            obj = CreateNewObject(parameters);
        }

        ActivateObject(obj!, parameters);
        return obj!;
    }

    public TObject GetObjectFromPool() => GetObjectFromPool(default!);

    /// <summary>Deactivates the object and keeps it under the parameters it was requested with.</summary>
    public void ReturnObjectToPool(TObject obj, TParameters parameters)
    {
        if (!idle.Add(obj))
        {
            KorConsoleLogController.PrintWarning($"{obj} is already back in its pool; the second return is ignored.");
            return;
        }

        DeactivateObject(obj);
        Store.StoreObject(parameters, obj);
    }

    public void ReturnObjectToPool(TObject obj) => ReturnObjectToPool(obj, default!);

    /// <summary>Destroys the idle objects; objects on loan stay usable and can still be returned.</summary>
    public virtual void ClearPool()
    {
        var objects = Store.WithdrawAllObjects();
        idle.Clear();
        foreach (var obj in objects)
        {
            DestroyObject(obj);
        }
    }

    protected abstract TObject CreateNewObject(TParameters parameters);

    protected abstract void ActivateObject(TObject obj, TParameters parameters);

    protected abstract void DeactivateObject(TObject obj);

    protected abstract void DestroyObject(TObject obj);
}
