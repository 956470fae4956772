/*
 * Moves a lightning bolt forward in fixed steps and turns what it meets into damage.
 * Initialisation records the start point, so the object must already be in place by then, and it
 * must come before the first step or contact, as both read Config. Trigger and collision events
 * meet in OnContact, which tries a shield, then a level object, then a projectile. The fixed step
 * also decides when the flight ends.
 */
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Common.GameObjects;
using Kor.Configuration.TacticalEffects;
using Kor.GameObjects.Spaceships;
using Kor.Graphics;

namespace Kor.GameObjects.TacticalEffects;

/// <summary>
/// Sweeps the battlefield straight ahead: damages each enemy object it touches once (an active shield takes the hit
/// instead of its ship), ends enemy projectiles it touches, and vanishes after its maximum distance or once it has
/// left the screen. What it touches is decided by its template's layer.
/// </summary>
public sealed class KorTacticalEffectLightning : KorTacticalEffect<KorTacticalEffectLightningConfiguration>, ITriggerListener, ICollisionListener
{
    public Vector3 InitialPosition { get; private set; }

    /// <summary>
    /// Objects already hit in this flight, including the owners of shields that were hit.
    /// </summary>
    public List<KorGameLevelObject> DamagedObject { get; private set; } = [];

    public override KorTacticalEffectTypes TacticalEffectType => KorTacticalEffectTypes.Lightning;

    public override void KorInitializeTacticalEffect(KorTacticalEffectConfiguration tacticalEffectConfig)
    {
        base.KorInitializeTacticalEffect(tacticalEffectConfig);
        InitialPosition = Transform.Position;
        DamagedObject = [];
    }

    public void OnContact(Collider collider, Vector3 contactPoint, Vector3 contactNormal)
    {
        var damage = Config!.Damage;
        var shield = collider.GetComponentInParent<KorSpaceshipShield>(includeInactive: true);
        if (shield != null)
        {
            shield.ApplyDamage(damage);
            if (shield.HasAbsorbLimit)
            {
                ShowText(KorDamageTextTypes.ShieldHitDamage, damage, contactPoint, contactNormal);
            }

            // The search starts above the shield to find its owner; noting the owner spares the
            // ship when the bolt reaches its hull later.
            var owner = shield.Transform.Parent?.SceneObject.GetComponentInParent<KorGameLevelObject>(includeInactive: true)
                ?? throw new KorInvalidOperationException();
            if (!DamagedObject.Contains(owner))
            {
                DamagedObject.Add(owner);
            }

            return;
        }
        var levelObject = collider.GetComponentInParent<KorGameLevelObject>(includeInactive: true);
        if (levelObject != null && !DamagedObject.Contains(levelObject))
        {
            levelObject.ApplyDamage(damage);
            ShowText(KorDamageTextTypes.ShipHitDamage, damage, contactPoint, contactNormal);
            DamagedObject.Add(levelObject);
            return;
        }
        // Reached with no level object or with one already hit; a projectile found here runs its
        // own contact handling.
        collider.GetComponentInParent<KorProjectile>(includeInactive: true)?.OnContact(collider, contactPoint, contactNormal);
    }

    /// <summary>
    /// A trigger event brings no contact point or normal, so the other object's position and the
    /// reverse of the flight direction are used.
    /// </summary>
    void ITriggerListener.OnTriggerEnter(Collider other) => OnContact(other, other.Transform.Position, -Transform.Forward);

    void ICollisionListener.OnCollisionEnter(Contact contact) => OnContact(contact.Other, contact.Point, contact.Normal);

    protected override void KorFixedUpdate(float deltaTime)
    {
        Transform.Position += Transform.Forward * (Config!.Speed * deltaTime);
        var position = Transform.Position;
        // Squares are compared, which needs no root: a limit of 10 is reached at a squared
        // distance of 100. Without a limit this is false.
        var flewFarEnough = Config.MaxDistance is { } maxDistance && (position - InitialPosition).SqrMagnitude >= maxDistance * maxDistance;
        // Without a maximum distance it would fly on for ever once past the field.
        var leftScreen = KorGameManager.LevelContext?.Battlefield.IsObjectWholeOutOfScreen(position, KorProjectile.OutOfScreenMargin) == true;
        if (flewFarEnough || leftScreen)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    /// <summary>
    /// Shifts the text half a unit against the normal; for a trigger contact that is half a unit
    /// further along the flight.
    /// </summary>
    private static void ShowText(KorDamageTextTypes type, float damage, Vector3 contactPoint, Vector3 contactNormal) =>
        KorGraphics.CreateDamageText(type, KorGraphics.DamageText(damage), contactPoint - contactNormal * 0.5f, -contactNormal);
}
