using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A shape that takes part in contacts and ray casts while its object is active in the hierarchy and the component is
/// enabled. Its layer is its object's layer; the nearest enabled <see cref="RigidBody"/> on the object or above it owns it.
/// </summary>
public abstract class Collider : PhysicsComponent
{
    /// <summary>Trigger colliders report overlaps (enter and exit) instead of collisions, and ray casts skip them by default.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => SceneObject.Layer;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedBody => FindBody();

    /// <summary>The axis-aligned world box around the collider as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            BuildShape().GetBounds(out var min, out var max);
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Assigned at each registration, so an object enabled again starts new touching episodes.</summary>
    [RuntimeCache]
    internal int Id;

    [RuntimeCache]
    internal WorldShape Shape;

    /// <summary>Travel of the shape's centre over the last step.</summary>
    [RuntimeCache]
    internal Vector3 Move;

    [RuntimeCache]
    internal RigidBody? StepBody;

    [RuntimeCache]
    internal bool Placed;

    internal abstract WorldShape BuildShape();

    /// <summary>Places the shape for a step; a collider placed for the first time has not moved.</summary>
    internal void Place()
    {
        var previous = Shape.Center;
        Shape = BuildShape();
        Move = Placed ? Shape.Center - previous : Vector3.Zero;
        Placed = true;
        StepBody = FindBody();
    }

    private RigidBody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsLive: true } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    /// <summary>Largest absolute component of the world scale, for radii.</summary>
    private protected static float MaxScale(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
