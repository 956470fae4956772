/*
 * Paints one hexagonal card for each kind, subtype and merge level. Cards lists the combinations,
 * taking the spaceships from the looks given to the constructor, and Generate walks the levels and
 * saves each result. Card then layers the frame, the picture clipped to the frame's window, and
 * the level marks on top. The kind and subtype strings steer the whole path: they choose the
 * colour, the painter and the file name, so a name changed in one place has to change in the
 * others.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>
/// Hexagonal board cards named as their templates are: "Cards/{Kind}_{SubType}_{MergeLevel}".
/// The frame colour tells the kind, the picture the subtype, the pips and the numeral the merge level.
/// </summary>
public sealed class CardArt(PlayerShips ships, IReadOnlyList<ShipLook> looks)
{
    public const int Size = 256;
    /// <summary>
    /// In drawing units, not pixels like Size. The rims, the window and the studs are set inward
    /// from it.
    /// </summary>
    private const float Radius = 96;

    /// <summary>
    /// Runs lazily, reading the looks as it is enumerated. A MaxLevel of 1, as pilots have, also
    /// tells Generate to leave out the pips and the numeral.
    /// </summary>
    public IEnumerable<(string Kind, string SubType, int MaxLevel)> Cards()
    {
        foreach (var ship in looks.Where(x => x.HasCards))
        {
            yield return ("Spaceship", ship.Type, ship.LookLevels);
        }
        yield return ("Weapon", "Missile", 5);
        yield return ("Weapon", "Laser", 5);
        yield return ("Weapon", "Test1LaserWeapon", 3);
        foreach (string effect in new[] { "Lightning", "Shield", "PuzzleCellsCount", "Pilot" })
        {
            yield return ("TacticalEffect", effect, 5);
        }
        foreach (string pilot in CatPortraits.Pilots)
        {
            yield return ("Pilot", pilot, 1);
        }
    }

    /// <summary>
    /// Anything but the three named kinds gets the pilot colour, matching the default branch in
    /// Subject.
    /// </summary>
    public static SKColor KindColor(string kind) => kind switch
    {
        "Spaceship" => Palette.KindSpaceship,
        "Weapon" => Palette.KindWeapon,
        "TacticalEffect" => Palette.KindTacticalEffect,
        _ => Palette.KindPilot,
    };

    public void Generate(ArtOutput output)
    {
        foreach (var (kind, subType, maxLevel) in Cards())
        {
            for (int level = 1; level <= maxLevel; level++)
            {
                using var sprite = new Sprite(Size, Size);
                Card(sprite.Canvas, kind, subType, level, maxLevel > 1);
                sprite.Save(output, $"Cards/{kind}_{subType}_{level}");
            }
        }
    }

    private void Card(SKCanvas c, string kind, string subType, int level, bool showLevel)
    {
        var color = KindColor(kind);
        Frame(c, color, level);
        // Has to be the same hexagon as the window in Frame, or the picture would spill over the
        // rim or stop short of it.
        using var inner = Shapes.RoundHex(0, 0, Radius - 12, 6);
        c.Save();
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        Subject(c, kind, subType, level, color);
        // The clip must end before the marks, which sit at y 76 and -72, close to the window's
        // upper and lower corners.
        c.Restore();
        if (showLevel)
        {
            Marks.Pips(c, level, 0, 76, 6.5f);
            // Large enough to read on a card a little under 80 pixels across.
            Marks.RomanPlate(c, level, 0, -72, 54);
        }
    }

    /// <summary>The hex frame: richer as the level rises (double line, studs, gold rim and glow).</summary>
    public static void Frame(SKCanvas c, SKColor color, int level)
    {
        using var outer = Shapes.RoundHex(0, 0, Radius, 10);
        // Level 4 glows in the kind's colour and level 5 in gold. It is painted first so that the
        // plate covers its middle and leaves the halo.
        if (level >= 4)
        {
            Draw.Glow(c, outer, Palette.Alpha(level >= 5 ? Palette.Gold : color, 0.85f), 8);
        }
        Draw.Shadow(c, outer, 6, 0.7f);
        Draw.Linear(c, outer, new SKPoint(-60, -90), new SKPoint(60, 90), [Palette.Lighter(color, 0.45f), color, Palette.Darker(color, 0.55f)], [0f, 0.4f, 1f]);
        Draw.Stroke(c, outer, new SKColor(0x04, 0x06, 0x10), 3.4f);
        if (level >= 5)
        {
            using var gold = Shapes.RoundHex(0, 0, Radius - 3, 9);
            Draw.Stroke(c, gold, Palette.Gold, 3.4f);
        }
        // The dark window covers the middle of the metal plate, and the 12 units left around it
        // are the visible rim.
        using var inner = Shapes.RoundHex(0, 0, Radius - 12, 6);
        Draw.Radial(c, inner, new SKPoint(0, -20), Radius * 1.1f,
            [Palette.Mix(new SKColor(0x24, 0x34, 0x5A), color, 0.28f), new SKColor(0x0E, 0x16, 0x2C), new SKColor(0x06, 0x0A, 0x16)], [0f, 0.65f, 1f]);
        Draw.Stroke(c, inner, new SKColor(0x04, 0x06, 0x10), 2.6f);
        if (level >= 2)
        {
            using var line = Shapes.RoundHex(0, 0, Radius - 17, 5);
            Draw.Stroke(c, line, Palette.Alpha(Palette.Lighter(color, 0.4f), 0.55f), 1.6f);
        }
        if (level >= 3)
        {
            for (int i = 0; i < 6; i++)
            {
                // Index 0 is the top corner and 3 the bottom one, where Card puts the numeral and
                // the pips, so four studs remain.
                if (i == 0 || i == 3)
                {
                    continue;
                }
                // Angles start straight up and go clockwise in steps of 60 degrees. Index 1 is -30
                // degrees, which puts its stud near 78, -45.
                float a = (-90 + 60 * i) * MathF.PI / 180;
                float x = MathF.Cos(a) * (Radius - 6), y = MathF.Sin(a) * (Radius - 6);
                using var stud = Shapes.Regular(x, y, 5.5f, 4);
                Draw.Fill(c, stud, level >= 5 ? Palette.Gold : Palette.Lighter(color, 0.6f));
                Draw.Stroke(c, stud, new SKColor(0x04, 0x06, 0x10), 1.6f);
            }
        }
    }

    /// <summary>
    /// Each branch may move and scale the canvas freely, because the Save and Restore around the
    /// switch undo it.
    /// </summary>
    private void Subject(SKCanvas c, string kind, string subType, int level, SKColor color)
    {
        // The backlight grows with the level, from 0.41 at level 1 to 0.65 at level 5.
        Draw.Light(c, 0, -4, 70, color, 0.35f + 0.06f * level);
        c.Save();
        switch (kind)
        {
            case "Spaceship":
                c.Translate(0, -2);
                c.Scale(0.66f);
                ships.Paint(c, subType, level);
                break;
            case "Weapon":
                Weapon(c, subType, level);
                break;
            case "TacticalEffect":
                Tactical(c, subType, level);
                break;
            default:
                c.Translate(0, 4);
                c.Scale(0.8f);
                CatPortraits.Paint(c, subType);
                break;
        }
        c.Restore();
    }

    private static void Weapon(SKCanvas c, string subType, int level)
    {
        if (subType == "Missile")
        {
            // Stops at four missiles; level 5 differs by a larger scale and the gold nose.
            int count = Math.Min(level, 4);
            for (int i = 0; i < count; i++)
            {
                // Centres the row on x 0: four missiles stand at -39, -13, 13 and 39.
                float x = (i - (count - 1) / 2f) * 26;
                c.Save();
                // Odd indexes sit 10 units lower than even ones, which staggers the row. Moving
                // before scaling keeps the 26 unit spacing the same at each level.
                c.Translate(x, (i % 2) * 10 - 4);
                c.RotateDegrees(12);
                c.Scale(0.62f + 0.05f * level);
                MissileIcon(c, level);
                c.Restore();
            }
            return;
        }
        // Lasers: one emitter, more beams and light with every level.
        int beams = subType == "Laser" ? Math.Min(level, 3) : 1;
        var beamColor = subType == "Laser" ? Palette.Player.Accent : new SKColor(0x6A, 0xF0, 0xFF);
        for (int i = 0; i < beams; i++)
        {
            float x = (i - (beams - 1) / 2f) * 16;
            // The left edge moves out by half of what the width gains, so the beam stays centred
            // on x. At level 5 it is 14 wide against a spacing of 16, so neighbours do not touch.
            // The lower end at y 8 goes under the emitter, painted later.
            using var beam = Shapes.RoundRect(x - 4 - level * 0.6f, -84, 8 + level * 1.2f, 92, 5);
            Draw.Glow(c, beam, beamColor, 8);
            Draw.Fill(c, beam, Palette.Lighter(beamColor, 0.6f));
        }
        using var emitter = Shapes.Mirrored((0, -6), (30, 6), (36, 40), (20, 56), (0, 60));
        Draw.Shadow(c, emitter, 5);
        Draw.Plate(c, emitter, Palette.Player.Hull, Palette.Player.HullDark, Palette.Player.Outline, 2.6f);
        using var crystal = Shapes.Regular(0, 18, 13 + level, 4);
        Draw.Light(c, 0, 18, 34 + level * 4, beamColor, 1f);
        Draw.Fill(c, crystal, Palette.Lighter(beamColor, 0.5f));
        Draw.Stroke(c, crystal, Palette.Player.Outline, 2);
        if (level >= 4)
        {
            Draw.Ring(c, 0, 18, 30, level >= 5 ? Palette.Gold : Palette.Player.Glow, 3);
        }
    }

    /// <summary>
    /// Drawn upright around 0, 0 and placed by the caller's transform. The flame comes first so
    /// that the body covers its root.
    /// </summary>
    private static void MissileIcon(SKCanvas c, int level)
    {
        using var flame = Shapes.Mirrored((0, 50), (10, 60), (0, 100));
        Draw.Glow(c, flame, Palette.Player.Accent, 8);
        Draw.Fill(c, flame, Palette.Player.Glow);
        using var body = Shapes.Mirrored((0, -96), (13, -70), (13, 40), (26, 58), (26, 66), (0, 58));
        Draw.Shadow(c, body, 5);
        Draw.Plate(c, body, SKColors.White, new SKColor(0x8A, 0x98, 0xB0), Palette.Player.Outline, 3);
        using var nose = Shapes.Mirrored((0, -96), (13, -70), (0, -66));
        Draw.Fill(c, nose, level >= 5 ? Palette.Gold : Palette.Player.Accent);
        using var band = Shapes.RoundRect(-13, -40, 26, 8, 2);
        Draw.Fill(c, band, Palette.Player.AccentDark);
    }

    private static void Tactical(SKCanvas c, string subType, int level)
    {
        var rng = Rng.For(subType, level);
        switch (subType)
        {
            case "Lightning":
                // Level 1 has no arcs and level 5 has four. They are painted before the cell,
                // which hides the point where they meet.
                for (int i = 1; i < level; i++)
                {
                    // Spreads the arcs evenly around straight up, 0.7 radians apart: at level 3
                    // the two lie 0.35 to either side, and at level 2 the single arc points
                    // straight up.
                    float a = -MathF.PI / 2 + (i - level / 2f) * 0.7f;
                    using var arc = Shapes.Jagged(new SKPoint(0, -4), new SKPoint(MathF.Cos(a) * 80, MathF.Sin(a) * 80 + 30), 5, 8, rng);
                    Draw.GlowStroke(c, arc, Palette.Energy, 5, 4);
                    Draw.Stroke(c, arc, SKColors.White, 2);
                }
                c.Save();
                c.Scale(0.62f + 0.03f * level);
                Icons.EnergyCell(c);
                c.Restore();
                break;
            case "Shield":
                // One ring fewer than the level, each wider and fainter: level 5 has radii 62, 69,
                // 76 and 83 with alpha falling from 0.55 to 0.31.
                for (int i = 0; i < level - 1; i++)
                {
                    Draw.Ring(c, 0, 0, 62 + i * 7, Palette.Alpha(Palette.Player.Glow, 0.55f - i * 0.08f), 2.4f);
                }
                c.Save();
                c.Scale(0.6f + 0.03f * level);
                Icons.Shield(c, Palette.Player.Accent);
                c.Restore();
                break;
            case "PuzzleCellsCount":
                c.Save();
                c.Scale(0.6f + 0.04f * level);
                Icons.HexCells(c, Palette.KindTacticalEffect);
                c.Restore();
                break;
            // Covers Pilot and any effect without a case of its own: a cat head with a plus over
            // its lower right.
            default:
                c.Save();
                c.Translate(0, 4);
                c.Scale(0.6f + 0.03f * level);
                CatPortraits.Silhouette(c, new SKColor(0xF2, 0xC0, 0x80));
                c.Restore();
                using (var plus = Icons.Plus(44, 38, 0.28f))
                {
                    Draw.Fill(c, plus, Palette.Good);
                    Draw.Stroke(c, plus, new SKColor(0x04, 0x06, 0x10), 3);
                }
                break;
        }
    }
}
