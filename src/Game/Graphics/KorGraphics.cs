using System.Globalization;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Common.GameObjects;
using Kor.Graphics.Effects.Battlefield;

namespace Kor.Graphics;

public enum KorDamageTextTypes
{
    ShipHitDamage = 0,
    ShipHitCriticalDamage = 1,
    ShieldHitDamage = 2,
    ShieldHitCriticalDamage = 3,
}

/// <summary>The battlefield's visual templates: the containers of pooled projectiles and effects, damage texts and building explosions.</summary>
public sealed partial class KorGraphics : Component
{
    /// <summary>Parent of pooled projectiles, projectile effects and lightning objects.</summary>
    public Transform ProjectilesContainer = null!;

    /// <summary>Parent of explosions and damage texts.</summary>
    public Transform BattlefieldEffectsContainer = null!;

    public KorSpaceshipExplosionEffect[] SpaceshipExplosionPrefabs = [];

    public int BossExplosionsTotalCount = 5;

    /// <summary>Distance of a boss's explosions from its centre.</summary>
    public float BossExplosionsRangeMin;

    public float BossExplosionsRangeMax = 1;

    /// <summary>Seconds between two explosions of a boss.</summary>
    public float BossExplosionsDelay = 0.2f;

    public float BossExplosionsScaleMul = 1;

    public SceneObject BuildingExplosionPrefab = null!;

    public TextRenderer DamageTextPrefab = null!;

    /// <summary>Units per second.</summary>
    public float DamageTextSpeed = 1.5f;

    /// <summary>Seconds.</summary>
    public float DamageTextFadeTime = 1.5f;

    /// <summary>The loot pickups of the item types that have their own look.</summary>
    public KorBattlefieldLootPickUpEffect[] LootPickupEffectPrefabs = [];

    /// <summary>The pickup of an item without a look of its own.</summary>
    public KorBattlefieldLootPickUpEffect? UnknownLootPickupEffectPrefab;

    /// <summary>How far the pieces of a split drop scatter.</summary>
    public float PartialLootAreaRadius = 0.25f;

    /// <summary>Seconds between the flights of two pieces of one item type.</summary>
    public float PartialLootAnimationDelay = 0.33f;

    /// <summary>Shield hits reuse the ship-hit text in their own colour.</summary>
    public Color ShieldHitDamageTextColor = new(0.45f, 0.85f, 1f);

    public bool DisableWeaponEffectsLights;

    public static KorGraphics? InstanceRef { get; internal set; }

    private readonly Stack<DamageTextController> idleDamageTexts = new();
    private readonly List<KorProjectileEffect.TrailsFade> trailsFades = new();
    private readonly Dictionary<float, string> damageTexts = new();

    public static bool WeaponEffectsLightsDisabled => Instance.DisableWeaponEffectsLights;

    private static KorGraphics Instance => InstanceRef ?? throw new KorInvalidOperationException();

    internal void StartTrailsFade(KorProjectileEffect.TrailsFade fade) => trailsFades.Add(fade);

    internal void StopTrailsFade(KorProjectileEffect.TrailsFade fade) => trailsFades.Remove(fade);

    // Timers rather than routines: a finished shot's trails fade many times a second, and a routine is made anew each time.
    protected override void OnUpdate()
    {
        // In start order, as the fades were begun.
        var i = 0;
        while (i < trailsFades.Count)
        {
            var fade = trailsFades[i];
            if (Time.TimeSinceStart >= fade.DueAt)
            {
                trailsFades.RemoveAt(i);
                fade.Effect.FinishTrailsFade();
            }
            else
            {
                i++;
            }
        }
    }

    public static void CreateDamageText(KorDamageTextTypes type, string text, Vector3 initialPosition, Vector3 movingDirection)
    {
        var graphics = Instance;
        var controller = graphics.IdleDamageText() ?? graphics.NewDamageText();
        controller.Text.Color = type is KorDamageTextTypes.ShieldHitDamage or KorDamageTextTypes.ShieldHitCriticalDamage
            ? graphics.ShieldHitDamageTextColor
            : graphics.DamageTextPrefab.Color;
        controller.Initialize(text, initialPosition, movingDirection * graphics.DamageTextSpeed, graphics.DamageTextFadeTime);
        controller.SceneObject.SetActive(true);
    }

    /// <summary>The text of a hit of this much damage, made once per amount: a battle shows the same few over and over.</summary>
    public static string DamageText(float damage)
    {
        var texts = Instance.damageTexts;
        if (!texts.TryGetValue(damage, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, "-{0}", damage);
            texts[damage] = text;
        }
        return text;
    }

    // Faded texts wait switched off for the next hit rather than being made and destroyed for each.
    private DamageTextController? IdleDamageText()
    {
        while (idleDamageTexts.TryPop(out var idle))
        {
            if (SceneObject.IsAlive(idle.SceneObject))
            {
                return idle;
            }
        }
        return null;
    }

    private DamageTextController NewDamageText()
    {
        var text = SceneObject.Instantiate(DamageTextPrefab, BattlefieldEffectsContainer);
        var controller = text.SceneObject.AddComponent<DamageTextController>();
        controller.Owner = this;
        return controller;
    }

    /// <summary>Destroys the idle explosions, projectiles and projectile effects.</summary>
    public static void ClearEffectsPools()
    {
        KorSpaceshipExplosionEffect.Pool.ClearPool();
        KorProjectile.Pool.ClearPool();
        KorProjectileEffect.Pool.ClearPool();
    }

    /// <summary>Not pooled: the explosion stays where the building stood.</summary>
    public static void CreateBuildingExplosionEffect(Vector3 position, Quaternion rotation)
    {
        var graphics = Instance;
        var explosion = SceneObject.Instantiate(graphics.BuildingExplosionPrefab, graphics.BattlefieldEffectsContainer);
        explosion.Transform.Position = position;
        explosion.Transform.Rotation = rotation;
        explosion.SetActive(true);
    }

    protected override void OnStart()
    {
        foreach (var explosion in SpaceshipExplosionPrefabs)
        {
            explosion.SceneObject.SetActive(false);
        }

        BuildingExplosionPrefab.SetActive(false);
        DamageTextPrefab.SceneObject.SetActive(false);
        foreach (var loot in LootPickupEffectPrefabs)
        {
            loot.SceneObject.SetActive(false);
        }

        UnknownLootPickupEffectPrefab?.SceneObject.SetActive(false);
        InstanceRef = this;
    }

    /// <summary>Moves a damage text along its direction while it fades out, then destroys it.</summary>
    public sealed class DamageTextController : Component
    {
        private float fadeTime;
        private TextRenderer? renderer;

        internal KorGraphics Owner { get; set; } = null!;

        public float CurrentFadingTime { get; private set; }

        public TextRenderer Text => renderer ??= SceneObject.GetComponent<TextRenderer>()!;

        public Color InitialColor { get; private set; }

        public Vector3 Speed { get; private set; }

        public void Initialize(string text, Vector3 position, Vector3 speed, float fadeTime)
        {
            Transform.Position = position;
            CurrentFadingTime = 0f;
            Text.Text = text;
            InitialColor = Text.Color;
            Speed = speed;
            this.fadeTime = fadeTime;
        }

        protected override void OnUpdate()
        {
            var deltaTime = Time.DeltaTime;
            Transform.Position += Speed * deltaTime;
            CurrentFadingTime += deltaTime;
            if (CurrentFadingTime >= fadeTime)
            {
                SceneObject.SetActive(false);
                Owner.idleDamageTexts.Push(this);
                return;
            }
            var visible = 1 - Math.Clamp(CurrentFadingTime / fadeTime, 0f, 1f);
            Text.Color = InitialColor with { A = InitialColor.A * visible };
        }
    }
}
