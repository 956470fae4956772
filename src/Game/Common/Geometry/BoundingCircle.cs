/*
 * Holds a 2D circle for point and rectangle tests; the constructor sets the flat position and the
 * sphere together, and BoundsIntersectionsUtils does the rectangle work.
 */
using Engine.Mathematics;

namespace Common.Geometry;

/// <summary>A circle in the xy plane, kept as a sphere centred at (x, y, 0).</summary>
public record struct BoundingCircle
{
    public BoundingCircle(Vector2 position, float radius)
    {
        Position = position;
        BoundingSphere = new BoundingSphere(new Vector3(position.X, position.Y, 0f), radius);
    }

    public BoundingSphere BoundingSphere { get; }

    public Vector2 Position { get; private set; }

    public readonly float Radius => BoundingSphere.Radius;

    public readonly BoundingSphere GetBoundingSphere() => BoundingSphere;

    /// <summary>
    /// Comparing squares spares a square root; a point exactly on the rim counts as inside.
    /// </summary>
    public readonly bool Contains(Vector2 point) => (point - Position).SqrMagnitude <= Radius * Radius;

    public readonly bool IntersectRect(BoundingRect rect) => BoundsIntersectionsUtils.RectIntersectCircle(rect, this, out _);

    /// <summary>
    /// The points can be null although the result is true, as when the circle lies wholly inside
    /// the rectangle.
    /// </summary>
    public readonly bool IntersectRect(BoundingRect rect, out Vector2[]? points) =>
        BoundsIntersectionsUtils.RectIntersectCircle(rect, this, out points);
}
