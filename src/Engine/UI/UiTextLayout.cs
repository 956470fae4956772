/*
 * Breaks text into lines of coloured segments and keeps the result until an input changes. Update
 * compares its arguments with the stored ones and calls Build on a difference. Build splits the
 * text into colour runs, measures each word through UiTextMetrics, and fills the lines through
 * Append and EndLine. The other public members only read that result, so Update must come first,
 * as in UiTextGraphic.
 */
using System.Text;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A piece of a laid-out line: its text, colour (null for the text's own), and left edge and width in local units.</summary>
public readonly record struct UiTextSegment(string Text, Color? Color, float X, float Width);

/// <summary>Text broken into lines: at line breaks always, and between words where a line would pass the wrap width.</summary>
public sealed class UiTextLayout
{
    private readonly List<UiTextRun> runs = new();
    private readonly List<List<UiTextSegment>> lines = new();
    /// <summary>
    /// Parallel to lines: EndLine adds to both, so one index serves Line and LineWidth.
    /// </summary>
    private readonly List<float> widths = new();
    private readonly StringBuilder piece = new();
    private string? text;
    private bool markup;
    private Font? font;
    private float size;
    private float wrapWidth;
    /// <summary>
    /// UiTextMetrics.Version starts at 0, so -1 makes the first Update build.
    /// </summary>
    private int metricsVersion = -1;

    public int LineCount => lines.Count;

    public IReadOnlyList<UiTextSegment> Line(int index) => lines[index];

    public float LineWidth(int index) => widths[index];

    public float MaxWidth
    {
        get
        {
            var max = 0f;
            foreach (var width in widths)
            {
                max = MathF.Max(max, width);
            }

            return max;
        }
    }

    /// <summary>Lays the text out again only when something it depends on changed.</summary>
    public void Update(string value, bool useMarkup, Font? withFont, float fontSize, float maxWidth)
    {
        var version = UiTextMetrics.Version;
        // Text is compared by reference, which avoids scanning it; an equal string in another
        // object only costs a rebuild. The version matters because new metrics change every width.
        if (ReferenceEquals(value, text) && useMarkup == markup && withFont == font && fontSize == size && maxWidth == wrapWidth && version == metricsVersion)
        {
            return;
        }

        text = value;
        markup = useMarkup;
        font = withFont;
        size = fontSize;
        wrapWidth = maxWidth;
        metricsVersion = version;
        Build();
    }

    private void Build()
    {
        lines.Clear();
        widths.Clear();
        runs.Clear();
        if (markup)
        {
            UiTextMarkup.Parse(text!, runs);
        }
        else
        {
            runs.Add(new UiTextRun(text!, null));
        }

        var line = new List<UiTextSegment>();
        var x = 0f;
        var spaceWidth = UiTextMetrics.Width(font, " ", size);
        Color? pendingSpace = null;
        // A space waits here until a word follows on the same line, so spaces at line ends vanish
        // and several in a row become one. The flag is separate because a null colour is valid,
        // and it carries over from run to run.
        var hasPendingSpace = false;
        foreach (var run in runs)
        {
            var content = run.Text;
            var i = 0;
            while (i <= content.Length)
            {
                var stop = i;
                while (stop < content.Length && content[stop] != ' ' && content[stop] != '\n')
                {
                    stop++;
                }

                if (stop > i)
                {
                    var word = content[i..stop];
                    var width = UiTextMetrics.Width(font, word, size);
                    var gap = hasPendingSpace ? spaceWidth : 0f;
                    // With estimated widths at size 10, "aa bb" needs 11 + 5.5 + 11 = 27.5: it
                    // fits in 30, but in 20 it breaks and the space is dropped. At x = 0 there is
                    // no break, so a word wider than the line overflows it.
                    if (x > 0f && x + gap + width > wrapWidth)
                    {
                        EndLine(line, x);
                        line = new List<UiTextSegment>();
                        x = 0f;
                    }
                    else if (hasPendingSpace)
                    {
                        Append(line, " ", pendingSpace, ref x, spaceWidth);
                    }

                    hasPendingSpace = false;
                    Append(line, word, run.Color, ref x, width);
                }

                if (stop >= content.Length)
                {
                    break;
                }

                if (content[stop] == '\n')
                {
                    EndLine(line, x);
                    line = new List<UiTextSegment>();
                    x = 0f;
                    hasPendingSpace = false;
                }
                else if (x > 0f)
                {
                    hasPendingSpace = true;
                    pendingSpace = run.Color;
                }

                i = stop + 1;
            }
        }

        // Runs for empty text too, so a built layout has at least one line; a text ending in a
        // line break gets an empty last line.
        EndLine(line, x);
    }

    private void Append(List<UiTextSegment> line, string value, Color? color, ref float x, float width)
    {
        // Neighbours of equal colour merge into one segment, which keeps its X and adds up the
        // widths, so fewer pieces are drawn.
        if (line.Count > 0 && line[^1].Color == color)
        {
            var last = line[^1];
            piece.Clear().Append(last.Text).Append(value);
            line[^1] = last with { Text = piece.ToString(), Width = last.Width + width };
        }
        else
        {
            line.Add(new UiTextSegment(value, color, x, width));
        }

        x += width;
    }

    private void EndLine(List<UiTextSegment> line, float width)
    {
        lines.Add(line);
        widths.Add(MathF.Max(0f, width));
    }
}
