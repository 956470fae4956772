using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Kor.Common.Diagnostics;

namespace Kor.Common;

/// <summary>
/// Key and mouse queries over the engine's input, with simulated keys and wheel added on top. The scene component
/// empties the per-frame lists after each frame; held simulated keys and the wheel value stay.
/// </summary>
public class KorInput : Component
{
    public static readonly List<KeyCode> MouseClicked = new();
    public static readonly List<KeyCode> PeekedKeys = new();
    public static readonly List<KeyCode> SimulatedKeysDown = new();
    public static readonly List<KeyCode> SimulatedKeysUp = new();
    public static readonly List<KeyCode> SimulatedKeysPressed = new();
    public static float? SimulatedMouseWheelInput;

    private static readonly KeyCode[] DigitKeys =
    {
        KeyCode.Alpha0, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4,
        KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9,
    };

    public static KorInput? InstanceRef { get; internal set; }

    public static bool GetKey(KeyCode key) => SimulatedKeysPressed.Contains(key) || Input.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => SimulatedKeysDown.Contains(key) || Input.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => SimulatedKeysUp.Contains(key) || Input.GetKeyUp(key);

    /// <summary>Whether any of the keys went down in this frame, as the engine reports it.</summary>
    public static bool GetKeysDown(params KeyCode[] keys)
    {
        if (!Input.AnyKeyDown || keys.Length == 0)
        {
            return false;
        }

        foreach (var key in keys)
        {
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reports each press once per frame across callers: the first pressed key not yet peeked in this frame.</summary>
    public static bool PeekKeyDown(params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            if (GetKeyDown(key) && !PeekedKeys.Contains(key))
            {
                PeekedKeys.Add(key);
                return true;
            }
        }

        return false;
    }

    /// <summary>The lowest digit of the number row pressed in this frame.</summary>
    public static bool GetDigitKeyDown(out int digit)
    {
        for (var i = 0; i < DigitKeys.Length; i++)
        {
            if (GetKeyDown(DigitKeys[i]))
            {
                digit = i;
                return true;
            }
        }

        digit = 0;
        return false;
    }

    /// <summary>The key codes from one to the other, both included, in ascending order.</summary>
    public static List<KeyCode> KeysRange(KeyCode from, KeyCode to) => KeysRange((int)from, (int)to);

    /// <inheritdoc cref="KeysRange(KeyCode, KeyCode)"/>
    public static List<KeyCode> KeysRange(int from, int to)
    {
        var keys = new List<KeyCode>();
        for (var value = from; value <= to; value++)
        {
            if (Enum.IsDefined((KeyCode)value))
            {
                keys.Add((KeyCode)value);
            }
        }

        return keys;
    }

    public static bool TryGetMousePickingRay(out Ray ray)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            ray = default;
            return false;
        }

        return TryGetMousePickingRay(camera, out ray);
    }

    /// <summary>The camera's ray through the pointer while the pointer lies on the camera's pixels, edges included.</summary>
    public static bool TryGetMousePickingRay(Camera camera, out Ray ray)
    {
        var pointer = Input.MousePosition;
        var pixels = camera.PixelRect;
        if (pointer.X < 0f || pointer.X > pixels.Width || pointer.Y < 0f || pointer.Y > pixels.Height)
        {
            ray = default;
            return false;
        }

        ray = camera.ScreenPointToRay(pointer);
        return true;
    }

    public static void SimulateKeyDown(KeyCode key) => SimulatedKeysDown.Add(key);

    public static void SimulateKeyUp(KeyCode key) => SimulatedKeysUp.Add(key);

    /// <summary>Holds or releases a simulated key; holding a held key or releasing a free one is refused.</summary>
    public static void SimulateKeyPressed(KeyCode key, bool pressed)
    {
        if (pressed == SimulatedKeysPressed.Contains(key))
        {
            throw new KorInvalidOperationException();
        }

        if (pressed)
        {
            SimulatedKeysPressed.Add(key);
        }
        else
        {
            SimulatedKeysPressed.Remove(key);
        }
    }

    public static float GetAxisMouseX() => PrimaryButtonsChanged() ? 0f : Input.MouseDelta.X;

    public static float GetAxisMouseY() => PrimaryButtonsChanged() ? 0f : Input.MouseDelta.Y;

    /// <summary>A simulated wheel value is read once; otherwise the engine's wheel.</summary>
    public static float GetAxisMouseScrollWheel()
    {
        if (SimulatedMouseWheelInput is { } simulated)
        {
            SimulatedMouseWheelInput = null;
            return simulated;
        }

        return Input.MouseScrollDelta.Y;
    }

    public static void SimulateMouseWheelInput(float value) => SimulatedMouseWheelInput = value;

    public static void ClearSimulatedMouseWheelInput() => SimulatedMouseWheelInput = null;

    public static bool GetMouseClick(KeyCode mouseButton) => MouseClicked.Contains(mouseButton);

    protected override void OnStart() => InstanceRef = this;

    protected override void OnLateUpdate()
    {
        MouseClicked.Clear();
        PeekedKeys.Clear();
        SimulatedKeysDown.Clear();
        SimulatedKeysUp.Clear();
    }

    // A touch that starts or ends makes the pointer jump; such a frame reports no movement.
    private static bool PrimaryButtonsChanged() =>
        GetKeyDown(KeyCode.Mouse0) || GetKeyUp(KeyCode.Mouse0) || GetKeyDown(KeyCode.Mouse1) || GetKeyUp(KeyCode.Mouse1);
}
