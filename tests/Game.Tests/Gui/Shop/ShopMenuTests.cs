/*
 * Checks the shop menu, the purchase of a gold pack and the plus buttons of the navigation bar in
 * the real game. The tests enter the shop by changing the state of the game's state machine or by
 * a navigation button, then compare the panels with the configured economics and the static player
 * inventory. A purchase is followed through the inventory, the reward dialog, the navigation
 * counters and the other deals.
 */
using Common.Extensions;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Shop;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.Shop;

[Collection(EngineGlobalsCollection.Name)]
public sealed class ShopMenuTests
{
    [Fact]
    public void TheShopStateShowsEveryConfiguredDealAndTheTimeToNewOffers()
    {
        using var game = ShopGame.InMenu();
        var menu = game.Scene.ShopMenu;
        var shop = ShopGame.Economics.Shop!;

        KorGameManager.Fsm!.ChangeState(States.ShopMenu);
        game.Step();

        Assert.True(menu.MenuPanel!.ActiveSelf);
        Assert.False(game.Scene.LevelSelect.MenuPanel!.ActiveSelf);
        // Compared by reference: a panel that held an equal copy of the deal would fail.
        Assert.Same(shop.GoldPackDealMicro, menu.GoldPackDealMicro!.ExchangeInfo);
        Assert.Same(shop.GoldPackDealSmall, menu.GoldPackDealSmall!.ExchangeInfo);
        Assert.Same(shop.GoldPackDealNormalBest, menu.GoldPackDealNormalBest!.ExchangeInfo);
        Assert.Same(shop.GoldPackDealBig, menu.GoldPackDealBig!.ExchangeInfo);
        Assert.Equal("GoldPackDealBig", menu.GoldPackDealBig.ExchangeConfigName);
        Assert.Same(shop.DailyCurrency1AdRewardDeals, menu.DailyCurrency1AdRewardDeals!.ExchangesInfoRef);
        Assert.Same(shop.DailyCurrency2AdRewardDeals, menu.DailyCurrency2AdRewardDeals!.ExchangesInfoRef);
        var untilRefresh = ShopGame.History.GetNextDayDailyLimitedDealsUpdateDateTimeUtc() - ShopGame.Now;
        // The colon has to be escaped in a TimeSpan format. The last three characters of the shown
        // text are cut before comparing, so "New offers in 05:12:40" would count as "New offers in
        // 05:12".
        Assert.Equal($"New offers in {untilRefresh:hh\\:mm}", menu.DailyLimitedAdRewardsRefreshTimeText!.Text[..^3]);

        KorGameManager.Fsm.ChangeState(States.SelectLevelMenu);
        // Checked without stepping a frame, so leaving the state has to hide the menu at once.
        Assert.False(menu.MenuPanel.ActiveSelf);
    }

    [Fact]
    public void AGoldPackPaysWithEquipmentShowsTheRewardAndEveryOpenDealFollowsTheNewInventory()
    {
        using var game = ShopGame.InMenu();
        var menu = game.Scene.ShopMenu;
        // 10 is enough for the micro pack, too little for the big one, and exactly the price of
        // the pack bought below, which leaves 0.
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEquipment, 10);
        var gold = ShopGame.Gold;
        KorGameManager.Fsm!.ChangeState(States.ShopMenu);
        game.Step();
        Assert.True(menu.GoldPackDealMicro!.ExchangeAvailable);
        Assert.False(menu.GoldPackDealBig!.ExchangeAvailable);

        menu.GoldPackDealNormalBest!.OnExchangeButtonClick();

        Assert.Equal(0, ShopGame.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEquipment));
        Assert.Equal(gold + 1200, ShopGame.Gold);
        Assert.True(game.Scene.RewardDialog.WindowPanel!.ActiveSelf);
        Assert.Equal("1 200", game.Scene.RewardDialog.ItemsCountText!.Text);
        Assert.Equal((gold + 1200).ToStringWithSpaces(), game.Scene.Navigation.GoldCountText!.Text);
        Assert.Equal("0", game.Scene.Navigation.EquipmentCurrencyCountText!.Text);
        // The micro pack was affordable before another panel's purchase spent the equipment. No
        // frame is stepped in between, so the click itself has to refresh the other open deals.
        Assert.False(menu.GoldPackDealMicro.ExchangeAvailable);
        Assert.False(menu.GoldPackDealMicro.AvailableIndicator!.ActiveSelf);
        Assert.Equal(menu.GoldPackDealMicro.InputCountUnavailableColor, menu.GoldPackDealMicro.InputCountText!.Color);

        game.Scene.RewardDialog.OnCloseButtonClick();
        Assert.False(game.Scene.RewardDialog.WindowPanel.ActiveSelf);
        Assert.True(menu.MenuPanel!.ActiveSelf);
    }

    [Fact]
    public void TheBarsPlusButtonsOpenTheEnergyWindowOverTheMenuAndTheShop()
    {
        using var game = ShopGame.InMenu();
        var navigation = game.Scene.Navigation;

        // Energy opens as a window over the current screen and leaves the state alone, while the
        // gold button changes the state to the shop.
        navigation.AddEnergyButtonClick();
        Assert.True(game.Scene.EnergyShopWindow.WindowPanel!.ActiveSelf);
        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        game.Scene.EnergyShopWindow.OnCloseButtonClick();

        navigation.AddGoldButtonClick();
        Assert.Equal(States.ShopMenu, FlowGame.State);
        // Pressed while the shop is already open: the state must stay and the menu must remain
        // visible.
        navigation.AddEquipmentCurrencyButtonClick();
        Assert.Equal(States.ShopMenu, FlowGame.State);
        Assert.True(game.Scene.ShopMenu.MenuPanel!.ActiveSelf);
        Assert.True(navigation.Panel!.ActiveSelf);
    }
}
