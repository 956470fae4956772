/*
 * Runs one level through the states of the application machine: initialization, playing, pause and
 * result. LevelInitializationStart builds the level into the static LevelContext, which the later
 * handlers share. The fixed routine of the playing state decides when the fight is over,
 * LevelResultStart settles victory and rewards, and LevelResultEnd tears the level down. Going
 * from the result back to playing, or to the game-master window, skips the teardown, so the same
 * context lives on. InvadersAlive and PlayerAlive carry the outcome from the playing state into
 * the result.
 */
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Common.Engine.Services.Analytics;
using Kor.Common.GameObjects;
using Kor.Configuration.PlayerProperty;
using Kor.GameObjects;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.GameObjects.PlayerChallenges;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;
using Graphics;
using Kor.Graphics;
using Kor.Graphics.Effects.Battlefield;
using Kor.Gui.GameLevels.Hud;
using Kor.Gui.GameLevels.Pause;
using Kor.Gui.GameLevels.Results;
using Kor.Gui.GameLevels.View;
using Kor.Gui.Navigation;
using Kor.Player;

namespace Kor;

public sealed partial class KorGameManager
{
    /// <summary>Scene-set: the default battlefield.</summary>
    public KorBattlefieldBase? BattlefieldController;

    /// <summary>Scene-set: the default puzzle board.</summary>
    public KorMatchPuzzleControllerBase? PuzzleController;

    /// <summary>
    /// Set while a level starts and not cleared when it ends: after LevelResultEnd it still holds
    /// the closed level, with Finished set.
    /// </summary>
    public static LevelContextModel? LevelContext { get; internal set; }

    /// <summary>
    /// The last level that went through LevelResultEnd; until another level starts, it is the same
    /// object as LevelContext.
    /// </summary>
    public static LevelContextModel? PrevLevelContext { get; internal set; }

    /// <summary>
    /// The ship last grabbed. It stays set after the drag ends, so PlayerShipMouseMoving tells
    /// whether a drag is going on.
    /// </summary>
    public static KorSpaceship? MouseMovePlayerShip { get; internal set; }

    /// <summary>After the results window's advertisement: the item rewards once more, once per level.</summary>
    public static void LevelResultApplyRewardsX2Bonus()
    {
        var context = ContextInResult();
        if (context == null || context.RewardsX2 || !context.Victory)
        {
            return;
        }

        // Set before paying, so a second report for the same level stops at the check above.
        context.RewardsX2 = true;
        var items = context.TotalPlayerRewards.FindAll(x => x.RewardType == KorPlayerRewardConfiguration.Types.Items);
        KorPlayerProgressManagerUtils.ApplyPlayerRewards(items, out var changed);
        KorPlayerProgressManager.SavePlayerDataMember(changed);
        // The repeated items are appended: three rewards of which two are items become five
        // entries, and the window is then shown again with the new total.
        context.TotalPlayerRewards = [.. context.TotalPlayerRewards, .. items];
        KorGuiGameLevelResultsWindowController.Show(true);
    }

    /// <summary>After a defeat, paid for or watched: the buildings stand again and the same level goes on, once per level.</summary>
    public static void LevelResultRestoreBaseAndContinue()
    {
        var context = ContextInResult();
        if (context == null || context.BaseRestored || context.Victory)
        {
            return;
        }

        context.BaseRestored = true;
        // LevelResultStart has already settled the loot gained before the defeat, so the continued
        // fight must collect from nothing or the same loot could be paid twice.
        context.ClearLevelLootRewards();
        KorPlanetaryBuildingsFactory.CreateAllPlayerPlanetaryBuildingForLevel(context, PlayerBuildings());
        // Projectiles from before the defeat are taken back so that none flies on into the
        // continued fight.
        KorProjectile.Pool.ReturnAllObjectsToPool();
        // This change ends the result state through LevelResultToPlayingLevelTransition, not
        // LevelResultEnd, which would dispose the level about to go on.
        Fsm!.ChangeState(States.LevelPlaying);
    }

    /// <summary>The pause button of the playing screen.</summary>
    public void LevelPlayingPauseButtonClick()
    {
        if (Fsm is { CurrentState: States.LevelPlaying })
        {
            Fsm.ChangeState(States.LevelPause);
        }
    }

    // Offers reach here a frame after an advertisement reports: by then the window may be closed or the offer used.
    private static LevelContextModel? ContextInResult() =>
        Fsm is { CurrentState: States.LevelResult } && LevelContext is { Finished: false } context ? context : null;

    private static List<KorPlayerDataPlanetaryBuildingsProgress.Info> PlayerBuildings() =>
        KorPlayerProgressManager.PlayerData.PlanetaryBuildings.AvailablePlanetaryBuildings ?? [];

    private static void ResetLevelState()
    {
        LevelContext = null;
        PrevLevelContext = null;
        MouseMovePlayerShip = null;
    }

    /// <summary>
    /// An end transition registered with target states runs in place of the state's general one
    /// when the machine leaves for one of those targets. That is why LevelPauseToResultTransition
    /// calls LevelPauseEnd itself. A new way out of the result needs its own entry here if the
    /// level must survive it.
    /// </summary>
    private void ConfigureLevelStates(Fsm<States, FsmStateProgress> fsm)
    {
        fsm.SetStateStartTransition(States.LevelInitialization, LevelInitializationStart);
        fsm.SetRoutine(States.LevelInitialization, LevelInitializationRoutine, LevelInitializationFrameRoutine);
        fsm.SetStateEndTransition(States.LevelInitialization, LevelInitializationEnd);
        fsm.SetStateEndTransition(States.LevelInitialization, LevelStartFailureEnd, [States.SelectLevelMenu]);

        fsm.SetStateStartTransition(States.LevelPlaying, LevelPlayingStart);
        fsm.SetRoutine(States.LevelPlaying, LevelPlayingFixedRoutine, LevelPlayingFrameRoutine);
        fsm.SetStateEndTransition(States.LevelPlaying, LevelPlayingEnd);

        fsm.SetStateStartTransition(States.LevelPause, LevelPauseStart);
        fsm.SetIdleRoutine(States.LevelPause);
        fsm.SetStateEndTransition(States.LevelPause, LevelPauseEnd);
        fsm.SetStateEndTransition(States.LevelPause, LevelPauseToResultTransition, [States.LevelResult]);

        fsm.SetStateStartTransition(States.LevelResult, LevelResultStart);
        fsm.SetRoutine(States.LevelResult, LevelResultRoutine);
        fsm.SetStateEndTransition(States.LevelResult, LevelResultEnd);
        fsm.SetStateEndTransition(States.LevelResult, LevelResultToPlayingLevelTransition, [States.LevelPlaying]);
        // The game-master window opened over the results closes back to them: the level stays as it ended.
        fsm.SetStateEndTransition(States.LevelResult, LevelResultToPlayingLevelTransition, [States.GMToolMenu]);
    }

    /// <summary>
    /// Works in the order check, build, charge: energy is taken only after the whole level stands,
    /// so a failed build costs the player nothing. A forced first level skips both the check and
    /// the charge.
    /// </summary>
    private FsmStateProgress LevelInitializationStart(FsmStateProgress progress)
    {
        var level = KorGuiGameLevelSelectMenuController.SelectedLevel ?? throw new KorInvalidOperationException("No level is selected.");
        var location = KorGuiGameLevelSelectMenuController.SelectedLocation!;
        var forced = KorGuiGameLevelSelectMenuController.NeedForcedStartFirstLevel;
        var inventory = KorPlayerProgressManager.PlayerData.Inventory;
        var cost = KorGlobalConfig.Gameplay.Economics.StartBattleEnergyCost;
        // Checked before anything is built, so too little energy leaves no half-built level behind.
        if (!forced && inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy) < cost)
        {
            throw new KorInvalidOperationException();
        }

        var (battlefield, puzzle) = ChooseLevelPair();
        var waves = new KorGameLevelEnemyWavesController();
        LevelContextModel context;
        try
        {
            waves.InitializeLevel(level, location, battlefield);
            context = new LevelContextModel(battlefield, waves, puzzle);
            LevelContext = context;
            battlefield.ShowBattlefieldVisual(context.LocationConfig);
            KorBackgroundSkyController.ApplyLevelBackground(context.LevelConfig);
            // Test gameplay starts without the player's saved buildings.
            if (!TestGameplay1Requested)
            {
                KorPlanetaryBuildingsFactory.CreateAllPlayerPlanetaryBuildingForLevel(context, PlayerBuildings());
            }

            puzzle.InitializePuzzle();
        }
        catch (Exception exception)
        {
            // The exception is not passed on. The state is entered normally, and
            // LevelInitializationRoutine stays in it for as long as LevelStartFailure is set.
            FailLevelStart(exception, waves, battlefield, puzzle);
            return new FsmStateProgress();
        }

        if (!forced)
        {
            // With a cost of 5 and 12 energy held, the check above passes and the change is -5;
            // the currency display and the saved inventory are brought up to date right after.
            inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyEnergy, -cost, long.MaxValue);
            KorGuiNavigationPanelController.UpdatePlayerMainCurrencyInfo();
            KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Inventory);
        }
        KorGuiGameLevelHudPanelController.InitializeForGameLevel();
        KorAnalytics.Instance?.LogLevelStart(context.LocationConfig.Identifier, context.LevelConfig.Identifier);
        HideTestGameplayLaunchers();
        return new FsmStateProgress();
    }

    private Fsm<States, FsmStateProgress>.RoutineResult LevelInitializationRoutine(float deltaTime, ref FsmStateProgress progress) =>
        LevelStartFailure != null ? Fsm!.ResultContinue : Fsm!.ResultChangeState(States.LevelPlaying, 0f);

    private static void LevelInitializationEnd()
    {
        // Taken into a local because the event is raised later, when the static LevelContext may
        // already be another level.
        var context = LevelContext!;
        KorTimedActions.AddFrameOneDelayed(() =>
            KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelStarted, context.LocationConfig.Identifier, context.LevelConfig.Identifier));
    }

    /// <summary>
    /// Runs at every entry, so also after a pause and after a restored base. The fresh progress
    /// sets the end-of-level time back to zero; the two alive flags are only starting values,
    /// computed again at each fixed tick.
    /// </summary>
    private FsmStateProgress LevelPlayingStart(FsmStateProgress progress)
    {
        Gui.Common.KorGuiLoadingPanel.Show(false);
        KorGuiGameLevelHudPanelController.Show(true);
        InvadersAlive = true;
        PlayerAlive = true;
        return new FsmStateProgress();
    }

    private static void LevelPlayingEnd()
    {
        // Ends the drag with the state, so a ship does not jump to the pointer when play resumes.
        PlayerShipMouseMoving = false;
        KorGuiGameLevelHudPanelController.Show(false);
    }

    /// <summary>
    /// The fight goes on while the player has a living fundamental object and there are either
    /// waves to come or living invaders. Once that fails, the end delay is counted. The level keeps
    /// updating meanwhile, so PlayerAlive can still turn false before the result reads it.
    /// </summary>
    private Fsm<States, FsmStateProgress>.RoutineResult LevelPlayingFixedRoutine(float deltaTime, ref FsmStateProgress progress)
    {
        var context = LevelContext!;
        context.LevelController.KorFixedUpdate(deltaTime);
        InvadersAlive = AnyAlive(context, KorFactions.Invaders, fundamentalOnly: false);
        PlayerAlive = AnyAlive(context, KorFactions.Player, fundamentalOnly: true);
        // Waves finished but one invader alive: the fight goes on. No fundamental object of the
        // player alive: it ends, whatever the waves hold.
        if ((!context.LevelController.Finished || InvadersAlive) && PlayerAlive)
        {
            return Fsm!.ResultContinue;
        }

        // Adds up across ticks because progress is passed by reference: a delay of 2 seconds at
        // 0.02 a tick takes about 100 ticks. After that the change still waits for loot effects
        // and item animations to finish.
        progress.Time += deltaTime;
        return progress.Time >= KorGlobalConfig.InGameGui.EndLevelDelay && KorBattlefieldLootPickUpEffect.Pool.ObjectsOutOfPoolCount == 0
            && KorGuiGameLevelHudPanelController.AllItemsGainedAnimationsFinished
            ? Fsm!.ResultChangeState(States.LevelResult, 0f)
            : Fsm!.ResultContinue;
    }

    private static bool AnyAlive(LevelContextModel context, KorFactions faction, bool fundamentalOnly)
    {
        // A faction with no entry counts as having nothing alive. With fundamentalOnly, other
        // living objects do not count either, so a player left with only those has lost.
        if (!context.AllObjectsByFaction.TryGetValue(faction, out var objects))
        {
            return false;
        }

        foreach (var levelObject in objects)
        {
            if (levelObject.Alive && (!fundamentalOnly || levelObject.IsFundamental))
            {
                return true;
            }
        }
        return false;
    }

    // Dragging a launched ship of the player with the primary button.
    private void LevelPlayingFrameRoutine(float deltaTime, FsmStateProgress progress)
    {
        if (!Input.GetKey(KeyCode.Mouse0))
        {
            PlayerShipMouseMoving = false;
        }

        if (PlayerShipMouseMoving)
        {
            var ship = MouseMovePlayerShip;
            if (ship != null && ship.Alive)
            {
                // The offset is where the ship was gripped. Grabbed at (410, 300) with the ship's
                // screen point at (400, 290), it is (10, 10); a pointer at (500, 300) then aims
                // the ship at (490, 290), so the ship does not snap its centre to the pointer. Its
                // height is kept.
                var pointer = Input.MousePosition - (Vector2)PlayerShipMouseMovingOffset;
                ship.Transform.Position = LevelContext!.Battlefield.GetMouseBattlefieldPosition(pointer, ship.Transform.Position.Y);
            }
            else
            {
                PlayerShipMouseMoving = false;
            }
        }
        // A new grab starts only in the frame the button goes down, so sliding a held button over
        // a ship does not pick it up.
        if (!Input.GetKeyDown(KeyCode.Mouse0) || Camera.Main is not { } camera)
        {
            return;
        }

        var mask = KorGlobalConfig.Physics.PlayerFactionLayersInfo.ObjectLayerMask;
        if (!Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, float.PositiveInfinity, mask))
        {
            return;
        }

        var hitShip = hit.Collider.GetComponentInParent<KorSpaceship>();
        // The pattern also turns away null, when the collider hit belongs to no spaceship.
        if (hitShip is not { Alive: true, Targetable: true, HasPilot: true })
        {
            return;
        }

        PlayerShipMouseMoving = true;
        MouseMovePlayerShip = hitShip;
        // The Z part holds the negated depth of the screen point and is dropped by the cast to
        // Vector2 when the drag is applied.
        PlayerShipMouseMovingOffset = new Vector3(Input.MousePosition.X, Input.MousePosition.Y, 0f) - camera.WorldToScreenPoint(hitShip.Transform.Position);
    }

    private static FsmStateProgress LevelPauseStart(FsmStateProgress progress)
    {
        KorGuiGameLevelPauseWindowController.Show(true);
        return new FsmStateProgress();
    }

    private static void LevelPauseEnd()
    {
        PlayerShipMouseMoving = false;
        KorGuiGameLevelPauseWindowController.Show(false);
    }

    // The pause window's give-up is the only way from the pause to the result; the flag is set here, when the
    // change is carried out, since a change asked for asynchronously may be dropped.
    private static void LevelPauseToResultTransition()
    {
        LevelContext!.GaveUp = true;
        LevelPauseEnd();
    }

    private FsmStateProgress LevelResultStart(FsmStateProgress progress)
    {
        var context = LevelContext!;
        if (Fsm!.PreviousState == States.GMToolMenu)
        {
            // Back from the game-master window: the results were settled when the level ended.
            KorGuiGameLevelResultsWindowController.Show(!context.GaveUp);
            return new FsmStateProgress();
        }
        var location = context.LocationConfig;
        var level = context.LevelConfig;
        // Giving up is a defeat even with living buildings; otherwise the last value from the
        // playing state decides.
        context.Victory = !context.GaveUp && PlayerAlive;
        var rewards = new List<KorPlayerRewardInfo>();
        if (context.Victory)
        {
            var levels = KorPlayerProgressManager.PlayerData.Levels;
            // The level's own rewards are paid only for the first victory; a replayed level yields
            // just its loot.
            if (!levels.IsLevelPassed(location.Identifier, level.Identifier))
            {
                context.VictoryFirstTime = true;
                levels.SetLevelPassed(location.Identifier, level.Identifier);
                KorGuiGameLevelSelectMenuController.UpdateLocationLevelState(location, level);
                KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Levels);
                KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelVictoryFirstTime, location.Identifier, level.Identifier);
                rewards.AddRange(level.Rewards.CalculateRewardsValues());
            }
            KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelVictory, location.Identifier, level.Identifier);
            KorAnalytics.Instance?.LogLevelVictory(location.Identifier, level.Identifier);
        }
        // After a defeat or a give-up the loot is paid only if the configuration allows it.
        if (context.Victory || !KorGlobalConfig.Gameplay.Economics.ApplyInventoryOnlyOnLevelVictory)
        {
            rewards.AddRange(context.LevelLootRewards);
        }

        KorPlayerProgressManagerUtils.ApplyPlayerRewards(rewards, out var changed);
        KorPlayerProgressManager.SavePlayerDataMember(changed);
        context.TotalPlayerRewards = rewards;
        // The loot was copied into the rewards list, so clearing it leaves TotalPlayerRewards
        // whole and keeps it from being paid again.
        context.ClearLevelLootRewards();
        // A level given up shows no results window; LevelResultRoutine moves on to the level menu
        // by itself.
        if (!context.GaveUp)
        {
            KorGuiGameLevelResultsWindowController.Show(true);
        }

        return new FsmStateProgress();
    }

    private static Fsm<States, FsmStateProgress>.RoutineResult LevelResultRoutine(float deltaTime, ref FsmStateProgress progress) =>
        LevelContext!.GaveUp ? Fsm!.ResultChangeState(States.SelectLevelMenu, 0f) : Fsm!.ResultContinue;

    /// <summary>
    /// Only hides the window; the context, battlefield and puzzle stay as they are for the return.
    /// </summary>
    private static void LevelResultToPlayingLevelTransition() => KorGuiGameLevelResultsWindowController.Show(false);

    /// <summary>
    /// The final teardown, reached when the level is left for good. Challenge progress gathered in
    /// the level is applied or dropped before the level's objects are closed and disposed.
    /// </summary>
    private static void LevelResultEnd()
    {
        var context = LevelContext!;
        var location = context.LocationConfig;
        var level = context.LevelConfig;
        // Raised a frame later from locals, so it does not depend on what the static context holds
        // by then.
        KorTimedActions.AddFrameOneDelayed(() =>
            KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelFinished, location.Identifier, level.Identifier));
        if (context.Victory || !KorGlobalConfig.Gameplay.Economics.ApplyChallengeProgressOnlyOnLevelVictory)
        {
            KorPlayerChallengesEventsProcessor.ApplyChallengeProgressesFromGameLevel();
        }
        else
        {
            KorPlayerChallengesEventsProcessor.ClearChallengeProgressesFromGameLevel();
        }

        context.LevelController.CloseLevel();
        context.PuzzleController.Clear();
        context.Battlefield.HideBattlefieldVisual();
        context.DisposeAll();
        KorGraphics.ClearEffectsPools();
        DestroyFlyingProjectiles();
        KorGuiGameLevelResultsWindowController.Show(false);
        // A defeat is logged here and not at the start of the result, because until now the player
        // could still restore the base and go on.
        if (!context.Victory)
        {
            KorAnalytics.Instance?.LogLevelDefeat(location.Identifier, level.Identifier);
        }

        // From here ContextInResult refuses this level, so a late advertisement report can neither
        // double its rewards nor continue it.
        context.Finished = true;
        PrevLevelContext = context;
    }

    private static void DestroyFlyingProjectiles()
    {
        if (KorGraphics.InstanceRef?.ProjectilesContainer is not { } container)
        {
            return;
        }

        // Iterates over a copy, since destroying objects may change the container's children
        // during the loop.
        foreach (var child in container.Children.ToArray())
        {
            var sceneObject = child.SceneObject;
            // Inactive objects and the pool's template holder are left alone; destroying the
            // holder would take the templates under it away from the next level.
            if (sceneObject.ActiveSelf && sceneObject.Name != KorProjectile.ObjectsPool.TemplatesHolderName)
            {
                SceneObject.Destroy(sceneObject);
            }
        }
    }
}
