using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Kor;

namespace Benchmarks;

/// <summary>The whole game started headless on an empty data folder, from building its scene to the level select.</summary>
[MemoryDiagnoser]
public class StartUpBenchmarks
{
    private const int MaxFrames = 100;

    private string dataDirectory = null!;

    [IterationSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("kor-startup-bench-").FullName;
        Log.Sink = TextWriter.Null;
    }

    [IterationCleanup]
    public void Cleanup() => Directory.Delete(dataDirectory, true);

    [Benchmark]
    public int StartUpToLevelSelect()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        using var loop = new EngineLoop(host, new LaunchOptions { DataDir = dataDirectory });
        KorGameScene.Build().Activate();
        for (var frame = 1; frame <= MaxFrames; frame++)
        {
            loop.RunFrame(0.02f);
            if (KorGameManager.Fsm?.PreviousState == KorGameManager.States.SelectLevelMenu || KorGameManager.Fsm?.CurrentState == KorGameManager.States.SelectLevelMenu)
                return frame;
        }
        throw new InvalidOperationException("The level select was not reached.");
    }
}
