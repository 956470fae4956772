using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Headless;

namespace Benchmarks;

/// <summary>
/// A level played on the live board (<see cref="BoardBattle"/>): waves of three invaders every four seconds flying
/// their paths and shot down, the board dealing cards and the player launching ships, for 3,000 frames of one fixed
/// step each after 6,000 frames that fill the pools, so the memory diagnoser sees the steady state. The level has
/// waves enough to keep coming through both. With <see cref="Loot"/> the invaders drop their loot, which the level
/// records for its result; with <see cref="Merging"/> the player also merges or throws away a card every two seconds,
/// so the board deals new ones.
/// </summary>
[MemoryDiagnoser]
public class BoardBattleBenchmarks
{
    private const int Steps = 3000;

    private const int FillSteps = 6000;

    private HeadlessDriver driver = null!;
    private BoardBattle battle = null!;

    [Params(false, true)]
    public bool Loot { get; set; }

    [Params(false, true)]
    public bool Merging { get; set; }

    [IterationSetup]
    public void Setup()
    {
        driver = new HeadlessDriver(HeadlessDriver.FixedStep, new LaunchOptions { Seed = 7 });
        Log.Sink = TextWriter.Null;
        battle = BoardBattle.Build(driver, waves: 60, invadersPerWave: 3, Loot);
        battle.MergesCards = Merging;
        battle.Step(FillSteps);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        battle.Board.Clear();
        driver.Dispose();
    }

    /// <summary>Measured per frame.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void BoardAndWaves() => battle.Step(Steps);
}
