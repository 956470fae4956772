using Kor.Common.Engine.Services.Ads;
using Kor.Common.Engine.Services.Analytics;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Localization;

namespace Kor.Gui.Shop.ItemsExchangePanels;

/// <summary>
/// A daily-limited deal paid by watching a rewarded advertisement. Without a loaded advertisement it is unavailable
/// and says so; it follows the advertisement service frame by frame.
/// </summary>
public class KorGuiShopItemsExchangeDealLimitedAdRewardPanel : KorGuiShopItemsExchangeDealLimitedPanel
{
    public bool RewardedAdCheckedAndAvailable { get; private set; }

    public override void InitializeExchangeInfo(KorItemsExchangeInfo exchangeInfo, string exchangeConfigName)
    {
        RewardedAdCheckedAndAvailable = RewardedAdLoaded;
        base.InitializeExchangeInfo(exchangeInfo, exchangeConfigName);
        if (!RewardedAdCheckedAndAvailable && ExchangesLeftCountText != null)
        {
            WriteUnit(ExchangesLeftCountText, KorLocalizableUnits.LblTxt_Shop_Common_AdsUnavailable);
            ExchangesLeftCountText.Color = ExchangesLeftCountUnavailableColor;
        }
    }

    public override bool CheckExchangeAvailable() => base.CheckExchangeAvailable() && RewardedAdCheckedAndAvailable;

    // The advertisement is asked for again at the press: a second press while one is showing finds none loaded.
    public override void OnExchangeButtonClick()
    {
        RewardedAdCheckedAndAvailable = RewardedAdLoaded;
        if (!CanExchangeNow())
        {
            return;
        }

        var provider = KorAds.Instance!.ProviderName;
        var placement = KorAdsPlacements.FromExchangeName(ExchangeConfigName!);
        KorAnalytics.Instance?.LogAdRewardedStart(provider, placement);
        KorAds.Instance.ShowRewardedAd(() =>
        {
            KorAnalytics.Instance?.LogAdRewardedFinish(provider, placement);
            ApplyExchange();
        });
    }

    protected override void ProcessApplyExchange()
    {
        base.ProcessApplyExchange();
        RewardedAdCheckedAndAvailable = false;
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        base.KorGuiUpdate(deltaTime);
        if (ExchangeInfo != null && RewardedAdCheckedAndAvailable != RewardedAdLoaded)
        {
            Reinitialize();
        }
    }

    private static bool RewardedAdLoaded => KorAds.Initialized && KorAds.Instance!.RewardedAdLoaded;
}
