/*
 * Run walks the tree once for axis 0 and once for axis 1. In a walk, a node is fitted, arranges
 * its children and is synced before those children are visited, so sizes settle from parent to
 * child. The sizes asked for come from Size, which queries the components of one object. A
 * UiLinearLayout among them answers by measuring its own children through MinSize or
 * PreferredSize, so one query can recurse far below the node being visited.
 */
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Lays out an interface tree: widths first, top-down (fitted rectangles take their content's size, then layouts place
/// their children), then heights the same way, so wrapped text knows its width before it is asked for its height.
/// </summary>
internal static class UiLayoutPass
{
    public static void Run(RectTransform root)
    {
        LayOut(root, 0);
        LayOut(root, 1);
    }

    private static void LayOut(RectTransform node, int axis)
    {
        var sceneObject = node.SceneObject;
        // An inactive node ends the walk for its whole subtree, not just for itself.
        if (!sceneObject.ActiveSelf)
        {
            return;
        }

        var fitter = sceneObject.GetComponent<UiSizeFitter>();
        // Fitting has to precede Arrange, which shares out the node's current size. It also
        // replaces any size the parent's layout has just given this node.
        if (fitter is { Enabled: true } && fitter.Fit(axis) != UiFit.None)
        {
            var size = fitter.Fit(axis) == UiFit.Min ? OwnSize(node, axis, preferred: false) : OwnSize(node, axis, preferred: true);
            node.SetSize(axis, size);
        }

        if (sceneObject.GetComponent<UiLinearLayout>() is { Enabled: true } layout)
        {
            layout.Arrange(axis);
        }

        node.Sync();
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            // A child without a RectTransform is not descended into, so rectangles beneath it are
            // left out of the walk.
            if (child != null)
            {
                LayOut(child, axis);
            }
        }
    }

    public static float MinSize(RectTransform node, int axis) => Size(node, axis, SizeKind.Min);

    public static float PreferredSize(RectTransform node, int axis) => Size(node, axis, SizeKind.Preferred);

    public static float FlexibleSize(RectTransform node, int axis) => Size(node, axis, SizeKind.Flexible);

    private static float OwnSize(RectTransform node, int axis, bool preferred) =>
        Size(node, axis, preferred ? SizeKind.Preferred : SizeKind.Min);

    private enum SizeKind
    {
        Min,
        Preferred,
        Flexible,
    }

    /// <summary>The largest size any layout-sized component of the object asks for, unless its layout element sets one.</summary>
    private static float Size(RectTransform node, int axis, SizeKind kind)
    {
        var components = node.SceneObject.Components;
        var result = 0f;
        var min = 0f;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiLayoutElement { Enabled: true } element:
                    var set = kind switch { SizeKind.Min => element.Min(axis), SizeKind.Preferred => element.Preferred(axis), _ => element.Flexible(axis) };
                    // A negative value counts as unset. Zero or more returns at once, whatever the
                    // other components ask for; a preferred size of 30 with a minimum of 50 still
                    // returns 50.
                    if (set >= 0f)
                    {
                        return kind == SizeKind.Preferred ? MathF.Max(set, MinOf(element, axis)) : set;
                    }

                    min = MathF.Max(min, MinOf(element, axis));
                    break;
                case IUiLayoutSize source when components[i].Enabled:
                    var value = kind switch { SizeKind.Min => source.GetMinSize(axis), SizeKind.Preferred => source.GetPreferredSize(axis), _ => source.GetFlexibleSize(axis) };
                    result = MathF.Max(result, value);
                    break;
            }
        }

        // A flexible size is a weight for sharing spare room, not a length, so the element's
        // minimum does not apply to it.
        return kind == SizeKind.Flexible ? result : MathF.Max(result, min);
    }

    private static float MinOf(UiLayoutElement element, int axis) => MathF.Max(0f, element.Min(axis));
}
