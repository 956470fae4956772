/*
 * Opens its panel through a static call and closes it from a button, raising an event after each
 * so the caller can follow the window.
 */
using Engine.Scene;

namespace Kor.Gui.Common;

/// <summary>A placeholder window standing in for a full-screen advertisement.</summary>
public class KorGuiInterstitialAdStub : Component
{
    public SceneObject? Panel;

    public static event Action? AdWindowOpened;

    public static event Action? AdWindowClosed;

    public static KorGuiInterstitialAdStub? InstanceRef { get; internal set; }

    /// <summary>Replaces both handlers (either may be none).</summary>
    public static void ReinitializeHandler(Action? openEventHandler, Action? closeEventHandler)
    {
        // Assigning the event drops every earlier subscriber, not just the last handler set here.
        AdWindowOpened = openEventHandler;
        AdWindowClosed = closeEventHandler;
    }

    public static void Show()
    {
        InstanceRef?.Panel?.SetActive(true);
        // Raised even when no instance or panel exists to be shown.
        AdWindowOpened?.Invoke();
    }

    public void CloseButtonClick()
    {
        Panel?.SetActive(false);
        AdWindowClosed?.Invoke();
    }

    protected override void OnStart() => InstanceRef = this;
}
