/*
 * Exercises the exchange deals of the shop and the results window: which deal a panel offers, when
 * it counts as available, and what a press takes and pays. A panel is first filled with its
 * exchange, then pressed, and the outcome is read from the inventory, the daily counts, the
 * gameplay events and the reward dialog. ShopGame and FlowGame supply the running game, whose
 * player data is static, so quantities are set before the panel is filled unless a test is about a
 * later change.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.GameObjects;
using Kor.Gui.GameLevels.Results;
using Kor.Gui.Shop;
using Kor.Gui.Shop.ItemsExchangePanels;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.Shop;

[Collection(EngineGlobalsCollection.Name)]
public sealed class DealPanelTests
{
    /// <summary>
    /// Names the daily counter; the panel and the shop property must be given the same name to
    /// refer to one count.
    /// </summary>
    private const string AdDeals = KorGameManager.DailyEnergyAdRewardDealsName;

    /// <summary>
    /// With three deals the index shown is 3 minus the purchases left: 3 left gives 0, 1 left gives
    /// 2. At 0 left that would run past the end, so the last deal stays on show but is unavailable.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(0, 2, false)]
    public void ALimitedListShowsTheDealOfThePurchaseDueAndNoneIsLeftAfterTheLast(int left, int shownIndex, bool available)
    {
        using var game = ShopGame.InMenu(RuntimePlatform.WindowsPlayer);
        var byAd = OpenEnergyWindowAdDeal(game);
        List<KorItemsExchangeInfo> deals = [Energy(1), Energy(2), Energy(3)];
        // Set ahead of InitializeExchangeInfo, which picks the deal by this count.
        KorPlayerProgressManager.PlayerData.ShopProperty.SetDailyExchangesLeftCount(AdDeals, left);

        byAd.InitializeExchangeInfo(deals, AdDeals);

        // Compared by reference: the panel must show the very entry of the list it was given, not
        // an equal one.
        Assert.Same(deals[shownIndex], byAd.ExchangeInfo);
        Assert.Same(deals, byAd.ExchangesInfoRef);
        Assert.Equal(available, byAd.ExchangeAvailable);
        Assert.Equal(available, byAd.AvailableIndicator!.ActiveSelf);
        Assert.Equal(!available, byAd.UnavailableIndicator!.ActiveSelf);
        Assert.Equal($"Left today: {left}", byAd.ExchangesLeftCountText!.Text);
    }

    [Fact]
    public void AnAdvertisementDealPaysOnceAndWaitsForTheNextAdvertisement()
    {
        using var game = ShopGame.InMenu(RuntimePlatform.WindowsPlayer);
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, 3);
        var byAd = OpenEnergyWindowAdDeal(game);
        Assert.True(byAd.ExchangeAvailable);

        byAd.OnExchangeButtonClick();
        // A second press while the first advertisement is still under way must not lead to a
        // second payment.
        byAd.OnExchangeButtonClick();
        game.RunUntil(() => ShopGame.Energy > 3, 200, "the advertisement's reward");
        // Extra frames after the reward give a wrongly doubled payment time to arrive before the
        // total is checked.
        game.Step(20);

        Assert.Equal(3 + 5, ShopGame.Energy);
        // Only one of the day's three exchanges may be used up by the two presses.
        Assert.Equal(2, KorPlayerProgressManager.PlayerData.ShopProperty.GetDailyExchangesLeftCount(AdDeals));
        // While the reward dialog is open no further advertisement counts as ready, so the deal is
        // unavailable although two exchanges remain.
        Assert.False(byAd.RewardedAdCheckedAndAvailable);
        Assert.False(byAd.ExchangeAvailable);
        Assert.True(game.Scene.RewardDialog.WindowPanel!.ActiveSelf);

        game.Scene.RewardDialog.OnCloseButtonClick();
        // The panel becomes available again over the next frames, not within the close call
        // itself.
        game.Step(2);
        Assert.True(byAd.ExchangeAvailable);
        Assert.Equal("Left today: 2", byAd.ExchangesLeftCountText!.Text);
    }

    [Fact]
    public void APriceSpentElsewhereAfterThePanelWasFilledBuysNothing()
    {
        using var game = ShopGame.InMenu();
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyGold, 60);
        KorGuiEnergyShopWindowController.Show(true);
        var purchase = game.Scene.EnergyShopWindow.EnergyPurchaseDealPanel!;
        Assert.True(purchase.ExchangeAvailable);
        var energy = ShopGame.Energy;

        // The panel still holds the availability worked out with 60 gold. The press has to check
        // the price again, or it would sell to a player who has only 10.
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyGold, 10);
        purchase.OnExchangeButtonClick();

        Assert.Equal(10, ShopGame.Gold);
        Assert.Equal(energy, ShopGame.Energy);
        // The refused press also refreshes the panel, which now shows the deal as unavailable.
        Assert.False(purchase.ExchangeAvailable);
        Assert.False(game.Scene.RewardDialog.WindowPanel!.ActiveSelf);
        Assert.True(game.Scene.EnergyShopWindow.WindowPanel!.ActiveSelf);
    }

    [Fact]
    public void ASideOfNothingChangesNothingAndRaisesNoEvent()
    {
        using var game = ShopGame.InMenu(RuntimePlatform.WindowsPlayer);
        var raised = new List<string>();
        // An advertisement deal has no price, so a spent event could come only from its empty
        // side. Both kinds go into one list, which must end up with exactly one entry.
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.ItemSpent, n => Record(raised, "spent", n));
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.ItemGained, n => Record(raised, "gained", n));
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, 3);
        var byAd = OpenEnergyWindowAdDeal(game);

        byAd.OnExchangeButtonClick();
        game.RunUntil(() => ShopGame.Energy > 3, 200, "the advertisement's reward");

        Assert.Equal(["gained CurrencyEnergy"], raised);
    }

    [Fact]
    public void TheResultsWindowsRestoreDealLooksUnavailableWithoutTheCurrencyAndPaysWithoutADialog()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        var window = game.Scene.ResultsWindow;
        var raised = new List<string>();
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.ItemGained, n => Record(raised, "gained", n));
        // One short of the price of 150, so the boundary is tested from just below here and
        // exactly on it further down.
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyGold, 149);
        FlowGame.DestroyPlayerBase();
        game.RunUntil(() => FlowGame.State == States.LevelResult);
        var deal = window.ContinueByCurrencyButton!;
        Assert.False(deal.AvailableIndicator!.ActiveSelf);
        Assert.True(deal.UnavailableIndicator!.ActiveSelf);
        Assert.Equal(deal.InputCountUnavailableColor, deal.InputCountText!.Color);
        Assert.Equal("150", deal.InputCountText.Text);

        ShopGame.SetItem(KorPlayerItemTypes.CurrencyGold, 150);
        // Changing the inventory directly does not refresh the deal; showing the window again
        // fills it with the new quantity.
        KorGuiGameLevelResultsWindowController.Show(true);
        Assert.True(deal.AvailableIndicator.ActiveSelf);
        window.OnRestoreBaseByCurrencyButtonClick();

        Assert.Equal(States.LevelPlaying, FlowGame.State);
        Assert.Equal(0, ShopGame.Gold);
        Assert.False(game.Scene.RewardDialog.WindowPanel!.ActiveSelf);
        // Restoring the base is not an item, so paying for it gives no gained event and no reward
        // dialog.
        Assert.Empty(raised);
    }


    [Fact]
    public void TheGameMastersFreeDealShowsItselfThreeFramesOnAndAlwaysPays()
    {
        using var game = ShopGame.InMenu();
        var holder = new Engine.Scene.SceneObject("Free Deal");
        // The panel sits on a bare object outside any window, with its item and count set before
        // the first frame.
        var free = holder.AddComponent<KorGuiShopItemsExchangeDealGMToolPanel>();
        free.GainedItemType = KorPlayerItemTypes.CurrencyGold;
        free.GainedItemsCount = 500;
        var gold = ShopGame.Gold;

        // Two frames in, the exchange must still be missing; two more and it is there, built from
        // the fields above with an empty price.
        game.Step(2);
        Assert.Null(free.ExchangeInfo);
        game.Step(2);
        Assert.Equal((KorPlayerItemTypes.None, 0UL, KorPlayerItemTypes.CurrencyGold, 500UL),
            (free.ExchangeInfo!.InputType, free.ExchangeInfo.InputCount, free.ExchangeInfo.OutputType, free.ExchangeInfo.OutputCount));
        free.OnExchangeButtonClick();
        // Unlike the advertisement deal, this one pays for each press, so two presses bring 2 *
        // 500 = 1000.
        free.OnExchangeButtonClick();

        Assert.Equal(gold + 1000, ShopGame.Gold);
        Assert.True(game.Scene.RewardDialog.WindowPanel!.ActiveSelf);
    }

    [Fact]
    public void TheInAppPurchaseDealIsNotImplemented()
    {
        using var game = ShopGame.InMenu();
        var iap = new Engine.Scene.SceneObject("Purchase").AddComponent<KorGuiShopItemsExchangeDealIapPanel>();

        Assert.Throws<NotImplementedException>(() => iap.InitializeExchangeInfo(Energy(1), "Purchase"));
        Assert.Throws<NotImplementedException>(() => iap.CheckExchangeAvailable());
    }

    /// <summary>
    /// The window is shown and given one frame before its panel is read. The cast throws if the
    /// scene holds another kind of deal in that place.
    /// </summary>
    private static KorGuiShopItemsExchangeDealLimitedAdRewardPanel OpenEnergyWindowAdDeal(FlowGame game)
    {
        KorGuiEnergyShopWindowController.Show(true);
        game.Step();
        return (KorGuiShopItemsExchangeDealLimitedAdRewardPanel)game.Scene.EnergyShopWindow.EnergyByRewardedAdDealPanel!;
    }

    /// <summary>
    /// Only the gained side is filled in, which makes a deal without a price.
    /// </summary>
    private static KorItemsExchangeInfo Energy(ulong count) => new() { OutputType = KorPlayerItemTypes.CurrencyEnergy, OutputCount = count };

    /// <summary>
    /// Writes entries such as "gained CurrencyEnergy". Subscribers must return a response, and null
    /// gives none.
    /// </summary>
    private static KorGameplayEventNotificationResponse? Record(List<string> raised, string what, KorGameplayEventNotification notification)
    {
        raised.Add($"{what} {notification.GetEventParameter<KorPlayerItemTypes>(KorGameplayEventParameterNames.ItemType)}");
        return null;
    }
}
