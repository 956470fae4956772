using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Common.Support;
using Graphics;
using Kor.Common.Diagnostics;

namespace Game.Tests.Common.Engine.Behaviours;

/// <summary>Frames of 1/16 s, so every elapsed time is exact; the animation's clock starts at its first frame.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class FrameAnimationTests : IDisposable
{
    private readonly HeadlessEngine engine = new(frameTime: 1f / 16f);
    private readonly Sprite[] frames = Enumerable.Range(0, 5).Select(_ => new Sprite(null!, Rect.Zero, Vector2.Zero)).ToArray();
    private readonly SpriteRenderer renderer;
    private readonly KorSpriteRendererAnimationController animation;

    public FrameAnimationTests()
    {
        var obj = new SceneObject("Explosion");
        renderer = obj.AddComponent<SpriteRenderer>();
        animation = obj.AddComponent<KorSpriteRendererAnimationController>();
        animation.Frames = frames;
    }

    public void Dispose() => engine.Dispose();

    private int ShownFrame => Array.IndexOf(frames, renderer.Sprite);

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

    [Fact]
    public void OnceAtTenFramesPerSecondShowsFiveFramesInHalfASecondThenFinishesOnce()
    {
        animation.Loop = false;
        var finished = new List<float>();
        animation.OnFinished += _ => finished.Add(global::Engine.Time.TimeSinceStart);

        var shown = Run(12);

        Assert.Equal(new[] { 0, 0, 1, 1, 2, 3, 3, 4, 4, 4, 4, 4 }, shown);
        Assert.True(animation.Finished);
        Assert.Equal(new[] { 0.5625f }, finished);
    }

    [Fact]
    public void ALoopShowsFrameTwoAtOneAndAQuarterSeconds()
    {
        var shown = Run(21);

        Assert.Equal(2, shown[20]);
        Assert.Equal(0, shown[8]);
        Assert.False(animation.Finished);
    }

    [Fact]
    public void ARandomPhaseStartsOnFrameZeroAndShiftsTheLaterFramesEvenRightAfterStartUp()
    {
        animation.RandomLoopOffset = true;
        using var random = new ScriptedRandom().Fractions(0.5f);

        var shown = Run(4);

        Assert.Equal(new[] { 0, 3, 3, 4 }, shown);
    }

    [Fact]
    public void RestartShowsTheFirstFrameAndCountsAgain()
    {
        Run(6);
        Assert.Equal(3, ShownFrame);

        animation.Restart();
        Assert.Equal(0, ShownFrame);

        Assert.Equal(new[] { 0, 0, 1 }, Run(3));
    }

    [Fact]
    public void FinishOptionsDeactivateOrDestroyAndADestroyedAnimationCannotRestart()
    {
        animation.Loop = false;
        animation.DeactivateOnFinish = true;
        Run(9);
        Assert.False(animation.SceneObject.ActiveSelf);
        animation.Restart();
        Assert.False(animation.Finished);

        animation.SceneObject.SetActive(true);
        animation.DestroyOnFinish = true;
        Run(10);
        Assert.True(animation.SceneObject.IsDestroyed);
        Assert.Throws<KorInvalidOperationException>(() => animation.Restart());
    }

    [Fact]
    public void TheSubjectIsTheRenderersTransform() => Assert.Same(renderer.Transform, animation.Subject);
}
