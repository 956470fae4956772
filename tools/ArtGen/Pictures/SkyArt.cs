/*
 * Builds one tile per colour row in two layers: Nebula computes a cloud image pixel by pixel, and
 * Stars paints points of light over it. Both layers must meet at the tile's edges, the clouds
 * through periodic noise and the stars through Wrapped, which repeats them across the borders.
 * Anything added here has to keep to one of these two ways, or a seam will show.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>
/// Level skies "Background/Textures/Sky{n}": dark star fields with a faint nebula. They tile in both
/// directions, because the battlefield scrolls its sky texture endlessly.
/// </summary>
public sealed class SkyArt
{
    private const int Width = 512;
    private const int Height = 1024;

    /// <summary>
    /// A row's position sets both its file number and its random seeds, so inserting one in the
    /// middle changes the skies after it.
    /// </summary>
    private static readonly (SKColor Base, SKColor NebulaA, SKColor NebulaB)[] Skies =
    [
        (new SKColor(0x03, 0x06, 0x12), new SKColor(0x1A, 0x4A, 0x9A), new SKColor(0x2A, 0xA0, 0xC8)),
        (new SKColor(0x04, 0x05, 0x14), new SKColor(0x2A, 0x2A, 0x8A), new SKColor(0x5A, 0x3A, 0xB0)),
        (new SKColor(0x03, 0x08, 0x06), new SKColor(0x2A, 0x6A, 0x1A), new SKColor(0x8A, 0xB0, 0x20)),
        (new SKColor(0x02, 0x08, 0x0A), new SKColor(0x10, 0x6A, 0x5A), new SKColor(0x6A, 0xA0, 0x2A)),
        (new SKColor(0x07, 0x03, 0x12), new SKColor(0x5A, 0x1A, 0x9A), new SKColor(0xB0, 0x2A, 0xA0)),
        (new SKColor(0x0A, 0x03, 0x06), new SKColor(0x8A, 0x1A, 0x1A), new SKColor(0xC8, 0x5A, 0x1A)),
    ];

    public static int Count => Skies.Length;

    public void Generate(ArtOutput output)
    {
        for (int i = 0; i < Skies.Length; i++)
        {
            // The origin is the top left corner here, matching the image's position and the star
            // coordinates, which run from 0 to the width and height.
            using var sprite = new Sprite(Width, Height, centred: false);
            using (var image = Nebula(Skies[i], 100 + i))
            {
                sprite.Canvas.DrawImage(image, 0, 0);
            }
            Stars(sprite.Canvas, Rng.For("sky", i));
            sprite.Save(output, $"Background/Textures/Sky{i + 1}");
        }
    }

    private static SKImage Nebula((SKColor Base, SKColor A, SKColor B) sky, int seed)
    {
        var noise = new Noise(seed);
        var warp = new Noise(seed + 50);
        var pixels = new PixelImage(Width, Height);
        // The noise lattice repeats every 4 x 8 cells, exactly once across the picture: the edges meet.
        const int periodX = 4, periodY = 8;
        // Rows are computed in parallel, so each pass may write only its own row, and the shared
        // noise objects are only sampled.
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                // One cell is 128 pixels in both directions. Pixel 512 would give u = 4, a whole
                // period, and so continue from pixel 0.
                float u = x * periodX / (float)Width, v = y * periodY / (float)Height;
                float w = warp.Fbm(u, v, 3, periodX, periodY);
                float n = noise.Fbm(u, v, 6, periodX, periodY);
                // Doubling the coordinates gives finer detail, and the periods double with them so
                // that the repeat still falls on the tile's edge.
                float m = warp.Fbm(u * 2, v * 2, 4, periodX * 2, periodY * 2);
                // Noise below 0.42 leaves empty sky, and from about 0.84 the cloud is full.
                // Squaring then thins the faint parts: 0.5 becomes 0.25.
                float cloud = Math.Clamp((n - 0.42f) * 2.4f, 0, 1);
                cloud *= cloud;
                float dust = Math.Clamp((m - 0.55f) * 3f, 0, 1);
                // Chooses between the two nebula colours: w = 0.5 gives an even blend, below about
                // 0.19 only the first, above about 0.81 only the second.
                float mix = Math.Clamp(w * 1.6f - 0.3f, 0, 1);
                float r = sky.Base.Red / 255f + cloud * 0.6f * (sky.A.Red + (sky.B.Red - sky.A.Red) * mix) / 255f;
                float g = sky.Base.Green / 255f + cloud * 0.6f * (sky.A.Green + (sky.B.Green - sky.A.Green) * mix) / 255f;
                float b = sky.Base.Blue / 255f + cloud * 0.6f * (sky.A.Blue + (sky.B.Blue - sky.A.Blue) * mix) / 255f;
                // Dust dims base and cloud alike, but at least 40 percent of the light remains.
                float shade = 1 - dust * 0.6f;
                pixels.Set(x, y, r * shade, g * shade, b * shade);
            }
        });
        return pixels.ToImage();
    }

    private static void Stars(SKCanvas canvas, Rng rng)
    {
        for (int i = 0; i < 1400; i++)
        {
            float x = rng.Range(0, Width), y = rng.Range(0, Height);
            // The sixth power makes large stars rare: a draw of 0.5 gives a size of about 0.375,
            // while the largest stay just under 1.95.
            float size = MathF.Pow((float)rng.NextDouble(), 6) * 1.6f + 0.35f;
            float brightness = rng.Range(0.35f, 1f);
            var tint = rng.Int(0, 4) switch
            {
                0 => new SKColor(0xA8, 0xC8, 0xFF),
                1 => new SKColor(0xFF, 0xE8, 0xC8),
                _ => SKColors.White,
            };
            // All random values are drawn before this call, so the copies across an edge match
            // exactly.
            Wrapped(x, y, size * 3, (px, py) => Draw.Circle(canvas, px, py, size, Palette.Alpha(tint, brightness)));
        }
        for (int i = 0; i < 14; i++)
        {
            float x = rng.Range(0, Width), y = rng.Range(0, Height);
            float size = rng.Range(1.4f, 2.6f);
            // The reach must cover the widest part painted, the light of up to 2.6 * 8 = 20.8.
            Wrapped(x, y, 24, (px, py) =>
            {
                Draw.Light(canvas, px, py, size * 8, new SKColor(0x9A, 0xC8, 0xFF), 0.55f);
                Draw.Line(canvas, px - size * 6, py, px + size * 6, py, Palette.Alpha(SKColors.White, 0.45f), 0.8f);
                Draw.Line(canvas, px, py - size * 6, px, py + size * 6, Palette.Alpha(SKColors.White, 0.45f), 0.8f);
                Draw.Circle(canvas, px, py, size, SKColors.White);
            });
        }
    }

    /// <summary>Draws at the point and at its copies across the edges it comes near, so the tile stays seamless.</summary>
    private static void Wrapped(float x, float y, float reach, Action<float, float> paint)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                float px = x + dx * Width, py = y + dy * Height;
                // The point itself always passes. With x = 5 and a reach of 24, the copy at 517 is
                // painted too, as it is below 536, while the one at -507 is skipped. Near a corner
                // four copies are drawn.
                if (px > -reach && px < Width + reach && py > -reach && py < Height + reach)
                {
                    paint(px, py);
                }
            }
        }
    }
}
