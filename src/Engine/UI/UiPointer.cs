using Engine.Mathematics;

namespace Engine.UI;

/// <summary>What the pointer is over in the interface; the game asks it to keep interface clicks away from the world.</summary>
public static class UiPointer
{
    /// <summary>Screen pixels a press must travel before a drag handler takes it over.</summary>
    public static float DragThreshold { get; set; } = 12f;

    /// <summary>Whether the mouse pointer is over a pointer target of any live canvas.</summary>
    public static bool IsOverInterface() => TargetAt(Input.MousePosition) != null;

    /// <summary>Whether the touch with this finger is over a pointer target; false when no such touch is down.</summary>
    public static bool IsOverInterface(int fingerId)
    {
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                return TargetAt(touches[i].Position) != null;
            }
        }

        return false;
    }

    /// <summary>The top-most pointer target at a screen point, or null.</summary>
    public static UiGraphic? TargetAt(Vector2 screenPoint) => UiSystem.Current?.Raycast(screenPoint);

    /// <summary>The first component of type T on the top-most target at a screen point or on its ancestors.</summary>
    public static T? HandlerAt<T>(Vector2 screenPoint)
        where T : class => UiPointerRouter.FindHandler<T>(TargetAt(screenPoint)?.SceneObject);

    /// <summary>The text field that takes typed characters, if any.</summary>
    public static UiInputField? FocusedField => UiSystem.Current?.Router.Focused;

    /// <summary>True while a press is being dragged.</summary>
    public static bool IsDragging => UiSystem.Current?.Router.IsDragging ?? false;

    internal static void Focus(UiInputField? field) => UiSystem.Current?.Router.Focus(field);
}
