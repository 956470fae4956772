/*
 * Draws the board pictures and saves each under a fixed name. Generate pairs a name with a painter
 * and passes both to Save or SaveSmall, which open a centred sprite, run the painter on its canvas
 * and store the result. Painters therefore work in units of -100 to 100 whatever the pixel size.
 * Several build on the same rounded hexagon with slightly different radii, so that the pictures
 * fit over one another. Badges nest one step deeper: IndicatorBadge draws a disc and then runs a
 * second painter, shrunk, inside it.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>Everything on the board that is not a card: cells, highlight, launch mark, merge flash, trash can, card indicators.</summary>
public sealed class BoardArt
{
    public const int MergeFlashFrames = 8;
    /// <summary>
    /// In design units, where the picture's edge is at 100. The hexagons add or subtract a few
    /// units from this, leaving room for glows.
    /// </summary>
    private const float Radius = 96;
    private static readonly SKColor Ink = new(0x04, 0x06, 0x10);

    public void Generate(ArtOutput output)
    {
        Save(output, "Cards/CellEmpty", c => Cell(c, false));
        Save(output, "Cards/CellPilot", c => Cell(c, true));
        Save(output, "Cards/CellBackground", CellBackground);
        Save(output, "Cards/Highlighter", Highlighter);
        Save(output, "Cards/ReadyToRelease", ReadyToRelease);
        Save(output, "Cards/TrashCan", TrashCan);
        for (int i = 0; i < MergeFlashFrames; i++)
        {
            int frame = i;
            // Dividing by the frame count less one makes t run from exactly 0 to exactly 1: frame
            // 0 gives 0, frame 7 gives 7 / 7. The cast to float avoids integer division.
            Save(output, $"Cards/MergeFlash_{i:00}", c => MergeFlash(c, frame / (float)(MergeFlashFrames - 1)));
        }
        SaveSmall(output, "Cards/Indicators/PilotAvailable", c => IndicatorBadge(c, Palette.KindPilot, k => CatPortraits.Silhouette(k, new SKColor(0xF2, 0xC0, 0x80))));
        SaveSmall(output, "Cards/Indicators/ShieldAvailable", c => IndicatorBadge(c, Palette.KindTacticalEffect, k => Icons.Shield(k, Palette.Player.Accent)));
        SaveSmall(output, "Cards/Indicators/WeaponSet_Missile", c => IndicatorBadge(c, Palette.KindWeapon, MissileGlyph));
        SaveSmall(output, "Cards/Indicators/WeaponSet_Laser", c => IndicatorBadge(c, Palette.KindWeapon, LaserGlyph));
        SaveSmall(output, "Cards/Indicators/WeaponSet_Test1LaserWeapon", c => IndicatorBadge(c, Palette.KindWeapon, LaserGlyph));
        SaveSmall(output, "Cards/Indicators/WeaponSet_Empty", EmptySocket);
    }

    private static void Save(ArtOutput output, string name, Action<SKCanvas> paint)
    {
        // The painter must finish before Save, and the sprite is disposed only once it has been
        // written out.
        using var sprite = new Sprite(CardArt.Size, CardArt.Size);
        paint(sprite.Canvas);
        sprite.Save(output, name);
    }

    private static void SaveSmall(ArtOutput output, string name, Action<SKCanvas> paint)
    {
        // At 64 pixels a design unit is only 0.32 pixels, so the painters used here need heavy
        // lines: the badge ring of width 10 comes out 3.2 pixels wide.
        using var sprite = new Sprite(64, 64);
        paint(sprite.Canvas);
        sprite.Save(output, name);
    }

    private static void Cell(SKCanvas c, bool pilot)
    {
        using var hex = Shapes.RoundHex(0, 0, Radius - 4, 10);
        Draw.Fill(c, hex, Palette.Alpha(new SKColor(0x0A, 0x14, 0x2C), 0.75f));
        Draw.Stroke(c, hex, Palette.Alpha(pilot ? Palette.KindPilot : Palette.UiEdgeDim, 0.8f), 3);
        // The second, fainter line sits 12 units inside the first, at radius 80 against 92.
        using var inner = Shapes.RoundHex(0, 0, Radius - 16, 8);
        Draw.Stroke(c, inner, Palette.Alpha(pilot ? Palette.KindPilot : Palette.UiEdgeDim, 0.3f), 1.6f);
        if (pilot)
        {
            Paw(c, 0, 6, 1f, Palette.Alpha(Palette.KindPilot, 0.35f));
        }
    }

    /// <summary>
    /// Offsets and sizes are multiplied by scale but x and y are not, so (x, y) stays the anchor at
    /// any size. The anchor lies between the pad, centred 12 units below it, and the toes above.
    /// </summary>
    public static void Paw(SKCanvas c, float x, float y, float scale, SKColor color)
    {
        using var pad = Shapes.Ellipse(x, y + 12 * scale, 24 * scale, 20 * scale);
        Draw.Fill(c, pad, color);
        (float X, float Y)[] toes = [(-26, -14), (-9, -28), (9, -28), (26, -14)];
        foreach (var (tx, ty) in toes)
        {
            using var toe = Shapes.Ellipse(x + tx * scale, y + ty * scale, 8 * scale, 10 * scale);
            Draw.Fill(c, toe, color);
        }
    }

    private static void CellBackground(SKCanvas c)
    {
        // At radius 98 this is 6 units larger than the cell's hexagon, so a rim shows around a
        // cell laid on top. The fill follows the glow and covers its inner part.
        using var hex = Shapes.RoundHex(0, 0, Radius + 2, 12);
        Draw.Glow(c, hex, Palette.Alpha(Palette.UiEdge, 0.35f), 10);
        Draw.Fill(c, hex, Palette.Alpha(new SKColor(0x08, 0x10, 0x22), 0.9f));
    }

    private static void Highlighter(SKCanvas c)
    {
        using var hex = Shapes.RoundHex(0, 0, Radius - 2, 10);
        // Strokes go from widest to narrowest over the same outline, so the later ones leave the
        // earlier ones visible as a halo.
        Draw.GlowStroke(c, hex, Palette.Alpha(SKColors.White, 0.9f), 10, 8);
        Draw.GlowStroke(c, hex, Palette.Gold, 6, 4);
        Draw.Stroke(c, hex, Palette.Lighter(Palette.Gold, 0.6f), 3);
    }

    private static void ReadyToRelease(SKCanvas c)
    {
        using var hex = Shapes.RoundHex(0, 0, Radius - 2, 10);
        Draw.GlowStroke(c, hex, Palette.Good, 8, 6);
        Draw.Stroke(c, hex, Palette.Lighter(Palette.Good, 0.5f), 3);
        for (int i = 0; i < 2; i++)
        {
            using var chevron = new SKPath();
            float y = -Radius - 2 + i * 14;
            chevron.MoveTo(-20, y + 12);
            chevron.LineTo(0, y - 4);
            chevron.LineTo(20, y + 12);
            // The same chevron twice: the dark line is 10 wide and the light one 5, leaving a 2.5
            // unit outline on either side.
            Draw.Stroke(c, chevron, Ink, 10);
            Draw.Stroke(c, chevron, Palette.Lighter(Palette.Good, 0.3f), 5);
        }
    }

    private static void TrashCan(SKCanvas c)
    {
        using var hex = Shapes.RoundHex(0, 0, Radius - 4, 10);
        Draw.Fill(c, hex, Palette.Alpha(new SKColor(0x2A, 0x08, 0x0C), 0.85f));
        Draw.GlowStroke(c, hex, Palette.Danger, 5, 5);
        Draw.Stroke(c, hex, Palette.Danger, 3);
        using var bin = Shapes.Polygon((-34, -26), (34, -26), (26, 52), (-26, 52));
        Draw.Plate(c, bin, new SKColor(0xC8, 0xD0, 0xDC), new SKColor(0x5A, 0x62, 0x74), Ink, 4);
        for (int i = -1; i <= 1; i++)
        {
            // The ribs lean inwards with the tapering bin: the outer ones go from x = 14 at the
            // top to 11 at the bottom.
            Draw.Line(c, i * 14, -14, i * 11, 42, Palette.Alpha(Ink, 0.6f), 4);
        }
        using var lid = Shapes.RoundRect(-42, -42, 84, 12, 4);
        Draw.Plate(c, lid, new SKColor(0xE0, 0xE6, 0xF0), new SKColor(0x6A, 0x72, 0x84), Ink, 4);
        using var handle = Shapes.RoundRect(-12, -52, 24, 12, 4);
        Draw.Stroke(c, handle, Ink, 4);
    }

    /// <summary>
    /// t is the progress from 0 to 1. The hexagon grows from radius 30 to 100 while alpha falls
    /// from 1 to 0, so the flash has faded out by the last frame.
    /// </summary>
    private static void MergeFlash(SKCanvas c, float t)
    {
        float alpha = 1 - t;
        float r = 30 + t * 70;
        using var hex = Shapes.RoundHex(0, 0, r, 8);
        Draw.GlowStroke(c, hex, Palette.Alpha(Palette.Gold, alpha), 10 * alpha + 2, 8);
        Draw.Stroke(c, hex, Palette.Alpha(SKColors.White, alpha), 4 * alpha + 1);
        Draw.Light(c, 0, 0, 90 * (1 - t * 0.5f), Palette.Gold, alpha * 0.8f);
        // Reseeded with the same name for every frame, so a spark keeps its angle and reach
        // throughout and moves in a straight line. The number of draws must therefore not depend
        // on t.
        var rng = Rng.For("merge-flash");
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * i / 10 + rng.Range(-0.2f, 0.2f);
            // Sparks start 20 units from the centre at t = 0 and end between 80 and 110.
            float d = 20 + t * rng.Range(60, 90);
            using var spark = Shapes.Star(MathF.Cos(a) * d, MathF.Sin(a) * d, 9 * alpha + 2, 3 * alpha + 1, 4);
            Draw.Fill(c, spark, Palette.Alpha(SKColors.White, alpha));
        }
    }

    private static void IndicatorBadge(SKCanvas c, SKColor color, Action<SKCanvas> glyph)
    {
        using var disc = Shapes.Circle(0, 0, 88);
        Draw.Shadow(c, disc, 8);
        Draw.Radial(c, disc, new SKPoint(-20, -30), 120, [Palette.Lighter(color, 0.4f), color, Palette.Darker(color, 0.5f)], [0f, 0.5f, 1f]);
        Draw.Ring(c, 0, 0, 88, Ink, 10);
        using var inner = Shapes.Circle(0, 0, 68);
        Draw.Fill(c, inner, new SKColor(0x0C, 0x14, 0x28));
        c.Save();
        // Glyphs are painted in the full -100 to 100 range. At 0.62 a glyph reaching 100 along an
        // axis ends at 62, inside the inner disc of radius 68.
        c.Scale(0.62f);
        glyph(c);
        c.Restore();
    }

    private static void MissileGlyph(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(30);
        // The first and last points lie on the axis, so the two halves meet in a pointed nose and
        // a closed tail. The nose cap repeats the first two points to follow the body's edge.
        using var body = Shapes.Mirrored((0, -90), (16, -60), (16, 50), (32, 74), (0, 66));
        Draw.Plate(c, body, SKColors.White, new SKColor(0x8A, 0x98, 0xB0), Ink, 6);
        using var nose = Shapes.Mirrored((0, -90), (16, -60), (0, -56));
        Draw.Fill(c, nose, Palette.Player.Accent);
        c.Restore();
    }

    private static void LaserGlyph(SKCanvas c)
    {
        using var beam = Shapes.RoundRect(-14, -96, 28, 150, 12);
        Draw.Glow(c, beam, Palette.Player.Accent, 12);
        Draw.Fill(c, beam, Palette.Player.Glow);
        // The diamond spans y = 10 to 90 and is drawn last, hiding the lower end of the beam at y
        // = 54.
        using var emitter = Shapes.Regular(0, 50, 40, 4);
        Draw.Plate(c, emitter, Palette.Player.Hull, Palette.Player.HullDark, Ink, 6);
    }

    private static void EmptySocket(SKCanvas c)
    {
        using var disc = Shapes.Circle(0, 0, 84);
        Draw.Fill(c, disc, Palette.Alpha(new SKColor(0x0C, 0x14, 0x28), 0.8f));
        // Dashes of 18 units with gaps of 12 turn the circle's outline into a broken ring, which
        // sets the empty badge apart from the solid ones.
        using var dash = SKPathEffect.CreateDash([18, 12], 0);
        using var paint = Draw.StrokePaint(Palette.UiEdgeDim, 9);
        paint.PathEffect = dash;
        c.DrawPath(disc, paint);
    }
}
