/*
 * Reshapes linear progress into eased progress with pure functions that share no state.
 * Tween.ApplyLoop calls Easing.Apply after flipping progress for a backward loop, and the result
 * places the target between start and end. Ease.Curve is answered by the settings' animation curve
 * there, so it does not reach these formulas from a tween.
 */
namespace Engine.Tweening;

/// <summary>How a tween's progress is shaped over its duration. <see cref="Curve"/> uses the settings' animation curve.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    Curve,
}

/// <summary>The standard easing functions on progress 0 to 1; every one maps 0 to 0 and 1 to 1.</summary>
internal static class Easing
{
    /// <summary>
    /// Sets how far the Back eases swing outside 0 to 1: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float Overshoot = 1.70158f;

    /// <summary>
    /// Expects t within 0 to 1; beyond it the Circ roots can become NaN. The Expo guards pin the
    /// ends, as 2^-10 would leave InExpo near 0.001 at t = 0.
    /// </summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
        Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f,
        Ease.InQuad => Power(t, 2),
        Ease.OutQuad => 1f - Power(1f - t, 2),
        Ease.InOutQuad => InOut(t, 2),
        Ease.InCubic => Power(t, 3),
        Ease.OutCubic => 1f - Power(1f - t, 3),
        Ease.InOutCubic => InOut(t, 3),
        Ease.InQuart => Power(t, 4),
        Ease.OutQuart => 1f - Power(1f - t, 4),
        Ease.InOutQuart => InOut(t, 4),
        Ease.InQuint => Power(t, 5),
        Ease.OutQuint => 1f - Power(1f - t, 5),
        Ease.InOutQuint => InOut(t, 5),
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InOutExpo => t <= 0f ? 0f : t >= 1f ? 1f : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f,
        Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
        Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
        Ease.InOutCirc => t < 0.5f
            ? (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f
            : (MathF.Sqrt(1f - Power(-2f * t + 2f, 2)) + 1f) * 0.5f,
        Ease.InBack => (Overshoot + 1f) * t * t * t - Overshoot * t * t,
        Ease.OutBack => 1f + (Overshoot + 1f) * Power(t - 1f, 3) + Overshoot * Power(t - 1f, 2),
        Ease.InOutBack => InOutBack(t),
        _ => t,
    };

    /// <summary>
    /// Repeated multiplication keeps the sign of a negative value for odd exponents, which
    /// OutBack's cubed t - 1 relies on.
    /// </summary>
    private static float Power(float value, int exponent)
    {
        var result = 1f;
        for (var i = 0; i < exponent; i++)
        {
            result *= value;
        }

        return result;
    }

    /// <summary>
    /// The halves meet at 0.5. With exponent 2, t = 0.25 gives 2 * 0.0625 = 0.125 and t = 0.75
    /// gives 1 - 0.25 * 0.5 = 0.875.
    /// </summary>
    private static float InOut(float t, int exponent) =>
        t < 0.5f ? Power(2f, exponent - 1) * Power(t, exponent) : 1f - Power(-2f * t + 2f, exponent) * 0.5f;

    private static float InOutBack(float t)
    {
        const float c = Overshoot * 1.525f;
        return t < 0.5f
            ? Power(2f * t, 2) * ((c + 1f) * 2f * t - c) * 0.5f
            : (Power(2f * t - 2f, 2) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) * 0.5f;
    }
}
