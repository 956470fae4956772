/*
 * Paints the cat pilots' portraits from one shared set of shapes. Look supplies the colours, size
 * and stripes for a name; Paint then layers suit, head, token and helmet, so each later part lies
 * over the earlier ones. Silhouette reuses the head and helmet alone with a fur colour from the
 * caller. The parts are tied together by fixed coordinates instead of shared constants: glasses,
 * hats and headphones are placed to fit the numbers in Head, so moving the face means moving them
 * too.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>The six cat pilots, head and shoulders in a space helmet, each with its own fur and token.</summary>
public static class CatPortraits
{
    /// <summary>
    /// The card list walks these names, and Look, Suit and Token compare against them. CatTeen has
    /// no label of its own in the switches: it is the default there, so an unlisted name would be
    /// drawn as that cat.
    /// </summary>
    public static readonly string[] Pilots = ["CatBabyFish", "CatBoy", "CatKid", "CatKitty", "CatScientist", "CatTeen"];

    private static readonly SKColor Ink = new(0x10, 0x0C, 0x14);

    /// <summary>
    /// Size scales the whole portrait and is applied in Paint alone; Stripes switches on the
    /// forehead and cheek marks in Head.
    /// </summary>
    private sealed record Cat(SKColor Fur, SKColor FurDark, SKColor Eyes, SKColor Suit, float Size, bool Stripes);

    private static Cat Look(string pilot) => pilot switch
    {
        "CatBabyFish" => new(new SKColor(0xF6, 0xE6, 0xC8), new SKColor(0xC8, 0xA8, 0x80), new SKColor(0x50, 0xB8, 0xFF), new SKColor(0x9F, 0xD8, 0xFF), 0.82f, false),
        "CatBoy" => new(new SKColor(0xF2, 0x9A, 0x3A), new SKColor(0xB0, 0x58, 0x18), new SKColor(0x6A, 0xD8, 0x50), new SKColor(0x3A, 0x8A, 0xFF), 1f, true),
        "CatKid" => new(new SKColor(0xA8, 0xB0, 0xBC), new SKColor(0x62, 0x6A, 0x7A), new SKColor(0xFF, 0xC8, 0x30), new SKColor(0x4A, 0xC8, 0x8A), 0.92f, true),
        "CatKitty" => new(new SKColor(0xFA, 0xFA, 0xFF), new SKColor(0xC8, 0xCC, 0xDC), new SKColor(0x7A, 0x5A, 0xFF), new SKColor(0xFF, 0x8A, 0xC0), 0.95f, false),
        "CatScientist" => new(new SKColor(0x3A, 0x36, 0x44), new SKColor(0x1A, 0x18, 0x22), new SKColor(0xB0, 0xFF, 0x60), SKColors.White, 1f, false),
        _ => new(new SKColor(0x9A, 0x6A, 0x48), new SKColor(0x5A, 0x3A, 0x28), new SKColor(0x40, 0xE8, 0xE0), new SKColor(0x8A, 0x5A, 0xE8), 1f, true),
    };

    /// <summary>Paints the pilot in ±100 units, centred.</summary>
    public static void Paint(SKCanvas c, string pilot)
    {
        var cat = Look(pilot);
        c.Save();
        // Scales suit, token and helmet along with the head, so a small cat keeps its proportions:
        // at 0.82 the helmet radius of 84 becomes about 69.
        c.Scale(cat.Size);
        Suit(c, cat, pilot);
        Head(c, cat);
        // After the head, so caps and glasses lie on the face, and before the helmet, so they stay
        // behind the glass.
        Token(c, pilot, cat);
        Helmet(c);
        c.Restore();
    }

    /// <summary>A plain cat head in a helmet, for marks and the second-pilot card.</summary>
    public static void Silhouette(SKCanvas c, SKColor fur)
    {
        // Paints at whatever scale the canvas already has, since the cat's own size is applied in
        // Paint.
        var cat = new Cat(fur, Palette.Darker(fur, 0.45f), Palette.Energy, Palette.Player.Accent, 1f, false);
        Head(c, cat);
        Helmet(c);
    }

    /// <summary>
    /// The shoulders start at y 40 and the head, painted next, reaches down to 46, so the two
    /// overlap and no neck is needed.
    /// </summary>
    private static void Suit(SKCanvas c, Cat cat, string pilot)
    {
        using var body = new SKPath();
        body.MoveTo(-70, 100);
        body.CubicTo(-70, 50, -40, 40, 0, 40);
        body.CubicTo(40, 40, 70, 50, 70, 100);
        body.Close();
        Draw.Plate(c, body, cat.Suit, Palette.Darker(cat.Suit, 0.5f), Ink, 3);
        // The scientist gets coat lapels and a tie in place of the collar ring and star badge.
        if (pilot == "CatScientist")
        {
            using var lapels = Shapes.Pair((0, 46), (22, 44), (8, 96));
            Draw.Fill(c, lapels, new SKColor(0xD8, 0xE0, 0xEC));
            Draw.Stroke(c, lapels, Ink, 2);
            using var tie = Shapes.Mirrored((0, 46), (6, 56), (0, 90));
            Draw.Fill(c, tie, Palette.Danger);
        }
        else
        {
            using var collar = Shapes.RoundRect(-36, 42, 72, 14, 7);
            Draw.Plate(c, collar, new SKColor(0xD0, 0xDA, 0xEA), new SKColor(0x6A, 0x78, 0x94), Ink, 2.4f);
            using var badge = Shapes.Star(30, 74, 10, 4.5f, 5);
            Draw.Fill(c, badge, Palette.Gold);
            Draw.Stroke(c, badge, Ink, 1.6f);
        }
    }

    private static void Head(SKCanvas c, Cat cat)
    {
        // s is the side, -1 for left and 1 for right; multiplying x by it mirrors the shape. The
        // ears come first so that the skull covers their lower ends.
        foreach (int s in new[] { -1, 1 })
        {
            using var ear = Icons.Round(Shapes.Polygon((s * 20, -42), (s * 52, -76), (s * 56, -24)), 5);
            Draw.Plate(c, ear, cat.Fur, cat.FurDark, Ink, 3);
            using var inner = Shapes.Polygon((s * 28, -40), (s * 48, -62), (s * 50, -32));
            Draw.Fill(c, inner, new SKColor(0xFF, 0xA8, 0xC0));
        }
        using var head = Shapes.Ellipse(0, -4, 58, 50);
        Draw.Radial(c, head, new SKPoint(-18, -26), 80, [Palette.Lighter(cat.Fur, 0.3f), cat.Fur, cat.FurDark], [0f, 0.5f, 1f]);
        if (cat.Stripes)
        {
            c.Save();
            // Keeps the marks inside the skull, since the forehead stripes start at y -56 and its
            // top is at -54.
            c.ClipPath(head, SKClipOperation.Intersect, true);
            foreach (float x in new[] { -14f, 0f, 14f })
            {
                using var stripe = Shapes.Mirrored((0, -56), (4, -56), (2, -32), (0, -30));
                // Mirrored builds the stripe around x 0, so the finished path is shifted to its
                // place afterwards.
                stripe.Offset(x, 0);
                Draw.Fill(c, stripe, Palette.Alpha(cat.FurDark, 0.9f));
            }
            foreach (int s in new[] { -1, 1 })
            {
                Draw.Line(c, s * 58, -8, s * 42, -4, cat.FurDark, 5);
                Draw.Line(c, s * 58, 6, s * 44, 6, cat.FurDark, 5);
            }
            c.Restore();
        }
        // Painted after the clip is lifted. Inside it the outer half of the stroke would be cut
        // away, and painted earlier the stripes would cover its inner half.
        Draw.Stroke(c, head, Ink, 3.2f);
        using var muzzle = Shapes.Ellipse(0, 20, 24, 15);
        Draw.Fill(c, muzzle, Palette.Lighter(cat.Fur, 0.55f));
        foreach (int s in new[] { -1, 1 })
        {
            using var eye = Shapes.Ellipse(s * 22, -8, 13, 15);
            Draw.Fill(c, eye, SKColors.White);
            using var iris = Shapes.Ellipse(s * 22, -6, 10, 13);
            // The gradient centre is 4 units above the iris centre, which leaves the lower part
            // darker.
            Draw.Radial(c, iris, new SKPoint(s * 22, -10), 14, [Palette.Lighter(cat.Eyes, 0.4f), cat.Eyes, Palette.Darker(cat.Eyes, 0.5f)], [0f, 0.5f, 1f]);
            using var pupil = Shapes.Ellipse(s * 22, -6, 4, 10);
            Draw.Fill(c, pupil, Ink);
            // The offset of -4 is not multiplied by s: both highlights sit to the left, in keeping
            // with the light on the skull.
            Draw.Circle(c, s * 22 - 4, -12, 3.4f, SKColors.White);
            // Comes last in the eye because white and iris both end at y 7, and the outline covers
            // the place where they meet.
            Draw.Stroke(c, eye, Ink, 2.6f);
        }
        using var nose = Icons.Round(Shapes.Polygon((-7, 10), (7, 10), (0, 17)), 2);
        Draw.Fill(c, nose, new SKColor(0xFF, 0x7A, 0x9A));
        using var mouth = new SKPath();
        mouth.MoveTo(-10, 24);
        mouth.QuadTo(-5, 29, 0, 23);
        mouth.QuadTo(5, 29, 10, 24);
        Draw.Stroke(c, mouth, Ink, 2.4f);
        foreach (int s in new[] { -1, 1 })
        {
            for (int i = 0; i < 2; i++)
            {
                // The upper whisker rises from y 18 to 12 and the lower stays level at 24. Both
                // end at x 62, a little outside the skull's half width of 58.
                Draw.Line(c, s * 22, 18 + i * 6, s * 62, 12 + i * 12, Palette.Alpha(SKColors.White, 0.85f), 1.6f);
            }
        }
    }

    /// <summary>
    /// Adds the one item that sets each pilot apart. Positions are in the same units as Head, so
    /// they have to follow any change there.
    /// </summary>
    private static void Token(SKCanvas c, string pilot, Cat cat)
    {
        switch (pilot)
        {
            case "CatBabyFish":
                using (var fish = new SKPath())
                {
                    fish.AddOval(new SKRect(22, 46, 70, 70));
                    // The tail begins at x 66, inside the body that ends at 70, so the two shapes
                    // join without a gap.
                    fish.MoveTo(66, 58);
                    fish.LineTo(84, 46);
                    fish.LineTo(84, 70);
                    fish.Close();
                    Draw.Plate(c, fish, new SKColor(0xFF, 0xB0, 0x40), new SKColor(0xD0, 0x5A, 0x10), Ink, 2.6f);
                    Draw.Circle(c, 32, 56, 3, Ink);
                }
                using (var tuft = Shapes.Mirrored((0, -62), (6, -50), (0, -46)))
                {
                    Draw.Fill(c, tuft, cat.FurDark);
                }
                break;
            case "CatBoy":
                using (var cap = new SKPath())
                {
                    // The upper half of the oval, with its flat edge at y -30. The brim spans -36
                    // to -26 and covers that edge; it runs from x -60 to 14, so the peak points
                    // left.
                    cap.AddArc(new SKRect(-50, -70, 50, 10), 180, 180);
                    cap.Close();
                    Draw.Plate(c, cap, new SKColor(0xFF, 0x4A, 0x3A), new SKColor(0x9A, 0x14, 0x10), Ink, 3);
                    using var brim = Shapes.RoundRect(-60, -36, 74, 10, 5);
                    Draw.Plate(c, brim, new SKColor(0xFF, 0x6A, 0x50), new SKColor(0x9A, 0x14, 0x10), Ink, 2.6f);
                }
                break;
            case "CatKid":
                using (var strap = Shapes.RoundRect(-58, -40, 116, 10, 4))
                {
                    Draw.Fill(c, strap, new SKColor(0x5A, 0x3A, 0x20));
                    Draw.Stroke(c, strap, Ink, 2);
                }
                foreach (int s in new[] { -1, 1 })
                {
                    using var lens = Shapes.Circle(s * 20, -36, 14);
                    Draw.Radial(c, lens, new SKPoint(s * 20 - 4, -40), 18, [SKColors.White, new SKColor(0x60, 0xD0, 0xFF), new SKColor(0x10, 0x40, 0x80)], [0f, 0.4f, 1f]);
                    Draw.Ring(c, s * 20, -36, 14, new SKColor(0xC0, 0x86, 0x40), 4);
                    Draw.Ring(c, s * 20, -36, 16, Ink, 1.6f);
                }
                break;
            case "CatKitty":
                foreach (int s in new[] { -1, 1 })
                {
                    // Both triangles start at 30, -44 and open to opposite sides; the round knot
                    // painted afterwards hides the point they share.
                    using var loop = Icons.Round(Shapes.Polygon((30, -44), (30 + s * 22, -60), (30 + s * 22, -28)), 4);
                    Draw.Plate(c, loop, new SKColor(0xFF, 0x70, 0xB0), new SKColor(0xB0, 0x20, 0x60), Ink, 2.4f);
                }
                Draw.Circle(c, 30, -44, 7, new SKColor(0xFF, 0x9A, 0xC8));
                Draw.Ring(c, 30, -44, 7, Ink, 2);
                break;
            case "CatScientist":
                foreach (int s in new[] { -1, 1 })
                {
                    // Uses the eye centres at 22 and -8 from Head. The radius of 17 clears the
                    // eye, which is 13 by 15, and the bridge below closes the space between the
                    // rings.
                    Draw.Ring(c, s * 22, -8, 17, Ink, 5);
                    Draw.Ring(c, s * 22, -8, 17, new SKColor(0xE0, 0xC0, 0x60), 2.4f);
                }
                Draw.Line(c, -6, -10, 6, -10, new SKColor(0xE0, 0xC0, 0x60), 3);
                using (var flask = Shapes.Mirrored((6, 50), (6, 62), (18, 84), (0, 88)))
                {
                    // Built around x 0 so that it can be mirrored, then moved to the left side of
                    // the chest.
                    flask.Offset(-44, 0);
                    Draw.Fill(c, flask, new SKColor(0x7A, 0xFF, 0x6A));
                    Draw.Stroke(c, flask, Ink, 2.4f);
                }
                break;
            default:
                using (var band = new SKPath())
                {
                    // Left open, without Close, so that the strokes draw a band and no chord. It
                    // runs over the top from 10 degrees above the left side to 10 above the right;
                    // the strokes of 12 and 7 leave a dark edge of 2.5 on each side.
                    band.AddArc(new SKRect(-60, -66, 60, 30), 190, 160);
                    Draw.Stroke(c, band, Ink, 12);
                    Draw.Stroke(c, band, new SKColor(0x30, 0x30, 0x40), 7);
                }
                foreach (int s in new[] { -1, 1 })
                {
                    using var cup = Shapes.RoundRect(s * 58 - 10, -20, 20, 34, 8);
                    Draw.Plate(c, cup, new SKColor(0x50, 0xF0, 0xE0), new SKColor(0x10, 0x70, 0x80), Ink, 2.6f);
                }
                break;
        }
    }

    /// <summary>
    /// Belongs last because it is the glass in front of the face. The fill stays at an alpha of
    /// 0.22 or less so that the cat shows through.
    /// </summary>
    private static void Helmet(SKCanvas c)
    {
        using var glass = Shapes.Circle(0, -6, 84);
        Draw.Radial(c, glass, new SKPoint(-30, -50), 120,
            [Palette.Alpha(SKColors.White, 0.18f), Palette.Alpha(Palette.Player.Glow, 0.06f), Palette.Alpha(Palette.Player.Accent, 0.22f)], [0f, 0.6f, 1f]);
        Draw.Ring(c, 0, -6, 84, Ink, 6);
        Draw.Ring(c, 0, -6, 84, Palette.Alpha(Palette.Player.Glow, 0.8f), 2.4f);
        using var shine = new SKPath();
        // Angles run clockwise from the right, so 205 to 255 is a short arc at the upper left, the
        // side the highlights are on.
        shine.AddArc(new SKRect(-70, -80, 70, 60), 205, 50);
        Draw.Stroke(c, shine, Palette.Alpha(SKColors.White, 0.75f), 7);
    }
}
