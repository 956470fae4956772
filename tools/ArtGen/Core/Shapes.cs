/*
 * Builds Skia paths that callers fill, stroke or clip with. Regular and Star compute corner lists
 * and hand them to Polygon, Hex goes through Regular, and Pair joins a polygon with its
 * reflection. RoundHex and Blob soften a straight outline by baking a corner effect into a new
 * path. No state is kept here: each call returns a new path that the caller owns and disposes.
 * Blob and Jagged read from the Rng passed in, so their result also depends on how far that stream
 * has been read.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>Path builders for the shapes the art keeps coming back to.</summary>
public static class Shapes
{
    /// <summary>A shape symmetric about x = 0 from the points of its right half, listed top to bottom.</summary>
    public static SKPath Mirrored(params (float X, float Y)[] right)
    {
        var path = new SKPath();
        path.MoveTo(right[0].X, right[0].Y);
        for (int i = 1; i < right.Length; i++)
        {
            path.LineTo(right[i].X, right[i].Y);
        }
        // The way back runs bottom to top with x negated, which keeps the outline in one
        // continuous loop. A point on the axis, such as (0, -90), is simply visited twice.
        for (int i = right.Length - 1; i >= 0; i--)
        {
            path.LineTo(-right[i].X, right[i].Y);
        }
        path.Close();
        return path;
    }

    /// <summary>
    /// Needs at least one point, because the first is read before the loop. Close adds the last
    /// edge, so the start is not repeated in the list.
    /// </summary>
    public static SKPath Polygon(params (float X, float Y)[] points)
    {
        var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }
        path.Close();
        return path;
    }

    /// <summary>The same polygon reflected to the left of x = 0.</summary>
    public static SKPath Reflect(SKPath path)
    {
        // Transform changes a path in place, so the work is done on a copy and the caller's path
        // stays as it was.
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateScale(-1, 1));
        return copy;
    }

    /// <summary>A shape and its reflection as one path.</summary>
    public static SKPath Pair(params (float X, float Y)[] points)
    {
        // The reflected contour runs the other way round, so with the default winding fill an
        // overlap of the two would cancel to a hole. Keep the points on one side of x = 0.
        var path = Polygon(points);
        using var mirror = Reflect(path);
        path.AddPath(mirror);
        return path;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    /// <summary>A regular polygon; rotation in degrees, 0 puts a corner at the top.</summary>
    public static SKPath Regular(float cx, float cy, float r, int corners, float rotation = 0)
    {
        var pts = new (float, float)[corners];
        for (int i = 0; i < corners; i++)
        {
            // Minus 90 moves the start from the right to the top, since y grows downwards. With 6
            // corners, i = 1 gives -30 degrees, the upper right corner.
            float a = (rotation - 90 + 360f * i / corners) * MathF.PI / 180f;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A pointy-top hexagon, the shape of the board's cells.</summary>
    public static SKPath Hex(float cx, float cy, float r) => Regular(cx, cy, r, 6);

    /// <summary>A hexagon with rounded corners.</summary>
    public static SKPath RoundHex(float cx, float cy, float r, float rounding)
    {
        using var hex = Hex(cx, cy, r);
        using var effect = SKPathEffect.CreateCorner(rounding);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        // GetFillPath writes the rounded outline into result as plain geometry, so the effect and
        // paint can be disposed on return.
        paint.GetFillPath(hex, result);
        return result;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = 0)
    {
        var pts = new (float, float)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            // Twice as many vertices as points, half a step apart: 4 points give 8 vertices every
            // 45 degrees, even ones on the outer radius and odd ones on the inner.
            float a = (rotation - 90 + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A lumpy closed outline: radius varies with seeded noise around the centre.</summary>
    public static SKPath Blob(float cx, float cy, float r, float roughness, int corners, Rng rng)
    {
        var offsets = new float[corners];
        for (int i = 0; i < corners; i++)
        {
            offsets[i] = 1f + rng.Range(-roughness, roughness);
        }
        var path = new SKPath();
        // One pass more than there are corners: the last has k = 0 and lands exactly on the start,
        // reusing its stored offset.
        for (int i = 0; i <= corners; i++)
        {
            int k = i % corners;
            float a = MathF.Tau * k / corners;
            float rr = r * offsets[k];
            var p = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        path.Close();
        using var effect = SKPathEffect.CreateCorner(r * 0.25f);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var smooth = new SKPath();
        paint.GetFillPath(path, smooth);
        path.Dispose();
        return smooth;
    }

    /// <summary>A jagged line from a to b, for lightning and cracks.</summary>
    public static SKPath Jagged(SKPoint a, SKPoint b, int segments, float spread, Rng rng)
    {
        var path = new SKPath();
        path.MoveTo(a);
        var dir = new SKPoint(b.X - a.X, b.Y - a.Y);
        float len = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
        // Unit vector at right angles to the line, so off is a distance in drawing units. a and b
        // must differ, as the division is by their distance.
        var normal = new SKPoint(-dir.Y / len, dir.X / len);
        // Only inner points are displaced, which keeps both ends exactly on a and b. Six segments
        // take five values from rng.
        for (int i = 1; i < segments; i++)
        {
            float t = (float)i / segments;
            float off = rng.Range(-spread, spread);
            path.LineTo(a.X + dir.X * t + normal.X * off, a.Y + dir.Y * t + normal.Y * off);
        }
        path.LineTo(b);
        return path;
    }
}
