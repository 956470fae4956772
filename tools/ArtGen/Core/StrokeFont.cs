/*
 * Turns text into one Skia path of open strokes, which the caller draws with whatever width and
 * colour it likes. Glyphs holds the letters in grid units, Measure adds up their widths, and Path
 * uses that total to centre the text before scaling the strokes into place. DrawGlowing layers
 * three strokes over one such path. Measure and Path must advance by the same amounts, or the text
 * drifts off centre.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>
/// A few capitals drawn as strokes on a 4 x 6 grid, for the logo, the roman merge marks and
/// the placeholder posters. Pictures carry no font, so they look the same on every machine.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// Grid y runs from 0 at the top to 6 at the bottom, so height / 6 is the scale from grid to
    /// drawing units.
    /// </summary>
    private const float GlyphHeight = 6f;
    private const float Spacing = 1.6f;

    /// <summary>
    /// Each stroke is a polyline drawn without lifting the pen. Latin and Cyrillic letters that
    /// look alike are different characters and need their own entries. A character with no entry,
    /// lower case included, makes the lookup throw; only the space is handled apart.
    /// </summary>
    private static readonly Dictionary<char, (float Width, (float X, float Y)[][] Strokes)> Glyphs = new()
    {
        ['A'] = (4, [[(0, 6), (0, 2), (2, 0), (4, 2), (4, 6)], [(0, 4), (4, 4)]]),
        ['C'] = (4, [[(4, 1), (3, 0), (1, 0), (0, 1), (0, 5), (1, 6), (3, 6), (4, 5)]]),
        ['E'] = (4, [[(4, 0), (0, 0), (0, 6), (4, 6)], [(0, 3), (3, 3)]]),
        ['G'] = (4, [[(4, 1), (3, 0), (1, 0), (0, 1), (0, 5), (1, 6), (3, 6), (4, 5), (4, 3), (2, 3)]]),
        ['I'] = (2, [[(1, 0), (1, 6)], [(0, 0), (2, 0)], [(0, 6), (2, 6)]]),
        ['K'] = (4, [[(0, 0), (0, 6)], [(4, 0), (0, 3.5f)], [(1.3f, 2.8f), (4, 6)]]),
        ['M'] = (4.6f, [[(0, 6), (0, 0), (2.3f, 3.2f), (4.6f, 0), (4.6f, 6)]]),
        ['N'] = (4, [[(0, 6), (0, 0), (4, 6), (4, 0)]]),
        ['O'] = (4, [[(1, 0), (3, 0), (4, 1), (4, 5), (3, 6), (1, 6), (0, 5), (0, 1), (1, 0)]]),
        ['P'] = (4, [[(0, 6), (0, 0), (3, 0), (4, 1), (4, 2), (3, 3), (0, 3)]]),
        ['R'] = (4, [[(0, 6), (0, 0), (3, 0), (4, 1), (4, 2), (3, 3), (0, 3)], [(2, 3), (4, 6)]]),
        ['S'] = (4, [[(4, 1), (3, 0), (1, 0), (0, 1), (0, 2), (1, 3), (3, 3), (4, 4), (4, 5), (3, 6), (1, 6), (0, 5)]]),
        ['T'] = (4, [[(0, 0), (4, 0)], [(2, 0), (2, 6)]]),
        ['V'] = (4, [[(0, 0), (2, 6), (4, 0)]]),
        ['X'] = (4, [[(0, 0), (4, 6)], [(4, 0), (0, 6)]]),
        ['2'] = (4, [[(0, 1), (1, 0), (3, 0), (4, 1), (4, 2), (0, 6), (4, 6)]]),
        ['С'] = (4, [[(4, 1), (3, 0), (1, 0), (0, 1), (0, 5), (1, 6), (3, 6), (4, 5)]]),
        ['К'] = (4, [[(0, 0), (0, 6)], [(4, 0), (0, 3.5f)], [(1.3f, 2.8f), (4, 6)]]),
        ['О'] = (4, [[(1, 0), (3, 0), (4, 1), (4, 5), (3, 6), (1, 6), (0, 5), (0, 1), (1, 0)]]),
        ['Р'] = (4, [[(0, 6), (0, 0), (3, 0), (4, 1), (4, 2), (3, 3), (0, 3)]]),
        ['Б'] = (4, [[(4, 0), (0, 0), (0, 6), (3, 6), (4, 5), (4, 4), (3, 3), (0, 3)]]),
        ['Ы'] = (5, [[(0, 0), (0, 6), (2, 6), (3, 5), (3, 4), (2, 3), (0, 3)], [(5, 0), (5, 6)]]),
        ['Т'] = (4, [[(0, 0), (4, 0)], [(2, 0), (2, 6)]]),
        ['И'] = (4, [[(0, 0), (0, 6), (4, 0), (4, 6)]]),
        ['Я'] = (4, [[(4, 6), (4, 0), (1, 0), (0, 1), (0, 2), (1, 3), (4, 3)], [(2, 3), (0, 6)]]),
        ['Е'] = (4, [[(4, 0), (0, 0), (0, 6), (4, 6)], [(0, 3), (3, 3)]]),
    };

    public static float Measure(string text, float height)
    {
        float units = 0;
        foreach (char c in text)
        {
            units += (c == ' ' ? 2.5f : Glyphs[c].Width) + Spacing;
        }
        // The gap after the last character is taken off again. For "II" at height 60: 2 * (2 +
        // 1.6) - 1.6 = 5.6 units, times 10, gives 56.
        return (units - Spacing) * height / GlyphHeight;
    }

    /// <summary>Draws the text as a path of strokes centred on (cx, cy).</summary>
    public static SKPath Path(string text, float cx, float cy, float height)
    {
        float scale = height / GlyphHeight;
        float x = cx - Measure(text, height) / 2;
        float top = cy - height / 2;
        var path = new SKPath();
        foreach (char c in text)
        {
            if (c == ' ')
            {
                // Must stay equal to the space width in Measure.
                x += (2.5f + Spacing) * scale;
                continue;
            }
            var glyph = Glyphs[c];
            foreach (var stroke in glyph.Strokes)
            {
                // MoveTo starts a new contour, so separate strokes of a letter are not joined.
                path.MoveTo(x + stroke[0].X * scale, top + stroke[0].Y * scale);
                for (int i = 1; i < stroke.Length; i++)
                {
                    path.LineTo(x + stroke[i].X * scale, top + stroke[i].Y * scale);
                }
            }
            x += (glyph.Width + Spacing) * scale;
        }
        return path;
    }

    /// <summary>Text with a dark outline and a glow, readable on any background.</summary>
    public static void DrawGlowing(SKCanvas canvas, string text, float cx, float cy, float height, SKColor color, SKColor glow)
    {
        using var path = Path(text, cx, cy, height);
        float w = height * 0.16f;
        // Painted from the back forwards: glow, dark outline, then the narrower coloured line. At
        // height 60 the line is 9.6 wide and the outline 18.24, leaving a dark rim of 4.32 on
        // either side.
        Draw.GlowStroke(canvas, path, Palette.Alpha(glow, 0.8f), w * 2.2f, height * 0.12f);
        Draw.Stroke(canvas, path, Palette.Alpha(Palette.Black, 0.85f), w * 1.9f);
        Draw.Stroke(canvas, path, color, w);
    }

    public static string Roman(int value) => value switch
    {
        1 => "I",
        2 => "II",
        3 => "III",
        4 => "IV",
        5 => "V",
        _ => throw new ArgumentOutOfRangeException(nameof(value)),
    };
}
