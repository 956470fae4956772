using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>
/// A moving body: each fixed step its object moves by <see cref="Velocity"/> and turns by <see cref="AngularVelocity"/>
/// (no gravity, no pushing apart). It owns the colliders on its object and below it, which move and report contacts together.
/// Bodies moved through their transform instead (tweens, dragging) are tested where they stand at the step.
/// </summary>
public sealed class RigidBody : PhysicsComponent
{
    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    internal void Integrate(float deltaTime)
    {
        if (Velocity != Vector3.Zero)
        {
            Transform.Position += Velocity * deltaTime;
        }

        var spin = AngularVelocity;
        if (spin != Vector3.Zero)
        {
            Transform.Rotation = Quaternion.AngleAxis(spin.Magnitude * deltaTime, spin) * Transform.Rotation;
        }
    }
}
