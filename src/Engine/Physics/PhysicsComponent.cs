using Engine.Scene;

namespace Engine.Physics;

/// <summary>A collider or a body: the physics world of the running loop keeps it while it is active and enabled.</summary>
public abstract class PhysicsComponent : Component
{
    private protected PhysicsComponent()
    {
    }

    [RuntimeCache]
    internal PhysicsWorld? RegisteredWith;

    /// <summary>Where the world keeps it, so that it leaves without a search.</summary>
    [RuntimeCache]
    internal int Slot;

    protected internal override void OnEnable() => PhysicsWorld.Running.Add(this);

    protected internal override void OnDisable() => RegisteredWith?.Remove(this);
}
