/*
 * Checks the timing, restart and finish behaviour of frame-list animations on two kinds of target.
 * Use must run first in each test: it builds the target with its controller and fills animation,
 * shownSprite and drawnOn, through which the rest of the test works without knowing the target.
 * Run then steps the engine and records which entry of frames is visible after each step.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Common.Support;
using Graphics;
using Headless;
using Kor.Common.Diagnostics;
using Kor.Gui.Common;

namespace Game.Tests.Common.Engine.Behaviours;

/// <summary>
/// Frames of 1/16 s, so every elapsed time is exact; the animation's clock starts at its first frame. The frame-list
/// cases run on a sprite renderer and on an interface image alike.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class FrameAnimationTests : IDisposable
{
    private readonly HeadlessDriver engine = new(1f / 16f);
    private readonly Sprite[] frames = Enumerable.Range(0, 5).Select(_ => new Sprite(null!, Rect.Zero, Vector2.Zero)).ToArray();
    private KorAnimationControllerBase animation = null!;
    private Func<Sprite?> shownSprite = null!;
    private Transform drawnOn = null!;

    public void Dispose() => engine.Dispose();

    public static TheoryData<bool> OnSpriteAndOnImage => new() { false, true };

    /// <summary>
    /// Gives -1 when the visible sprite is not one of the five, for instance when none has been
    /// set.
    /// </summary>
    private int ShownFrame => Array.IndexOf(frames, shownSprite());

    private void Use(bool onImage)
    {
        if (onImage)
        {
            var image = RectTransform.Create("Icon").SceneObject.AddComponent<UiImage>();
            var controller = image.SceneObject.AddComponent<KorGuiImageAnimationController>();
            controller.Frames = frames;
            (animation, shownSprite, drawnOn) = (controller, () => image.Sprite, image.Transform);
        }
        else
        {
            var renderer = new SceneObject("Explosion").AddComponent<SpriteRenderer>();
            var controller = renderer.SceneObject.AddComponent<KorSpriteRendererAnimationController>();
            controller.Frames = frames;
            (animation, shownSprite, drawnOn) = (controller, () => renderer.Sprite, renderer.Transform);
        }
    }

    private List<int> Run(int count)
    {
        var shown = new List<int>();
        for (var i = 0; i < count; i++)
        {
            engine.Step();
            shown.Add(ShownFrame);
        }

        return shown;
    }

    [Theory]
    [MemberData(nameof(OnSpriteAndOnImage))]
    public void OnceAtTenFramesPerSecondShowsFiveFramesInHalfASecondThenFinishesOnce(bool onImage)
    {
        Use(onImage);
        animation.Loop = false;
        var finished = new List<float>();
        animation.OnFinished += _ => finished.Add(global::Engine.Time.TimeSinceStart);

        var shown = Run(12);

        // The n-th entry, counted from 0, is seen at n/16 s, which at ten frames a second is frame
        // floor(0.625 * n): n = 3 gives 1.875, so 1, and n = 5 gives 3.125, so 3. From n = 8 on
        // the index would be 5 or more, and the last frame stays.
        Assert.Equal(new[] { 0, 0, 1, 1, 2, 3, 3, 4, 4, 4, 4, 4 }, shown);
        Assert.True(animation.Finished);
        // The end at 0.5 s on the animation's clock falls in the ninth engine frame, when the
        // engine's own time is 9/16 = 0.5625 s. The single entry shows that the event is not
        // raised again in the three frames after it.
        Assert.Equal(new[] { 0.5625f }, finished);
    }

    [Theory]
    [MemberData(nameof(OnSpriteAndOnImage))]
    public void ALoopShowsFrameTwoAtOneAndAQuarterSeconds(bool onImage)
    {
        Use(onImage);

        var shown = Run(21);

        // Entry 20 is at 1.25 s: 12.5 frames, and 12 % 5 = 2. Entry 8 is at 0.5 s, exactly one
        // full loop, so it is back at 0.
        Assert.Equal(2, shown[20]);
        Assert.Equal(0, shown[8]);
        Assert.False(animation.Finished);
    }

    [Theory]
    [MemberData(nameof(OnSpriteAndOnImage))]
    public void ARandomPhaseStartsOnFrameZeroAndShiftsTheLaterFramesEvenRightAfterStartUp(bool onImage)
    {
        Use(onImage);
        animation.RandomLoopOffset = true;
        using var random = new ScriptedRandom().Fractions(0.5f);

        var shown = Run(4);

        // The fraction 0.5 shifts the clock by half a loop, or 2.5 frames. Entry 1 is then 0.625 +
        // 2.5 = 3.125, so 3, and entry 3 is 1.875 + 2.5 = 4.375, so 4. Entry 0 would be 2 by this
        // sum, but the first frame ignores the shift.
        Assert.Equal(new[] { 0, 3, 3, 4 }, shown);
    }

    [Theory]
    [MemberData(nameof(OnSpriteAndOnImage))]
    public void RestartOnARunningAnimationStartsAgainFromFrameZero(bool onImage)
    {
        Use(onImage);
        Run(6);
        Assert.Equal(3, ShownFrame);

        animation.Restart();

        Assert.Equal(new[] { 0, 0, 1 }, Run(3));
    }

    [Fact]
    public void ASpriteRestartShowsTheFirstFrameAtOnce()
    {
        Use(onImage: false);
        Run(6);

        animation.Restart();

        // No engine step lies between the restart and this check, so Restart itself must set the
        // sprite.
        Assert.Equal(0, ShownFrame);
    }

    [Theory]
    [MemberData(nameof(OnSpriteAndOnImage))]
    public void FinishOptionsDeactivateOrDestroyAndADestroyedAnimationCannotRestart(bool onImage)
    {
        Use(onImage);
        animation.Loop = false;
        animation.DeactivateOnFinish = true;
        // Nine frames are just enough for one pass, since the finish comes at the ninth.
        Run(9);
        Assert.False(animation.SceneObject.ActiveSelf);
        // Restart clears Finished even while the object is inactive, but the object has to be
        // activated by hand before it can play again.
        animation.Restart();
        Assert.False(animation.Finished);

        animation.SceneObject.SetActive(true);
        animation.DestroyOnFinish = true;
        // Ten frames outlast the nine that the second pass takes.
        Run(10);
        Assert.True(animation.SceneObject.IsDestroyed);
        Assert.Throws<KorInvalidOperationException>(() => animation.Restart());
    }

    [Theory]
    [MemberData(nameof(OnSpriteAndOnImage))]
    public void TheSubjectIsTheTransformDrawnOn(bool onImage)
    {
        Use(onImage);

        Assert.Same(drawnOn, animation.Subject);
    }
}
