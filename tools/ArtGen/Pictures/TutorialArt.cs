/*
 * Paints two pictures and saves them: a portrait in a ring, and a pointing hand. Generate opens a
 * sprite for each, lets one method draw on its canvas, then saves it before it is disposed. Both
 * drawings use centred coordinates that reach about 100 units each way.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>The tutorial's narrator, a white cat commander in a round frame, and the pointing hand, fingertip up and to the left.</summary>
public static class TutorialArt
{
    private static readonly SKColor Ink = new(0x0A, 0x0C, 0x18);

    public static void Generate(ArtOutput output)
    {
        using (var narrator = new Sprite(256, 256))
        {
            Narrator(narrator.Canvas);
            narrator.Save(output, "UI/Tutorial/Narrator");
        }

        using var hand = new Sprite(160, 160);
        Hand(hand.Canvas);
        hand.Save(output, "UI/Tutorial/PointerHand");
    }

    private static void Narrator(SKCanvas c)
    {
        using var frame = new SKPath();
        frame.AddCircle(0, 0, 92);
        Draw.Glow(c, frame, Palette.UiEdge, 10);
        Draw.Radial(c, frame, new SKPoint(-20, -30), 130, [Palette.UiPanelLight, Palette.UiDeep]);
        c.Save();
        // The clip keeps the cat inside the circle. It must be lifted before the rings and the
        // star, which lie on or beyond the circle's edge; the gold ring then hides the cut.
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        c.Translate(0, 8);
        c.Scale(0.92f);
        CatPortraits.Paint(c, "CatKitty");
        c.Restore();
        Draw.Ring(c, 0, 0, 92, Palette.Gold, 8);
        Draw.Ring(c, 0, 0, 96, Ink, 3);
        using var star = Star(62, 62, 20, 9);
        Draw.Plate(c, star, Palette.Gold, Palette.GoldDark, Ink, 3);
    }

    /// <summary>
    /// Alternates outer and inner corners every 36 degrees, starting at the top. Star(62, 62, 20,
    /// 9) begins at (62, 42) and goes on to about (67.3, 54.7). The caller disposes the path.
    /// </summary>
    private static SKPath Star(float x, float y, float outer, float inner)
    {
        var star = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * i / 5 - MathF.PI / 2;
            float r = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
            if (i == 0)
            {
                star.MoveTo(p);
            }
            else
            {
                star.LineTo(p);
            }
        }
        star.Close();
        return star;
    }

    // The tip of the index finger is at (-37, -95): the layout puts the picture so that this point is the pointer's place.
    private static void Hand(SKCanvas c)
    {
        var glove = new SKColor(0xF4, 0xF6, 0xFF);
        var shade = new SKColor(0xA8, 0xB4, 0xD0);
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(-52, -98, -22, 20), 15, 15);
        hand.AddRoundRect(new SKRect(-56, -8, 56, 86), 26, 26);
        hand.AddRoundRect(new SKRect(-22, -30, 6, 20), 13, 13);
        hand.AddRoundRect(new SKRect(4, -24, 30, 20), 12, 12);
        hand.AddRoundRect(new SKRect(28, -14, 52, 22), 11, 11);
        hand.AddOval(new SKRect(-82, 8, -40, 52));
        // Merges the overlapping fingers, palm and thumb into one silhouette, so that the ink runs
        // round the hand and not round each piece. Simplify returns null when it fails; the copy
        // then gives this variable a path of its own to dispose.
        using var outline = hand.Simplify() ?? new SKPath(hand);
        Draw.Shadow(c, outline, 8);
        Draw.Plate(c, outline, glove, shade, Ink, 5);
        using var cuff = new SKPath();
        cuff.AddRoundRect(new SKRect(-48, 70, 50, 98), 8, 8);
        Draw.Plate(c, cuff, Palette.UiEdge, Palette.UiEdgeDim, Ink, 4);
        // Sits on the fingertip, so it must move together with the finger's rectangle and the
        // layout.
        Draw.Light(c, -37, -95, 26, Palette.Energy, 0.8f);
    }
}
