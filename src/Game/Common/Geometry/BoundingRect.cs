/*
 * Describes a 2D rectangle by centre and size and hands out its corners, which the circle tests in
 * BoundsIntersectionsUtils read. Equality and hash look at position and size, not at the corner
 * array, so rectangles built separately can be equal.
 */
using Engine.Mathematics;

namespace Common.Geometry;

/// <summary>
/// An axis-aligned 2D rectangle by centre and size. Its corner array is made with the rectangle, so every copy of
/// the value shares the one array.
/// </summary>
public readonly struct BoundingRect : IEquatable<BoundingRect>
{
    /// <summary>
    /// Null only in a default value, for which no constructor ran; Corners then makes a new array
    /// on each call.
    /// </summary>
    private readonly Vector2[]? _Corners;

    public BoundingRect(Vector2 position, Vector2 size)
    {
        Position = position;
        Size = size;
        _Corners = MakeCorners(position, size);
    }

    public BoundingRect(Vector2 position, float width, float height)
        : this(position, new Vector2(width, height))
    {
    }

    public Vector2 Position { get; }

    public Vector2 Size { get; }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Left-bottom, right-bottom, left-top, right-top.</summary>
    public Vector2[] Corners => _Corners ?? MakeCorners(Position, Size);

    public Vector2 CornerLeftBottom => Corners[0];

    public Vector2 CornerRightBottom => Corners[1];

    public Vector2 CornerLeftTop => Corners[2];

    public Vector2 CornerRightTop => Corners[3];

    public bool IntersectCircle(BoundingCircle circle) => BoundsIntersectionsUtils.RectIntersectCircle(this, circle, out _);

    /// <summary>
    /// When all four corners lie in the circle, the points are this rectangle's own corner array,
    /// so writing to them would alter its corners.
    /// </summary>
    public bool IntersectCircle(BoundingCircle circle, out Vector2[]? points) =>
        BoundsIntersectionsUtils.RectIntersectCircle(this, circle, out points);

    public bool Equals(BoundingRect other) => Position == other.Position && Size == other.Size;

    public override bool Equals(object? obj) => obj is BoundingRect other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Position, Size);

    /// <summary>
    /// The order matters, as the single-corner properties index into it: centre (1, 2) with size
    /// (4, 2) gives (-1, 1), (3, 1), (-1, 3), (3, 3).
    /// </summary>
    private static Vector2[] MakeCorners(Vector2 position, Vector2 size) => new[]
    {
        position - size / 2f,
        new Vector2(position.X + size.X / 2f, position.Y - size.Y / 2f),
        new Vector2(position.X - size.X / 2f, position.Y + size.Y / 2f),
        position + size / 2f,
    };
}
