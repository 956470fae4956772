/*
 * Paints one asteroid whose shape and material are both read from digits in the type name. Paint
 * makes a random outline, shades it, then clips to it while adding craters and the extras of the
 * material, and finally strokes the edge. One generator, seeded from the type name, feeds all of
 * these steps in turn, so a type looks the same on every run, but an added or removed draw changes
 * everything after it. The level has no influence.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>Asteroids: four shapes (round, long, shard, cratered giant) in three materials (stone, iron, ice).</summary>
public sealed class Asteroids : IShipFamily
{
    public string Family => "Asteroid";

    public void Paint(SKCanvas canvas, string type, int level)
    {
        // The thirteenth character is the shape digit and the last one the material digit, so the
        // name needs at least 13 characters. Digits without a case of their own fall into the last
        // branch of each switch.
        int shape = type[12] - '0';
        int style = type[^1] - '0';
        var rng = Rng.For(type);
        var (light, dark, accent) = style switch
        {
            1 => (new SKColor(0x9A, 0x94, 0x8C), new SKColor(0x2E, 0x2A, 0x28), new SKColor(0xC8, 0xC0, 0xB0)),
            2 => (new SKColor(0xA8, 0x6A, 0x3C), new SKColor(0x32, 0x1A, 0x10), new SKColor(0xFF, 0xB0, 0x60)),
            _ => (new SKColor(0xA8, 0xD4, 0xEC), new SKColor(0x2A, 0x44, 0x66), new SKColor(0xE8, 0xFA, 0xFF)),
        };
        canvas.Save();
        SKPath outline = shape switch
        {
            1 => Shapes.Blob(0, 0, 62, 0.14f, 11, rng),
            2 => Shapes.Blob(0, 0, 60, 0.12f, 12, rng),
            3 => Shapes.Blob(0, 0, 62, 0.32f, 8, rng),
            _ => Shapes.Blob(0, 0, 80, 0.1f, 14, rng),
        };
        if (shape == 2)
        {
            // Stretch first, then tilt. The other way round, the stretch would skew the tilted
            // outline. A radius of 60 becomes about 43 by 81.
            outline.Transform(SKMatrix.CreateScale(0.72f, 1.35f));
            outline.Transform(SKMatrix.CreateRotationDegrees(rng.Range(-35, 35)));
        }
        Draw.Shadow(canvas, outline, 6);
        // Taken after the transforms, because the shading, craters and cracks are all placed by
        // these bounds.
        var b = outline.Bounds;
        Draw.Radial(canvas, outline, new SKPoint(b.Left + b.Width * 0.32f, b.Top + b.Height * 0.28f), Math.Max(b.Width, b.Height) * 0.9f,
            [Palette.Lighter(light, 0.2f), light, dark], [0f, 0.4f, 1f]);
        // Craters are placed within the bounding box, whose corners lie outside the rock, so the
        // clip trims whatever spills over.
        canvas.ClipPath(outline, SKClipOperation.Intersect, true);
        int craters = shape == 4 ? 9 : 5;
        for (int i = 0; i < craters; i++)
        {
            float cx = rng.Range(b.Left + 10, b.Right - 10), cy = rng.Range(b.Top + 10, b.Bottom - 10);
            float r = rng.Range(5, shape == 4 ? 20 : 13);
            using var pit = Shapes.Ellipse(cx, cy, r, r * 0.85f);
            Draw.Fill(canvas, pit, Palette.Alpha(dark, 0.55f));
            using var rim = new SKPath();
            // Starts 20 degrees past the right and sweeps 160 clockwise, lighting the lower rim,
            // opposite the highlight at the upper left.
            rim.AddArc(new SKRect(cx - r, cy - r * 0.85f, cx + r, cy + r * 0.85f), 20, 160);
            Draw.Stroke(canvas, rim, Palette.Alpha(accent, 0.45f), 1.6f);
        }
        if (style == 2)
        {
            for (int i = 0; i < 6; i++)
            {
                Draw.Light(canvas, rng.Range(b.Left, b.Right), rng.Range(b.Top, b.Bottom), rng.Range(4, 8), accent, 0.6f);
            }
        }
        if (style == 3)
        {
            for (int i = 0; i < 3; i++)
            {
                using var crack = Shapes.Jagged(new SKPoint(rng.Range(b.Left, b.MidX), rng.Range(b.Top, b.Bottom)),
                    new SKPoint(rng.Range(b.MidX, b.Right), rng.Range(b.Top, b.Bottom)), 6, 6, rng);
                Draw.GlowStroke(canvas, crack, new SKColor(0x60, 0xD0, 0xFF), 2.5f, 2);
                Draw.Stroke(canvas, crack, accent, 1.1f);
            }
        }
        canvas.Restore();
        // Stroked after Restore, since the clip would cut off the outer half of the line.
        Draw.Stroke(canvas, outline, new SKColor(0x0A, 0x08, 0x08), 2.4f);
        outline.Dispose();
    }
}
