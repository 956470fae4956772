using Engine.Scene;
using Headless;

namespace Engine.Tests;

/// <summary>Tests that run engine loops share process-wide engine state, so they never run alongside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineLoopCollection
{
    public const string Name = "Engine loop";
}

/// <summary>A headless loop whose frames last one fixed step (0.02 s) unless told otherwise.</summary>
public sealed class HeadlessScene : EngineDriver
{
    public HeadlessScene(float frameTime = FixedStep)
        : base(frameTime)
    {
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
}
