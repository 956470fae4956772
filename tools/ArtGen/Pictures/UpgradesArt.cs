/*
 * Paints the marks of the upgrades menu and saves them: a frame, a badge and a numbered run of
 * animation frames. Generate passes each painter to Save, which opens a centred sprite, paints and
 * stores it. The burst has no state between frames: LevelUp works out a whole frame from its time
 * t alone.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>
/// The upgrades menu's own marks: "UI/Upgrades/Selected" (the glowing frame of the selected object),
/// "UI/Upgrades/LevelBadge" (the roundel behind an object's level) and the level-up burst "UI/Upgrades/LevelUp_{00..}".
/// </summary>
public sealed class UpgradesArt
{
    /// <summary>
    /// Must be at least 2, because Generate divides by one less than this to get the time.
    /// </summary>
    public const int LevelUpFrames = 10;

    private static readonly SKColor Ink = new(0x04, 0x06, 0x10);

    public void Generate(ArtOutput output)
    {
        Save(output, "UI/Upgrades/Selected", 224, 256, Selected);
        Save(output, "UI/Upgrades/LevelBadge", 96, 96, LevelBadge);
        for (int i = 0; i < LevelUpFrames; i++)
        {
            // Runs from 0 in the first frame to exactly 1 in the last; frame 4 of ten gets 4 / 9,
            // about 0.44.
            float t = i / (float)(LevelUpFrames - 1);
            Save(output, $"UI/Upgrades/LevelUp_{i:00}", 256, 256, c => LevelUp(c, t));
        }
    }

    private static void Save(ArtOutput output, string name, int w, int h, Action<SKCanvas> paint)
    {
        using var sprite = new Sprite(w, h);
        paint(sprite.Canvas);
        sprite.Save(output, name);
    }

    // Centred design units: the picture is 200 high and 175 wide, the frame kept clear of its edges.
    private static void Selected(SKCanvas c)
    {
        using var frame = Shapes.RoundRect(-72, -86, 144, 172, 20);
        Draw.GlowStroke(c, frame, Palette.Alpha(Palette.Gold, 0.9f), 8, 7);
        Draw.Stroke(c, frame, Palette.Lighter(Palette.Gold, 0.5f), 3);
        // The studs reach 83 units from the centre, inside the half width of 87.5.
        foreach (var (x, y) in new[] { (-72f, -86f), (72f, -86f), (-72f, 86f), (72f, 86f) })
        {
            using var stud = Shapes.Star(x, y, 11, 4, 4);
            Draw.Fill(c, stud, SKColors.White);
        }
    }

    private static void LevelBadge(SKCanvas c)
    {
        // The turn of 22.5 degrees is half the step between the octagon's corners.
        using var disc = Shapes.Regular(0, 0, 86, 8, MathF.PI / 8);
        Draw.Shadow(c, disc, 6);
        Draw.Radial(c, disc, new SKPoint(-20, -30), 120, [Palette.Lighter(Palette.Gold, 0.3f), Palette.Gold, Palette.GoldDark], [0f, 0.55f, 1f]);
        Draw.Stroke(c, disc, Ink, 9);
        using var inner = Shapes.Circle(0, 0, 62);
        Draw.Fill(c, inner, new SKColor(0x0C, 0x14, 0x28));
        Draw.Ring(c, 0, 0, 62, Palette.Alpha(Palette.Gold, 0.6f), 3);
    }

    // A ring of light that widens and fades while arrows rise through it.
    private static void LevelUp(SKCanvas c, float t)
    {
        // Fades slowly at first and then fast: 0.75 is left at half time and nothing at the end.
        // Meanwhile the radius grows from 24 to 96.
        float alpha = 1 - t * t;
        float r = 24 + t * 72;
        Draw.Light(c, 0, 0, 70 + 30 * t, Palette.Gold, alpha * 0.7f);
        using var ring = Shapes.Circle(0, 0, r);
        Draw.GlowStroke(c, ring, Palette.Alpha(Palette.Gold, alpha), 9 * alpha + 2, 8);
        Draw.Stroke(c, ring, Palette.Alpha(SKColors.White, alpha), 3 * alpha + 1);
        for (int i = -1; i <= 1; i++)
        {
            // The arrows rise by 110 over the burst, and the outer two keep 14 above the middle
            // one: they start at 26, 40 and 26.
            float y = 40 - t * 110 - Math.Abs(i) * 14;
            float x = i * 34;
            using var arrow = Shapes.Polygon((x, y - 26), (x + 20, y), (x + 8, y), (x + 8, y + 22), (x - 8, y + 22), (x - 8, y), (x - 20, y));
            Draw.Fill(c, arrow, Palette.Alpha(Palette.Good, alpha));
            Draw.Stroke(c, arrow, Palette.Alpha(Ink, alpha), 3);
        }
        // The key holds no frame number, so that each spark keeps its own angle and offset and
        // only moves out with the ring. A key that changed with t would make the sparks jump.
        var rng = Rng.For("level-up");
        for (int i = 0; i < 12; i++)
        {
            // The shift of at most 0.2, about 11 degrees, is under half the step of 30, so
            // neighbouring sparks never change places.
            float a = MathF.Tau * i / 12 + rng.Range(-0.2f, 0.2f);
            float d = r + rng.Range(-6, 14);
            using var spark = Shapes.Star(MathF.Cos(a) * d, MathF.Sin(a) * d, 8 * alpha + 2, 3 * alpha + 1, 4);
            Draw.Fill(c, spark, Palette.Alpha(SKColors.White, alpha));
        }
    }
}
