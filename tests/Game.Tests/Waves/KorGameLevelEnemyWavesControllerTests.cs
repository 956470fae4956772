/*
 * Plays enemy waves on a BoardScene and checks when, where and in what state their ships appear.
 * Each test builds waves with Wave, hands them to StartWaves, steps the scene, then reads the
 * controller's state and the list of spawns. That list is filled by a handler on the static
 * SpaceshipCreated event, hooked up in the constructor and removed in Dispose. Spawn times are
 * compared with the scene time StartWaves returns, so a wave without a delay shows up one frame,
 * 1/16 s, after it.
 */
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Headless;
using Kor;
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.GameObjects;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Spaceships;

namespace Game.Tests.Waves;

/// <summary>Waves launched on fixed steps of 1/16 s, one per frame, on the real battlefield.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorGameLevelEnemyWavesControllerTests : IDisposable
{
    private static readonly KorSpaceshipId Enemy = new(KorSpaceshipTypes.P1Enemy1Ship, 1);

    private readonly BoardScene scene = new();
    /// <summary>
    /// Filled by OnCreated in order of creation, so an index is the spawn's rank even after the
    /// ship has been disposed.
    /// </summary>
    private readonly List<(float Time, Vector3 Position)> spawned = [];

    public KorGameLevelEnemyWavesControllerTests()
    {
        // The step length is a global, so it is set before any test steps the scene; the expected
        // times below count in these steps.
        Time.FixedDeltaTime = BoardScene.FrameTime;
        new SceneObject("WavesDriver").AddComponent<WavesDriver>();
        KorSpaceshipsFactory.SpaceshipCreated += OnCreated;
    }

    public void Dispose()
    {
        // The event is static and would keep calling this instance after its test, so the handler
        // goes before the scene does.
        KorSpaceshipsFactory.SpaceshipCreated -= OnCreated;
        scene.Dispose();
    }

    private KorGameLevelEnemyWavesController Waves => scene.Waves;

    private void OnCreated(KorSpaceship ship)
    {
        // The event reports ships of every faction; only invaders count as wave spawns. The
        // position is read here, at creation, before the ship has flown anywhere.
        if (ship.Faction == KorFactions.Invaders)
        {
            spawned.Add((scene.Now, ship.Transform.Position));
        }
    }

    /// <summary>
    /// Builds one wave. Without path points the trajectory list is empty and the ships use the
    /// spawn line; with points they all form a single path. Zero enemies gives an empty list, not
    /// null.
    /// </summary>
    private static KorGameLevelWaveConfiguration Wave(int enemies, float delay = 0f, float? nextEnemyDelay = null, float? whenPrevFinished = null,
        params Vector2[] path) => new()
    {
        Delay = delay,
        NextEnemyDelay = nextEnemyDelay,
        DelayWhenPrevWaveFinished = whenPrevFinished,
        Trajectories = path.Length == 0 ? [] : [new KorGameLevelWaveTrajectoryConfiguration { Path = [.. path], Duration = 5f }],
        Enemies = Enumerable.Range(0, enemies).Select(_ => new KorGameLevelWaveConfiguration.SpaceshipDescription { SpaceshipId = Enemy }).ToList(),
    };

    /// <summary>
    /// The waves go into the level before it starts, and the returned time is taken before the
    /// first step. With no arguments the level has no waves.
    /// </summary>
    private float StartWaves(params KorGameLevelWaveConfiguration[] waves)
    {
        scene.Level.WavesInfo.AddRange(waves);
        scene.StartLevel();
        Waves.StartLevelWaves();
        return scene.Now;
    }

    private float[] SpawnTimes(float start) => spawned.Select(s => s.Time - start).ToArray();

    [Theory]
    [InlineData(0.5f, new[] { -2f, 0f, 2f })]
    [InlineData(-0.5f, new[] { 2f, 0f, -2f })]
    public void EnemiesSpawnAlongTheSpawnLineOneDelayApart(float nextEnemyDelay, float[] xs)
    {
        // Three enemies stand at 1/4, 2/4 and 3/4 of the line, so x is -2, 0, 2. A negative delay
        // reverses that order but keeps the 0.5 s spacing.
        var start = StartWaves(Wave(3, nextEnemyDelay: nextEnemyDelay));

        scene.StepSeconds(2f);

        Assert.Equal([BoardScene.FrameTime, 0.5f + BoardScene.FrameTime, 1f + BoardScene.FrameTime], SpawnTimes(start));
        Assert.Equal(xs, spawned.Select(s => MathF.Round(s.Position.X, 4)).ToArray());
        Assert.All(spawned, s => Assert.Equal(scene.Battle.Battlefield.DefaultEnemySpawnLeft.Position.Z, s.Position.Z, 4));
    }

    [Fact]
    public void TheWavesAreSpentOnlyOnceTheirLastDelayedSpawnIsDone()
    {
        StartWaves(Wave(3, nextEnemyDelay: 0.5f));

        scene.Step();
        // The wave leaves the queue as soon as it launches, yet two of its ships are still to
        // come, so an empty queue alone does not mean finished.
        Assert.Empty(Waves.Waves);
        Assert.Equal(2, Waves.SpaceshipsToSpawnLeft);
        Assert.False(Waves.Finished);
        // Half a second is eight steps: the second ship comes on step 9 and the third on step 17,
        // so one spawn is still pending here.
        scene.StepSeconds(0.5f);
        Assert.False(Waves.Finished);
        scene.StepSeconds(0.5f);
        scene.Step();

        Assert.Equal(0, Waves.SpaceshipsToSpawnLeft);
        Assert.True(Waves.Finished);
        Assert.Equal(3, spawned.Count);
    }

    [Fact]
    public void AWaveWaitingForThePreviousOneStartsWhenItIsGoneAndNoSpawnIsPendingOrAtItsDelay()
    {
        var start = StartWaves(Wave(1), Wave(1, delay: 30f, whenPrevFinished: 2f));

        scene.StepSeconds(3f);
        Assert.Single(spawned);
        // At 3 s the 2 s wait is long over and only the living ship holds the second wave back. It
        // starts on the very next step, so the wait is not counted from the ship's removal.
        KorSpaceshipsFactory.DisposeSpaceship(Waves.SpawnedWaveSpaceships.Single());
        scene.Step();

        Assert.Equal(2, spawned.Count);
        Assert.Equal(3f + BoardScene.FrameTime, spawned[1].Time - start, 4);
    }

    [Fact]
    public void AWaveWaitingForThePreviousOneStillStartsAtItsDelay()
    {
        // The first ship is never removed, so the early start at 1 s does not apply and the plain
        // 3 s delay decides.
        var start = StartWaves(Wave(1), Wave(1, delay: 3f, whenPrevFinished: 1f));

        scene.StepSeconds(4f);

        Assert.Equal(2, spawned.Count);
        Assert.Equal(3f, spawned[1].Time - spawned[0].Time, 4);
        Assert.True(Waves.Finished);
        // One frame is 0.0625 s and two are 0.125 s, so this admits only a spawn on the first
        // step.
        Assert.True(spawned[0].Time - start < 0.1f);
    }

    [Fact]
    public void AnEarlyStartWaitsForTheDelayedSpawnsOfThePreviousWave()
    {
        StartWaves(Wave(2, nextEnemyDelay: 2f), Wave(1, delay: 30f, whenPrevFinished: 0.5f));
        scene.Step();
        // The only ship of the first wave is gone, but its second one is due 2 s after the first.
        KorSpaceshipsFactory.DisposeSpaceship(Waves.SpawnedWaveSpaceships.Single());

        // The 0.5 s wait has passed with no ship alive; the pending spawn alone keeps the second
        // wave from starting.
        scene.StepSeconds(1f);
        Assert.Single(spawned);
        scene.StepSeconds(1.5f);
        Assert.Equal(2, spawned.Count);
        // Single holds because the disposed first ship has left this list, while spawned still
        // counts it.
        KorSpaceshipsFactory.DisposeSpaceship(Waves.SpawnedWaveSpaceships.Single());
        scene.Step();

        Assert.Equal(3, spawned.Count);
    }

    [Fact]
    public void AWaveWithoutEnemiesIsConsumedAtItsTimeAndTheNextDelayCountsFromThen()
    {
        // The empty wave is used up at 1 s and the next counts its own second from there, giving 2
        // s. Counted from the level's start it would be 1 s.
        var start = StartWaves(Wave(0, delay: 1f), Wave(1, delay: 1f));

        scene.StepSeconds(3f);

        Assert.Equal(2f, Assert.Single(spawned).Time - start, 4);
    }

    /// <summary>
    /// Two ways for a launch to fail: a path with no points chained after a good one, and a ship
    /// type that has no configuration.
    /// </summary>
    public static TheoryData<string, KorGameLevelWaveConfiguration> BrokenWaves => new()
    {
        {
            "a chained path piece without points",
            new KorGameLevelWaveConfiguration
            {
                Trajectories =
                [
                    new KorGameLevelWaveTrajectoryConfiguration { Path = [new Vector2(-3f, 0f), new Vector2(3f, 0f)] },
                    new KorGameLevelWaveTrajectoryConfiguration { Path = [] },
                ],
                Enemies = [new KorGameLevelWaveConfiguration.SpaceshipDescription { SpaceshipId = Enemy }],
            }
        },
        {
            "an enemy without a configuration",
            new KorGameLevelWaveConfiguration
            {
                Enemies = [new KorGameLevelWaveConfiguration.SpaceshipDescription { SpaceshipId = new KorSpaceshipId(KorSpaceshipTypes.NotSet, 1) }],
            }
        },
    };

    [Theory]
    [MemberData(nameof(BrokenWaves))]
    public void AWaveThatFailsToLaunchIsLoggedOnceAndUsedUp(string because, KorGameLevelWaveConfiguration broken)
    {
        using var log = new EngineLogCapture();
        StartWaves(broken, Wave(1, delay: 1f));

        scene.StepSeconds(2f);

        Assert.True(Waves.Finished, because);
        // The one spawn belongs to the second wave, so the failed wave neither produced a ship nor
        // blocked its successor.
        Assert.Single(spawned);
        // A single matching line shows that the failed launch is not tried again on later steps.
        Assert.Single(log.Lines, line => line.Text.Contains("wave 1 of"));
    }

    [Fact]
    public void ClosingWhileSpawnsArePendingSpawnsNothingMore()
    {
        StartWaves(Wave(3, nextEnemyDelay: 0.5f));
        scene.Step();

        // One ship is out and two are pending; closing drops both along with their timed actions.
        // Closing is final: a second close or a new start throws.
        Waves.CloseLevel();
        scene.StepSeconds(2f);

        Assert.Single(spawned);
        Assert.Equal(0, Waves.SpaceshipsToSpawnLeft);
        Assert.Empty(Waves.InternalTimedActions);
        Assert.True(Waves.Closed);
        Assert.False(Waves.InitializationRequested);
        Assert.Throws<KorInvalidOperationException>(Waves.CloseLevel);
        Assert.Throws<KorInvalidOperationException>(Waves.StartLevelWaves);
    }

    [Fact]
    public void OperationsOutOfTurnAreRefused()
    {
        // This controller has never been given a level, so stepping, starting and closing all
        // throw, while its defaults can already be read.
        var waves = new KorGameLevelEnemyWavesController();

        Assert.Throws<KorInvalidOperationException>(() => waves.KorFixedUpdate(0.1f));
        Assert.Throws<KorInvalidOperationException>(waves.StartLevelWaves);
        Assert.Throws<KorInvalidOperationException>(waves.CloseLevel);
        Assert.Equal(1, waves.DefaultEnemyProgressLevel);
        Assert.Equal(KorFactions.Invaders, waves.WaveFaction);
    }

    [Fact]
    public void ALevelWithoutWavesIsSpentAtItsFirstStep()
    {
        StartWaves();

        scene.Step();

        Assert.True(Waves.Finished);
        // The waves were started once in StartWaves, and having finished does not allow a second
        // start.
        Assert.Throws<KorInvalidOperationException>(Waves.StartLevelWaves);
    }

    [Fact]
    public void AShipOfATwoPointPathSpawnsAtTheFirstFacingTheSecondAndFliesThePath()
    {
        StartWaves(Wave(1, path: [new Vector2(-3f, 0f), new Vector2(3f, 0f)]));

        scene.Step();

        var ship = Waves.SpawnedWaveSpaceships.Single();
        // Path points map to the field as z = 10 - y, so (-3, 0) becomes (-3, 0, 10). The ship
        // stands on the first point already and flies to the second.
        Assert.Equal(new Vector3(-3f, 0f, 10f), spawned[0].Position);
        Assert.True(ship.TrajectoryMoving);
        Assert.False(ship.TakeoffMode);
    }

    [Fact]
    public void AShipOfAOnePointPathStaysUnflown()
    {
        StartWaves(Wave(1, path: [new Vector2(1f, 4f)]));

        scene.Step();

        var ship = Waves.SpawnedWaveSpaceships.Single();
        // With z = 10 - y the point (1, 4) gives z = 6. The ship is already at its only point, so
        // there is nothing to fly, and having a path it does not take off either.
        Assert.Equal(new Vector3(1f, 0f, 6f), spawned[0].Position);
        Assert.False(ship.TrajectoryMoving);
        Assert.False(ship.TakeoffMode);
    }

    [Fact]
    public void ASpawnLineShipTakesOffInPlace()
    {
        StartWaves(Wave(1));

        scene.Step();

        var ship = Waves.SpawnedWaveSpaceships.Single();
        // Without a path the ship starts in takeoff mode, during which it cannot be targeted.
        Assert.True(ship.TakeoffMode);
        Assert.False(ship.Targetable);
        Assert.False(ship.TrajectoryMoving);
    }
}
