using Engine;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Logging;

namespace Common.Engine.Pools.Behaviours;

/// <summary>A pooled object that can give itself back, also by itself after a timeout.</summary>
public class KorPoolableObject : Component, IKorPoolableGameObject<KorPoolableObject, KorPoolParameters, KorPoolParameters>
{
    public bool ReturnToPoolTimeoutSet;
    public float ReturnToPoolTimeout;
    public bool IgnoreTimeScale;

    [RuntimeCache]
    public KorPoolParameters? PoolObjParams;

    [RuntimeCache]
    public KorPool<KorPoolableObject, KorPoolParameters, KorPoolParameters>? PoolRef;

    [RuntimeCache]
    public float TimeElapsed;

    /// <summary>Fired when handed out. Listeners bound on a template are bound on each of its copies.</summary>
    public readonly UiEvent OnActivated = new();

    /// <summary>Fired when returning; bound like <see cref="OnActivated"/>.</summary>
    public readonly UiEvent OnDeactivated = new();

    public virtual void ActivateFromPool(KorPoolParameters parameters, KorPool<KorPoolableObject, KorPoolParameters, KorPoolParameters> pool)
    {
        TimeElapsed = 0f;
        OnActivated.Invoke();
        PoolObjParams = parameters;
        PoolRef = pool;
    }

    /// <summary>Returns the object to the pool of its loan; without one (never lent, or already back) it only warns.</summary>
    public virtual void DeactivateToPool()
    {
        OnDeactivated.Invoke();
        if (PoolRef == null)
        {
            KorConsoleLogController.PrintWarning($"{this} has no pool to return to.");
            return;
        }

        PoolRef.ReturnObjectToPool(this, PoolObjParams!);
        PoolRef = null;
        PoolObjParams = null;
    }

    protected override void OnUpdate()
    {
        if (!ReturnToPoolTimeoutSet || PoolRef == null)
        {
            return;
        }

        TimeElapsed += IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (TimeElapsed > ReturnToPoolTimeout)
        {
            DeactivateToPool();
        }
    }
}
