/*
 * Plays one complete battle and then checks that nothing of it is left over. Factory events record
 * the ships and buildings created and disposed while the test launches three player ships, sends
 * in six invaders and steps the scene until the invaders are dead. It then disposes the rest,
 * compares the two records and searches the graphics containers for leftovers. The order matters:
 * the fleet must reach orbit before its engines are checked, and cleanup effects need frames to
 * finish.
 */
using Common.Geometry;
using Engine.Mathematics;
using Game.Tests.Battlefield.Support;
using Game.Tests.Common.Support;
using Kor.Common.GameObjects;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.GameObjects.Spaceships;
using Kor.Graphics.Effects.Battlefield;
using Kor.Player;

namespace Game.Tests.Battlefield;

/// <summary>A whole fight: buildings on the planet, ships launched to orbit, invaders flying in along a path.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class BattleSceneTests : IDisposable
{
    private readonly BattleScene scene = new();
    private readonly List<KorGameLevelObject> created = [];
    private readonly List<KorGameLevelObject> disposed = [];

    public BattleSceneTests()
    {
        // These events are static and outlive the test, so each subscription needs its counterpart
        // in Dispose.
        KorSpaceshipsFactory.SpaceshipCreated += created.Add;
        KorSpaceshipsFactory.SpaceshipDisposing += disposed.Add;
        KorPlanetaryBuildingsFactory.BuildingCreated += created.Add;
        KorPlanetaryBuildingsFactory.BuildingDisposing += disposed.Add;
    }

    public void Dispose()
    {
        // Removing created.Add works although this is a new delegate: delegates are equal when
        // target and method are. It happens before the scene is disposed, so that teardown is not
        // recorded.
        KorSpaceshipsFactory.SpaceshipCreated -= created.Add;
        KorSpaceshipsFactory.SpaceshipDisposing -= disposed.Add;
        KorPlanetaryBuildingsFactory.BuildingCreated -= created.Add;
        KorPlanetaryBuildingsFactory.BuildingDisposing -= disposed.Add;
        scene.Dispose();
    }

    [Fact]
    public void ShipsInOrbitFightInvadersFlyingAPathUntilTheyDieWithLootAndEverythingGoesBackWhereItCameFrom()
    {
        using var log = new EngineLogCapture();
        KorPlanetaryBuildingsFactory.CreateAllPlayerPlanetaryBuildingForLevel(scene.Context, KorPlayerProgressManager.PlayerData.PlanetaryBuildings.AvailablePlanetaryBuildings!);
        var buildings = scene.Context.Buildings.Count;
        Assert.True(buildings >= 2);

        var orbit = scene.Context.Battlefield.GetSpaceshipsOrbitPositionsInfo().GetPositions(3);
        // Fleet, arms and orbit positions are matched by index: missiles for the first ship, a
        // laser for the second, both for the gunner.
        KorSpaceshipId[] fleet = [new(KorSpaceshipTypes.MissileShip, 3), new(KorSpaceshipTypes.LaserShip, 3), new(KorSpaceshipTypes.GunnerShip, 3)];
        KorWeaponId[][] arms = [[new(KorWeaponTypes.Missile, 3)], [new(KorWeaponTypes.Laser, 3)], [new(KorWeaponTypes.Missile, 3), new(KorWeaponTypes.Laser, 3)]];
        var players = new List<KorSpaceship>();
        for (var i = 0; i < 3; i++)
        {
            // Each ship starts straight below its orbit position, sharing its X, so takeoff is a
            // climb along Z.
            var ship = scene.CreateShip(KorFactions.Player, fleet[i], new Vector3(orbit[i].Position.X, 0, -9.5f), weapons: arms[i], progressLevel: 3);
            ship.SwitchToTakeoffMode(orbit[i].Position, orbit[i].Rotation);
            players.Add(ship);
        }

        var enemies = new List<KorSpaceship>();
        for (var i = 0; i < 6; i++)
        {
            // Spreads the six invaders evenly from x = -3 to x = 3.
            var x = -3 + 1.2f * i;
            var field = scene.Context.Battlefield;
            // Wave Y grows downwards from the top edge, so -1 places the ship just above the
            // field.
            var ship = scene.CreateShip(KorFactions.Invaders, new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1Ship, 1), field.TransformWaveCoordinates(new Vector2(x, -1)),
                weapons: [new KorWeaponId(KorWeaponTypes.P1EnemyPlasmaBall, 1)]);
            // An exact value makes the loot predictable; the reward assertion below looks for the
            // same 12 gold.
            ship.SpaceshipConfig!.DropList = [new KorPlayerRewardConfiguration { Item = KorPlayerItemTypes.CurrencyGold, ExactValue = 12 }];
            // The path enters straight down and then crosses to the mirrored side: the ship at x =
            // -3 ends at x = 3.
            ship.SetTrajectories([new KorTrajectory([field.TransformWaveCoordinates(new Vector2(x, 3)), field.TransformWaveCoordinates(new Vector2(-x, 6))], 3, null)]);
            enemies.Add(ship);
        }

        // A ship shot down during takeoff counts as done, otherwise the wait could never end.
        scene.StepUntil(() => players.TrueForAll(x => !x.TakeoffMode || x.Disposed), 3, "the fleet reaches its orbit");
        // At rest in orbit the engines idle, the full flames fading out.
        scene.Step((int)(0.6f / BattleScene.FixedStep));
        Assert.All(players, x => Assert.Equal(KorSpaceshipThrustEngineEffect.PowerTypes.LowPower, Shown(x)));
        scene.StepUntil(() => enemies.TrueForAll(x => x.Disposed), 60, "every invader is destroyed");

        Assert.Contains(scene.Context.LevelLootRewards, x => x is KorPlayerRewardItemsInfo { Item: KorPlayerItemTypes.CurrencyGold, Quantity: 12 });
        Assert.True(players.Exists(x => !x.Disposed), "the fleet holds");
        Assert.DoesNotContain(log.Lines, x => x.Level is Engine.LogType.Exception or Engine.LogType.Error);

        scene.Context.DisposeAll();
        // Three seconds of frames let explosions and trails run out and return before the
        // containers are searched.
        scene.Step((int)(3 / BattleScene.FixedStep));

        // Comparing counts as well as sets catches an object disposed twice, which the sets alone
        // would hide.
        Assert.Equal(created.Count, disposed.Count);
        Assert.Equal(created.ToHashSet(), disposed.ToHashSet());
        Assert.All(created, x => Assert.True(x.SceneObject.IsDestroyed));
        var graphics = scene.Scene.Graphics;
        // This search skips inactive objects, so projectiles resting in the pool do not count as
        // leftovers.
        Assert.Empty(graphics.ProjectilesContainer.SceneObject.GetComponentsInChildren<KorProjectile>());
        Assert.Empty(graphics.ProjectilesContainer.SceneObject.GetComponentsInChildren<KorProjectileEffect>());
        // Inactive effects are included here: one returned to the pool must have its trails back,
        // or its next use would lack them.
        Assert.DoesNotContain(graphics.ProjectilesContainer.SceneObject.GetComponentsInChildren<KorProjectileEffect>(includeInactive: true), x => x.TrailsExtracted);
        Assert.Empty(graphics.BattlefieldEffectsContainer.SceneObject.GetComponentsInChildren<KorSpaceshipExplosionEffect>());
    }

    /// <summary>
    /// Single throws unless exactly one indicator is active, so this also proves that two power
    /// levels are not shown at once. Only the ship's first engine is examined.
    /// </summary>
    private static KorSpaceshipThrustEngineEffect.PowerTypes Shown(KorSpaceship ship) =>
        ship.ThrustEnginesEffects[0].ThrusterPowerIndicators.Single(x => x.Indicator!.ActiveSelf).PowerType;
}
