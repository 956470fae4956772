/*
 * Steps KorAtlasAnimationController through a headless engine and reads the texture offset it
 * writes to the renderer's material. The Atlas helper builds a fresh object for each call but
 * gives every renderer the same shared material, so the tests can also tell whether a controller
 * changes that material or a copy of it.
 */
using Engine.Effects;
using Engine.Mathematics;
using Engine.Scene;
using Game.Tests.Common.Support;
using Graphics;
using Headless;

namespace Game.Tests.Common.Engine.Behaviours;

/// <summary>An atlas of 8 cells in rows of 4 stepped 16 times a second in frames of 1/16 s: one step a frame.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class AtlasAnimationTests : IDisposable
{
    private readonly HeadlessDriver engine = new(1f / 16f);
    /// <summary>
    /// The offset differs from every offset the animation produces, so a write to the shared
    /// material would show.
    /// </summary>
    private readonly Material shared = new() { Color = Color.Red, MainTextureOffset = new Vector2(0.1f, 0.2f) };

    public void Dispose() => engine.Dispose();

    private KorAtlasAnimationController Atlas(string name)
    {
        var renderer = new SceneObject(name).AddComponent<QuadRenderer>();
        renderer.Material = shared;
        var atlas = renderer.SceneObject.AddComponent<KorAtlasAnimationController>();
        atlas.Renderer = renderer;
        atlas.FramesPerSecond = 16f;
        atlas.OffsetStepX = 0.25f;
        atlas.OffsetStepY = 0.5f;
        atlas.StepsInRow = 4;
        atlas.TotalSteps = 8;
        return atlas;
    }

    [Fact]
    public void StepsRunAlongTheRowsDownTheAtlasAndWrap()
    {
        var atlas = Atlas("Fire");
        var offsets = new List<(float, float)>();
        for (var i = 0; i < 10; i++)
        {
            engine.Step();
            var offset = atlas.Renderer!.Material!.MainTextureOffset;
            offsets.Add((offset.X, offset.Y));
        }

        // Frame i shows column i % 4 and row i / 4, giving the offset (0.25 * column, -0.5 * row).
        // Frame 5 is column 1 of row 1, so (0.25, -0.5); frame 8 is past the last of the 8 cells
        // and wraps to (0, 0).
        Assert.Equal(
            new[] { (0f, 0f), (0.25f, 0f), (0.5f, 0f), (0.75f, 0f), (0f, -0.5f), (0.25f, -0.5f), (0.5f, -0.5f), (0.75f, -0.5f), (0f, 0f), (0.25f, 0f) },
            offsets);
    }

    [Fact]
    public void EachAtlasStepsItsOwnCopyOfTheMaterial()
    {
        var first = Atlas("First");
        var second = Atlas("Second");
        engine.Step();
        engine.Step();

        var copy = first.Renderer!.Material!;
        Assert.NotSame(shared, copy);
        Assert.NotSame(copy, second.Renderer!.Material);
        Assert.Same(first.RendererMaterial, copy);
        Assert.Equal(Color.Red, copy.Color);
        Assert.Equal(new Vector2(0.1f, 0.2f), shared.MainTextureOffset);
    }

    [Fact]
    public void ALoopingAtlasWithAFinishOptionEndsOnItsFirstPass()
    {
        var atlas = Atlas("Smoke");
        atlas.DeactivateOnFinish = true;
        var finished = 0;
        atlas.OnFinished += _ => finished++;

        // Seven frames show cells 0 to 6, so the pass is not over yet. The eighth frame reaches
        // the last cell and finishes at once, without waiting for the wrap.
        engine.Step(7);
        Assert.True(atlas.SceneObject.ActiveSelf);

        engine.Step();
        Assert.False(atlas.SceneObject.ActiveSelf);
        Assert.Equal(1, finished);
        Assert.Same(atlas.Renderer!.Transform, atlas.Subject);
    }
}
