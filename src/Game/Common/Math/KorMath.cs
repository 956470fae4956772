/*
 * Compares scalars, vectors and quaternions within a tolerance and supplies small numeric helpers
 * that settle their own edge cases. The Approximately and ApproximatelyZero methods work component
 * by component and hand each difference to one of the two private Within overloads, so the
 * tolerance rule lives there alone. Overloads without an epsilon use EpsilonF or EpsilonD, and
 * those for vectors and quaternions use EpsilonF even when their components are doubles. The code
 * keeps no mutable state, so calls need no order.
 */
using Common.MathD;
using Engine.Mathematics;

namespace Common.Math;

/// <summary>
/// The game's arithmetic toolbox: every test for zero or equality of floating-point values goes through these
/// tolerances. "Within e" is strict on both sides: -e &lt; difference &lt; e.
/// </summary>
public static partial class KorMath
{
    /// <summary>
    /// Plain names hold angles in degrees and names ending in Rad the same angles in radians, so
    /// 180 pairs with 3.1415927.
    /// </summary>
    public const float Pi = 180f;
    public const float PiRad = 3.1415927f;
    public const float FourPi = 720f;
    public const float FourPiRad = 12.566371f;
    public const float TwoPi = 360f;
    public const float TwoPiRad = 6.2831855f;
    public const float TwoPiOverThree = 120f;
    public const float TwoPiOverThreeRad = 2.0943952f;
    public const float PiOverTwo = 90f;
    public const float PiOverTwoRad = 1.5707964f;
    public const float PiOverThree = 60f;
    public const float PiOverThreeRad = 1.0471976f;
    public const float PiOverFour = 45f;
    public const float PiOverFourRad = 0.7853982f;
    /// <summary>
    /// Ten times wider than EpsilonD, so the argument's type can change the answer: 0.00005 counts
    /// as zero as a float but not as a double.
    /// </summary>
    public const float EpsilonF = 0.0001f;
    public const double EpsilonD = 0.00001;
    public const double LogE1500 = 7.313220387090301;

    public static bool Approximately(float a, float b) => Within(a - b, EpsilonF);

    public static bool Approximately(float a, float b, float epsilon) => Within(a - b, epsilon);

    public static bool Approximately(double a, double b) => Within(a - b, EpsilonD);

    public static bool Approximately(double a, double b, double epsilon) => Within(a - b, epsilon);

    public static bool Approximately(Vector2 a, Vector2 b) => Approximately(a, b, EpsilonF);

    public static bool Approximately(Vector2 a, Vector2 b, float epsilon) =>
        Within(a.X - b.X, epsilon) && Within(a.Y - b.Y, epsilon);

    public static bool Approximately(Vector3 a, Vector3 b) => Approximately(a, b, EpsilonF);

    public static bool Approximately(Vector3 a, Vector3 b, float epsilon) =>
        Within(a.X - b.X, epsilon) && Within(a.Y - b.Y, epsilon) && Within(a.Z - b.Z, epsilon);

    public static bool Approximately(Vector3d a, Vector3d b, double epsilon) =>
        Within(a.x - b.x, epsilon) && Within(a.y - b.y, epsilon) && Within(a.z - b.z, epsilon);

    /// <summary>
    /// Components are compared directly, so q and -q, which describe the same rotation, count as
    /// different.
    /// </summary>
    public static bool Approximately(Quaternion a, Quaternion b) =>
        Within(a.X - b.X, EpsilonF) && Within(a.Y - b.Y, EpsilonF) && Within(a.Z - b.Z, EpsilonF) && Within(a.W - b.W, EpsilonF);

    public static bool Approximately(QuaternionD a, QuaternionD b)
    {
        // The float tolerance widened to double stands in for EpsilonD, so a component difference
        // of 0.00005 still passes.
        const double epsilon = EpsilonF;
        return Within(a.x - b.x, epsilon) && Within(a.y - b.y, epsilon) && Within(a.z - b.z, epsilon) && Within(a.w - b.w, epsilon);
    }

    public static bool ApproximatelyZero(float v) => Within(v, EpsilonF);

    /// <summary>
    /// A missing value is not zero: null gives false.
    /// </summary>
    public static bool ApproximatelyZero(float? v) => v.HasValue && Within(v.Value, EpsilonF);

    public static bool ApproximatelyZero(float v, float epsilon) => Within(v, epsilon);

    public static bool ApproximatelyZero(double v) => Within(v, EpsilonD);

    public static bool ApproximatelyZero(Vector2 v) => Within(v.X, EpsilonF) && Within(v.Y, EpsilonF);

    public static bool ApproximatelyZero(Vector3 v) => Within(v.X, EpsilonF) && Within(v.Y, EpsilonF) && Within(v.Z, EpsilonF);

    public static bool ApproximatelyZero(Vector3d v)
    {
        const double epsilon = EpsilonF;
        return Within(v.x, epsilon) && Within(v.y, epsilon) && Within(v.z, epsilon);
    }

    /// <summary>
    /// Each angle goes through ModPi first, so the tolerance applies to the reduced angles, not to
    /// the raw ones.
    /// </summary>
    public static bool ApproximatelyEulers(Vector3 a, Vector3 b) =>
        Approximately(new Vector3(ModPi(a.X), ModPi(a.Y), ModPi(a.Z)), new Vector3(ModPi(b.X), ModPi(b.Y), ModPi(b.Z)));

    /// <summary>
    /// Meets ApproximatelyZero without a gap: exactly EpsilonF fails there and passes here.
    /// </summary>
    public static bool GreaterThenZero(float v) => v >= EpsilonF;

    /// <summary>The lower bound is tested first, so <paramref name="min"/> wins when the bounds are reversed.</summary>
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <inheritdoc cref="Clamp(int, int, int)"/>
    public static long Clamp(long value, long min, long max) => value < min ? min : value > max ? max : value;

    /// <summary>
    /// long.MinValue has no positive counterpart; unchecked lets it come back unchanged, still
    /// negative, where a checked build would raise an overflow.
    /// </summary>
    public static long Abs(long value) => value < 0 ? unchecked(-value) : value;

    public static Vector3 Abs(Vector3 value) =>
        new(value.X > 0f ? value.X : -value.X, value.Y > 0f ? value.Y : -value.Y, value.Z > 0f ? value.Z : -value.Z);

    /// <summary>
    /// The % operator takes the sign of the dividend, so a negative remainder is moved up by one
    /// divider: -1 with 360 leaves -1, then 359. A positive divider gives 0 to divider - 1; zero
    /// raises DivideByZeroException.
    /// </summary>
    public static int ModPositive(int value, int divider)
    {
        var remainder = value % divider;
        return remainder < 0 ? remainder + divider : remainder;
    }

    /// <summary>
    /// Both bounds count as inside, unlike in Within; reversed bounds or a NaN give false.
    /// </summary>
    public static bool IsWithin(double value, double min, double max) => min <= value && value <= max;

    /// <summary>
    /// A negative input is raised to 0 first, so -0.000001 gives 0 rather than NaN.
    /// </summary>
    public static float Sqrt(float value) => MathF.Sqrt(MathF.Max(value, 0f));

    /// <summary>Halves go to the even neighbour; a result outside the 32-bit range raises <see cref="OverflowException"/>.</summary>
    public static int RoundToInt(double value) => checked((int)System.Math.Round(value, MidpointRounding.ToEven));

    /// <inheritdoc cref="RoundToInt(double)"/>
    public static int RoundToInt(float value) => RoundToInt((double)value);

    /// <summary>
    /// Slides a window of subarrayLength elements over the array and keeps the greatest sum. Until
    /// the window is full, the shorter runs from the start compete too: { 5, -10, 3 } with length 2
    /// gives sums 5, -5 and -7, so the result is 5. An empty array returns int.MinValue.
    /// </summary>
    public static int MaximumSubarrayProblemWithConstraints(int[] array, int subarrayLength)
    {
        if (subarrayLength < 1)
        {
            throw new ArgumentException("[subarrayLength] should be more then zero.", nameof(subarrayLength));
        }

        var result = int.MinValue;
        var sum = 0;
        for (var i = 0; i < array.Length; i++)
        {
            unchecked
            {
                // The sum briefly holds one element too many before the oldest is taken off.
                // Wrapping arithmetic undoes itself in that subtraction, so only the window's own
                // sum has to fit an int.
                sum += array[i];
                if (i >= subarrayLength)
                {
                    sum -= array[i - subarrayLength];
                }
            }

            result = System.Math.Max(result, sum);
        }

        return result;
    }

    /// <summary>
    /// Strict bounds mean an epsilon of zero or less rejects even equal values. A NaN difference,
    /// as from infinity minus infinity, also gives false.
    /// </summary>
    private static bool Within(float difference, float epsilon) => -epsilon < difference && difference < epsilon;

    private static bool Within(double difference, double epsilon) => -epsilon < difference && difference < epsilon;
}
