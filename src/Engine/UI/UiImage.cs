using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

public enum UiImageMode
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine parts: the sprite's borders keep their size, the middle stretches (panels and buttons).</summary>
    Sliced,

    /// <summary>Only <see cref="UiImage.FillAmount"/> of the picture is shown (bars, timers).</summary>
    Filled,
}

public enum UiFillMethod
{
    /// <summary>From the left edge.</summary>
    Horizontal,

    /// <summary>From the bottom edge.</summary>
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial,
}

/// <summary>
/// A picture, a drawn <see cref="UiShape"/> when there is no picture, or a flat colour when there is neither.
/// With <see cref="AlphaHitThreshold"/> above 0 the pointer passes through pixels less opaque than the threshold.
/// </summary>
public sealed class UiImage : UiGraphic, IUiLayoutSize
{
    public Sprite? Sprite { get; set; }

    public UiShape? Shape { get; set; }

    public UiImageMode Mode { get; set; } = UiImageMode.Simple;

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;

    /// <summary>The shown part in Filled mode, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Canvas units per sprite border pixel in Sliced mode.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Keeps the picture's proportions inside the rectangle (Simple mode).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Minimum opacity (0 to 1) of the pixel under the pointer for a hit; 0 takes every point of the rectangle.</summary>
    public float AlphaHitThreshold { get; set; }

    private float fillAmount = 1f;

    /// <summary>Uses a look: its picture when the resources have it, else its drawn shape.</summary>
    public void SetLook(UiLook look)
    {
        var sprite = look.LoadSprite();
        Sprite = sprite;
        Shape = sprite == null ? look.Fallback : null;
        if (sprite != null && !sprite.Border.IsZero)
        {
            Mode = UiImageMode.Sliced;
        }
    }

    public float GetMinSize(int axis) => 0f;

    public float GetPreferredSize(int axis) => Sprite == null ? 0f : UiAxis.Get(Sprite.PixelRect.Size, axis);

    public float GetFlexibleSize(int axis) => 0f;

    protected internal override void Paint(UiPainter painter)
    {
        var color = DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        painter.SetSpace(RectTransform);
        var rect = RectTransform.Rect;
        if (Sprite == null)
        {
            PaintPlain(painter, rect, color);
            return;
        }

        switch (Mode)
        {
            case UiImageMode.Sliced when !Sprite.Border.IsZero:
                PaintSliced(painter, rect, color);
                break;
            case UiImageMode.Filled:
                PaintFilled(painter, rect, color, Sprite.Texture, SpriteUv(Sprite));
                break;
            default:
                painter.FillRect(PreserveAspect ? Fitted(rect) : rect, color, Sprite.Texture, SpriteUv(Sprite));
                break;
        }
    }

    public override bool HitTest(Vector2 screenPoint)
    {
        if (!base.HitTest(screenPoint))
        {
            return false;
        }

        if (AlphaHitThreshold <= 0f || Sprite == null)
        {
            return true;
        }

        var rect = RectTransform.Rect;
        var local = RectTransform.WorldToLocal(screenPoint);
        var u = rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f;
        var v = rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f;
        if (Mode == UiImageMode.Sliced && !Sprite.Border.IsZero)
        {
            u = SlicedToSprite(local.X - rect.X, rect.Width, Sprite.Border.Left, Sprite.Border.Right, Sprite.PixelRect.Width);
            v = SlicedToSprite(local.Y - rect.Y, rect.Height, Sprite.Border.Bottom, Sprite.Border.Top, Sprite.PixelRect.Height);
        }

        var pixels = Sprite.PixelRect;
        var x = pixels.X + u * pixels.Width;
        var yFromTop = pixels.Y + (1f - v) * pixels.Height;
        return UiAlphaMaps.AlphaAt(Sprite.Texture, (int)x, (int)yFromTop) >= AlphaHitThreshold;
    }

    private float SlicedToSprite(float position, float size, float startBorder, float endBorder, float spriteSize)
    {
        var start = startBorder * BorderScale;
        var end = endBorder * BorderScale;
        float pixel;
        if (position < start)
        {
            pixel = position / BorderScale;
        }
        else if (position > size - end)
        {
            pixel = spriteSize - (size - position) / BorderScale;
        }
        else
        {
            var middle = MathF.Max(1f, size - start - end);
            pixel = startBorder + (position - start) / middle * (spriteSize - startBorder - endBorder);
        }

        return spriteSize > 0f ? MathUtil.Clamp01(pixel / spriteSize) : 0f;
    }

    private void PaintPlain(UiPainter painter, Rect rect, Color color)
    {
        if (Mode == UiImageMode.Filled)
        {
            if (Shape != null && FillMethod != UiFillMethod.Radial)
            {
                painter.Shape(FilledRect(rect), Shape, color);
                return;
            }

            PaintFilled(painter, rect, color, null, new Rect(0f, 0f, 1f, 1f));
            return;
        }

        if (Shape != null)
        {
            painter.Shape(rect, Shape, color);
        }
        else
        {
            painter.FillRect(rect, color);
        }
    }

    private Rect FilledRect(Rect rect) => FillMethod == UiFillMethod.Vertical
        ? new Rect(rect.X, rect.Y, rect.Width, rect.Height * fillAmount)
        : new Rect(rect.X, rect.Y, rect.Width * fillAmount, rect.Height);

    private void PaintFilled(UiPainter painter, Rect rect, Color color, Texture? texture, Rect uv)
    {
        if (fillAmount <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case UiFillMethod.Horizontal:
                painter.FillRect(FilledRect(rect), color, texture, new Rect(uv.X, uv.Y, uv.Width * fillAmount, uv.Height));
                break;
            case UiFillMethod.Vertical:
                // Texture rows run from the top, so the shown bottom part starts lower in the picture.
                var shownUv = new Rect(uv.X, uv.Y + uv.Height * (1f - fillAmount), uv.Width, uv.Height * fillAmount);
                painter.FillRect(FilledRect(rect), color, texture, shownUv);
                break;
            default:
                PaintRadial(painter, rect, color, texture, uv);
                break;
        }
    }

    private void PaintRadial(UiPainter painter, Rect rect, Color color, Texture? texture, Rect uv)
    {
        const int fullSegments = 48;
        var segments = Math.Max(1, (int)MathF.Ceiling(fullSegments * fillAmount));
        var center = rect.Center;
        var end = fillAmount * MathF.PI * 2f;
        // A picture is swept to its corners; a plain colour sweeps a disc (a pie timer).
        var round = texture == null;
        var previous = EdgePoint(rect, 0f, round);
        for (var i = 1; i <= segments; i++)
        {
            var point = EdgePoint(rect, MathF.Min(end, i * MathF.PI * 2f / fullSegments), round);
            painter.Quad(center, previous, point, point, color, texture, UvOf(rect, uv, center, previous, point));
            previous = point;
        }
    }

    private static Rect? UvOf(Rect rect, Rect uv, Vector2 a, Vector2 b, Vector2 c)
    {
        // A wedge samples the picture where it lies; its few pixels make one mean texel colour good enough.
        var mid = (a + b + c) / 3f;
        var u = uv.X + (mid.X - rect.X) / rect.Width * uv.Width;
        var v = uv.Y + (1f - (mid.Y - rect.Y) / rect.Height) * uv.Height;
        return new Rect(u, v, 0f, 0f);
    }

    /// <summary>The point on the rectangle's edge (or its inscribed ellipse) at an angle clockwise from straight up.</summary>
    private static Vector2 EdgePoint(Rect rect, float angle, bool round)
    {
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var half = rect.Size * 0.5f;
        if (round)
        {
            return rect.Center + Vector2.Scale(direction, half);
        }

        var scale = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return rect.Center + direction * scale;
    }

    private void PaintSliced(UiPainter painter, Rect rect, Color color)
    {
        var sprite = Sprite!;
        var texture = sprite.Texture;
        var border = sprite.Border;
        var pixels = sprite.PixelRect;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        var left = MathF.Min(border.Left * BorderScale, rect.Width * 0.5f);
        var right = MathF.Min(border.Right * BorderScale, rect.Width * 0.5f);
        var bottom = MathF.Min(border.Bottom * BorderScale, rect.Height * 0.5f);
        var top = MathF.Min(border.Top * BorderScale, rect.Height * 0.5f);
        xs[0] = rect.XMin;
        xs[1] = rect.XMin + left;
        xs[2] = rect.XMax - right;
        xs[3] = rect.XMax;
        ys[0] = rect.YMin;
        ys[1] = rect.YMin + bottom;
        ys[2] = rect.YMax - top;
        ys[3] = rect.YMax;
        us[0] = pixels.X / texture.Width;
        us[1] = (pixels.X + border.Left) / texture.Width;
        us[2] = (pixels.XMax - border.Right) / texture.Width;
        us[3] = pixels.XMax / texture.Width;
        // Texture rows count from the top: the bottom edge of the sprite is its largest row.
        vs[0] = pixels.YMax / texture.Height;
        vs[1] = (pixels.YMax - border.Bottom) / texture.Height;
        vs[2] = (pixels.Y + border.Top) / texture.Height;
        vs[3] = pixels.Y / texture.Height;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = Rect.MinMax(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                if (cell.Width <= 0f || cell.Height <= 0f)
                {
                    continue;
                }

                var cellUv = Rect.MinMax(us[column], vs[row + 1], us[column + 1], vs[row]);
                painter.FillRect(cell, color, texture, cellUv);
            }
        }
    }

    private Rect Fitted(Rect rect)
    {
        var size = Sprite!.PixelRect.Size;
        if (size.X <= 0f || size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var scale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var fitted = size * scale;
        return new Rect(rect.Center - fitted * 0.5f, fitted);
    }

    private static Rect SpriteUv(Sprite sprite)
    {
        var texture = sprite.Texture;
        var r = sprite.PixelRect;
        return new Rect(r.X / texture.Width, r.Y / texture.Height, r.Width / texture.Width, r.Height / texture.Height);
    }
}
