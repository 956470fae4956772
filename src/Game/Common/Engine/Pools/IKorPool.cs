namespace Common.Engine.Pools;

public interface IKorPool
{
    void ClearPool();
}

/// <summary>Parameters of a pool request; the key selects the store list the request draws from.</summary>
public interface IKorPoolParameters<TKey>
{
    TKey? GetKey();
}

/// <summary>Keeps the idle objects of a pool.</summary>
public interface IKorPoolStore<TObject, TParameters, TKey>
    where TParameters : IKorPoolParameters<TKey>
{
    void StoreObject(TParameters parameters, TObject obj);

    bool WithdrawObject(TParameters parameters, out TObject? obj);

    List<TObject> WithdrawAllObjects();
}

/// <summary>An object that knows it is pooled: told when it is handed out, and able to return itself.</summary>
public interface IKorPoolableGameObject<TObject, TParameters, TKey>
    where TObject : class
    where TParameters : IKorPoolParameters<TKey>
{
    void ActivateFromPool(TParameters parameters, KorPool<TObject, TParameters, TKey> pool);

    void DeactivateToPool();
}

public static class IKorPoolParametersExtensions
{
    /// <summary>The parameters' key, or the key type's default when the parameters are absent.</summary>
    public static TKey? GetKeyOrDefault<TKey>(this IKorPoolParameters<TKey>? parameters) => parameters == null ? default : parameters.GetKey();
}
