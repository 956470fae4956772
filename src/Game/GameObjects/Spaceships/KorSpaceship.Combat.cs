/*
 * Runs the ship's fight: taking damage, colliding, and the work of each fixed step. KorFixedUpdate
 * drives it in a set order: it advances the takeoff, stops the rigid body, disposes of enemies
 * that left the field, renews the shield, picks a target, turns, sets the velocity and fires.
 * UpdateTarget has to run before the turn and Fire, because both read EnemyTarget. OnContact and
 * ApplyDamage come in from outside the step, so a ship may already be dead or disposed when they
 * run.
 */
using Common.Extensions;
using Common.Math;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Kor.Common.GameObjects;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.Graphics;

namespace Kor.GameObjects.Spaceships;

public partial class KorSpaceship
{
    /// <summary>An enemy this far out of the visible area, and not coming in by takeoff or path, has left the field.</summary>
    public const float LeftFieldMargin = 10;

    public override void ApplyDamage(float damageValue)
    {
        var gmTool = KorGlobalConfig.GMTool;
        // Checked before the shield, so an invulnerable ship's shield takes no damage either.
        if (IsPlayerObject ? gmTool.PlayerSpaceshipsInvulnerable : gmTool.EnemySpaceshipsInvulnerable)
        {
            return;
        }

        // An active shield gets the whole hit; this method passes none of it on to the health.
        if (ShieldConfig != null && Shield is { Active: true })
        {
            Shield.ApplyDamage(damageValue);
            return;
        }
        base.ApplyDamage(damageValue);
    }

    /// <summary>Each ship handles its own side of a collision; the other runs the same rules.</summary>
    public void OnContact(Collider other, Vector3 contactPoint, Vector3 contactNormal)
    {
        // One ship can touch several things before it is gone; without this check it could
        // explode, and drop its loot, more than once.
        if (CurrentHealth <= 0 || Disposed)
        {
            return;
        }

        // The order of cases matters: the ship and building cases must stand before the not-null
        // case, which would match them too.
        switch (other.GetComponentInParent<KorGameLevelObject>(includeInactive: true))
        {
            case KorSpaceship ship:
                CollideWithShip(ship, contactPoint, contactNormal);
                break;
            case KorPlanetaryBuilding building:
                if (SpaceshipConfig!.CollisionDamage > 0)
                {
                    building.ApplyDamage(SpaceshipConfig.CollisionDamage);
                    ShowHitText(SpaceshipConfig.CollisionDamage, contactPoint, contactNormal, -contactNormal);
                }
                // The ship is lost against a building whatever its collision damage; a damage of
                // zero only spares the building and the text.
                ExplodeGameLevelObject();
                break;
            case not null:
                ExplodeGameLevelObject();
                break;
            default:
                // The collider belongs to no level object. A projectile is ignored here, and
                // anything else destroys an enemy but not a player's ship.
                if (other.GetComponentInParent<KorProjectile>(includeInactive: true) == null && !IsPlayerObject)
                {
                    ExplodeGameLevelObject();
                }

                break;
        }
    }

    void ICollisionListener.OnCollisionEnter(Contact contact) => OnContact(contact.Other, contact.Point, contact.Normal);

    protected override void KorFixedUpdate(float deltaTime)
    {
        if (!Initialized || CurrentHealth <= 0 || Disposed)
        {
            return;
        }

        var context = KorGameManager.LevelContext!;
        var battlefield = context.Battlefield;
        if (TakeoffMode)
        {
            TakeoffTimeElapsed += deltaTime;
            if (TakeoffTimeElapsed < TakeoffTime)
            {
                // Only the rotation is turned here, as the takeoff tween moves the ship. With a
                // takeoff time of 2 and 0.5 elapsed the fraction is 0.25. A takeoff time of zero
                // goes to the other branch and never reaches this division.
                Transform.Rotation = Quaternion.Lerp(TakeoffStartRotation, TakeoffEndRotation, TakeoffTimeElapsed / TakeoffTime);
            }
            else
            {
                Transform.Rotation = TakeoffEndRotation;
                ExitTakeoffMode();
            }
        }

        var position = Transform.Position;
        var dragged = KorGameManager.PlayerShipMouseMoving && KorGameManager.MouseMovePlayerShip == this;
        var mayTurn = !dragged;
        // Compares with the position of the previous step, so it must come before OldPosition is
        // overwritten. A ship being dragged or taking off counts as moving even if its position
        // did not change.
        var still = !dragged && !TakeoffMode && KorMath.Approximately(position, OldPosition);
        UpdateThrusters(still);

        OldPosition = position;
        OldRotation = Transform.Rotation;
        if (Rigidbody != null)
        {
            // Wipes the push of collisions and the speed set in the last step. Enemies flying
            // freely get their velocity back further down; a return before that leaves the ship
            // without any.
            Rigidbody.Velocity = Vector3.Zero;
            Rigidbody.AngularVelocity = Vector3.Zero;
        }
        if (!IsPlayerObject)
        {
            IsOutOfScreenEnemy = battlefield.IsObjectWholeOutOfScreen(position, 0);
        }

        // A takeoff that ended earlier in this same step has already cleared the flag, so the ship
        // goes on to fight at once.
        if (TakeoffMode)
        {
            return;
        }

        if (!IsPlayerObject && HasLeftField(battlefield, position))
        {
            // Disposed of without exploding, so a ship that gets away gives no loot and raises no
            // destruction event.
            DisposeGameLevelObject();
            return;
        }

        // The delay runs from the last activation, not from the end of the shield: with a delay of
        // 5 and an activation at 12, the next comes at 17 or just after.
        if (ShieldConfig != null && Shield != null && Time.FixedTime >= LastShieldActivatedTime + ShieldConfig.Delay)
        {
            Shield.Activate(ShieldConfig, this);
            LastShieldActivatedTime = Time.FixedTime;
        }

        UpdateTarget(context, battlefield, position);
        var config = SpaceshipConfig!;
        var maxTurn = config.MaxAngularVelocity * deltaTime;
        // A player's ship that is dragged or has no target turns back to forward, while an enemy
        // without a target keeps its heading.
        if (mayTurn && EnemyTarget != null)
        {
            Transform.Rotation = Transform.Rotation.RotateToTargetOnlyY(EnemyTarget.Transform.Position - position, maxTurn);
        }
        else if (IsPlayerObject)
        {
            Transform.Rotation = Transform.Rotation.RotateToTargetOnlyY(Vector3.Forward, maxTurn);
        }

        // Uses the rotation just set, so an enemy flies where it now faces. On a trajectory the
        // path tween moves the ship instead.
        if (!IsPlayerObject && !TrajectoryMoving && Rigidbody != null)
        {
            Rigidbody.Velocity = Transform.Forward * config.MaxLinearVelocity;
        }

        if (EnemyTarget != null)
        {
            Fire(deltaTime, position);
        }
    }

    /// <summary>
    /// Being out of the battlefield counts even on a trajectory; only the screen check is waived
    /// there. Takeoff needs no test, since the caller returns before this.
    /// </summary>
    private bool HasLeftField(Battlefield.IKorBattlefield battlefield, Vector3 position) =>
        battlefield.IsObjectOutOfBattlefield(position)
        || (!TrajectoryMoving && battlefield.IsObjectWholeOutOfScreen(position, LeftFieldMargin));

    /// <summary>
    /// IsMoving remembers the last state shown, so the effect power is set only when the state
    /// changes and not on every step.
    /// </summary>
    private void UpdateThrusters(bool still)
    {
        if (still)
        {
            if (!IsMoving)
            {
                return;
            }

            ThrustEnginesEffects.SetEffectPower(IsPlayerObject ? KorSpaceshipThrustEngineEffect.PowerTypes.LowPower : KorSpaceshipThrustEngineEffect.PowerTypes.NoPower);
            IsMoving = false;
        }
        else if (!IsMoving)
        {
            ThrustEnginesEffects.SetEffectPower(KorSpaceshipThrustEngineEffect.PowerTypes.HighPower);
            IsMoving = true;
        }
    }

    /// <summary>A living building target is kept until an enemy ship becomes available.</summary>
    private void UpdateTarget(KorGameManager.LevelContextModel context, Battlefield.IKorBattlefield battlefield, Vector3 position)
    {
        // An unarmed ship gets no target at all, and so neither turns toward enemies nor fires.
        if (!HasWeapon || (!IsPlayerObject && battlefield.IsObjectMovingOutOfScreen(position, 0)))
        {
            EnemyTarget = null;
            return;
        }
        var found = context.GetNewEnemyTarget(this);
        if (found is KorPlanetaryBuilding && EnemyTarget is KorPlanetaryBuilding { CurrentHealth: > 0, Disposed: false })
        {
            return;
        }

        EnemyTarget = found;
    }

    private void Fire(float deltaTime, Vector3 position)
    {
        var config = SpaceshipConfig!;
        // Out of range the method ends before the timers below, so weapon delays stand still until
        // the target is near enough again.
        if (config.MaxAimingDistance is { } maxDistance && Vector3.Distance(position, EnemyTarget!.Transform.Position) > maxDistance)
        {
            return;
        }

        for (var i = 0; i < WeaponConfigs!.Count; i++)
        {
            LastWeaponsSocketsFiredTimeElapsed![i] += deltaTime;
            // With a delay of 0.5 and steps of 0.2 the weapon fires on every third step, at 0.6;
            // the reset to zero below does not carry the extra 0.1 over.
            if (LastWeaponsSocketsFiredTimeElapsed[i] < WeaponConfigs[i].ProjectileDelay)
            {
                continue;
            }

            var sockets = CurrentWeaponsSockets![i];
            for (var j = 0; j < sockets.Length; j++)
            {
                Launch(sockets[j], CurrentWeaponsProjectiles![i][j], WeaponConfigs[i]);
            }

            LastWeaponsSocketsFiredTimeElapsed[i] = 0;
        }
    }

    private void Launch(KorSpaceshipWeaponSocket socket, KorProjectile projectile, Configuration.Weapons.KorWeaponConfiguration weaponConfig)
    {
        var socketPosition = socket.Transform.Position;
        // Position and direction are flattened to the plane of height zero, so a tilted or raised
        // socket still fires level.
        socketPosition.Y = 0;
        var forward = socket.Transform.Forward;
        forward.Y = 0;
        // A socket pointing almost straight up or down has nearly no length left after flattening,
        // too little to normalize.
        var direction = forward.Magnitude <= MathUtil.NormalizeEpsilon ? Vector3.Zero : forward.Normalized;
        KorProjectile.Pool.GetObjectFromPool(new KorProjectile.Parameters(
            projectile, socketPosition, Quaternion.LookRotation(direction, Vector3.Up), EnemyTarget, weaponConfig, Faction));
    }

    /// <summary>
    /// Collision damages decide who survives. With 30 against 50, this ship takes 50 and explodes
    /// even if health is left; the other, running the same code, takes 30 and lives if its health
    /// allows. Equal damages destroy both, and two ships without collision damage pass through
    /// unharmed.
    /// </summary>
    private void CollideWithShip(KorSpaceship other, Vector3 contactPoint, Vector3 contactNormal)
    {
        var own = SpaceshipConfig!.CollisionDamage;
        var theirs = other.SpaceshipConfig!.CollisionDamage;
        if (KorMath.ApproximatelyZero(own) && KorMath.ApproximatelyZero(theirs))
        {
            return;
        }

        if ((ShieldConfig != null && Shield is { Active: true }) || (IsPlayerObject && TakeoffMode))
        {
            // Behind an active shield, or for a player's ship taking off, this side takes nothing
            // and deals the other its whole remaining health.
            other.ApplyDamage(other.CurrentHealth);
            return;
        }
        ApplyDamage(theirs);
        ShowHitText(theirs, contactPoint, contactNormal, contactNormal);
        // Checked again because the damage just applied may already have ended the ship.
        if (own <= theirs && CurrentHealth > 0 && !Disposed)
        {
            ExplodeGameLevelObject();
        }
    }

    /// <summary>
    /// The text stands half a unit back along the normal: a contact at x = 4 with a normal of +1 in
    /// x puts it at 3.5.
    /// </summary>
    private static void ShowHitText(float damage, Vector3 contactPoint, Vector3 contactNormal, Vector3 movingDirection) =>
        KorGraphics.CreateDamageText(
            KorDamageTextTypes.ShipHitDamage, KorGraphics.DamageText(damage), contactPoint - contactNormal * 0.5f, movingDirection);
}
