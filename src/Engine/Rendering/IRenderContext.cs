using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Drawing in screen pixels with the origin at the bottom left, y up (the input's convention).</summary>
public interface IRenderContext
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>A textured quad through four screen corners: bottom-left, bottom-right, top-right, top-left. A null texture fills with the tint.</summary>
    void DrawQuad(Texture? texture, Rect uv, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color tint);

    /// <summary>One line of text whose baseline-box bottom-left corner is at <paramref name="position"/>.</summary>
    void DrawText(Font font, string text, Vector2 position, float pixelSize, Color color);

    Vector2 MeasureText(Font font, string text, float pixelSize);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Clips drawing to a screen rectangle until <see cref="PopClip"/>; nested clips intersect.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
