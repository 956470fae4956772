/*
 * Plays a first level in a FlowGame up to its result and checks what the results window shows and
 * what its buttons do. A test reaches the result by switching the state machine directly, which
 * counts as a victory, or by destroying the player's base and stepping until the defeat arrives.
 * It then adjusts the level's context, shows the window or presses a button, and compares state,
 * gold and visible parts. ShownParts reduces the window to an ordered list of Shown values. Game
 * state, player data and time scale are static, so each test starts with a FlowGame of its own and
 * disposes it.
 */
using Engine;
using Engine.Scene;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Gui.GameLevels.Results;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Flow;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// they all change the same static engine and game state.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class ResultsWindowTests
{
    /// <summary>
    /// The order counts: ShownParts adds its values in this order and the tests compare whole
    /// sequences, so a new part needs the same place here, in ShownParts and in the expected rows.
    /// </summary>
    public enum Shown
    {
        Victory, Defeat, Star, RewardsTitle, Rewards, NoRewards, Doubled, ContinueTitle, Continue, ByAd, ByCurrency, Double, ExitExtra,
    }

    /// <summary>
    /// Each row names a situation and lists every part visible in it; a part left out must be
    /// hidden. The name selects the case in the test's switch. "victory with items" has no case
    /// there and runs with the context as the level left it, and so would a misspelt name.
    /// </summary>
    public static TheoryData<string, Shown[]> Looks => new()
    {
        { "victory with items", [Shown.Victory, Shown.Star, Shown.RewardsTitle, Shown.Rewards, Shown.Double, Shown.ExitExtra] },
        { "victory with access only", [Shown.Victory, Shown.Star, Shown.RewardsTitle, Shown.Rewards, Shown.ExitExtra] },
        { "victory without rewards", [Shown.Victory, Shown.Star, Shown.RewardsTitle, Shown.NoRewards, Shown.ExitExtra] },
        { "victory doubled", [Shown.Victory, Shown.Star, Shown.RewardsTitle, Shown.Rewards, Shown.Doubled, Shown.ExitExtra] },
        { "victory beyond the stars", [Shown.Victory, Shown.RewardsTitle, Shown.Rewards, Shown.Double, Shown.ExitExtra] },
        { "defeat", [Shown.Defeat, Shown.ContinueTitle, Shown.Continue, Shown.ByAd, Shown.ByCurrency] },
        { "defeat after a restore", [Shown.Defeat, Shown.RewardsTitle, Shown.NoRewards, Shown.ExitExtra] },
    };

    /// <summary>
    /// The context is changed after the result state is entered and before the window is shown
    /// again, so that Show builds the window from the changed values.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void TheWindowShowsTheResultAndItsOffers(string result, Shown[] expected)
    {
        // The rows expecting an advertisement offer need this platform setting, as do the two
        // tests below that play an advertisement.
        using var game = new FlowGame(platform: RuntimePlatform.WindowsPlayer);
        game.PlayFirstLevel();
        KorGameManager.Fsm!.ChangeState(States.LevelResult);
        var context = FlowGame.Context;
        switch (result)
        {
            case "victory with access only":
                context.TotalPlayerRewards = [ShipAccess(2)];
                break;
            case "victory without rewards":
                context.TotalPlayerRewards = [];
                break;
            case "victory doubled":
                context.RewardsX2 = true;
                break;
            case "victory beyond the stars":
                // Only the identifier changes, so the expected parts are those of a victory with
                // items, less the star.
                context.LevelConfig.Identifier = new Kor.Configuration.GameLevels.KorGameLevelId(1, 9, Kor.Configuration.GameLevels.KorGameLevelTypes.Regular);
                break;
            case "defeat":
                context.Victory = false;
                break;
            case "defeat after a restore":
                context.Victory = false;
                // With the base already restored once, the offers to continue give way to the
                // rewards title, the no-rewards mark and the extra exit button.
                context.BaseRestored = true;
                break;
        }

        KorGuiGameLevelResultsWindowController.Show(true);

        Assert.Equal(expected, ShownParts(game.Scene.ResultsWindow));
    }

    [Fact]
    public void RewardsAreSummedAndAccessRewardsComeFirst()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        KorGameManager.Fsm!.ChangeState(States.LevelResult);
        // Four rewards make three panels: the two gold entries join as 1200 + 300 = 1500. The ship
        // access stands second here, so finding it first in the row proves the sorting.
        FlowGame.Context.TotalPlayerRewards =
            [Gold(1200), ShipAccess(3), Gold(300), new KorPlayerRewardItemsInfo(KorPlayerItemTypes.CurrencyEquipment, 2)];

        KorGuiGameLevelResultsWindowController.Show(true);

        var row = game.Scene.ResultsWindow.RewardsContainer!.Panel!.Transform;
        // Inactive children are skipped, so only panels in use are counted, in their order in the
        // row.
        var shown = row.Children.Where(x => x.SceneObject.ActiveSelf).Select(x => x.SceneObject.GetComponent<KorGuiGameLevelResultsRewardPanel>()!).ToList();
        Assert.Equal(3, shown.Count);
        var access = Assert.IsType<KorGuiGameLevelResultsRewardAccessPanel>(shown[0]);
        Assert.Equal((int)KorSpaceshipTypes.LaserShip, access.SpaceshipType);
        Assert.Equal(3, access.NewMergeLevel);
        Assert.Equal("1 500", ((KorGuiGameLevelResultsRewardItemPanel)shown.Single(x => x is KorGuiGameLevelResultsRewardItemPanel { ItemType: KorPlayerItemTypes.CurrencyGold })).ItemsCountText!.Text);
    }

    [Fact]
    public void DoublingByAnAdvertisementPaysTheItemsOnceMoreAndTheCloseWaitsForTheAdvertisement()
    {
        using var game = new FlowGame(platform: RuntimePlatform.WindowsPlayer);
        game.PlayFirstLevel();
        KorGameManager.Fsm!.ChangeState(States.LevelResult);
        var context = FlowGame.Context;
        // The access reward is added to show that doubling concerns items only; it joins before
        // Show so that the window knows of it.
        context.TotalPlayerRewards = [.. context.TotalPlayerRewards, ShipAccess(2)];
        KorGuiGameLevelResultsWindowController.Show(true);
        var window = game.Scene.ResultsWindow;
        Assert.Equal(0f, Time.TimeScale);

        // The close and the second doubling are pressed while the advertisement runs. Neither may
        // take effect, then or later.
        window.OnDoubleRewardsByRewardedAdButtonClick();
        window.OnCloseButtonClick();
        window.OnDoubleRewardsByRewardedAdButtonClick();
        Assert.True(window.AdShowing);
        Assert.All(window.CloseButtons, x => Assert.False(x.Interactable));
        game.RunUntil(() => context.RewardsX2, 200, "the doubled rewards");
        // A few more steps give a postponed close or a second payment time to show up before the
        // checks.
        game.Step(3);

        Assert.Equal(States.LevelResult, FlowGame.State);
        // 300 at the start, 100 won and 100 from the doubling. A second click that counted would
        // make it 600.
        Assert.Equal(300 + 100 + 100, KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        // Only entries of type Items are counted, so this holds when there are exactly two of
        // them.
        Assert.Equal(3, context.TotalPlayerRewards.Count(x => x.RewardType == KorPlayerRewardConfiguration.Types.Items) + 1);
        Assert.Contains(Shown.Doubled, ShownParts(window));
        Assert.DoesNotContain(Shown.Double, ShownParts(window));
        Assert.False(window.AdShowing);
    }

    [Fact]
    public void TheBaseIsRestoredOnceForCurrencyAndTheLevelGoesOn()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        FlowGame.DestroyPlayerBase();
        game.RunUntil(() => FlowGame.State == States.LevelResult);
        var context = FlowGame.Context;
        // Loot is added after the defeat and before the restore, which must drop it unpaid: the
        // gold below is 150, not 155.
        context.AppendLevelLootRewards([Gold(5)]);

        game.Scene.ResultsWindow.OnRestoreBaseByCurrencyButtonClick();

        Assert.Equal(States.LevelPlaying, FlowGame.State);
        Assert.True(context.BaseRestored);
        Assert.NotEmpty(context.Buildings);
        Assert.Empty(context.LevelLootRewards);
        Assert.Equal(300 - 150, KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Assert.Equal(1f, Time.TimeScale);

        // The second defeat finds 150 gold left, as much as the first restore cost, so it is the
        // earlier restore and not a lack of gold that refuses this one.
        FlowGame.DestroyPlayerBase();
        game.RunUntil(() => FlowGame.State == States.LevelResult);
        game.Scene.ResultsWindow.OnRestoreBaseByCurrencyButtonClick();
        Assert.Equal(States.LevelResult, FlowGame.State);
        Assert.Equal([Shown.Defeat, Shown.RewardsTitle, Shown.NoRewards, Shown.ExitExtra], ShownParts(game.Scene.ResultsWindow));
    }

    [Fact]
    public void TheBaseIsRestoredByAnAdvertisementWhichAnalyticsHearsStartAndFinish()
    {
        using var game = new FlowGame(platform: RuntimePlatform.WindowsPlayer);
        game.PlayFirstLevel();
        FlowGame.DestroyPlayerBase();
        game.RunUntil(() => FlowGame.State == States.LevelResult);
        var context = FlowGame.Context;
        // Capturing starts before the click because the start of the advertisement is one of the
        // two expected lines.
        using var log = new EngineLogCapture();

        game.Scene.ResultsWindow.OnRestoreBaseByRewardedAdButtonClick();
        Assert.True(game.Scene.ResultsWindow.AdShowing);
        game.RunUntil(() => FlowGame.State == States.LevelPlaying, 200, "the level going on");

        Assert.True(context.BaseRestored);
        Assert.NotEmpty(context.Buildings);
        Assert.Equal(300, KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        var provider = Kor.Common.Engine.Services.Ads.KorAds.Instance!.ProviderName;
        // The filter stops before the end of the event name, so it catches start and finish alike.
        // Comparing the full list then proves one of each, in that order.
        var analytics = log.Lines.Select(x => x.Text).Where(x => x.Contains("LOG Analytics (LogAdRewarded", StringComparison.Ordinal)).ToList();
        Assert.Equal([$"INFO:\nLOG Analytics (LogAdRewardedStart): {provider},RestoreBase", $"INFO:\nLOG Analytics (LogAdRewardedFinish): {provider},RestoreBase"], analytics);
    }

    [Fact]
    public void WithoutTheCurrencyTheRestoreChangesNothing()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        // Leaves 300 - 200 = 100 gold, less than the 150 a restore costs.
        KorPlayerProgressManager.PlayerData.Inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyGold, -200, long.MaxValue);
        FlowGame.DestroyPlayerBase();
        game.RunUntil(() => FlowGame.State == States.LevelResult);

        game.Scene.ResultsWindow.OnRestoreBaseByCurrencyButtonClick();

        Assert.Equal(States.LevelResult, FlowGame.State);
        Assert.False(FlowGame.Context.BaseRestored);
        Assert.Equal(100, KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
    }

    [Fact]
    public void OffersThatArriveAfterTheWindowClosedDoNothing()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        FlowGame.DestroyPlayerBase();
        game.RunUntil(() => FlowGame.State == States.LevelResult);
        // Kept in a variable so that the checks after the closing still look at the context of the
        // finished level.
        var context = FlowGame.Context;
        game.Scene.ResultsWindow.OnCloseButtonClick();
        game.Scene.ResultsWindow.OnCloseButtonClick();
        game.RunUntil(() => context.Finished, 10);
        // Read only once the level has finished, so that anything paid on closing is not mistaken
        // for an effect of the late calls.
        var gold = KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold);

        // Called on the manager directly, as the window's buttons are out of play by now. Flags,
        // gold and state must all stay as they are.
        KorGameManager.LevelResultRestoreBaseAndContinue();
        KorGameManager.LevelResultApplyRewardsX2Bonus();

        Assert.False(context.BaseRestored);
        Assert.False(context.RewardsX2);
        Assert.NotEqual(States.LevelPlaying, FlowGame.State);
        Assert.Equal(gold, KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
    }

    private static KorPlayerRewardItemsInfo Gold(long quantity) => new(KorPlayerItemTypes.CurrencyGold, quantity);

    /// <summary>
    /// Access to the laser ship up to the given merge level, which the reward panel reports as its
    /// NewMergeLevel.
    /// </summary>
    private static KorPlayerRewardAccessInfo ShipAccess(int mergeLevel) => new()
    {
        AccessTo = KorBattlefieldObjectTypes.Spaceship,
        AccessToSpaceship = true,
        Spaceship = KorSpaceshipTypes.LaserShip,
        NewMaxMergeLevelSet = true,
        NewMaxMergeLevel = mergeLevel,
    };

    /// <summary>
    /// Reads the window's own objects and returns the visible parts in the order of Shown. An
    /// absent object counts as hidden.
    /// </summary>
    private static Shown[] ShownParts(KorGuiGameLevelResultsWindowController window)
    {
        var parts = new List<Shown>();
        void Check(Shown part, bool shown)
        {
            if (shown)
            {
                parts.Add(part);
            }
        }
        // Every object of the indicator must be active for the result to count as shown, and an
        // empty collection would count too. For the stars below, one active object is enough.
        Check(Shown.Victory, window.VictoryIndicator.All(x => x.ActiveSelf));
        Check(Shown.Defeat, window.DefeatIndicator.All(x => x.ActiveSelf));
        Check(Shown.Star, window.VictoryDifficultyStars.Any(x => x.ActiveSelf));
        Check(Shown.RewardsTitle, Active(window.RewardsContainerTitle));
        Check(Shown.Rewards, Active(window.RewardsContainer!.Panel));
        Check(Shown.NoRewards, Active(window.NoRewadsIndicator));
        Check(Shown.Doubled, Active(window.RewadsDoubledIndicator));
        Check(Shown.ContinueTitle, Active(window.ContinueTitle));
        Check(Shown.Continue, Active(window.ContinueButtonsContainer));
        Check(Shown.ByAd, Active(window.ContinueByAdButton));
        Check(Shown.ByCurrency, Active(window.ContinueByCurrencyButton?.SceneObject));
        Check(Shown.Double, Active(window.DoubleRewardButton));
        Check(Shown.ExitExtra, Active(window.ExitButtonExtra));
        return [.. parts];
    }

    private static bool Active(SceneObject? part) => part is { ActiveSelf: true };
}
