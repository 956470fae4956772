using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Localization;
using Kor.Gui.Shop.ItemsExchangePanels;
using Kor.Gui.Upgrades;

namespace Kor.Gui.Shop;

/// <summary>
/// The energy shop window: the day's energy purchase and advertisement deals, and the time to the next restored
/// energy. Its component also runs the game's timed energy restoration, shown or not.
/// </summary>
public sealed partial class KorGuiEnergyShopWindowController : KorGuiWindowPanelSingletonBase<KorGuiEnergyShopWindowController>
{
    public KorGuiShopItemsExchangeDealPanel? EnergyPurchaseDealPanel;

    public KorGuiShopItemsExchangeDealPanel? EnergyByRewardedAdDealPanel;

    public SceneObject? EnergyRestoreInfoPanel;

    public KorLocalizableUnitController? EnergyRestoreTimerText;

    private static KorGuiEnergyShopWindowController Instance =>
        InstanceRef ?? throw new KorInvalidOperationException("The energy shop window has not started.");

    public void OnCloseButtonClick()
    {
        if (Shown)
        {
            Show(false);
        }
    }

    protected override void ProcessShow(bool show)
    {
        base.ProcessShow(show);
        if (!show)
        {
            // The upgrades menu under the window shows prices against what the player has now.
            KorGuiUpgradesMenuController.RefreshSelectedObject();
            return;
        }
        var shop = KorGlobalConfig.Gameplay.Economics.Shop ?? throw new KorInvalidOperationException("The economics configuration has no shop.");
        if (EnergyPurchaseDealPanel != null && shop.DailyEnergyPurchaseDeal != null)
        {
            EnergyPurchaseDealPanel.InitializeExchangeInfo(shop.DailyEnergyPurchaseDeal, KorGameManager.DailyEnergyPurchaseDealName);
            EnergyPurchaseDealPanel.ApplyExchangeCallback = () => ShowRewardOverWindow(EnergyPurchaseDealPanel);
        }
        if (EnergyByRewardedAdDealPanel != null && shop.DailyEnergyAdRewardDeals != null)
        {
            EnergyByRewardedAdDealPanel.InitializeExchangeInfo(shop.DailyEnergyAdRewardDeals, KorGameManager.DailyEnergyAdRewardDealsName);
            EnergyByRewardedAdDealPanel.ApplyExchangeCallback = () => ShowRewardOverWindow(EnergyByRewardedAdDealPanel);
        }
        // The restore check, and with it the timer text, runs on the next frame.
        UpdateEnergyRestoreSystemTickTimeSpent = UpdateEnergyRestoreSystemTick;
    }

    // The dialog stands in for the window; closing it brings the window back with the new counts.
    private static void ShowRewardOverWindow(KorGuiShopItemsExchangeDealPanel panel)
    {
        var deal = panel.ExchangeInfo!;
        Show(false);
        KorGuiSingleRewardDialogWindowController.PrepareForShow(deal.OutputType, deal.OutputCount, () => Show(true));
        KorGuiSingleRewardDialogWindowController.Show(true);
    }

    private void WriteRestoreTimer()
    {
        EnergyRestoreInfoPanel?.SetActive(RestoreEnergyTimedCallback != null);
        if (RestoreEnergyTimedCallback == null || EnergyRestoreTimerText == null)
        {
            return;
        }

        var economics = KorGlobalConfig.Gameplay.Economics;
        var left = TimeToNextRestore(economics.EnergyRestoreTickMinutes);
        KorLocalizationManager.Instance?.WriteLocalizable(EnergyRestoreTimerText, KorLocalizableUnits.LblTxtFmt_Shop_EnergyDialog_RecoveryTimer,
            economics.EnergyRestoreCountPerTick, (int)left.TotalMinutes, left.Seconds);
    }
}
