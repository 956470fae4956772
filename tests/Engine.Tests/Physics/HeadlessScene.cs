using Engine.Hosting;
using Engine.Scene;

namespace Engine.Tests;

/// <summary>Tests that run engine loops share process-wide engine state, so they never run alongside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineLoopCollection
{
    public const string Name = "Engine loop";
}

/// <summary>A headless loop whose frames last one fixed step (0.02 s) unless told otherwise.</summary>
public sealed class HeadlessScene : IDisposable
{
    public HeadlessScene(float frameTime = 0.02f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Loop = new EngineLoop(Host);
    }

    public HeadlessHost Host { get; }

    public EngineLoop Loop { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(Host.FrameTime);
        }
    }

    /// <summary>Runs frames until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public static SceneObject Create(string name, Engine.Mathematics.Vector3 position, SceneObject? parent = null)
    {
        var sceneObject = new SceneObject(name);
        if (parent != null)
        {
            sceneObject.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        sceneObject.Transform.Position = position;
        return sceneObject;
    }

    public void Dispose()
    {
        Loop.World.Clear();
        Loop.Dispose();
    }
}
