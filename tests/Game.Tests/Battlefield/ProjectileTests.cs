/*
 * Checks what a pooled projectile does in a live battle scene, from being fired to going back to
 * its pool. Fire takes a projectile from the pool for the player's faction, and Target builds
 * something to hit and returns the collider a contact should report. Some tests call OnContact by
 * hand to choose the contact point and normal exactly, while others step the scene and let flight,
 * homing, collision and culling run. The last group follows the projectile's body effect, whose
 * trails are detached to fade after the shot has gone and must be attached again before reuse.
 */
using Common.Geometry;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Game.Tests.Battlefield.Support;
using Game.Tests.Common.Support;
using Kor;
using Kor.Common.GameObjects;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;
using Kor.Graphics;
using Kor.Player;

namespace Game.Tests.Battlefield;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel with each other, which matters here
/// because the tests use static pools, configuration and player data.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class ProjectileTests : IDisposable
{
    private static readonly KorWeaponId Laser = new(KorWeaponTypes.Laser, 1);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// scene and Dispose ends it.
    /// </summary>
    private readonly BattleScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// What the contact reports; Target turns each value into a collider and, except for scenery,
    /// the object whose health is watched.
    /// </summary>
    public enum Hit
    {
        ShieldWithoutLimit,
        ShieldWithLimit,
        Ship,
        Building,
        Scenery,
    }

    /// <summary>
    /// A null text means no damage number may appear. Both shield rows keep the ship's health, but
    /// only the shield with an absorb limit shows the number.
    /// </summary>
    [Theory]
    [InlineData(Hit.ShieldWithoutLimit, false, null)]
    [InlineData(Hit.ShieldWithLimit, false, KorDamageTextTypes.ShieldHitDamage)]
    [InlineData(Hit.Ship, true, KorDamageTextTypes.ShipHitDamage)]
    [InlineData(Hit.Building, true, KorDamageTextTypes.ShipHitDamage)]
    [InlineData(Hit.Scenery, false, null)]
    public void AContactDamagesWhatItHitsAndEndsTheFlight(Hit hit, bool healthLost, KorDamageTextTypes? text)
    {
        var (collider, levelObject) = Target(hit);
        // Stays null for scenery, which has no level object and so no health to compare.
        var health = levelObject?.CurrentHealth;
        var projectile = Fire(Vector3.Zero, null);
        var damage = projectile.WeaponConfig!.ProjectileDamage;

        projectile.OnContact(collider, new Vector3(0, 0, 3), Vector3.Back);

        Assert.False(projectile.SceneObject.ActiveSelf);
        Assert.NotNull(projectile.ImpactParticleInstantiated);
        if (levelObject != null)
        {
            // Compared to three decimals because the loss is a difference of two floats. A
            // shielded ship must lose exactly nothing.
            Assert.Equal(healthLost ? damage : 0, health!.Value - levelObject.CurrentHealth, 3);
        }

        var texts = Texts();
        if (text == null)
        {
            Assert.Empty(texts);
            return;
        }
        var shown = Assert.Single(texts);
        Assert.Equal($"-{damage}", shown.Text.Text);
        // The contact is at z 3 with its normal pointing back, so the text sits half a unit
        // against the normal, at 3.5. It then moves forward, away from the side the shot came
        // from.
        Assert.Equal(new Vector3(0, 0, 3.5f), shown.Transform.Position);
        Assert.Equal(Vector3.Forward * scene.Scene.Graphics.DamageTextSpeed, shown.Speed);
        // The two kinds of text are told apart by the red channel of their colour.
        Assert.Equal(text == KorDamageTextTypes.ShieldHitDamage ? scene.Scene.Graphics.ShieldHitDamageTextColor.R : scene.Scene.Graphics.DamageTextPrefab.Color.R, shown.InitialColor.R);
    }

    [Fact]
    public void TwoContactsOfOneFlightDamageOnce()
    {
        var (collider, ship) = Target(Hit.Ship);
        var health = ship!.CurrentHealth;
        var projectile = Fire(Vector3.Zero, null);

        projectile.OnContact(collider, Vector3.Zero, Vector3.Back);
        // The first contact has already ended the flight, so a repeated one must find nothing left
        // to do; otherwise the loss below would be twice the projectile's damage.
        projectile.OnContact(collider, Vector3.Zero, Vector3.Back);

        Assert.Equal(projectile.WeaponConfig!.ProjectileDamage, health - ship.CurrentHealth, 3);
    }

    [Fact]
    public void AFlyingShotHitsItsTargetThroughTheCollisionLayer()
    {
        var (_, ship) = Target(Hit.Ship);
        var health = ship!.CurrentHealth;
        // Starts 8 units in front of the ship and already faces it, so the hit must come from the
        // stepped scene and not from a direct OnContact call.
        var projectile = Fire(new Vector3(0, 0, -5), ship);

        scene.StepUntil(() => !projectile.SceneObject.ActiveSelf, 3, "the shot lands");

        Assert.True(ship.CurrentHealth < health);
        Assert.Empty(scene.Scene.Graphics.ProjectilesContainer.SceneObject.GetComponentsInChildren<KorProjectile>());
    }

    [Fact]
    public void AShotWhoseTargetDiedKeepsItsHeadingAndWithoutAccelerationItsSpeed()
    {
        var (_, ship) = Target(Hit.Ship);
        var weapon = WeaponConfig(KorWeaponTypes.Laser);
        // Without acceleration the speed is constant too, so the whole velocity vector can be
        // compared below and not only its direction.
        weapon.ProjectileLinearAcceleration = 0;
        // The shot starts 3 units to the side of the ship but faces straight ahead, so any homing
        // that went on after the target's death would show as a turn.
        var projectile = Fire(new Vector3(-3, 0, -5), ship, weapon, Quaternion.Identity);
        ship!.ExplodeGameLevelObject();
        var velocity = projectile.Rigidbody!.Velocity;

        scene.Step(20);

        Assert.Null(projectile.Target);
        Assert.Equal(Quaternion.Identity, projectile.Transform.Rotation);
        Assert.Equal(velocity, projectile.Rigidbody.Velocity);
    }

    [Fact]
    public void AHomingShotTurnsTowardItsTargetAndItsVelocityFollowsItsNose()
    {
        var (_, ship) = Target(Hit.Ship);
        // The target is 4 units to the side and 8 ahead, so a missile facing straight ahead has to
        // turn about 27 degrees to point at it.
        var projectile = Fire(new Vector3(-4, 0, -5), ship, WeaponConfig(KorWeaponTypes.Missile), Quaternion.Identity);

        scene.Step(5);

        Assert.NotEqual(Quaternion.Identity, projectile.Transform.Rotation);
        // The dot product of two unit vectors is 1 only when they point the same way, so the
        // velocity must have turned together with the nose.
        Assert.Equal(1, Vector3.Dot(projectile.Rigidbody!.Velocity.Normalized, projectile.Transform.Forward), 3);
    }

    [Fact]
    public void AShotLeavingTheScreenByItsMarginReturnsWithoutImpactOrDamage()
    {
        // Without a target and heading up the field from z 8, the shot meets nothing and can only
        // end by leaving the screen.
        var projectile = Fire(new Vector3(0, 0, 8), null, rotation: Quaternion.Identity);

        scene.StepUntil(() => !projectile.SceneObject.ActiveSelf, 5, "the shot is culled");

        // A contact would have created an impact effect, so null shows that the flight ended by
        // culling.
        Assert.Null(projectile.ImpactParticleInstantiated);
        Assert.True(projectile.Transform.Position.Z > Kor.GameObjects.Battlefield.KorBattlefieldSceneBuilder.FieldHeight / 2 + KorProjectile.OutOfScreenMargin);
        Assert.Empty(Texts());
    }

    [Fact]
    public void AnEffectReturnedWhileItsTrailsFadeHasThemBackFirst()
    {
        var projectile = Fire(Vector3.Zero, null);
        var body = projectile.ProjectileParticleInstantiated!;
        var trail = body.Trails[0];
        // Ending the flight detaches the trails from the body effect so that they can fade where
        // they are; the body waits for them before it goes back to its pool.
        projectile.DeactivateToPool();
        Assert.True(body.TrailsExtracted);
        Assert.NotSame(body.Transform, trail.Transform.Parent);

        // Comes while the delayed return is still pending, so the pool has to cancel that
        // coroutine and attach the trails again itself.
        KorProjectileEffect.Pool.ReturnAllObjectsToPool();

        Assert.False(body.TrailsExtracted);
        Assert.Null(body.DelayedTrailsDeactivationCoroutineInstance);
        Assert.Same(body.Transform, trail.Transform.Parent);
        // Being attached again is not enough: the trail must also sit at its prefab's offset, or
        // the next shot would drag it from the wrong place.
        Assert.Equal(body.PoolObjParameters!.Value.Prefab.Trails[0].Transform.LocalPosition, trail.Transform.LocalPosition);
        Assert.False(body.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFinishedBodyEffectReturnsToItsPoolAfterItsTrailsFaded()
    {
        var projectile = Fire(Vector3.Zero, null);
        var body = projectile.ProjectileParticleInstantiated!;
        projectile.DeactivateToPool();

        // Turns 2.2 seconds into whole steps, long enough for the trails to fade and the delayed
        // return to run.
        scene.Step((int)(2.2f / BattleScene.FixedStep));

        Assert.False(body.TrailsExtracted);
        Assert.Same(body.Transform, body.Trails[0].Transform.Parent);
        // Asking the pool for the same prefab hands back this very instance, which proves that it
        // was returned and not only hidden.
        Assert.Same(body, KorProjectileEffect.Pool.GetObjectFromPool(new KorProjectileEffect.Parameters(body.PoolObjParameters!.Value.Prefab, Vector3.Zero, Quaternion.Identity, null)));
    }

    [Fact]
    public void AReusedBodyEffectStartsItsTrailAfreshWhereItNowIs()
    {
        var first = Fire(new Vector3(-4, 0, -5), null);
        var body = first.ProjectileParticleInstantiated!;
        // Lets the trail emit some particles, so that the zero count after reuse means they were
        // cleared.
        scene.Step(10);
        Assert.True(body.Trails[0].ParticleCount > 0);
        first.DeactivateToPool();
        scene.Step((int)(2.2f / BattleScene.FixedStep));

        // Fired far from the first shot; particles kept from the old flight would show as a trail
        // somewhere this shot has never been.
        var second = Fire(new Vector3(4, 0, 5), null);

        Assert.Same(body, second.ProjectileParticleInstantiated);
        Assert.Equal(0, body.Trails[0].ParticleCount);
        Assert.True(body.Trails[0].IsEmitting);
    }

    /// <summary>
    /// Weapon and rotation are optional: the defaults are a level 1 laser facing straight ahead.
    /// The shot belongs to the player's faction, so the invaders made by Target are its enemies.
    /// </summary>
    private KorProjectile Fire(Vector3 position, KorGameLevelObject? target, KorWeaponConfiguration? weapon = null, Quaternion? rotation = null)
    {
        weapon ??= WeaponConfig(KorWeaponTypes.Laser);
        var prefab = KorSpaceshipsFactory.GetProjectilePrefabForWeapon(weapon.Identifier);
        return KorProjectile.Pool.GetObjectFromPool(new KorProjectile.Parameters(prefab, position, rotation ?? Quaternion.Identity, target, weapon, KorFactions.Player));
    }

    /// <summary>
    /// An identifier alone does not single out an entry, since the same weapon is listed per
    /// progress level; First throws if no entry matches.
    /// </summary>
    private static KorWeaponConfiguration WeaponConfig(KorWeaponTypes type) =>
        KorGlobalConfig.Gameplay.AllWeapons.First(x => x.Identifier == new KorWeaponId(type, 1) && x.ProgressLevel == 1);

    private (Collider Collider, KorGameLevelObject? LevelObject) Target(Hit hit)
    {
        switch (hit)
        {
            case Hit.Building:
                var building = scene.CreateBuilding(KorPlanetaryBuildingTypes.Radar, KorFactions.Invaders, new Vector3(0, 0, 3));
                return (building.GetComponent<Collider>()!, building);
            case Hit.Scenery:
                // A bare collider with no level object behind it is what counts as scenery.
                return (new SceneObject("Rock").AddComponent<SphereCollider>(), null);
        }
        var shielded = hit != Hit.Ship;
        if (shielded)
        {
            KorPlayerProgressManager.PlayerData.TacticalEffects.AvailableTacticalEffects!.Add(new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Shield, MaxMergeLevel = 1, MaxProgressLevel = 1 });
        }

        var ship = scene.CreateShip(KorFactions.Invaders, new KorSpaceshipId(KorSpaceshipTypes.P1Enemy2Ship, 1), new Vector3(0, 0, 3), shield: shielded);
        // The endless empty trajectory holds the ship in place, so shots and contacts find it
        // where it was created.
        ship.SetTrajectories([KorTrajectory.CreateStayLastPointStub()]);
        if (!shielded)
        {
            return (ship.GetComponent<Collider>()!, ship);
        }

        // Null means no limit. Only the presence of a limit differs between the two shield cases,
        // and it decides whether a damage text is shown.
        ship.ShieldConfig!.ShieldAbsorbLimit = hit == Hit.ShieldWithLimit ? 1000 : null;
        ship.Shield!.Activate(ship.ShieldConfig, ship);
        // Returns the shield's collider and not the hull's, because a shot at a raised shield
        // touches the shield first.
        return (ship.Shield.Collider, ship);
    }

    private List<KorGraphics.DamageTextController> Texts() =>
        scene.Scene.Graphics.BattlefieldEffectsContainer.SceneObject.GetComponentsInChildren<KorGraphics.DamageTextController>();
}
