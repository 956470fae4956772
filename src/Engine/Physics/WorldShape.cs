using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>The inner part of a shape: spheres are a point, capsules a segment, both grown by a radius; boxes are oriented boxes.</summary>
internal enum ShapeCore : byte
{
    Point,
    Segment,
    Box,
}

/// <summary>A collider placed in the world for one step: core, radius and, for boxes, orientation and half sizes.</summary>
internal struct WorldShape
{
    public ShapeCore Core;

    /// <summary>The point, the first end of the segment, or the centre of the box.</summary>
    public Vector3 A;

    /// <summary>The second end of the segment.</summary>
    public Vector3 B;

    public Vector3 Axis0;
    public Vector3 Axis1;
    public Vector3 Axis2;
    public Vector3 HalfExtents;
    public float Radius;

    public readonly Vector3 Center => Core == ShapeCore.Segment ? (A + B) * 0.5f : A;

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new() { Core = ShapeCore.Point, A = center, B = center, Radius = radius };

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new() { Core = ShapeCore.Segment, A = a, B = b, Radius = radius };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new()
    {
        Core = ShapeCore.Box,
        A = center,
        B = center,
        Axis0 = rotation * Vector3.Right,
        Axis1 = rotation * Vector3.Up,
        Axis2 = rotation * Vector3.Forward,
        HalfExtents = new Vector3(MathF.Abs(halfExtents.X), MathF.Abs(halfExtents.Y), MathF.Abs(halfExtents.Z)),
    };

    public readonly WorldShape Translated(Vector3 offset)
    {
        var moved = this;
        moved.A += offset;
        moved.B += offset;
        return moved;
    }

    public readonly void GetBounds(out Vector3 min, out Vector3 max)
    {
        if (Core == ShapeCore.Box)
        {
            var reach = new Vector3(
                MathF.Abs(Axis0.X) * HalfExtents.X + MathF.Abs(Axis1.X) * HalfExtents.Y + MathF.Abs(Axis2.X) * HalfExtents.Z,
                MathF.Abs(Axis0.Y) * HalfExtents.X + MathF.Abs(Axis1.Y) * HalfExtents.Y + MathF.Abs(Axis2.Y) * HalfExtents.Z,
                MathF.Abs(Axis0.Z) * HalfExtents.X + MathF.Abs(Axis1.Z) * HalfExtents.Y + MathF.Abs(Axis2.Z) * HalfExtents.Z);
            min = A - reach;
            max = A + reach;
            return;
        }

        var grow = new Vector3(Radius, Radius, Radius);
        min = Vector3.Min(A, B) - grow;
        max = Vector3.Max(A, B) + grow;
    }

    /// <summary>A world point in the box's own frame (centre at the origin, axes along x, y, z).</summary>
    public readonly Vector3 ToBoxLocal(Vector3 point)
    {
        var offset = point - A;
        return new Vector3(Vector3.Dot(offset, Axis0), Vector3.Dot(offset, Axis1), Vector3.Dot(offset, Axis2));
    }

    public readonly Vector3 FromBoxLocal(Vector3 local) => A + Axis0 * local.X + Axis1 * local.Y + Axis2 * local.Z;

    public readonly Vector3 BoxLocalDirection(Vector3 direction) =>
        new(Vector3.Dot(direction, Axis0), Vector3.Dot(direction, Axis1), Vector3.Dot(direction, Axis2));

    public readonly Vector3 BoxAxis(int index) => index switch
    {
        0 => Axis0,
        1 => Axis1,
        _ => Axis2,
    };
}
