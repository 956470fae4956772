using Engine;

namespace Kor.Gui.GMTool;

/// <summary>
/// The testers' game-master window. Its controller runs whether the window is shown or not, so the hot keys work in
/// every state; every key answers no key while the tool's debug switch is off.
/// </summary>
public sealed class KorGuiGMToolWindowController : KorGuiWindowPanelSingletonBase<KorGuiGMToolWindowController>
{
    /// <summary>Closes a tutorial page, starts the selected level and closes the results window.</summary>
    public static KeyCode ContinueKey => ToolKey(KeyCode.Space);

    public static KeyCode ToggleAllDebugUiShowKey => ToolKey(KeyCode.H);

    public static KeyCode TogglePlayerHudVisibilityKey => ToolKey(KeyCode.J);

    public static KeyCode DestroyAllEnemiesOnScreenKey => ToolKey(KeyCode.K);

    public static KeyCode ActivateDestroyCursorTargetModeKey => ToolKey(KeyCode.T);

    public static KeyCode WinLevelKey => ToolKey(KeyCode.W);

    protected override bool UseUnscaledTime => true;

    protected override void ProcessShow(bool show)
    {
        if (show && !KorGlobalConfig.App.DebugGMToolActive)
        {
            return;
        }

        base.ProcessShow(show);
    }

    private static KeyCode ToolKey(KeyCode key) =>
        KorGlobalConfig.InstanceRef != null && KorGlobalConfig.App.DebugGMToolActive ? key : KeyCode.None;
}
