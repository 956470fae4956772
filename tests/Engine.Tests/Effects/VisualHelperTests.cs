/*
 * Checks three visual helpers: a quad whose texture scrolls, a material copy, and an animator that
 * scales an object when triggered. The quad is drawn through a top-down camera into a
 * RecordingContext, whose quads are then measured. The animator is stepped in frames of 0.02 s and
 * compared with its curve.
 */
using Engine.Effects;
using Engine.Mathematics;
using Engine.Tests.Physics;
using Engine.Tweening;

namespace Engine.Tests.Effects;

[Collection(EngineLoopCollection.Name)]
public sealed class VisualHelperTests
{
    /// <summary>
    /// The quad is cut wherever its texture range crosses a whole number. Offset 0.25 with scale 1
    /// crosses 1 once, giving 2 pieces, and doing so on both axes gives 4. From 0.25 to 0.5 there
    /// is no cut. From -3.5 to -1.5 the cuts are at -3 and -2, giving 3, while 7 to 8 is exactly
    /// one tile.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1)]
    [InlineData(0f, 0.25f, 1f, 1f, 2)]
    [InlineData(0.5f, 0.25f, 1f, 1f, 4)]
    [InlineData(0.25f, 0f, 0.25f, 0.5f, 1)]
    [InlineData(-3.5f, 7f, 2f, 1f, 3)]
    public void ScrolledTextureIsCutIntoWholeTilesThatCoverTheQuad(float offsetU, float offsetV, float scaleU, float scaleV, int pieces)
    {
        using var scene = new HeadlessScene();
        var camera = RecordingContext.TopDownCamera();
        var sky = HeadlessScene.Create("sky", Vector3.Zero).AddComponent<QuadRenderer>();
        sky.Size = new Vector2(4f, 2f);
        sky.Material = new Material { MainTextureOffset = new Vector2(offsetU, offsetV), MainTextureScale = new Vector2(scaleU, scaleV) };
        var context = new RecordingContext();

        sky.Draw(camera, context);

        Assert.Equal(pieces, context.Quads.Count);
        var pixels = camera.PixelsPerUnit(20f);
        // The pieces must add up to the 4 by 2 quad in pixels: a gap would lower the sum and an
        // overlap would raise it.
        var area = context.Quads.Sum(q => (q.TopRight.X - q.BottomLeft.X) * (q.TopRight.Y - q.BottomLeft.Y));
        Assert.Equal(4f * 2f * pixels * pixels, area, 0);
        // The pieces must also use as much texture as the scale asks for, for example 2 * 1 = 2
        // tiles in the last case, though each stays within 0 to 1.
        var textureArea = context.Quads.Sum(q => q.Uv.Width * q.Uv.Height);
        Assert.Equal(scaleU * scaleV, textureArea, 4);
        Assert.All(context.Quads, q => Assert.True(q.Uv.X >= 0f && q.Uv.XMax <= 1f && q.Uv.Y >= 0f && q.Uv.YMax <= 1f));
    }

    [Fact]
    public void MaterialCopyChangesAlone()
    {
        var shared = new Material { Color = Color.Red, MainTextureScale = new Vector2(0.25f, 0.5f) };
        var copy = new Material(shared) { MainTextureOffset = new Vector2(0.25f, -0.5f) };

        // Setting the copy's offset must not reach the shared material, while values not set on
        // the copy come from it.
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        Assert.Equal(Color.Red, copy.Color);
        Assert.Equal(new Vector2(0.25f, 0.5f), copy.MainTextureScale);
    }

    [Fact]
    public void TriggerPlaysItsClipOnceAndPutsTheScaleBack()
    {
        using var scene = new HeadlessScene();
        var card = HeadlessScene.Create("card", Vector3.Zero);
        // A scale other than 1 shows that the curve multiplies the object's own scale instead of
        // replacing it.
        card.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var animator = card.AddComponent<TriggerAnimator>();
        animator.Clips.Add(new TriggerClip("Bounce", 0.4f, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f))));

        animator.SetTrigger("Bounce");
        // 10 frames are 0.2 s, half of the 0.4 s clip. Curve time runs from 0 to 1 over the clip,
        // so the value is 1.5 and the scale 2 * 1.5 = 3.
        scene.Step(10);
        Assert.Equal("Bounce", animator.Playing);
        Assert.Equal(3f, card.Transform.LocalScale.X, 3);
        // Triggered again halfway through. After 0.4 s more nothing plays, so the second trigger
        // was not queued behind the first; that would have lasted until 0.8 s.
        animator.SetTrigger("Bounce");
        scene.Step(20);

        Assert.Null(animator.Playing);
        Assert.Equal(new Vector3(2f, 2f, 2f), card.Transform.LocalScale);
    }

    [Fact]
    public void UnknownTriggerOnlyWarnsAndSwitchingOffEndsTheClip()
    {
        using var scene = new HeadlessScene();
        var warnings = new List<string>();
        Log.MessageLogged += (condition, _, type) =>
        {
            if (type == LogType.Warning)
            {
                warnings.Add(condition);
            }
        };
        var card = HeadlessScene.Create("card", Vector3.Zero);
        var animator = card.AddComponent<TriggerAnimator>();
        animator.Clips.Add(new TriggerClip("Bounce", 1f, AnimationCurve.Linear(0f, 1f, 1f, 3f)));

        animator.SetTrigger("Shake");
        // An unknown name gives one warning and no exception.
        Assert.Single(warnings);
        animator.SetTrigger("Bounce");
        // After 0.5 s the linear curve stands at 2, so the scale is well away from 1 when the
        // object is switched off and has to be put back at that moment, without another frame.
        scene.Step(25);
        card.SetActive(false);

        Assert.Null(animator.Playing);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
    }
}
