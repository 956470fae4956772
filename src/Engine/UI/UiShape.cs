using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A drawn look for an image without a picture: a rounded rectangle with a vertical gradient, an optional border, a soft
/// drop shadow and a gloss over its upper part. Colours multiply the image's colour.
/// </summary>
public sealed record UiShape
{
    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; init; } = 24f;

    public Color Top { get; init; } = Color.White;

    public Color Bottom { get; init; } = Color.White;

    public Color BorderColor { get; init; } = Color.Clear;

    /// <summary>Border width in canvas units; 0 for none.</summary>
    public float BorderWidth { get; init; }

    public Color ShadowColor { get; init; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (down is negative y).</summary>
    public Vector2 ShadowOffset { get; init; } = new(0f, -8f);

    /// <summary>Opacity of the white sheen over the upper part; 0 for none.</summary>
    public float Gloss { get; init; }
}
