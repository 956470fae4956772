using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>Space kept inside a layout's rectangle, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);

    internal float Start(int axis) => axis == 0 ? Left : Top;

    internal float Total(int axis) => axis == 0 ? Left + Right : Top + Bottom;
}

/// <summary>
/// Places the active children in a row or a column, in sibling order (inactive children and those that ignore layout are
/// skipped), from the top or the left. Along each axis a child keeps its own size, or, when the layout controls that axis,
/// gets its preferred size plus its share of the room left (every child shares alike when expanding).
/// </summary>
public abstract class UiLinearLayout : Component, IUiLayoutSize
{
    private readonly List<RectTransform> children = new();

    public UiPadding Padding { get; set; }

    public float Spacing { get; set; }

    /// <summary>Where the children sit when they take less room than the layout has.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool ControlChildWidth { get; set; } = true;

    public bool ControlChildHeight { get; set; } = true;

    public bool ExpandChildWidth { get; set; }

    public bool ExpandChildHeight { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    public float GetMinSize(int axis) => Measure(axis, preferred: false);

    public float GetPreferredSize(int axis) => Measure(axis, preferred: true);

    public float GetFlexibleSize(int axis) => 0f;

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool Expands(int axis) => axis == 0 ? ExpandChildWidth : ExpandChildHeight;

    private float Measure(int axis, bool preferred)
    {
        CollectChildren();
        var total = 0f;
        foreach (var child in children)
        {
            var childSize = !Controls(axis) ? UiAxis.Get(child.Size, axis)
                : preferred ? UiLayoutPass.PreferredSize(child, axis) : UiLayoutPass.MinSize(child, axis);
            total = axis == MainAxis ? total + childSize : MathF.Max(total, childSize);
        }

        if (axis == MainAxis && children.Count > 1)
        {
            total += Spacing * (children.Count - 1);
        }

        return total + Padding.Total(axis);
    }

    /// <summary>Sizes and places the children along one axis.</summary>
    internal void Arrange(int axis)
    {
        var own = GetComponent<RectTransform>();
        if (own == null)
        {
            return;
        }

        CollectChildren();
        var available = UiAxis.Get(own.Size, axis) - Padding.Total(axis);
        var alignment = axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;
        if (axis == MainAxis)
        {
            ArrangeMain(axis, available, alignment);
        }
        else
        {
            ArrangeCross(axis, available, alignment);
        }
    }

    private void ArrangeMain(int axis, float available, float alignment)
    {
        var used = Spacing * Math.Max(0, children.Count - 1);
        var flexibleTotal = 0f;
        foreach (var child in children)
        {
            used += Controls(axis) ? UiLayoutPass.PreferredSize(child, axis) : UiAxis.Get(child.Size, axis);
            flexibleTotal += Flexible(child, axis);
        }

        var surplus = MathF.Max(0f, available - used);
        var position = Padding.Start(axis) + (flexibleTotal > 0f ? 0f : surplus * alignment);
        foreach (var child in children)
        {
            var size = UiAxis.Get(child.Size, axis);
            if (Controls(axis))
            {
                size = UiLayoutPass.PreferredSize(child, axis);
                if (flexibleTotal > 0f)
                {
                    size += surplus * Flexible(child, axis) / flexibleTotal;
                }
            }

            Place(child, axis, position, size);
            position += size + Spacing;
        }
    }

    private void ArrangeCross(int axis, float available, float alignment)
    {
        foreach (var child in children)
        {
            var size = UiAxis.Get(child.Size, axis);
            if (Controls(axis))
            {
                size = Flexible(child, axis) > 0f ? available : MathF.Min(available, UiLayoutPass.PreferredSize(child, axis));
                size = MathF.Max(size, UiLayoutPass.MinSize(child, axis));
            }

            Place(child, axis, Padding.Start(axis) + (available - size) * alignment, size);
        }
    }

    private float Flexible(RectTransform child, int axis) =>
        MathF.Max(UiLayoutPass.FlexibleSize(child, axis), Expands(axis) ? 1f : 0f);

    /// <summary>Puts a child at a distance from the layout's left (x) or top (y) edge.</summary>
    private static void Place(RectTransform child, int axis, float position, float size)
    {
        child.AnchorMin = UiAxis.With(child.AnchorMin, axis, axis == 0 ? 0f : 1f);
        child.AnchorMax = UiAxis.With(child.AnchorMax, axis, axis == 0 ? 0f : 1f);
        child.SizeDelta = UiAxis.With(child.SizeDelta, axis, size);
        var pivot = UiAxis.Get(child.Pivot, axis);
        var anchored = axis == 0 ? position + size * pivot : -position - size * (1f - pivot);
        child.AnchoredPosition = UiAxis.With(child.AnchoredPosition, axis, anchored);
    }

    private void CollectChildren()
    {
        children.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<UiLayoutElement>() is { IgnoreLayout: true })
            {
                continue;
            }

            var rect = child.GetComponent<RectTransform>();
            if (rect != null)
            {
                children.Add(rect);
            }
        }
    }
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class UiVerticalLayout : UiLinearLayout
{
    protected override int MainAxis => 1;
}

/// <summary>Children in a row, left to right.</summary>
public sealed class UiHorizontalLayout : UiLinearLayout
{
    protected override int MainAxis => 0;
}
