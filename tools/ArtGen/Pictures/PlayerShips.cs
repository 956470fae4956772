/*
 * Draws one player ship of a given type and level onto a canvas. Paint scales the canvas, picks
 * the painter for the type and restores the canvas afterwards. The painters work in coordinates
 * centred on the ship, with the nose towards negative y, and paint back to front, so moving a
 * block changes what covers what. Level thresholds inside each painter add parts or lengthen them.
 * MissilePod and EngineRow are shared steps that place repeated parts.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>The player's ships: pale steel, cyan light; each merge level adds wings, guns and engines.</summary>
public sealed class PlayerShips : IShipFamily
{
    public string Family => "Player";

    public void Paint(SKCanvas canvas, string type, int level)
    {
        var kit = new ShipKit(canvas, Palette.Player);
        canvas.Save();
        // Scaling is about the canvas origin, so the caller must have put that at the ship's
        // centre. Level 1 gives 0.9 for the Test1 types and 0.805 for the others; level 5 gives
        // 1.065 for the others.
        float scale = type.StartsWith("Test1", StringComparison.Ordinal) ? 0.8f + 0.1f * level : 0.74f + 0.065f * level;
        canvas.Scale(scale);
        switch (type)
        {
            case "MissileShip":
                Missile(kit, level);
                break;
            case "LaserShip":
                Laser(kit, level);
                break;
            case "GunnerShip":
                Gunner(kit, level);
                break;
            case "Test1LaserHullShip":
                Hull(kit, level);
                break;
            case "Test1LaserWeaponShip":
                Turret(kit, level);
                break;
            default:
                // Type names match exactly and by case, so a new ship needs a case here as well as
                // a painter.
                throw new ArgumentException(type);
        }
        canvas.Restore();
    }

    private static void Missile(ShipKit kit, int level)
    {
        // Wing half-width, 56 at level 1 and 80 at level 5. The tips and the stripe are placed
        // from it, so they follow the wing as it grows.
        float span = 50 + 6 * level;
        if (level >= 2)
        {
            using var fins = Shapes.Pair((8, 40), (28, 68), (24, 76), (6, 64));
            kit.Armour(fins);
        }
        using var wings = Shapes.Pair((14, -14), (span, 30), (span + 2, 46), (16, 42));
        kit.Hull(wings);
        if (level >= 5)
        {
            using var tips = Shapes.Pair((span - 6, 22), (span + 14, 40), (span + 14, 54), (span - 2, 48));
            kit.TrimPlate(tips);
        }
        if (level >= 4)
        {
            using var canards = Shapes.Pair((10, -50), (28, -36), (28, -28), (12, -32));
            kit.AccentPlate(canards);
        }
        // Distances from the centre line, each used on both sides: one entry means two pods. The
        // default arm also takes any level below 1, so levels are expected to start at 1.
        float[] pods = level switch
        {
            1 or 2 => [34],
            3 or 4 => [28, 46],
            _ => [24, 40, 56],
        };
        foreach (float x in pods)
        {
            // Sets outer pods further back along the swept wing: x 24 gives y -4, x 40 gives 3.2
            // and x 56 gives 10.4.
            float y = -4 + (x - 24) * 0.45f;
            MissilePod(kit, x, y);
            MissilePod(kit, -x, y);
        }
        using var body = Shapes.Mirrored((0, -80), (9, -66), (14, -34), (16, 18), (14, 52), (9, 64));
        kit.Hull(body);
        using var spine = Shapes.Mirrored((0, -30), (5, -24), (6, 44), (0, 50));
        kit.AccentPlate(spine);
        kit.Cockpit(0, -46, 6.5f, 13);
        int engines = level >= 5 ? 3 : level >= 3 ? 2 : 1;
        EngineRow(kit, engines, 66, 12);
        using var stripe = Shapes.Pair((18, 8), (span - 4, 36), (span - 4, 40), (18, 14));
        Draw.Fill(kit.Canvas, stripe, Palette.Alpha(Palette.Player.Accent, 0.8f));
        kit.Rank(level, 0, 6, 5);
    }

    /// <summary>
    /// Paints the rack first so that the missile lies on top, its nose reaching 18 units ahead of
    /// the rack.
    /// </summary>
    private static void MissilePod(ShipKit kit, float x, float y)
    {
        using var rack = Shapes.RoundRect(x - 5, y - 4, 10, 34, 4);
        kit.Armour(rack);
        using var missile = Shapes.Mirrored((0, -22), (3.5f, -15), (3.5f, 10), (5.5f, 16), (0, 13));
        missile.Offset(x, y);
        Draw.Plate(kit.Canvas, missile, SKColors.White, new SKColor(0x9A, 0xA8, 0xC0), Palette.Player.Outline, 1.4f);
        // Repeats the first two points of the missile outline, so a change to the nose there must
        // be made here too.
        using var tip = Shapes.Mirrored((0, -22), (3.5f, -15), (0, -14));
        tip.Offset(x, y);
        Draw.Fill(kit.Canvas, tip, Palette.Player.Accent);
    }

    private static void Laser(ShipKit kit, int level)
    {
        // Distance of the prong tips ahead of the centre, 89 at level 1 and 101 at level 5. The
        // channel, ring and emitter hang on it and move forward together.
        float prong = 86 + 3 * level;
        if (level >= 3)
        {
            using var fore = Shapes.Pair((16, -26), (44, -6), (42, 2), (18, -8));
            kit.AccentPlate(fore);
        }
        float span = 50 + 5 * level;
        using var wings = Shapes.Pair((16, 0), (span, 50), (span - 4, 62), (16, 38));
        kit.Hull(wings);
        if (level >= 2)
        {
            foreach (int s in new[] { 1, -1 })
            {
                // Centred on span - 3, close to the wing tip: at level 2 the span is 60 and the
                // right pod covers x 53 to 61.
                using var pod = Shapes.RoundRect(s * (span - 3) - 4, 30, 8, 28, 4);
                kit.Armour(pod);
                kit.Lamp(s * (span - 3), 30, 3.2f);
            }
        }
        if (level >= 4)
        {
            using var fins = Shapes.Pair((6, 40), (20, 70), (16, 76), (4, 62));
            kit.Armour(fins);
        }
        using var prongs = Shapes.Pair((7, -prong), (13, -prong + 4), (16, -38), (9, -34));
        kit.Hull(prongs);
        using var body = Shapes.Mirrored((0, -54), (12, -42), (19, 0), (17, 40), (9, 66));
        kit.Hull(body);
        using var channel = new SKPath();
        channel.MoveTo(0, -prong + 10);
        channel.LineTo(0, 40);
        kit.Channel(channel, 2.6f);
        if (level >= 5)
        {
            Draw.Ring(kit.Canvas, 0, -prong + 18, 15, Palette.Player.Trim, 3f);
            Draw.Light(kit.Canvas, 0, -prong + 18, 26, Palette.Player.Trim, 0.4f);
        }
        using var emitter = Shapes.Regular(0, -prong + 18, 7 + level, 4);
        // The light goes down before the emitter is filled and outlined, which keeps the diamond's
        // edge crisp over the glow.
        Draw.Light(kit.Canvas, 0, -prong + 18, 22 + 3 * level, Palette.Player.Accent, 1f);
        Draw.Fill(kit.Canvas, emitter, Palette.Player.Glow);
        Draw.Stroke(kit.Canvas, emitter, Palette.Player.Outline, 1.5f);
        kit.Cockpit(0, -18, 7, 13);
        EngineRow(kit, level >= 4 ? 2 : 1, 68, 11);
        kit.Rank(level, 0, 8, 4.6f);
    }

    private static void Gunner(ShipKit kit, int level)
    {
        // As the loop mirrors each entry, these give two, four or six barrels.
        float[] barrels = level switch
        {
            1 or 2 => [14],
            3 or 4 => [14, 30],
            _ => [12, 26, 42],
        };
        foreach (float x in barrels)
        {
            foreach (int s in new[] { 1, -1 })
            {
                // Outer barrels sit further back: the front edge is at -86 for x 12 and -71 for x
                // 42. Barrels come before the body so that the hull covers the roots of the inner
                // ones.
                using var barrel = Shapes.RoundRect(s * x - 3.5f, -92 + x * 0.5f, 7, 44, 2);
                kit.Armour(barrel);
                using var muzzle = Shapes.RoundRect(s * x - 5, -94 + x * 0.5f, 10, 8, 2);
                kit.TrimPlate(muzzle);
            }
        }
        if (level >= 2)
        {
            using var armour = Shapes.Pair((30, -34), (54, -18), (56, 38), (34, 50));
            kit.Armour(armour);
            using var light = Shapes.Pair((46, -12), (50, -10), (50, 28), (46, 30));
            Draw.Fill(kit.Canvas, light, Palette.Player.Accent);
        }
        using var body = Shapes.Mirrored((0, -60), (24, -60), (32, -42), (38, 18), (32, 56), (14, 66));
        kit.Hull(body);
        using var plate = Shapes.Mirrored((0, -44), (16, -44), (22, -10), (16, 30), (0, 36));
        kit.AccentPlate(plate);
        if (level >= 4)
        {
            foreach (int s in new[] { 1, -1 })
            {
                // Painted after the hull and side armour, so the small turrets sit on top; each
                // gun then overlaps its dome.
                using var dome = Shapes.Circle(s * 28, 30, 10);
                kit.Armour(dome);
                using var gun = Shapes.RoundRect(s * 28 - 2.5f, 4, 5, 24, 2);
                kit.TrimPlate(gun);
            }
        }
        kit.Cockpit(0, -32, 9, 10);
        EngineRow(kit, level >= 4 ? 4 : 2, 66, 11);
        kit.Rank(level, 0, 2, 5);
        kit.PanelLine(-30, 0, -20, 0);
        kit.PanelLine(20, 0, 30, 0);
    }

    private static void Hull(ShipKit kit, int level)
    {
        foreach (int s in new[] { 1, -1 })
        {
            using var clamp = Shapes.RoundRect(s * 44 - 8, -30, 16, 60, 5);
            kit.Armour(clamp);
            kit.Lamp(s * 44, -22, 3);
            kit.Lamp(s * 44, 22, 3);
        }
        using var core = Shapes.RoundHex(0, 0, 46, 8);
        kit.Hull(core);
        // Adds one inner ring per level above 1, so level 3 strokes radii 37 and 28. The radius
        // drops by 9 each time and would turn negative from level 7.
        for (int i = 2; i <= level; i++)
        {
            using var ring = Shapes.RoundHex(0, 0, 46 - 9 * (i - 1), 6);
            Draw.Stroke(kit.Canvas, ring, Palette.Player.AccentDark, 3);
        }
        using var nose = Shapes.Mirrored((0, -70), (14, -52), (0, -44));
        kit.AccentPlate(nose);
        kit.Cockpit(0, -20, 9, 11);
        // The engine count is the level itself, unlike the stepped counts of the other ships.
        EngineRow(kit, level, 50, 12);
        kit.Rank(level, 0, 10, 5);
    }

    private static void Turret(ShipKit kit, int level)
    {
        // Signed positions, not mirrored ones, because a centre barrel at 0 would otherwise be
        // drawn twice. Levels above 3 add no more barrels.
        float[] barrels = level switch
        {
            1 => [0],
            2 => [-9, 9],
            _ => [-14, 0, 14],
        };
        foreach (float x in barrels)
        {
            using var barrel = Shapes.RoundRect(x - 4, -84, 8, 70, 3);
            kit.Armour(barrel);
            using var tip = Shapes.RoundRect(x - 5, -88, 10, 10, 3);
            kit.AccentPlate(tip);
            kit.Lamp(x, -86, 3.5f, Palette.Player.Glow);
        }
        // Covers the barrel roots: they end at y -14, while the disc reaches up to y -30.
        using var base0 = Shapes.Circle(0, 12, 42);
        kit.Hull(base0);
        using var dome = Shapes.Circle(0, 8, 24);
        kit.AccentPlate(dome);
        kit.Orb(0, 8, 9, Palette.Player.Glow);
        kit.Rank(level, 0, 34, 5);
    }

    /// <summary>
    /// Centres the row on x 0 with 1.5 widths between engine centres: three engines of width 12
    /// land at -18, 0 and 18. A count of 1 lands at 0, and a count of 0 draws nothing.
    /// </summary>
    private static void EngineRow(ShipKit kit, int count, float y, float width)
    {
        float gap = width * 1.5f;
        float x0 = -gap * (count - 1) / 2f;
        for (int i = 0; i < count; i++)
        {
            kit.Engine(x0 + gap * i, y, width);
        }
    }
}
