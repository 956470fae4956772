/*
 * Paints the four Red ships as stacks of vector plates, drawn through a ShipKit bound to the
 * caller's canvas. Paint scales the canvas for the merge level and picks one painter by the type
 * string. The painters add parts when level reaches 2 and 3, so a higher level keeps the lower
 * one's shapes. Parts drawn later cover earlier ones, which is why some guns and bombs come before
 * the wings that hide their mounts.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>The Red faction: angular crimson armour with orange fire; higher levels grow spikes and guns.</summary>
public sealed class RedShips : IShipFamily
{
    public string Family => "Red";

    public void Paint(SKCanvas canvas, string type, int level)
    {
        var kit = new ShipKit(canvas, Palette.Red);
        canvas.Save();
        // Ordinary ships get 0.8 + 0.08 per level, so 0.88 at level 1 and 1.04 at level 3. The
        // boss's name ends in BossShip, so LevelScale ignores both numbers and gives 0.82 at level
        // 1. Save and Restore keep the scale from reaching the caller's later drawing.
        canvas.Scale(ShipKit.LevelScale(type, level, 0.8f, 0.08f));
        switch (type)
        {
            case "EnemyRedBomberShip":
                Bomber(kit, level);
                break;
            case "EnemyRedLaserShip":
                Laser(kit, level);
                break;
            case "EnemyRedShooterShip":
                Shooter(kit, level);
                break;
            case "EnemyRedBossShip":
                Boss(kit, level);
                break;
            default:
                // An unknown type fails loudly instead of leaving a blank picture, so a new Red
                // ship needs its case here.
                throw new ArgumentException(type);
        }
        canvas.Restore();
    }

    private static void Bomber(ShipKit kit, int level)
    {
        // Bombs are painted before the wing. Its rear edge runs at about y 27 where they hang, so
        // roughly their upper halves are covered and they look slung beneath.
        if (level >= 2)
        {
            foreach (int s in new[] { 1, -1 })
            {
                using var bomb = Shapes.Circle(s * 56, 28, 9);
                kit.Armour(bomb);
                kit.Lamp(s * 56, 28, 3, Palette.Red.Accent);
            }
        }
        using var wing = Shapes.Mirrored((0, -46), (28, -40), (84, 10), (88, 30), (44, 26), (26, 50), (0, 42));
        kit.Hull(wing);
        if (level >= 3)
        {
            using var spikes = Shapes.Pair((40, -22), (60, -40), (52, -12), (70, -24), (62, 0));
            kit.Armour(spikes);
        }
        using var bay = Shapes.Mirrored((0, -14), (14, -10), (16, 22), (0, 26));
        kit.Armour(bay);
        // The lines fall at y -4, 5 and 14, inside the bay, whose half-width is at least 14 over
        // that stretch.
        for (int i = 0; i < 3; i++)
        {
            kit.PanelLine(-14, -4 + i * 9, 14, -4 + i * 9);
        }
        using var stripe = Shapes.Pair((30, -14), (76, 14), (74, 20), (30, -6));
        Draw.Fill(kit.Canvas, stripe, Palette.Red.Accent);
        kit.Cockpit(0, -30, 10, 6);
        kit.Engine(-30, 32, 11);
        kit.Engine(30, 32, 11);
        if (level >= 2)
        {
            kit.Engine(0, 46, 12);
        }
    }

    private static void Laser(ShipKit kit, int level)
    {
        using var side = Shapes.Pair((22, -70), (30, -66), (34, -10), (48, 20), (40, 40), (20, 20));
        kit.Hull(side);
        if (level >= 2)
        {
            using var blades = Shapes.Pair((40, 10), (70, 30), (66, 42), (42, 34));
            kit.Armour(blades);
        }
        using var spear = Shapes.Mirrored((0, -92), (8, -76), (14, -20), (18, 30), (10, 60), (0, 56));
        kit.Hull(spear);
        using var core = Shapes.Mirrored((0, -60), (6, -50), (7, 10), (0, 16));
        kit.AccentPlate(core);
        // The emitters grow with level: this one has radius 6, 7, 8 and the side pair 4.1, 4.7,
        // 5.3. They sit on the tips of the spear and the side prongs, so moving those tips means
        // moving the orbs.
        kit.Orb(0, -88, 5 + level, Palette.Red.AccentDark);
        kit.Orb(26, -68, 3.5f + level * 0.6f, Palette.Red.AccentDark);
        kit.Orb(-26, -68, 3.5f + level * 0.6f, Palette.Red.AccentDark);
        if (level >= 3)
        {
            using var crown = Shapes.Pair((14, -40), (32, -50), (22, -30));
            kit.TrimPlate(crown);
        }
        kit.Cockpit(0, 22, 6, 9);
        kit.Engine(0, 60, 12);
        kit.Engine(-32, 38, 9);
        kit.Engine(32, 38, 9);
    }

    private static void Shooter(ShipKit kit, int level)
    {
        // The guns go under the wings. The inner barrel, y -52 to -12, disappears below the
        // leading edge at about y -20; the outer one, added at level 3, ends at y 10, where that
        // edge passes.
        foreach (int s in new[] { 1, -1 })
        {
            using var gun = Shapes.RoundRect(s * 22 - 3, -52, 6, 40, 2);
            kit.Armour(gun);
            if (level >= 3)
            {
                using var gun2 = Shapes.RoundRect(s * 38 - 3, -26, 6, 36, 2);
                kit.Armour(gun2);
            }
        }
        using var wings = Shapes.Mirrored((0, -80), (22, -20), (54, 40), (30, 34), (16, 54), (0, 46));
        kit.Hull(wings);
        if (level >= 2)
        {
            using var plates = Shapes.Pair((12, -30), (30, 10), (24, 22), (10, 0));
            kit.Armour(plates);
        }
        using var stripe = Shapes.Mirrored((0, -66), (5, -50), (5, 30), (0, 36));
        Draw.Fill(kit.Canvas, stripe, Palette.Red.Accent);
        kit.Cockpit(0, -18, 7, 10);
        kit.Engine(-12, 48, 9);
        kit.Engine(12, 48, 9);
    }

    private static void Boss(ShipKit kit, int level)
    {
        using var outer = Shapes.Mirrored((0, -88), (30, -80), (70, -40), (92, 10), (90, 46), (60, 50), (44, 80), (0, 72));
        // A deeper shadow than the default 6 suits the largest Red hull.
        kit.Hull(outer, 10);
        using var inner = Shapes.Mirrored((0, -70), (24, -62), (50, -24), (56, 30), (30, 56), (0, 52));
        kit.Armour(inner);
        if (level >= 2)
        {
            using var horns = Shapes.Pair((30, -80), (46, -98), (50, -62));
            kit.TrimPlate(horns);
        }
        using var stripes = Shapes.Pair((62, -20), (86, 16), (84, 24), (60, -10));
        Draw.Fill(kit.Canvas, stripes, Palette.Red.Accent);
        // Both sides are listed by hand, so every turret needs its partner with x negated. Level 3
        // brings the count from four to six.
        var turrets = new List<(float X, float Y)> { (40, -20), (-40, -20), (60, 30), (-60, 30) };
        if (level >= 3)
        {
            turrets.Add((20, -54));
            turrets.Add((-20, -54));
        }
        foreach (var (x, y) in turrets)
        {
            // The barrel runs from 22 above the turret's centre down to it. The dome of radius 9,
            // painted next, hides the base and leaves 13 showing.
            using var barrel = Shapes.RoundRect(x - 2.5f, y - 22, 5, 22, 2);
            kit.Armour(barrel);
            using var dome = Shapes.Circle(x, y, 9);
            kit.Armour(dome);
            kit.Lamp(x, y, 3, Palette.Red.Accent);
        }
        // The orb and the ring around it grow together, 19 and 29 at level 1, 25 and 35 at level
        // 3, so the gap between them stays 10.
        kit.Orb(0, 4, 16 + 3 * level, Palette.Red.Accent);
        Draw.Ring(kit.Canvas, 0, 4, 26 + 3 * level, Palette.Red.Outline, 3);
        kit.Cockpit(0, -46, 12, 8);
        // Five engines stand 18 apart, the middle one lowest at y 74 and its neighbours at 68 and
        // 62, forming a shallow V.
        for (int i = -2; i <= 2; i++)
        {
            kit.Engine(i * 18, 74 - Math.Abs(i) * 6, 12);
        }
    }
}
