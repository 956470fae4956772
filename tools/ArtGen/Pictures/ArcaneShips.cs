/*
 * Paints one of five ships, chosen by type name, around the origin of the canvas it is given.
 * Paint sets the scale for the level and calls the matching ship method, which builds outlines
 * with Shapes and hands them to ShipKit and Draw. The ship methods draw from back to front, so the
 * order of calls decides what covers what. Level adds parts or enlarges them, and RuneRing is
 * shared by several ships. Nothing is kept between calls, and the only randomness comes from a
 * generator with a fixed seed.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>Invaders of the second planet: faceted violet crystal around glowing arcane orbs and runes.</summary>
public sealed class ArcaneShips : IShipFamily
{
    public string Family => "Arcane";

    public void Paint(SKCanvas canvas, string type, int level)
    {
        var kit = new ShipKit(canvas, Palette.Arcane);
        // Save and Restore enclose the level scale, so it applies to the ship alone and the caller
        // gets its own transform back.
        canvas.Save();
        canvas.Scale(ShipKit.LevelScale(type, level, 0.8f, 0.08f));
        switch (type)
        {
            case "P2Enemy1Ship":
                Shard(kit, level);
                break;
            case "P2Enemy2Ship":
                Crescent(kit, level);
                break;
            case "P2Enemy3Ship":
                Eye(kit, level);
                break;
            case "P2Enemy4Ship":
                Cluster(kit, level);
                break;
            case "P2EnemyBossShip":
                Cathedral(kit, level);
                break;
            default:
                throw new ArgumentException(type);
        }
        canvas.Restore();
    }

    /// <summary>A circle of rune ticks, the faction's mark.</summary>
    private static void RuneRing(ShipKit kit, float cx, float cy, float r, int runes)
    {
        Draw.Ring(kit.Canvas, cx, cy, r, Palette.Alpha(kit.Palette.Accent, 0.75f), 1.8f);
        using (var ring = Shapes.Circle(cx, cy, r))
        {
            Draw.GlowStroke(kit.Canvas, ring, kit.Palette.Accent, 2, 3);
        }
        for (int i = 0; i < runes; i++)
        {
            float a = MathF.Tau * i / runes;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
            // A four-cornered figure looks the same after 90 degrees, so steps of 45 make the
            // runes alternate between a diamond and an upright square.
            using var rune = Shapes.Regular(x, y, 3.6f, 4, i * 45);
            Draw.Fill(kit.Canvas, rune, kit.Palette.Glow);
        }
    }


    /// <summary>
    /// Level 2 adds the side crystals and level 3 the rune ring. The sides come first so that the
    /// main shard covers their inner edges.
    /// </summary>
    private static void Shard(ShipKit kit, int level)
    {
        if (level >= 2)
        {
            // The sign s multiplies x only, so one list of points serves for both sides.
            foreach (int s in new[] { 1, -1 })
            {
                using var side = Shapes.Polygon((s * 30, -20), (s * 56, 10), (s * 34, 44), (s * 24, 8));
                kit.Crystal(side, new SKPoint(s * 34, 10));
            }
        }
        using var shard = Shapes.Polygon((0, -88), (38, -12), (22, 52), (0, 74), (-22, 52), (-38, -12));
        kit.Crystal(shard, new SKPoint(0, -4));
        kit.Orb(0, 0, 9 + 2 * level, kit.Palette.Cockpit);
        if (level >= 3)
        {
            RuneRing(kit, 0, 0, 44, 8);
        }
        kit.Lamp(0, 56, 4);
    }

    private static void Crescent(ShipKit kit, int level)
    {
        // The outline follows the outer curve from the left tip to the right one, then returns
        // along the inner curve. On the axis the body spans y = 26 to 64, which is where the lamps
        // at y = 46 sit.
        using var moon = new SKPath();
        moon.MoveTo(-56, -60);
        moon.CubicTo(-80, 10, -30, 64, 0, 64);
        moon.CubicTo(30, 64, 80, 10, 56, -60);
        moon.CubicTo(50, 0, 20, 26, 0, 26);
        moon.CubicTo(-20, 26, -50, 0, -56, -60);
        moon.Close();
        kit.Crystal(Simplify(moon), new SKPoint(0, 40));
        kit.Orb(0, -16, 14 + 2 * level, kit.Palette.Accent);
        for (int i = 0; i < level; i++)
        {
            // Centres the row for any level: level 2 puts lamps at x = -15 and 15, level 3 at -30,
            // 0 and 30.
            kit.Lamp((i - (level - 1) / 2f) * 30, 46, 3.5f, kit.Palette.Cockpit);
        }
        if (level >= 2)
        {
            RuneRing(kit, 0, -16, 30, 6);
        }
    }

    /// <summary>Turns a curved outline into straight facets, so crystals keep hard edges.</summary>
    private static SKPath Simplify(SKPath curved)
    {
        var result = new SKPath();
        // True counts the outline as closed, so Length includes the way back to the start.
        using var measure = new SKPathMeasure(curved, true);
        int steps = 18;
        for (int i = 0; i < steps; i++)
        {
            // Samples 18 points at equal distances along the outline. i stops short of steps
            // because the full length would be the start again; Close draws the last facet.
            measure.GetPosition(measure.Length * i / steps, out var p);
            if (i == 0)
            {
                result.MoveTo(p);
            }
            else
            {
                result.LineTo(p);
            }
        }
        result.Close();
        // The method takes ownership of its argument: callers must not use the curved path
        // afterwards.
        curved.Dispose();
        return result;
    }

    private static void Eye(ShipKit kit, int level)
    {
        // Level 1 has 3 spikes, 120 degrees apart, with the first pointing up.
        int spikes = 2 + level;
        for (int i = 0; i < spikes; i++)
        {
            float a = -MathF.PI / 2 + MathF.Tau * i / spikes;
            var tip = new SKPoint(MathF.Cos(a) * 84, MathF.Sin(a) * 84);
            // The spike bases lie at radius 40, inside the ten-sided ring of radius 46 drawn next,
            // which hides them.
            var l = new SKPoint(MathF.Cos(a - 0.3f) * 40, MathF.Sin(a - 0.3f) * 40);
            var r = new SKPoint(MathF.Cos(a + 0.3f) * 40, MathF.Sin(a + 0.3f) * 40);
            using var spike = Shapes.Polygon((tip.X, tip.Y), (r.X, r.Y), (l.X, l.Y));
            kit.Crystal(spike, new SKPoint((l.X + r.X) / 2, (l.Y + r.Y) / 2));
        }
        using var ring = Shapes.Regular(0, 0, 46, 10);
        kit.Crystal(ring, new SKPoint(0, 0));
        using var eye = Shapes.Ellipse(0, 0, 24, 14);
        Draw.Fill(kit.Canvas, eye, kit.Palette.HullDark);
        Draw.Stroke(kit.Canvas, eye, kit.Palette.Outline, 2);
        kit.Orb(0, 0, 9, kit.Palette.Cockpit);
        RuneRing(kit, 0, 0, 34, 10);
    }

    private static void Cluster(ShipKit kit, int level)
    {
        // The level salts the seed, so each level has its own arrangement that repeats on every
        // run. Each crystal takes two values, angle then length; changing that order or number
        // changes the picture.
        var rng = Rng.For("cluster", level);
        int count = 4 + level;
        for (int i = 0; i < count; i++)
        {
            // Even spacing with up to 0.15 radians of jitter either way. Level 1 has 5 crystals,
            // 72 degrees apart before the jitter.
            float a = -MathF.PI / 2 + MathF.Tau * i / count + rng.Range(-0.15f, 0.15f);
            float len = rng.Range(66, 90);
            var tip = new SKPoint(MathF.Cos(a) * len, MathF.Sin(a) * len);
            var l = new SKPoint(MathF.Cos(a - 0.45f) * 26, MathF.Sin(a - 0.45f) * 26);
            var r = new SKPoint(MathF.Cos(a + 0.45f) * 26, MathF.Sin(a + 0.45f) * 26);
            // The crystals all share the corner (0, 0), and the orb drawn after the loop covers
            // the point where they meet.
            using var c = Shapes.Polygon((tip.X, tip.Y), (r.X, r.Y), (0, 0), (l.X, l.Y));
            kit.Crystal(c, new SKPoint((l.X + r.X) / 2, (l.Y + r.Y) / 2));
        }
        kit.Orb(0, 0, 14 + level, kit.Palette.Accent);
        for (int i = 0; i < level; i++)
        {
            float a = MathF.Tau * i / level + 0.4f;
            kit.Orb(MathF.Cos(a) * 34, MathF.Sin(a) * 34, 5, kit.Palette.Cockpit);
        }
    }

    private static void Cathedral(ShipKit kit, int level)
    {
        RuneRing(kit, 0, 0, 86, 16);
        int satellites = 4 + 2 * level;
        for (int i = 0; i < satellites; i++)
        {
            float a = MathF.Tau * i / satellites;
            float x = MathF.Cos(a) * 70, y = MathF.Sin(a) * 70;
            // Turning the diamond by its own angle around the ship keeps one corner pointing
            // straight outwards.
            using var c = Shapes.Regular(x, y, 12, 4, a * 180 / MathF.PI);
            kit.Crystal(c, new SKPoint(x, y));
        }
        foreach (int s in new[] { 1, -1 })
        {
            using var wing = Shapes.Polygon((s * 20, -50), (s * 62, -20), (s * 56, 30), (s * 24, 50));
            kit.Crystal(wing, new SKPoint(s * 36, 0));
        }
        // Drawn after the wings, whose inner edges at x = 20 to 24 disappear beneath it.
        using var spire = Shapes.Polygon((0, -94), (26, -40), (30, 30), (0, 80), (-30, 30), (-26, -40));
        kit.Crystal(spire, new SKPoint(0, -10));
        kit.Orb(0, -10, 18 + 3 * level, kit.Palette.Accent);
        // Grows by 3 per level just as the orb does, so the gap between them stays 14 units.
        RuneRing(kit, 0, -10, 32 + 3 * level, 8);
        kit.Orb(0, -66, 6, kit.Palette.Cockpit);
        kit.Orb(0, 50, 6, kit.Palette.Cockpit);
    }
}
