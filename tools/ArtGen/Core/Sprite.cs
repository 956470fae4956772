using SkiaSharp;

namespace ArtGen.Core;

/// <summary>
/// A transparent picture being drawn. In centred mode the origin is the middle and the
/// picture's height spans -100..100, so designs are written once for any pixel size.
/// </summary>
public sealed class Sprite : IDisposable
{
    public Sprite(int width, int height, bool centred = true)
    {
        Width = width;
        Height = height;
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Canvas = new SKCanvas(Bitmap);
        Canvas.Clear(SKColors.Transparent);
        if (centred)
        {
            Canvas.Translate(width / 2f, height / 2f);
            Canvas.Scale(height / 200f);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public SKBitmap Bitmap { get; }

    public SKCanvas Canvas { get; }

    /// <summary>Half the width in design units (100 for a square picture).</summary>
    public float HalfWidthUnits => 100f * Width / Height;

    public void Save(ArtOutput output, string name)
    {
        Canvas.Flush();
        output.SavePng(name, Bitmap);
    }

    public void Dispose()
    {
        Canvas.Dispose();
        Bitmap.Dispose();
    }
}
