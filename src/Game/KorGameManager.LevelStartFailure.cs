using System.Globalization;
using Engine.Scene;
using Kor.Common;
using Kor.Common.Engine.Services.Analytics;
using Kor.Common.Logging;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Puzzle;
using Kor.Graphics;
using Kor.Gui.Common;

namespace Kor;

/// <summary>
/// A level that fails to start (a refused resource, any exception of its building): what was built is torn down, the
/// energy is not spent, and the loading panel says why and offers the way back to the level select.
/// </summary>
public sealed partial class KorGameManager
{
    public const string LevelStartFailedMessageFmt = "The level could not start: {0}";

    /// <summary>Scene-set: the loading panel's button back to the level select, shown with a failed level start.</summary>
    public SceneObject? LevelStartBackButton;

    /// <summary>Why the level being started failed; none while no start has failed.</summary>
    public Exception? LevelStartFailure { get; private set; }

    /// <summary>The loading panel's way back after a failed level start.</summary>
    public void LevelStartFailedBackButtonClick()
    {
        if (LevelStartFailure != null && Fsm is { CurrentState: States.LevelInitialization } fsm)
        {
            fsm.ChangeState(States.SelectLevelMenu);
        }
    }

    private void FailLevelStart(Exception exception, KorGameLevelEnemyWavesController waves, KorBattlefieldBase battlefield, KorMatchPuzzleControllerBase puzzle)
    {
        LevelStartFailure = exception;
        KorConsoleLogController.PrintError("The level could not start:\n" + exception);
        if (KorAnalytics.Initialized)
        {
            KorAnalytics.Instance!.LogException(exception);
        }

        if (waves.InitializationRequested)
        {
            waves.CloseLevel();
        }

        puzzle.Clear();
        battlefield.HideBattlefieldVisual();
        LevelContext?.DisposeAll();
        LevelContext = null;
        KorGraphics.ClearEffectsPools();
        DestroyFlyingProjectiles();
        KorGuiLoadingPanel.Show(true);
        ShowLevelStartFailure(string.Format(CultureInfo.InvariantCulture, LevelStartFailedMessageFmt, exception.Message), true);
    }

    // A hide asked for before the failure (the end of the start-up asks one) must not take the message away: the panel
    // is shown again in the frame it hides, before anything is drawn.
    private void LevelInitializationFrameRoutine(float deltaTime, FsmStateProgress progress)
    {
        if (LevelStartFailure != null && KorGuiLoadingPanel.InstanceRef?.Panel is { ActiveSelf: false })
        {
            KorGuiLoadingPanel.Show(true);
        }
    }

    private void LevelStartFailureEnd()
    {
        LevelStartFailure = null;
        ShowLevelStartFailure(string.Empty, false);
        KorGuiLoadingPanel.Show(false);
    }

    private void ShowLevelStartFailure(string message, bool show)
    {
        if (StartUpErrorText != null)
        {
            StartUpErrorText.Text = message;
        }

        LevelStartBackButton?.SetActive(show);
    }
}
