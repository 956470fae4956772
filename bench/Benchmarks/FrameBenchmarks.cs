/*
 * Measures a single driver.Step() against the number of live components. Setup runs once for each
 * value of Components, fills the scene with movers and steps 60 times before timing. The gap
 * between the two results is the price of 2,000 movers.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Headless;

namespace Benchmarks;

/// <summary>One headless frame of the engine loop: empty, and with 2,000 active components.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessDriver driver = null!;

    [Params(0, 2000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        driver = new HeadlessDriver();
        Log.Sink = TextWriter.Null;
        for (var i = 0; i < Components; i++)
        {
            new SceneObject($"mover {i}").AddComponent<Mover>();
        }

        driver.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => driver.Dispose();

    [Benchmark]
    public void Frame() => driver.Step();

    private sealed class Mover : Component
    {
        /// <summary>
        /// Writing the transform in both callbacks puts the fixed and the per-frame update paths,
        /// and their transform changes, into the measured cost.
        /// </summary>
        protected internal override void OnFixedUpdate() => Transform.LocalPosition += new Vector3(0.01f, 0f, 0f);

        protected internal override void OnUpdate() => Transform.LocalRotation = Quaternion.Euler(0f, Time.TimeSinceStart, 0f);
    }
}
