/*
 * Draws multi-line text sized by the camera: Draw projects the object's position to one screen
 * point, derives the line height in pixels there, then places the lines around that point by the
 * anchor.
 */
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Order matters: Draw splits the value into row (value / 3) and column (value % 3), so
/// MiddleRight, 5, gives row 1 and column 2.
/// </summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Text placed in the world, facing the camera; its line height is <see cref="CharacterSize"/> world units.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = string.Empty;

    public Font? Font { get; set; }

    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public override void Draw(Camera? camera, IRenderContext context)
    {
        if (camera == null || Font == null || Text.Length == 0 || Color.A <= 0f)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(Transform.Position);
        var pixelSize = CharacterSize * Transform.LossyScale.Y * camera.PixelsPerUnit(screen.Z);
        if (pixelSize < 1f)
        {
            return;
        }

        var lines = Text.Split('\n');
        var lineHeight = pixelSize;
        var blockHeight = lineHeight * lines.Length;
        var column = (int)Anchor % 3;
        var row = (int)Anchor / 3;
        // Lines step down from top towards smaller y, so a lower anchor lifts the block by its
        // whole height.
        var top = screen.Y + row switch { 0 => 0f, 1 => blockHeight * 0.5f, _ => blockHeight };
        for (var i = 0; i < lines.Length; i++)
        {
            // Measured per line, so each line is centred or right-aligned by its own width.
            var width = context.MeasureText(Font, lines[i], pixelSize).X;
            var x = screen.X - column switch { 0 => 0f, 1 => width * 0.5f, _ => width };
            context.DrawText(Font, lines[i], new Vector2(x, top - lineHeight * (i + 1)), pixelSize, Color);
        }
    }
}
