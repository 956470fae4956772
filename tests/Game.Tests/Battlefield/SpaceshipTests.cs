/*
 * Checks a ship's life in a battle scene: firing and choosing targets, pilot and takeoff, flying
 * trajectories, loot, explosions and removal off the field. Each test creates ships through the
 * scene, adjusts their configuration and then steps the scene, because timers, flights and
 * targeting advance only there. Target supplies an enemy that holds still and outlasts the fire,
 * and Unlock adds the tactical effects some ships need to the player data. Configuration, player
 * data, events and notifications are static, so the tests that subscribe also unsubscribe in a
 * finally block.
 */
using Kor.Graphics.Effects.Battlefield;
using Common.Geometry;
using Engine.Mathematics;
using Game.Tests.Battlefield.Support;
using Game.Tests.Common.Support;
using Kor;
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;
using Kor.Player;

namespace Game.Tests.Battlefield;

/// <summary>
/// Keeps these tests from running in parallel with the other classes of the collection, which use
/// the same static state.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class SpaceshipTests : IDisposable
{
    private static readonly KorSpaceshipId Gunner = new(KorSpaceshipTypes.GunnerShip, 1);
    private static readonly KorSpaceshipId Enemy = new(KorSpaceshipTypes.P1Enemy1Ship, 1);
    private static readonly KorWeaponId Missile = new(KorWeaponTypes.Missile, 1);
    private static readonly KorWeaponId Laser = new(KorWeaponTypes.Laser, 1);

    private readonly BattleScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void EachWeaponFiresOnItsOwnTimerAndBothAtTheFirstStepWithATarget()
    {
        var ship = scene.CreateShip(KorFactions.Player, Gunner, new Vector3(0, 0, -6), weapons: [Missile, Laser]);
        Target(new Vector3(0, 0, 6));
        // A precondition of the test: with equal delays, two separate timers could not be told
        // from a shared one.
        Assert.NotEqual(ship.WeaponConfigs![0].ProjectileDelay, ship.WeaponConfigs[1].ProjectileDelay);

        var shots = new[] { new List<int>(), new List<int>() };
        for (var step = 0; step < 200; step++)
        {
            scene.Step();
            for (var i = 0; i < 2; i++)
            {
                // A weapon's elapsed time is set back to zero in the step it fires, so a zero
                // after a step marks a shot.
                if (ship.LastWeaponsSocketsFiredTimeElapsed![i] == 0)
                {
                    shots[i].Add(step);
                }
            }
        }

        for (var i = 0; i < 2; i++)
        {
            // Counted with the same float additions as the weapon's timer, so rounding cannot put
            // the expected gap one step off.
            var everySteps = StepsToReach(ship.WeaponConfigs[i].ProjectileDelay);
            Assert.Equal(0, shots[i][0]);
            // Zipping the list with itself shifted by one pairs each shot with the next, so each
            // gap is checked and not just the average.
            Assert.All(shots[i].Zip(shots[i].Skip(1)), pair => Assert.Equal(everySteps, pair.Second - pair.First));
        }
    }

    [Fact]
    public void ATargetBeyondTheAimingDistanceFreezesTheTimersAndComingBackFiresOnlyWhenDue()
    {
        var ship = scene.CreateShip(KorFactions.Player, Gunner, new Vector3(0, 0, -6), weapons: [Missile]);
        // The target at z 1 is 7 units from the ship and in reach; at z 4 it is 10 units away and
        // out of reach.
        ship.SpaceshipConfig!.MaxAimingDistance = 8;
        var target = Target(new Vector3(0, 0, 1));
        var delay = ship.WeaponConfigs![0].ProjectileDelay;

        scene.Step();
        Assert.Equal(0, ship.LastWeaponsSocketsFiredTimeElapsed![0]);
        scene.Step(5);
        // The time since the first shot after five more steps; it must stand still while the
        // target is out of reach.
        var frozen = ship.LastWeaponsSocketsFiredTimeElapsed[0];
        target.Transform.Position = new Vector3(0, 0, 4);
        scene.Step(100);
        Assert.Equal(frozen, ship.LastWeaponsSocketsFiredTimeElapsed[0]);

        target.Transform.Position = new Vector3(0, 0, 1);
        scene.Step();
        Assert.True(ship.LastWeaponsSocketsFiredTimeElapsed[0] < delay, "not due yet: no shot at once");
        // The timer goes on from where it stopped by exactly one step, so the 100 steps out of
        // reach count for nothing.
        Assert.Equal(frozen + BattleScene.FixedStep, ship.LastWeaponsSocketsFiredTimeElapsed[0], 4);
    }

    [Fact]
    public void ABuildingTargetIsKeptWhileItLivesUntilAnEnemyShipComes()
    {
        var ship = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, 2), weapons: [new KorWeaponId(KorWeaponTypes.P1EnemyPlasmaBall, 1)]);
        ship.SetTrajectories([KorTrajectory.CreateStayLastPointStub()]);
        // The two buildings are equally far from the ship, so a ship that chose anew in each step
        // could switch between them. The test does not care which one is chosen first, only that
        // it is kept.
        scene.CreateBuilding(Kor.Configuration.PlanetaryBuildings.KorPlanetaryBuildingTypes.Radar, KorFactions.Player, new Vector3(-3, 0, -7));
        scene.CreateBuilding(Kor.Configuration.PlanetaryBuildings.KorPlanetaryBuildingTypes.Medic, KorFactions.Player, new Vector3(3, 0, -7));

        scene.Step();
        var first = ship.EnemyTarget;
        Assert.NotNull(first);
        for (var i = 0; i < 30; i++)
        {
            scene.Step();
            Assert.Same(first, ship.EnemyTarget);
        }

        // An enemy ship outranks a building, so the target changes in the next step although the
        // building still stands.
        var player = scene.CreateShip(KorFactions.Player, new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 1), new Vector3(0, 0, -3));
        scene.Step();
        Assert.Same(player, ship.EnemyTarget);
    }

    [Fact]
    public void APilotAddsItsExtraHealthAndItsMark()
    {
        Unlock(KorTacticalEffectTypes.Pilot);
        // Both values are read from the configuration, so the test holds when the balance numbers
        // change.
        var pilot = KorGlobalConfig.Gameplay.AllTacticalEffects.First(x => x.Identifier == new KorTacticalEffectId(KorTacticalEffectTypes.Pilot, 1) && x.ProgressLevel == 1);
        var health = KorGlobalConfig.Gameplay.AllSpaceships.First(x => x.Identifier == Gunner && x.ProgressLevel == 1).Health;

        var ship = scene.CreateShip(KorFactions.Player, Gunner, new Vector3(0, 0, -6), pilot: true);

        Assert.Equal(health + pilot.PilotSpaceshipExtraHealth!.Value, ship.MaxHealth);
        Assert.True(ship.HasPilot);
        Assert.True(ship.HealthBar!.PilotIndicator!.ActiveSelf);
    }

    [Fact]
    public void ATakeoffFliesToThePoseUntargetableAndShieldedThenTheShipIsTargetableAgain()
    {
        Unlock(KorTacticalEffectTypes.Shield);
        var ship = scene.CreateShip(KorFactions.Player, Gunner, new Vector3(0, 0, -9), shield: true);
        var end = Quaternion.Euler(0, 90, 0);

        // The ship starts at z -9 and flies to the given pose. Until it arrives it cannot be
        // targeted, and its shield is in invulnerable mode.
        ship.SwitchToTakeoffMode(new Vector3(2, 0, -4), end);
        Assert.True(ship.TakeoffMode);
        Assert.False(ship.Targetable);
        Assert.True(ship.Shield!.InvulnerableMode);
        var health = ship.CurrentHealth;
        // The shield absorbs the hit whatever its size, so the health must not move.
        ship.ApplyDamage(1000);
        Assert.Equal(health, ship.CurrentHealth);

        scene.StepUntil(() => !ship.TakeoffMode, 3, "the takeoff ends");
        // Compared to one decimal, because the takeoff ends on a step and can run slightly past
        // the configured time.
        Assert.Equal(KorGlobalConfig.Gameplay.Battlefield.PlayerSpaceshipTakeoffTime, ship.TakeoffTimeElapsed, 1);
        // A few more steps show that the ship stays at the end pose and does not drift on.
        scene.Step(5);
        Assert.Equal(new Vector3(2, 0, -4), ship.Transform.Position);
        Assert.True(ship.Targetable);
        Assert.False(ship.Shield.Active);
    }

    [Fact]
    public void AShipGoneDuringItsTakeoffStaysGone()
    {
        Unlock(KorTacticalEffectTypes.Shield);
        // Collects what the engine logs, because an error inside a stepped update shows up there
        // and not as an exception in the test.
        using var log = new EngineLogCapture();
        var ship = scene.CreateShip(KorFactions.Player, Gunner, new Vector3(0, 0, -9), shield: true);
        ship.SwitchToTakeoffMode(new Vector3(0, 0, -4), Quaternion.Identity);
        scene.Step(10);

        // The takeoff is still under way here. Whatever would finish it must not make the
        // destroyed ship targetable again.
        ship.ExplodeGameLevelObject();
        scene.Step(200);

        Assert.Empty(scene.Context.TargetableSpaceshipsByFaction);
        Assert.DoesNotContain(log.Lines, x => x.Level == Engine.LogType.Exception);
    }

    [Fact]
    public void ASecondEndOfTakeoffLeavesALaterShieldUp()
    {
        Unlock(KorTacticalEffectTypes.Shield);
        var ship = scene.CreateShip(KorFactions.Player, Gunner, new Vector3(0, 0, -4), shield: true);
        ship.SwitchToTakeoffMode(new Vector3(0, 0, -4), Quaternion.Identity);
        // Ends the takeoff early and takes down the shield that belonged to it.
        ship.ExitTakeoffMode();

        ship.Shield!.Activate(ship.ShieldConfig, ship);
        // The ship is no longer taking off, so this call must do nothing; otherwise it would take
        // down the shield just raised for another reason.
        ship.ExitTakeoffMode();

        Assert.True(ship.Shield.Active);
    }

    [Fact]
    public void QueuedTrajectoriesFlyInOrderEachStartingTwoFrameTicksAfterThePreviousEnds()
    {
        var ship = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, 8));
        Vector3[] ends = [new(2, 0, 7), new(-2, 0, 6), new(0, 0, 3)];
        // Each trajectory has one end point and lasts 0.1 seconds, so the flights are short and
        // their order shows in the frames recorded below.
        ship.SetTrajectories([.. ends.Select(end => new KorTrajectory([end], 0.1f, null))]);
        Assert.True(ship.TrajectoryMoving);

        // The ship flies its paths on one tween it starts again: a flight ends when the tween completes and the
        // next begins when it is under way again.
        var flights = 0;
        var endedAtFrame = new List<int>();
        var startedAtFrame = new List<int>();
        var flying = false;
        // The limit of 60 frames keeps a ship that never finishes from hanging the test; the
        // assertion after the loop then fails.
        for (var frame = 0; frame < 60 && ship.TrajectoryMoving; frame++)
        {
            // Looked at before the step. The first path is already under way here, so it is
            // counted as a flight but never recorded as a start.
            if (!flying && ship.CurrentTrajectoryPath is { IsComplete: false })
            {
                flights++;
                flying = true;
            }

            scene.Step();
            // Read again after the step, which may have completed the path, cleared it or started
            // the next one.
            var path = ship.CurrentTrajectoryPath;
            if (flying && (path == null || path.IsComplete))
            {
                endedAtFrame.Add(frame);
                flying = false;
            }
            else if (!flying && path is { IsComplete: false })
            {
                // Only the frame is noted here; the next pass of the loop counts the flight and
                // marks the ship as flying.
                startedAtFrame.Add(frame);
            }
        }

        Assert.False(ship.TrajectoryMoving);
        Assert.Null(ship.CurrentTrajectoryPath);
        Assert.Equal(3, flights);
        Assert.Equal(ends[^1], ship.Transform.Position);
        // The next path starts at the second scaled frame tick after the previous one completed.
        Assert.Equal(2, startedAtFrame.Count);
        // Pairs each later start with the end of the flight before it, and Zip leaves out the last
        // end. An end noted in one frame and a start in the next give the difference of 1.
        Assert.All(startedAtFrame.Zip(endedAtFrame), pair => Assert.Equal(1, pair.First - pair.Second));
    }

    [Fact]
    public void AnEndlessEmptyTrajectoryHoldsThePlaceAndNeverFinishes()
    {
        var ship = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(1, 0, 5));
        ship.SetTrajectories([KorTrajectory.CreateStayLastPointStub()]);

        scene.Step(50);

        // Holding a place counts as moving although there is no path, which also keeps the ship
        // from being treated as one that has finished its flight.
        Assert.True(ship.TrajectoryMoving);
        Assert.Null(ship.CurrentTrajectoryPath);
        Assert.Equal(new Vector3(1, 0, 5), ship.Transform.Position);
    }

    [Fact]
    public void BrokenTrajectoriesAreRefused()
    {
        var ship = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(1, 0, 5));
        Assert.Throws<KorInvalidOperationException>(() => ship.SetTrajectories([]));
        Assert.Throws<KorInvalidOperationException>(() => ship.SetTrajectories(null));
        // A trajectory without points is refused when it has a duration; the endless one from
        // CreateStayLastPointStub is accepted.
        Assert.Throws<KorInvalidOperationException>(() => ship.SetTrajectories([new KorTrajectory([], 1, null)]));
    }

    [Fact]
    public void AShipWithoutSpeedSkipsATrajectoryWithoutDurationWithAWarning()
    {
        using var log = new EngineLogCapture();
        var ship = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, 8));
        // Without a duration the flight time has to come from the ship's speed, and at zero speed
        // there is none to work out.
        ship.SpaceshipConfig!.MaxLinearVelocity = 0;

        // Only the first trajectory lacks a duration. The second one brings its own, so it can be
        // flown even by a ship without speed.
        ship.SetTrajectories([new KorTrajectory([new Vector3(3, 0, 8)], null, null), new KorTrajectory([new Vector3(-1, 0, 6)], 0.1f, null)]);
        scene.StepUntil(() => !ship.TrajectoryMoving, 2, "the second trajectory is flown");

        Assert.Equal(new Vector3(-1, 0, 6), ship.Transform.Position);
        Assert.Contains(log.Lines, x => x.Text.Contains("has no speed to fly a trajectory without a duration", StringComparison.Ordinal));
    }

    [Fact]
    public void AShipWhoseOnlyPathIsSkippedHasStoppedFlyingAndIsDisposedOffScreen()
    {
        // Placed beside the field, where only a trajectory in progress would keep the ship from
        // being removed.
        var ship = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(18, 0, 2));
        ship.SpaceshipConfig!.MaxLinearVelocity = 0;

        ship.SetTrajectories([new KorTrajectory([new Vector3(-1, 0, 6)], null, null)]);

        // Checked before any step: skipping the only path must end the movement at once, or the
        // ship would stay off screen for good.
        Assert.False(ship.TrajectoryMoving);
        scene.Step();
        Assert.False(ship.Alive);
    }

    [Theory]
    [InlineData(false, false, new long[] { 5, 5 })] // the common piece size of gold
    [InlineData(true, false, new long[] { 3, 3, 3, 1 })] // the level's own piece size
    [InlineData(true, true, new long[] { 3, 1 })] // the level's own drop list for this ship
    public void TheDropListAndItsPiecesFollowTheLevelWhileItIsPlayed(bool levelPieceSize, bool levelDropList, long[] pieces)
    {
        if (levelPieceSize)
        {
            scene.Level.LootVisualItemPerActualOverrided![KorPlayerItemTypes.CurrencyGold] = 3;
        }

        if (levelDropList)
        {
            // Replaces the ship's own drop of 10 with 4, which the level's piece size of 3 splits
            // into 3 and 1.
            scene.Level.DropListsOverrided!.Add(new KorGameLevelConfiguration.SpaceshipDropListOverrided { SpaceshipId = Enemy, DropList = [Gold(4)] });
        }

        var ship = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, 8));
        ship.SpaceshipConfig!.DropList = [Gold(10)];
        // A precondition of the first row, where 10 is split into two pieces of the common size 5.
        Assert.Equal(5, KorGlobalConfig.Gameplay.LootVisualItemPerActual![KorPlayerItemTypes.CurrencyGold]);

        var rewards = ship.CreateDropListInfo(out var calculated, out var visualized);

        // The reward and the calculated total must equal the sum of the pieces, so splitting the
        // loot never changes its amount.
        Assert.Equal(pieces.Sum(), ((KorPlayerRewardItemsInfo)Assert.Single(rewards!)).Quantity);
        Assert.Equal(pieces.Sum(), calculated![KorPlayerItemTypes.CurrencyGold]);
        Assert.Equal(pieces, visualized![KorPlayerItemTypes.CurrencyGold]);
    }

    [Fact]
    public void OutsidePlayTheLevelsOverridesDoNotCount()
    {
        scene.Level.LootVisualItemPerActualOverrided![KorPlayerItemTypes.CurrencyGold] = 3;
        var ship = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, 8));
        ship.SpaceshipConfig!.DropList = [Gold(10)];
        // The level's piece size of 3 counts only while the level is being played. In the result
        // state the common size applies again, so 10 is shown as 5 and 5.
        scene.SetState(KorGameManager.States.LevelResult);

        ship.CreateDropListInfo(out _, out var visualized);

        Assert.Equal([5L, 5L], visualized![KorPlayerItemTypes.CurrencyGold]);
    }

    [Fact]
    public void ANonPositivePieceSizeShowsTheLootAsOnePieceWithAWarning()
    {
        using var log = new EngineLogCapture();
        // A zero cannot be used to split the loot. The ship does not fall back to the common size
        // either, which would show 7 as 5 and 2.
        scene.Level.LootVisualItemPerActualOverrided![KorPlayerItemTypes.CurrencyGold] = 0;
        var ship = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, 8));
        ship.SpaceshipConfig!.DropList = [Gold(7)];

        ship.CreateDropListInfo(out _, out var visualized);

        Assert.Equal([7L], visualized![KorPlayerItemTypes.CurrencyGold]);
        Assert.Contains(log.Lines, x => x.Text.Contains("Loot piece size 0 of CurrencyGold is not positive", StringComparison.Ordinal));
    }

    [Fact]
    public void ADestroyedEnemyLeavesItsLootToTheLevelAndRaisesItsEvent()
    {
        var raised = new List<KorGameplayEventNotification>();
        // The notification system is static, so the handler must be removed again in the finally
        // block or it would go on recording in later tests.
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.EnemySpaceshipDestroyed, Record);
        try
        {
            var ship = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, 8));
            ship.SpaceshipConfig!.DropList = [Gold(10)];

            // Damage equal to the full health is just enough to destroy the ship.
            ship.ApplyDamage(ship.MaxHealth);

            Assert.True(ship.Disposed);
            Assert.Equal(10, ((KorPlayerRewardItemsInfo)Assert.Single(scene.Context.LevelLootRewards)).Quantity);
            var notification = Assert.Single(raised);
            Assert.Equal(KorSpaceshipTypes.P1Enemy1Ship, notification.GetEventParameter<KorSpaceshipTypes>(KorGameplayEventParameterNames.SpaceshipType));
            Assert.Equal(1, notification.GetEventParameter<int>(KorGameplayEventParameterNames.ProgressLevel));
        }
        finally
        {
            KorGameplayEventNotificationSystem.Unsubscribe(KorGameplayEvents.EnemySpaceshipDestroyed, Record);
        }

        KorGameplayEventNotificationResponse? Record(KorGameplayEventNotification notification)
        {
            raised.Add(notification);
            // The handler only records and has no response to give.
            return null;
        }
    }

    [Theory]
    [InlineData(KorFactions.Player, 1)]
    [InlineData(KorFactions.Invaders, 0)]
    public void ADestroyedPlayerShipMeowsForItsPilot(KorFactions faction, int sounds)
    {
        var type = faction == KorFactions.Player ? KorSpaceshipTypes.LaserShip : KorSpaceshipTypes.P1Enemy1Ship;
        var ship = scene.CreateShip(faction, new KorSpaceshipId(type, 1), new Vector3(0, 0, 0));

        ship.ExplodeGameLevelObject();

        // Counts the sound objects by name; an invader's death must leave none, while the
        // explosion below is shown for both factions.
        Assert.Equal(sounds, scene.Audio.AudioSourcesContainer!.Children.Count(x => x.SceneObject.Name == "DestroyedPilotMeow"));
        Assert.Single(scene.Scene.Graphics.BattlefieldEffectsContainer.Children, x => x.SceneObject.ActiveSelf && x.SceneObject.GetComponent<KorSpaceshipExplosionEffect>() != null);
    }

    [Fact]
    public void ABossGoesInAChainOfExplosions()
    {
        var boss = scene.CreateShip(KorFactions.Invaders, new KorSpaceshipId(KorSpaceshipTypes.P1EnemyBossShip, 1), new Vector3(0, 0, 5));

        var graphics = scene.Scene.Graphics;
        // The delay in whole steps, plus one so that the next explosion has surely appeared when
        // it is counted.
        var stepsApart = (int)MathF.Round(graphics.BossExplosionsDelay / BattleScene.FixedStep) + 1;

        boss.ExplodeGameLevelObject();

        // The first few are all still burning when the next one comes.
        for (var shown = 1; shown <= 3; shown++)
        {
            // The first pass runs before any step, so the first explosion must appear at once;
            // each later pass expects one more.
            Assert.Equal(shown, graphics.BattlefieldEffectsContainer.Children.Count(x => x.SceneObject.ActiveSelf && x.SceneObject.GetComponent<KorSpaceshipExplosionEffect>() != null));
            scene.Step(stepsApart);
        }
    }

    [Fact]
    public void AnEnemyThatLeftTheFieldSidewaysIsDisposedSilently()
    {
        var disposing = new List<KorSpaceship>();
        // The event is static and must be released below. Removing disposing.Add works because
        // delegates with the same target and method are equal.
        KorSpaceshipsFactory.SpaceshipDisposing += disposing.Add;
        try
        {
            // Turned 90 degrees and given no trajectory, the ship flies straight along x until it
            // is out of the field.
            var ship = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, 3), Quaternion.Euler(0, 90, 0));
            scene.StepUntil(() => ship.Disposed, 10, "the ship leaves the field");

            Assert.Equal([ship], disposing);
            Assert.True(ship.Transform.Position.X > Kor.GameObjects.Battlefield.KorBattlefieldSceneBuilder.VisualWidth / 2 + KorSpaceship.LeftFieldMargin);
            // No loot shows that the ship was removed and not destroyed.
            Assert.Empty(scene.Context.LevelLootRewards);
        }
        finally
        {
            KorSpaceshipsFactory.SpaceshipDisposing -= disposing.Add;
        }
    }

    [Fact]
    public void AnEnemyFlyingAPathOutsideTheScreenIsKept()
    {
        var ship = scene.CreateShip(KorFactions.Invaders, Enemy, new Vector3(0, 0, 3));
        // The path lies to the side of the field. A ship without a trajectory would be removed
        // there, but this one is still flying and may yet come back.
        ship.SetTrajectories([new KorTrajectory([new Vector3(25, 0, 3), new Vector3(25, 0, 30)], 4, -1)]);

        scene.Step(150);

        Assert.False(ship.Disposed);
        Assert.False(ship.Targetable);
    }

    /// <summary>Fixed steps whose single-precision sum first reaches the delay, as the weapon counts them.</summary>
    private static int StepsToReach(float delay)
    {
        // Adds step by step instead of dividing, because the rounding of the running sum can move
        // the result by one step. A delay of zero or less gives 0.
        var elapsed = 0f;
        var steps = 0;
        while (elapsed < delay)
        {
            elapsed += BattleScene.FixedStep;
            steps++;
        }
        return steps;
    }

    private static KorPlayerRewardConfiguration Gold(long amount) => new() { Item = KorPlayerItemTypes.CurrencyGold, ExactValue = amount };

    /// <summary>
    /// Adds the effect at level 1 to the static player data; the tests call it before they create
    /// the ship that uses it.
    /// </summary>
    private static void Unlock(KorTacticalEffectTypes type) =>
        KorPlayerProgressManager.PlayerData.TacticalEffects.AvailableTacticalEffects!.Add(
            new KorPlayerDataTacticalEffectsProgress.Info { Type = type, MaxMergeLevel = 1, MaxProgressLevel = 1 });

    /// <summary>
    /// The endless empty trajectory keeps the enemy where it is put, so distances change only when
    /// a test moves it.
    /// </summary>
    private KorSpaceship Target(Vector3 position)
    {
        var target = scene.CreateShip(KorFactions.Invaders, Enemy, position);
        target.SetTrajectories([KorTrajectory.CreateStayLastPointStub()]);
        // The large health, both in the configuration and as a bonus, lets the target survive
        // hundreds of steps of fire; its death would stop the shooting being measured.
        target.SpaceshipConfig!.Health = 1_000_000;
        target.ApplyBonusEffect(new Kor.Configuration.Battlefield.Effects.KorBattlefieldEffect { ExtraHealth = 1_000_000 });
        return target;
    }
}
