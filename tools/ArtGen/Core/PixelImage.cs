using SkiaSharp;

namespace ArtGen.Core;

/// <summary>A picture written pixel by pixel (skies, planets, rocks), handed to Skia as an image.</summary>
public sealed class PixelImage(int width, int height)
{
    private readonly byte[] rgba = new byte[width * height * 4];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Sets a pixel from straight (not premultiplied) channels in 0..1.</summary>
    public void Set(int x, int y, float r, float g, float b, float a = 1f)
    {
        int i = (y * Width + x) * 4;
        rgba[i] = ToByte(r);
        rgba[i + 1] = ToByte(g);
        rgba[i + 2] = ToByte(b);
        rgba[i + 3] = ToByte(a);
    }

    public SKImage ToImage()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return SKImage.FromPixelCopy(info, rgba);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
