/*
 * Draws one enemy hull at a time onto the caller's canvas, around its origin and with y growing
 * downward. Paint turns the type name into a palette, a scale and an armour count, then hands a
 * ShipKit to one of five painters. The painters layer shapes from back to front, so the order of
 * their calls decides what covers what. Level drives sacs, cores and the lamps down a body;
 * armour, where a painter takes it, drives reach, horns and spines. Paired parts often come from a
 * loop over s = 1 and -1, which mirrors x.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>Invaders of the first planet: living toxic-green hulls. The training kin are paler and plainer.</summary>
public sealed class ToxicShips : IShipFamily
{
    public string Family => "Toxic";

    public void Paint(SKCanvas canvas, string type, int level)
    {
        // The marker may stand anywhere in the name, and its case matters. It picks the palette
        // and the base scale, and holds armour at 1.
        bool young = type.Contains("Tut", StringComparison.Ordinal);
        var kit = new ShipKit(canvas, young ? Palette.ToxicYoung : Palette.Toxic);
        canvas.Save();
        canvas.Scale(ShipKit.LevelScale(type, level, young ? 0.72f : 0.8f, 0.08f));
        // Training kin never grow the armour of higher levels: only the size and glow tell their level.
        int armour = young ? 1 : level;
        // With the marker removed, a young ship and its grown kin reach the same painter:
        // "P1Enemy1TutShip" becomes "P1Enemy1Ship". A name outside the cases throws.
        switch (type.Replace("Tut", "", StringComparison.Ordinal))
        {
            case "P1Enemy1Ship":
                Beetle(kit, level, armour);
                break;
            case "P1Enemy2Ship":
                Wasp(kit, level, armour);
                break;
            case "P1Enemy3Ship":
                Manta(kit, level, armour);
                break;
            case "P1Enemy4Ship":
                Spore(kit, level, armour);
                break;
            case "P1EnemyBossShip":
                Brood(kit, level);
                break;
            default:
                throw new ArgumentException(type);
        }
        canvas.Restore();
    }

    /// <summary>
    /// Joins two points by two curves whose control points sit bulge to the right and left of the
    /// midpoint. A quadratic curve goes only half way to its control: from (2, -40) to (4, 62) with
    /// bulge 70 the controls are at x 73 and -67, but the edges reach 38 and -32. The bulge is
    /// horizontal only, so a level leaf would have no area. The caller disposes the path.
    /// </summary>
    private static SKPath Leaf(float x0, float y0, float x1, float y1, float bulge)
    {
        var path = new SKPath();
        path.MoveTo(x0, y0);
        path.QuadTo((x0 + x1) / 2 + bulge, (y0 + y1) / 2, x1, y1);
        path.QuadTo((x0 + x1) / 2 - bulge, (y0 + y1) / 2, x0, y0);
        path.Close();
        return path;
    }

    /// <summary>
    /// Draws count pairs of bent legs, each pair spacing lower than the last. Callers draw them
    /// first, so that the body hides the roots at x = ±20. The wide dark stroke goes under the
    /// narrow one and leaves a rim of 1.4 on each side.
    /// </summary>
    private static void Legs(ShipKit kit, int count, float y0, float spacing, float reach)
    {
        for (int i = 0; i < count; i++)
        {
            float y = y0 + i * spacing;
            foreach (int s in new[] { 1, -1 })
            {
                using var leg = new SKPath();
                leg.MoveTo(s * 20, y);
                leg.QuadTo(s * (20 + reach * 0.7f), y - 12, s * (20 + reach), y + 8);
                Draw.Stroke(kit.Canvas, leg, kit.Palette.Outline, 6);
                Draw.Stroke(kit.Canvas, leg, kit.Palette.HullDark, 3.2f);
            }
        }
    }

    /// <summary>
    /// Lamps follow level rather than armour, so a young beetle still shows its level: level 1
    /// gives two pairs, at y -14 and 4.
    /// </summary>
    private static void Beetle(ShipKit kit, int level, int armour)
    {
        Legs(kit, 3, -10, 18, 26 + 4 * armour);
        using var head = Shapes.Ellipse(0, -52, 18, 16);
        kit.Shell(head);
        foreach (int s in new[] { 1, -1 })
        {
            using var mandible = Leaf(s * 8, -60, s * (14 + 4 * armour), -86 - 2 * armour, s * 8);
            kit.Armour(mandible);
        }
        foreach (int s in new[] { 1, -1 })
        {
            // Each wing case bulges past the middle, so the second overlaps the first; the seam is
            // drawn afterwards to part them down the centre.
            using var shell = Leaf(s * 2, -40, s * 4, 62, s * 70);
            kit.Shell(shell, 3);
        }
        using var seam = new SKPath();
        seam.MoveTo(0, -38);
        seam.LineTo(0, 60);
        kit.Channel(seam, 2f);
        for (int i = 0; i < level + 1; i++)
        {
            kit.Lamp(20, -14 + i * 18, 4);
            kit.Lamp(-20, -14 + i * 18, 4);
        }
        if (armour >= 3)
        {
            using var horns = Shapes.Pair((30, -24), (52, -40), (40, -14));
            kit.Armour(horns);
        }
        kit.Lamp(7, -56, 3.5f, kit.Palette.Cockpit);
        kit.Lamp(-7, -56, 3.5f, kit.Palette.Cockpit);
    }

    /// <summary>
    /// The wings are translucent and go first, or they would tint the body. Abdomen, thorax and
    /// head then overlap upward, each covering the end of the one before.
    /// </summary>
    private static void Wasp(ShipKit kit, int level, int armour)
    {
        foreach (int s in new[] { 1, -1 })
        {
            using var wing = Leaf(s * 10, -30, s * (64 + 6 * armour), 10, -s * 16);
            Draw.Fill(kit.Canvas, wing, Palette.Alpha(kit.Palette.Glow, 0.35f));
            Draw.Stroke(kit.Canvas, wing, Palette.Alpha(kit.Palette.Accent, 0.9f), 1.6f);
        }
        using var abdomen = Shapes.Ellipse(0, 30, 18, 40);
        kit.Shell(abdomen, 4);
        using var stinger = Shapes.Mirrored((0, 88), (5, 66), (0, 62));
        kit.Armour(stinger);
        using var thorax = Shapes.Ellipse(0, -26, 16, 20);
        kit.Shell(thorax);
        using var head = Shapes.Ellipse(0, -56, 13, 12);
        kit.Shell(head);
        kit.Lamp(7, -60, 4, kit.Palette.Cockpit);
        kit.Lamp(-7, -60, 4, kit.Palette.Cockpit);
        // One lamp for each level, down the abdomen: level 3 lights y 18, 32 and 46.
        for (int i = 0; i < level; i++)
        {
            kit.Lamp(0, 18 + i * 14, 4.5f);
        }
        if (armour >= 2)
        {
            using var spines = Shapes.Pair((16, -30), (34, -44), (20, -20));
            kit.Armour(spines);
        }
        if (armour >= 3)
        {
            using var spines = Shapes.Pair((16, 20), (34, 10), (18, 34));
            kit.Armour(spines);
        }
    }

    /// <summary>
    /// The span grows with armour, from 80 at armour 1 to 92 at armour 3, and the veins stop 10
    /// short of it.
    /// </summary>
    private static void Manta(ShipKit kit, int level, int armour)
    {
        using var wings = new SKPath();
        float span = 74 + 6 * armour;
        wings.MoveTo(0, -52);
        wings.CubicTo(30, -50, span, -20, span, 22);
        wings.CubicTo(span - 20, 14, 30, 20, 16, 44);
        wings.LineTo(0, 60);
        wings.LineTo(-16, 44);
        // The left half retraces the right one backwards with x negated, so a change to either
        // half must be made in both.
        wings.CubicTo(-30, 20, -span + 20, 14, -span, 22);
        wings.CubicTo(-span, -20, -30, -50, 0, -52);
        wings.Close();
        kit.Shell(wings, 2);
        using var tail = new SKPath();
        tail.MoveTo(0, 56);
        tail.QuadTo(10, 80, 0, 96);
        Draw.Stroke(kit.Canvas, tail, kit.Palette.Outline, 6);
        Draw.Stroke(kit.Canvas, tail, kit.Palette.HullDark, 3);
        using var veins = new SKPath();
        veins.MoveTo(0, -30);
        veins.QuadTo(40, -20, span - 10, 14);
        veins.MoveTo(0, -30);
        veins.QuadTo(-40, -20, -span + 10, 14);
        kit.Channel(veins, 1.8f);
        kit.Orb(0, -12, 9 + 2 * level);
        foreach (int s in new[] { 1, -1 })
        {
            using var horn = Leaf(s * 10, -46, s * 16, -70 - 3 * armour, s * 6);
            kit.Armour(horn);
        }
        // Wing lamps need armour 2, which gives pairs at x ±30 and ±44; armour 3 adds ±58.
        if (armour >= 2)
        {
            for (int i = 0; i < armour; i++)
            {
                kit.Lamp(30 + i * 14, 2 + i * 6, 3.5f);
                kit.Lamp(-30 - i * 14, 2 + i * 6, 3.5f);
            }
        }
    }

    private static void Spore(ShipKit kit, int level, int armour)
    {
        int tentacles = 3 + armour;
        for (int i = 0; i < tentacles; i++)
        {
            // Spreads the roots evenly from -30 to 30: armour 1 gives four tentacles, at -30, -10,
            // 10 and 30. The count must stay above 1 for the division.
            float x = -30 + 60f * i / (tentacles - 1);
            using var t = new SKPath();
            t.MoveTo(x * 0.7f, 20);
            // The fixed +10 is not mirrored, so the tentacles all sway to the same side.
            t.CubicTo(x, 50, x * 1.4f + 10, 60, x * 1.2f, 92);
            Draw.Stroke(kit.Canvas, t, kit.Palette.Outline, 7);
            Draw.Stroke(kit.Canvas, t, kit.Palette.Hull, 4);
            kit.Lamp(x * 1.2f, 90, 2.6f);
        }
        // Keyed by armour and not by level, so young ships ask for the same outline at each level.
        using var body = Shapes.Blob(0, -10, 46, 0.08f, 12, Rng.For("spore", armour));
        kit.Shell(body, 2);
        int sacs = 2 + level;
        for (int i = 0; i < sacs; i++)
        {
            // Starts at the top, since y grows downward, and goes round in equal steps: level 1
            // has three sacs, 120 degrees apart.
            float a = MathF.Tau * i / sacs - MathF.PI / 2;
            kit.Orb(MathF.Cos(a) * 26, -10 + MathF.Sin(a) * 26, 6);
        }
        kit.Orb(0, -10, 12, kit.Palette.Cockpit);
        if (armour >= 3)
        {
            using var crown = Shapes.Star(0, -10, 62, 44, 8);
            using var ring = new SKPath();
            ring.AddPath(crown);
            Draw.Stroke(kit.Canvas, ring, Palette.Alpha(kit.Palette.Accent, 0.6f), 2);
        }
    }

    /// <summary>
    /// Takes no armour: spikes, sacs and the core grow with level itself.
    /// </summary>
    private static void Brood(ShipKit kit, int level)
    {
        Legs(kit, 4, -20, 22, 50);
        foreach (int s in new[] { 1, -1 })
        {
            // Mandibles curl in towards each other in front of the head.
            using var mandible = new SKPath();
            mandible.MoveTo(s * 16, -62);
            mandible.CubicTo(s * 52, -74, s * 40, -100, s * 6, -98);
            mandible.CubicTo(s * 26, -88, s * 26, -74, s * 6, -66);
            mandible.Close();
            kit.Armour(mandible);
        }
        using var back = Shapes.Ellipse(0, 40, 62, 52);
        kit.Shell(back, 4);
        var rng = Rng.For("brood", level);
        for (int i = 0; i < 6 + 2 * level; i++)
        {
            // The divisor is the last index, so the spikes run from 9 to 171 degrees, measured
            // from the top down each flank. Level 1 makes eight pairs. The carapace comes later
            // and covers their bases.
            float a = MathF.PI * (0.05f + 0.9f * i / (5 + 2 * level));
            foreach (int s in new[] { 1, -1 })
            {
                float x = s * MathF.Sin(a) * 64, y = -10 - MathF.Cos(a) * 62;
                using var spike = Shapes.Polygon((x * 1.22f, y * 1.18f - 4), (x + 6, y), (x - 6, y + 4));
                kit.Armour(spike);
            }
        }
        // This key has no level, unlike the generator for the sac sizes, so the carapace outline
        // does not depend on level.
        using var carapace = Shapes.Blob(0, -10, 66, 0.07f, 16, Rng.For("brood"));
        kit.Shell(carapace, 3);
        using var head = Shapes.Ellipse(0, -58, 28, 18);
        kit.Shell(head);
        int sacs = 4 + 2 * level;
        for (int i = 0; i < sacs; i++)
        {
            float a = MathF.Tau * i / sacs + 0.3f;
            kit.Orb(MathF.Cos(a) * 42, -6 + MathF.Sin(a) * 38, rng.Range(5, 9));
        }
        kit.Orb(0, -6, 18 + 2 * level, kit.Palette.Cockpit);
        for (int i = -1; i <= 1; i++)
        {
            kit.Lamp(i * 12, -62 + Math.Abs(i) * 3, 4.5f, new SKColor(0xFF, 0x50, 0x30));
        }
    }
}
