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
}
