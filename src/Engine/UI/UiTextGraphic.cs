using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>Text drawn in its rectangle: font, size in canvas units, colour, alignment, wrapping at the rectangle's width.</summary>
public abstract class UiTextGraphic : UiGraphic, IUiLayoutSize
{
    [RuntimeCache]
    private UiTextLayout? layout;

    [RuntimeCache]
    private UiTextLayout? unwrapped;

    private Font? font;

    protected UiTextGraphic() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    /// <summary>The font; the interface's regular (or bold) font when none is set.</summary>
    public Font? Font
    {
        get => font ?? (Bold ? UiFonts.Bold : UiFonts.Regular);
        set => font = value;
    }

    public bool Bold { get; set; }

    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleLeft;

    /// <summary>Breaks lines between words at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>A drop shadow behind the letters; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(0f, -3f);

    /// <summary>Whether colour tags in <see cref="Text"/> are read as tags.</summary>
    protected abstract bool UsesMarkup { get; }

    public float LineHeight => FontSize * LineSpacing;

    /// <summary>The lines as they are drawn at the current width.</summary>
    public UiTextLayout Layout
    {
        get
        {
            layout ??= new UiTextLayout();
            layout.Update(Text, UsesMarkup, Font, FontSize, Wrap ? RectTransform.Rect.Width : float.PositiveInfinity);
            return layout;
        }
    }

    public float GetMinSize(int axis) => 0f;

    public float GetPreferredSize(int axis)
    {
        if (axis == 0)
        {
            unwrapped ??= new UiTextLayout();
            unwrapped.Update(Text, UsesMarkup, Font, FontSize, float.PositiveInfinity);
            return MathF.Ceiling(unwrapped.MaxWidth);
        }

        return Text.Length == 0 ? 0f : Layout.LineCount * LineHeight;
    }

    public float GetFlexibleSize(int axis) => 0f;

    protected internal override void Paint(UiPainter painter)
    {
        var color = DrawColor;
        var drawFont = Font;
        if (color.A <= 0f || drawFont == null || Text.Length == 0)
        {
            return;
        }

        painter.SetSpace(RectTransform);
        var rect = RectTransform.Rect;
        var lines = Layout;
        var lineHeight = LineHeight;
        var blockHeight = lines.LineCount * lineHeight;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight * 0.5f,
            _ => rect.YMin + blockHeight,
        };

        // The glyph box is FontSize tall; the rest of the line height is split above and below it.
        var lead = (lineHeight - FontSize) * 0.5f;
        for (var i = 0; i < lines.LineCount; i++)
        {
            var width = lines.LineWidth(i);
            var left = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - width * 0.5f,
                _ => rect.XMax - width,
            };
            var bottom = top - lineHeight * (i + 1) + lead;
            var segments = lines.Line(i);
            for (var s = 0; s < segments.Count; s++)
            {
                var segment = segments[s];
                var at = new Vector2(left + segment.X, bottom);
                if (ShadowColor.A > 0f)
                {
                    painter.Text(drawFont, segment.Text, at + ShadowOffset, FontSize, ShadowColor * new Color(1f, 1f, 1f, color.A));
                }

                var segmentColor = segment.Color is { } own ? own * new Color(Tint.R, Tint.G, Tint.B, color.A) : color;
                painter.Text(drawFont, segment.Text, at, FontSize, segmentColor);
            }
        }
    }
}

/// <summary>Interface text. Colour tags are read only while <see cref="RichText"/> is on.</summary>
public sealed class UiText : UiTextGraphic
{
    public bool RichText { get; set; }

    protected override bool UsesMarkup => RichText;
}

/// <summary>Text whose colour tags are always read (amounts and labels with coloured parts).</summary>
public sealed class UiRichText : UiTextGraphic
{
    protected override bool UsesMarkup => true;
}
