/*
 * Builds the objects that physics tests throw at each other: a named scene object at a position,
 * its collider, and a ContactRecorder for reading contacts afterwards. Body adds a RigidBody with
 * a starting velocity and Static leaves it out. In both, the optional shape callback edits the
 * collider after it has been added and before the recorder joins.
 */
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

/// <summary>Builders for bodies and static colliders in physics tests.</summary>
internal static class PhysicsScene
{
    public static (SceneObject Object, RigidBody Body, ContactRecorder Recorder) Body<TCollider>(
        string name, Vector3 position, Vector3 velocity, Action<TCollider>? shape = null, int layer = 0)
        where TCollider : Collider, new()
    {
        var sceneObject = HeadlessScene.Create(name, position);
        sceneObject.Layer = layer;
        var body = sceneObject.AddComponent<RigidBody>();
        body.Velocity = velocity;
        var collider = sceneObject.AddComponent<TCollider>();
        shape?.Invoke(collider);
        return (sceneObject, body, sceneObject.AddComponent<ContactRecorder>());
    }

    public static (SceneObject Object, TCollider Collider, ContactRecorder Recorder) Static<TCollider>(
        string name, Vector3 position, Action<TCollider>? shape = null, int layer = 0)
        where TCollider : Collider, new()
    {
        var sceneObject = HeadlessScene.Create(name, position);
        sceneObject.Layer = layer;
        var collider = sceneObject.AddComponent<TCollider>();
        shape?.Invoke(collider);
        return (sceneObject, collider, sceneObject.AddComponent<ContactRecorder>());
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // Measures the length of the difference, so small errors on several axes add up against
        // one tolerance.
        Assert.True((expected - actual).Magnitude <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
