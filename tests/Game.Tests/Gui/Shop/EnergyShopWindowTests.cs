/*
 * Runs the real game up to level select and drives the energy shop window through its button
 * handlers and static controller. Player inventory, history and economics are static state reached
 * through ShopGame, so a test sets the amounts it depends on before it opens the window. After
 * Show a frame is stepped before the panels are read. The shared collection keeps these tests from
 * running in parallel with others that touch the same globals.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Shop.ItemsExchangePanels;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.Shop;

[Collection(EngineGlobalsCollection.Name)]
public sealed class EnergyShopWindowTests
{
    [Fact]
    public void StartingWithTooLittleEnergyOpensTheEnergyShopInsteadOfTheLevel()
    {
        using var game = ShopGame.InMenu();
        // One unit below the start cost, the largest amount that must still be refused.
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, ShopGame.Economics.StartBattleEnergyCost - 1);

        game.Scene.LevelSelect.StartSelectedLevelButtonClick();
        // The frames give a level start time to happen, so the state check below would notice one.
        game.Step(3);

        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        Assert.True(game.Scene.EnergyShopWindow.WindowPanel!.ActiveSelf);
        game.Scene.EnergyShopWindow.OnCloseButtonClick();
        Assert.False(game.Scene.EnergyShopWindow.WindowPanel!.ActiveSelf);
    }

    [Fact]
    public void AnEnergyPurchaseShowsTheRewardOverTheHiddenWindowAndClosingItReopensTheWindow()
    {
        using var game = ShopGame.InMenu();
        var window = game.Scene.EnergyShopWindow;
        var dialog = game.Scene.RewardDialog;
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, 4);
        // The starting gold is not set by this test, so it is read before the purchase and
        // compared as a difference.
        var gold = ShopGame.Gold;
        var deal = ShopGame.Economics.Shop!.DailyEnergyPurchaseDeal!;
        Kor.Gui.Shop.KorGuiEnergyShopWindowController.Show(true);
        game.Step();
        var purchase = window.EnergyPurchaseDealPanel!;
        Assert.True(purchase.ExchangeAvailable);

        purchase.OnExchangeButtonClick();

        // No frame is stepped after the click: the swap from window to reward, the payment and the
        // daily count all happen inside the handler.
        Assert.False(window.WindowPanel!.ActiveSelf);
        Assert.True(dialog.WindowPanel!.ActiveSelf);
        Assert.Equal(deal.OutputCount.ToString(), dialog.ItemsCountText!.Text);
        Assert.Equal(4 + (long)deal.OutputCount, ShopGame.Energy);
        Assert.Equal(gold - (long)deal.InputCount, ShopGame.Gold);
        Assert.Equal(ShopGame.Economics.Shop.DailyEnergyPurchaseDealsLimit - 1,
            KorPlayerProgressManager.PlayerData.ShopProperty.GetDailyExchangesLeftCount(KorGameManager.DailyEnergyPurchaseDealName));

        dialog.OnCloseButtonClick();

        Assert.False(dialog.WindowPanel.ActiveSelf);
        Assert.True(window.WindowPanel.ActiveSelf);
    }

    /// <summary>
    /// The same window is opened on two platforms. On Linux the deal is unavailable and its text
    /// says so; on Windows it is available with 3 exchanges left.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, false, "No video right now")]
    [InlineData(RuntimePlatform.WindowsPlayer, true, "Left today: 3")]
    public void TheAdvertisementDealFollowsThePlatformsProvider(RuntimePlatform platform, bool available, string leftText)
    {
        using var game = ShopGame.InMenu(platform);

        Kor.Gui.Shop.KorGuiEnergyShopWindowController.Show(true);
        game.Step();

        var byAd = (KorGuiShopItemsExchangeDealLimitedAdRewardPanel)game.Scene.EnergyShopWindow.EnergyByRewardedAdDealPanel!;
        Assert.Equal(available, byAd.ExchangeAvailable);
        Assert.Equal(available, byAd.AvailableIndicator!.ActiveSelf);
        Assert.Equal(leftText, byAd.ExchangesLeftCountText!.Text);
    }

    [Fact]
    public void TheTimerTellsTheCountAndTheTimeToTheNextTickWhileARestoreIsPending()
    {
        using var game = ShopGame.InMenu();
        ShopGame.SetRestoreRules(5, 3, 30);
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, 10);
        // With a tick of 5 minutes (300 s), 75 s already gone leave 225 s, which is 3:45. The
        // pattern below also takes 3:44, for a second that passes while the test runs.
        ShopGame.History.EnergyRestoreLastDateTime = ShopGame.Now.AddSeconds(-75);
        // Called once the rules, the amount and the last restore time are in place, so that
        // restoration starts from them.
        Kor.Gui.Shop.KorGuiEnergyShopWindowController.InitializeEnergyRestoreSystem();
        var window = game.Scene.EnergyShopWindow;

        Kor.Gui.Shop.KorGuiEnergyShopWindowController.Show(true);
        game.Step();

        Assert.True(window.EnergyRestoreInfoPanel!.ActiveSelf);
        Assert.Matches(@"^\+3 in 3:(4[4-5])$", window.EnergyRestoreTimerText!.Text);

        // 30 is the maximum set above, so no restore is pending and the timer panel has to hide.
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, 30);
        game.RunSeconds(1);
        Assert.False(window.EnergyRestoreInfoPanel.ActiveSelf);
    }
}
