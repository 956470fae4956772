/*
 * Paints the interface pictures in code and saves each under its own name. Generate is the entry
 * point: it makes the panels and buttons itself and calls one method for each further group.
 * SaveRaw gives a painter a canvas measured in pixels from the top left corner, while the pictures
 * that open a Sprite without centred: false are drawn around the middle in design units. Nearly
 * all shapes follow one order: fill, wide ink stroke, then a narrower coloured stroke on top. Only
 * the loading background needs the ships passed to the constructor.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>
/// Interface surfaces: nine-slice panels and buttons (the border widths are in the catalogue), health bars,
/// level-map buttons, the loading screen and logo, and the placeholder events posters.
/// </summary>
public sealed class UiArt(PlayerShips ships)
{
    private static readonly SKColor Ink = new(0x04, 0x06, 0x10);

    /// <summary>
    /// The names become part of the saved picture names, such as "UI/Buttons/ButtonBlue_Normal".
    /// </summary>
    private static readonly (string Name, SKColor Color)[] ButtonColors =
    [
        ("Blue", new SKColor(0x2A, 0x8A, 0xF0)),
        ("Green", new SKColor(0x2E, 0xC0, 0x52)),
        ("Orange", new SKColor(0xFF, 0x9A, 0x1A)),
        ("Red", new SKColor(0xE8, 0x3A, 0x3A)),
    ];

    /// <summary>
    /// The size is given twice, once for the sprite and once for the painter inside the lambda, and
    /// the two must agree or the frame is cut off or falls short.
    /// </summary>
    public void Generate(ArtOutput output)
    {
        SaveRaw(output, "UI/Panels/Panel", 128, 128, c => Panel(c, 128, 128, 20, Palette.UiPanel, Palette.UiEdge, 3));
        SaveRaw(output, "UI/Panels/PanelInner", 96, 96, c => Panel(c, 96, 96, 14, new SKColor(0x0A, 0x12, 0x26), Palette.UiEdgeDim, 2));
        SaveRaw(output, "UI/Panels/PanelClaimable", 96, 96, c => Panel(c, 96, 96, 14, new SKColor(0x3A, 0x2A, 0x0C), Palette.Gold, 3));
        SaveRaw(output, "UI/Panels/Window", 192, 192, Window);
        SaveRaw(output, "UI/Panels/HeaderBar", 256, 64, c => Bar(c, 256, 64, Palette.UiPanelLight, Palette.UiEdge));
        SaveRaw(output, "UI/Panels/NavigationBar", 256, 96, c => Bar(c, 256, 96, new SKColor(0x0A, 0x12, 0x26), Palette.UiEdgeDim));
        // Clear replaces the pixels instead of blending, so the tile holds one flat translucent
        // colour right up to its edges.
        SaveRaw(output, "UI/Panels/Dimmer", 16, 16, c => c.Clear(Palette.Alpha(new SKColor(0x02, 0x04, 0x0A), 0.7f)));
        foreach (var (name, color) in ButtonColors)
        {
            SaveRaw(output, $"UI/Buttons/Button{name}_Normal", 160, 64, c => Button(c, 160, 64, color, pressed: false));
            SaveRaw(output, $"UI/Buttons/Button{name}_Pressed", 160, 64, c => Button(c, 160, 64, Palette.Darker(color, 0.2f), pressed: true));
            SaveRaw(output, $"UI/Buttons/Button{name}_Disabled", 160, 64, c => Button(c, 160, 64, Desaturate(color), pressed: false));
        }
        SaveRaw(output, "UI/Buttons/RoundButton_Normal", 96, 96, c => RoundButton(c, Palette.UiPanelLight, false));
        SaveRaw(output, "UI/Buttons/RoundButton_Pressed", 96, 96, c => RoundButton(c, Palette.Darker(Palette.UiPanelLight, 0.3f), true));
        SaveRaw(output, "UI/Buttons/RoundButton_Disabled", 96, 96, c => RoundButton(c, new SKColor(0x2A, 0x30, 0x3C), false));
        Controls(output);
        SaveRaw(output, "UI/Navigation/NavButton_Active", 128, 128, c => NavButton(c, true));
        SaveRaw(output, "UI/Navigation/NavButton_Inactive", 128, 128, c => NavButton(c, false));
        HealthBars(output);
        LevelMap(output);
        Loading(output);
        Posters(output);
    }

    /// <summary>
    /// The painter runs at once, and the sprite is disposed as soon as it is saved, so a painter
    /// must not keep the canvas.
    /// </summary>
    private static void SaveRaw(ArtOutput output, string name, int w, int h, Action<SKCanvas> paint)
    {
        using var sprite = new Sprite(w, h, centred: false);
        paint(sprite.Canvas);
        sprite.Save(output, name);
    }

    /// <summary>
    /// Weighs the channels by 30, 59 and 11. These add up to 100, so the result fits a byte: the
    /// blue (42, 138, 240) gives 12042 / 100 = 120. The grey is then darkened, and any transparency
    /// of the input is dropped.
    /// </summary>
    private static SKColor Desaturate(SKColor c)
    {
        byte grey = (byte)((c.Red * 30 + c.Green * 59 + c.Blue * 11) / 100);
        return Palette.Darker(new SKColor(grey, grey, grey), 0.35f);
    }

    /// <summary>
    /// The box is set in by 3 because strokes lie half outside their path: with an edge of 3 the
    /// ink is 6 wide and just reaches the picture's border. The coloured edge on top leaves 1.5 of
    /// ink showing on both sides.
    /// </summary>
    private static void Panel(SKCanvas c, float w, float h, float r, SKColor fill, SKColor edge, float edgeWidth)
    {
        using var box = Shapes.RoundRect(3, 3, w - 6, h - 6, r);
        Draw.Linear(c, box, new SKPoint(0, 0), new SKPoint(0, h), [Palette.Alpha(Palette.Lighter(fill, 0.12f), 0.96f), Palette.Alpha(fill, 0.96f)]);
        Draw.Stroke(c, box, Ink, edgeWidth + 3);
        Draw.Stroke(c, box, edge, edgeWidth);
        // A faint strip over the top quarter, clear of the edge. At width 128 and edge 3 it runs
        // from x 9 to 119, 9 from either side.
        using var shine = Shapes.RoundRect(3 + edgeWidth * 2, 3 + edgeWidth * 2, w - 6 - edgeWidth * 4, h * 0.25f, r * 0.7f);
        Draw.Fill(c, shine, Palette.Alpha(SKColors.White, 0.04f));
    }

    private static void Window(SKCanvas c)
    {
        Panel(c, 192, 192, 28, Palette.UiPanel, Palette.UiEdge, 4);
        using var inner = Shapes.RoundRect(14, 14, 164, 164, 18);
        Draw.Stroke(c, inner, Palette.Alpha(Palette.UiEdge, 0.35f), 1.5f);
        // The studs reach about 29 pixels in from the sides, so a slice border narrower than that
        // would stretch them.
        foreach (var (x, y) in new[] { (22f, 22f), (170f, 22f), (22f, 170f), (170f, 170f) })
        {
            using var stud = Shapes.Regular(x, y, 6, 4);
            Draw.Fill(c, stud, Palette.UiEdge);
            Draw.Stroke(c, stud, Ink, 1.5f);
        }
    }

    private static void Bar(SKCanvas c, float w, float h, SKColor fill, SKColor edge)
    {
        using var box = Shapes.RoundRect(2, 2, w - 4, h - 4, h * 0.3f);
        Draw.Linear(c, box, new SKPoint(0, 0), new SKPoint(0, h), [Palette.Lighter(fill, 0.15f), Palette.Darker(fill, 0.2f)]);
        Draw.Stroke(c, box, Ink, 4);
        Draw.Stroke(c, box, edge, 2);
        // The highlight starts 0.4 of the height in, beyond the 0.3 corner radius, so it stays off
        // the rounded ends. At 256 by 64 it runs from x 25.6 to 230.4.
        Draw.Line(c, h * 0.4f, h * 0.18f, w - h * 0.4f, h * 0.18f, Palette.Alpha(SKColors.White, 0.18f), 2);
    }

    /// <summary>
    /// The look of depth comes from a dark base showing under the face. At height 64 the raised
    /// base spans y 9 to 61 and the face 3 to 55, which leaves a lip of 6. Pressed, the base spans
    /// 5 to 61 and the face 6 to 62, so the lip is gone and the face sits lower.
    /// </summary>
    private static void Button(SKCanvas c, float w, float h, SKColor color, bool pressed)
    {
        float drop = pressed ? 2 : 6;
        using var basePath = Shapes.RoundRect(3, 3 + drop, w - 6, h - 6 - drop, 16);
        using var shadowFace = Shapes.RoundRect(3, 3 + drop, w - 6, h - 6 - drop, 16);
        using var face = Shapes.RoundRect(3, pressed ? 6 : 3, w - 6, h - 6 - drop, 16);
        Draw.Fill(c, shadowFace, Palette.Darker(color, 0.55f));
        Draw.Stroke(c, basePath, Ink, 4);
        Draw.Linear(c, face, new SKPoint(0, 3), new SKPoint(0, h - drop), [Palette.Lighter(color, 0.35f), color, Palette.Darker(color, 0.2f)], [0f, 0.5f, 1f]);
        Draw.Stroke(c, face, Ink, 3.5f);
        // A pressed face gets no shine, which makes it look flatter as well as lower.
        if (!pressed)
        {
            using var shine = Shapes.RoundRect(12, 8, w - 24, (h - drop) * 0.28f, 8);
            Draw.Fill(c, shine, Palette.Alpha(SKColors.White, 0.3f));
        }
    }

    /// <summary>
    /// Works like Button, but its positions are fixed for a picture of 96 by 96. Raised, the base
    /// is centred at y 50.5 and the face at 45.5. Pressed, both are at 49, so the face sinks onto
    /// the base.
    /// </summary>
    private static void RoundButton(SKCanvas c, SKColor color, bool pressed)
    {
        float drop = pressed ? 2 : 5;
        Draw.Circle(c, 48, 48 + drop / 2, 42, Palette.Darker(color, 0.6f));
        Draw.Ring(c, 48, 48 + drop / 2, 42, Ink, 4);
        using var face = Shapes.Circle(48, 48 - drop / 2 + (pressed ? 2 : 0), 40);
        Draw.Radial(c, face, new SKPoint(36, 30), 60, [Palette.Lighter(color, 0.35f), color, Palette.Darker(color, 0.3f)], [0f, 0.5f, 1f]);
        Draw.Stroke(c, face, Ink, 3.5f);
        Draw.Ring(c, 48, 48 - drop / 2 + (pressed ? 2 : 0), 34, Palette.Alpha(Palette.UiEdge, 0.6f), 2);
    }

    // The engine's check boxes, text fields and scroll thumbs, cut in nine with a 16-pixel border.
    private static void Controls(ArtOutput output)
    {
        SaveRaw(output, "UI/ToggleBox", 64, 64, c => Panel(c, 64, 64, 12, new SKColor(0x0E, 0x18, 0x32), Palette.UiEdge, 2));
        SaveRaw(output, "UI/Field", 64, 64, c => Panel(c, 64, 64, 14, new SKColor(0x06, 0x0C, 0x1C), Palette.UiEdgeDim, 2));
        SaveRaw(output, "UI/ScrollThumb", 32, 64, c =>
        {
            using var thumb = Shapes.RoundRect(4, 4, 24, 56, 10);
            Draw.Linear(c, thumb, new SKPoint(0, 0), new SKPoint(0, 64), [Palette.Alpha(Palette.UiEdge, 0.9f), Palette.Alpha(Palette.UiEdgeDim, 0.9f)]);
        });
        SaveRaw(output, "UI/Checkmark", 64, 64, c =>
        {
            using var tick = Shapes.Polygon((10, 34), (18, 26), (27, 35), (47, 13), (55, 21), (27, 51));
            // The stroke goes first, so the fill covers its inner half and the tick keeps its full
            // thickness.
            Draw.Stroke(c, tick, Ink, 5);
            Draw.Linear(c, tick, new SKPoint(0, 10), new SKPoint(0, 54), [new SKColor(0x8C, 0xFF, 0x9A), new SKColor(0x26, 0xC0, 0x5A)]);
        });
    }

    private static void NavButton(SKCanvas c, bool active)
    {
        using var box = Shapes.RoundRect(6, 6, 116, 116, 24);
        // The glow must come before the box, which then covers the part of it that falls inside.
        if (active)
        {
            Draw.Glow(c, box, Palette.Alpha(Palette.UiEdge, 0.7f), 8);
        }
        Draw.Linear(c, box, new SKPoint(0, 0), new SKPoint(0, 128),
            active ? [new SKColor(0x2A, 0x6A, 0xC8), new SKColor(0x14, 0x30, 0x6A)] : [new SKColor(0x16, 0x22, 0x40), new SKColor(0x0C, 0x14, 0x28)]);
        Draw.Stroke(c, box, Ink, 4);
        Draw.Stroke(c, box, active ? Palette.UiEdge : Palette.UiEdgeDim, 2.5f);
    }

    /// <summary>
    /// The fills are 120 by 16 and the frame 128 by 24, which leaves a margin of 4 all round when
    /// one is centred in the other. Change both sizes together.
    /// </summary>
    private static void HealthBars(ArtOutput output)
    {
        SaveRaw(output, "Sprites/HealthBars/Frame", 128, 24, c =>
        {
            using var box = Shapes.RoundRect(2, 2, 124, 20, 8);
            Draw.Fill(c, box, Palette.Alpha(new SKColor(0x04, 0x06, 0x10), 0.8f));
            Draw.Stroke(c, box, Palette.Alpha(SKColors.White, 0.75f), 2);
        });
        foreach (var (name, color) in new[] { ("Fill", SKColors.White), ("Fill_Player", Palette.Player.Accent), ("Fill_Enemy", Palette.Danger), ("Fill_Building", Palette.Good) })
        {
            SaveRaw(output, $"Sprites/HealthBars/{name}", 120, 16, c =>
            {
                using var box = Shapes.RoundRect(0, 0, 120, 16, 6);
                Draw.Linear(c, box, new SKPoint(0, 0), new SKPoint(0, 16), [Palette.Lighter(color, 0.5f), color, Palette.Darker(color, 0.25f)], [0f, 0.45f, 1f]);
            });
        }
        using var mark = new Sprite(48, 48);
        Draw.Circle(mark.Canvas, 0, 0, 90, Palette.KindPilot);
        Draw.Ring(mark.Canvas, 0, 0, 90, Ink, 12);
        // The scale comes after the disc and its ring, so it shrinks only the paw. Nothing else is
        // drawn on this canvas, so it is not restored.
        mark.Canvas.Scale(0.7f);
        BoardArt.Paw(mark.Canvas, 0, 10, 1.7f, SKColors.White);
        mark.Save(output, "Sprites/HealthBars/PilotMark");
    }

    /// <summary>
    /// Makes a picture for each pairing of three types with three states. The strings serve twice,
    /// as parts of the saved name and as the values LevelButton compares, so a renamed type or
    /// state has to change in both methods.
    /// </summary>
    private static void LevelMap(ArtOutput output)
    {
        var types = new (string Name, SKColor Color, int Points)[]
        {
            ("Regular", new SKColor(0x2A, 0x8A, 0xF0), 6),
            ("Advanced", new SKColor(0xA0, 0x50, 0xF0), 6),
            ("Boss", new SKColor(0xE8, 0x3A, 0x3A), 8),
        };
        foreach (var (name, color, points) in types)
        {
            foreach (string state in new[] { "Locked", "Open", "Passed" })
            {
                using var sprite = new Sprite(128, 128);
                // Only locked buttons lose their colour; open and passed ones share it and differ
                // by the badge alone.
                LevelButton(sprite.Canvas, name, state switch { "Locked" => Desaturate(color), _ => color }, points, state);
                sprite.Save(output, $"UI/LevelMap/Level_{name}_{state}");
            }
        }
        using (var ring = new Sprite(128, 128))
        {
            using var circle = Shapes.Circle(0, 0, 90);
            Draw.GlowStroke(ring.Canvas, circle, Palette.Gold, 8, 6);
            Draw.Ring(ring.Canvas, 0, 0, 90, Palette.Lighter(Palette.Gold, 0.5f), 4);
            ring.Save(output, "UI/LevelMap/LevelSelected");
        }
        using var dot = new Sprite(32, 32);
        Draw.Circle(dot.Canvas, 0, 0, 60, Palette.Alpha(Palette.UiEdge, 0.8f));
        // The picture is only 32 pixels across for 200 units, so a ring of 16 units comes out
        // about 2.5 pixels wide.
        Draw.Ring(dot.Canvas, 0, 0, 60, Ink, 16);
        dot.Save(output, "UI/LevelMap/PathDot");
    }

    /// <summary>
    /// Draws the common face first and then what type and state add. A state other than "Locked" or
    /// "Passed" adds nothing, which is how the open button gets its plain look.
    /// </summary>
    private static void LevelButton(SKCanvas c, string type, SKColor color, int points, string state)
    {
        using var shape = type == "Regular" ? Shapes.Circle(0, 0, 78) : Icons.Round(Shapes.Star(0, 0, 88, 72, points), 6);
        Draw.Shadow(c, shape, 8);
        Draw.Radial(c, shape, new SKPoint(-24, -30), 130, [Palette.Lighter(color, 0.45f), color, Palette.Darker(color, 0.55f)], [0f, 0.45f, 1f]);
        Draw.Stroke(c, shape, Ink, 7);
        Draw.Ring(c, 0, 0, 62, Palette.Alpha(SKColors.White, 0.35f), 3);
        if (type == "Boss")
        {
            c.Save();
            // Moves the horns to the top rim at quarter size: the tip (90, -60) lands at (22.5,
            // -89), and the ink of 10 comes out 2.5 wide.
            c.Translate(0, -74);
            c.Scale(0.25f);
            using var horns = Shapes.Pair((30, 40), (90, -60), (70, 60));
            Draw.Plate(c, horns, Palette.Lighter(color, 0.3f), Palette.Darker(color, 0.5f), Ink, 10);
            c.Restore();
        }
        if (state == "Locked")
        {
            c.Save();
            c.Scale(0.45f);
            Icons.Lock(c, Palette.Locked);
            c.Restore();
        }
        if (state == "Passed")
        {
            c.Save();
            // Puts the tick's disc at the lower right, about 29 units in radius after scaling.
            // Save and Restore keep this shift to the badge.
            c.Translate(50, 50);
            c.Scale(0.3f);
            Draw.Circle(c, 0, 0, 96, Palette.Good);
            Draw.Ring(c, 0, 0, 96, Ink, 14);
            Icons.Check(c, SKColors.White);
            c.Restore();
        }
    }

    /// <summary>
    /// The only painter here that is not static, because the background shows the player's ships.
    /// </summary>
    private void Loading(ArtOutput output)
    {
        using (var bg = new Sprite(540, 960, centred: false))
        {
            var c = bg.Canvas;
            c.Clear(new SKColor(0x03, 0x06, 0x12));
            var rng = Rng.For("loading");
            Draw.Light(c, 380, 260, 420, new SKColor(0x2A, 0x4A, 0xA0), 0.45f);
            Draw.Light(c, 120, 560, 360, new SKColor(0x6A, 0x2A, 0x9A), 0.3f);
            for (int i = 0; i < 500; i++)
            {
                // The fifth power keeps most stars tiny: a draw of 0.5 gives a radius of about
                // 0.46, and 0.9 about 1.46. Four values are drawn for each star in a fixed order,
                // so one more draw would shift all the stars after it.
                Draw.Circle(c, rng.Range(0, 540), rng.Range(0, 960), MathF.Pow((float)rng.NextDouble(), 5) * 1.8f + 0.4f, Palette.Alpha(SKColors.White, rng.Range(0.3f, 1f)));
            }
            // The centre lies below the picture, which is 960 high, so only the upper arc shows,
            // from y 700 down.
            using (var planet = Shapes.Circle(270, 1260, 560))
            {
                Draw.Glow(c, planet, Palette.Alpha(new SKColor(0x60, 0xB8, 0xFF), 0.9f), 30);
                Draw.Radial(c, planet, new SKPoint(200, 760), 700, [new SKColor(0x4A, 0x9A, 0xE0), new SKColor(0x1A, 0x4A, 0x9A), new SKColor(0x06, 0x10, 0x30)], [0f, 0.35f, 1f]);
            }
            (float X, float Y, float S, string T, int L)[] fleet = [(270, 560, 1.1f, "MissileShip", 5), (140, 650, 0.7f, "LaserShip", 3), (400, 640, 0.7f, "GunnerShip", 3)];
            foreach (var (x, y, s, t, l) in fleet)
            {
                c.Save();
                c.Translate(x, y);
                c.Scale(s);
                // The engine light goes before the hull, so the ship covers its upper part.
                Draw.Light(c, 0, 70, 60, Palette.Player.Accent, 0.5f);
                ships.Paint(c, t, l);
                c.Restore();
            }
            bg.Save(output, "UI/Loading/Background");
        }
        using (var logo = new Sprite(640, 320))
        {
            var c = logo.Canvas;
            // Halving the scale doubles the room in local units: the hexagon's top, near -154,
            // lands near -77.
            c.Scale(0.5f);
            using var hex = Shapes.RoundHex(0, -70, 84, 10);
            Draw.Glow(c, hex, Palette.UiEdge, 16);
            Draw.Linear(c, hex, new SKPoint(-60, -150), new SKPoint(60, 10), [Palette.Lighter(Palette.KindSpaceship, 0.4f), Palette.KindSpaceship, Palette.Darker(Palette.KindSpaceship, 0.5f)]);
            Draw.Stroke(c, hex, Ink, 6);
            c.Save();
            c.Translate(0, -66);
            c.Scale(0.72f);
            CatPortraits.Paint(c, "CatBoy");
            c.Restore();
            // The cat's shift and scale are undone by now, so the title is placed in the same
            // units as the hexagon.
            StrokeFont.DrawGlowing(c, "SPACE MERGE", 0, 92, 70, SKColors.White, Palette.UiEdge);
            logo.Save(output, "UI/Loading/Logo");
        }
        using var spinner = new Sprite(128, 128);
        for (int i = 0; i < 8; i++)
        {
            // Goes clockwise from the top in steps of 45 degrees. Size grows from 9 to 18.8 and
            // opacity from 0.25 to 0.95, so the last dot, at the upper left, is the strongest and
            // leads when the picture turns clockwise.
            float a = MathF.Tau * i / 8 - MathF.PI / 2;
            using var hexDot = Shapes.RoundHex(MathF.Cos(a) * 70, MathF.Sin(a) * 70, 9 + i * 1.4f, 3);
            Draw.Fill(spinner.Canvas, hexDot, Palette.Alpha(Palette.UiEdge, 0.25f + i * 0.1f));
        }
        spinner.Save(output, "UI/Loading/Spinner");
    }

    private static void Posters(ArtOutput output)
    {
        // One poster for each language, with the suffix ending the saved name. The texts are drawn
        // with StrokeFont, so a new language needs its letters there.
        foreach (var (suffix, title, soon) in new[] { ("Eng", "EVENTS", "COMING SOON"), ("Rus", "СОБЫТИЯ", "СКОРО") })
        {
            using var poster = new Sprite(512, 512);
            var c = poster.Canvas;
            using var card = Shapes.RoundRect(-94, -94, 188, 188, 16);
            Draw.Linear(c, card, new SKPoint(0, -94), new SKPoint(0, 94), [new SKColor(0x1A, 0x2A, 0x5A), new SKColor(0x0A, 0x10, 0x24)]);
            Draw.Stroke(c, card, Ink, 3);
            Draw.Stroke(c, card, Palette.UiEdge, 1.5f);
            c.Save();
            c.Translate(0, -10);
            c.Scale(0.45f);
            Icons.Calendar(c);
            // Ends the icon's scale of 0.45 before the texts, which are placed in the card's own
            // units.
            c.Restore();
            StrokeFont.DrawGlowing(c, title, 0, -66, 18, SKColors.White, Palette.UiEdge);
            StrokeFont.DrawGlowing(c, soon, 0, 62, 16, Palette.Gold, Palette.GoldDark);
            poster.Save(output, $"UI/GameEvents/ComingSoon_{suffix}");
        }
    }
}
