/*
 * Checks curve evaluation at, between and beyond the keys, the sorting of keys, and curves with
 * fewer than two keys.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Keys are given out of time order to exercise the sorting. Halfway to the peak, Hermite
    /// interpolation gives 0.5 from the tangent of 4 and 1 from the value 2, hence 1.5.
    /// </summary>
    private static readonly AnimationCurve Bump = new(
        new Keyframe(1f, 2f, 0f, 0f),
        new Keyframe(0f, 0f, 0f, 4f),
        new Keyframe(2f, 0f, -4f, 0f));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1.5f, 1.5f)]
    public void CurvePassesItsKeysAndFollowsItsTangents(float time, float expected)
    {
        Assert.Equal(expected, Bump.Evaluate(time), 4);
    }

    [Fact]
    public void KeysAreSortedByTimeAndALinearCurveIsStraight()
    {
        Assert.Equal(new[] { 0f, 1f, 2f }, Bump.Keys.Select(k => k.Time));
        // The slope is (3 - 1) / 4 = 0.5, so time 1 gives 1.5.
        var line = AnimationCurve.Linear(0f, 1f, 4f, 3f);
        Assert.Equal(1.5f, line.Evaluate(1f), 4);
        Assert.Equal(2.5f, line.Evaluate(3f), 4);
    }

    [Fact]
    public void EmptyAndSingleKeyCurvesAreConstant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(1f, 7f)).Evaluate(-3f));
    }
}
