/*
 * Offers key codes as a descending list, tests for mouse buttons by numeric range and gives keys
 * short names.
 */
using Engine;

namespace Kor.Common;

public static class KeyCodeExtensions
{
    /// <summary>Every key code, highest value first.</summary>
    public static readonly List<KeyCode> AllKeyCodesReversed = Enum.GetValues<KeyCode>().OrderByDescending(key => (int)key).ToList();

    public static bool IsMouseButton(this KeyCode key) => key >= KeyCode.Mouse0 && (int)key < 330;

    /// <summary>
    /// Keys without a case of their own are shortened by text replacement: Alpha5 becomes 5 and
    /// Mouse0 becomes M0.
    /// </summary>
    public static string GetFriendlyName(this KeyCode key) => key switch
    {
        KeyCode.Return => "Ret",
        KeyCode.Escape => "Esc",
        KeyCode.Space => "Sp",
        KeyCode.RightShift => "RSh",
        KeyCode.LeftShift => "LSh",
        KeyCode.RightControl => "RCtl",
        KeyCode.LeftControl => "LCtl",
        _ => key.ToString().Replace("Alpha", string.Empty).Replace("Mouse", "M"),
    };
}
