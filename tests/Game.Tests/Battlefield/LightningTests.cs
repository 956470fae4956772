/*
 * Follows the lightning tactical effect from launch to its end: whom it damages, how shields and
 * enemy shots meet it, and when it is destroyed. Launch clones the scene's first template, sets
 * damage, speed and range on its configuration, and activates it; tests then either step the scene
 * until something happens or call OnContact directly. DamagedObject is the lightning's memory of
 * ships already dealt with, and it is what limits a ship to one hit. Damage texts in the effects
 * container serve as a second count of the hits.
 */
using Common.Geometry;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Game.Tests.Battlefield.Support;
using Game.Tests.Common.Support;
using Kor;
using Kor.Common.Diagnostics;
using Kor.Common.GameObjects;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;
using Kor.GameObjects.TacticalEffects;
using Kor.Graphics;
using Kor.Player;

namespace Game.Tests.Battlefield;

[Collection(EngineGlobalsCollection.Name)]
public sealed class LightningTests : IDisposable
{
    private readonly BattleScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void OneLightningDamagesEachOfThreeEnemiesOnceEvenWithTwoColliders()
    {
        var ships = new[] { Enemy(new Vector3(-3, 0, -2)), Enemy(new Vector3(0, 0, 1)), Enemy(new Vector3(3, 0, 4)) };
        // A second collider on the middle ship can bring a second contact. Its loss must still be
        // 7, with three damage texts for three ships.
        var extra = Wing(ships[1]);
        var health = ships.Select(x => x.CurrentHealth).ToArray();
        var lightning = Launch(damage: 7, maxDistance: null);

        scene.StepUntil(() => lightning.Transform.Position.Z > 7, 3, "the lightning crosses the field");

        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(7, health[i] - ships[i].CurrentHealth, 3));
        Assert.Equal(3, Texts().Count);
        Assert.Equal(ships, lightning.DamagedObject);
        // Confirms that the extra collider was still enabled at the end, so the single hit isn't
        // owed to a missing wing.
        Assert.True(extra.IsActiveAndEnabled);
    }

    [Fact]
    public void AShieldWithoutLimitTakesTheHitAndItsShipIsNotHitAfterwards()
    {
        // The shield type is entered in the player's progress before the shielded ship is created
        // and its configuration is used.
        KorPlayerProgressManager.PlayerData.TacticalEffects.AvailableTacticalEffects!.Add(new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Shield, MaxMergeLevel = 1, MaxProgressLevel = 1 });
        var ship = Enemy(new Vector3(0, 0, 0), shield: true);
        // Null means no cap on what the shield absorbs, and the long duration keeps it from
        // running out during the test.
        ship.ShieldConfig!.ShieldAbsorbLimit = null;
        ship.ShieldConfig.ShieldDuration = 100;
        ship.Shield!.Activate(ship.ShieldConfig, ship);
        var health = ship.CurrentHealth;
        var lightning = Launch(damage: 7, maxDistance: null);

        // Contacts are raised by hand to fix their order: shield first, then the hull once the
        // shield is down. The first contact already records the ship, so the second does no damage
        // even though nothing covers the hull any more.
        lightning.OnContact(ship.Shield.Collider, Vector3.Zero, Vector3.Back);
        ship.Shield.Deactivate();
        lightning.OnContact(ship.GetComponent<Collider>()!, Vector3.Zero, Vector3.Back);

        Assert.Equal(health, ship.CurrentHealth);
        Assert.Empty(Texts());
        Assert.Equal([ship], lightning.DamagedObject);
    }

    [Fact]
    public void AnEnemyShotTouchedByTheLightningEndsWithItsImpact()
    {
        var weapon = KorGlobalConfig.Gameplay.AllWeapons.First(x => x.Identifier == new KorWeaponId(KorWeaponTypes.P1EnemyPlasmaBall, 1) && x.ProgressLevel == 1);
        // Turned 180 degrees about Y, the shot at Z 2 faces the lightning coming from Z -8, and
        // its Invaders faction makes it an enemy shot.
        var shot = KorProjectile.Pool.GetObjectFromPool(new KorProjectile.Parameters(
            KorSpaceshipsFactory.GetProjectilePrefabForWeapon(weapon.Identifier), new Vector3(0, 0, 2), Quaternion.Euler(0, 180, 0), null, weapon, KorFactions.Invaders));
        var lightning = Launch(damage: 7, maxDistance: null);

        scene.StepUntil(() => !shot.SceneObject.ActiveSelf, 2, "the shot is caught");

        Assert.NotNull(shot.ImpactParticleInstantiated);
        // A caught shot is not recorded, as the list holds damaged ships and not projectiles.
        Assert.Empty(lightning.DamagedObject);
    }

    [Fact]
    public void ALightningIsDestroyedAtTheFirstStepAtItsMaximumDistance()
    {
        var lightning = Launch(damage: 7, maxDistance: 5, speed: 10);

        scene.StepUntil(() => lightning.SceneObject.IsDestroyed, 1, "the lightning ends");

        // Range is tested once per fixed step, so the end may overshoot by up to one step of
        // travel: speed 10 times the step length beyond the 5 units.
        Assert.InRange((lightning.Transform.Position - new Vector3(0, 0, -8)).Magnitude, 5, 5 + 10 * BattleScene.FixedStep);
    }

    [Fact]
    public void ALightningWithoutMaximumDistanceEndsOnceItLeftTheScreen()
    {
        var lightning = Launch(damage: 7, maxDistance: null, speed: 30);

        // With no maximum distance set, leaving the screen is the remaining way to end, and
        // StepUntil bounds the wait for it.
        scene.StepUntil(() => lightning.SceneObject.IsDestroyed, 3, "the lightning ends");
    }

    [Fact]
    public void TheConfigurationMustBeALightningViewOfTheTemplatesIdentifier()
    {
        var template = scene.Scene.LightningPrefabs[0];
        var lightning = SceneObject.Instantiate(template, scene.Scene.Graphics.ProjectilesContainer);
        // Two different refusals are prepared: this entry has not been converted to a lightning
        // configuration, while the other is converted but carries level 2, which is not the
        // template's identifier.
        var flat = KorGlobalConfig.Gameplay.AllTacticalEffects.First(x => x.Identifier == new KorTacticalEffectId(KorTacticalEffectTypes.Lightning, 1));
        var other = KorGlobalConfig.Gameplay.AllTacticalEffects.First(x => x.Identifier == new KorTacticalEffectId(KorTacticalEffectTypes.Lightning, 2));

        Assert.Throws<KorInvalidOperationException>(() => lightning.KorInitializeTacticalEffect(flat));
        Assert.Throws<KorInvalidOperationException>(() => lightning.KorInitializeTacticalEffect(other.ToLightningConfiguration()));
    }

    /// <summary>
    /// Adds a sphere collider on a child object, 0.4 to the side in the ship's local space. It
    /// takes the ship's layer so that collision filtering treats it like the hull.
    /// </summary>
    private static Collider Wing(KorSpaceship ship)
    {
        var wing = new SceneObject("Wing");
        wing.Transform.SetParent(ship.Transform, keepWorldPose: false);
        wing.Transform.LocalPosition = new Vector3(0.4f, 0, 0);
        wing.Layer = ship.SceneObject.Layer;
        return wing.AddComponent<SphereCollider>();
    }

    private KorSpaceship Enemy(Vector3 position, bool shield = false)
    {
        var ship = scene.CreateShip(KorFactions.Invaders, new KorSpaceshipId(KorSpaceshipTypes.P1Enemy3Ship, 1), position, shield: shield);
        // Replaces the ship's path with a stationary stub, so that hits depend on where the test
        // placed it.
        ship.SetTrajectories([KorTrajectory.CreateStayLastPointStub()]);
        return ship;
    }

    /// <summary>
    /// Starts at Z -8, below the ships. A null maxDistance means no range limit.
    /// </summary>
    private KorTacticalEffectLightning Launch(float damage, float? maxDistance, float speed = 12)
    {
        var template = scene.Scene.LightningPrefabs[0];
        var lightning = SceneObject.Instantiate(template, scene.Scene.Graphics.ProjectilesContainer);
        lightning.Transform.Position = new Vector3(0, 0, -8);
        var config = KorGlobalConfig.Gameplay.AllTacticalEffects.First(x => x.Identifier == template.Identifier).ToLightningConfiguration();
        config.LightningDamage = damage;
        config.LightningSpeed = speed;
        config.LightningMaxDistance = maxDistance;
        // Initialisation comes before activation, so the lightning is never active without its
        // damage, speed and range.
        lightning.KorInitializeTacticalEffect(config);
        lightning.SceneObject.SetActive(true);
        return lightning;
    }

    private List<KorGraphics.DamageTextController> Texts() =>
        scene.Scene.Graphics.BattlefieldEffectsContainer.SceneObject.GetComponentsInChildren<KorGraphics.DamageTextController>();
}
