using Engine.Scene;

namespace Common.Engine.Pools;

/// <summary>A scene-object pool whose objects are told their parameters and pool when handed out.</summary>
public abstract class KorGameObjectsPoolablePool<TComponent, TParameters, TKey> : KorGameObjectsPool<TComponent, TParameters, TKey>
    where TComponent : Component, IKorPoolableGameObject<TComponent, TParameters, TKey>
    where TParameters : IKorPoolParameters<TKey>
{
    protected KorGameObjectsPoolablePool(Transform container, IKorPoolStore<TComponent, TParameters, TKey> store)
        : base(container, store)
    {
    }

    /// <summary>The object becomes active first, so its enable hooks run before it hears of its loan.</summary>
    protected override void ActivateObject(TComponent obj, TParameters parameters)
    {
        base.ActivateObject(obj, parameters);
        obj.ActivateFromPool(parameters, this);
    }
}
