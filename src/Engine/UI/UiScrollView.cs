using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A vertical scroll view: <see cref="Content"/>, a direct child of <see cref="Viewport"/>, moves up and down under the
/// viewport by dragging (with momentum after release) and by the mouse wheel, and never leaves the viewport's span.
/// <see cref="VerticalNormalizedPosition"/> is 1 with the content's top at the viewport's top and 0 with its bottom at the
/// viewport's bottom.
/// </summary>
public sealed class UiScrollView : Component, IUiDraggable, IUiScrollable
{
    private float velocity;
    private bool dragging;

    public RectTransform? Viewport { get; set; }

    public RectTransform? Content { get; set; }

    /// <summary>An optional handle shown along the right edge of the viewport while the content is taller than it.</summary>
    public UiImage? Thumb { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 140f;

    /// <summary>How fast momentum dies away, per second (larger stops sooner).</summary>
    public float Deceleration { get; set; } = 4f;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float VerticalNormalizedPosition
    {
        get
        {
            var scrollable = Scrollable;
            if (scrollable <= 0f)
            {
                return 1f;
            }

            return MathUtil.Clamp01(-ContentBottomOffset() / scrollable);
        }

        set => SetContentBottomOffset(-Scrollable * MathUtil.Clamp01(value));
    }

    /// <summary>How far the content is taller than the viewport, in canvas units.</summary>
    public float Scrollable => Viewport == null || Content == null ? 0f : MathF.Max(0f, Content.Size.Y - Viewport.Size.Y);

    protected internal override void OnAwake()
    {
        Viewport ??= GetComponent<RectTransform>();
    }

    protected internal override void OnUpdate()
    {
        if (!dragging && velocity != 0f)
        {
            MoveBy(velocity * Time.UnscaledDeltaTime);
            velocity *= MathF.Exp(-Deceleration * Time.UnscaledDeltaTime);
            if (MathF.Abs(velocity) < 5f)
            {
                velocity = 0f;
            }
        }

        PlaceThumb();
    }

    void IUiDraggable.DragStarted(UiPointerEvent pointer)
    {
        dragging = true;
        velocity = 0f;
    }

    void IUiDraggable.Dragged(UiPointerEvent pointer)
    {
        var delta = ToCanvasUnits(pointer.Delta.Y);
        MoveBy(delta);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            velocity = MathUtil.Lerp(velocity, delta / dt, 0.5f);
        }
    }

    void IUiDraggable.DragEnded(UiPointerEvent pointer) => dragging = false;

    void IUiScrollable.Scrolled(Vector2 wheel)
    {
        velocity = 0f;
        MoveBy(-wheel.Y * WheelStep);
    }

    /// <summary>Moves the content up by a distance in canvas units (down for a negative one), within bounds.</summary>
    public void MoveBy(float distance)
    {
        if (Content == null || Viewport == null || distance == 0f)
        {
            return;
        }

        SetContentBottomOffset(ContentBottomOffset() + distance);
    }

    /// <summary>The content's bottom edge relative to the viewport's bottom edge: 0 at the end, minus the scrollable span at the start.</summary>
    private float ContentBottomOffset()
    {
        if (Content == null || Viewport == null)
        {
            return 0f;
        }

        return Content.LocalPosition.Y + Content.Rect.YMin - Viewport.Rect.YMin;
    }

    private void SetContentBottomOffset(float offset)
    {
        if (Content == null || Viewport == null)
        {
            return;
        }

        var scrollable = Scrollable;

        // Content shorter than the viewport stays at its top.
        var clamped = scrollable <= 0f ? Viewport.Size.Y - Content.Size.Y : MathUtil.Clamp(offset, -scrollable, 0f);

        var change = clamped - ContentBottomOffset();
        if (change == 0f)
        {
            return;
        }

        Content.AnchoredPosition += new Vector2(0f, change);
        if (clamped != offset)
        {
            velocity = 0f;
        }

        OnValueChanged.Invoke(VerticalNormalizedPosition);
    }

    private float ToCanvasUnits(float pixels)
    {
        var scale = Viewport?.LossyScale.Y ?? 1f;
        return scale != 0f ? pixels / scale : pixels;
    }

    private void PlaceThumb()
    {
        if (Thumb == null || Viewport == null || Content == null)
        {
            return;
        }

        var scrollable = Scrollable;
        Thumb.Enabled = scrollable > 0f;
        if (scrollable <= 0f)
        {
            return;
        }

        var track = Viewport.Size.Y;
        var height = MathF.Max(40f, track * track / Content.Size.Y);
        var travel = track - height;
        var rect = Thumb.RectTransform;
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(1f, 0f);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        rect.AnchoredPosition = new Vector2(-6f, travel * VerticalNormalizedPosition);
    }
}
