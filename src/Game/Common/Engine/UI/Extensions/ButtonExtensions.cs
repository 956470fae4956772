using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;

namespace Kor.Common.Engine.UI.Extensions;

public static class ButtonExtensions
{
    /// <summary>The transform's rectangle component, looked up.</summary>
    public static RectTransform? GetRectTransform(this Transform transform) => transform.SceneObject.GetComponent<RectTransform>();

    /// <summary>An interface element's own rectangle.</summary>
    public static RectTransform GetRectTransform(this UiGraphic element) => element.RectTransform;

    public static void SetNormalColor(this UiSelectable button, Color color) => button.Colors = button.Colors with { Normal = color };

    public static void SetDisabledColor(this UiSelectable button, Color color) => button.Colors = button.Colors with { Disabled = color };

    /// <summary>Writes the first interface text on the button or its children.</summary>
    public static void SetText(this UiButton button, string text)
    {
        var label = button.GetComponentInChildren<UiText>();
        if (label != null)
        {
            label.Text = text;
        }
    }
}
