/*
 * Drives tweens through a headless scene and checks position, events and active state after a
 * known number of steps. A step is 0.02 s, so step counts turn directly into progress: 10 steps of
 * a one-second move over 10 units give 2. Event handlers feed local counters or lists, which show
 * how often an event came and in which order. The time scale is static state, and the shared
 * collection keeps these tests from running in parallel with others in it. Easing functions are
 * checked on their own, without a scene.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.Tests.Physics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection(EngineLoopCollection.Name)]
public sealed class TweenTests
{
    /// <summary>
    /// Base settings for most tests. Variants are made using a with expression, which copies the
    /// record, so one test's changes do not reach another.
    /// </summary>
    private static readonly TweenSettings OneSecond = new() { Duration = 1f };

    [Fact]
    public void ScaledTweensStopAtTimeScaleZeroWhileUnscaledOnesRunOn()
    {
        using var scene = new HeadlessScene();
        var scaled = HeadlessScene.Create("scaled", Vector3.Zero);
        var unscaled = HeadlessScene.Create("unscaled", Vector3.Zero);
        var scaledTween = Tween.Move(scaled.Transform, new Vector3(10f, 0f, 0f), OneSecond);
        var unscaledTween = Tween.Move(unscaled.Transform, new Vector3(10f, 0f, 0f), OneSecond with { UnscaledTime = true });
        var completions = 0;
        scaledTween.Completed += _ => completions++;
        unscaledTween.Completed += _ => completions++;

        // 25 steps are 0.5 s, so both moves are halfway. The next 50 steps at scale zero add no
        // scaled time but a full second of unscaled time, enough to finish the second tween alone.
        scene.Step(25);
        Assert.Equal(5f, scaled.Transform.Position.X, 3);
        Time.TimeScale = 0f;
        scene.Step(50);

        Assert.Equal(5f, scaled.Transform.Position.X, 3);
        Assert.Equal(10f, unscaled.Transform.Position.X, 3);
        Assert.Equal(1, completions);
        Assert.True(scaledTween.IsActive);
        Assert.False(unscaledTween.IsActive);

        Time.TimeScale = 0.5f;
        // At half scale 60 steps give 0.6 s of scaled time, more than the 0.5 s the first tween
        // still needs.
        scene.Step(60);
        Assert.Equal(10f, scaled.Transform.Position.X, 3);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void DelayWaitsAndTheStartIsTakenWhenItEnds()
    {
        using var scene = new HeadlessScene();
        var target = HeadlessScene.Create("target", Vector3.Zero);
        Tween.Move(target.Transform, new Vector3(10f, 0f, 0f), OneSecond with { Delay = 0.5f });

        scene.Step(20);
        Assert.Equal(0f, target.Transform.Position.X);
        // Moved at 0.4 s, while the 0.5 s delay is still running. Five more steps end the delay
        // and 25 cover half of the move, so a start of -10 gives 0; a start taken at creation
        // would give 5.
        target.Transform.Position = new Vector3(-10f, 0f, 0f);
        scene.Step(5 + 25);

        Assert.Equal(0f, target.Transform.Position.X, 3);
    }

    [Fact]
    public void CompletionComesFromAnUpdateNeverFromCreation()
    {
        using var scene = new HeadlessScene();
        var target = HeadlessScene.Create("target", Vector3.Zero);
        var events = new List<string>();
        // With zero duration the tween is due at once, yet the handlers below are attached after
        // creation. They would miss events raised inside Move, so completion has to wait for the
        // first step.
        var tween = Tween.Move(target.Transform, Vector3.One, OneSecond with { Duration = 0f });
        tween.Completed += _ => events.Add("completed");
        tween.Killed += _ => events.Add("killed");

        Assert.Empty(events);
        Assert.Equal(Vector3.Zero, target.Transform.Position);
        scene.Step();

        // The order matters too: a tween that finishes raises Completed first and Killed after it.
        Assert.Equal(new[] { "completed", "killed" }, events);
        Assert.Equal(Vector3.One, target.Transform.Position);
    }

    [Fact]
    public void KillStopsWithoutCompletingAndCompleteJumpsToTheEnd()
    {
        using var scene = new HeadlessScene();
        var killed = HeadlessScene.Create("killed", Vector3.Zero);
        var completed = HeadlessScene.Create("completed", Vector3.Zero);
        var events = new List<string>();
        var a = Tween.Move(killed.Transform, new Vector3(10f, 0f, 0f), OneSecond);
        var b = Tween.Move(completed.Transform, new Vector3(10f, 0f, 0f), OneSecond with { Loops = 3, LoopMode = LoopMode.Yoyo });
        a.Completed += _ => events.Add("a completed");
        a.Killed += _ => events.Add("a killed");
        b.Completed += _ => events.Add("b completed");
        b.Killed += _ => events.Add("b killed");

        scene.Step(10);
        a.Kill();
        // The second call must do nothing, which the single "a killed" entry below proves.
        a.Kill();
        // Complete skips the remaining loops and lands where the last one would end. With three
        // Yoyo loops the last runs forward, so the end is 10; an even count would end at the
        // start.
        b.Complete();
        scene.Step(100);

        Assert.Equal(new[] { "a killed", "b completed", "b killed" }, events);
        Assert.Equal(2f, killed.Transform.Position.X, 3);
        Assert.Equal(10f, completed.Transform.Position.X, 3);
    }

    [Fact]
    public void TweenDiesWithoutCompletingWhenItsTargetIsDestroyed()
    {
        using var scene = new HeadlessScene();
        var target = HeadlessScene.Create("target", Vector3.Zero);
        var tween = Tween.Path(target.Transform, new[] { new Vector3(5f, 0f, 0f) }, OneSecond);
        var completed = false;
        var killed = 0;
        tween.Completed += _ => completed = true;
        tween.Killed += _ => killed++;

        scene.Step(10);
        SceneObject.Destroy(target);
        // Steps well past the one-second duration, so a tween that outlived its target would have
        // completed by now. Killed must still come once and the loop's list of active tweens must
        // be empty.
        scene.Step(100);

        Assert.False(completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, scene.Loop.Tweens.ActiveCount);
    }

    [Fact]
    public void PausedTweenHoldsItsPlaceAndPlayResumes()
    {
        using var scene = new HeadlessScene();
        var target = HeadlessScene.Create("target", Vector3.Zero);
        var tween = Tween.Move(target.Transform, new Vector3(10f, 0f, 0f), OneSecond);

        scene.Step(10);
        tween.Pause();
        // 30 paused steps would be 0.6 s of progress. The position stays at 2, and the 10 steps
        // after Play add 2 more, so paused time is not caught up.
        scene.Step(30);
        Assert.Equal(2f, target.Transform.Position.X, 3);

        tween.Play();
        scene.Step(10);
        Assert.Equal(4f, target.Transform.Position.X, 3);
    }

    /// <summary>
    /// Each loop takes 0.5 s over 10 units. At 0.76 s Yoyo is 0.26 s into its way back, so 10 - 5.2
    /// = 4.8. At 5.26 s ten loops are done and the eleventh runs forward, giving 5.2; at 5.7 s the
    /// twelfth runs back from 10 by 4, giving 6. A count of -1 goes on without completing, and 0
    /// acts like a single loop.
    /// </summary>
    [Theory]
    [InlineData(3, LoopMode.Restart, 0.74f, 4.8f, false)]
    [InlineData(3, LoopMode.Restart, 1.12f, 2.4f, false)]
    [InlineData(3, LoopMode.Restart, 1.5f, 10f, true)]
    [InlineData(2, LoopMode.Yoyo, 0.76f, 4.8f, false)]
    [InlineData(2, LoopMode.Yoyo, 0.9f, 2f, false)]
    [InlineData(2, LoopMode.Yoyo, 1f, 0f, true)]
    [InlineData(3, LoopMode.Yoyo, 1.5f, 10f, true)]
    [InlineData(-1, LoopMode.Yoyo, 5.26f, 5.2f, false)]
    [InlineData(-1, LoopMode.Yoyo, 5.7f, 6f, false)]
    [InlineData(-1, LoopMode.Restart, 5.1f, 2f, false)]
    [InlineData(0, LoopMode.Restart, 0.6f, 10f, true)]
    public void LoopsRestartOrGoBackAndForth(int loops, LoopMode mode, float seconds, float expectedX, bool expectComplete)
    {
        using var scene = new HeadlessScene();
        var target = HeadlessScene.Create("target", Vector3.Zero);
        var tween = Tween.Move(target.Transform, new Vector3(10f, 0f, 0f), new TweenSettings { Duration = 0.5f, Loops = loops, LoopMode = mode });
        var completions = 0;
        tween.Completed += _ => completions++;

        // Rounds rather than truncates, since the float quotient may fall just below a whole
        // number and a plain cast would lose a step.
        scene.Step((int)MathF.Round(seconds / 0.02f));

        Assert.Equal(expectedX, target.Transform.Position.X, 2);
        Assert.Equal(expectComplete ? 1 : 0, completions);
    }

    // From (1, 2, 0), after 0.2 s of a one-second tween unless the settings say otherwise.
    public static TheoryData<string, TweenSettings, Vector3, Vector3> MoveModes => new()
    {
        { "plain", OneSecond, new Vector3(6f, 2f, 0f), new Vector3(2f, 2f, 0f) },
        { "relative", OneSecond with { Relative = true }, new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 0f) },
        { "from", OneSecond with { From = true }, new Vector3(6f, 2f, 0f), new Vector3(5f, 2f, 0f) },
        { "relative from", OneSecond with { From = true, Relative = true }, new Vector3(5f, 0f, 0f), new Vector3(5f, 2f, 0f) },
        { "speed", OneSecond with { Duration = 10f, SpeedBased = true }, new Vector3(6f, 2f, 0f), new Vector3(3f, 2f, 0f) },
        { "in quad", OneSecond with { Ease = Ease.InQuad }, new Vector3(6f, 2f, 0f), new Vector3(1.2f, 2f, 0f) },
        { "curve", OneSecond with { Ease = Ease.Curve, Curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)) }, new Vector3(6f, 2f, 0f), new Vector3(1.52f, 2f, 0f) },
        { "snapping", OneSecond with { Snapping = true }, new Vector3(6.4f, 2.2f, 0f), new Vector3(2f, 2f, 0f) },
        { "local", OneSecond, new Vector3(6f, 2f, 0f), new Vector3(2f, 2f, 0f) },
    };

    /// <summary>
    /// Ten steps give a progress of 0.2. Plain: 1 + 0.2 * 5 = 2. From swaps the ends, so x runs
    /// from 6 towards 1 and reaches 5. Speed reads Duration as 10 units a second, so 2 units are
    /// covered. InQuad uses 0.04 of the way, and the curve, flat at both keys, 0.104, giving 1.52.
    /// Snapping rounds 2.08 and 2.04 to 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(MoveModes))]
    public void MoveModesShapeTheWay(string mode, TweenSettings settings, Vector3 end, Vector3 expected)
    {
        using var scene = new HeadlessScene();
        var parent = HeadlessScene.Create("parent", new Vector3(100f, 0f, 0f));
        var target = HeadlessScene.Create("target", new Vector3(1f, 2f, 0f));
        if (mode == "local")
        {
            // The parent stands at x = 100, so a local move that wrote world positions would miss
            // the expected value by far.
            target.Transform.SetParent(parent.Transform, keepWorldPose: false);
            target.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
            Tween.MoveLocal(target.Transform, end, settings);
        }
        else
        {
            Tween.Move(target.Transform, end, settings);
        }

        scene.Step(10);

        PhysicsScene.AssertNear(expected, mode == "local" ? target.Transform.LocalPosition : target.Transform.Position, 1e-2f);
    }

    [Fact]
    public void SettingsAreCheckedWhenTheTweenIsMade()
    {
        using var scene = new HeadlessScene();
        var target = HeadlessScene.Create("target", Vector3.Zero).Transform;

        // Assert.Throws wants the exact exception type, so the two cases cannot stand in for each
        // other. The second fails because Ease.Curve is chosen without a curve.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Move(target, Vector3.One, OneSecond with { Duration = -1f }));
        Assert.Throws<ArgumentException>(() => Tween.Move(target, Vector3.One, OneSecond with { Ease = Ease.Curve }));
        // Rejected settings must leave no half-made tween registered with the loop.
        Assert.Equal(0, scene.Loop.Tweens.ActiveCount);
    }

    /// <summary>
    /// The midpoint range is wider than 0 to 1 because the Back eases overshoot; InBack, for one,
    /// is below zero at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.OutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.InOutBack)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 4);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 4);
        Assert.InRange(Easing.Apply(ease, 0.5f), -0.5f, 1.5f);
    }
}
