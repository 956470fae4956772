/*
 * Measures a cold start by building the game scene and stepping frames until the state machine
 * reaches the level select. Setup and Cleanup wrap each iteration, so every measured start gets a
 * new driver.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Headless;
using Kor;

namespace Benchmarks;

/// <summary>The whole game started headless on an empty data folder, from building its scene to the level select.</summary>
[MemoryDiagnoser]
public class StartUpBenchmarks
{
    private const int MaxFrames = 100;

    private HeadlessDriver driver = null!;

    [IterationSetup]
    public void Setup()
    {
        driver = new HeadlessDriver(HeadlessDriver.FixedStep);
        Log.Sink = TextWriter.Null;
    }

    [IterationCleanup]
    public void Cleanup() => driver.Dispose();

    [Benchmark]
    public int StartUpToLevelSelect()
    {
        KorGameScene.Build().Activate();
        for (var frame = 1; frame <= MaxFrames; frame++)
        {
            driver.Step();
            // The previous state counts too, since one step may enter the level select and leave
            // it again. While Fsm is null both comparisons are false and the loop goes on.
            if (KorGameManager.Fsm?.PreviousState == KorGameManager.States.SelectLevelMenu || KorGameManager.Fsm?.CurrentState == KorGameManager.States.SelectLevelMenu)
            {
                return frame;
            }
        }
        throw new InvalidOperationException("The level select was not reached.");
    }
}
