using System.Globalization;
using Engine;
using Engine.Physics;
using Kor.Common;
using Kor.Common.Logging;
using Kor.GameObjects;
using Kor.Gui.Tutorial;
using Kor.Player;

namespace Kor.Gui.GMTool;

public sealed partial class KorGuiGMToolWindowController
{
    public const string DateTimeLabelFormat = "dd.MM.yyyy HH:mm:ss";

    /// <summary>Every setting back to its default, the configuration read again and the player's data wiped.</summary>
    public void ResetGMTool()
    {
        KorGlobalConfig.ResetGameMasterTool();
        KorGlobalConfig.SaveGameToolConfig();
        ReloadAllConfigs();
        ClearAllData();
        InitializeFromAppSettings();
    }

    public void ReloadAllConfigs() => KorGlobalConfig.Gameplay.ReloadConfig();

    /// <summary>Only the game-master settings survive; the game goes on as for a new player.</summary>
    public void ClearAllData()
    {
        KorPlayerProgressManager.ClearAllDataAndReinitialize();
        // A new player has played no level: the map must not select the last one played before the wipe.
        if (KorGameManager.LevelContext is null or { Finished: true })
        {
            KorGameManager.PrevLevelContext = null;
        }

        KorGameManager.InitializeAppFromPlayerProgress();
    }

    public void AddMinutesToDateTime(int minues)
    {
        var config = Config!;
        config.DateTimeShift = (config.DateTimeShift ?? TimeSpan.Zero) + TimeSpan.FromMinutes(minues);
        KorGlobalConfig.SaveGameToolConfig();
        RefreshAppDateTime();
    }

    /// <summary>Brings the day and week counters and every screen to the game clock.</summary>
    public void RefreshAppDateTime()
    {
        KorGameManager.InitializeAppFromPlayerProgress();
        RefreshCurrentDateTimeLabel();
    }

    public void ReturnToRealTime()
    {
        Config!.DateTimeShift = null;
        KorGlobalConfig.SaveGameToolConfig();
        RefreshAppDateTime();
    }

    public void RefreshCurrentDateTimeLabel()
    {
        if (CurrentDateTimeValueText == null)
        {
            return;
        }

        var clock = Config?.DateTimeShift.HasValue == true ? "altered" : "real";
        CurrentDateTimeValueText.Text = KorDateTime.Now.ToString(DateTimeLabelFormat, CultureInfo.InvariantCulture) + "\n(" + clock + ")";
    }

    public void UpdateCurrentDateTimeLabel(float deltaTime)
    {
        if (Config == null)
        {
            return;
        }

        DateTimeUpdateTimer += deltaTime;
        if (DateTimeUpdateTimer >= DateTimeUpdateDelay)
        {
            RefreshCurrentDateTimeLabel();
            DateTimeUpdateTimer -= DateTimeUpdateDelay;
        }
    }

    /// <summary>Wins the running level, unless a tutorial page stands over it.</summary>
    public void WinLevel()
    {
        if (KorGameManager.Playing && !KorGuiTutorialController.AnyTutorialPageShown)
        {
            KorGameManager.Fsm!.ChangeState(KorGameManager.States.LevelResult);
        }
    }

    public void DestroyAllEnemiesOnScreen()
    {
        if (KorGameManager.LevelContext?.SpaceshipsByFaction.GetValueOrDefault(KorFactions.Invaders) is not { } invaders)
        {
            return;
        }

        var destroyed = 0;
        foreach (var ship in invaders.ToArray())
        {
            ship.ExplodeGameLevelObject();
            destroyed++;
        }

        if (destroyed > 0)
        {
            KorConsoleLogController.PrintInfo("Enemy Spaceships destroyed: " + destroyed.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void OnStartDestroyCursorTargetModeButtonClick() => StartDestroyCursorTargetMode(null);

    /// <summary>The next left click outside the window destroys the level object under the pointer, then runs the callback.</summary>
    public static void StartDestroyCursorTargetMode(Action? endModeCallback)
    {
        var window = Instance;
        KorConsoleLogController.PrintInfo("DestroyCursorTargetMode started");
        window.OnEndDestroyCursorTargetModeHandler = endModeCallback;
        window.DestroyCursorTargetMode = true;
        window.ShowDestroyCursorTargetMode(true);
    }

    public void UpdateBattlefieldUtils(float deltaTime)
    {
        // The click that closes the window is no target: the mode waits for a click on the battlefield.
        if (DestroyCursorTargetMode && !Shown && KorInput.GetKeyDown(KeyCode.Mouse0))
        {
            FinishDestroyCursorTargetMode();
        }

        RunHotKeys();
    }

    private void FinishDestroyCursorTargetMode()
    {
        var target = ObjectUnderPointer();
        KorConsoleLogController.PrintInfo("DestroyCursorTargetMode finished");
        if (target != null)
        {
            KorConsoleLogController.PrintInfo("Destroyed: " + target.SceneObject.Name);
            target.ExplodeGameLevelObject();
        }

        var callback = OnEndDestroyCursorTargetModeHandler;
        OnEndDestroyCursorTargetModeHandler = null;
        DestroyCursorTargetMode = false;
        ShowDestroyCursorTargetMode(false);
        callback?.Invoke();
    }

    // The nearest hit: an object behind the one clicked must not be the one destroyed.
    private static KorGameLevelObject? ObjectUnderPointer() =>
        KorInput.TryGetMousePickingRay(out var ray) && Physics.Raycast(ray, out var hit)
            ? hit.Collider.GetComponentInParent<KorGameLevelObject>()
            : null;

    private void RunHotKeys()
    {
        if (KorInput.GetKeyDown(ToggleAllDebugUiShowKey))
        {
            SetAllDebugHudUiShow(!AllDebugHudUiShown);
        }

        if (KorInput.GetKeyDown(TogglePlayerHudVisibilityKey) && PlayerHudVisibilityToggle != null)
        {
            PlayerHudVisibilityToggle.IsOn = !PlayerHudVisibilityToggle.IsOn;
        }

        if (KorInput.GetKeyDown(DestroyAllEnemiesOnScreenKey))
        {
            DestroyAllEnemiesOnScreen();
        }

        if (KorInput.GetKeyDown(ActivateDestroyCursorTargetModeKey))
        {
            StartDestroyCursorTargetMode(null);
        }

        if (KorInput.GetKeyDown(WinLevelKey))
        {
            WinLevel();
        }
    }
}
