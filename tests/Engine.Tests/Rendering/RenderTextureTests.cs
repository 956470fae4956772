/*
 * Checks cameras that draw into a RenderTexture instead of the screen: where the picture lands in
 * the target, what is read back, and which calls are refused. TestLoopWithTargets wraps the host
 * so that DrawingTargets serves the off-screen drawing; it passes a recording screen context to
 * the draw callback, and the test reads the quads from there. A loop has to exist before a camera
 * or target is made, as each test does.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Hosting;

namespace Engine.Tests.Rendering;

[Collection(EngineLoopCollection.Name)]
public sealed class RenderTextureTests
{
    private readonly DrawingTargets targets = new();

    private static Camera CameraWithViewport(Rect viewport)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Viewport = viewport;
        return camera;
    }

    [Fact]
    public void ACameraOffTheScreenCornerFillsItsTargetFromCornerToCorner()
    {
        using var loop = new TestLoopWithTargets(targets);
        // Covers the right half of the screen from a quarter of its height up. The target has the
        // size of that part, 540 by 960 of 1080 by 1920, and the offset must not show up in it.
        var camera = CameraWithViewport(new Rect(0.5f, 0.25f, 0.5f, 0.5f));
        using var target = new RenderTexture(540, 960);
        camera.TargetTexture = target;

        camera.Render();

        // The screen context counts rows from its top; drawn into the target they are the target's rows.
        var background = Assert.Single(targets.Quads);
        // InTarget turns heights into rows from the top: a bottom left corner at height 960 of
        // 1920 becomes row 960, the lower edge of the target.
        Assert.Equal(new Vector2(0f, 960f), targets.InTarget(background.BottomLeft));
        Assert.Equal(new Vector2(540f, 0f), targets.InTarget(background.TopRight));
        Assert.Equal(camera.BackgroundColor, background.Tint);
    }

    [Fact]
    public void AHostThatDrawsNothingReadsBackABlankPictureOfTheTargetsSize()
    {
        using var loop = new TestLoop();
        var target = new RenderTexture(4, 3);
        var camera = CameraWithViewport(new Rect(0f, 0f, 1f, 1f));
        camera.TargetTexture = target;
        camera.Render();

        var pixels = target.ReadPixels();

        Assert.Equal((4, 3), (pixels.Width, pixels.Height));
        // Four bytes for each of the 12 pixels, all zero.
        Assert.Equal(new byte[4 * 3 * 4], pixels.Rgba);
        // Disposed by hand, because the checks after it look at the released target.
        target.Dispose();
        Assert.True(target.Released);
        Assert.Throws<ObjectDisposedException>(() => target.ReadPixels());
    }

    [Fact]
    public void ACameraWithoutATargetCannotRender()
    {
        using var loop = new TestLoop();

        Assert.Throws<InvalidOperationException>(() => CameraWithViewport(new Rect(0f, 0f, 1f, 1f)).Render());
    }

    /// <summary>Off-screen pictures drawn through a screen context 1920 rows high that keeps its quads.</summary>
    private sealed class DrawingTargets : IRenderTargets
    {
        private readonly Effects.RecordingContext screen = new();

        public List<(Rect Uv, Vector2 BottomLeft, Vector2 TopRight, Color Tint)> Quads => screen.Quads;

        public Vector2 InTarget(Vector2 onScreen) => new(onScreen.X, screen.ScreenHeight - onScreen.Y);

        public object? Create(int width, int height, int depthBits) => null;

        /// <summary>
        /// Ignores the target and its size and draws on the shared recording screen, so quads of
        /// several renders would collect in one list.
        /// </summary>
        public void DrawInto(object? target, int width, int height, Action<IRenderContext> draw) => draw(screen);

        public byte[] ReadPixels(object? target, int width, int height) => new byte[width * height * 4];

        public void Destroy(object? target)
        {
        }
    }

    private sealed class TestLoopWithTargets(DrawingTargets targets) : Headless.EngineDriver(wrapHost: host => new WrappedHost(host, targets: targets));
}
