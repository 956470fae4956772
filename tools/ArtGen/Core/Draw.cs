/*
 * Wraps SkiaSharp drawing calls in short helpers that paint onto a canvas the caller owns. Fill,
 * Stroke, Line, Circle and Ring take their paint from FillPaint or StrokePaint; Linear and Radial
 * fill a path with a gradient. Light, Glow and GlowStroke add brightness to what is already drawn,
 * so they depend on the order of drawing. Shadow and Plate are built from the other helpers.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>Fills, outlines and light used by every family of art.</summary>
public static class Draw
{
    /// <summary>
    /// Returns a new paint that the caller must dispose, as does StrokePaint.
    /// </summary>
    public static SKPaint FillPaint(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint StrokePaint(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = FillPaint(color);
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = StrokePaint(color, width);
        canvas.DrawPath(path, paint);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = StrokePaint(color, width);
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    public static void Circle(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var paint = FillPaint(color);
        canvas.DrawCircle(x, y, r, paint);
    }

    /// <summary>
    /// The stroke is centred on the radius, so half of the width falls outside r.
    /// </summary>
    public static void Ring(SKCanvas canvas, float x, float y, float r, SKColor color, float width)
    {
        using var paint = StrokePaint(color, width);
        canvas.DrawCircle(x, y, r, paint);
    }

    /// <summary>
    /// Without stops the colours are spread evenly; beyond the two points the end colours continue.
    /// </summary>
    public static void Linear(SKCanvas canvas, SKPath path, SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    public static void Radial(SKCanvas canvas, SKPath path, SKPoint centre, float radius, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft round light that fades to nothing at its radius, added onto what is below.</summary>
    public static void Light(SKCanvas canvas, float x, float y, float radius, SKColor color, float intensity = 1f)
    {
        // Intensity replaces the colour's own alpha and is clamped to 0..1. With 0.55 the centre
        // gets alpha 140, the stop at 0.4 of the radius gets 49, and the rim gets 0.
        var c = Palette.Alpha(color, intensity);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            [c, Palette.Alpha(color, intensity * 0.35f), color.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        // Plus sums the channels up to their maximum, so overlapping lights grow brighter instead
        // of covering each other.
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, BlendMode = SKBlendMode.Plus };
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A blurred copy of a shape in the glow colour, added onto what is below.</summary>
    public static void Glow(SKCanvas canvas, SKPath path, SKColor color, float blur, bool additive = true)
    {
        // The blur is a sigma in Skia's sense and softens both sides of the edge, so the result
        // reaches beyond the path.
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            MaskFilter = mask,
            BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver,
        };
        canvas.DrawPath(path, paint);
    }

    public static void GlowStroke(SKCanvas canvas, SKPath path, SKColor color, float width, float blur)
    {
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        using var paint = StrokePaint(color, width);
        paint.MaskFilter = mask;
        paint.BlendMode = SKBlendMode.Plus;
        canvas.DrawPath(path, paint);
    }

    /// <summary>A drop shadow under a shape, so silhouettes stand off the dark sky.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float blur, float alpha = 0.6f)
    {
        // Must not be additive: adding black would leave the colours below unchanged and no shadow
        // would show.
        Glow(canvas, path, Palette.Alpha(SKColors.Black, alpha), blur, additive: false);
    }

    /// <summary>A hull plate: lit from the upper left, dark outline, bright rim.</summary>
    public static void Plate(SKCanvas canvas, SKPath path, SKColor light, SKColor dark, SKColor outline, float outlineWidth = 2.2f)
    {
        // The gradient runs along the diagonal of the bounds, so the light comes from the upper
        // left whatever the shape.
        var b = path.Bounds;
        Linear(canvas, path, new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), [Palette.Lighter(light, 0.25f), light, dark], [0f, 0.35f, 1f]);
        // Save covers both the clip and the shift below. Without the Restore the final outline
        // would be displaced and cut off.
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // Only the part of the shifted stroke inside the plate survives the clip. With the default
        // width of 2.2 the stroke is 3.08 wide and moved by 1.32, so a straight top edge shows a
        // full highlight while a bottom edge keeps only about 0.22 of it.
        using (var inner = StrokePaint(Palette.Alpha(SKColors.White, 0.28f), outlineWidth * 1.4f))
        {
            canvas.Translate(outlineWidth * 0.6f, outlineWidth * 0.6f);
            canvas.DrawPath(path, inner);
        }
        canvas.Restore();
        // Comes last and unclipped, so the outline keeps its full width and covers the outer part
        // of the highlight.
        Stroke(canvas, path, outline, outlineWidth);
    }
}
