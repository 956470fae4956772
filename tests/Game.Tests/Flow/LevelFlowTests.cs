/*
 * Checks how a level ends and what its end pays. Tests of the delay bring the base down and count
 * fixed steps until the result state, with a running counter, loot in flight or a pause in
 * between. Tests of the pay mostly switch the state machine straight to the result, which counts
 * as a victory while the base stands, and then read inventory, passed levels, raised events and
 * challenge progress. The rest cover refused starts, a withdrawn give-up and a menu that fails to
 * open. Nearly all state is static, so a context needed after the level must be captured before
 * the game moves on.
 */
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.GameObjects.PlayerChallenges;
using Kor.Graphics.Effects.Battlefield;
using Engine.Mathematics;
using Kor.GameObjects;
using Kor.Gui.GameLevels.Hud;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Flow;

[Collection(EngineGlobalsCollection.Name)]
public sealed class LevelFlowTests
{
    /// <summary>
    /// Fixed steps from the fall of the base to the result. The counter test below takes about 50
    /// steps for one second, which makes this three seconds.
    /// </summary>
    private const int DelaySteps = 150;

    [Fact]
    public void AFallenBaseEndsTheLevelAfterTheDelayOfFixedSteps()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();

        FlowGame.DestroyPlayerBase();
        var steps = StepsUntilResult(game);

        // One step of leeway, as the fall may be noticed only in the step after it happens.
        Assert.InRange(steps, DelaySteps, DelaySteps + 1);
        Assert.False(FlowGame.Context.Victory);
    }

    [Fact]
    public void ACountingHudCounterHoldsTheResultBack()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        FlowGame.DestroyPlayerBase();
        // Stops ten steps short of the result, so a wait clearly longer than that can come only
        // from the counter started next.
        game.Step(DelaySteps - 10);

        KorGuiGameLevelHudPanelController.AnimateUiItemsGained(KorPlayerItemTypes.CurrencyGold, 25);
        var steps = StepsUntilResult(game);

        // The count-up takes its change time (1 s) after the first unit.
        Assert.InRange(steps, 49, 52);
        Assert.True(KorGuiGameLevelHudPanelController.AllItemsGainedAnimationsFinished);
    }

    [Fact]
    public void LootInFlightHoldsTheResultBack()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        FlowGame.DestroyPlayerBase();
        game.Step(DelaySteps - 10);

        KorBattlefieldLootPickUpEffect.Pool.GetObjectsFromPool(new() { [KorPlayerItemTypes.CurrencyGold] = [4, 4] }, Vector3.Zero);
        // 140 steps have gone by, so 11 more make 151, the latest step at which the result would
        // come without loot. Still playing here means the loot is what holds it back.
        game.Step(11);
        Assert.True(KorBattlefieldLootPickUpEffect.Pool.ObjectsOutOfPoolCount > 0);
        Assert.Equal(States.LevelPlaying, FlowGame.State);
        game.RunUntil(() => FlowGame.State == States.LevelResult, 2000, "the result after the loot");

        Assert.Equal(0, KorBattlefieldLootPickUpEffect.Pool.ObjectsOutOfPoolCount);
        Assert.True(KorGuiGameLevelHudPanelController.AllItemsGainedAnimationsFinished);
    }

    [Fact]
    public void APauseRestartsTheDelay()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        FlowGame.DestroyPlayerBase();
        // Two thirds of the delay are used up before the pause. If the count went on afterwards,
        // the result would come after about 50 steps and not after the full 150 expected below.
        game.Step(100);

        game.Scene.GameManager.LevelPlayingPauseButtonClick();
        Assert.Equal(States.LevelPause, FlowGame.State);
        game.Step(10);
        game.Scene.PauseWindow.CloseButtonClick();
        var steps = StepsUntilResult(game);

        Assert.InRange(steps, DelaySteps, DelaySteps + 1);
    }

    [Fact]
    public void AFirstVictoryPassesTheLevelAndPaysItsRewardsWithTheLoot()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        // Subscribed before the change of state, since the events are raised during it and would
        // otherwise be missed.
        var events = RecordLevelEvents();
        FlowGame.Context.AppendLevelLootRewards([new KorPlayerRewardItemsInfo(KorPlayerItemTypes.CurrencyGold, 7)]);

        // Goes to the result with the base still standing, which the game takes as a victory; no
        // battle has to be played.
        KorGameManager.Fsm!.ChangeState(States.LevelResult);

        var context = FlowGame.Context;
        Assert.True(context.Victory);
        Assert.True(context.VictoryFirstTime);
        // 300 to begin with, 100 for the first victory and 7 of loot make 407.
        Assert.Equal(300 + 100 + 7, Gold());
        Assert.Equal(30, Energy());
        Assert.True(KorPlayerProgressManager.PlayerData.Levels.IsLevelPassed(context.LocationConfig.Identifier, context.LevelConfig.Identifier));
        // The order counts too: the event of the first victory comes before the general one.
        Assert.Equal([KorGameplayEvents.LevelVictoryFirstTime, KorGameplayEvents.LevelVictory], events);
        // The level's own reward and the loot are now both in the total, and the loot list has
        // been emptied, so the same loot cannot be paid from it again.
        Assert.Equal(2, context.TotalPlayerRewards.Count);
        Assert.Empty(context.LevelLootRewards);
        Assert.True(game.Scene.ResultsWindow.WindowPanel!.ActiveSelf);
    }

    [Fact]
    public void ARepeatedVictoryPaysTheLootAlone()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        KorGameManager.Fsm!.ChangeState(States.LevelResult);
        game.Scene.ResultsWindow.OnCloseButtonClick();
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
        var menu = game.Scene.LevelSelect;
        // The first victory moved the selection on to the next level, so the first one has to be
        // selected again for a replay.
        menu.SetSelectedLevel(Kor.Gui.GameLevels.View.KorGuiGameLevelSelectMenuController.LevelPanels![0], false);
        menu.StartSelectedLevelButtonClick();
        game.RunUntil(() => KorGameManager.Playing);
        var events = RecordLevelEvents();
        FlowGame.Context.AppendLevelLootRewards([new KorPlayerRewardItemsInfo(KorPlayerItemTypes.CurrencyGold, 7)]);

        KorGameManager.Fsm.ChangeState(States.LevelResult);

        Assert.True(FlowGame.Context.Victory);
        Assert.False(FlowGame.Context.VictoryFirstTime);
        // The 100 comes from the first victory and the 7 from the replay; a second reward would
        // make it 507.
        Assert.Equal(300 + 100 + 7, Gold());
        // The forced first start left the energy at 30, and only the replay started from the menu
        // costs 5.
        Assert.Equal(30 - 5, Energy());
        Assert.Equal([KorGameplayEvents.LevelVictory], events);
    }

    /// <summary>
    /// 307 is the starting 300 with the loot of 7, and 300 means the loot was dropped. Giving up
    /// and losing must pay alike.
    /// </summary>
    [Theory]
    [InlineData(false, false, 307)]
    [InlineData(false, true, 300)]
    [InlineData(true, false, 307)]
    [InlineData(true, true, 300)]
    public void ALostOrGivenUpLevelPaysItsLootUnlessOnlyVictoriesPay(bool gaveUp, bool onlyVictoryPays, long gold)
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        KorGlobalConfig.Gameplay.Economics.ApplyInventoryOnlyOnLevelVictory = onlyVictoryPays;
        FlowGame.Context.AppendLevelLootRewards([new KorPlayerRewardItemsInfo(KorPlayerItemTypes.CurrencyGold, 7)]);
        // Captured now, because after giving up the menu starts the first level again at once and
        // FlowGame.Context would then be the new level's.
        var context = FlowGame.Context;

        if (gaveUp)
        {
            game.Scene.GameManager.LevelPlayingPauseButtonClick();
            game.Scene.PauseWindow.ExitLevelButtonClick();
            // A second click before the game has stepped must not disturb the give-up already
            // asked for.
            game.Scene.PauseWindow.ExitLevelButtonClick();
            game.RunUntil(() => FlowGame.State == States.LevelResult, 5);
            Assert.False(game.Scene.ResultsWindow.WindowPanel!.ActiveSelf);
            game.Step();
            // Back in the level select, which sends the new player straight into the first level again.
            Assert.Equal(States.SelectLevelMenu, KorGameManager.Fsm!.PreviousState);
            Assert.True(context.Finished);
            Assert.Same(context, KorGameManager.PrevLevelContext);
        }
        else
        {
            FlowGame.DestroyPlayerBase();
            game.RunUntil(() => FlowGame.State == States.LevelResult);
            Assert.True(game.Scene.ResultsWindow.WindowPanel!.ActiveSelf);
        }

        Assert.False(context.Victory);
        Assert.Equal(gold, Gold());
        Assert.False(KorPlayerProgressManager.PlayerData.Levels.IsAnyLevelPassed());
    }

    /// <summary>
    /// The counts are dropped in one case alone: a lost level while only victories count.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    public void TheLevelsChallengeCountsAreKeptUntilItsEndThenAppliedOrDropped(bool victory, bool onlyVictoryCounts, bool applied)
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        KorGlobalConfig.Gameplay.Economics.ApplyChallengeProgressOnlyOnLevelVictory = onlyVictoryCounts;
        var destroyEnemies = KorGlobalConfig.Gameplay.PlayerChallenges_Find(new KorPlayerChallengeId(1000003), true)!;

        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.EnemySpaceshipDestroyed);
        // The event is held in the level's own tally and has not yet reached the player's
        // progress.
        Assert.Single(KorPlayerChallengesEventsProcessor.RequiredEventsAppearanceOnGameLevel);
        if (victory)
        {
            KorGameManager.Fsm!.ChangeState(States.LevelResult);
        }
        else
        {
            FlowGame.DestroyPlayerBase();
            game.RunUntil(() => FlowGame.State == States.LevelResult);
        }
        // Reaching the result is not enough to apply the counts; that happens once the window is
        // closed and the level is finished, which the wait below looks for.
        Assert.Equal(KorPlayerChallengeProgresStatuses.NoProgress, KorPlayerProgressManager.PlayerData.Challenges.GetChallengeProgressStatus(destroyEnemies));
        game.Scene.ResultsWindow.OnCloseButtonClick();
        game.RunUntil(() => KorGameManager.PrevLevelContext is { Finished: true });

        Assert.Empty(KorPlayerChallengesEventsProcessor.RequiredEventsAppearanceOnGameLevel);
        Assert.Equal(applied ? KorPlayerChallengeProgresStatuses.InProgress : KorPlayerChallengeProgresStatuses.NoProgress,
            KorPlayerProgressManager.PlayerData.Challenges.GetChallengeProgressStatus(destroyEnemies));
    }

    [Fact]
    public void TooLittleEnergyBuildsNothing()
    {
        // The forced first start is switched off, as the game would otherwise go straight into the
        // level and never rest in the menu.
        using var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, new() { DisableFirstLevelForcedStartForNewUser = true }));
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
        // 30 less 27 leaves 3, below the cost of 5.
        KorPlayerProgressManager.PlayerData.Inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyEnergy, -27, long.MaxValue);

        game.Scene.LevelSelect.StartSelectedLevelButtonClick();
        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        // The button refuses quietly and stays in the menu, but going round it through the state
        // machine throws; neither way may leave a context or buildings behind.
        Assert.Throws<Kor.Common.Diagnostics.KorInvalidOperationException>(() => KorGameManager.Fsm!.ChangeState(States.LevelInitialization));

        Assert.Null(KorGameManager.LevelContext);
        Assert.Equal(0, game.Scene.Battlefield.BuildingsFactory.BuildingsContainer.ChildCount);
        Assert.Equal(3, Energy());
    }

    [Fact]
    public void AGiveUpDroppedByResumingLeavesTheLevelToBeWon()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        game.Scene.GameManager.LevelPlayingPauseButtonClick();

        game.Scene.PauseWindow.ExitLevelButtonClick();
        // The exit click only asks for the give-up, which takes effect in a later step, so
        // resuming before any step can still withdraw it.
        game.Scene.PauseWindow.CloseButtonClick();
        // Gives a give-up that was wrongly kept the steps it would need to take effect.
        game.Step(3);

        Assert.Equal(States.LevelPlaying, FlowGame.State);
        Assert.False(FlowGame.Context.GaveUp);
        KorGameManager.Fsm!.ChangeState(States.LevelResult);
        Assert.True(FlowGame.Context.Victory);
    }

    [Fact]
    public void AFailingStartAfterTheResultEndsTheLevelOnlyOnce()
    {
        using var game = new FlowGame();
        using var log = new EngineLogCapture();
        game.PlayFirstLevel();
        FlowGame.DestroyPlayerBase();
        StepsUntilResult(game);
        var finished = 0;
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.LevelFinished, (KorGameplayEventNotificationHandler)(_ =>
        {
            finished++;
            return null;
        }));
        var fsm = KorGameManager.Fsm!;
        // Kept so that the working start of the menu can be put back after the broken one has
        // thrown.
        var menuStart = fsm.StateStarts[States.SelectLevelMenu];
        fsm.SetStateStartTransition(States.SelectLevelMenu, _ => throw new InvalidOperationException("menu broken"));

        // The level ends on the way out of the result, before the menu's start throws. The second
        // change below leaves the result again and must not end the level once more.
        Assert.Throws<InvalidOperationException>(() => fsm.ChangeState(States.SelectLevelMenu));
        fsm.SetStateStartTransition(States.SelectLevelMenu, menuStart);
        game.Step();
        fsm.ChangeState(States.SelectLevelMenu);
        game.Step(3);

        Assert.Equal(1, finished);
        Assert.Single(log.Lines, line => line.Text.Contains("LogLevelDefeat"));
    }

    /// <summary>
    /// Returns a list that goes on filling as the events are raised, in their order. Call it after
    /// the level has started and before the change of state under test.
    /// </summary>
    private static List<KorGameplayEvents> RecordLevelEvents()
    {
        var raised = new List<KorGameplayEvents>();
        foreach (var kind in (KorGameplayEvents[])[KorGameplayEvents.LevelVictory, KorGameplayEvents.LevelVictoryFirstTime])
        {
            KorGameplayEventNotificationSystem.Subscribe(kind, (KorGameplayEventNotificationHandler)(notification =>
            {
                raised.Add(notification.EventType);
                return null;
            }));
        }

        return raised;
    }

    private static long Gold() => KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold);

    private static long Energy() => KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy);

    /// <summary>
    /// Counts from 1 and looks at the state after each step, so a result reached in the very first
    /// step returns 1. It throws after 999 steps, so a level that never ends fails the test and
    /// does not hang it.
    /// </summary>
    private static int StepsUntilResult(FlowGame game)
    {
        for (var steps = 1; steps < 1000; steps++)
        {
            game.Step();
            if (FlowGame.State == States.LevelResult)
            {
                return steps;
            }
        }
        throw new Xunit.Sdk.XunitException("The level did not end.");
    }
}
