using Engine.Scene;

namespace Engine.UI;

/// <summary>Clips the drawing and the pointer targets of its object's children to its rectangle (a scroll view's viewport).</summary>
public sealed class UiClipRect : Component
{
    private RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
