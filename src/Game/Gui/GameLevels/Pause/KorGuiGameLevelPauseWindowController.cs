using Engine;
using Engine.Scene;
using Kor.Gui.Common;
using Kor.Gui.GameLevels.View;

namespace Kor.Gui.GameLevels.Pause;

/// <summary>The window of a paused level: it stops the game's time and resumes the level or gives it up.</summary>
public sealed class KorGuiGameLevelPauseWindowController : KorGuiWindowPanelSingletonBase<KorGuiGameLevelPauseWindowController>
{
    public SceneObject? GiveUpButtonEnabledState;

    /// <summary>The give-up button as shown in a new player's first level, where giving up is not offered.</summary>
    public SceneObject? GiveUpButtonDisabledState;

    /// <summary>Opens the game-master tool over the paused level; destroyed for good at the first showing with the tool off.</summary>
    public SceneObject? GMToolButton;

    public bool PrevTimeScaleSet;

    public float PrevTimeScale;

    private Task? pendingExit;

    public void CloseButtonClick()
    {
        if (KorGameManager.Fsm is { CurrentState: KorGameManager.States.LevelPause } fsm)
        {
            fsm.ChangeState(KorGameManager.States.LevelPlaying);
        }
    }

    public void SettingsButtonClick()
    {
        if (KorGameManager.Fsm is { CurrentState: KorGameManager.States.LevelPause } fsm)
        {
            fsm.ChangeState(KorGameManager.States.SettingsMenu);
        }
    }

    public void GMToolButtonClick()
    {
        if (KorGameManager.Fsm is { CurrentState: KorGameManager.States.LevelPause } fsm && KorGlobalConfig.App.DebugGMToolActive)
        {
            fsm.ChangeState(KorGameManager.States.GMToolMenu);
        }
    }

    /// <summary>
    /// Gives the level up; the state changes two main-loop yields later, and presses meanwhile are ignored. The level
    /// counts as given up only when the change is carried out (leaving the pause for the result), not when it is
    /// dropped because the player resumed meanwhile.
    /// </summary>
    public void ExitLevelButtonClick()
    {
        if (KorGameManager.Fsm is not { CurrentState: KorGameManager.States.LevelPause } fsm || KorGameManager.LevelContext == null
            || pendingExit is { IsCompleted: false })
        {
            return;
        }

        KorGuiLoadingPanel.Show(true);
        pendingExit = fsm.ChangeStateAsync(KorGameManager.States.LevelResult);
    }

    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        GMToolButton?.SetActive(false);
    }

    protected override void ProcessShow(bool show)
    {
        base.ProcessShow(show);
        if (show)
        {
            // A second showing keeps the time scale saved by the first.
            if (!PrevTimeScaleSet)
            {
                PrevTimeScaleSet = true;
                PrevTimeScale = Time.TimeScale;
            }
            Time.TimeScale = 0f;
            var forced = KorGuiGameLevelSelectMenuController.NeedForcedStartFirstLevel;
            GiveUpButtonEnabledState?.SetActive(!forced);
            GiveUpButtonDisabledState?.SetActive(forced);
            ShowGMToolButton();
        }
        else if (PrevTimeScaleSet)
        {
            Time.TimeScale = PrevTimeScale;
            PrevTimeScaleSet = false;
        }
    }

    private void ShowGMToolButton()
    {
        if (GMToolButton == null)
        {
            return;
        }

        if (KorGlobalConfig.App.DebugGMToolActive)
        {
            GMToolButton.SetActive(true);
        }
        else
        {
            SceneObject.Destroy(GMToolButton);
            GMToolButton = null;
        }
    }
}
