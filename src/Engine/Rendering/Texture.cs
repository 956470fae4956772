using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A picture loaded by a back end. Headless back ends keep only its size.</summary>
public sealed class Texture
{
    internal Texture(string name, int width, int height, object? handle)
    {
        Name = name;
        Width = width;
        Height = height;
        Handle = handle;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    internal object? Handle { get; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

/// <summary>A region of a texture drawn as a quad; its size in world units is pixels / <see cref="PixelsPerUnit"/>.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect pixelRect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4Border border = default)
    {
        Texture = texture;
        PixelRect = pixelRect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public string Name => Texture.Name;

    public Texture Texture { get; }

    public Rect PixelRect { get; }

    /// <summary>Pivot as a fraction of the rect, (0.5, 0.5) the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Unscaled edges for nine-slice drawing, in pixels.</summary>
    public Vector4Border Border { get; }

    public Vector2 WorldSize => new(PixelRect.Width / PixelsPerUnit, PixelRect.Height / PixelsPerUnit);
}

/// <summary>Left, bottom, right and top edge widths in pixels.</summary>
public readonly record struct Vector4Border(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

/// <summary>A font with Latin and Cyrillic glyphs, loaded by a back end.</summary>
public sealed class Font
{
    internal Font(string name, int baseSize, object? handle)
    {
        Name = name;
        BaseSize = baseSize;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    internal object? Handle { get; }
}
