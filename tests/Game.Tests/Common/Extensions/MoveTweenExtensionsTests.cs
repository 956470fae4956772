/*
 * Runs move tweens on a headless engine and reads the target's x after a chosen number of frames.
 * The settings go onto the TweenAnimation first, then KorCreateMoveTween builds the tween from
 * them, and only then is the engine stepped. xUnit makes a new instance per test, so each starts
 * with its own driver and a target at x = 1. The collection keeps tests that share engine globals
 * from running in parallel.
 */
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Tweening;
using Game.Tests.Common.Support;
using Graphics;
using Headless;

namespace Game.Tests.Common.Extensions;

/// <summary>Frames of 1/4 s and one-second moves along x from x = 1 toward x = 5.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class MoveTweenExtensionsTests : IDisposable
{
    private readonly HeadlessDriver engine = new(0.25f);
    private readonly TweenAnimation settings = new SceneObject("Pointer settings").AddComponent<TweenAnimation>();
    private readonly SceneObject target = new("Pointer");

    public MoveTweenExtensionsTests() => target.Transform.Position = new Vector3(1f, 0f, 0f);

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(false, false, 3f, 5f)]
    [InlineData(true, false, 3.5f, 6f)]
    [InlineData(false, true, 3f, 1f)]
    public void TheMoveFollowsTheComponentsFromAndRelativeSettings(bool relative, bool from, float halfway, float end)
    {
        settings.Settings = TweenSettings.Default with { Relative = relative, From = from };

        // Relative adds the 5 to the start, so x ends at 1 + 5 = 6 and is 3.5 halfway; From runs 5
        // to 1.
        settings.KorCreateMoveTween(target, new Vector3(5f, 0f, 0f));
        engine.Step(2);
        Assert.Equal(halfway, target.Transform.Position.X, 5);

        engine.Step(3);
        Assert.Equal(end, target.Transform.Position.X, 5);
    }

    [Fact]
    public void TheTweenWaitsItsDelayRunsOnStoppedTimeWhenUnscaledAndTellsItsKillOnce()
    {
        settings.Settings = TweenSettings.Default with { Delay = 0.5f, UnscaledTime = true, Id = "pointer" };
        var killed = new List<Tween>();
        Time.TimeScale = 0f;

        // With time scale 0, only an unscaled tween can move at all.
        var tween = settings.KorCreateMoveTween(target, new Vector3(5f, 0f, 0f), killed.Add);
        engine.Step(2);
        Assert.Equal(1f, target.Transform.Position.X);
        engine.Step(2);
        Assert.Equal(3f, target.Transform.Position.X, 5);
        Assert.Empty(killed);
        // Six frames make 1.5 s: 0.5 s of delay plus the one-second move.
        engine.Step(2);

        Assert.Equal(5f, target.Transform.Position.X, 5);
        Assert.Equal(new[] { tween }, killed);
        Assert.Equal("pointer", tween.Id);
        Assert.Same(target.Transform, tween.Target);
    }
}
