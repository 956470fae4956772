/*
 * Produces the interface icon files. Generate pairs output names with paint delegates and passes
 * each pair to Save, which makes the sprite, applies a common scale, runs the delegate and writes
 * the result. Simple symbols come straight from Icons, while composite ones such as Access, Boost
 * and Challenge put a symbol on a Disc or combine several. Scales multiply through these nested
 * calls, so painters wrap their transforms in Save and Restore to leave the caller's canvas as it
 * was. PlayerShips is the only instance state and is reached through Ship.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>
/// Interface icons, 128 x 128: "UI/Icons/*" (currencies, rewards, controls), "UI/Navigation/*",
/// "UI/Boosts/{UpgradeBoostType}" and "UI/Challenges/{ChallengeIconType}".
/// </summary>
public sealed class IconArt(PlayerShips ships)
{
    private const int Size = 128;

    /// <summary>
    /// Each entry is both the file name and the key of the switch in Boost. A name without a case
    /// there still gets a file, painted by the default branch; "Cooldown" relies on this.
    /// </summary>
    public static readonly string[] BoostTypes = ["Damage", "Life", "RateOfFire", "Defence", "PuzzleCellsCount", "Speed", "RotationSpeed", "Duration", "Cooldown"];

    /// <summary>
    /// File names and switch keys for Challenge, in the same way as BoostTypes; here
    /// "PlanetaryBuilding" is the name that uses the default branch.
    /// </summary>
    public static readonly string[] ChallengeIcons =
    [
        "Ads", "CollectionGold", "CollectionEquipment", "DestroyedEnemy", "Merge", "Levels", "LevelBoss", "MissileShip",
        "LaserShip", "Lightning", "Shield", "FirstPilot", "SecondPilot", "Missile", "Laser", "PlanetaryBuilding",
    ];

    public void Generate(ArtOutput output)
    {
        // Names become file names, so a repeated name would be saved twice to one path. Painters
        // that take only a canvas are listed directly; those needing a colour, angle or level are
        // wrapped in a lambda that fixes it.
        var icons = new (string Name, Action<SKCanvas> Paint)[]
        {
            ("CurrencyGold", Icons.Coin),
            ("CurrencyEquipment", Icons.Gear),
            ("CurrencyEnergy", Icons.EnergyCell),
            ("BonusSecondLife", Icons.SecondLife),
            ("Access_Spaceship", c => Access(c, k => Ship(k, "MissileShip", 3))),
            ("Access_Weapon", c => Access(c, MissileSymbol)),
            ("Access_TacticalEffect", c => Access(c, k => Scaled(k, 0.7f, Icons.EnergyCell))),
            ("Access_PlanetaryBuilding", c => Access(c, Building)),
            ("StarFilled", c => Icons.Star(c, true)),
            ("StarEmpty", c => Icons.Star(c, false)),
            ("Pause", Icons.Pause),
            ("Play", Icons.Play),
            ("Settings", Icons.Cog),
            ("Close", c => Icons.Cross(c, Palette.Danger)),
            ("Check", c => Icons.Check(c, Palette.Good)),
            ("Lock", c => Icons.Lock(c, Palette.Locked)),
            ("Plus", c => PlusIcon(c)),
            ("ArrowLeft", c => Icons.Arrow(c, -90, Palette.UiEdge)),
            ("ArrowRight", c => Icons.Arrow(c, 90, Palette.UiEdge)),
            ("ArrowUp", c => Icons.Arrow(c, 0, Palette.UiEdge)),
            ("ArrowDown", c => Icons.Arrow(c, 180, Palette.UiEdge)),
            ("SoundOn", c => Icons.Speaker(c, true)),
            ("SoundOff", c => Icons.Speaker(c, false)),
            ("Ad", Icons.Video),
            ("Link", Icons.Link),
            ("NewsBadge", c => Icons.Badge(c, Palette.Danger)),
            ("Victory", Icons.Trophy),
            ("Defeat", Icons.Skull),
            ("RestoreBase", RestoreBase),
            ("DoubleReward", DoubleReward),
            ("NoRewards", NoRewards),
            ("EnergyTimer", EnergyTimer),
        };
        foreach (var (name, paint) in icons)
        {
            Save(output, $"UI/Icons/{name}", paint);
        }
        var navigation = new (string Name, Action<SKCanvas> Paint)[]
        {
            ("Map", Icons.Map),
            ("Upgrades", Icons.Wrench),
            ("Challenges", Icons.Scroll),
            ("Shop", Icons.Cart),
            ("Events", Icons.Calendar),
        };
        foreach (var (name, paint) in navigation)
        {
            Save(output, $"UI/Navigation/{name}", paint);
        }
        // The name goes in twice: into the path, and through the lambda into the switch that picks
        // the drawing.
        foreach (string boost in BoostTypes)
        {
            Save(output, $"UI/Boosts/{boost}", c => Boost(c, boost));
        }
        foreach (string challenge in ChallengeIcons)
        {
            Save(output, $"UI/Challenges/{challenge}", c => Challenge(c, challenge));
        }
    }

    private static void Save(ArtOutput output, string name, Action<SKCanvas> paint)
    {
        using var sprite = new Sprite(Size, Size);
        // Brings a drawing in ±100 units down to ±92, which leaves a margin for outlines and glows
        // at the edge. It is not undone, because the canvas is used for this one icon only.
        sprite.Canvas.Scale(0.92f);
        paint(sprite.Canvas);
        sprite.Save(output, name);
    }

    /// <summary>
    /// Runs a painter at a reduced size and puts the canvas back afterwards, so whatever the caller
    /// draws next is unaffected.
    /// </summary>
    private static void Scaled(SKCanvas c, float scale, Action<SKCanvas> paint)
    {
        c.Save();
        c.Scale(scale);
        paint(c);
        c.Restore();
    }

    /// <summary>
    /// Not static because it needs the injected PlayerShips. Its 0.95 multiplies with the scales
    /// around it: inside Access a ship ends up at 0.92 * 0.72 * 0.95 = 0.63 of its drawn size.
    /// </summary>
    private void Ship(SKCanvas c, string type, int level)
    {
        c.Save();
        c.Scale(0.95f);
        ships.Paint(c, type, level);
        c.Restore();
    }

    private static void MissileSymbol(SKCanvas c)
    {
        c.Save();
        // Tilts the missile clockwise, so it points to the upper right. Everything up to Restore
        // is described as if upright.
        c.RotateDegrees(30);
        using var body = Shapes.Mirrored((0, -80), (14, -54), (14, 40), (30, 62), (30, 72), (0, 62));
        Draw.Shadow(c, body, 6);
        Draw.Plate(c, body, SKColors.White, new SKColor(0x8A, 0x98, 0xB0), Palette.Player.Outline, 5);
        // Shares its first two points with the body, so the coloured tip follows the body's
        // outline; move them together.
        using var nose = Shapes.Mirrored((0, -80), (14, -54), (0, -50));
        Draw.Fill(c, nose, Palette.Player.Accent);
        c.Restore();
    }

    /// <summary>
    /// Also serves as the fallback picture in Challenge and as the base under the arrow in
    /// RestoreBase.
    /// </summary>
    private static void Building(SKCanvas c)
    {
        using var hall = Shapes.Mirrored((0, -70), (14, -40), (16, -20), (52, -4), (52, 60), (0, 60));
        Draw.Shadow(c, hall, 6);
        Draw.Plate(c, hall, Palette.Mix(Palette.Player.Hull, Palette.Player.HullDark, 0.2f), Palette.Player.HullDark, Palette.Player.Outline, 5);
        for (int i = -1; i <= 1; i++)
        {
            // Windows are 12 wide and centred on x = -22, 0 and 22, within the hall's lower block,
            // which spans ±52.
            using var win = Shapes.RoundRect(i * 22 - 6, 10, 12, 30, 3);
            Draw.Fill(c, win, Palette.Player.Cockpit);
            Draw.Stroke(c, win, Palette.Player.Outline, 3);
        }
    }

    /// <summary>A newly unlocked thing: the thing on a glowing disc with an open padlock badge.</summary>
    private static void Access(SKCanvas c, Action<SKCanvas> thing)
    {
        Disc(c, new SKColor(0x1E, 0x3A, 0x70), Palette.Gold);
        c.Save();
        c.Scale(0.72f);
        // The callback may transform the canvas but must balance its own Save and Restore calls,
        // since the Restore below takes back only one level and the badge is placed relative to
        // it.
        thing(c);
        c.Restore();
        c.Save();
        c.Translate(56, 56);
        // The badge is described at full size and shrunk into the lower right corner: radius 96
        // becomes 33, so it spans about 23 to 89 on both axes.
        c.Scale(0.34f);
        using var plate = Shapes.Circle(0, 0, 96);
        Draw.Fill(c, plate, Palette.Good);
        Draw.Stroke(c, plate, new SKColor(0x06, 0x0A, 0x16), 14);
        c.Scale(0.7f);
        using var shackle = new SKPath();
        // Sweeps 160 degrees and not a full half circle, so the right end stops higher than the
        // left and the lock reads as open.
        shackle.AddArc(new SKRect(-40, -96, 40, -16), 180, 160);
        Draw.Stroke(c, shackle, new SKColor(0x06, 0x0A, 0x16), 30);
        Draw.Stroke(c, shackle, SKColors.White, 16);
        using var box = Shapes.RoundRect(-56, -30, 112, 90, 14);
        Draw.Fill(c, box, SKColors.White);
        Draw.Stroke(c, box, new SKColor(0x06, 0x0A, 0x16), 10);
        c.Restore();
    }

    private static void Disc(SKCanvas c, SKColor fill, SKColor edge)
    {
        using var disc = Shapes.Circle(0, 0, 92);
        Draw.Shadow(c, disc, 6);
        // The light centre lies up and to the left. The farthest rim point is 36 + 92 = 128 away,
        // so a radius of 130 lets the darkest colour fall at the lower right rim.
        Draw.Radial(c, disc, new SKPoint(-20, -30), 130, [Palette.Lighter(fill, 0.3f), fill, Palette.Darker(fill, 0.6f)], [0f, 0.5f, 1f]);
        Draw.Ring(c, 0, 0, 92, new SKColor(0x06, 0x0A, 0x16), 8);
        // The two rings meet without overlap: the dark one covers radii 88 to 96 and this one 84
        // to 88.
        Draw.Ring(c, 0, 0, 86, edge, 4);
    }

    private static void PlusIcon(SKCanvas c)
    {
        // Round disposes the path it is given, so the inner Plus needs no variable of its own.
        using var plus = Icons.Round(Icons.Plus(0, 0, 1f), 6);
        Draw.Shadow(c, plus, 6);
        Draw.Plate(c, plus, Palette.Good, Palette.Darker(Palette.Good, 0.5f), new SKColor(0x06, 0x0A, 0x16), 7);
    }

    private static void RestoreBase(SKCanvas c)
    {
        Scaled(c, 0.85f, Building);
        using var arrow = new SKPath();
        // Starts at 60 degrees right of the x axis upwards and runs 300 degrees clockwise, leaving
        // a 60-degree opening at the top. The arrowhead sits on the start point, near (42, -73),
        // and has to move with it.
        arrow.AddArc(new SKRect(-84, -84, 84, 84), -60, 300);
        Draw.Stroke(c, arrow, new SKColor(0x06, 0x0A, 0x16), 20);
        Draw.Stroke(c, arrow, Palette.Good, 10);
        using var head = Shapes.Polygon((42, -86), (74, -70), (40, -50));
        Draw.Fill(c, head, Palette.Good);
        Draw.Stroke(c, head, new SKColor(0x06, 0x0A, 0x16), 5);
    }

    private static void DoubleReward(SKCanvas c)
    {
        c.Save();
        c.Translate(-26, -14);
        c.Scale(0.7f);
        Icons.Coin(c);
        c.Restore();
        // The second coin starts again from the caller's origin, not from the first coin's offset,
        // and covers part of the first. The text comes last, at full scale, on top of both.
        c.Save();
        c.Translate(14, 8);
        c.Scale(0.7f);
        Icons.Coin(c);
        c.Restore();
        StrokeFont.DrawGlowing(c, "X2", 44, 58, 48, SKColors.White, Palette.Gold);
    }

    /// <summary>Energy coming back: the energy cell with a small clock face at its foot.</summary>
    private static void EnergyTimer(SKCanvas c)
    {
        c.Save();
        c.Translate(-18, -10);
        c.Scale(0.8f);
        Icons.EnergyCell(c);
        c.Restore();
        var ink = new SKColor(0x06, 0x0A, 0x16);
        using var face = Shapes.Circle(46, 46, 40);
        Draw.Shadow(c, face, 5);
        Draw.Fill(c, face, new SKColor(0xE8, 0xF4, 0xFF));
        Draw.Ring(c, 46, 46, 40, ink, 8);
        // The hands start at the centre of the face and stay within its radius of 40: one is 26
        // long and points straight up, the other is about 20 long.
        Draw.Line(c, 46, 46, 46, 20, ink, 7);
        Draw.Line(c, 46, 46, 64, 54, ink, 7);
    }

    private static void NoRewards(SKCanvas c)
    {
        using var box = Shapes.RoundRect(-62, -50, 124, 110, 12);
        Draw.Fill(c, box, new SKColor(0x1C, 0x26, 0x40));
        Draw.Stroke(c, box, new SKColor(0x50, 0x60, 0x80), 7);
        // Overlaps the top 8 units of the box, so it has to be drawn after it.
        using var lid = Shapes.RoundRect(-72, -70, 144, 28, 8);
        Draw.Fill(c, lid, new SKColor(0x26, 0x32, 0x50));
        Draw.Stroke(c, lid, new SKColor(0x50, 0x60, 0x80), 7);
        Draw.Ring(c, 0, 10, 30, new SKColor(0x70, 0x80, 0xA0), 8);
        // A diagonal through the ring's centre (0, 10); each half is 28 long, so the ends
        // disappear in the ring's stroke, which covers radii 26 to 34.
        Draw.Line(c, -20, 30, 20, -10, new SKColor(0x70, 0x80, 0xA0), 8);
    }

    /// <summary>
    /// Places the symbol for one boost on a disc and adds an upward arrow at the lower right. Only
    /// the symbol is shrunk to 0.62; disc and arrow are drawn outside that Save and Restore pair.
    /// </summary>
    private void Boost(SKCanvas c, string boost)
    {
        Disc(c, new SKColor(0x14, 0x2A, 0x52), Palette.UiEdge);
        c.Save();
        c.Scale(0.62f);
        switch (boost)
        {
            case "Damage":
                using (var burst = Shapes.Star(0, 0, 86, 40, 8))
                {
                    Draw.Shadow(c, burst, 6);
                    Draw.Radial(c, burst, new SKPoint(0, 0), 90, [new SKColor(0xFF, 0xF0, 0xA0), new SKColor(0xFF, 0x7A, 0x20), new SKColor(0xC0, 0x20, 0x10)], [0f, 0.4f, 1f]);
                    Draw.Stroke(c, burst, new SKColor(0x06, 0x0A, 0x16), 7);
                }
                break;
            case "Life":
                Icons.Heart(c, Palette.Life);
                break;
            case "RateOfFire":
                for (int i = -1; i <= 1; i++)
                {
                    using var shot = Shapes.Mirrored((0, -70), (12, -50), (12, 40), (0, 46));
                    // Moves the path itself, so shadow and plate follow. The middle shot sits 20
                    // units ahead of the outer two, and the trail below starts correspondingly
                    // higher, at 50 against 70, while all three end at 88.
                    shot.Offset(i * 34, i == 0 ? -10 : 10);
                    Draw.Shadow(c, shot, 5);
                    Draw.Plate(c, shot, Palette.Gold, Palette.GoldDark, new SKColor(0x06, 0x0A, 0x16), 6);
                    Draw.Line(c, i * 34, 60 + (i == 0 ? -10 : 10), i * 34, 88, Palette.Alpha(Palette.Energy, 0.9f), 6);
                }
                break;
            case "Defence":
                Icons.Shield(c, Palette.Player.Accent);
                break;
            case "PuzzleCellsCount":
                Icons.HexCells(c, Palette.KindTacticalEffect);
                break;
            case "Speed":
                for (int i = 0; i < 3; i++)
                {
                    using var chevron = new SKPath();
                    // Each pass moves the chevron 36 units up, with tips at 20, -16 and -52; the +
                    // 40 brings the stack back to around the centre. Later chevrons are mixed with
                    // more white.
                    chevron.MoveTo(-60, 30 - i * 36 + 40);
                    chevron.LineTo(0, -20 - i * 36 + 40);
                    chevron.LineTo(60, 30 - i * 36 + 40);
                    Draw.Stroke(c, chevron, new SKColor(0x06, 0x0A, 0x16), 30);
                    Draw.Stroke(c, chevron, Palette.Mix(Palette.Energy, SKColors.White, i * 0.3f), 16);
                }
                break;
            case "RotationSpeed":
                for (int i = 0; i < 2; i++)
                {
                    c.Save();
                    // The second pass repeats arc and head turned by half a circle. Each arc
                    // covers 130 degrees, so a 50-degree gap stays between one arc and the next.
                    c.RotateDegrees(180 * i);
                    using var arc = new SKPath();
                    arc.AddArc(new SKRect(-70, -70, 70, 70), 200, 130);
                    Draw.Stroke(c, arc, new SKColor(0x06, 0x0A, 0x16), 30);
                    Draw.Stroke(c, arc, Palette.Energy, 16);
                    using var head = Shapes.Polygon((40, -84), (82, -50), (30, -34));
                    Draw.Fill(c, head, Palette.Energy);
                    Draw.Stroke(c, head, new SKColor(0x06, 0x0A, 0x16), 6);
                    c.Restore();
                }
                break;
            case "Duration":
                Icons.Hourglass(c);
                break;
            // A clock face, used for "Cooldown" and for any name without a case above.
            default:
                Draw.Circle(c, 0, 0, 80, new SKColor(0xE8, 0xF4, 0xFF));
                Draw.Ring(c, 0, 0, 80, new SKColor(0x06, 0x0A, 0x16), 10);
                using (var sweep = new SKPath())
                {
                    sweep.MoveTo(0, 0);
                    // The false makes Skia join the centre to the arc's start with a line, and
                    // Close adds the other edge, giving a pie slice. It begins at twelve o'clock
                    // and covers 250 of 360 degrees.
                    sweep.ArcTo(new SKRect(-66, -66, 66, 66), -90, 250, false);
                    sweep.Close();
                    Draw.Fill(c, sweep, Palette.Alpha(Palette.Energy, 0.7f));
                }
                Draw.Line(c, 0, 0, 0, -56, new SKColor(0x06, 0x0A, 0x16), 9);
                Draw.Line(c, 0, 0, 40, 18, new SKColor(0x06, 0x0A, 0x16), 9);
                break;
        }
        c.Restore();
        // Drawn after Restore, so these are disc units: the arrow spans 36 to 88 across and 30 to
        // 84 down, over the disc's edge.
        using var up = Shapes.Polygon((62, 30), (88, 58), (72, 58), (72, 84), (52, 84), (52, 58), (36, 58));
        Draw.Plate(c, up, Palette.Good, Palette.Darker(Palette.Good, 0.5f), new SKColor(0x06, 0x0A, 0x16), 4);
    }

    private void Challenge(SKCanvas c, string icon)
    {
        // The challenges menu shows these four at 2.2 times the others' size: drawn that much smaller, they match.
        if (icon is "Missile" or "Laser" or "MissileShip" or "LaserShip")
        {
            // Applies to the disc as well as the symbol and stays in force to the end of the icon.
            // With the 0.92 from Save, the disc's radius of 92 becomes 38.5 units, and 38.5 * 2.2
            // is the 84.6 that the other icons have.
            c.Scale(1f / 2.2f);
        }

        Disc(c, new SKColor(0x22, 0x1E, 0x48), new SKColor(0x8A, 0x7A, 0xFF));
        c.Save();
        c.Scale(0.66f);
        switch (icon)
        {
            case "Ads":
                Icons.Video(c);
                break;
            case "CollectionGold":
                Pile(c, Icons.Coin);
                break;
            case "CollectionEquipment":
                Pile(c, Icons.Gear);
                break;
            case "DestroyedEnemy":
                // The lambda's k is the canvas already scaled by Scaled. The crosshair follows
                // outside it, on top of the ship and at the larger size.
                Scaled(c, 0.9f, k => new RedShips().Paint(k, "EnemyRedShooterShip", 1));
                Icons.Crosshair(c, Palette.Danger);
                break;
            case "Merge":
                foreach (int s in new[] { -1, 1 })
                {
                    using var hex = Shapes.RoundHex(s * 40, 20, 34, 5);
                    Draw.Fill(c, hex, Palette.KindSpaceship);
                    Draw.Stroke(c, hex, new SKColor(0x06, 0x0A, 0x16), 7);
                }
                // The gold cell comes last so that its glow and outline lie over the two cells
                // below.
                using (var top = Shapes.RoundHex(0, -44, 38, 5))
                {
                    Draw.Glow(c, top, Palette.Gold, 8);
                    Draw.Fill(c, top, Palette.Gold);
                    Draw.Stroke(c, top, new SKColor(0x06, 0x0A, 0x16), 7);
                }
                break;
            case "Levels":
                Scaled(c, 0.95f, Icons.Map);
                break;
            case "LevelBoss":
                Scaled(c, 0.9f, k => new RedShips().Paint(k, "EnemyRedBossShip", 2));
                break;
            case "MissileShip":
            case "LaserShip":
                // The icon name doubles as the ship type, so both names must be types that
                // PlayerShips can paint.
                Ship(c, icon, 3);
                break;
            case "Lightning":
                Icons.EnergyCell(c);
                break;
            case "Shield":
                Icons.Shield(c, Palette.Player.Accent);
                break;
            case "FirstPilot":
                Scaled(c, 0.95f, k => CatPortraits.Paint(k, "CatBoy"));
                break;
            case "SecondPilot":
                Scaled(c, 0.95f, k => CatPortraits.Paint(k, "CatKitty"));
                // Placed in the lower right; its arms reach 70 * 0.36 = 25 units from (58, 58).
                using (var plus = Icons.Plus(58, 58, 0.36f))
                {
                    Draw.Fill(c, plus, Palette.Good);
                    Draw.Stroke(c, plus, new SKColor(0x06, 0x0A, 0x16), 5);
                }
                break;
            case "Missile":
                MissileSymbol(c);
                break;
            case "Laser":
                using (var beam = Shapes.RoundRect(-10, -92, 20, 110, 8))
                {
                    Draw.Glow(c, beam, Palette.Player.Accent, 10);
                    Draw.Fill(c, beam, Palette.Player.Glow);
                }
                // Covers the lowest 18 units of the beam, so the beam seems to leave the emitter;
                // the light drawn after it brightens the emitter.
                using (var emitter = Shapes.Mirrored((0, 0), (40, 16), (44, 60), (0, 76)))
                {
                    Draw.Plate(c, emitter, Palette.Player.Hull, Palette.Player.HullDark, Palette.Player.Outline, 5);
                }
                Draw.Light(c, 0, 30, 40, Palette.Player.Accent, 1f);
                break;
            // Reached by "PlanetaryBuilding", and also by any name that matches no case, so a
            // misspelt entry shows as a building.
            default:
                Building(c);
                break;
        }
        c.Restore();
    }

    private static void Pile(SKCanvas c, Action<SKCanvas> item)
    {
        (float X, float Y)[] spots = [(-40, 30), (40, 30), (0, 36), (0, -26)];
        // Order is depth: the last item, at the top centre, lies over the three below. At 0.55 a
        // coin's radius of 78 becomes 43, more than the 40-unit spacing, so the items overlap into
        // a heap.
        foreach (var (x, y) in spots)
        {
            c.Save();
            c.Translate(x, y);
            c.Scale(0.55f);
            item(c);
            c.Restore();
        }
    }
}
