using Common.Geometry;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common.Engine.UI;

namespace Kor.Gui.GameLevels.View;

/// <summary>A group of level slots along a drawn path; each child is a slot whose first child is a placeholder.</summary>
public sealed class KorGuiGameLevelsListView : KorUiBehaviour
{
    public AnimationCurveEx? Curve;

    public bool ReveseChildrenList;

    /// <summary>The slots in child order (reversed on request), their placeholders hidden.</summary>
    public List<Transform> GetFinalTransforms()
    {
        var slots = new List<Transform>(Transform.Children.Count);
        foreach (var slot in Transform.Children)
        {
            if (slot.Children.Count > 0)
            {
                slot.Children[0].SceneObject.SetActive(false);
            }

            slots.Add(slot);
        }
        if (ReveseChildrenList)
        {
            slots.Reverse();
        }

        return slots;
    }

    /// <summary>Spreads the slots evenly along <see cref="Curve"/> over the group's rectangle.</summary>
    public void LayoutSlots()
    {
        var rect = RectTransform;
        if (Curve == null || rect == null)
        {
            return;
        }

        var size = rect.Size;
        Curve.Recalculate(null, size.X, size.Y);
        var children = Transform.Children;
        var step = children.Count >= 3 ? 1f / (children.Count - 1) : 1f;
        for (var i = 0; i < children.Count; i++)
        {
            var point = Curve.LerpByLength(i * step);
            var child = children[i];
            child.LocalPosition = new Vector3(rect.Rect.X + point.X, rect.Rect.Y + point.Y, 0f);
            child.Rotation = Quaternion.Identity;
            var parentScale = Transform.LossyScale;
            child.LocalScale = new Vector3(Inverse(parentScale.X), Inverse(parentScale.Y), Inverse(parentScale.Z));
        }
    }

    private static float Inverse(float scale) => scale == 0f ? 1f : 1f / scale;
}
