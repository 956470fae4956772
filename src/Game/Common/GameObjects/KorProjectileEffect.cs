using Common.Engine.Pools;
using Engine;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Graphics;

namespace Kor.Common.GameObjects;

/// <summary>
/// A pooled particle effect of a projectile: the body that flies with it, the muzzle flash or the impact. The body's
/// trails are let fade after the flight before the effect goes back to its pool.
/// </summary>
public sealed class KorProjectileEffect : Component, IKorPoolableGameObject<KorProjectileEffect, KorProjectileEffect.Parameters, Transform>
{
    /// <summary>Trails that keep fading after the flight: moved out while the effect is hidden, then put back.</summary>
    public ParticleSystem[] Trails = [];

    internal static ObjectsPool? _EffectsPool;

    [RuntimeCache]
    private KorPool<KorProjectileEffect, Parameters, Transform>? poolRef;

    private float? returnAt;

    /// <summary>Made on first use; a pool whose container went with its scene is made anew.</summary>
    public static ObjectsPool Pool => _EffectsPool is { } pool && SceneObject.IsAlive(pool.Container.SceneObject) ? pool : _EffectsPool = new ObjectsPool();

    public Parameters? PoolObjParameters { get; private set; }

    /// <summary>The running fade of the trails, if any; made once per effect and reused, so a shot makes no garbage.</summary>
    public TrailsFade? DelayedTrailsDeactivationCoroutineInstance { get; private set; }

    private TrailsFade? trailsFade;

    public bool TrailsExtracted { get; private set; }

    public void ActivateFromPool(Parameters parameters, KorPool<KorProjectileEffect, Parameters, Transform> pool)
    {
        PoolObjParameters = parameters;
        poolRef = pool;
        Transform.Position = parameters.Position;
        Transform.Rotation = parameters.Rotation;
        // A reused effect starts its trails afresh where it now is, not from where it last flew.
        foreach (var trail in Trails)
        {
            trail.Stop(withChildren: false, clear: true);
            trail.Play(withChildren: false);
        }
        returnAt = parameters.LifeTime is > 0 ? Time.TimeSinceStart + parameters.LifeTime.Value : null;
    }

    // A timer rather than a routine: flashes and impacts come by the dozen each second, and a routine is made anew each time.
    protected override void OnUpdate()
    {
        if (returnAt is { } due && Time.TimeSinceStart >= due)
        {
            returnAt = null;
            DeactivateToPool();
        }
    }

    protected override void OnDisable() => returnAt = null;

    public void DeactivateToPool()
    {
        var pool = poolRef;
        poolRef = null;
        pool?.ReturnObjectToPool(this, PoolObjParameters!.Value);
    }

    /// <summary>Hides the effect at once but lets its trails fade for <paramref name="delay"/> seconds before it returns to its pool.</summary>
    public void DeactivateWithDelayedTrails(float delay)
    {
        if (Trails.Length == 0)
        {
            DeactivateToPool();
            return;
        }
        // Timed on the graphics registry: the effect itself is switched off meanwhile.
        var fade = trailsFade ??= new TrailsFade(this);
        fade.DueAt = Time.TimeSinceStart + delay;
        DelayedTrailsDeactivationCoroutineInstance = fade;
        KorGraphics.InstanceRef!.StartTrailsFade(fade);
        ExtractTrails();
        SceneObject.SetActive(false);
    }

    internal void FinishTrailsFade()
    {
        DelayedTrailsDeactivationCoroutineInstance = null;
        RestoreTrails();
        DeactivateToPool();
    }

    private void ExtractTrails()
    {
        if (TrailsExtracted)
        {
            return;
        }

        foreach (var trail in Trails)
        {
            var worldScale = trail.Transform.LossyScale;
            trail.Transform.SetParent(Pool.Container);
            trail.Transform.LocalScale = worldScale;
        }
        TrailsExtracted = true;
    }

    /// <summary>Trails go back under the effect where the template has them, so use never changes the effect.</summary>
    private void RestoreTrails()
    {
        var template = PoolObjParameters!.Value.Prefab;
        for (var i = 0; i < Trails.Length; i++)
        {
            var trail = Trails[i].Transform;
            var original = template.Trails[i].Transform;
            trail.SetParent(Transform, keepWorldPose: false);
            trail.LocalPosition = original.LocalPosition;
            trail.LocalRotation = original.LocalRotation;
            trail.LocalScale = original.LocalScale;
        }
        TrailsExtracted = false;
    }

    private void StopDelayedTrails()
    {
        KorGraphics.InstanceRef!.StopTrailsFade(DelayedTrailsDeactivationCoroutineInstance!);
        DelayedTrailsDeactivationCoroutineInstance = null;
        RestoreTrails();
    }

    /// <summary>When the trails of one effect have faded.</summary>
    public sealed class TrailsFade(KorProjectileEffect effect)
    {
        public KorProjectileEffect Effect { get; } = effect;

        public float DueAt { get; internal set; }
    }

    /// <summary>One request of the pool: the template, the pose and, when set, how long the effect stays; a value, so that an effect makes no garbage.</summary>
    public readonly record struct Parameters(KorProjectileEffect Prefab, Vector3 Position, Quaternion Rotation, float? LifeTime) : IKorPoolParameters<Transform>
    {
        public Transform? GetKey() => Prefab.Transform;
    }

    /// <summary>Every projectile effect of the game, per template, under the projectiles container.</summary>
    public sealed class ObjectsPool : KorGameObjectsPoolablePool<KorProjectileEffect, Parameters, Transform>
    {
        public ObjectsPool()
            : base(KorGraphics.InstanceRef!.ProjectilesContainer, new KorPoolStoreDictionary<KorProjectileEffect, Parameters, Transform>())
        {
        }

        /// <summary>Returns shown effects and effects whose trails are still fading; idle ones are already home.</summary>
        public void ReturnAllObjectsToPool()
        {
            foreach (var effect in Container.SceneObject.GetComponentsInChildren<KorProjectileEffect>(includeInactive: true))
            {
                if (effect.SceneObject.ActiveInHierarchy)
                {
                    effect.DeactivateToPool();
                }
                else if (effect.DelayedTrailsDeactivationCoroutineInstance != null)
                {
                    effect.StopDelayedTrails();
                    effect.DeactivateToPool();
                }
            }
        }

        protected override KorProjectileEffect FindPrefabForObject(Parameters parameters) => parameters.Prefab;
    }
}
