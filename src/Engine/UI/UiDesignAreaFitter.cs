using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Keeps a rectangle on the design's area of its canvas: the whole canvas on a screen at or above the design's portrait
/// ratio, a centred full-height column of the design's width on a wider one, whose sides stay free for the scene behind.
/// </summary>
public sealed class UiDesignAreaFitter : Component
{
    [RuntimeCache]
    private UiCanvasScaler? scaler;

    [RuntimeCache]
    private RectTransform? rect;

    private float fittedWidth = -1f;

    protected internal override void OnStart() => Fit();

    protected internal override void OnUpdate() => Fit();

    private void Fit()
    {
        scaler ??= GetComponentInParent<UiCanvasScaler>(includeInactive: true);
        rect ??= GetComponent<RectTransform>();
        if (scaler == null || rect == null)
        {
            return;
        }

        var reference = scaler.ReferenceResolution;
        var scale = scaler.ScaleFor(App.ScreenWidth, App.ScreenHeight);
        var canvasWidth = App.ScreenWidth / scale;
        var canvasHeight = App.ScreenHeight / scale;
        var width = reference.Y > 0f ? MathF.Min(canvasWidth, canvasHeight * reference.X / reference.Y) : canvasWidth;
        // Only a changed window lays the panel out again.
        if (width == fittedWidth)
        {
            return;
        }

        fittedWidth = width;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, 0f);
    }
}
