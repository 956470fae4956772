/*
 * Paints the battle effect sprites in code and saves them under "Effects/". Generate is the entry
 * point: for each picture it creates a Sprite, has one of the private painters draw on its canvas,
 * and saves it before disposal. Explosions, Shield and Loot create and save their own sprites,
 * while the other painters only receive a canvas. Nothing is kept between calls; the variation
 * comes from the Rng handed to the explosion and lightning painters.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>Battlefield effects: explosion flip-book, shield bubble, thruster flames, lightning and loot pick-ups.</summary>
public sealed class EffectArt
{
    /// <summary>
    /// Frames per explosion, numbered 00 to 11 in the file names. Explosions divides by this minus
    /// one, so it must stay above 1.
    /// </summary>
    public const int ExplosionFrames = 12;

    public void Generate(ArtOutput output)
    {
        Explosions(output, "Explosion", new SKColor(0xFF, 0x9A, 0x2A), Rng.For("explosion"));
        Explosions(output, "ExplosionPlayer", new SKColor(0x4A, 0xC8, 0xFF), Rng.For("explosion-player"));
        Shield(output);
        foreach (var (name, palette) in new[] { ("Player", Palette.Player), ("Red", Palette.Red), ("Toxic", Palette.Toxic), ("Arcane", Palette.Arcane) })
        {
            using var flame = new Sprite(64, 128);
            Thruster(flame.Canvas, palette);
            flame.Save(output, $"Effects/Thruster_{name}");
        }
        for (int i = 0; i < 3; i++)
        {
            using var bolt = new Sprite(128, 512);
            // The index is part of the Rng.For key, and it is the only input that differs between
            // the three bolts.
            Lightning(bolt.Canvas, Rng.For("lightning", i));
            bolt.Save(output, $"Effects/LightningBolt_{i}");
        }
        using (var hit = new Sprite(256, 256))
        {
            LightningStrike(hit.Canvas, Rng.For("strike"));
            hit.Save(output, "Effects/LightningStrike");
        }
        Loot(output, "CurrencyGold", Icons.Coin, Palette.Gold);
        Loot(output, "CurrencyEquipment", Icons.Gear, Palette.Equipment);
        Loot(output, "CurrencyEnergy", Icons.EnergyCell, Palette.Energy);
        Loot(output, "BonusSecondLife", Icons.SecondLife, Palette.Life);
        Loot(output, "Unknown", Icons.MysteryBox, new SKColor(0xA0, 0x80, 0xFF));
        // Not centred, unlike the other sprites here, because DamageBackground draws in
        // coordinates that start at the top left corner.
        using var damage = new Sprite(128, 64, centred: false);
        DamageBackground(damage.Canvas);
        damage.Save(output, "Effects/DamageTextBackground");
    }

    private static void Explosions(ArtOutput output, string name, SKColor tint, Rng rng)
    {
        // The particles are drawn from rng once, before the frame loop, so the same blobs, sparks
        // and smoke move through all frames. ToArray matters: a lazy query would ask rng for new
        // values on each frame and the animation would jump about.
        var blobs = Enumerable.Range(0, 14).Select(_ => (X: rng.Range(-40, 40), Y: rng.Range(-40, 40), R: rng.Range(16, 32), Delay: rng.Range(0f, 0.3f))).ToArray();
        var sparks = Enumerable.Range(0, 18).Select(_ => (A: rng.Range(0, MathF.Tau), Speed: rng.Range(70, 110))).ToArray();
        var smoke = Enumerable.Range(0, 7).Select(_ => (X: rng.Range(-40, 40), Y: rng.Range(-40, 40), R: rng.Range(26, 44))).ToArray();
        for (int frame = 0; frame < ExplosionFrames; frame++)
        {
            // Runs from 0 on the first frame to exactly 1 on the last, where the blobs and sparks
            // are skipped and the ring's and smoke's alpha has come down to about zero, so the
            // animation ends faded out.
            float t = frame / (float)(ExplosionFrames - 1);
            using var sprite = new Sprite(256, 256);
            var c = sprite.Canvas;
            foreach (var s in smoke)
            {
                // Smoke starts at t = 0.3, first visible in frame 4 (t = 0.36), and its sine alpha
                // peaks at 0.7 halfway through, at t = 0.65. It is painted first, so the fire
                // covers it.
                float st = Math.Clamp((t - 0.3f) / 0.7f, 0, 1);
                if (st <= 0)
                {
                    continue;
                }
                float alpha = MathF.Sin(st * MathF.PI) * 0.7f;
                using var puff = Shapes.Circle(s.X * (0.6f + st), s.Y * (0.6f + st), s.R * (0.7f + 0.6f * st));
                Draw.Glow(c, puff, Palette.Alpha(new SKColor(0x3A, 0x30, 0x34), alpha), 10, additive: false);
            }
            float ring = 20 + t * 80;
            using var ringPath = Shapes.Circle(0, 0, ring);
            Draw.GlowStroke(c, ringPath, Palette.Alpha(Palette.Lighter(tint, 0.4f), (1 - t) * 0.8f), 8 * (1 - t) + 1, 4);
            foreach (var b in blobs)
            {
                // Each blob has its own clock, stretched so that all finish together at t = 1.
                // With Delay 0.3, frame 6 (t = 0.545) gives bt = 0.245 / 0.7 = 0.35, a radius of
                // 1.21 times R and a heat of 0.65. Blobs not yet started or already finished are
                // skipped.
                float bt = Math.Clamp((t - b.Delay) / (1 - b.Delay), 0, 1);
                if (bt <= 0 || bt >= 1)
                {
                    continue;
                }
                float r = b.R * (0.5f + 1.2f * MathF.Sqrt(bt));
                float heat = 1 - bt;
                var hot = Heat(tint, heat);
                var mid = Heat(tint, heat * 0.7f);
                // Fully opaque until bt = 0.7, then linear down to 0; bt = 0.85 gives 0.5.
                float alpha = bt < 0.7f ? 1 : (1 - bt) / 0.3f;
                float x = b.X * (0.5f + bt), y = b.Y * (0.5f + bt);
                using var fire = Shapes.Circle(x, y, r);
                Draw.Radial(c, fire, new SKPoint(x, y), r,
                    [Palette.Alpha(hot, alpha), Palette.Alpha(mid, alpha * 0.95f), Palette.Alpha(mid, 0)], [0f, 0.6f, 1f]);
                Draw.Light(c, x, y, r * 0.8f, Palette.Lighter(tint, 0.3f), alpha * heat * 0.8f);
            }
            // The central flash lasts for frames 0 to 3; the limit also keeps its strength, 1 - t
            // / 0.35, above zero.
            if (t < 0.35f)
            {
                Draw.Light(c, 0, 0, 60 + t * 120, SKColors.White, 1 - t / 0.35f);
            }
            foreach (var s in sparks)
            {
                // Past this point 1 - t / 0.75 would turn negative, so frame 8 is the last one
                // with sparks.
                if (t > 0.75f)
                {
                    continue;
                }
                // A spark is a short radial line whose outer end is where it will be 0.14 later,
                // so faster sparks leave longer streaks: 9.8 units at speed 70, 15.4 at 110.
                float d0 = 14 + s.Speed * t, d1 = 14 + s.Speed * (t + 0.14f);
                Draw.Line(c, MathF.Cos(s.A) * d0, MathF.Sin(s.A) * d0, MathF.Cos(s.A) * d1, MathF.Sin(s.A) * d1,
                    Palette.Alpha(Palette.Lighter(tint, 0.6f), 1 - t / 0.75f), 4);
            }
            sprite.Save(output, $"Effects/{name}_{frame:00}");
        }
    }


    /// <summary>Fire colour by heat: white-hot, yellow, the tint, dark red, then smoke.</summary>
    private static SKColor Heat(SKColor tint, float heat)
    {
        (float At, SKColor Color)[] ramp =
        [
            (0f, new SKColor(0x2E, 0x24, 0x26)),
            (0.3f, Palette.Darker(tint, 0.6f)),
            (0.55f, tint),
            (0.8f, Palette.Mix(tint, new SKColor(0xFF, 0xE0, 0x60), 0.6f)),
            (1f, new SKColor(0xFF, 0xFA, 0xE0)),
        ];
        // Finds the first stop at or above the heat and blends from the stop before it. Heat 0.65
        // falls between 0.55 and 0.8, so the result is 40% of the way from the tint to the yellow
        // mix. The stops must stay in rising order, and heat must not be below 0, as the blend
        // factor would then be negative.
        for (int i = 1; i < ramp.Length; i++)
        {
            if (heat <= ramp[i].At)
            {
                return Palette.Mix(ramp[i - 1].Color, ramp[i].Color, (heat - ramp[i - 1].At) / (ramp[i].At - ramp[i - 1].At));
            }
        }
        return ramp[^1].Color;
    }

    private static void Shield(ArtOutput output)
    {
        using var sprite = new Sprite(256, 256);
        var c = sprite.Canvas;
        using var bubble = Shapes.Circle(0, 0, 92);
        Draw.Radial(c, bubble, new SKPoint(0, 0), 92,
            [Palette.Alpha(Palette.Player.Accent, 0.05f), Palette.Alpha(Palette.Player.Accent, 0.18f), Palette.Alpha(Palette.Player.Glow, 0.6f)], [0f, 0.75f, 1f]);
        c.Save();
        // Cuts the hexagon grid, which reaches beyond the bubble, to the circle. The clip has to
        // be gone before the rim is stroked, or the outer half of the rim would be cut off too.
        c.ClipPath(bubble, SKClipOperation.Intersect, true);
        for (int row = -6; row <= 6; row++)
        {
            for (int col = -6; col <= 6; col++)
            {
                // Odd rows shift by half the 24-unit column pitch, and 20.8 is about 24 * 0.866,
                // which gives an even hexagonal grid. Negative odd rows shift as well, since -5 %
                // 2 is -1 and not 0.
                float x = col * 24 + (row % 2 == 0 ? 0 : 12), y = row * 20.8f;
                // Distance from the centre as a share of the radius; squaring it below raises the
                // line alpha from 0.12 in the middle to 0.47 at the rim.
                float d = MathF.Sqrt(x * x + y * y) / 92;
                using var hex = Shapes.Hex(x, y, 13);
                Draw.Stroke(c, hex, Palette.Alpha(Palette.Player.Glow, 0.12f + 0.35f * d * d), 1.4f);
            }
        }
        c.Restore();
        Draw.GlowStroke(c, bubble, Palette.Player.Accent, 5, 6);
        Draw.Ring(c, 0, 0, 92, Palette.Alpha(Palette.Player.Glow, 0.9f), 2.5f);
        using var shine = new SKPath();
        shine.AddArc(new SKRect(-76, -76, 76, 76), 200, 60);
        Draw.Stroke(c, shine, Palette.Alpha(SKColors.White, 0.7f), 5);
        sprite.Save(output, "Effects/Shield");
    }

    /// <summary>
    /// Layers a white-hot core over a wider coloured flame. Both gradients end at zero alpha on
    /// their shape's lowest point, 50 for the core and 96 for the flame, so neither tail has a hard
    /// end.
    /// </summary>
    private static void Thruster(SKCanvas c, FactionPalette p)
    {
        using var outer = Shapes.Mirrored((0, -90), (30, -70), (20, 10), (0, 96));
        Draw.Glow(c, outer, Palette.Alpha(p.AccentDark, 0.9f), 12);
        Draw.Linear(c, outer, new SKPoint(0, -90), new SKPoint(0, 96), [p.Accent, Palette.Alpha(p.AccentDark, 0.6f), p.AccentDark.WithAlpha(0)]);
        using var inner = Shapes.Mirrored((0, -86), (16, -70), (10, -10), (0, 50));
        Draw.Linear(c, inner, new SKPoint(0, -86), new SKPoint(0, 50), [SKColors.White, p.Glow, p.Glow.WithAlpha(0)]);
    }

    private static void Lightning(SKCanvas c, Rng rng)
    {
        using var bolt = Shapes.Jagged(new SKPoint(0, -100), new SKPoint(0, 100), 14, 9, rng);
        for (int i = 0; i < 3; i++)
        {
            int at = rng.Int(2, 12);
            // Branches start on a corner of the main bolt. AddPath appends behind the existing
            // points, so these low indexes keep pointing at the main bolt in later passes, as long
            // as Jagged returns enough points for the highest index.
            var start = bolt.Points[at];
            using var branch = Shapes.Jagged(start, new SKPoint(start.X + rng.Range(-20, 20), start.Y + rng.Range(14, 30)), 4, 4, rng);
            bolt.AddPath(branch);
        }
        Draw.GlowStroke(c, bolt, Palette.Alpha(Palette.Energy, 0.9f), 9, 7);
        Draw.Stroke(c, bolt, Palette.Lighter(Palette.Energy, 0.4f), 4);
        Draw.Stroke(c, bolt, SKColors.White, 1.8f);
    }

    private static void LightningStrike(SKCanvas c, Rng rng)
    {
        Draw.Light(c, 0, 0, 96, Palette.Energy, 1f);
        for (int i = 0; i < 8; i++)
        {
            // Arms are 45 degrees apart with a jitter of up to 0.2 radians, about 11 degrees, so
            // neighbours keep at least 22 degrees between them.
            float a = MathF.Tau * i / 8 + rng.Range(-0.2f, 0.2f);
            using var arc = Shapes.Jagged(new SKPoint(0, 0), new SKPoint(MathF.Cos(a) * 90, MathF.Sin(a) * 90), 6, 9, rng);
            Draw.GlowStroke(c, arc, Palette.Energy, 6, 5);
            Draw.Stroke(c, arc, SKColors.White, 2.2f);
        }
        Draw.Light(c, 0, 0, 40, SKColors.White, 1f);
    }

    private static void Loot(ArtOutput output, string item, Action<SKCanvas> icon, SKColor glow)
    {
        using var sprite = new Sprite(96, 96);
        var c = sprite.Canvas;
        Draw.Light(c, 0, 0, 100, glow, 0.75f);
        c.Save();
        // Shrinks only the icon; the light was drawn before at full size and shows around it.
        c.Scale(0.72f);
        icon(c);
        c.Restore();
        sprite.Save(output, $"Effects/Loot/{item}");
    }

    private static void DamageBackground(SKCanvas c)
    {
        // Spans 4 to 124 and 8 to 56, centred in the 128 x 64 sprite; radius 24 is half the
        // height, which makes the ends round.
        using var pill = Shapes.RoundRect(4, 8, 120, 48, 24);
        Draw.Fill(c, pill, Palette.Alpha(new SKColor(0x20, 0x04, 0x06), 0.7f));
        Draw.Stroke(c, pill, Palette.Alpha(Palette.Danger, 0.9f), 3);
    }
}
