using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A layer over the whole canvas that takes every pointer event under it, so nothing beneath can be clicked (modal
/// windows, placeholder advertisements). It draws its colour over the canvas; clear draws nothing.
/// </summary>
public sealed class UiModalOverlay : UiGraphic, IUiClickable
{
    public UiModalOverlay() => Color = Color.Clear;

    /// <summary>Raised by a click on the overlay itself (outside whatever sits on top of it).</summary>
    public UiEvent OnClick { get; private set; } = new();

    public override bool HitTest(Vector2 screenPoint) => true;

    void IUiClickable.Clicked(UiPointerEvent pointer) => OnClick.Invoke();

    protected internal override void Paint(UiPainter painter)
    {
        var color = DrawColor;
        var canvas = GetComponentInParent<UiCanvas>();
        if (color.A <= 0f || canvas == null)
        {
            return;
        }

        painter.SetSpace(canvas.RectTransform);
        painter.FillRect(canvas.RectTransform.Rect, color);
    }
}
