using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Hosting;

public sealed class SteadyStateTests : IDisposable
{
    private readonly TestLoop loop = new();

    public void Dispose() => loop.Dispose();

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

        loop.Step(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        loop.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
