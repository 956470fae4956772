using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>A drawn interface element. It is also what the pointer hits, when <see cref="RaycastTarget"/> is on.</summary>
public abstract class UiGraphic : Component
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier set by the control that owns this graphic (hover, pressed, disabled looks).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element (and so never reaches what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    protected internal override void OnAwake() => _ = RectTransform;

    /// <summary>Whether a screen point falls on the element.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsWorldPoint(screenPoint);

    /// <summary>Draws the element; the painter maps its local units to the screen.</summary>
    protected internal abstract void Paint(UiPainter painter);
}
