/*
 * Turns a function into a table of points and running lengths, so that a position can be found by
 * share of distance rather than by t. Recalculate fills Segments and SegmentPoints in step, and
 * LerpByLength searches the first to interpolate in the second, filling the table itself while
 * Calculated is false. After Curve is replaced, Recalculate must be called again.
 */
using Common.Extensions;
using Engine.Mathematics;

namespace Common.Geometry;

/// <summary>Samples a curve y = f(t), t in 0..1, into a polyline and finds points by fractions of its length.</summary>
public class AnimationCurveEx
{
    public Func<float, float> Curve;
    public int DefaultCalcStepsCount = 100;
    public bool Calculated;
    public int? CurrentCalcStepsCount;
    public float TotalLength;
    public List<float> Segments = new();
    public List<Vector2> SegmentPoints = new();

    public AnimationCurveEx(Func<float, float> curve)
    {
        Curve = curve;
    }

    public void Recalculate(int? calcStepsCount = null, float xMult = 1f, float yMult = 1f)
    {
        var steps = calcStepsCount ?? DefaultCalcStepsCount;
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1, nameof(calcStepsCount));
        CurrentCalcStepsCount = steps;
        TotalLength = 0f;
        Segments = new List<float>(steps + 1) { 0f };
        SegmentPoints = new List<Vector2>(steps + 1) { new(0f, Curve(0f) * yMult) };
        for (var i = 1; i <= steps; i++)
        {
            // The curve is sampled at unscaled t; the multipliers act on the resulting point, so
            // they change the lengths too.
            var point = new Vector2(i * xMult / steps, Curve((float)i / steps) * yMult);
            TotalLength += Vector2.Distance(point, SegmentPoints[i - 1]);
            SegmentPoints.Add(point);
            Segments.Add(TotalLength);
        }

        Calculated = true;
    }

    /// <summary>The point at the fraction of the sampled arc length, the fraction clamped to 0..1.</summary>
    public Vector2 LerpByLength(float lengthT)
    {
        if (!Calculated)
        {
            Recalculate(CurrentCalcStepsCount);
        }

        var target = System.Math.Clamp(lengthT, 0f, 1f) * TotalLength;
        var i = Segments.IndexOfLowerThen(target);
        // The last point starts no span, so stepping back keeps i + 1 in range.
        if (i + 1 == Segments.Count)
        {
            i--;
        }

        var span = Segments[i + 1] - Segments[i];
        // Coinciding points give a zero span, where t = 0 avoids a division by zero; in a span
        // from 0.5 to 1, target 0.75 gives t = 0.5.
        var t = span > 0f ? System.Math.Clamp((target - Segments[i]) / span, 0f, 1f) : 0f;
        return SegmentPoints[i] + (SegmentPoints[i + 1] - SegmentPoints[i]) * t;
    }
}
