/*
 * Offers scalar maths in double: thin calls to System.Math beside clamping, interpolation, angle
 * wrapping, damping and 2D line crossing. The larger helpers are built from the small ones:
 * MoveTowardsAngle and SmoothDampAngle use DeltaAngle, which rests on Repeat, to restate the
 * target as current plus the shortest turn, and then call the plain version. The type holds no
 * state; SmoothDamp keeps its velocity in a variable of the caller, which must be passed back on
 * the next step.
 */
using M = System.Math;

namespace Common.MathD;

/// <summary>The engine's scalar helpers in double precision; angles in degrees.</summary>
public readonly record struct Mathd
{
    public const double PI = M.PI;
    public const double Infinity = double.PositiveInfinity;
    public const double NegativeInfinity = double.NegativeInfinity;
    public const double Deg2Rad = M.PI / 180d;
    public const double Rad2Deg = 180d / M.PI;
    public const double Epsilon = double.Epsilon;

    public static double Sin(double d) => M.Sin(d);

    public static double Cos(double d) => M.Cos(d);

    public static double Tan(double d) => M.Tan(d);

    public static double Asin(double d) => M.Asin(d);

    public static double Acos(double d) => M.Acos(d);

    public static double Atan(double d) => M.Atan(d);

    public static double Atan2(double y, double x) => M.Atan2(y, x);

    public static double Sqrt(double d) => M.Sqrt(d);

    public static double Abs(double d) => M.Abs(d);

    public static double Pow(double d, double p) => M.Pow(d, p);

    public static double Exp(double power) => M.Exp(power);

    public static double Log(double d, double p) => M.Log(d, p);

    public static double Log(double d) => M.Log(d);

    public static double Log10(double d) => M.Log10(d);

    public static double Ceil(double d) => M.Ceiling(d);

    public static double Floor(double d) => M.Floor(d);

    /// <summary>
    /// A half goes to the even neighbour: 2.5 gives 2 and 3.5 gives 4. RoundToInt follows the same
    /// rule.
    /// </summary>
    public static double Round(double d) => M.Round(d, MidpointRounding.ToEven);

    public static int CeilToInt(double d) => (int)M.Ceiling(d);

    public static int FloorToInt(double d) => (int)M.Floor(d);

    public static int RoundToInt(double d) => (int)Round(d);

    /// <summary>
    /// Zero counts as positive, unlike Math.Sign, which gives 0 for it.
    /// </summary>
    public static double Sign(double f) => f >= 0d ? 1d : -1d;

    public static double Min(double a, double b) => a < b ? a : b;

    public static double Max(double a, double b) => a > b ? a : b;

    /// <summary>
    /// The lower bound is tested first, so Clamp(5, 10, 0) gives 10 where Math.Clamp would throw.
    /// NaN passes through, as both comparisons fail.
    /// </summary>
    public static double Clamp(double value, double min, double max) => value < min ? min : value > max ? max : value;

    public static double Clamp01(double value) => Clamp(value, 0d, 1d);

    public static double Lerp(double from, double to, double t) => from + (to - from) * Clamp01(t);

    public static double LerpAngle(double a, double b, double t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// Equal ends would divide by zero, so they give 0. Ends may run downward: from 10 to 0, the
    /// value 2.5 gives 0.75.
    /// </summary>
    public static double InverseLerp(double from, double to, double value) => from != to ? Clamp01((value - from) / (to - from)) : 0d;

    public static double MoveTowards(double current, double target, double maxDelta) =>
        M.Abs(target - current) <= maxDelta ? target : current + Sign(target - current) * maxDelta;

    /// <summary>
    /// The result is not wrapped: from 350 toward 10 the target becomes 370, so a step of 5 gives
    /// 355 and a step of 30 gives 370.
    /// </summary>
    public static double MoveTowardsAngle(double current, double target, double maxDelta) =>
        MoveTowards(current, current + DeltaAngle(current, target), maxDelta);

    public static double SmoothStep(double from, double to, double t)
    {
        t = Clamp01(t);
        t = -2d * t * t * t + 3d * t * t;
        return to * t + from * (1d - t);
    }

    /// <summary>The value's magnitude raised to <paramref name="gamma"/> within <paramref name="absmax"/>, sign kept.</summary>
    public static double Gamma(double value, double absmax, double gamma)
    {
        var magnitude = M.Abs(value);
        var result = magnitude > absmax ? magnitude : M.Pow(magnitude / absmax, gamma) * absmax;
        return value < 0d ? -result : result;
    }

    /// <summary>
    /// The tolerance scales with the larger value, so 1000000 matches 1000000.5. The tiny second
    /// bound serves two zeros, whose difference of 0 would not be below a bound of 0.
    /// </summary>
    public static bool Approximately(double a, double b) =>
        M.Abs(b - a) < M.Max(1e-6 * M.Max(M.Abs(a), M.Abs(b)), double.Epsilon * 8d);

    /// <summary>A critically damped spring toward the target that never overshoots it.</summary>
    public static double SmoothDamp(double current, double target, ref double currentVelocity, double smoothTime, double maxSpeed, double deltaTime)
    {
        // Keeps omega finite when smoothTime is zero or negative.
        smoothTime = M.Max(0.0001, smoothTime);
        var omega = 2d / smoothTime;
        var x = omega * deltaTime;
        // A rational approximation of exp(-x), the decay of the spring over this step.
        var decay = 1d / (1d + x + 0.48 * x * x + 0.235 * x * x * x);
        var maxChange = maxSpeed * smoothTime;
        var change = Clamp(current - target, -maxChange, maxChange);
        var goal = current - change;
        var temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * decay;
        var result = goal + (change + temp) * decay;
        // Both sides agree when the step has gone past: with target above current, only a result
        // above target meets the test. The result is then pinned to the target.
        if (target - current > 0d == result > target)
        {
            result = target;
            currentVelocity = (result - target) / deltaTime;
        }

        return result;
    }

    public static double SmoothDampAngle(double current, double target, ref double currentVelocity, double smoothTime, double maxSpeed, double deltaTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref currentVelocity, smoothTime, maxSpeed, deltaTime);

    public static double Repeat(double t, double length) => t - M.Floor(t / length) * length;

    public static double PingPong(double t, double length)
    {
        // Folds a period of twice the length: with length 5, t of 7 gives 5 - 2 = 3.
        t = Repeat(t, length * 2d);
        return length - M.Abs(t - length);
    }

    /// <summary>The shortest signed difference between two angles, in (-180, 180].</summary>
    public static double DeltaAngle(double current, double target)
    {
        // Repeat uses Floor, so a negative difference wraps upward: 350 to 10 is -340 and becomes
        // 20, while 10 to 350 is 340 and ends as -20.
        var delta = Repeat(target - current, 360d);
        return delta > 180d ? delta - 360d : delta;
    }

    /// <summary>Where the lines through p1, p2 and through p3, p4 meet; false for parallel lines.</summary>
    public static bool LineIntersection(Vector2d p1, Vector2d p2, Vector2d p3, Vector2d p4, ref Vector2d result)
    {
        // Cross product of the two directions, zero when they are parallel. Further down, t is the
        // fraction of the way from p1 to p2. On false, result keeps the caller's value.
        var d = (p2.x - p1.x) * (p4.y - p3.y) - (p2.y - p1.y) * (p4.x - p3.x);
        if (d == 0d)
        {
            return false;
        }

        var t = ((p3.x - p1.x) * (p4.y - p3.y) - (p3.y - p1.y) * (p4.x - p3.x)) / d;
        result = new Vector2d(p1.x + t * (p2.x - p1.x), p1.y + t * (p2.y - p1.y));
        return true;
    }

    /// <summary>Where the segments p1-p2 and p3-p4 cross; false when they do not.</summary>
    public static bool LineSegmentIntersection(Vector2d p1, Vector2d p2, Vector2d p3, Vector2d p4, ref Vector2d result)
    {
        var d = (p2.x - p1.x) * (p4.y - p3.y) - (p2.y - p1.y) * (p4.x - p3.x);
        if (d == 0d)
        {
            return false;
        }

        var t = ((p3.x - p1.x) * (p4.y - p3.y) - (p3.y - p1.y) * (p4.x - p3.x)) / d;
        var u = ((p3.x - p1.x) * (p2.y - p1.y) - (p3.y - p1.y) * (p2.x - p1.x)) / d;
        // Both fractions must lie in [0, 1], so touching at an end counts. Segments (0,0)-(2,2)
        // and (0,2)-(2,0) give 0.5 for both and cross at (1, 1).
        if (t < 0d || t > 1d || u < 0d || u > 1d)
        {
            return false;
        }

        result = new Vector2d(p1.x + t * (p2.x - p1.x), p1.y + t * (p2.y - p1.y));
        return true;
    }
}
