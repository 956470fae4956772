/*
 * Fills the shop's deal panels from the economics configuration each time the menu is shown, and
 * does nothing more when it is hidden. Single deals go through ShowDeal and daily lists through
 * ShowDeals, each with a name that the panel keeps for its later exchanges. From then on the
 * panels handle presses and refresh themselves after an exchange; this class only supplies their
 * data and the time to the next daily refresh.
 */
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Localization;
using Kor.Gui.Shop.ItemsExchangePanels;
using Kor.Player;

namespace Kor.Gui.Shop;

/// <summary>The shop: four gold packs bought with equipment currency, and the day's currency deals paid by advertisements.</summary>
public sealed class KorGuiShopMenuController : KorGuiMenuPanelSingletonBase<KorGuiShopMenuController>
{
    /// <summary>
    /// The panel appends this name to its event prefix, so a purchase is logged as
    /// "ExchangeApplied_GoldPackDealMicro"; changing the text changes the event.
    /// </summary>
    public const string GoldPackDealMicroName = "GoldPackDealMicro";
    public const string GoldPackDealSmallName = "GoldPackDealSmall";
    public const string GoldPackDealNormalBestName = "GoldPackDealNormalBest";
    public const string GoldPackDealBigName = "GoldPackDealBig";

    public KorLocalizableUnitController? DailyLimitedAdRewardsRefreshTimeText;

    public KorGuiShopItemsExchangeDealPanel? GoldPackDealMicro;

    public KorGuiShopItemsExchangeDealPanel? GoldPackDealSmall;

    public KorGuiShopItemsExchangeDealPanel? GoldPackDealNormalBest;

    public KorGuiShopItemsExchangeDealPanel? GoldPackDealBig;

    public KorGuiShopItemsExchangeDealPanel? DailyCurrency1AdRewardDeals;

    public KorGuiShopItemsExchangeDealPanel? DailyCurrency2AdRewardDeals;

    protected override void ProcessShow(bool show)
    {
        base.ProcessShow(show);
        if (!show)
        {
            return;
        }

        // A configuration without a shop throws, while a single missing deal is merely skipped
        // below.
        var shop = KorGlobalConfig.Gameplay.Economics.Shop ?? throw new KorInvalidOperationException("The economics configuration has no shop.");
        ShowDeal(GoldPackDealMicro, shop.GoldPackDealMicro, GoldPackDealMicroName);
        ShowDeal(GoldPackDealSmall, shop.GoldPackDealSmall, GoldPackDealSmallName);
        ShowDeal(GoldPackDealNormalBest, shop.GoldPackDealNormalBest, GoldPackDealNormalBestName);
        ShowDeal(GoldPackDealBig, shop.GoldPackDealBig, GoldPackDealBigName);
        // A limited panel also uses this name as the key of its daily counter, and that counter
        // picks the deal: with three deals and two exchanges left, it shows index 3 - 2 = 1.
        ShowDeals(DailyCurrency1AdRewardDeals, shop.DailyCurrency1AdRewardDeals, KorGameManager.DailyCurrency1AdRewardDealsName);
        ShowDeals(DailyCurrency2AdRewardDeals, shop.DailyCurrency2AdRewardDeals, KorGameManager.DailyCurrency2AdRewardDealsName);
        if (DailyLimitedAdRewardsRefreshTimeText != null)
        {
            // Computed once per show, so the text does not count down while the menu stays open; a
            // refresh moment already past is written as zero.
            var untilRefresh = KorPlayerProgressManager.PlayerData.History.GetNextDayDailyLimitedDealsUpdateDateTimeUtc() - KorDateTime.UtcNow;
            KorLocalizationManager.Instance?.WriteLocalizable(DailyLimitedAdRewardsRefreshTimeText, KorLocalizableUnits.LblTxtFmt_Shop_AdExchangesResetInfo,
                untilRefresh < TimeSpan.Zero ? TimeSpan.Zero : untilRefresh);
        }
    }

    private static void ShowDeal(KorGuiShopItemsExchangeDealPanel? panel, KorItemsExchangeInfo? deal, string name)
    {
        if (panel != null && deal != null)
        {
            panel.InitializeExchangeInfo(deal, name);
        }
    }

    private static void ShowDeals(KorGuiShopItemsExchangeDealPanel? panel, List<KorItemsExchangeInfo>? deals, string name)
    {
        // Only a null list is skipped; an empty one makes the panel's initialisation throw.
        if (panel != null && deals != null)
        {
            panel.InitializeExchangeInfo(deals, name);
        }
    }
}
