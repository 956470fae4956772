/*
 * Paints three pictures for every row of a weapon table: the shot, the flash at the gun and the
 * burst on a hit. Generate walks the table, picks the shot's canvas proportions from the row's
 * Look, and passes each canvas to PaintShot, Muzzle or Impact before saving it under the weapon's
 * name. Shapes are placed around (0, 0) with up as -y, and later draws cover earlier ones, so the
 * order of calls is the order of layers. Orb and Flame are building blocks shared by several
 * looks.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>
/// Shots of every weapon, flying up the picture: "Sprites/Projectiles/{Weapon}", with
/// "{Weapon}_Muzzle" (the flash at the gun) and "{Weapon}_Impact" (the burst on a hit).
/// </summary>
public sealed class ProjectileArt
{
    /// <summary>
    /// The form of a shot, separate from its colours: Toxic and ToxicYoung weapons share the same
    /// looks and differ by palette. A new value needs its own case in PaintShot, which has no
    /// default branch, and a place in Generate's elongated test if it is long.
    /// </summary>
    private enum Look
    {
        Missile,
        Beam,
        Bolt,
        Bomb,
        Bullet,
        Shockwave,
        Lightning,
        Plasma,
        Thorn,
        Rock,
        Rune,
        Fire,
        Shadow,
    }

    /// <summary>
    /// The weapon name is both the file name and the key of the random generator, so renaming a row
    /// moves its pictures and can also change their random details. Names must be unique, or a
    /// later row would save to the same paths.
    /// </summary>
    private static readonly (string Weapon, Look Look, FactionPalette Palette)[] Weapons =
    [
        ("Missile", Look.Missile, Palette.Player),
        ("Laser", Look.Beam, Palette.Player),
        ("Test1LaserWeapon", Look.Bolt, Palette.Player),
        ("EnemyRedBomberWeapon", Look.Bomb, Palette.Red),
        ("EnemyRedLaserWeapon", Look.Beam, Palette.Red),
        ("EnemyRedShooterWeapon", Look.Bullet, Palette.Red),
        ("P1EnemyTutShockwaveBall", Look.Shockwave, Palette.ToxicYoung),
        ("P1EnemyTutLightningBall", Look.Lightning, Palette.ToxicYoung),
        ("P1EnemyTutPlasmaBall", Look.Plasma, Palette.ToxicYoung),
        ("P1EnemyTutSharpMissile", Look.Thorn, Palette.ToxicYoung),
        ("P1EnemyShockwaveBall", Look.Shockwave, Palette.Toxic),
        ("P1EnemyLightningBall", Look.Lightning, Palette.Toxic),
        ("P1EnemyPlasmaBall", Look.Plasma, Palette.Toxic),
        ("P1EnemySharpMissile", Look.Thorn, Palette.Toxic),
        ("P2EnemyEarthBall", Look.Rock, Palette.Arcane),
        ("P2EnemyArcaneBall", Look.Rune, Palette.Arcane),
        ("P2EnemyFireBall", Look.Fire, Palette.Arcane),
        ("P2EnemyShadowBall", Look.Shadow, Palette.Arcane),
    ];

    public static IEnumerable<string> WeaponNames => Weapons.Select(w => w.Weapon);

    public void Generate(ArtOutput output)
    {
        foreach (var (weapon, look, palette) in Weapons)
        {
            // Looks that stretch along the flight direction get a 64 x 128 canvas; the rest, such
            // as Bomb or Rune, are round and get 96 x 96.
            bool elongated = look is Look.Missile or Look.Beam or Look.Bolt or Look.Bullet or Look.Thorn;
            using (var shot = elongated ? new Sprite(64, 128) : new Sprite(96, 96))
            {
                // The generator is keyed by weapon instead of being shared by the loop, so adding
                // or reordering rows does not shift another weapon's random shapes.
                PaintShot(shot.Canvas, look, palette, Rng.For(weapon));
                shot.Save(output, $"Sprites/Projectiles/{weapon}");
            }
            using (var muzzle = new Sprite(64, 64))
            {
                Muzzle(muzzle.Canvas, palette);
                muzzle.Save(output, $"Sprites/Projectiles/{weapon}_Muzzle");
            }
            using (var impact = new Sprite(128, 128))
            {
                // The extra key of 1 sets the impact's random sequence apart from the one used for
                // the shot.
                Impact(impact.Canvas, palette, Rng.For(weapon, 1));
                impact.Save(output, $"Sprites/Projectiles/{weapon}_Impact");
            }
        }
    }

    /// <summary>
    /// Only Lightning, Plasma, Rock and Shadow draw from rng. Within those cases the order of the
    /// calls matters, because one more draw shifts every value after it.
    /// </summary>
    private static void PaintShot(SKCanvas c, Look look, FactionPalette p, Rng rng)
    {
        switch (look)
        {
            case Look.Missile:
                // The flame goes first: it starts at y 40 while the body's tail ends at 44 in the
                // middle, so the body hides its root.
                Flame(c, p, 40, 14);
                // Only the right half is listed, and Mirrored supplies the left. The hull is thus
                // 16 wide, and the fins at the tail reach 32.
                using (var body = Shapes.Mirrored((0, -70), (8, -52), (8, 28), (16, 44), (16, 52), (0, 44)))
                {
                    Draw.Plate(c, body, SKColors.White, new SKColor(0x8A, 0x98, 0xB0), p.Outline, 2.4f);
                }
                // The first two points repeat the body's own, so the coloured tip follows the
                // hull's edge exactly.
                using (var nose = Shapes.Mirrored((0, -70), (8, -52), (0, -48)))
                {
                    Draw.Fill(c, nose, p.Accent);
                }
                break;
            case Look.Beam:
                using (var beam = Shapes.RoundRect(-9, -88, 18, 176, 9))
                {
                    Draw.Glow(c, beam, p.Accent, 12);
                    Draw.Fill(c, beam, Palette.Alpha(p.Accent, 0.9f));
                }
                // The pale core is inset by 5 at the sides and 4 at the ends, which leaves a rim
                // of accent colour around it.
                using (var core = Shapes.RoundRect(-4, -84, 8, 168, 4))
                {
                    Draw.Fill(c, core, Palette.Lighter(p.Glow, 0.6f));
                }
                break;
            case Look.Bolt:
                using (var bolt = Shapes.Mirrored((0, -80), (12, -40), (8, 60), (0, 80)))
                {
                    Draw.Glow(c, bolt, p.Accent, 14);
                    Draw.Fill(c, bolt, p.Glow);
                }
                Draw.Light(c, 0, -30, 30, SKColors.White, 0.8f);
                break;
            case Look.Bullet:
                // The trail starts at y -30, inside the slug that spans -70 to 0, so the slug
                // painted over it hides the join.
                using (var trail = Shapes.Mirrored((0, -30), (8, -20), (3, 80), (0, 86)))
                {
                    Draw.Glow(c, trail, Palette.Alpha(p.Accent, 0.8f), 8);
                }
                using (var slug = Shapes.Mirrored((0, -70), (12, -50), (12, -10), (0, 0)))
                {
                    Draw.Glow(c, slug, p.Accent, 10);
                    Draw.Fill(c, slug, p.Glow);
                    Draw.Stroke(c, slug, Palette.Lighter(p.Glow, 0.6f), 2);
                }
                break;
            case Look.Thorn:
                // The thorn's tail is notched, at y 34 in the middle and 40 at x 6, and the
                // flame's tip at 36 sits in that notch.
                Flame(c, p, 36, 12);
                using (var thorn = Shapes.Mirrored((0, -86), (10, -40), (14, 20), (6, 40), (0, 34)))
                {
                    Draw.Glow(c, thorn, p.Accent, 8);
                    Draw.Plate(c, thorn, p.Hull, p.HullDark, p.Outline, 2.4f);
                }
                using (var vein = new SKPath())
                {
                    vein.MoveTo(0, -70);
                    vein.LineTo(0, 24);
                    Draw.Stroke(c, vein, p.Glow, 3);
                }
                break;
            case Look.Bomb:
                Draw.Light(c, 0, 0, 90, p.Accent, 0.7f);
                using (var shell = Shapes.Star(0, 0, 58, 42, 8))
                {
                    Draw.Plate(c, shell, p.Hull, p.HullDark, p.Outline, 3);
                }
                // The orb's own light reaches 28 * 2.1 = 58.8, about the shell's outer radius of
                // 58, so it washes over the plate already painted.
                Orb(c, 0, 0, 28, p.Accent);
                break;
            case Look.Shockwave:
                // The rings weaken outwards: radii 40, 62 and 84, line widths 5, 4 and 3, opacity
                // 0.9, 0.65 and 0.4.
                for (int i = 0; i < 3; i++)
                {
                    float r = 40 + i * 22;
                    using var wave = Shapes.Circle(0, 0, r);
                    Draw.GlowStroke(c, wave, p.Accent, 10 - i * 2, 8);
                    Draw.Ring(c, 0, 0, r, Palette.Alpha(p.Glow, 0.9f - i * 0.25f), 5 - i);
                }
                Orb(c, 0, 0, 26, p.Accent);
                break;
            case Look.Lightning:
                Orb(c, 0, 0, 40, p.Accent);
                for (int i = 0; i < 7; i++)
                {
                    // Seven arcs stand about 0.9 radians apart. A jitter of 0.2 either way leaves
                    // neighbours at least about 0.5 apart, so they cannot bunch up.
                    float a = MathF.Tau * i / 7 + rng.Range(-0.2f, 0.2f);
                    // Each arc begins at radius 20, inside the orb of radius 40, so it seems to
                    // break out of the orb instead of touching its rim.
                    using var arc = Shapes.Jagged(new SKPoint(MathF.Cos(a) * 20, MathF.Sin(a) * 20),
                        new SKPoint(MathF.Cos(a) * 88, MathF.Sin(a) * 88), 5, 10, rng);
                    Draw.GlowStroke(c, arc, p.Accent, 6, 5);
                    Draw.Stroke(c, arc, SKColors.White, 2.4f);
                }
                break;
            case Look.Plasma:
                using (var blob = Shapes.Blob(0, 0, 58, 0.2f, 9, rng))
                {
                    Draw.Glow(c, blob, p.Accent, 16);
                    Draw.Radial(c, blob, new SKPoint(-12, -14), 70, [SKColors.White, p.Glow, p.AccentDark], [0f, 0.4f, 1f]);
                }
                for (int i = 0; i < 4; i++)
                {
                    Draw.Circle(c, rng.Range(-30, 30), rng.Range(-30, 30), rng.Range(4, 9), Palette.Alpha(SKColors.White, 0.6f));
                }
                break;
            case Look.Rock:
                Draw.Light(c, 0, 0, 96, p.Accent, 0.6f);
                using (var rock = Shapes.Blob(0, 0, 56, 0.22f, 9, rng))
                {
                    Draw.Radial(c, rock, new SKPoint(-20, -20), 90,
                        [new SKColor(0xB0, 0x8A, 0x6A), new SKColor(0x6A, 0x4A, 0x38), new SKColor(0x22, 0x16, 0x14)], [0f, 0.5f, 1f]);
                    // Vein ends can lie up to about 71 from the centre, beyond the rock, so they
                    // are clipped to it. The clip must be lifted before the outline, or the outer
                    // half of that stroke would be cut off.
                    c.Save();
                    c.ClipPath(rock, SKClipOperation.Intersect, true);
                    for (int i = 0; i < 3; i++)
                    {
                        // The start is always left of x -10 and the end right of x 10, so each
                        // vein runs across the middle of the rock.
                        using var vein = Shapes.Jagged(new SKPoint(rng.Range(-50, -10), rng.Range(-50, 50)), new SKPoint(rng.Range(10, 50), rng.Range(-50, 50)), 5, 8, rng);
                        Draw.GlowStroke(c, vein, p.Accent, 5, 3);
                        Draw.Stroke(c, vein, p.Glow, 2);
                    }
                    c.Restore();
                    Draw.Stroke(c, rock, p.Outline, 3);
                }
                break;
            case Look.Rune:
                Orb(c, 0, 0, 46, p.Accent);
                using (var rune = Shapes.Star(0, 0, 36, 14, 4))
                {
                    Draw.Stroke(c, rune, SKColors.White, 3);
                }
                Draw.Ring(c, 0, 0, 64, Palette.Alpha(p.Glow, 0.9f), 3);
                // The eight dots share the ring's radius of 64 and so sit on its line, 45 degrees
                // apart.
                for (int i = 0; i < 8; i++)
                {
                    float a = MathF.Tau * i / 8;
                    using var dot = Shapes.Regular(MathF.Cos(a) * 64, MathF.Sin(a) * 64, 6, 4, 45);
                    Draw.Fill(c, dot, SKColors.White);
                }
                break;
            case Look.Fire:
                // Three nested tongues go from large and dark to small and pale: radii 44, 32 and
                // 20, with tips at y 96, 82 and 68. Reversing the order would bury the hot centre.
                for (int i = 0; i < 3; i++)
                {
                    float r = 44 - i * 12;
                    using var tongue = new SKPath();
                    tongue.AddCircle(0, -20 + i * 6, r);
                    tongue.MoveTo(-r, -20 + i * 6);
                    tongue.CubicTo(-r, 30, -r * 0.2f, 60, 0, 96 - i * 14);
                    tongue.CubicTo(r * 0.2f, 60, r, 30, r, -20 + i * 6);
                    tongue.Close();
                    var col = i switch { 0 => p.AccentDark, 1 => new SKColor(0xFF, 0x60, 0x90), _ => new SKColor(0xFF, 0xE0, 0xA0) };
                    Draw.Glow(c, tongue, col, 10);
                    Draw.Fill(c, tongue, col);
                }
                break;
            case Look.Shadow:
                for (int i = 0; i < 6; i++)
                {
                    using var puff = Shapes.Circle(rng.Range(-26, 26), rng.Range(-26, 26), rng.Range(26, 40));
                    // Additive light can only brighten what lies below, so this near-black purple
                    // has to be blended normally to show as smoke.
                    Draw.Glow(c, puff, Palette.Alpha(new SKColor(0x30, 0x08, 0x50), 0.9f), 10, additive: false);
                }
                Draw.Ring(c, 0, 0, 44, Palette.Alpha(p.Accent, 0.8f), 4);
                using (var edge = Shapes.Circle(0, 0, 44))
                {
                    Draw.GlowStroke(c, edge, p.Accent, 8, 8);
                }
                using (var core = Shapes.Circle(0, 0, 26))
                {
                    Draw.Fill(c, core, new SKColor(0x0A, 0x02, 0x14));
                }
                Draw.Circle(c, -8, -8, 5, Palette.Alpha(p.Glow, 0.9f));
                break;
        }
    }


    /// <summary>
    /// The light reaches 2.1 times the radius and is painted before the disc, so it shows as a halo
    /// around it. The highlight sits 0.3 of the radius up and to the left: for a radius of 40, the
    /// halo reaches 84 and the highlight is at (-12, -12) from the centre.
    /// </summary>
    private static void Orb(SKCanvas c, float x, float y, float r, SKColor color)
    {
        Draw.Light(c, x, y, r * 2.1f, color, 1f);
        using var orb = Shapes.Circle(x, y, r);
        Draw.Radial(c, orb, new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.2f, [SKColors.White, Palette.Lighter(color, 0.3f), color], [0f, 0.4f, 1f]);
    }

    /// <summary>
    /// The width is a half-width, as the shape is mirrored. The tip is fixed at y 100, so top sets
    /// the length: 40 gives a flame 60 long, 36 gives 64.
    /// </summary>
    private static void Flame(SKCanvas c, FactionPalette p, float top, float width)
    {
        using var flame = Shapes.Mirrored((0, top), (width, top + 14), (width * 0.5f, 96), (0, 100));
        Draw.Glow(c, flame, p.Accent, 8);
        Draw.Fill(c, flame, Palette.Alpha(p.Glow, 0.9f));
        using var core = Shapes.Mirrored((0, top), (width * 0.5f, top + 10), (0, 76));
        Draw.Fill(c, core, SKColors.White);
    }

    /// <summary>
    /// No randomness enters here, so weapons with the same palette get the same flash, saved once
    /// under each name. The white light comes last to burn out the star's centre.
    /// </summary>
    private static void Muzzle(SKCanvas c, FactionPalette p)
    {
        Draw.Light(c, 0, 0, 100, p.Accent, 1f);
        using var star = Shapes.Star(0, 0, 86, 22, 6);
        Draw.Glow(c, star, p.Glow, 6);
        Draw.Fill(c, star, Palette.Alpha(p.Glow, 0.9f));
        Draw.Light(c, 0, 0, 40, SKColors.White, 1f);
    }

    private static void Impact(SKCanvas c, FactionPalette p, Rng rng)
    {
        Draw.Light(c, 0, 0, 96, p.Accent, 0.9f);
        using (var edge = Shapes.Circle(0, 0, 62))
        {
            Draw.GlowStroke(c, edge, p.Accent, 8, 6);
        }
        Draw.Ring(c, 0, 0, 62, Palette.Alpha(p.Glow, 0.9f), 3);
        for (int i = 0; i < 12; i++)
        {
            // Twelve streaks stand about 0.52 radians apart, and a jitter of 0.2 either way still
            // keeps neighbours from crossing.
            float a = MathF.Tau * i / 12 + rng.Range(-0.2f, 0.2f);
            // The ranges do not overlap, so a streak is at least 26 long. Its outer end may stop
            // just short of the ring at 62 or shoot well past it.
            float r0 = rng.Range(20, 34), r1 = rng.Range(60, 92);
            Draw.Line(c, MathF.Cos(a) * r0, MathF.Sin(a) * r0, MathF.Cos(a) * r1, MathF.Sin(a) * r1, Palette.Alpha(p.Glow, 0.9f), 3.4f);
        }
        // Painted last, with a reach of 44, this covers the streaks' inner ends, which start no
        // farther out than 34.
        Draw.Light(c, 0, 0, 44, SKColors.White, 1f);
    }
}
