/*
 * Splits text with colour tags into runs of one colour each, for UiTextLayout to measure and
 * break. Parse scans for tags that TryReadTag accepts and keeps the open colours on a stack, whose
 * top colours the text up to the next tag. For example, "a<color=red>b</color>c" gives a, b in
 * red, and c with a null colour.
 */
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A run of text in one colour; a null colour is the text's own.</summary>
public readonly record struct UiTextRun(string Text, Color? Color);

/// <summary>
/// Colour tags in text: &lt;color=#RRGGBB&gt; or &lt;color=#RRGGBBAA&gt; or a colour name, closed by &lt;/color&gt;; tags nest.
/// Anything that is not a well-formed tag stays as text.
/// </summary>
public static class UiTextMarkup
{
    /// <summary>
    /// Names match in any case; a tag with a name not listed here stays visible as text.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["orange"] = new Color(1f, 0.65f, 0f),
        ["cyan"] = new Color(0f, 1f, 1f),
    };

    public static void Parse(string text, List<UiTextRun> runs)
    {
        runs.Clear();
        var colors = new Stack<Color>();
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            // A closing tag with no colour open fails this test and stays as text, so Pop never
            // meets an empty stack.
            if (text[i] == '<' && TryReadTag(text, i, out var end, out var color, out var closing) && (!closing || colors.Count > 0))
            {
                // Must come before the push or pop, since AddRun takes the colour from the top of
                // the stack.
                AddRun(runs, text, start, i, colors);
                if (closing)
                {
                    colors.Pop();
                }
                else
                {
                    colors.Push(color);
                }

                i = end;
                start = i;
                continue;
            }

            i++;
        }

        AddRun(runs, text, start, text.Length, colors);
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        var runs = new List<UiTextRun>();
        Parse(text, runs);
        return string.Concat(runs.Select(r => r.Text));
    }

    private static void AddRun(List<UiTextRun> runs, string text, int from, int to, Stack<Color> colors)
    {
        if (to > from)
        {
            runs.Add(new UiTextRun(text[from..to], colors.Count > 0 ? colors.Peek() : null));
        }
    }

    private static bool TryReadTag(string text, int at, out int end, out Color color, out bool closing)
    {
        color = Color.White;
        // Takes the nearest '>', so in "<b <color=red>" the first '<' is rejected and the scan
        // goes on to find the real tag.
        end = text.IndexOf('>', at);
        closing = false;
        if (end < 0)
        {
            return false;
        }

        var body = text.AsSpan(at + 1, end - at - 1);
        end++;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            closing = true;
            return true;
        }

        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        // Quotes around the value are optional: color="red" reads like color=red.
        var value = body[6..].Trim('"').ToString();
        return value.StartsWith('#') ? Color.TryParseHex(value, out color) : Named.TryGetValue(value, out color);
    }
}
