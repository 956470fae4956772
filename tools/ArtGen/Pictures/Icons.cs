/*
 * Supplies vector symbols that other painters place by setting up the canvas and then calling a
 * method here. Most methods work from back to front: shadow or glow, gradient body, dark outline,
 * then details, so the order of the calls decides what stays visible. Methods returning an SKPath
 * build geometry only, and the caller owns and disposes the result. Two helpers underlie these
 * shapes: Transform places a path in position, and Round softens its corners and consumes its
 * input. Methods that rotate or move the canvas restore it before returning.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>
/// Icon drawings in ±100 units, shared by the interface, the loot pick-ups, the challenge list and the cards.
/// Each is a bold shape with a dark outline so it reads at 32 pixels.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Outline colour shared by the symbols here. Many shapes get their outline by being stroked
    /// twice, wide in this colour and then narrower in their own, so half the width difference
    /// remains as the border.
    /// </summary>
    private static readonly SKColor Ink = new(0x06, 0x0A, 0x16);

    public static void Coin(SKCanvas c)
    {
        using var rim = Shapes.Circle(0, 0, 78);
        Draw.Shadow(c, rim, 8);
        // The highlight centre is shifted up and to the left, as in the other radial bodies, so
        // the symbols look lit from the same side; Shine adds its spot on that side too.
        Draw.Radial(c, rim, new SKPoint(-26, -30), 120, [new SKColor(0xFF, 0xF2, 0xA0), Palette.Gold, Palette.GoldDark], [0f, 0.45f, 1f]);
        Draw.Stroke(c, rim, Ink, 7);
        Draw.Ring(c, 0, 0, 58, Palette.Alpha(Palette.GoldDark, 0.9f), 6);
        using var star = Shapes.Star(0, 2, 36, 16, 5);
        Draw.Fill(c, star, new SKColor(0xFF, 0xF6, 0xC8));
        Draw.Stroke(c, star, Palette.GoldDark, 4);
        Shine(c, -34, -40, 14);
    }

    public static void Gear(SKCanvas c)
    {
        // A nine-pointed star whose inner radius, 62, is close to the outer 80, so the points read
        // as short teeth. The hub is painted on top as discs, unlike Cog, which has a real hole.
        using var gear = Shapes.Star(0, 0, 80, 62, 9);
        Draw.Shadow(c, gear, 8);
        Draw.Radial(c, gear, new SKPoint(-26, -30), 130, [SKColors.White, Palette.Equipment, new SKColor(0x4A, 0x56, 0x70)], [0f, 0.45f, 1f]);
        Draw.Stroke(c, gear, Ink, 7);
        Draw.Circle(c, 0, 0, 28, new SKColor(0x2A, 0x36, 0x50));
        Draw.Ring(c, 0, 0, 28, Ink, 6);
        Draw.Circle(c, 0, 0, 12, Palette.Energy);
        Shine(c, -30, -40, 12);
    }

    public static void EnergyCell(SKCanvas c)
    {
        using var bolt = Bolt(0, 0, 1f);
        Draw.Glow(c, bolt, Palette.Energy, 14);
        // The gradient runs from -90 to 90, just past the bolt's own ends at ±88, so nearly the
        // full colour range shows.
        Draw.Linear(c, bolt, new SKPoint(0, -90), new SKPoint(0, 90), [SKColors.White, Palette.Energy, new SKColor(0x10, 0x8A, 0xD0)]);
        Draw.Stroke(c, bolt, Ink, 7);
    }

    /// <summary>
    /// Returns the outline only, centred on (cx, cy) and 176 units high at scale 1. The caller
    /// disposes it.
    /// </summary>
    public static SKPath Bolt(float cx, float cy, float scale) =>
        Transform(Shapes.Polygon((14, -88), (-44, 12), (-4, 12), (-18, 88), (46, -16), (6, -16), (26, -88)), cx, cy, scale);

    public static void Heart(SKCanvas c, SKColor color)
    {
        using var heart = HeartPath(0, 4, 1f);
        Draw.Shadow(c, heart, 8);
        Draw.Radial(c, heart, new SKPoint(-30, -30), 130, [Palette.Lighter(color, 0.5f), color, Palette.Darker(color, 0.5f)], [0f, 0.45f, 1f]);
        Draw.Stroke(c, heart, Ink, 7);
        Shine(c, -36, -30, 12);
    }

    public static SKPath HeartPath(float cx, float cy, float scale)
    {
        // Starts at the bottom tip, climbs the left side to the notch at (0, -40) and comes back
        // down the right. The right half repeats the left with x negated, so a change to one
        // control point needs its mirror changed too.
        var p = new SKPath();
        p.MoveTo(0, 78);
        p.CubicTo(-40, 48, -86, 14, -80, -28);
        p.CubicTo(-74, -72, -22, -82, 0, -40);
        p.CubicTo(22, -82, 74, -72, 80, -28);
        p.CubicTo(86, 14, 40, 48, 0, 78);
        p.Close();
        return Transform(p, cx, cy, scale);
    }

    public static void SecondLife(SKCanvas c)
    {
        Heart(c, Palette.Life);
        // At scale 0.42 the plus reaches 70 * 0.42 = 29 units from (46, 46), which keeps it
        // between about 17 and 75, over the heart's lower right edge.
        using var plus = Plus(46, 46, 0.42f);
        Draw.Fill(c, plus, Palette.Good);
        Draw.Stroke(c, plus, Ink, 5);
    }

    /// <summary>
    /// Arms reach 70 units from the centre and are 44 wide at scale 1; the twelve corners run
    /// clockwise from the top left of the upper arm.
    /// </summary>
    public static SKPath Plus(float cx, float cy, float scale) =>
        Transform(Shapes.Polygon((-22, -70), (22, -70), (22, -22), (70, -22), (70, 22), (22, 22), (22, 70), (-22, 70), (-22, 22), (-70, 22), (-70, -22), (-22, -22)), cx, cy, scale);

    public static void MysteryBox(SKCanvas c)
    {
        using var box = Shapes.RoundRect(-66, -60, 132, 124, 14);
        Draw.Shadow(c, box, 8);
        Draw.Plate(c, box, new SKColor(0x7A, 0x5C, 0xE0), new SKColor(0x2C, 0x18, 0x70), Ink, 7);
        // Has the same top and height as the box, so it runs from edge to edge like a ribbon; the
        // four-sided mark is then laid over it.
        using var band = Shapes.RoundRect(-14, -60, 28, 124, 4);
        Draw.Fill(c, band, Palette.Gold);
        Draw.Stroke(c, band, Ink, 4);
        using var dot = Shapes.Regular(0, 2, 22, 4);
        Draw.Fill(c, dot, SKColors.White);
        Draw.Stroke(c, dot, Ink, 4);
    }

    public static void Star(SKCanvas c, bool filled)
    {
        using var star = Shapes.Star(0, 6, 92, 40, 5);
        // Both states use this one outline, so a filled and an empty star cover the same area when
        // one replaces the other. Round has already disposed star; disposing it again at the end
        // of the method does nothing.
        using var rounded = Round(star, 8);
        if (filled)
        {
            Draw.Shadow(c, rounded, 8);
            Draw.Radial(c, rounded, new SKPoint(-20, -30), 120, [new SKColor(0xFF, 0xF6, 0xC0), Palette.Gold, Palette.GoldDark], [0f, 0.45f, 1f]);
            Draw.Stroke(c, rounded, Ink, 7);
            Shine(c, -18, -28, 12);
        }
        else
        {
            Draw.Fill(c, rounded, new SKColor(0x1C, 0x26, 0x40));
            Draw.Stroke(c, rounded, new SKColor(0x50, 0x60, 0x80), 7);
        }
    }

    public static void Lock(SKCanvas c, SKColor body)
    {
        using var shackle = new SKPath();
        shackle.AddArc(new SKRect(-40, -86, 40, -6), 180, 180);
        // MoveTo starts a separate piece for each leg. The legs run down to -10, below the box's
        // top edge at -20, and the box is painted later, so their ends are hidden.
        shackle.MoveTo(-40, -46);
        shackle.LineTo(-40, -10);
        shackle.MoveTo(40, -46);
        shackle.LineTo(40, -10);
        Draw.Stroke(c, shackle, Ink, 26);
        Draw.Stroke(c, shackle, new SKColor(0xC0, 0xCC, 0xDC), 14);
        using var box = Shapes.RoundRect(-62, -20, 124, 100, 16);
        Draw.Shadow(c, box, 8);
        Draw.Plate(c, box, body, Palette.Darker(body, 0.55f), Ink, 7);
        Draw.Circle(c, 0, 22, 12, Ink);
        using var slot = Shapes.RoundRect(-5, 24, 10, 30, 4);
        Draw.Fill(c, slot, Ink);
    }

    public static void Check(SKCanvas c, SKColor color)
    {
        using var tick = new SKPath();
        tick.MoveTo(-62, 4);
        tick.LineTo(-18, 48);
        tick.LineTo(66, -46);
        // The same path three times, ever narrower: 42 against 26 leaves an 8-unit dark border,
        // and the faint white line becomes a highlight along the middle.
        Draw.Stroke(c, tick, Ink, 42);
        Draw.Stroke(c, tick, color, 26);
        Draw.Stroke(c, tick, Palette.Alpha(SKColors.White, 0.35f), 8);
    }

    public static void Cross(SKCanvas c, SKColor color)
    {
        using var cross = new SKPath();
        cross.MoveTo(-52, -52);
        cross.LineTo(52, 52);
        // Lifts the pen; a LineTo here would join the two diagonals along the right side.
        cross.MoveTo(52, -52);
        cross.LineTo(-52, 52);
        Draw.Stroke(c, cross, Ink, 42);
        Draw.Stroke(c, cross, color, 26);
    }

    /// <summary>
    /// Points up at 0 degrees and turns clockwise, so 90 is right and -90 is left. The canvas turns
    /// before anything is drawn, so the plate's shading and the shadow turn with the arrow.
    /// </summary>
    public static void Arrow(SKCanvas c, float degrees, SKColor color)
    {
        c.Save();
        c.RotateDegrees(degrees);
        using var arrow = Shapes.Polygon((0, -78), (70, 0), (28, 0), (28, 74), (-28, 74), (-28, 0), (-70, 0));
        using var rounded = Round(arrow, 8);
        Draw.Shadow(c, rounded, 8);
        Draw.Plate(c, rounded, color, Palette.Darker(color, 0.5f), Ink, 7);
        c.Restore();
    }

    public static void Pause(SKCanvas c)
    {
        foreach (int s in new[] { -1, 1 })
        {
            // With s = -1 and 1 the bars cover x from -52 to -16 and from 16 to 52, the same
            // distance either side of the centre.
            using var bar = Shapes.RoundRect(s * 34 - 18, -70, 36, 140, 10);
            Draw.Shadow(c, bar, 6);
            Draw.Plate(c, bar, Palette.UiText, new SKColor(0x8A, 0xA0, 0xC0), Ink, 7);
        }
    }

    public static void Play(SKCanvas c)
    {
        // The triangle goes straight into Round, which disposes it, so only the rounded copy needs
        // a using.
        using var tri = Round(Shapes.Polygon((-46, -76), (74, 0), (-46, 76)), 10);
        Draw.Shadow(c, tri, 6);
        Draw.Plate(c, tri, Palette.Good, Palette.Darker(Palette.Good, 0.5f), Ink, 7);
    }

    public static void Cog(SKCanvas c)
    {
        using var cog = Round(Shapes.Star(0, 0, 84, 64, 8), 6);
        using var hole = Shapes.Circle(0, 0, 28);
        // Cuts a true hole, so the background shows through the middle and the outline stroke
        // follows the inner edge as well. The result is a new path; both inputs still need
        // disposing.
        using var shape = cog.Op(hole, SKPathOp.Difference);
        Draw.Shadow(c, shape, 8);
        Draw.Plate(c, shape, new SKColor(0xC8, 0xD4, 0xE8), new SKColor(0x4A, 0x5A, 0x78), Ink, 7);
    }

    public static void Speaker(SKCanvas c, bool on)
    {
        using var body = Shapes.Polygon((-70, -24), (-34, -24), (4, -62), (4, 62), (-34, 24), (-70, 24));
        Draw.Shadow(c, body, 6);
        Draw.Plate(c, body, Palette.UiText, new SKColor(0x8A, 0xA0, 0xC0), Ink, 7);
        if (on)
        {
            for (int i = 0; i < 2; i++)
            {
                using var wave = new SKPath();
                // Radii 34 and 60, around x = 4 at the speaker's mouth; sweeping from -45 to 45
                // degrees keeps only the part facing right.
                float r = 34 + i * 26;
                wave.AddArc(new SKRect(4 - r, -r, 4 + r, r), -45, 90);
                Draw.Stroke(c, wave, Ink, 18);
                Draw.Stroke(c, wave, Palette.Energy, 9);
            }
        }
        else
        {
            using var cross = new SKPath();
            cross.MoveTo(30, -30);
            cross.LineTo(80, 30);
            cross.MoveTo(80, -30);
            cross.LineTo(30, 30);
            Draw.Stroke(c, cross, Ink, 22);
            Draw.Stroke(c, cross, Palette.Danger, 11);
        }
    }

    public static void Trophy(SKCanvas c)
    {
        using var cup = new SKPath();
        // Goes clockwise round the cup, from the rim down the right side, across the foot and up
        // the left. The two sides mirror each other and have to be edited in pairs.
        cup.MoveTo(-56, -74);
        cup.LineTo(56, -74);
        cup.CubicTo(56, 0, 30, 20, 12, 24);
        cup.LineTo(12, 44);
        cup.LineTo(40, 54);
        cup.LineTo(40, 74);
        cup.LineTo(-40, 74);
        cup.LineTo(-40, 54);
        cup.LineTo(-12, 44);
        cup.LineTo(-12, 24);
        cup.CubicTo(-30, 20, -56, 0, -56, -74);
        cup.Close();
        using var handles = new SKPath();
        // Left and right halves of two circles, stroked before the cup so that the cup's body lies
        // over them.
        handles.AddArc(new SKRect(-86, -66, -30, -10), 90, 180);
        handles.AddArc(new SKRect(30, -66, 86, -10), -90, 180);
        Draw.Stroke(c, handles, Ink, 18);
        Draw.Stroke(c, handles, Palette.Gold, 8);
        Draw.Shadow(c, cup, 8);
        Draw.Radial(c, cup, new SKPoint(-20, -50), 130, [new SKColor(0xFF, 0xF2, 0xA0), Palette.Gold, Palette.GoldDark], [0f, 0.45f, 1f]);
        Draw.Stroke(c, cup, Ink, 7);
        using var star = Shapes.Star(0, -34, 22, 10, 5);
        Draw.Fill(c, star, SKColors.White);
    }

    public static void Skull(SKCanvas c)
    {
        using var head = new SKPath();
        head.AddRoundRect(new SKRect(-66, -76, 66, 36), 60, 60);
        head.AddRoundRect(new SKRect(-38, 10, 38, 70), 10, 10);
        // Merges the overlapping cranium and jaw into one outline. Without it the stroke would
        // also draw the edges where one shape runs inside the other.
        using var simple = head.Simplify();
        Draw.Shadow(c, simple, 8);
        Draw.Plate(c, simple, new SKColor(0xE8, 0xE4, 0xDA), new SKColor(0x80, 0x78, 0x70), Ink, 7);
        Draw.Circle(c, -26, -18, 18, Ink);
        Draw.Circle(c, 26, -18, 18, Ink);
        using var nose = Shapes.Polygon((0, 4), (10, 22), (-10, 22));
        Draw.Fill(c, nose, Ink);
        for (int i = -1; i <= 1; i++)
        {
            Draw.Line(c, i * 14, 44, i * 14, 66, Ink, 5);
        }
    }

    public static void Video(SKCanvas c)
    {
        using var screen = Shapes.RoundRect(-80, -56, 160, 112, 20);
        Draw.Shadow(c, screen, 8);
        Draw.Plate(c, screen, new SKColor(0xFF, 0x6A, 0x5A), new SKColor(0x9A, 0x1A, 0x20), Ink, 7);
        using var tri = Round(Shapes.Polygon((-22, -32), (34, 0), (-22, 32)), 6);
        Draw.Fill(c, tri, SKColors.White);
        Draw.Stroke(c, tri, Ink, 5);
    }

    public static void Link(SKCanvas c)
    {
        using var box = Shapes.RoundRect(-70, -50, 110, 110, 16);
        Draw.Stroke(c, box, Ink, 22);
        Draw.Stroke(c, box, Palette.UiText, 10);
        Arrow45(c);
    }

    private static void Arrow45(SKCanvas c)
    {
        c.Save();
        // Transforms act on the shape in reverse order: scale, turn, then move. The tip at (0,
        // -78) becomes (0, -47), then (33, -33), and lands at (59, -59), outside the box's upper
        // right corner at (40, -50).
        c.Translate(26, -26);
        c.RotateDegrees(45);
        c.Scale(0.6f);
        Arrow(c, 0, Palette.Energy);
        c.Restore();
    }

    public static void Badge(SKCanvas c, SKColor color)
    {
        using var dot = Shapes.Circle(0, 0, 70);
        // The light's radius of 100 exceeds the dot's 70, so a halo stays visible around it once
        // the dot is painted over.
        Draw.Light(c, 0, 0, 100, color, 0.6f);
        Draw.Radial(c, dot, new SKPoint(-20, -24), 100, [Palette.Lighter(color, 0.5f), color, Palette.Darker(color, 0.4f)], [0f, 0.4f, 1f]);
        Draw.Stroke(c, dot, Ink, 10);
        using var bang = Shapes.RoundRect(-9, -44, 18, 56, 8);
        Draw.Fill(c, bang, SKColors.White);
        Draw.Circle(c, 0, 32, 10, SKColors.White);
    }

    public static void Shield(SKCanvas c, SKColor color)
    {
        using var shield = ShieldPath(0, 0, 1f);
        Draw.Shadow(c, shield, 8);
        Draw.Radial(c, shield, new SKPoint(-24, -40), 140, [Palette.Lighter(color, 0.6f), color, Palette.Darker(color, 0.55f)], [0f, 0.45f, 1f]);
        Draw.Stroke(c, shield, Ink, 7);
        // A smaller copy of the same outline serves as the inner line: from -84 and 86 its ends
        // move to about -53 and 62, leaving an even-looking border.
        using var inner = ShieldPath(0, 4, 0.68f);
        Draw.Stroke(c, inner, Palette.Alpha(SKColors.White, 0.55f), 5);
    }

    public static SKPath ShieldPath(float cx, float cy, float scale)
    {
        // Begins at the top centre and goes clockwise, with the bottom tip at (0, 86). The second
        // half mirrors the first, so control points on both sides must change together.
        var p = new SKPath();
        p.MoveTo(0, -84);
        p.CubicTo(28, -66, 56, -62, 76, -62);
        p.CubicTo(76, 10, 50, 56, 0, 86);
        p.CubicTo(-50, 56, -76, 10, -76, -62);
        p.CubicTo(-56, -62, -28, -66, 0, -84);
        p.Close();
        return Transform(p, cx, cy, scale);
    }

    public static void Hourglass(SKCanvas c)
    {
        using var glass = Shapes.Polygon((-50, -70), (50, -70), (8, 0), (50, 70), (-50, 70), (-8, 0));
        Draw.Fill(c, glass, Palette.Alpha(new SKColor(0xB0, 0xE8, 0xFF), 0.35f));
        using var sand = Shapes.Polygon((-30, 70), (30, 70), (0, 30));
        Draw.Fill(c, sand, Palette.Gold);
        using var top = Shapes.Polygon((-30, -46), (30, -46), (0, -12));
        Draw.Fill(c, top, Palette.Gold);
        // Comes after the sand so that the outline covers its edges. The caps drawn last span 65
        // to 83 above and below the middle and hide the glass's ends at ±70.
        Draw.Stroke(c, glass, Ink, 7);
        Draw.Stroke(c, glass, Palette.Alpha(SKColors.White, 0.5f), 2);
        foreach (int s in new[] { -1, 1 })
        {
            using var cap = Shapes.RoundRect(-62, s * 74 - 9, 124, 18, 6);
            Draw.Plate(c, cap, new SKColor(0xC0, 0x86, 0x40), new SKColor(0x60, 0x36, 0x10), Ink, 5);
        }
    }

    public static void Crosshair(SKCanvas c, SKColor color)
    {
        Draw.Ring(c, 0, 0, 56, Ink, 24);
        Draw.Ring(c, 0, 0, 56, color, 12);
        for (int i = 0; i < 4; i++)
        {
            c.Save();
            c.RotateDegrees(90 * i);
            Draw.Line(c, 0, -92, 0, -40, Ink, 22);
            // Two units shorter at both ends than the dark line beneath, so the border also closes
            // off the tips. The line runs from 90 in to 42 and so crosses the ring at 56.
            Draw.Line(c, 0, -90, 0, -42, color, 10);
            c.Restore();
        }
        Draw.Circle(c, 0, 0, 12, color);
    }

    public static void Map(SKCanvas c)
    {
        using var sheet = Shapes.Polygon((-80, -60), (-28, -76), (28, -60), (80, -76), (80, 62), (28, 78), (-28, 62), (-80, 78));
        Draw.Shadow(c, sheet, 8);
        Draw.Plate(c, sheet, new SKColor(0x5A, 0xB8, 0xFF), new SKColor(0x1A, 0x4A, 0x9A), Ink, 7);
        // The fold lines join corners of the sheet's zigzag edge, at x = -28 and 28; if those
        // corners move, these ends must move as well.
        Draw.Line(c, -28, -76, -28, 62, Palette.Alpha(Ink, 0.6f), 4);
        Draw.Line(c, 28, -60, 28, 78, Palette.Alpha(Ink, 0.6f), 4);
        using var path = new SKPath();
        path.MoveTo(-60, 50);
        path.CubicTo(-30, 10, 10, 40, 40, -30);
        // Dashes of 10 with gaps of 10. The effect belongs to this one route line, so it is set on
        // a paint made here and not passed through a Draw helper.
        using var dash = SKPathEffect.CreateDash([10, 10], 0);
        using var paint = Draw.StrokePaint(SKColors.White, 6);
        paint.PathEffect = dash;
        c.DrawPath(path, paint);
        using var pin = Shapes.Circle(46, -40, 14);
        Draw.Fill(c, pin, Palette.Danger);
        Draw.Stroke(c, pin, Ink, 5);
    }

    public static void Wrench(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(45);
        using var handle = Shapes.RoundRect(-14, -30, 28, 120, 12);
        using var head = Shapes.Circle(0, -50, 38);
        using var jaw = Shapes.RoundRect(-13, -100, 26, 50, 4);
        using var body = handle.Op(head, SKPathOp.Union);
        // The order matters: handle and head are first joined into one shape, then the jaw slot is
        // cut from its top. It runs from -100 to -50, past the head's edge at -88, so the mouth is
        // open.
        using var wrench = body.Op(jaw, SKPathOp.Difference);
        Draw.Shadow(c, wrench, 8);
        Draw.Plate(c, wrench, new SKColor(0xD8, 0xE2, 0xF0), new SKColor(0x5A, 0x6A, 0x88), Ink, 7);
        c.Restore();
        // Built after Restore, so the arrow stays upright while the wrench is turned by 45
        // degrees.
        using var up = Transform(Shapes.Polygon((0, -40), (34, 0), (12, 0), (12, 36), (-12, 36), (-12, 0), (-34, 0)), 52, 44, 0.9f);
        Draw.Plate(c, up, Palette.Good, Palette.Darker(Palette.Good, 0.5f), Ink, 5);
    }

    public static void Scroll(SKCanvas c)
    {
        using var sheet = Shapes.RoundRect(-60, -76, 120, 152, 14);
        Draw.Shadow(c, sheet, 8);
        Draw.Plate(c, sheet, new SKColor(0xF4, 0xE6, 0xC0), new SKColor(0xA8, 0x8A, 0x5A), Ink, 7);
        for (int i = 0; i < 3; i++)
        {
            // Three lines at y = -40, -4 and 32, each with a box. The tick drawn after the loop is
            // positioned for the first box only.
            float y = -40 + i * 36;
            using var box = Shapes.RoundRect(-42, y - 10, 20, 20, 4);
            Draw.Stroke(c, box, Ink, 5);
            Draw.Line(c, -10, y, 40, y, Palette.Alpha(Ink, 0.6f), 7);
        }
        using var tick = new SKPath();
        tick.MoveTo(-40, -42);
        tick.LineTo(-32, -32);
        tick.LineTo(-18, -52);
        Draw.Stroke(c, tick, Palette.Good, 7);
    }

    public static void Cart(SKCanvas c)
    {
        using var basket = Shapes.Polygon((-66, -40), (76, -40), (56, 30), (-46, 30));
        Draw.Shadow(c, basket, 8);
        Draw.Plate(c, basket, Palette.Gold, Palette.GoldDark, Ink, 7);
        using var handle = new SKPath();
        handle.MoveTo(-92, -66);
        handle.LineTo(-70, -66);
        // From here the line follows the basket's left side and bottom edge, meeting its corner at
        // (-46, 30), so basket and frame must be moved together.
        handle.LineTo(-46, 30);
        handle.LineTo(60, 30);
        Draw.Stroke(c, handle, Ink, 16);
        Draw.Stroke(c, handle, new SKColor(0xC8, 0xD4, 0xE8), 7);
        Draw.Circle(c, -30, 56, 15, Ink);
        Draw.Circle(c, 44, 56, 15, Ink);
        Draw.Circle(c, -30, 56, 7, new SKColor(0xC8, 0xD4, 0xE8));
        Draw.Circle(c, 44, 56, 7, new SKColor(0xC8, 0xD4, 0xE8));
    }

    public static void Calendar(SKCanvas c)
    {
        using var page = Shapes.RoundRect(-72, -62, 144, 140, 16);
        Draw.Shadow(c, page, 8);
        Draw.Plate(c, page, SKColors.White, new SKColor(0xA0, 0xAE, 0xC8), Ink, 7);
        using var top = Shapes.RoundRect(-72, -62, 144, 40, 16);
        Draw.Fill(c, top, Palette.Danger);
        Draw.Stroke(c, top, Ink, 6);
        for (int i = 0; i < 6; i++)
        {
            // Column from the remainder, row from the division: x is -40, 0 or 40 and y is 8 or
            // 44. The sixth dot falls on (40, 44), exactly where the gold star is placed over it.
            Draw.Circle(c, -40 + (i % 3) * 40, 8 + (i / 3) * 36, 9, Palette.Alpha(Ink, 0.7f));
        }
        using var star = Shapes.Star(40, 44, 18, 8, 5);
        Draw.Fill(c, star, Palette.Gold);
    }

    /// <summary>A hexagonal grid with a plus: more cells on the board.</summary>
    public static void HexCells(SKCanvas c, SKColor color)
    {
        (float X, float Y)[] cells = [(-34, -30), (34, -30), (-68, 28), (0, 28), (68, 28)];
        // Two cells above three, 68 apart, which is twice the radius of 34, with the upper row
        // shifted by half that. The plus lands midway between the upper two.
        foreach (var (x, y) in cells)
        {
            using var hex = Shapes.RoundHex(x, y, 34, 5);
            Draw.Fill(c, hex, Palette.Alpha(color, 0.35f));
            Draw.Stroke(c, hex, Ink, 9);
            Draw.Stroke(c, hex, color, 4);
        }
        using var plus = Plus(0, -30, 0.36f);
        Draw.Fill(c, plus, SKColors.White);
        Draw.Stroke(c, plus, Ink, 4);
    }

    public static void Shine(SKCanvas c, float x, float y, float r)
    {
        using var shine = Shapes.Ellipse(x, y, r, r * 0.7f);
        Draw.Fill(c, shine, Palette.Alpha(SKColors.White, 0.75f));
    }

    /// <summary>
    /// Bakes the rounded corners into a new path, so shadow, fill and outline use the same
    /// geometry. It takes ownership of the input and disposes it: callers must not use that path
    /// afterwards, and have to dispose the one returned.
    /// </summary>
    public static SKPath Round(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(path, result);
        path.Dispose();
        return result;
    }

    private static SKPath Transform(SKPath path, float cx, float cy, float scale)
    {
        // Scaling comes first, so cx and cy are not scaled: with (46, 46, 0.42) the point (70, 22)
        // becomes (29.4, 9.2) and then (75.4, 55.2). The path is changed in place and the same
        // object is returned, so there is only one path to dispose.
        path.Transform(SKMatrix.CreateScale(scale, scale));
        path.Transform(SKMatrix.CreateTranslation(cx, cy));
        return path;
    }
}
