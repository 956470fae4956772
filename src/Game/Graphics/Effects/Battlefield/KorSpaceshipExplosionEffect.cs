using Common.Engine.Pools;
using Engine;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Scene;
using Graphics;
using Kor.Common;

namespace Kor.Graphics.Effects.Battlefield;

/// <summary>A pooled ship explosion: a flip-book and a sound at a random heading, back in its pool when both are over.</summary>
public sealed class KorSpaceshipExplosionEffect : KorPooledBattlefieldEffect<KorSpaceshipExplosionEffect, KorSpaceshipExplosionEffect.Parameters, int>
{
    public KorAnimationControllerBase Animation = null!;

    public AudioSource? Sound;

    /// <summary>Seconds from the flash to the sound.</summary>
    public float SoundDelay;

    internal static ObjectsPool? _EffectsPool;

    /// <summary>Made on first use; a pool of another scene's graphics registry, or whose container went, is made anew.</summary>
    public static ObjectsPool Pool =>
        _EffectsPool is { } pool && SceneObject.IsAlive(pool.Container.SceneObject) && pool.Container == KorGraphics.InstanceRef?.BattlefieldEffectsContainer
            ? pool
            : _EffectsPool = new ObjectsPool();

    public bool Started { get; private set; }

    public bool Finished { get; private set; }

    public float TimeElapsed { get; private set; }

    protected override void OnActivatedFromPool(Parameters parameters)
    {
        Transform.Position = parameters.Position;
        var heading = new Vector3(Rng.Range(0f, 1f), 0, Rng.Range(0f, 1f));
        Transform.Rotation = Quaternion.LookRotation(heading.Magnitude <= MathUtil.NormalizeEpsilon ? Vector3.Zero : heading.Normalized, Vector3.Up);
        if (parameters.AdditionalScale is { } scale)
        {
            Animation.Subject.LocalScale = Vector3.One * (Rng.Range(0.85f, 1.25f) * scale);
        }

        Animation.DeactivateOnFinish = true;
        Animation.DestroyOnFinish = false;
        Animation.SceneObject.SetActive(true);
        Animation.Restart();
        if (Sound != null)
        {
            Sound.PlayOnEnable = false;
            Sound.SceneObject.SetActive(true);
            if (SoundDelay > 0)
            {
                Sound.PlayDelayed(SoundDelay);
            }
            else
            {
                Sound.Play();
            }
        }
        TimeElapsed = 0;
        Started = true;
        Finished = false;
    }

    public override void KorUpdate(float deltaTime)
    {
        base.KorUpdate(deltaTime);
        if (!Started || Finished)
        {
            return;
        }

        TimeElapsed += deltaTime;
        if (Animation.Finished && TimeElapsed > SoundDelay + 0.1f && Sound is not { IsPlaying: true })
        {
            Finished = true;
            DisposeEffect();
        }
    }

    protected override void OnDeactivatingToPool()
    {
        Animation.Subject.LocalScale = Vector3.One;
        Started = false;
    }

    /// <summary>
    /// One explosion: where, how much larger, and which template (absent: a random one, drawn when the request is made,
    /// right before the pool reads it). A value, so an explosion makes no garbage.
    /// </summary>
    public readonly record struct Parameters : IKorPoolParameters<int>
    {
        public Parameters(Vector3 position, float? additionalScale = null, int? prefabIndex = null)
        {
            Position = position;
            AdditionalScale = additionalScale;
            PrefabIndex = prefabIndex ?? Rng.Range(0, KorGraphics.InstanceRef!.SpaceshipExplosionPrefabs.Length);
        }

        public Vector3 Position { get; }

        public float? AdditionalScale { get; }

        public int PrefabIndex { get; }

        public int GetKey() => PrefabIndex;
    }

    /// <summary>The explosions of every template under the battlefield effects container.</summary>
    public sealed class ObjectsPool : KorGameObjectsPoolablePool<KorSpaceshipExplosionEffect, Parameters, int>
    {
        public ObjectsPool()
            : base(KorGraphics.InstanceRef!.BattlefieldEffectsContainer, new KorPoolStoreDictionary<KorSpaceshipExplosionEffect, Parameters, int>())
        {
        }

        public KorGraphics GraphicsConfig => KorGraphics.InstanceRef!;

        /// <summary>A chain of scaled-up explosions scattered around the boss, one after another in fixed-step time.</summary>
        public void GetBossEffectObjectFromPool(Vector3 position)
        {
            var graphics = GraphicsConfig;
            for (var i = 0; i < graphics.BossExplosionsTotalCount; i++)
            {
                var direction = Rng.OnUnitSphere;
                direction.Y = 0;
                direction = direction.Magnitude <= MathUtil.NormalizeEpsilon ? Vector3.Zero : direction.Normalized;
                var at = position + direction * Rng.Range(graphics.BossExplosionsRangeMin, graphics.BossExplosionsRangeMax);
                var scale = graphics.BossExplosionsScaleMul;
                if (i == 0)
                {
                    GetObjectFromPool(new Parameters(at, scale));
                    continue;
                }
                // The template of a later explosion is drawn when it goes off, as the others are.
                KorTimedActions.AddFixed(() =>
                {
                    if (KorGameManager.Playing)
                    {
                        GetObjectFromPool(new Parameters(at, scale));
                    }
                }, graphics.BossExplosionsDelay * i);
            }
        }

        protected override KorSpaceshipExplosionEffect FindPrefabForObject(Parameters parameters) => GraphicsConfig.SpaceshipExplosionPrefabs[parameters.PrefabIndex];
    }
}
