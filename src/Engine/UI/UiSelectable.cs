using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A control the pointer works: it tints its target graphic by state (normal, hovered, pressed, disabled) and ignores
/// the pointer while not <see cref="Interactable"/>. Tints change over <see cref="UiColorBlock.FadeSeconds"/> of real time.
/// </summary>
public abstract class UiSelectable : Component, IUiHoverable, IUiPressable, IUiClickable
{
    private bool interactable = true;

    /// <summary>The graphic that shows the state; the first graphic on the object when none is set.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public UiColorBlock Colors { get; set; } = UiColorBlock.Default;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                IsPressed = false;
            }
        }
    }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    protected internal override void OnAwake()
    {
        TargetGraphic ??= GetComponent<UiGraphic>();
        if (TargetGraphic != null)
        {
            TargetGraphic.Tint = StateColor();
        }
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        if (TargetGraphic != null)
        {
            TargetGraphic.Tint = StateColor();
        }
    }

    protected internal override void OnUpdate()
    {
        if (TargetGraphic == null)
        {
            return;
        }

        var target = StateColor();
        var fade = Colors.FadeSeconds;
        TargetGraphic.Tint = fade <= 0f ? target : MoveTowards(TargetGraphic.Tint, target, Time.UnscaledDeltaTime / fade);
    }

    void IUiHoverable.PointerEntered(UiPointerEvent pointer) => IsHovered = true;

    void IUiHoverable.PointerExited(UiPointerEvent pointer) => IsHovered = false;

    void IUiPressable.PointerPressed(UiPointerEvent pointer)
    {
        if (interactable)
        {
            IsPressed = true;
            Pressed(pointer);
        }
    }

    void IUiPressable.PointerReleased(UiPointerEvent pointer) => IsPressed = false;

    void IUiClickable.Clicked(UiPointerEvent pointer)
    {
        if (interactable)
        {
            Clicked(pointer);
        }
    }

    /// <summary>A press began on the control while it was interactable.</summary>
    protected virtual void Pressed(UiPointerEvent pointer)
    {
    }

    /// <summary>A click landed on the control while it was interactable.</summary>
    protected abstract void Clicked(UiPointerEvent pointer);

    private Color StateColor() =>
        !interactable ? Colors.Disabled : IsPressed ? Colors.Pressed : IsHovered ? Colors.Hovered : Colors.Normal;

    private static Color MoveTowards(Color from, Color to, float step) => new(
        MathUtil.MoveTowards(from.R, to.R, step),
        MathUtil.MoveTowards(from.G, to.G, step),
        MathUtil.MoveTowards(from.B, to.B, step),
        MathUtil.MoveTowards(from.A, to.A, step));
}
