using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scene;

namespace Benchmarks;

/// <summary>One headless frame of the engine loop: empty, and with 2,000 active components.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;
    private EngineLoop loop = null!;

    [Params(0, 2000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        loop = new EngineLoop(host, new LaunchOptions { DataDir = Path.Combine(Path.GetTempPath(), "frame-bench") });
        Log.Sink = TextWriter.Null;
        for (var i = 0; i < Components; i++)
        {
            new SceneObject($"mover {i}").AddComponent<Mover>();
        }

        for (var i = 0; i < 60; i++)
        {
            loop.RunFrame(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loop.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public void Frame() => loop.RunFrame(1f / 60f);

    private sealed class Mover : Component
    {
        protected internal override void OnFixedUpdate() => Transform.LocalPosition += new Vector3(0.01f, 0f, 0f);

        protected internal override void OnUpdate() => Transform.LocalRotation = Quaternion.Euler(0f, Time.TimeSinceStart, 0f);
    }
}
