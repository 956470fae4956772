/*
 * Draws ready-made ship parts on one canvas in the colours of one faction palette, both fixed when
 * the kit is created. Each method stacks its own layers, usually light or shadow first, then the
 * filled shape, then outline or gloss. The kit remembers nothing between calls, so the caller's
 * order decides what covers what, and the canvas's current scale applies to every part. The kit
 * does not dispose the paths it is given; they remain the caller's.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>The parts every ship is built from, coloured by its faction. Ships face up (-y), ±100 units.</summary>
public sealed class ShipKit(SKCanvas canvas, FactionPalette palette)
{
    public SKCanvas Canvas { get; } = canvas;

    /// <summary>
    /// This property hides the static class of the same name inside the kit, which is why the
    /// colour helpers are called as Core.Palette.
    /// </summary>
    public FactionPalette Palette { get; } = palette;

    /// <summary>How much of the picture a ship of this merge level fills; bosses fill theirs from the start.</summary>
    public static float LevelScale(string type, int level, float start, float perLevel) =>
        type.EndsWith("BossShip", StringComparison.Ordinal) ? 0.76f + 0.06f * level : start + perLevel * level;

    /// <summary>
    /// The shadow has to come before the plate, which then covers all but its rim.
    /// </summary>
    public void Hull(SKPath path, float shadow = 6f)
    {
        Draw.Shadow(Canvas, path, shadow, 0.55f);
        Draw.Plate(Canvas, path, Palette.Hull, Palette.HullDark, Palette.Outline);
    }

    /// <summary>
    /// Its shades start between the two hull colours and end darker than the darker one, so armour
    /// stands out when laid on a hull. It casts no shadow of its own.
    /// </summary>
    public void Armour(SKPath path) =>
        Draw.Plate(Canvas, path, Core.Palette.Mix(Palette.Hull, Palette.HullDark, 0.45f), Core.Palette.Darker(Palette.HullDark, 0.3f), Palette.Outline);

    public void AccentPlate(SKPath path) =>
        Draw.Plate(Canvas, path, Palette.Accent, Palette.AccentDark, Palette.Outline, 1.8f);

    /// <summary>
    /// Unlike the accent, trim has no dark partner taken from the palette, so one is made by
    /// darkening it by half.
    /// </summary>
    public void TrimPlate(SKPath path) =>
        Draw.Plate(Canvas, path, Palette.Trim, Core.Palette.Darker(Palette.Trim, 0.5f), Palette.Outline, 1.8f);

    /// <summary>A glowing stroke along a hull: running lights, energy channels.</summary>
    public void Channel(SKPath path, float width = 2.4f)
    {
        // Glow size follows the line's width, so thick and thin channels look alike: a width of
        // 2.4 gives 5.28 and 3.84. The bright line goes on top.
        Draw.GlowStroke(Canvas, path, Core.Palette.Alpha(Palette.Accent, 0.9f), width * 2.2f, width * 1.6f);
        Draw.Stroke(Canvas, path, Palette.Glow, width);
    }

    public void PanelLine(float x0, float y0, float x1, float y1) =>
        Draw.Line(Canvas, x0, y0, x1, y1, Core.Palette.Alpha(Palette.Outline, 0.55f), 1.2f);

    /// <summary>
    /// rx and ry are half-sizes. With 10 and 6, the gradient's bright centre lies 3 left and 2.4
    /// up, and its radius is 13, taken from the longer side so that it spans the glass.
    /// </summary>
    public void Cockpit(float x, float y, float rx, float ry)
    {
        using var glass = Shapes.Ellipse(x, y, rx, ry);
        Draw.Radial(Canvas, glass, new SKPoint(x - rx * 0.3f, y - ry * 0.4f), Math.Max(rx, ry) * 1.3f,
            [Core.Palette.Lighter(Palette.Cockpit, 0.6f), Palette.Cockpit, Core.Palette.Darker(Palette.AccentDark, 0.5f)], [0f, 0.35f, 1f]);
        Draw.Stroke(Canvas, glass, Palette.Outline, 1.8f);
        using var shine = Shapes.Ellipse(x - rx * 0.35f, y - ry * 0.45f, rx * 0.28f, ry * 0.22f);
        Draw.Fill(Canvas, shine, Core.Palette.Alpha(SKColors.White, 0.85f));
    }

    /// <summary>A nozzle at the tail with its flame light below it.</summary>
    public void Engine(float x, float y, float width)
    {
        // Both lights are painted before the nozzle, which hides their upper part and leaves the
        // flame showing below. For width 12 they reach 26.4 and 13.2.
        Draw.Light(Canvas, x, y + width * 0.9f, width * 2.2f, Palette.Accent, 0.9f);
        Draw.Light(Canvas, x, y + width * 0.5f, width * 1.1f, Palette.Glow, 0.9f);
        // Mirrored reflects about x = 0, so the nozzle is built there and then moved sideways; y
        // is already final. It flares downwards, from 0.76 to 1.1 times the width.
        using var nozzle = Shapes.Mirrored((width * 0.38f, y - width * 0.5f), (width * 0.55f, y + width * 0.35f));
        nozzle.Transform(SKMatrix.CreateTranslation(x, 0));
        Draw.Plate(Canvas, nozzle, Core.Palette.Mix(Palette.Hull, Palette.HullDark, 0.55f), Palette.Outline, Palette.Outline, 1.6f);
        using var mouth = Shapes.Ellipse(x, y + width * 0.35f, width * 0.5f, width * 0.16f);
        Draw.Fill(Canvas, mouth, Palette.Glow);
    }

    /// <summary>A small round light.</summary>
    public void Lamp(float x, float y, float r, SKColor? color = null)
    {
        // Without a colour the lamp takes the faction's accent.
        var c = color ?? Palette.Accent;
        Draw.Light(Canvas, x, y, r * 3.2f, c, 0.8f);
        Draw.Circle(Canvas, x, y, r, Core.Palette.Lighter(c, 0.5f));
        Draw.Ring(Canvas, x, y, r, Core.Palette.Alpha(Palette.Outline, 0.7f), 0.8f);
    }

    /// <summary>A glowing orb: cores, emitters, eyes.</summary>
    public void Orb(float x, float y, float r, SKColor? color = null)
    {
        var c = color ?? Palette.Accent;
        Draw.Light(Canvas, x, y, r * 3f, c, 0.9f);
        using var orb = Shapes.Circle(x, y, r);
        // The last stop is darker than the base colour, which rounds off the rim. The disc covers
        // the middle of the light above, leaving a halo out to three radii.
        Draw.Radial(Canvas, orb, new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.2f,
            [SKColors.White, Core.Palette.Lighter(c, 0.3f), Core.Palette.Darker(c, 0.3f)], [0f, 0.35f, 1f]);
        Draw.Stroke(Canvas, orb, Core.Palette.Alpha(Palette.Outline, 0.8f), 1.4f);
    }

    /// <summary>Rank chevrons pointing forward, one per merge level, on the ship's spine.</summary>
    public void Rank(int level, float x, float y, float size)
    {
        var c = Marks.LevelColor(level);
        // The first chevron is the foremost and the others follow below it: size 10 puts them at
        // 0, 9.5 and 19 from y. Level 0 draws nothing.
        for (int i = 0; i < level; i++)
        {
            float yy = y + i * size * 0.95f;
            using var chevron = new SKPath();
            chevron.MoveTo(x - size, yy + size * 0.55f);
            chevron.LineTo(x, yy);
            chevron.LineTo(x + size, yy + size * 0.55f);
            // The wide dark stroke lies under the narrower coloured one, leaving a border of 0.14
            // of the size on each side.
            Draw.Stroke(Canvas, chevron, Palette.Outline, size * 0.62f);
            Draw.Stroke(Canvas, chevron, c, size * 0.34f);
        }
    }

    /// <summary>A faceted crystal: alternate facets from the centre take light and dark shades.</summary>
    public void Crystal(SKPath outline, SKPoint centre)
    {
        Draw.Shadow(Canvas, outline, 5f);
        Draw.Fill(Canvas, outline, Palette.Hull);
        // Facets are built from the path's raw points, so the outline should be made of straight
        // edges; the control points of a curve would count as corners.
        var pts = outline.Points;
        Canvas.Save();
        Canvas.ClipPath(outline, SKClipOperation.Intersect, true);
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            // The remainder joins the last corner back to the first, closing the ring of facets.
            var b = pts[(i + 1) % pts.Length];
            using var facet = Shapes.Polygon((centre.X, centre.Y), (a.X, a.Y), (b.X, b.Y));
            // Shade depends on the direction from the centre to the edge's midpoint, not on the
            // facet's index. It peaks at 1 at an angle of -2.3 radians, up and to the left, and
            // falls to 0 on the opposite side.
            float light = 0.5f + 0.5f * MathF.Cos(MathF.Atan2((a.Y + b.Y) / 2 - centre.Y, (a.X + b.X) / 2 - centre.X) + 2.3f);
            Draw.Fill(Canvas, facet, Core.Palette.Mix(Palette.HullDark, Core.Palette.Lighter(Palette.Hull, 0.35f), light));
            Draw.Stroke(Canvas, facet, Core.Palette.Alpha(Palette.Glow, 0.35f), 0.9f);
        }
        Canvas.Restore();
        Draw.Stroke(Canvas, outline, Palette.Outline, 2f);
    }

    /// <summary>An organic shell: radial shading from its upper left, with soft ridges.</summary>
    public void Shell(SKPath path, int ridges = 0)
    {
        Draw.Shadow(Canvas, path, 6f);
        // Shading is measured from the bounding box, so it adapts to a shell of any size or
        // position.
        var b = path.Bounds;
        Draw.Radial(Canvas, path, new SKPoint(b.MidX - b.Width * 0.2f, b.MidY - b.Height * 0.25f), Math.Max(b.Width, b.Height) * 0.75f,
            [Core.Palette.Lighter(Palette.Hull, 0.3f), Palette.Hull, Palette.HullDark], [0f, 0.45f, 1f]);
        if (ridges > 0)
        {
            Canvas.Save();
            Canvas.ClipPath(path, SKClipOperation.Intersect, true);
            for (int i = 1; i <= ridges; i++)
            {
                // Dividing by ridges + 1 keeps ridges off the top and bottom: three of them fall
                // at a quarter, half and three quarters of the height.
                float y = b.Top + b.Height * i / (ridges + 1);
                using var ridge = new SKPath();
                ridge.MoveTo(b.Left, y + b.Height * 0.06f);
                ridge.QuadTo(b.MidX, y - b.Height * 0.08f, b.Right, y + b.Height * 0.06f);
                Draw.Stroke(Canvas, ridge, Core.Palette.Alpha(Palette.Outline, 0.45f), 1.6f);
                // This moves the path itself, so it must follow the dark stroke; the pale copy
                // just below makes the ridge look raised.
                ridge.Offset(0, 1.8f);
                Draw.Stroke(Canvas, ridge, Core.Palette.Alpha(Palette.Glow, 0.25f), 1f);
            }
            // The clip ends before the outline is drawn, or only the inner half of that stroke
            // would survive.
            Canvas.Restore();
        }
        Draw.Stroke(Canvas, path, Palette.Outline, 2.2f);
    }
}
