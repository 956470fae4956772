/*
 * Carries one shot from activation through steered flight to its return. ActivateFromPool
 * overwrites what the last flight left and attaches a pooled body effect; KorFixedUpdate then
 * steers, accelerates and checks the battlefield bounds. A contact, leaving the screen or a
 * general recall all end in DeactivateToPool. Initialized and Collided gate the flight: contacts
 * and steps count only while the first is true and the second false.
 */
using Common.Engine.Pools;
using Common.Extensions;
using Common.Math;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Effects;
using Engine.Scene;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;
using Kor.Graphics;

namespace Kor.Common.GameObjects;

/// <summary>
/// A pooled shot launched by a weapon socket toward a target, optionally homing and accelerating; its first contact
/// damages a shield or a level object, shows a damage text and an impact effect, and returns it to its pool.
/// </summary>
public sealed class KorProjectile : KorGameObject, IKorPoolableGameObject<KorProjectile, KorProjectile.Parameters, Transform>, ICollisionListener
{
    /// <summary>Leaving the visible area by this much ends the flight.</summary>
    public const float OutOfScreenMargin = 10;

    private const float MuzzleLifeTime = 2;

    private const float ImpactLifeTime = 4;

    private const float BodyTrailsFadeTime = 2;

    /// <summary>
    /// Optional: without it ColliderSize falls back to 2.
    /// </summary>
    public Collider? MainCollider;

    public KorProjectileEffect DefaultProjectileDesc = null!;

    public Color DefaultProjectileColor = Color.White;

    /// <summary>
    /// The flag and ImpactParticleDesc must both be set for an impact effect to show; the muzzle
    /// pair works the same way.
    /// </summary>
    public bool ImpactParticleSet;

    public KorProjectileEffect? ImpactParticleDesc;

    /// <summary>
    /// Must be set before the template's copies are activated, since ActivateFromPool uses it
    /// without a null check; EnsureProjectilePrefabSet fills it in.
    /// </summary>
    public KorProjectileEffect? ProjectileParticleDesc;

    public bool MuzzleParticleSet;

    public KorProjectileEffect? MuzzleParticleDesc;

    /// <summary>The impact effect's up direction.</summary>
    public Vector3 ImpactNormal = Vector3.Up;

    internal static ObjectsPool? _EffectsPool;

    /// <summary>
    /// Set only while the shot is out of its pool; null makes a repeated return do nothing.
    /// </summary>
    [RuntimeCache]
    private KorPool<KorProjectile, Parameters, Transform>? poolRef;

    /// <summary>Made on first use; a pool whose container went with its scene is made anew.</summary>
    public static ObjectsPool Pool => _EffectsPool is { } pool && SceneObject.IsAlive(pool.Container.SceneObject) ? pool : _EffectsPool = new ObjectsPool();

    public KorProjectileEffect? MuzzleParticleInstantiated { get; private set; }

    public KorProjectileEffect? ProjectileParticleInstantiated { get; private set; }

    public KorProjectileEffect? ImpactParticleInstantiated { get; private set; }

    public KorWeaponConfiguration? WeaponConfig { get; private set; }

    public KorGameLevelObject? Target { get; private set; }

    public RigidBody? Rigidbody { get; private set; }

    public float ColliderSize { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>
    /// Also set by a return without any hit, so true does not prove an impact.
    /// </summary>
    public bool Collided { get; private set; }

    /// <summary>
    /// Kept after the return; DeactivateToPool hands it back to the pool along with the projectile.
    /// </summary>
    public Parameters? PoolObjParameters { get; private set; }

    /// <summary>On a template: without a body effect of its own it flies a copy of the default one in its own colour.</summary>
    public void EnsureProjectilePrefabSet()
    {
        if (ProjectileParticleDesc != null)
        {
            return;
        }

        var body = SceneObject.Instantiate(DefaultProjectileDesc);
        body.SceneObject.SetActive(false);
        // The copy has just been switched off, so the search must include inactive objects.
        var particles = body.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (particles != null)
        {
            // Colours the copy only, leaving the shared default effect as it was.
            particles.StartColor = DefaultProjectileColor;
        }

        ProjectileParticleDesc = body;
    }

    /// <summary>
    /// The pose is set first, because the launch velocity follows Forward and the body and muzzle
    /// effects appear at this position.
    /// </summary>
    public void ActivateFromPool(Parameters parameters, KorPool<KorProjectile, Parameters, Transform> pool)
    {
        PoolObjParameters = parameters;
        poolRef = pool;
        Transform.Position = parameters.Position;
        Transform.Rotation = parameters.Rotation;
        WeaponConfig = parameters.WeaponConfig;
        Target = parameters.Target;

        Rigidbody = GetComponent<RigidBody>();
        if (Rigidbody != null)
        {
            // Clears the spin a previous flight may have left on the body.
            Rigidbody.AngularVelocity = Vector3.Zero;
            Rigidbody.Velocity = Transform.Forward * parameters.WeaponConfig.ProjectileInitialLinearVelocity;
        }
        var layer = KorGlobalConfig.Physics.FactionLayersInfoByFaction[parameters.Faction].ProjectileLayerIndex;
        SceneObject.CheckRootLayerAndSetLayerRecursively(layer);
        // A pooled copy may have flown for another weapon: its scale always starts from the template's.
        Transform.LocalScale = parameters.Prefab.Transform.LocalScale * (parameters.WeaponConfig.DebugScaleMultiplier ?? 1);
        // Twice the length of the extents: (1, 2, 2) has length 3 and gives 6.
        ColliderSize = MainCollider != null ? MainCollider.Bounds.Extents.Magnitude * 2 : 2;

        // The body gets no lifetime, unlike the muzzle and impact effects, because
        // DeactivateToPool releases it when the flight ends.
        var body = KorProjectileEffect.Pool.GetObjectFromPool(new KorProjectileEffect.Parameters(ProjectileParticleDesc!, Transform.Position, Transform.Rotation, null));
        body.SceneObject.CheckRootLayerAndSetLayerRecursively(layer);
        if (!body.SceneObject.ActiveSelf)
        {
            body.SceneObject.SetActive(true);
        }

        body.Transform.SetParent(Transform);
        // Set after parenting, so the template's scale counts relative to the projectile and a
        // DebugScaleMultiplier of 2 also doubles the body.
        body.Transform.LocalScale = ProjectileParticleDesc!.Transform.LocalScale;
        ProjectileParticleInstantiated = body;

        MuzzleParticleInstantiated = null;
        if (MuzzleParticleSet && MuzzleParticleDesc != null)
        {
            // Half a turn about the projectile's own right axis points the muzzle effect's forward
            // backwards, against the flight.
            var rotation = Transform.Rotation * Quaternion.AngleAxis(180, Vector3.Right);
            MuzzleParticleInstantiated = ShowEffect(MuzzleParticleDesc, rotation, MuzzleLifeTime, layer);
        }
        ImpactParticleInstantiated = null;
        // The flags change last, so a contact or step arriving during the setup is ignored.
        Initialized = true;
        Collided = false;
    }

    public void DeactivateToPool()
    {
        // Closing the gate first makes contacts raised during the return drop out in OnContact.
        Initialized = false;
        Collided = true;
        if (ProjectileParticleInstantiated != null)
        {
            // The body leaves the projectile before it is pooled, so its trails can fade where the
            // shot ended.
            ProjectileParticleInstantiated.Transform.SetParent(Pool.Container);
            ProjectileParticleInstantiated.DeactivateWithDelayedTrails(BodyTrailsFadeTime);
            ProjectileParticleInstantiated = null;
        }
        var pool = poolRef;
        // Cleared before the call, so a second or nested DeactivateToPool finds no pool and cannot
        // return the same projectile twice.
        poolRef = null;
        pool?.ReturnObjectToPool(this, PoolObjParameters!.Value);
    }

    /// <summary>The first contact of a flight; later ones are dropped. The lightning also calls it for projectiles it touches.</summary>
    public void OnContact(Collider collider, Vector3 contactPoint, Vector3 contactNormal)
    {
        if (!Initialized || Collided)
        {
            return;
        }

        // Set before any effect or damage, so a further contact raised by them is dropped.
        Collided = true;
        if (ImpactParticleSet && ImpactParticleDesc != null)
        {
            // Must precede the return to the pool, as position, scale and layer are read from the
            // projectile while it still belongs to this flight.
            ImpactParticleInstantiated = ShowEffect(ImpactParticleDesc, Quaternion.FromToRotation(Vector3.Up, ImpactNormal), ImpactLifeTime, SceneObject.Layer);
        }

        // Copied before the return, because a reused projectile gets another WeaponConfig.
        var damage = WeaponConfig!.ProjectileDamage;
        DeactivateToPool();

        KorDamageTextTypes textType;
        // The shield is looked for first, so a collider under both a shield and a level object
        // damages only the shield.
        var shield = collider.GetComponentInParent<KorSpaceshipShield>(includeInactive: true);
        if (shield != null)
        {
            shield.ApplyDamage(damage);
            // A shield without an absorb limit is still told of the damage, but no text is shown.
            if (!shield.HasAbsorbLimit)
            {
                return;
            }

            textType = KorDamageTextTypes.ShieldHitDamage;
        }
        else if (collider.GetComponentInParent<KorGameLevelObject>(includeInactive: true) is { } levelObject)
        {
            levelObject.ApplyDamage(damage);
            textType = KorDamageTextTypes.ShipHitDamage;
        }
        else
        {
            return;
        }
        // The text is moved half a unit against the normal: contact (0, 0, 0) with normal (0, 0,
        // 1) gives (0, 0, -0.5).
        KorGraphics.CreateDamageText(
            textType, KorGraphics.DamageText(damage), contactPoint - contactNormal * 0.5f, -contactNormal);
    }

    void ICollisionListener.OnCollisionEnter(Contact contact) => OnContact(contact.Other, contact.Point, contact.Normal);

    protected override void KorFixedUpdate(float deltaTime)
    {
        if (!Initialized || Collided)
        {
            return;
        }

        // Leaving the area ends the flight with no impact effect and no damage.
        if (KorGameManager.LevelContext!.Battlefield.IsObjectWholeOutOfScreen(Transform.Position, OutOfScreenMargin))
        {
            DeactivateToPool();
            return;
        }
        var config = WeaponConfig!;
        var turned = false;
        // Homing needs both a turn rate above zero and a living target. The turn per step scales
        // with time: a rate of 90 and a step of 0.02 give 1.8.
        if (KorMath.GreaterThenZero(config.ProjectileMaxAngularVelocity) && Target is { Alive: true })
        {
            Transform.Rotation = Transform.Rotation.RotateToTargetOnlyY(Target.Transform.Position - Transform.Position, config.ProjectileMaxAngularVelocity * deltaTime);
            turned = true;
        }
        else if (Target is not { Alive: true })
        {
            // Once forgotten, the target is not chased again, even if the same object becomes
            // alive later.
            Target = null;
        }
        // With neither acceleration nor a turn, the velocity is left to the physics body.
        if ((KorMath.ApproximatelyZero(config.ProjectileLinearAcceleration) && !turned) || Rigidbody == null)
        {
            return;
        }

        // Rebuilt along Forward, since turning the transform alone would leave the old heading.
        // Speed 20 with acceleration 50 and a step of 0.02 becomes 21.
        Rigidbody.Velocity = Transform.Forward * (Rigidbody.Velocity.Magnitude + config.ProjectileLinearAcceleration * deltaTime);
    }

    private KorProjectileEffect ShowEffect(KorProjectileEffect template, Quaternion rotation, float lifeTime, int layer)
    {
        var effect = KorProjectileEffect.Pool.GetObjectFromPool(new KorProjectileEffect.Parameters(template, Transform.Position, rotation, lifeTime));
        effect.SceneObject.CheckRootLayerAndSetLayerRecursively(layer);
        // The effect is not made a child of the projectile, so its scale is multiplied in: 1.5 on
        // the template and 2 on the projectile give 3.
        effect.Transform.LocalScale = Vector3.Scale(template.Transform.LocalScale, Transform.LocalScale);
        return effect;
    }

    /// <summary>One request of the pool; the key is the template. A value, so that a shot makes no garbage.</summary>
    public readonly record struct Parameters(
        KorProjectile Prefab, Vector3 Position, Quaternion Rotation, KorGameLevelObject? Target, KorWeaponConfiguration WeaponConfig, KorFactions Faction)
        : IKorPoolParameters<Transform>
    {
        public Transform? GetKey() => Prefab.Transform;
    }

    /// <summary>Every projectile of the game, per template, under the graphics registry's projectiles container.</summary>
    public sealed class ObjectsPool : KorGameObjectsPoolablePool<KorProjectile, Parameters, Transform>
    {
        /// <summary>The child of the projectiles container that keeps the templates; never a flying projectile.</summary>
        public const string TemplatesHolderName = "ProjectileTemplates";

        /// <summary>
        /// The graphics registry must exist before Pool is first read, because its container is
        /// taken here.
        /// </summary>
        public ObjectsPool()
            : base(KorGraphics.InstanceRef!.ProjectilesContainer, new KorPoolStoreDictionary<KorProjectile, Parameters, Transform>())
        {
        }

        public void ReturnAllObjectsToPool()
        {
            // Loops over a snapshot, because each return moves a body effect under this same
            // container.
            foreach (var child in Container.Children.ToArray())
            {
                var sceneObject = child.SceneObject;
                if (!sceneObject.ActiveSelf || sceneObject.Name == TemplatesHolderName)
                {
                    continue;
                }

                // Detached body effects can also be children here, so a child without a
                // KorProjectile is passed over.
                sceneObject.GetComponent<KorProjectile>()?.DeactivateToPool();
            }
        }

        protected override KorProjectile FindPrefabForObject(Parameters parameters) => parameters.Prefab;
    }
}
