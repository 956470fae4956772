using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text widths for layout. Once a canvas has drawn, the renderer's own metrics are used; before that, and without a
/// window, an estimate of 0.55 of the size per character, which keeps headless layout deterministic.
/// </summary>
public static class UiTextMetrics
{
    public const float EstimatedAdvance = 0.55f;

    /// <summary>Changes when the metrics source changes.</summary>
    public static int Version => UiSystem.Current?.MeasurerVersion ?? 0;

    public static float Width(Font? font, string text, float size)
    {
        if (text.Length == 0)
        {
            return 0f;
        }

        var measurer = UiSystem.Current?.Measurer;
        return font != null && measurer != null ? measurer.MeasureText(font, text, size).X : text.Length * size * EstimatedAdvance;
    }
}
