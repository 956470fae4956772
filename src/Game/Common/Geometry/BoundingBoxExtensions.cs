using Engine.Mathematics;

namespace Common.Geometry;

public static class BoundingBoxExtensions
{
    /// <summary>Never written, like <see cref="BoundsIntersectionsUtils.BoxIntersectSphere"/>: it refuses.</summary>
    public static bool IntersectSphere(this Bounds box, BoundingSphere sphere) => throw new NotImplementedException();
}
