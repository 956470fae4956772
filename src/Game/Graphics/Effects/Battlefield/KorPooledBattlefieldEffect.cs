using Common.Engine.Pools;
using Engine.Scene;

namespace Kor.Graphics.Effects.Battlefield;

/// <summary>
/// A battlefield effect lent by a pool: its disposal only gives it back, and the pool deactivates it. One that has been
/// destroyed meanwhile is not given back, so the pool never hands out a dead effect.
/// </summary>
public abstract class KorPooledBattlefieldEffect<TEffect, TParameters, TKey> : KorBattlefieldEffect, IKorPoolableGameObject<TEffect, TParameters, TKey>
    where TEffect : KorPooledBattlefieldEffect<TEffect, TParameters, TKey>
    where TParameters : IKorPoolParameters<TKey>
{
    [RuntimeCache]
    private KorPool<TEffect, TParameters, TKey>? poolRef;

    public TParameters? PoolObjParameters { get; private set; }

    public void ActivateFromPool(TParameters parameters, KorPool<TEffect, TParameters, TKey> pool)
    {
        PoolObjParameters = parameters;
        poolRef = pool;
        OnActivatedFromPool(parameters);
    }

    /// <summary>An effect on loan goes back to its pool; one never lent is disposed as any effect.</summary>
    public override void DisposeEffect()
    {
        if (poolRef == null)
        {
            base.DisposeEffect();
            return;
        }

        DeactivateToPool();
    }

    public void DeactivateToPool()
    {
        OnDeactivatingToPool();
        var pool = poolRef;
        poolRef = null;
        if (pool != null && CanReturnToPool)
        {
            pool.ReturnObjectToPool((TEffect)this, PoolObjParameters!);
        }
    }

    protected abstract void OnActivatedFromPool(TParameters parameters);

    protected abstract void OnDeactivatingToPool();
}
