using Engine.Mathematics;

namespace Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>What a back end reports each frame; the input service turns it into held, pressed and released keys.</summary>
public sealed class InputSnapshot
{
    public HashSet<KeyCode> HeldKeys { get; } = new();

    /// <summary>Pointer position in window pixels with the origin at the top left (as windows report it).</summary>
    public Vector2 PointerTopLeft { get; set; }

    public Vector2 Wheel { get; set; }

    public List<Touch> Touches { get; } = new();

    /// <summary>Characters typed this frame, for text fields.</summary>
    public List<char> TypedCharacters { get; } = new();
}

/// <summary>Keyboard, mouse and touch state of the current frame. Pointer coordinates are pixels, origin bottom-left, y up.</summary>
public static class Input
{
    private static readonly HashSet<KeyCode> Held = new();
    private static readonly HashSet<KeyCode> Pressed = new();
    private static readonly HashSet<KeyCode> Released = new();
    private static readonly List<Touch> CurrentTouches = new();
    private static readonly List<char> Typed = new();
    private static bool hasPointer;

    public static Vector2 MousePosition { get; private set; }

    public static Vector2 MouseDelta { get; private set; }

    public static Vector2 MouseScrollDelta { get; private set; }

    public static IReadOnlyList<Touch> Touches => CurrentTouches;

    public static int TouchCount => CurrentTouches.Count;

    public static IReadOnlyList<char> TypedCharacters => Typed;

    public static bool AnyKey => Held.Count > 0;

    public static bool AnyKeyDown => Pressed.Count > 0;

    public static bool GetKey(KeyCode key) => Held.Contains(key);

    public static bool GetKeyDown(KeyCode key) => Pressed.Contains(key);

    public static bool GetKeyUp(KeyCode key) => Released.Contains(key);

    public static bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>Takes the back end's snapshot: the one place where the window's top-left pixels become bottom-left.</summary>
    internal static void Apply(InputSnapshot snapshot, float screenHeight)
    {
        Pressed.Clear();
        Released.Clear();
        foreach (var key in snapshot.HeldKeys)
        {
            if (!Held.Contains(key))
            {
                Pressed.Add(key);
            }
        }

        foreach (var key in Held)
        {
            if (!snapshot.HeldKeys.Contains(key))
            {
                Released.Add(key);
            }
        }

        Held.Clear();
        Held.UnionWith(snapshot.HeldKeys);

        var position = new Vector2(snapshot.PointerTopLeft.X, screenHeight - snapshot.PointerTopLeft.Y);
        MouseDelta = hasPointer ? position - MousePosition : Vector2.Zero;
        MousePosition = position;
        hasPointer = true;
        MouseScrollDelta = snapshot.Wheel;

        CurrentTouches.Clear();
        foreach (var touch in snapshot.Touches)
        {
            CurrentTouches.Add(touch with
            {
                Position = new Vector2(touch.Position.X, screenHeight - touch.Position.Y),
                DeltaPosition = new Vector2(touch.DeltaPosition.X, -touch.DeltaPosition.Y),
            });
        }

        Typed.Clear();
        Typed.AddRange(snapshot.TypedCharacters);
    }

    internal static void Reset()
    {
        Held.Clear();
        Pressed.Clear();
        Released.Clear();
        CurrentTouches.Clear();
        Typed.Clear();
        hasPointer = false;
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        MouseScrollDelta = Vector2.Zero;
    }
}
