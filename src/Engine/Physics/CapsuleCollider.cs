using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>The local axis a capsule's height runs along.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// <summary>A capsule: a cylinder with half-sphere ends, <see cref="Height"/> long overall, along a local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    /// <summary>Full length including both rounded ends; a height below twice the radius gives a sphere.</summary>
    public float Height { get; set; } = 2f;

    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    internal override WorldShape BuildShape()
    {
        var scale = Transform.LossyScale;
        var axis = (int)Direction;
        var along = MathF.Abs(scale[axis]);
        var across = MathF.Max(MathF.Abs(scale[(axis + 1) % 3]), MathF.Abs(scale[(axis + 2) % 3]));
        var radius = Radius * across;
        var halfCore = MathF.Max(0f, Height * along * 0.5f - radius);
        var local = Vector3.Zero;
        local[axis] = 1f;
        var direction = Transform.Rotation * local;
        var center = Transform.TransformPoint(Center);
        return WorldShape.Capsule(center - direction * halfCore, center + direction * halfCore, radius);
    }
}
