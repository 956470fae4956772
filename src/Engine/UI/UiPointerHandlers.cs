using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Where the pointer is and how it moved, in screen pixels (origin bottom-left).</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition);

/// <summary>A component told when the pointer comes over its object (or a child) and leaves it.</summary>
public interface IUiHoverable
{
    void PointerEntered(UiPointerEvent pointer);

    void PointerExited(UiPointerEvent pointer);
}

/// <summary>A component told when a press starts on it and when that press ends (released, or taken over by a drag).</summary>
public interface IUiPressable
{
    void PointerPressed(UiPointerEvent pointer);

    void PointerReleased(UiPointerEvent pointer);
}

/// <summary>A component told of a press and release over the same handler with no drag between.</summary>
public interface IUiClickable
{
    void Clicked(UiPointerEvent pointer);
}

/// <summary>A component that follows the pointer once a press has moved past the drag threshold.</summary>
public interface IUiDraggable
{
    void DragStarted(UiPointerEvent pointer);

    void Dragged(UiPointerEvent pointer);

    void DragEnded(UiPointerEvent pointer);
}

/// <summary>A component told of mouse-wheel turns over it.</summary>
public interface IUiScrollable
{
    void Scrolled(Vector2 wheel);
}
