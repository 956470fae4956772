/*
 * Guards against garbage made while frames run: once warmed up, the loop must allocate no managed
 * memory on the test's thread. Each test builds its scene, runs some frames so that first-use
 * allocations are over, then compares the thread's allocation counter before and after more of the
 * same work. Both use the TestLoop field, which is created before the test body and disposed after
 * it.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Hosting;

public sealed class SteadyStateTests : IDisposable
{
    private readonly TestLoop loop = new();

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// Moves in the fixed step and turns in the update, so the measured frames carry real transform
    /// work.
    /// </summary>
    private sealed class Mover : Component
    {
        protected internal override void OnFixedUpdate() => Transform.LocalPosition += new Vector3(0.01f, 0f, 0f);

        protected internal override void OnUpdate() => Transform.LocalRotation = Quaternion.Euler(0f, Time.TimeSinceStart, 0f);

        protected internal override void OnLateUpdate()
        {
        }
    }

    [Fact]
    public void AFrameOfTwoThousandComponentsAllocatesNothing()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        for (var i = 0; i < 2000; i++)
        {
            var sceneObject = new SceneObject($"mover {i}");
            sceneObject.AddComponent<Mover>();
            sceneObject.AddComponent<SpriteRenderer>();
        }

        // The first 30 steps let buffers grow and code be compiled, one-time costs that must not
        // be counted.
        loop.Step(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        loop.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SwitchingPooledObjectsOffAndOnAndReadingTheirWorldPosesAllocatesNothing()
    {
        // Objects of a few components with children, as a pool hands them out and takes them back every frame.
        var container = new SceneObject("pool").Transform;
        container.LocalPosition = new Vector3(1f, 0f, 2f);
        var pooled = new List<SceneObject>();
        for (var i = 0; i < 50; i++)
        {
            var body = new SceneObject($"shot {i}");
            body.AddComponent<Mover>();
            body.AddComponent<SpriteRenderer>();
            body.Transform.SetParent(container);
            for (var j = 0; j < 3; j++)
            {
                var trail = new SceneObject($"trail {j}");
                trail.AddComponent<Mover>();
                trail.Transform.SetParent(body.Transform);
            }

            pooled.Add(body);
        }

        var sum = Vector3.Zero;
        void Churn()
        {
            for (var frame = 0; frame < 60; frame++)
            {
                container.LocalPosition = new Vector3(frame, 0f, 0f);
                for (var i = 0; i < pooled.Count; i++)
                {
                    // About a third of the pool is off in any frame: object 0 is off in frames 0,
                    // 3 and 6.
                    pooled[i].SetActive((i + frame) % 3 != 0);
                    // Read after the container moved and before the loop steps, so the position
                    // must be worked out afresh through body and container.
                    sum += pooled[i].Transform.GetChild(2).Position;
                }

                loop.Step();
            }
        }

        Churn();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Churn();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum.X > 0f);
    }
}
