namespace Engine.Tweening;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time with the slopes arriving and leaving.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>A curve through keyframes, cubic between neighbouring keys, flat before the first and after the last.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var right = 1;
        while (keys[right].Time < time)
        {
            right++;
        }

        var from = keys[right - 1];
        var to = keys[right];
        var span = to.Time - from.Time;
        if (span <= 0f)
        {
            return to.Value;
        }

        // Cubic Hermite with the tangents scaled from value per time unit to the key span.
        var t = (time - from.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * from.Value
            + (t3 - 2f * t2 + t) * span * from.OutTangent
            + (-2f * t3 + 3f * t2) * to.Value
            + (t3 - t2) * span * to.InTangent;
    }

    /// <summary>The curve over its own key range squeezed into 0 to 1, for easing.</summary>
    internal float EvaluateNormalised(float progress)
    {
        if (keys.Length == 0)
        {
            return progress;
        }

        var start = keys[0].Time;
        return Evaluate(start + progress * (keys[^1].Time - start));
    }
}
