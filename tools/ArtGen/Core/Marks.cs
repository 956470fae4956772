using SkiaSharp;

namespace ArtGen.Core;

/// <summary>The merge-level marks: a row of pips and a roman numeral, the same on cards, ships and icons.</summary>
public static class Marks
{
    /// <summary>Colour of a merge level: steel, silver, cyan, violet, gold as the level rises.</summary>
    public static SKColor LevelColor(int level) => level switch
    {
        1 => new SKColor(0xB8, 0xC8, 0xDC),
        2 => new SKColor(0x7F, 0xF0, 0xA0),
        3 => new SKColor(0x4F, 0xD8, 0xFF),
        4 => new SKColor(0xD8, 0x8C, 0xFF),
        _ => Palette.Gold,
    };

    /// <summary>Level pips in a row centred on (cx, cy): diamonds for levels, each outlined dark.</summary>
    public static void Pips(SKCanvas canvas, int level, float cx, float cy, float size, SKColor? color = null)
    {
        var c = color ?? LevelColor(level);
        float gap = size * 2.3f;
        float x0 = cx - gap * (level - 1) / 2f;
        for (int i = 0; i < level; i++)
        {
            float x = x0 + gap * i;
            using var pip = Shapes.Regular(x, cy, size, 4);
            Draw.Light(canvas, x, cy, size * 2.4f, c, 0.55f);
            Draw.Fill(canvas, pip, c);
            Draw.Stroke(canvas, pip, Palette.Alpha(Palette.Black, 0.8f), size * 0.35f);
            using var shine = Shapes.Regular(x - size * 0.2f, cy - size * 0.2f, size * 0.38f, 4);
            Draw.Fill(canvas, shine, Palette.Alpha(SKColors.White, 0.8f));
        }
    }

    /// <summary>A round badge holding the level's roman numeral.</summary>
    public static void RomanBadge(SKCanvas canvas, int level, float cx, float cy, float radius)
    {
        var c = LevelColor(level);
        using var disc = Shapes.Circle(cx, cy, radius);
        Draw.Shadow(canvas, disc, radius * 0.25f);
        Draw.Radial(canvas, disc, new SKPoint(cx - radius * 0.3f, cy - radius * 0.4f), radius * 1.4f,
            [Palette.Lighter(c, 0.35f), c, Palette.Darker(c, 0.55f)], [0f, 0.45f, 1f]);
        Draw.Ring(canvas, cx, cy, radius, Palette.Alpha(Palette.Black, 0.85f), radius * 0.16f);
        Draw.Ring(canvas, cx, cy, radius * 0.8f, Palette.Alpha(SKColors.White, 0.45f), radius * 0.06f);
        using var text = StrokeFont.Path(StrokeFont.Roman(level), cx, cy + radius * 0.02f, radius * 0.95f);
        Draw.Stroke(canvas, text, Palette.Alpha(Palette.Black, 0.9f), radius * 0.32f);
        Draw.Stroke(canvas, text, SKColors.White, radius * 0.15f);
    }

    /// <summary>
    /// A rounded plate holding the level's roman numeral large (most of its height), for marks that must read at a
    /// small size, such as a card on the board.
    /// </summary>
    public static void RomanPlate(SKCanvas canvas, int level, float cx, float cy, float height)
    {
        var c = LevelColor(level);
        var numeral = StrokeFont.Roman(level);
        var textHeight = height * 0.68f;
        var width = MathF.Max(height, StrokeFont.Measure(numeral, textHeight) + height * 0.6f);
        using var plate = Shapes.RoundRect(cx - width / 2, cy - height / 2, width, height, height * 0.45f);
        Draw.Shadow(canvas, plate, height * 0.12f);
        Draw.Linear(canvas, plate, new SKPoint(cx, cy - height / 2), new SKPoint(cx, cy + height / 2),
            [Palette.Lighter(c, 0.35f), c, Palette.Darker(c, 0.55f)], [0f, 0.45f, 1f]);
        Draw.Stroke(canvas, plate, Palette.Alpha(Palette.Black, 0.85f), height * 0.08f);
        using var text = StrokeFont.Path(numeral, cx, cy, textHeight);
        Draw.Stroke(canvas, text, Palette.Alpha(Palette.Black, 0.9f), textHeight * 0.3f);
        Draw.Stroke(canvas, text, SKColors.White, textHeight * 0.14f);
    }
}
