using BenchmarkDotNet.Attributes;
using Engine;
using Headless;

namespace Benchmarks;

/// <summary>
/// A battle of 60, 120 or 240 invaders and 12 player ships, all firing, for 3,000 fixed steps of one frame each after
/// 6,000 steps that fill the pools and particle buffers, so the memory diagnoser sees the steady state. The ships are given health enough to fight the whole time.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    private const int Steps = 3000;

    private const int FillSteps = 6000;

    private HeadlessDriver driver = null!;

    [Params(60, 120, 240)]
    public int Invaders { get; set; }

    [IterationSetup]
    public void Setup()
    {
        driver = new HeadlessDriver(HeadlessDriver.FixedStep);
        Log.Sink = TextWriter.Null;
        FightingBattle.Build(driver, Invaders);
        driver.Step(FillSteps);
    }

    [IterationCleanup]
    public void Cleanup() => driver.Dispose();

    /// <summary>Measured per fixed step.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void Battle() => driver.Step(Steps);
}
