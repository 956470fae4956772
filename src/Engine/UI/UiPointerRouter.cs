/*
 * Process reads the pointer, raycasts and then handles hover, press, drag, release and wheel in
 * that order. Press stores the handlers found under the pointer, and later calls report the drag
 * or release to those stored handlers even after the pointer has left them, while hover and wheel
 * follow the current hit. Callbacks can disable or destroy components, so stored handlers are
 * checked for being live before they are called. Focus lives apart from the press state and
 * outlasts it.
 */
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Turns the frame's pointer state into interface events. Handlers are found by walking up from the hit object, so a
/// press on a button's label reaches the button. A press that moves past <see cref="UiPointer.DragThreshold"/> while a
/// drag handler is above it becomes a drag and no longer clicks.
/// </summary>
internal sealed class UiPointerRouter
{
    private readonly UiSystem system;
    /// <summary>
    /// Holds the objects last seen under the pointer, ancestors included; nextHovered is a scratch
    /// list refilled on each update and compared with it.
    /// </summary>
    private readonly List<SceneObject> hovered = new();
    private readonly List<SceneObject> nextHovered = new();
    /// <summary>
    /// These three are set by Press and cleared by Release; the start of a drag clears the first
    /// two early.
    /// </summary>
    private IUiPressable? pressHandler;
    private IUiClickable? clickHandler;
    private IUiDraggable? dragHandler;
    private bool pressing;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    public UiPointerRouter(UiSystem system) => this.system = system;

    public UiInputField? Focused { get; private set; }

    public bool IsDragging => dragging;

    public void Process()
    {
        var position = PointerPosition(out var down, out var held, out var up);
        var hit = system.Raycast(position);
        var hitObject = hit?.SceneObject;
        var pointer = new UiPointerEvent(position, position - lastPosition, pressPosition);
        UpdateHover(hitObject, pointer);

        if (down)
        {
            Press(hitObject, position);
        }

        // Measures the straight line from the press point, not the path travelled: with a
        // threshold of 12, an offset of (9, 9) is about 12.7 and starts the drag.
        if (pressing && held && dragHandler != null && !dragging && Vector2.Distance(position, pressPosition) >= UiPointer.DragThreshold)
        {
            dragging = true;
            // The fields are emptied before the callback, so the later Release neither repeats
            // PointerReleased nor clicks. This call reports only DragStarted; Dragged begins with
            // the next one.
            var released = pressHandler;
            pressHandler = null;
            clickHandler = null;
            ReleaseSafely(released, pointer);
            if (IsLive(dragHandler))
            {
                dragHandler.DragStarted(pointer);
            }
        }
        else if (dragging && held && IsLive(dragHandler))
        {
            dragHandler!.Dragged(pointer);
        }

        // An up without a recorded press is ignored.
        if (up && pressing)
        {
            Release(hitObject, pointer);
        }

        var wheel = Input.MouseScrollDelta;
        if (wheel != Vector2.Zero && FindHandler<IUiScrollable>(hitObject) is { } scrollable)
        {
            scrollable.Scrolled(wheel);
        }

        lastPosition = position;
    }

    public void Focus(UiInputField? field)
    {
        if (ReferenceEquals(Focused, field))
        {
            return;
        }

        var previous = Focused;
        // Stored before FocusLost runs, so a callback that reads Focused already sees the new
        // field.
        Focused = field;
        if (previous != null && Component.IsAlive(previous))
        {
            previous.FocusLost();
        }
    }

    private void Press(SceneObject? hitObject, Vector2 position)
    {
        pressing = true;
        dragging = false;
        pressPosition = position;
        pressHandler = FindHandler<IUiPressable>(hitObject);
        clickHandler = FindHandler<IUiClickable>(hitObject);
        dragHandler = FindHandler<IUiDraggable>(hitObject);
        // Focus is dropped before PointerPressed is sent, so a field that takes focus in that
        // callback keeps it.
        if (Focused != null && (hitObject == null || !hitObject.Transform.IsChildOf(Focused.Transform)))
        {
            Focus(null);
        }

        // Needs its own event, because the one in Process was built before pressPosition was
        // updated.
        pressHandler?.PointerPressed(new UiPointerEvent(position, Vector2.Zero, position));
    }

    private void Release(SceneObject? hitObject, UiPointerEvent pointer)
    {
        pressing = false;
        if (dragging)
        {
            // Cleared first, so IsDragging is already false inside DragEnded.
            dragging = false;
            if (IsLive(dragHandler))
            {
                dragHandler!.DragEnded(pointer);
            }
        }
        else
        {
            ReleaseSafely(pressHandler, pointer);
            var click = clickHandler;
            // The search from the release point must end at the handler that was pressed: pressing
            // a button's label and releasing on its edge clicks, releasing on another button does
            // not. Liveness is tested after PointerReleased, which may have disabled the handler.
            if (click != null && IsLive(click) && ReferenceEquals(FindHandler<IUiClickable>(hitObject), click))
            {
                click.Clicked(pointer);
            }
        }

        pressHandler = null;
        clickHandler = null;
        dragHandler = null;
    }

    private static void ReleaseSafely(IUiPressable? handler, UiPointerEvent pointer)
    {
        if (handler != null && IsLive(handler))
        {
            handler.PointerReleased(pointer);
        }
    }

    private void UpdateHover(SceneObject? hitObject, UiPointerEvent pointer)
    {
        nextHovered.Clear();
        for (var t = hitObject?.Transform; t != null; t = t.Parent)
        {
            nextHovered.Add(t.SceneObject);
        }

        // Exits are sent before entries. Moving between two labels of one panel notifies the
        // labels only, since the panel is in both lists. Counting down keeps RemoveAt from
        // shifting entries not yet visited.
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var left = hovered[i];
            if (!nextHovered.Contains(left))
            {
                hovered.RemoveAt(i);
                Notify(left, pointer, entered: false);
            }
        }

        // The list runs from the hit object up to the root, so going backwards enters ancestors
        // first. Appending in that order lets the exit loop above start with the innermost object.
        for (var i = nextHovered.Count - 1; i >= 0; i--)
        {
            var entered = nextHovered[i];
            if (!hovered.Contains(entered))
            {
                hovered.Add(entered);
                Notify(entered, pointer, entered: true);
            }
        }
    }

    private static void Notify(SceneObject sceneObject, UiPointerEvent pointer, bool entered)
    {
        // An object can be destroyed while it is still listed as hovered, so it is checked before
        // its components are read.
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiHoverable hoverable && components[i].IsActiveAndEnabled)
            {
                if (entered)
                {
                    hoverable.PointerEntered(pointer);
                }
                else
                {
                    hoverable.PointerExited(pointer);
                }
            }
        }
    }

    /// <summary>The first live component of type T on the object or its ancestors.</summary>
    public static T? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // Disabled components are passed over and the climb goes on, so a press on a
                // disabled button can reach a handler further up.
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static bool IsLive(object? handler) => handler is Component { IsActiveAndEnabled: true };

    private static Vector2 PointerPosition(out bool down, out bool held, out bool up)
    {
        // Any touch takes precedence over the mouse, and only the first one is followed. Held is
        // true from the frame the touch begins until the frame it ends or is cancelled.
        if (Input.TouchCount > 0)
        {
            var touch = Input.Touches[0];
            down = touch.Phase == TouchPhase.Began;
            up = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            held = !up;
            return touch.Position;
        }

        down = Input.GetKeyDown(KeyCode.Mouse0);
        held = Input.GetKey(KeyCode.Mouse0);
        up = Input.GetKeyUp(KeyCode.Mouse0);
        return Input.MousePosition;
    }
}
