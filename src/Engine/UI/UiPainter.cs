/*
 * Draws quads, rounded shapes and text through the render context that Begin supplies and End
 * takes away; a draw that reaches the context outside that pair throws. SetSpace comes before an
 * element's shapes, and its mapping stays in force until the next call. Shape stacks shadow,
 * border, fill and gloss with RoundedRect, which slices a shape into bands, and a band ends in
 * Quad, where local corners become screen points. Clip rectangles bypass that mapping and are
 * given in screen coordinates.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws interface elements in their own local units: <see cref="SetSpace"/> takes the element's placement on screen
/// (position, turn and scale), after which every shape is given in the element's rectangle coordinates.
/// </summary>
public sealed class UiPainter
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);
    private IRenderContext? context;
    private Vector2 origin;
    private Vector2 axisX = Vector2.Right;
    private Vector2 axisY = Vector2.Up;

    private IRenderContext Context => context ?? throw new InvalidOperationException("The painter is used outside a canvas' drawing.");

    /// <summary>Screen pixels per local unit (vertical).</summary>
    public float PixelScale => axisY.Magnitude;

    internal void Begin(IRenderContext renderContext) => context = renderContext;

    internal void End() => context = null;

    /// <summary>Local units of this rectangle's object become the painter's units.</summary>
    public void SetSpace(RectTransform rect)
    {
        rect.SyncChain();
        var t = rect.Transform;
        origin = (Vector2)t.TransformPoint(Vector3.Zero);
        // Subtracting the origin leaves the screen step for one local unit, with turn and scale
        // included. At scale 2 without a turn, axisX is (2, 0), so local (10, 0) lands 20 pixels
        // right of the origin.
        axisX = (Vector2)t.TransformPoint(Vector3.Right) - origin;
        axisY = (Vector2)t.TransformPoint(Vector3.Up) - origin;
    }

    public Vector2 ToScreen(Vector2 local) => origin + axisX * local.X + axisY * local.Y;

    public void Quad(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color color, Texture? texture = null, Rect? uv = null)
    {
        // Transparent quads leave before Context is read, so they cost no draw call and cannot
        // throw outside Begin and End.
        if (color.A <= 0f)
        {
            return;
        }

        Context.DrawQuad(texture, uv ?? FullUv, ToScreen(bottomLeft), ToScreen(bottomRight), ToScreen(topRight), ToScreen(topLeft), color);
    }

    public void FillRect(Rect local, Color color, Texture? texture = null, Rect? uv = null) =>
        Quad(local.Min, new Vector2(local.XMax, local.YMin), local.Max, new Vector2(local.XMin, local.YMax), color, texture, uv);

    /// <summary>A rounded rectangle shaded from <paramref name="bottom"/> to <paramref name="top"/>, drawn as horizontal bands.</summary>
    public void RoundedRect(Rect local, float radius, Color top, Color bottom)
    {
        if (local.Width <= 0f || local.Height <= 0f || (top.A <= 0f && bottom.A <= 0f))
        {
            return;
        }

        // Half the shorter side is the limit, or opposite corners would overlap: a 100 by 20
        // rectangle with radius 30 gets radius 10.
        var r = MathF.Max(0f, MathF.Min(radius, MathF.Min(local.Width, local.Height) * 0.5f));
        // One step for about three screen pixels of radius, held between 3 and 12: radius 12 at
        // scale 2 is 24 pixels and gets 8 steps. Radius 0 skips both corner loops.
        var cornerSteps = r <= 0f ? 0 : Math.Clamp((int)(r * PixelScale / 3f), 3, 12);
        // A band has one flat colour, so this count sets how finely the straight part shows the
        // gradient.
        const int middleBands = 6;
        var middleBottom = local.YMin + r;
        var middleTop = local.YMax - r;
        var previous = local.YMin;
        var previousInset = r;
        // Climbs the bottom corners through a quarter circle, from inset r at the bottom edge to
        // inset 0 at middleBottom, where the straight part joins. With radius 10 at 45 degrees, y
        // is 7.07 below middleBottom and the inset is 2.93.
        for (var i = 1; i <= cornerSteps; i++)
        {
            var angle = i * MathF.PI * 0.5f / cornerSteps;
            var y = middleBottom - r * MathF.Cos(angle);
            var inset = r - r * MathF.Sin(angle);
            Band(local, previous, previousInset, y, inset, top, bottom);
            previous = y;
            previousInset = inset;
        }

        for (var i = 1; i <= middleBands; i++)
        {
            var y = middleBottom + (middleTop - middleBottom) * i / middleBands;
            Band(local, previous, 0f, y, 0f, top, bottom);
            previous = y;
        }

        previousInset = 0f;
        // Sine and cosine swap roles here, so the inset grows from 0 back to r at the top edge.
        for (var i = 1; i <= cornerSteps; i++)
        {
            var angle = i * MathF.PI * 0.5f / cornerSteps;
            var y = middleTop + r * MathF.Sin(angle);
            var inset = r - r * MathF.Cos(angle);
            Band(local, previous, previousInset, y, inset, top, bottom);
            previous = y;
            previousInset = inset;
        }
    }

    private void Band(Rect local, float y0, float inset0, float y1, float inset1, Color top, Color bottom)
    {
        // Drops empty bands, such as the middle ones when the radius is half the height and
        // middleTop meets middleBottom.
        if (y1 <= y0)
        {
            return;
        }

        // Samples the gradient at the band's centre: a band from 0 to 10 in a height of 100 takes
        // 0.05 of the way from bottom to top.
        var color = Color.Lerp(bottom, top, ((y0 + y1) * 0.5f - local.YMin) / local.Height);
        Quad(new Vector2(local.XMin + inset0, y0), new Vector2(local.XMax - inset0, y0), new Vector2(local.XMax - inset1, y1), new Vector2(local.XMin + inset1, y1), color);
    }

    /// <summary>Draws a shape look over a local rectangle, its colours multiplied by <paramref name="tint"/>.</summary>
    public void Shape(Rect local, UiShape shape, Color tint)
    {
        var radius = shape.CornerRadius;
        if (shape.ShadowColor.A > 0f)
        {
            // Three widening layers make the shadow's edge soft.
            for (var i = 2; i >= 0; i--)
            {
                // The layers grow by 6, 3 and 0 units a side, widest first. The outer two are
                // faint and the innermost is stronger, so the shadow builds up inwards.
                var grow = i * 3f;
                var shadow = new Rect(local.X + shape.ShadowOffset.X - grow, local.Y + shape.ShadowOffset.Y - grow, local.Width + grow * 2f, local.Height + grow * 2f);
                var color = shape.ShadowColor * new Color(1f, 1f, 1f, tint.A * (i == 0 ? 0.6f : 0.25f));
                RoundedRect(shadow, radius + grow, color, color);
            }
        }

        var inner = local;
        if (shape.BorderWidth > 0f && shape.BorderColor.A > 0f)
        {
            var border = shape.BorderColor * tint;
            // The border is a full filled shape, not a ring; the fill drawn over it leaves a rim
            // of width w. Taking w off the radius keeps both curves concentric.
            RoundedRect(local, radius, border, border);
            var w = shape.BorderWidth;
            inner = new Rect(local.X + w, local.Y + w, local.Width - w * 2f, local.Height - w * 2f);
            radius = MathF.Max(0f, radius - w);
        }

        RoundedRect(inner, radius, shape.Top * tint, shape.Bottom * tint);
        if (shape.Gloss > 0f)
        {
            // Covers the upper part of the fill and fades out downwards: a 100 by 50 fill gets
            // gloss from x 4 to 96 and y 25 to 48.
            var gloss = new Rect(inner.X + inner.Width * 0.04f, inner.Y + inner.Height * 0.5f, inner.Width * 0.92f, inner.Height * 0.46f);
            RoundedRect(gloss, radius * 0.8f, new Color(1f, 1f, 1f, shape.Gloss * tint.A), new Color(1f, 1f, 1f, 0f));
        }
    }

    /// <summary>One line of text whose box has its bottom-left corner at a local point; the size is in local units.</summary>
    public void Text(Font font, string text, Vector2 localBottomLeft, float size, Color color)
    {
        // Only the start point and this vertical scale reach the context, so a turn set by
        // SetSpace moves the text without being passed on as an angle.
        var pixelSize = size * PixelScale;
        if (color.A <= 0f || pixelSize < 1f || text.Length == 0)
        {
            return;
        }

        Context.DrawText(font, text, ToScreen(localBottomLeft), pixelSize, color);
    }

    public void PushClip(Rect screenRect) => Context.PushClip(screenRect);

    public void PopClip() => Context.PopClip();
}
