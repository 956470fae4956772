using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// How a <see cref="QuadRenderer"/> paints: a main texture repeated by <see cref="MainTextureScale"/> and shifted by
/// <see cref="MainTextureOffset"/> (texture units, v up), tinted by <see cref="Color"/>. Renderers may share one; copy it
/// to change one renderer alone.
/// </summary>
public sealed class Material
{
    public Material()
    {
    }

    /// <summary>A copy with the same texture and settings.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        MainTexture = source.MainTexture;
        Color = source.Color;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
    }

    public Texture? MainTexture { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;
}
