using Engine;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Diagnostics;
using Kor.Gui.Common;

namespace Kor.Gui.GMTool;

/// <summary>
/// The testers' game-master window. Its controller runs whether the window is shown or not, so the hot keys and the
/// clock label work in every state; every key answers no key and nothing shows while the tool's debug switch is off.
/// </summary>
public sealed partial class KorGuiGMToolWindowController : KorGuiWindowPanelSingletonBase<KorGuiGMToolWindowController>
{
    public const float DateTimeUpdateDelay = 1f;

    public TabPanelDescription CommonToolsTab = new();

    public TabPanelDescription BattlefieldToolsTab = new();

    public SceneObject[] AllDebugHudUi = [];

    public UiToggle? AllDebugHudUiVisibilityToggle;

    public SceneObject[] PlayerHudElements = [];

    public UiToggle? PlayerHudVisibilityToggle;

    public SceneObject? DestroyCursorTargetModeActiveIndicator;

    public SceneObject? DestroyCursorTargetModeInactiveIndicator;

    public UiToggle? AlwaysShowTutorialToggle;

    public UiToggle? DisableFirstLevelForcedStartForNewUserToggle;

    public UiToggle? ClearPlayerProgressWhenAppStartToggle;

    public UiToggle? ReloadAllConfigsWhenSelectLevelMenuAppear;

    public UiToggle? UnlockAllGameLocationsToggle;

    public UiToggle? UnlockAllGameLevelsToggle;

    public UiToggle? UnlockAllTacticalEffectsToggle;

    public UiToggle? UnlockAllPlanetaryBuildingsToggle;

    public UiInputField? UnlockAllSpaceshipsByMergeLevelInput;

    public UiInputField? UnlockAllWeaponsByMergeLevelInput;

    public UiToggle? PuzzleCardsInstantSpawnToggle;

    public UiTextGraphic? CurrentDateTimeValueText;

    public UiToggle? PlayerSpaceshipsAlwaysControllableToggle;

    public UiToggle? PlayerSpaceshipsInvulnerableToggle;

    public UiToggle? EnemySpaceshipsInvulnerableToggle;

    public UiToggle? PlayerPlanetaryBuildingsInvulnerableToggle;

    public UiToggle? EnemyAimingDistanceShownToggle;

    /// <summary>The live settings, taken at each initialization.</summary>
    public KorGlobalConfig.GameMasterToolConfig? Config;

    public bool PrevTimeScaleSet;

    public float PrevTimeScale;

    public bool AllDebugHudUiShown;

    public float DateTimeUpdateTimer;

    /// <summary>The next left click destroys the level object under the pointer.</summary>
    public bool DestroyCursorTargetMode;

    public Action? OnEndDestroyCursorTargetModeHandler;

    [RuntimeCache]
    private TabPanelDescription[]? tabs;

    /// <summary>Closes a tutorial page, starts the selected level and closes the results window.</summary>
    public static KeyCode ContinueKey => ToolKey(KeyCode.Space);

    public static KeyCode ToggleAllDebugUiShowKey => ToolKey(KeyCode.H);

    public static KeyCode TogglePlayerHudVisibilityKey => ToolKey(KeyCode.J);

    public static KeyCode DestroyAllEnemiesOnScreenKey => ToolKey(KeyCode.K);

    public static KeyCode ActivateDestroyCursorTargetModeKey => ToolKey(KeyCode.T);

    public static KeyCode WinLevelKey => ToolKey(KeyCode.W);

    /// <summary>The common tab first.</summary>
    public TabPanelDescription[] Tabs => tabs ??= [CommonToolsTab, BattlefieldToolsTab];

    protected override bool UseUnscaledTime => true;

    private static bool ToolActive => KorGlobalConfig.InstanceRef != null && KorGlobalConfig.App.DebugGMToolActive;

    private static KorGuiGMToolWindowController Instance =>
        InstanceRef ?? throw new KorInvalidOperationException("The game-master window has not started.");

    /// <summary>Takes the live settings and shows them; run by every initialization of the application from the player's progress.</summary>
    public static void InitializeFromAppSettings() => Instance.InitializeFromConfig();

    /// <summary>
    /// The open buttons of the navigation panel and the overlays. Not over the settings: both windows close back to
    /// the machine's one previous state, so each would close into the other for ever.
    /// </summary>
    public void OnOpenGMToolWindowButtonClick()
    {
        if (KorGameManager.Fsm is { CurrentState: not (KorGameManager.States.GMToolMenu or KorGameManager.States.SettingsMenu) } fsm && ToolActive)
        {
            fsm.ChangeState(KorGameManager.States.GMToolMenu);
        }
    }

    public void CloseButtonClick()
    {
        if (KorGameManager.Fsm is { CurrentState: KorGameManager.States.GMToolMenu } fsm)
        {
            fsm.ChangeToPreviousState();
        }
    }

    public void SetAllDebugHudUiShow(bool show)
    {
        foreach (var overlay in AllDebugHudUi)
        {
            overlay.SetActive(show);
        }

        KorFpsCounter.SetActive(show);
        AllDebugHudUiVisibilityToggle?.SetIsOnWithoutNotify(show);
        AllDebugHudUiShown = show;
    }

    /// <summary>
    /// Hides or shows the pictures and texts of the head-up display; its objects stay as they are. Hidden parts are set
    /// too, so a saved choice holds when the display next shows.
    /// </summary>
    public void SetPlayerHudInvisibility(bool invisible)
    {
        foreach (var element in PlayerHudElements)
        {
            foreach (var graphic in element.GetComponentsInChildren<UiGraphic>(includeInactive: true))
            {
                if (graphic is UiImage or UiTextGraphic)
                {
                    graphic.Enabled = !invisible;
                }
            }
        }
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        base.KorGuiUpdate(deltaTime);
        if (!ToolActive)
        {
            return;
        }

        UpdateCurrentDateTimeLabel(deltaTime);
        UpdateBattlefieldUtils(deltaTime);
    }

    protected override void ProcessShow(bool show)
    {
        if (show)
        {
            if (!ToolActive)
            {
                return;
            }

            base.ProcessShow(true);
            if (KorGameManager.Fsm?.PreviousState is KorGameManager.States.LevelPlaying or KorGameManager.States.LevelPause)
            {
                // A second showing keeps the time scale saved by the first.
                if (!PrevTimeScaleSet)
                {
                    PrevTimeScaleSet = true;
                    PrevTimeScale = Time.TimeScale;
                }

                Time.TimeScale = 0f;
                BattlefieldToolsTab.SetActive(Tabs);
            }
            else
            {
                CommonToolsTab.SetActive(Tabs);
            }

            return;
        }

        base.ProcessShow(false);
        if (PrevTimeScaleSet)
        {
            Time.TimeScale = PrevTimeScale;
            PrevTimeScaleSet = false;
        }
    }

    private static KeyCode ToolKey(KeyCode key) => ToolActive ? key : KeyCode.None;

    private void InitializeFromConfig()
    {
        Config = KorGlobalConfig.GMTool;
        SetAllDebugHudUiShow(KorGlobalConfig.App.DebugGMToolActive);
        SetPlayerHudInvisibility(Config.PlayerHudInvisible);
        ShowDestroyCursorTargetMode(false);
        InitializeCommonUtils();
        RefreshCurrentDateTimeLabel();
        foreach (var tab in Tabs)
        {
            tab.Initialize(Tabs);
        }
    }

    private void ShowDestroyCursorTargetMode(bool active)
    {
        DestroyCursorTargetModeActiveIndicator?.SetActive(active);
        DestroyCursorTargetModeInactiveIndicator?.SetActive(!active);
    }
}
