using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A picture a camera can be drawn into instead of the screen (<see cref="Camera.TargetTexture"/>,
/// <see cref="Camera.Render"/>) and whose pixels can be read back. Made and freed through the running loop's host;
/// a host that draws nothing reads back a blank picture of the same size.
/// </summary>
public sealed class RenderTexture : IDisposable
{
    private readonly IRenderTargets targets;

    /// <param name="depthBits">Bits of the depth buffer beside the 32-bit colour.</param>
    public RenderTexture(int width, int height, int depthBits = 24)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        targets = (EngineLoop.Current ?? throw new InvalidOperationException("Render textures need a running engine loop.")).RenderTargets;
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Handle = targets.Create(width, height, depthBits);
    }

    public int Width { get; }

    public int Height { get; }

    public int DepthBits { get; }

    public bool Released { get; private set; }

    internal object? Handle { get; }

    /// <summary>The pixels drawn into it so far.</summary>
    public PixelImage ReadPixels()
    {
        ObjectDisposedException.ThrowIf(Released, this);
        return new PixelImage(Width, Height, targets.ReadPixels(Handle, Width, Height));
    }

    internal void DrawInto(Action<IRenderContext> drawOnScreen)
    {
        ObjectDisposedException.ThrowIf(Released, this);
        targets.DrawInto(Handle, Width, Height, drawOnScreen);
    }

    public void Dispose()
    {
        if (Released)
        {
            return;
        }

        Released = true;
        targets.Destroy(Handle);
    }
}

/// <summary>Pixels read back from a render texture: four bytes (red, green, blue, alpha) per pixel, the top row first.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} pixels need {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}

/// <summary>A host's off-screen pictures: made, drawn into, read back and freed.</summary>
internal interface IRenderTargets
{
    object? Create(int width, int height, int depthBits);

    /// <summary>Runs the drawing into the target through the host's screen context, whose rows land in the target's.</summary>
    void DrawInto(object? target, int width, int height, Action<IRenderContext> draw);

    byte[] ReadPixels(object? target, int width, int height);

    void Destroy(object? target);
}

/// <summary>The off-screen pictures of a host that draws nothing: they stay blank.</summary>
internal sealed class BlankRenderTargets : IRenderTargets
{
    public static readonly BlankRenderTargets Instance = new();

    public object? Create(int width, int height, int depthBits) => null;

    public void DrawInto(object? target, int width, int height, Action<IRenderContext> draw)
    {
    }

    public byte[] ReadPixels(object? target, int width, int height) => new byte[width * height * 4];

    public void Destroy(object? target)
    {
    }
}

/// <summary>
/// Draws a camera's part of the screen into a target of its size through a context that draws on a screen: points
/// move by the camera's pixel origin, and up by what the screen has above the target, since the screen context counts
/// rows from its own top.
/// </summary>
internal sealed class CameraTargetContext : IRenderContext
{
    private readonly IRenderContext screen;
    private readonly Vector2 shift;

    public CameraTargetContext(IRenderContext screen, Vector2 cameraOrigin, int targetWidth, int targetHeight)
    {
        this.screen = screen;
        ScreenWidth = targetWidth;
        ScreenHeight = targetHeight;
        shift = new Vector2(-cameraOrigin.X, screen.ScreenHeight - targetHeight - cameraOrigin.Y);
    }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public void DrawQuad(Texture? texture, Rect uv, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color tint) =>
        screen.DrawQuad(texture, uv, bottomLeft + shift, bottomRight + shift, topRight + shift, topLeft + shift, tint);

    public void DrawText(Font font, string text, Vector2 position, float pixelSize, Color color) =>
        screen.DrawText(font, text, position + shift, pixelSize, color);

    public Vector2 MeasureText(Font font, string text, float pixelSize) => screen.MeasureText(font, text, pixelSize);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => screen.DrawLine(from + shift, to + shift, thickness, color);

    public void PushClip(Rect rect) => screen.PushClip(new Rect(rect.X + shift.X, rect.Y + shift.Y, rect.Width, rect.Height));

    public void PopClip() => screen.PopClip();
}
