/*
 * Draws four sprites for each building type: stages 1 to 3 go through Paint and the ruin through
 * Rubble. Paint stacks the pad, the body from Structure, then soot, flames and smoke; the body
 * code does not know the stage, so damage is cut out of it or laid over it. One random generator
 * per picture is passed down through the helpers, which makes the order of calls part of the
 * result. Shapes share a coordinate space around 0, 0 with y growing downward, and the pad is
 * centred at y 82.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>
/// The player's planetary buildings seen from the front, standing on a pad:
/// "Sprites/Buildings/{Type}_1" whole, "_2" damaged, "_3" badly damaged, "_Destroyed" rubble.
/// </summary>
public sealed class BuildingArt
{
    /// <summary>
    /// Each name is a file name part, a random generator key and a case label in Structure. A name
    /// added here without a case there still yields four files, but stages 1 to 3 show a pad with
    /// no building.
    /// </summary>
    public static readonly string[] Types = ["Radar", "Medic", "TownHall", "Laboratory", "Spaceport", "Storage", "Cannon"];

    private static readonly FactionPalette P = Palette.Player;

    /// <summary>
    /// Seven types with three stages and a ruin each give 28 sprites.
    /// </summary>
    public void Generate(ArtOutput output)
    {
        foreach (string type in Types)
        {
            for (int stage = 1; stage <= 3; stage++)
            {
                // Declared inside the loop, so each stage starts on a new sprite that is released
                // once it has been saved.
                using var sprite = new Sprite(256, 256);
                Paint(sprite.Canvas, type, stage);
                sprite.Save(output, $"Sprites/Buildings/{type}_{stage}");
            }
            using var ruin = new Sprite(256, 256);
            Rubble(ruin.Canvas, type);
            ruin.Save(output, $"Sprites/Buildings/{type}_Destroyed");
        }
    }

    /// <summary>
    /// Stage 1 is the plain building. Stage 2 adds 3 soot marks with 3 cracks, 1 flame and 2 puffs;
    /// stage 3 adds 6 with 6, 3 flames and 4 puffs, and loses a piece of its outline.
    /// </summary>
    private static void Paint(SKCanvas c, string type, int stage)
    {
        // One sequence feeds the bite, soot, flames and smoke in that order. An extra draw
        // anywhere shifts the values that follow it, so the later marks move too.
        var rng = Rng.For(type, stage);
        // The layer starts transparent and collects just the pad and the building, which is what
        // the blend mode in Scorch measures itself against. It also holds the clip set below, so
        // Restore undoes both together.
        c.SaveLayer();
        if (stage == 3)
        {
            // A chunk torn out of the top: the building's outline itself tells the damage.
            using var bite = Shapes.Jagged(new SKPoint(rng.Range(-10, 30), -100), new SKPoint(100, rng.Range(-20, 10)), 6, 12, rng);
            // The torn line runs from the top edge to the right edge. Going on to the corner at
            // 100, -100 closes it into an area covering the upper right.
            bite.LineTo(100, -100);
            bite.Close();
            // Difference keeps what lies outside the bite. A clip acts on later drawing alone, so
            // it has to be set before Pad and Structure.
            c.ClipPath(bite, SKClipOperation.Difference, true);
        }
        Pad(c);
        Structure(c, type);
        if (stage >= 2)
        {
            Scorch(c, rng, stage == 2 ? 3 : 6);
        }
        // Merges the layer and drops the clip. Flames and smoke come after it so that they can
        // cross the torn gap and reach beyond the outline.
        c.Restore();
        if (stage >= 2)
        {
            int fires = stage == 2 ? 1 : 3;
            for (int i = 0; i < fires; i++)
            {
                // The arguments are drawn left to right: x, y, then size. At the largest size,
                // close to 13, the tip stands about 28 units above the chosen y.
                Fire(c, rng.Range(-40, 40), rng.Range(-20, 40), rng.Range(8, 13));
            }
            Smoke(c, rng, stage == 2 ? 2 : 4);
        }
    }

    /// <summary>
    /// Shared by the whole, damaged and ruined pictures, so the ground stays the same when one
    /// replaces another.
    /// </summary>
    private static void Pad(SKCanvas c)
    {
        using var pad = Shapes.Ellipse(0, 82, 88, 14);
        Draw.Shadow(c, pad, 6);
        Draw.Plate(c, pad, new SKColor(0x5A, 0x68, 0x84), new SKColor(0x1C, 0x24, 0x36), P.Outline);
        // Seven lamps 22 apart run from x -66 to 66, inside the pad's half width of 88.
        for (int i = -3; i <= 3; i++)
        {
            Draw.Light(c, i * 22, 84, 6, P.Accent, 0.9f);
            Draw.Circle(c, i * 22, 84, 2, P.Glow);
        }
    }

    /// <summary>
    /// x and y are the centre, not the corner. The light goes down before the pane so that it shows
    /// as a halo around it; its reach follows the longer side, so an 8 by 22 window gets 30.8.
    /// </summary>
    private static void Window(SKCanvas c, float x, float y, float w, float h)
    {
        using var win = Shapes.RoundRect(x - w / 2, y - h / 2, w, h, 2);
        Draw.Light(c, x, y, Math.Max(w, h) * 1.4f, P.Accent, 0.35f);
        Draw.Fill(c, win, P.Cockpit);
        Draw.Stroke(c, win, P.Outline, 1.4f);
    }

    /// <summary>
    /// Each building type uses this for its main body, so a change of colour or outline width here
    /// restyles the whole set.
    /// </summary>
    private static void Block(SKCanvas c, SKPath path) => Draw.Plate(c, path, Palette.Mix(P.Hull, P.HullDark, 0.22f), P.HullDark, P.Outline, 2.4f);

    private static void Trim(SKCanvas c, SKPath path) => Draw.Plate(c, path, P.Accent, P.AccentDark, P.Outline, 2f);

    /// <summary>
    /// Parts are painted back to front, and a later part hides what it overlaps, so the order
    /// inside each case matters. A type without a case draws nothing.
    /// </summary>
    private static void Structure(SKCanvas c, string type)
    {
        switch (type)
        {
            case "Radar":
                // The points describe the right-hand side and are mirrored across x 0: the tower
                // is 12 wide at the top and 40 at the foot.
                using (var tower = Shapes.Mirrored((6, -10), (20, 76)))
                {
                    Block(c, tower);
                }
                using (var cabin = Shapes.RoundRect(-26, 30, 52, 30, 6))
                {
                    Block(c, cabin);
                    Window(c, -10, 44, 10, 8);
                    Window(c, 10, 44, 10, 8);
                }
                c.Save();
                c.RotateDegrees(-24, 0, -20);
                using (var dish = new SKPath())
                {
                    // From angle 0 a sweep of 180 passes through the bottom of the oval, giving a
                    // bowl. Its flat edge lies at y -40, where the rim ellipse is centred.
                    dish.AddArc(new SKRect(-60, -70, 60, -10), 0, 180);
                    dish.Close();
                    Draw.Shadow(c, dish, 5);
                    Draw.Plate(c, dish, new SKColor(0xE8, 0xF0, 0xFA), new SKColor(0x6A, 0x7A, 0x98), P.Outline, 2.4f);
                    using var rim = Shapes.Ellipse(0, -40, 60, 9);
                    Draw.Plate(c, rim, new SKColor(0x9A, 0xAA, 0xC4), new SKColor(0x3A, 0x46, 0x60), P.Outline, 2f);
                }
                // Ends the tilt, so the arm and lamp below are placed in upright coordinates.
                c.Restore();
                // Drawn twice along the same line: the dark width of 4 leaves a 1 unit edge on
                // either side of the light width of 2.
                Draw.Line(c, 0, -20, 22, -72, P.Outline, 4);
                Draw.Line(c, 0, -20, 22, -72, new SKColor(0xA0, 0xB0, 0xC8), 2);
                Lamp(c, 22, -74, 5);
                break;
            case "Medic":
                using (var dome = new SKPath())
                {
                    dome.AddArc(new SKRect(-66, -40, 66, 92), 180, 180);
                    dome.Close();
                    Block(c, dome);
                }
                using (var door = Shapes.RoundRect(-14, 46, 28, 28, 8))
                {
                    Draw.Fill(c, door, P.Cockpit);
                    Draw.Stroke(c, door, P.Outline, 2);
                }
                using (var badge = Shapes.Circle(0, 2, 26))
                {
                    Draw.Fill(c, badge, SKColors.White);
                    Draw.Stroke(c, badge, P.Outline, 2.4f);
                }
                using (var cross = Icons.Plus(0, 2, 0.26f))
                {
                    Draw.Fill(c, cross, Palette.Life);
                    Draw.Stroke(c, cross, P.Outline, 1.6f);
                }
                Lamp(c, 0, -40, 5, Palette.Life);
                break;
            case "TownHall":
                // Painted before the hall, whose roof then hides the spire's foot at y -10.
                using (var spire = Shapes.Mirrored((0, -92), (10, -40), (14, -10)))
                {
                    Trim(c, spire);
                }
                using (var wings = Shapes.RoundRect(-80, 20, 160, 56, 6))
                {
                    Block(c, wings);
                }
                using (var hall = Shapes.Mirrored((0, -30), (44, -4), (44, 76)))
                {
                    Block(c, hall);
                }
                for (int i = -2; i <= 2; i++)
                {
                    Window(c, i * 16, 40, 8, 22);
                }
                // Three windows per wing, centred at 48, 58 and 68 on the right and mirrored on
                // the left. The innermost starts at 45.5, just clear of the hall wall at 44.
                for (int i = 0; i < 3; i++)
                {
                    Window(c, -68 + i * 10, 40, 5, 14);
                    Window(c, 48 + i * 10, 40, 5, 14);
                }
                Window(c, 0, 4, 18, 12);
                Lamp(c, 0, -92, 6, P.Trim);
                break;
            case "Laboratory":
                // The tube reaches down to y 50 and the body painted later starts at 40, so the
                // lower end looks plugged in.
                using (var tube = Shapes.RoundRect(-8, -70, 16, 120, 6))
                {
                    Draw.Fill(c, tube, Palette.Alpha(P.Glow, 0.5f));
                    Draw.Stroke(c, tube, P.Outline, 2.4f);
                    using var liquid = Shapes.RoundRect(-6, -30, 12, 78, 5);
                    Draw.Light(c, 0, 0, 40, P.Accent, 0.6f);
                    Draw.Fill(c, liquid, P.Accent);
                }
                foreach (var (x, r) in new[] { (-44f, 34f), (46f, 28f) })
                {
                    using var dome = new SKPath();
                    dome.AddArc(new SKRect(x - r, 76 - 2 * r, x + r, 76), 180, 180);
                    dome.Close();
                    Draw.Shadow(c, dome, 4);
                    // The gradient centre sits up and to the left of the dome's middle, which
                    // makes the highlight; its offsets scale with r, so both domes are lit alike.
                    Draw.Radial(c, dome, new SKPoint(x - r * 0.4f, 76 - r * 1.4f), r * 1.6f,
                        [Palette.Alpha(SKColors.White, 0.9f), Palette.Alpha(P.Glow, 0.6f), Palette.Alpha(P.AccentDark, 0.8f)], [0f, 0.4f, 1f]);
                    Draw.Stroke(c, dome, P.Outline, 2.4f);
                }
                using (var body = Shapes.RoundRect(-30, 40, 60, 38, 6))
                {
                    Block(c, body);
                    Window(c, -12, 56, 10, 10);
                    Window(c, 12, 56, 10, 10);
                }
                // Two bubbles in the upper part of the tube, above the liquid's top at y -30.
                Draw.Circle(c, -2, -50, 3, SKColors.White);
                Draw.Circle(c, 3, -62, 2, SKColors.White);
                break;
            case "Spaceport":
                using (var deck = Shapes.Ellipse(-10, 60, 64, 14))
                {
                    Block(c, deck);
                    using var mark = Shapes.Ellipse(-10, 60, 40, 8);
                    Draw.Stroke(c, mark, Palette.Alpha(P.Trim, 0.9f), 2);
                }
                // The ship painter works in its own units, so 100 of them become 42 here, around
                // -10, 20. Without the matching Restore the tower and lamp would be shrunk and
                // shifted as well.
                c.Save();
                c.Translate(-10, 20);
                c.Scale(0.42f);
                new PlayerShips().Paint(c, "MissileShip", 1);
                c.Restore();
                using (var tower = Shapes.RoundRect(58, -50, 18, 124, 4))
                {
                    Block(c, tower);
                }
                using (var cab = Shapes.RoundRect(48, -70, 38, 24, 8))
                {
                    Block(c, cab);
                    Window(c, 67, -58, 26, 8);
                }
                Lamp(c, 67, -74, 4, P.Trim);
                break;
            case "Storage":
                // Heights are measured up from the common foot at y 76, so 110, 130 and 96 put the
                // tops at -34, -54 and -20. Silos 40 wide and 46 apart leave gaps of 6.
                foreach (var (x, h) in new[] { (-46f, 110f), (0f, 130f), (46f, 96f) })
                {
                    using var silo = Shapes.RoundRect(x - 20, 76 - h, 40, h, 18);
                    Block(c, silo);
                    Draw.Line(c, x - 20, 76 - h * 0.5f, x + 20, 76 - h * 0.5f, Palette.Alpha(P.Outline, 0.6f), 2);
                    using var band = Shapes.RoundRect(x - 20, 76 - h * 0.3f - 5, 40, 10, 2);
                    Trim(c, band);
                    Lamp(c, x, 76 - h + 10, 3.5f);
                }
                // Starts at x 58 while the right silo ends at 66, so it must come after the silos
                // to stand in front.
                using (var crate = Shapes.RoundRect(58, 50, 28, 26, 3))
                {
                    Draw.Plate(c, crate, Palette.Gold, Palette.GoldDark, P.Outline, 2);
                }
                break;
            case "Cannon":
                using (var bunker = new SKPath())
                {
                    // From angle 180 a sweep of 180 passes through the top of the oval. The flat
                    // edge falls at its middle, y 70, on the pad.
                    bunker.AddArc(new SKRect(-60, 10, 60, 130), 180, 180);
                    bunker.Close();
                    Block(c, bunker);
                }
                c.Save();
                // Leans the barrel to the right around 0, 30, where its lower end is. The turret,
                // painted after Restore, covers that joint.
                c.RotateDegrees(28, 0, 30);
                using (var barrel = Shapes.RoundRect(-10, -80, 20, 110, 6))
                {
                    Draw.Shadow(c, barrel, 5);
                    Draw.Plate(c, barrel, new SKColor(0xA0, 0xAE, 0xC8), new SKColor(0x3A, 0x46, 0x60), P.Outline, 2.4f);
                }
                using (var muzzle = Shapes.RoundRect(-13, -86, 26, 16, 4))
                {
                    Trim(c, muzzle);
                }
                c.Restore();
                using (var turret = Shapes.Circle(0, 34, 28))
                {
                    Block(c, turret);
                }
                Lamp(c, 0, 34, 7);
                break;
        }
    }

    /// <summary>
    /// An optional parameter cannot default to a palette colour, which is no compile-time constant,
    /// so null stands for the accent. The glow reaches three times the radius and is painted first,
    /// under the disc.
    /// </summary>
    private static void Lamp(SKCanvas c, float x, float y, float r, SKColor? color = null)
    {
        var col = color ?? P.Accent;
        Draw.Light(c, x, y, r * 3, col, 0.9f);
        Draw.Circle(c, x, y, r, Palette.Lighter(col, 0.5f));
        Draw.Ring(c, x, y, r, P.Outline, 1.2f);
    }

    /// <summary>
    /// Needs the caller's layer to hold the pad and building already. The count is used twice, for
    /// soot marks and again for cracks.
    /// </summary>
    private static void Scorch(SKCanvas c, Rng rng, int count)
    {
        for (int i = 0; i < count; i++)
        {
            using var mark = Shapes.Blob(rng.Range(-50, 50), rng.Range(-40, 60), rng.Range(10, 22), 0.3f, 7, rng);
            using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // SrcATop leaves the alpha beneath unchanged, so a mark that spills past the outline
            // leaves no trace on transparent pixels.
            using var paint = new SKPaint { IsAntialias = true, Color = Palette.Alpha(new SKColor(0x14, 0x0C, 0x08), 0.7f), MaskFilter = mask, BlendMode = SKBlendMode.SrcATop };
            c.DrawPath(mark, paint);
        }
        for (int i = 0; i < count; i++)
        {
            var a = new SKPoint(rng.Range(-50, 50), rng.Range(-40, 40));
            // The end point lies 20 to 40 units below the start, so cracks run downward with a
            // sideways drift of up to 30.
            using var crack = Shapes.Jagged(a, new SKPoint(a.X + rng.Range(-30, 30), a.Y + rng.Range(20, 40)), 5, 5, rng);
            using var paint = Draw.StrokePaint(Palette.Alpha(new SKColor(0x08, 0x04, 0x04), 0.9f), 2.2f);
            paint.BlendMode = SKBlendMode.SrcATop;
            c.DrawPath(crack, paint);
        }
    }

    /// <summary>
    /// The point given is low in the flame: the tip is 2.2 sizes above it and the base 0.8 below.
    /// Size 10 at y 44 therefore spans y 22 to 52.
    /// </summary>
    public static void Fire(SKCanvas c, float x, float y, float size)
    {
        Draw.Light(c, x, y, size * 3, new SKColor(0xFF, 0x80, 0x20), 0.8f);
        using var outer = new SKPath();
        outer.MoveTo(x, y - size * 2.2f);
        outer.CubicTo(x + size * 1.2f, y - size * 0.8f, x + size, y + size * 0.8f, x, y + size * 0.8f);
        outer.CubicTo(x - size, y + size * 0.8f, x - size * 1.2f, y - size * 0.8f, x, y - size * 2.2f);
        Draw.Fill(c, outer, new SKColor(0xFF, 0x6A, 0x18));
        using var inner = new SKPath();
        // The bright core has its tip at 1.1 sizes and its base at 0.7, so an orange border stays
        // visible all round.
        inner.MoveTo(x, y - size * 1.1f);
        inner.CubicTo(x + size * 0.6f, y - size * 0.2f, x + size * 0.5f, y + size * 0.7f, x, y + size * 0.7f);
        inner.CubicTo(x - size * 0.5f, y + size * 0.7f, x - size * 0.6f, y - size * 0.2f, x, y - size * 1.1f);
        Draw.Fill(c, inner, new SKColor(0xFF, 0xE8, 0x90));
    }

    private static void Smoke(SKCanvas c, Rng rng, int puffs)
    {
        for (int i = 0; i < puffs; i++)
        {
            using var puff = Shapes.Circle(rng.Range(-30, 30), rng.Range(-90, -50), rng.Range(12, 22));
            // Additive blending can only brighten, so dark smoke needs it switched off.
            Draw.Glow(c, puff, Palette.Alpha(new SKColor(0x40, 0x3A, 0x40), 0.6f), 8, additive: false);
        }
    }

    private static void Rubble(SKCanvas c, string type)
    {
        // 99 is none of the stage numbers, so the ruin has its own key.
        var rng = Rng.For(type, 99);
        Pad(c);
        for (int i = 0; i < 14; i++)
        {
            // Raises the chunks towards the middle to form a heap: by 28 at x 0, where y is 12 to
            // 46, and by nothing at x 70, where it is 40 to 74.
            float x = rng.Range(-70, 70), y = rng.Range(40, 74) - (70 - Math.Abs(x)) * 0.4f;
            using var chunk = Shapes.Blob(x, y, rng.Range(9, 18), 0.4f, 5, rng);
            // Indexes 0, 4, 8 and 12 take the accent colour, so 4 of the 14 chunks recall the
            // building's trim.
            var col = i % 4 == 0 ? P.Accent : P.Hull;
            Draw.Plate(c, chunk, Palette.Darker(col, 0.35f), Palette.Darker(P.HullDark, 0.4f), P.Outline, 2);
        }
        using var beam = Shapes.RoundRect(-40, 30, 70, 8, 2);
        // Turns the path itself rather than the canvas, so the flames and smoke below need no
        // Restore.
        beam.Transform(SKMatrix.CreateRotationDegrees(-20, 0, 34));
        Draw.Plate(c, beam, new SKColor(0x6A, 0x76, 0x90), new SKColor(0x22, 0x2A, 0x3A), P.Outline, 2);
        Fire(c, -20, 44, 10);
        Fire(c, 30, 50, 7);
        Smoke(c, rng, 4);
    }
}
