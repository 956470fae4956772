/*
 * Names the application's states and ties each screen to the machine through a start transition
 * that shows it and an end transition that hides it. OnStart calls CreateApplicationMachine,
 * stores the result in Fsm and only then restarts it in AppInitialization. The menu states idle,
 * so they last until something calls ChangeState. Of the states wired directly here, only
 * AppInitialization moves on by itself, once the start-up coroutine has raised its flag.
 */
using Kor.Common;
using Kor.Gui.Challenges;
using Kor.Gui.GameEvents;
using Kor.Gui.GameLevels.View;
using Kor.Gui.GMTool;
using Kor.Gui.Settings;
using Kor.Gui.Common;
using Kor.Gui.Shop;
using Kor.Gui.Upgrades;

namespace Kor;

public sealed partial class KorGameManager
{
    /// <summary>
    /// The values are set by hand, so a state can be added between two others without shifting
    /// their numbers.
    /// </summary>
    public enum States
    {
        AppInitialization = 0,
        GMToolMenu = 101,
        SettingsMenu = 201,
        SelectLevelMenu = 1001,
        LevelInitialization = 1501,
        LevelPlaying = 1502,
        LevelPause = 1503,
        LevelResult = 1504,
        UpgradesMenu = 2001,
        PlayerChallengesMenu = 3001,
        ShopMenu = 4001,
        GameEventsMenu = 5001,
    }

    /// <summary>
    /// Only registers handlers; no transition runs yet. That matters because
    /// AppInitializationRoutine reads the static Fsm, which is assigned after this method returns.
    /// </summary>
    private Fsm<States, FsmStateProgress> CreateApplicationMachine()
    {
        var fsm = new Fsm<States, FsmStateProgress>();
        fsm.SetStateStartTransition(States.AppInitialization, AppInitializationStart);
        fsm.SetRoutine(States.AppInitialization, AppInitializationRoutine);
        fsm.SetStateEndTransition(States.AppInitialization, AppInitializationEnd);

        fsm.SetStateStartTransition(States.GMToolMenu, GMToolMenuStart);
        // An idle routine never asks for a change, so the state ends only through a ChangeState
        // call from outside, such as a button.
        fsm.SetIdleRoutine(States.GMToolMenu);
        fsm.SetStateEndTransition(States.GMToolMenu, GMToolMenuEnd);

        fsm.SetStateStartTransition(States.ShopMenu, ShopMenuStart);
        fsm.SetIdleRoutine(States.ShopMenu);
        fsm.SetStateEndTransition(States.ShopMenu, ShopMenuEnd);

        fsm.SetStateStartTransition(States.SelectLevelMenu, SelectLevelMenuStart);
        fsm.SetIdleRoutine(States.SelectLevelMenu);
        fsm.SetStateEndTransition(States.SelectLevelMenu, SelectLevelMenuEnd);

        fsm.SetStateStartTransition(States.SettingsMenu, SettingsMenuStart);
        fsm.SetIdleRoutine(States.SettingsMenu);
        fsm.SetStateEndTransition(States.SettingsMenu, SettingsMenuEnd);

        fsm.SetStateStartTransition(States.UpgradesMenu, UpgradesMenuStart);
        fsm.SetIdleRoutine(States.UpgradesMenu);
        fsm.SetStateEndTransition(States.UpgradesMenu, UpgradesMenuEnd);

        fsm.SetStateStartTransition(States.PlayerChallengesMenu, PlayerChallengesMenuStart);
        fsm.SetIdleRoutine(States.PlayerChallengesMenu);
        fsm.SetStateEndTransition(States.PlayerChallengesMenu, PlayerChallengesMenuEnd);

        fsm.SetStateStartTransition(States.GameEventsMenu, GameEventsMenuStart);
        fsm.SetIdleRoutine(States.GameEventsMenu);
        fsm.SetStateEndTransition(States.GameEventsMenu, GameEventsMenuEnd);

        // The four level states get their handlers on this same machine, before it is returned and
        // started.
        ConfigureLevelStates(fsm);
        return fsm;
    }

    /// <summary>Whether the state shows a screen of its own: false for the states still idling without one, and before the machine exists.</summary>
    public static bool HasScreen(States state) =>
        Fsm is { } fsm && fsm.StateStarts.TryGetValue(state, out var start) && start != (Fsm<States, FsmStateProgress>.StateStart)fsm.StateStartEmptyTransition;

    private FsmStateProgress AppInitializationStart(FsmStateProgress progress)
    {
        // The panel goes up before the coroutine starts, because the coroutine's first step runs
        // at once and would otherwise work with no loading screen shown.
        KorGuiLoadingPanel.Show(true);
        StartRoutine(AppInitializationCoroutine());
        return new FsmStateProgress();
    }

    /// <summary>
    /// Polls the flag on each run. If start-up stops without setting it, the machine stays here
    /// with the loading panel up, which is where StartUpErrorText is shown.
    /// </summary>
    private Fsm<States, FsmStateProgress>.RoutineResult AppInitializationRoutine(float deltaTime, ref FsmStateProgress progress) =>
        AppInitializationCoroutineFinished ? Fsm!.ResultChangeState(States.SelectLevelMenu, 0f) : Fsm!.ResultContinue;

    /// <summary>
    /// The hide is delayed so that the next state can show its screen before the panel goes. It can
    /// therefore arrive after a later state has shown the panel again, a case the level
    /// initialization frame routine handles.
    /// </summary>
    private static void AppInitializationEnd() => KorTimedActions.AddFrameOneDelayed(() => KorGuiLoadingPanel.Show(false));

    /// <summary>
    /// This state and SettingsMenu are missing from DailyRefreshStates, so a due daily refresh
    /// waits until the player leaves them.
    /// </summary>
    private static FsmStateProgress GMToolMenuStart(FsmStateProgress progress)
    {
        KorGuiGMToolWindowController.Show(true);
        return new FsmStateProgress();
    }

    private static void GMToolMenuEnd() => KorGuiGMToolWindowController.Show(false);

    private static FsmStateProgress SelectLevelMenuStart(FsmStateProgress progress)
    {
        // With the switch on, the configuration is read again on every entry, including the forced
        // one after a daily refresh, and before the menu is filled so that the menu uses the new
        // values.
        if (KorGlobalConfig.GMTool.ReloadAllConfigsWhenSelectLevelMenuAppear)
        {
            KorGlobalConfig.Gameplay.ReloadConfig();
        }

        // Filled on every entry, before it is shown, so progress made in a level just played is
        // already on the screen when the player returns.
        KorGuiGameLevelSelectMenuController.InitializeFromPlayerProgress();
        KorGuiGameLevelSelectMenuController.Show(true);
        return new FsmStateProgress();
    }

    private static void SelectLevelMenuEnd() => KorGuiGameLevelSelectMenuController.Show(false);

    /// <summary>
    /// Only shows the screen; the day's deal counts were already refilled in the player's data by
    /// the daily pass.
    /// </summary>
    private static FsmStateProgress ShopMenuStart(FsmStateProgress progress)
    {
        KorGuiShopMenuController.Show(true);
        return new FsmStateProgress();
    }

    private static void ShopMenuEnd() => KorGuiShopMenuController.Show(false);

    private static FsmStateProgress SettingsMenuStart(FsmStateProgress progress)
    {
        KorGuiSettingsMenuController.Show(true);
        return new FsmStateProgress();
    }

    private static void SettingsMenuEnd() => KorGuiSettingsMenuController.Show(false);

    private static FsmStateProgress UpgradesMenuStart(FsmStateProgress progress)
    {
        KorGuiUpgradesMenuController.Show(true);
        return new FsmStateProgress();
    }

    private static void UpgradesMenuEnd() => KorGuiUpgradesMenuController.Show(false);

    /// <summary>
    /// Does not fill the screen itself, unlike the level select: InitializeAppFromPlayerProgress
    /// does that at each daily pass.
    /// </summary>
    private static FsmStateProgress PlayerChallengesMenuStart(FsmStateProgress progress)
    {
        KorGuiPlayerChallengesMenuController.Show(true);
        return new FsmStateProgress();
    }

    private static void PlayerChallengesMenuEnd() => KorGuiPlayerChallengesMenuController.Show(false);

    private static FsmStateProgress GameEventsMenuStart(FsmStateProgress progress)
    {
        KorGuiGameEventsMenuController.Show(true);
        return new FsmStateProgress();
    }

    private static void GameEventsMenuEnd() => KorGuiGameEventsMenuController.Show(false);
}
