/*
 * Renders three planets pixel by pixel and writes each at two sizes. Generate walks the Planets
 * table; for each entry Render builds the image and Save draws it onto a sprite and writes that
 * out. Render treats the image plane as the front of a unit sphere: outside the disc it paints a
 * halo, inside it takes colour and emissive strength from Surface, then adds light, rim and glow.
 * Surface samples noise by sphere position rather than by pixel, so both sizes of a planet show
 * the same terrain.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>
/// Location planets, rendered per pixel as lit spheres: "BattlefieldPlanets/{Name}" (lit from the upper left,
/// for the battlefield) and "BattlefieldPlanets/UI/{Name}" (lit evenly, since the level map spins it).
/// </summary>
public sealed class PlanetArt
{
    /// <summary>
    /// SeaLevel must lie strictly between 0 and 1, because Surface divides by it and by 1 -
    /// SeaLevel. Land runs from coast to peak and needs at least one colour. GlowAmount scales the
    /// emitted light, and above 0.8 it also switches on glowing ridges.
    /// </summary>
    private sealed record Look(
        string Name, int Seed, SKColor Deep, SKColor Shallow, SKColor[] Land, float SeaLevel,
        float Clouds, SKColor Atmosphere, SKColor Glow, float GlowAmount);

    private static readonly Look[] Planets =
    [
        new("Planet1", 11, new SKColor(0x0A, 0x2A, 0x6A), new SKColor(0x1E, 0x7A, 0xC8),
            [new SKColor(0xC8, 0xB8, 0x7A), new SKColor(0x4A, 0x9A, 0x4A), new SKColor(0x2A, 0x6A, 0x3A), new SKColor(0x6A, 0x5A, 0x3A), new SKColor(0x9A, 0x8A, 0x7A)],
            0.52f, 0.4f, new SKColor(0x60, 0xB8, 0xFF), new SKColor(0xFF, 0xD8, 0x80), 0.35f),
        new("Planet2", 23, new SKColor(0x10, 0x26, 0x06), new SKColor(0x4A, 0x9A, 0x18),
            [new SKColor(0x5A, 0x4A, 0x2A), new SKColor(0x7A, 0x6A, 0x30), new SKColor(0x4A, 0x5A, 0x22), new SKColor(0x8A, 0x8A, 0x4A), new SKColor(0xB8, 0xC0, 0x70)],
            0.5f, 0.3f, new SKColor(0x9A, 0xFF, 0x4A), new SKColor(0xB8, 0xFF, 0x30), 0.55f),
        new("Planet3", 37, new SKColor(0x1E, 0x0A, 0x3A), new SKColor(0x5A, 0x2A, 0x9A),
            [new SKColor(0x4A, 0x3A, 0x6A), new SKColor(0x7A, 0x5A, 0xA8), new SKColor(0x3A, 0x2A, 0x5A), new SKColor(0xB0, 0x9A, 0xD8), new SKColor(0xE8, 0xE0, 0xFF)],
            0.44f, 0.25f, new SKColor(0xC8, 0x7A, 0xFF), new SKColor(0xFF, 0x6A, 0xF0), 1f),
    ];

    public static IEnumerable<string> Names => Planets.Select(p => p.Name);

    public void Generate(ArtOutput output)
    {
        foreach (var look in Planets)
        {
            Save(output, $"BattlefieldPlanets/{look.Name}", Render(look, 1024, evenLight: false));
            Save(output, $"BattlefieldPlanets/UI/{look.Name}", Render(look, 512, evenLight: true));
        }
    }

    private static void Save(ArtOutput output, string name, PixelImage pixels)
    {
        using var sprite = new Sprite(pixels.Width, pixels.Height, centred: false);
        using var image = pixels.ToImage();
        sprite.Canvas.DrawImage(image, 0, 0);
        sprite.Save(output, name);
    }

    private static PixelImage Render(Look look, int size, bool evenLight)
    {
        var noise = new Noise(look.Seed);
        var detail = new Noise(look.Seed + 1);
        var image = new PixelImage(size, size);
        // At size 1024 the radius is about 451 pixels, which leaves about 61 on each side for the
        // halo.
        float radius = size * 0.44f;
        float halo = size * 0.05f;
        var light = Normalize(-0.3f, -0.75f, 0.6f);
        // Each iteration writes only its own row, but the noise objects and the image are shared,
        // so Fbm and Set have to tolerate concurrent calls.
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                float px = (x + 0.5f - size / 2f) / radius, py = (y + 0.5f - size / 2f) / radius;
                float d2 = px * px + py * py;
                if (d2 > 1)
                {
                    float d = (MathF.Sqrt(d2) - 1) * radius;
                    // One halo width outside the disc the exponential is exp(-2.2), about 0.11 of
                    // its value at the rim.
                    float a = MathF.Exp(-d / halo * 2.2f) * (evenLight ? 0.75f : 0.55f);
                    if (!evenLight)
                    {
                        a *= Math.Clamp(0.35f + 0.65f * ((-px * light.X - py * light.Y) / MathF.Sqrt(d2) + 0.3f), 0, 1);
                    }
                    image.Set(x, y, look.Atmosphere.Red / 255f, look.Atmosphere.Green / 255f, look.Atmosphere.Blue / 255f, a);
                    continue;
                }
                // The halo branch has taken every d2 above 1, so the root is real: 1 at the
                // centre, 0 at the limb.
                float nz = MathF.Sqrt(1 - d2);
                var (r, g, b) = Surface(look, noise, detail, px, py, nz, out float emissive);
                float diffuse = evenLight ? 0.35f + 0.75f * nz : Math.Max(0, px * light.X + py * light.Y + nz * light.Z);
                float lit = evenLight ? diffuse : 0.06f + 1.05f * diffuse;
                float rim = MathF.Pow(1 - nz, 2.5f) * (evenLight ? 0.8f : 0.9f * Math.Clamp(diffuse * 1.6f + 0.15f, 0, 1));
                float night = evenLight ? 0.5f : Math.Clamp(1 - diffuse * 3, 0, 1);
                // Glow shows best in the dark: diffuse 0.1 gives night 0.7 and a factor near 0.8,
                // while diffuse of a third or more leaves 0.35.
                float glow = emissive * look.GlowAmount * (0.35f + 0.65f * night);
                r = r * lit + look.Atmosphere.Red / 255f * rim + look.Glow.Red / 255f * glow;
                g = g * lit + look.Atmosphere.Green / 255f * rim + look.Glow.Green / 255f * glow;
                b = b * lit + look.Atmosphere.Blue / 255f * rim + look.Glow.Blue / 255f * glow;
                // Fades the last pixel inside the disc to transparent, which smooths the outline.
                float edge = Math.Clamp((1 - MathF.Sqrt(d2)) * radius, 0, 1);
                image.Set(x, y, r, g, b, edge);
            }
        });
        return image;
    }

    private static (float R, float G, float B) Surface(Look look, Noise noise, Noise detail, float x, float y, float z, out float emissive)
    {
        float h = noise.Fbm(x * 1.8f + 10, y * 1.8f + 20, z * 1.8f + 30, 6);
        // Stretches contrast around 0.5, so 0.7 becomes 0.88; the result can leave 0 to 1, hence
        // the clamps below.
        h = (h - 0.5f) * 1.9f + 0.5f;
        float fine = detail.Fbm(x * 7 + 3, y * 7 + 5, z * 7 + 7, 3);
        SKColor col;
        emissive = 0;
        if (h < look.SeaLevel)
        {
            float t = Math.Clamp(h / look.SeaLevel, 0, 1);
            col = Palette.Mix(look.Deep, look.Shallow, t * t);
            // Toxic seas and crystal basins shine by themselves.
            emissive = t * t * 0.35f;
        }
        else
        {
            // With sea level 0.52, h 0.76 and fine 0.5, t is 0.8; five colours make scaled 3.2, a
            // 20% blend from Land[3] to Land[4].
            float t = Math.Clamp((h - look.SeaLevel) / (1 - look.SeaLevel) * 1.6f + (fine - 0.5f) * 0.3f, 0, 0.999f);
            float scaled = t * (look.Land.Length - 1);
            int i = (int)scaled;
            col = Palette.Mix(look.Land[i], look.Land[Math.Min(i + 1, look.Land.Length - 1)], scaled - i);
            // Positive only where the noise is within 1/24 of 0.5, which draws thin veins.
            float ridge = 1 - MathF.Abs(detail.Fbm(x * 3 + 9, y * 3 + 1, z * 3 + 4, 4) - 0.5f) * 24;
            emissive = Math.Max(0, ridge) * (look.GlowAmount > 0.8f ? 1 : 0);
        }
        float r = col.Red / 255f, g = col.Green / 255f, b = col.Blue / 255f;
        // Doubling the y frequency flattens the clouds into horizontal streaks. They tint the
        // colour only; emissive is already set and shines through.
        float cloud = noise.Fbm(x * 2.6f + 50, y * 5.2f + 60, z * 2.6f + 70, 5);
        float c = Math.Clamp((cloud - (1 - look.Clouds)) * 3.2f, 0, 0.85f);
        return (r + (0.95f - r) * c, g + (0.97f - g) * c, b + (1f - b) * c);
    }

    private static (float X, float Y, float Z) Normalize(float x, float y, float z)
    {
        float l = MathF.Sqrt(x * x + y * y + z * z);
        return (x / l, y / l, z / l);
    }
}
