/*
 * Pins the numeric behaviour of trajectories, sampled curves, rectangles, circles, spheres and
 * rays by building small shapes whose results can be worked out by hand. The tests share no state
 * and can run in any order. Shape tests go either through a method of the shape or through
 * BoundsIntersectionsUtils. The bool result says whether two shapes meet, while the out value
 * carries the crossing points or the distance and has its own rules for misses and containment.
 */
using Common.Geometry;
using Common.Math;
using Engine.Mathematics;

namespace Game.Tests.Common.Geometry;

public class GeometryTests
{
    /// <summary>
    /// A null loop count leaves the path open and any number closes it. Counts 0 and 1 mean a
    /// single pass, so HasLoops stays false. Of the negative counts tried, -1 is endless, while -3
    /// loops without being endless.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData(0, true, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(-1, true, true, true)]
    [InlineData(-3, true, true, false)]
    public void LoopCountsDecideClosingRepeatingAndEndlessness(int? loops, bool closed, bool hasLoops, bool infinite)
    {
        var trajectory = new KorTrajectory(new[] { Vector3.Zero }, null, loops);

        Assert.Equal(closed, trajectory.ClosePath);
        Assert.Equal(hasLoops, trajectory.HasLoops);
        Assert.Equal(infinite, trajectory.InfiniteCycle);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(0.5f, true)]
    public void ADurationCountsOnlyAboveZero(float? duration, bool defined) =>
        Assert.Equal(defined, new KorTrajectory(null, duration, null).DurationDefined);

    [Fact]
    public void TheStayInPlaceStubHasNoPointsNoDurationAndNeverEnds()
    {
        var stub = KorTrajectory.CreateStayLastPointStub();

        Assert.Null(stub.Points);
        Assert.Null(stub.Duration);
        Assert.False(stub.DurationDefined);
        Assert.True(stub.InfiniteCycle);
    }

    /// <summary>
    /// The curve y = t runs from (0, 0) to (1, 1), so its length is the square root of 2 and half
    /// the length lies at (0.5, 0.5). Fractions outside 0 to 1 are clamped to the end points: -0.5
    /// gives the start, 2 gives the end.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0.25f, 0.25f, 0.25f)]
    public void PointsByFractionOfTheArcLength(float fraction, float x, float y)
    {
        var curve = new AnimationCurveEx(t => t);

        var point = curve.LerpByLength(fraction);

        Assert.True(KorMath.Approximately(new Vector2(x, y), point), point.ToString());
        Assert.Equal(100, curve.CurrentCalcStepsCount);
        Assert.Equal(MathF.Sqrt(2f), curve.TotalLength, 4);
    }

    [Fact]
    public void SamplingFollowsTheMultipliersAndStepCount()
    {
        var curve = new AnimationCurveEx(t => t * t);

        // Two steps sample t at 0, 0.5 and 1, giving three points. The factors 4 and 2 scale x and
        // y after the function is applied: t = 0.5 gives (0.5 * 4, 0.25 * 2) = (2, 0.5).
        curve.Recalculate(2, 4f, 2f);

        Assert.Equal(new[] { new Vector2(0f, 0f), new Vector2(2f, 0.5f), new Vector2(4f, 2f) }, curve.SegmentPoints);
        // Segments has one entry per point, not per step, because it starts with a zero entry for
        // the first point.
        Assert.Equal(3, curve.Segments.Count);
        Assert.Equal(0f, curve.Segments[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.Recalculate(0));
    }

    [Fact]
    public void RectangleCornersAndSize()
    {
        // The first argument is the centre, so x spans 1 - 2 to 1 + 2 and y spans 2 - 1 to 2 + 1.
        var rect = new BoundingRect(new Vector2(1f, 2f), 4f, 2f);

        Assert.Equal(new Vector2(-1f, 1f), rect.CornerLeftBottom);
        Assert.Equal(new Vector2(3f, 1f), rect.CornerRightBottom);
        Assert.Equal(new Vector2(-1f, 3f), rect.CornerLeftTop);
        Assert.Equal(new Vector2(3f, 3f), rect.CornerRightTop);
        Assert.Same(rect.Corners, rect.Corners);
        Assert.Equal((4f, 2f), (rect.Width, rect.Height));
        Assert.Equal(new BoundingRect(new Vector2(1f, 2f), new Vector2(4f, 2f)), rect);
    }

    [Fact]
    public void ARectangleInsideACircleGivesItsOwnCorners()
    {
        var rect = new BoundingRect(Vector2.Zero, new Vector2(2f, 2f));

        Assert.True(rect.IntersectCircle(new BoundingCircle(Vector2.Zero, 10f), out var points));

        // The out array is the rectangle's own Corners instance, not a copy, so callers must not
        // write into it.
        Assert.Same(rect.Corners, points);
    }

    [Fact]
    public void EdgeCrossingsAreCountedAlongTheEdgesOnly()
    {
        // Only the right-top corner lies in the circle: the right edge leaves it at (1, -0.2), the top edge enters it at (-0.2, 1).
        var rect = new BoundingRect(Vector2.Zero, new Vector2(2f, 2f));

        Assert.True(BoundsIntersectionsUtils.RectIntersectCircle(rect, new BoundingCircle(Vector2.One, 1.2f), out var points));

        // At x = 1 the circle also reaches y = 2.2, and at y = 1 also x = 2.2. Both lie beyond the
        // ends of the edges and are dropped, leaving two points, the right edge's before the top
        // edge's.
        Assert.Equal(2, points!.Length);
        Assert.True(KorMath.Approximately(new Vector2(1f, -0.2f), points[0]));
        Assert.True(KorMath.Approximately(new Vector2(-0.2f, 1f), points[1]));
    }

    [Fact]
    public void ACircleCrossingOneEdgeGivesBothCrossings()
    {
        var rect = new BoundingRect(Vector2.Zero, new Vector2(4f, 4f));

        Assert.True(new BoundingCircle(new Vector2(0f, 2f), 1f).IntersectRect(rect, out var points));

        Assert.Equal(new[] { new Vector2(-1f, 2f), new Vector2(1f, 2f) }, points);
    }

    /// <summary>
    /// The rectangle reaches 2 from its centre on both axes. The case (2.5, 2.5) with radius 0.6
    /// guards the corners: each axis gap is 0.5, below the radius, but the corner is about 0.707
    /// away, so there is no overlap.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 1f, false)]
    [InlineData(2.5f, 0f, 1f, true)]
    [InlineData(2f, 2f, 0.5f, true)]
    [InlineData(2.5f, 2.5f, 0.6f, false)]
    [InlineData(0f, 0f, 0.5f, true)]
    public void RectangleAndCircleIntersectOnlyWhenTheyOverlap(float x, float y, float radius, bool expected)
    {
        var rect = new BoundingRect(Vector2.Zero, new Vector2(4f, 4f));
        var circle = new BoundingCircle(new Vector2(x, y), radius);

        Assert.Equal(expected, rect.IntersectCircle(circle));
        Assert.Equal(expected, circle.IntersectRect(rect));
    }

    [Fact]
    public void ACircleInsideTheRectangleIntersectsWithoutCrossings()
    {
        // True with null points means containment without crossings, so a caller must check the
        // array even after a hit.
        Assert.True(new BoundingRect(Vector2.Zero, new Vector2(4f, 4f)).IntersectCircle(new BoundingCircle(Vector2.Zero, 0.5f), out var points));
        Assert.Null(points);
    }

    /// <summary>
    /// From z = -5 the near surface at z = -1 is 4 away. An origin inside the sphere or on its
    /// surface hits at distance 0, even at z = 1 where the ray points outwards. A miss reports -1.
    /// </summary>
    [Theory]
    [InlineData(-5f, true, 4f)]
    [InlineData(0f, true, 0f)]
    [InlineData(5f, false, -1f)]
    [InlineData(1f, true, 0f)]
    public void ARayHitsASphereOnlyAheadOfItsOrigin(float originZ, bool hit, float distance)
    {
        var ray = new Ray(new Vector3(0f, 0f, originZ), Vector3.Forward);
        var sphere = new BoundingSphere(Vector3.Zero, 1f);

        Assert.Equal(hit, sphere.IntersectRay(ray, out var found));
        Assert.Equal(distance, found, 4);
        Assert.Equal(hit, sphere.IntersectRay(ray));
    }

    [Fact]
    public void ARayPassingBesideASphereMissesIt() =>
        Assert.False(BoundsIntersectionsUtils.RayIntersectSphere(new Ray(new Vector3(0f, 2f, -5f), Vector3.Forward), Vector3.Zero, 1f, out _));

    [Fact]
    public void CircleContainsItsRim()
    {
        var circle = new BoundingCircle(new Vector2(1f, 1f), 2f);

        // The point (3, 1) is exactly one radius from the centre, so this fails if the comparison
        // becomes strict.
        Assert.True(circle.Contains(new Vector2(3f, 1f)));
        Assert.False(circle.Contains(new Vector2(3.01f, 1f)));
        Assert.Equal(new BoundingSphere(new Vector3(1f, 1f, 0f), 2f), circle.GetBoundingSphere());
        Assert.Equal(2f, circle.Radius);
    }

    [Fact]
    public void ABoxAgainstASphereIsRefusedAsNotWritten()
    {
        var box = new Bounds(Vector3.Zero, Vector3.One);
        var sphere = new BoundingSphere(Vector3.Zero, 1f);

        Assert.Throws<NotImplementedException>(() => box.IntersectSphere(sphere));
        Assert.Throws<NotImplementedException>(() => BoundsIntersectionsUtils.BoxIntersectSphere(box, sphere, out _));
    }
}
