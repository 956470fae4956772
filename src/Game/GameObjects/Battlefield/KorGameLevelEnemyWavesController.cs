using System.Collections;
using System.Globalization;
using Common.Geometry;
using Engine.Scene;
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Common.Logging;
using Kor.Configuration.GameLevels;
using Kor.GameObjects.Spaceships;

namespace Kor.GameObjects.Battlefield;

/// <summary>
/// The enemy waves of one level: preloads their ships, launches each wave at its time on the fixed step, spaces its
/// ships along their paths or the spawn line, and follows the launched ships to tell when a wave is gone. The waves
/// are spent once every wave is launched and no delayed spawn is still pending.
/// </summary>
public sealed partial class KorGameLevelEnemyWavesController
{
    public IKorBattlefield? Battlefield { get; private set; }

    /// <summary>The waves not yet launched, front first.</summary>
    public List<KorGameLevelWaveConfiguration> Waves { get; private set; } = [];

    public bool InitializationRequested { get; private set; }

    public bool Initialized { get; private set; }

    public bool Started { get; private set; }

    public bool Finished { get; private set; }

    public bool Closed { get; private set; }

    public RoutineHandle? PreloadEnemySpaceshipsCoroutineRef { get; private set; }

    public KorGameManager.LevelContextModel? Context { get; set; }

    public KorGameLocationConfiguration LocationConfig { get; private set; } = null!;

    public KorGameLevelConfiguration LevelConfig { get; private set; } = null!;

    /// <summary>The progress level that configuration lookup uses for enemy objects.</summary>
    public int DefaultEnemyProgressLevel { get; } = 1;

    /// <summary>Launched enemy ships not yet disposed.</summary>
    public List<KorSpaceship> SpawnedWaveSpaceships { get; } = [];

    /// <summary>Delayed spawns still pending.</summary>
    public int SpaceshipsToSpawnLeft { get; private set; }

    public List<ulong> InternalTimedActions { get; } = [];

    /// <summary>Seconds since the last wave launch, or since the start.</summary>
    public float TimeElapsed { get; private set; }

    public KorFactions WaveFaction => KorFactions.Invaders;

    private readonly Dictionary<KorGameLevelWaveConfiguration, WaveLaunch> launches = new(ReferenceEqualityComparer.Instance);

    public void InitializeLevel(KorGameLevelConfiguration levelConfiguration, KorGameLocationConfiguration locationConfiguration, IKorBattlefield battlefield)
    {
        LevelConfig = levelConfiguration;
        LocationConfig = locationConfiguration;
        Battlefield = battlefield;
        Waves = [.. levelConfiguration.WavesInfo];
        PlanLaunches(battlefield);
        TimeElapsed = 0f;
        Started = false;
        Finished = false;
        Closed = false;
        InitializationRequested = true;
        if (KorGlobalConfig.App.PreloadEnemySpaceships)
        {
            var host = KorGameManager.InstanceRef ?? throw new KorInvalidOperationException();
            PreloadEnemySpaceshipsCoroutineRef = host.StartRoutine(PreloadEnemySpaceships());
        }
        else
        {
            Initialized = true;
        }
    }

    public void StartLevelWaves()
    {
        if (!Initialized || Finished || Closed)
        {
            throw new KorInvalidOperationException();
        }

        Started = true;
    }

    public void KorFixedUpdate(float deltaTime)
    {
        if (!InitializationRequested)
        {
            throw new KorInvalidOperationException();
        }

        if (!Started || Finished)
        {
            return;
        }

        if (Waves.Count == 0)
        {
            Finished = SpaceshipsToSpawnLeft == 0;
            return;
        }

        TimeElapsed += deltaTime;
        var wave = Waves[0];
        var due = TimeElapsed >= wave.Delay ||
            (wave.DelayWhenPrevWaveFinished is { } early && SpawnedWaveSpaceships.Count == 0 && SpaceshipsToSpawnLeft == 0 && TimeElapsed >= early);
        if (!due)
        {
            return;
        }

        // A wave that cannot launch is used up all the same: queued, it would fail again every step, one more invader
        // each time, and hold the level open for ever.
        try
        {
            LaunchWave(wave);
        }
        catch (Exception exception)
        {
            KorConsoleLogController.PrintError(string.Format(CultureInfo.InvariantCulture, "Enemy wave {0} of level {1} could not be launched and is skipped: {2}",
                LevelConfig.WavesInfo.Count - Waves.Count + 1, LevelConfig.Identifier, exception));
        }

        Waves.RemoveAt(0);
        Finished = Waves.Count == 0 && SpaceshipsToSpawnLeft == 0;
        TimeElapsed = 0f;
    }

    public void OnSpaceshipDisposingHandler(KorGameLevelObject gameLevelObject)
    {
        if (gameLevelObject is KorSpaceship { Faction: KorFactions.Invaders } ship)
        {
            SpawnedWaveSpaceships.Remove(ship);
        }
    }

    public void CloseLevel()
    {
        if (!InitializationRequested || Closed)
        {
            throw new KorInvalidOperationException();
        }

        if (!Initialized && PreloadEnemySpaceshipsCoroutineRef != null)
        {
            KorGameManager.InstanceRef?.StopRoutine(PreloadEnemySpaceshipsCoroutineRef);
            PreloadEnemySpaceshipsCoroutineRef = null;
        }

        KorSpaceshipsFactory.DisposePreloadedSpaceships();
        SpawnedWaveSpaceships.Clear();
        foreach (var id in InternalTimedActions)
        {
            KorTimedActions.RemoveFixedUpdate(id);
        }

        InternalTimedActions.Clear();
        launches.Clear();
        SpaceshipsToSpawnLeft = 0;
        Closed = true;
        InitializationRequested = false;
    }

    private IEnumerator PreloadEnemySpaceships()
    {
        foreach (var wave in Waves)
        {
            foreach (var enemy in wave.Enemies)
            {
                KorSpaceshipsFactory.PreloadSpaceship(KorFactions.Invaders, enemy);
                yield return null;
            }
        }

        PreloadEnemySpaceshipsCoroutineRef = null;
        Initialized = true;
    }

    /// <summary>
    /// Makes each wave's paths and delayed spawns when the level starts, so a launch in play makes nothing new. A wave
    /// that cannot be planned is left to its launch, which fails and skips it as before.
    /// </summary>
    private void PlanLaunches(IKorBattlefield battlefield)
    {
        launches.Clear();
        foreach (var wave in Waves)
        {
            if (launches.ContainsKey(wave))
            {
                continue;
            }

            try
            {
                launches.Add(wave, PlanLaunch(wave, battlefield));
            }
            catch (Exception)
            {
                // Reported when the wave is due, where a failed launch is reported.
            }
        }
    }

    private WaveLaunch PlanLaunch(KorGameLevelWaveConfiguration wave, IKorBattlefield battlefield)
    {
        var baseTrajectories = CreateBaseTrajectories(wave, battlefield.TransformWaveCoordinates);
        var prepared = PrepareTrajectories(baseTrajectories);
        var count = wave.Enemies.Count;
        var fractions = new float[count];
        var delayedSpawns = new Action?[count];
        for (var i = 1; i <= count; i++)
        {
            var enemy = wave.Enemies[i - 1];
            var t = SpawnFraction(i, count, wave.NextEnemyDelay);
            fractions[i - 1] = t;
            if (SpawnDelay(i, wave.NextEnemyDelay) != null)
            {
                delayedSpawns[i - 1] = () => SpawnDelayed(enemy, t, baseTrajectories, prepared);
            }
        }

        return new WaveLaunch(baseTrajectories, prepared, fractions, delayedSpawns);
    }

    private void LaunchWave(KorGameLevelWaveConfiguration wave)
    {
        var battlefield = Battlefield ?? throw new KorInvalidOperationException();
        var launch = launches.GetValueOrDefault(wave) ?? PlanLaunch(wave, battlefield);
        // Ids of spawns already made go, so the list holds only what closing the level must cancel.
        InternalTimedActions.RemoveAll(HasRun);
        var count = wave.Enemies.Count;
        for (var i = 1; i <= count; i++)
        {
            if (SpawnDelay(i, wave.NextEnemyDelay) is { } delay)
            {
                SpaceshipsToSpawnLeft++;
                InternalTimedActions.Add(KorTimedActions.AddFixed(launch.DelayedSpawns[i - 1]!, delay));
            }
            else
            {
                SpawnEnemy(wave.Enemies[i - 1], launch.Fractions[i - 1], launch.BaseTrajectories, launch.Prepared);
            }
        }
    }

    private static bool HasRun(ulong timedAction) => !KorTimedActions.FixedUpdates.Contains(timedAction);

    private void SpawnDelayed(KorGameLevelWaveConfiguration.SpaceshipDescription enemy, float t, KorTrajectory[] baseTrajectories, KorTrajectory[] prepared)
    {
        if (Closed)
        {
            return;
        }

        // The pending count drops even when the spawn fails, so a broken enemy cannot hold the level open.
        try
        {
            SpawnEnemy(enemy, t, baseTrajectories, prepared);
        }
        finally
        {
            SpaceshipsToSpawnLeft--;
        }
    }

    private void SpawnEnemy(KorGameLevelWaveConfiguration.SpaceshipDescription enemy, float t, KorTrajectory[] baseTrajectories, KorTrajectory[] prepared)
    {
        var battlefield = Battlefield!;
        var points = CountPoints(baseTrajectories);
        var spawnLine = points == 0;
        var (position, rotation) = spawnLine
            ? SpawnLinePose(battlefield.DefaultEnemySpawnLeft.Position, battlefield.DefaultEnemySpawnLeft.Rotation,
                battlefield.DefaultEnemySpawnRight.Position, battlefield.DefaultEnemySpawnRight.Rotation, t)
            : PathSpawnPose(baseTrajectories);
        var ship = KorSpaceshipsFactory.CreateSpaceship(position, rotation, KorFactions.Invaders, enemy);
        SpawnedWaveSpaceships.Add(ship);
        if (spawnLine)
        {
            // The ship takes off in place, as the spawn marks give it, then flies straight ahead.
            ship.SwitchToTakeoffMode(position, rotation);
        }
        else if (points >= 2)
        {
            ship.SetTrajectories(prepared);
        }
    }

    /// <summary>A wave's paths, the spawn-line fraction of each ship and the spawn of each ship that comes later.</summary>
    private sealed record WaveLaunch(KorTrajectory[] BaseTrajectories, KorTrajectory[] Prepared, float[] Fractions, Action?[] DelayedSpawns);
}
