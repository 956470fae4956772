using Engine.Mathematics;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Localization;
using Kor.Player;

namespace Kor.Gui.Shop.ItemsExchangePanels;

/// <summary>A deal that can be taken only so many times a day; from a list, each purchase of the day moves to the next deal.</summary>
public class KorGuiShopItemsExchangeDealLimitedPanel : KorGuiShopItemsExchangeDealPanel
{
    public KorLocalizableUnitController? ExchangesLeftCountText;

    public Color ExchangesLeftCountAvailableColor = Color.White;

    public Color ExchangesLeftCountUnavailableColor = Color.Red;

    public KorLocalizableUnits ExchangesLeftCountFmtStrId = KorLocalizableUnits.LblTxtFmt_Shop_Common_TodayExchangesLeft;

    protected static KorPlayerDataShopProperty ShopProperty => KorPlayerProgressManager.PlayerData.ShopProperty;

    protected int ExchangesLeft => ExchangeConfigName == null ? 0 : ShopProperty.GetDailyExchangesLeftCount(ExchangeConfigName);

    /// <summary>With every exchange of the day left the first deal shows, with one left the last, and with none the last again.</summary>
    public override void InitializeExchangeInfo(List<KorItemsExchangeInfo> exchangesInfo, string exchangeConfigName)
    {
        EnsureNotEmpty(exchangesInfo, exchangeConfigName);
        var left = Math.Clamp(ShopProperty.GetDailyExchangesLeftCount(exchangeConfigName), 1, exchangesInfo.Count);
        InitializeExchangeInfo(exchangesInfo[exchangesInfo.Count - left], exchangeConfigName);
        ExchangesInfoRef = exchangesInfo;
    }

    public override void InitializeExchangeInfo(KorItemsExchangeInfo exchangeInfo, string exchangeConfigName)
    {
        base.InitializeExchangeInfo(exchangeInfo, exchangeConfigName);
        if (ExchangesLeftCountText == null)
        {
            return;
        }

        var left = ExchangesLeft;
        WriteUnit(ExchangesLeftCountText, ExchangesLeftCountFmtStrId, left);
        ExchangesLeftCountText.Color = left > 0 ? ExchangesLeftCountAvailableColor : ExchangesLeftCountUnavailableColor;
    }

    public override bool CheckExchangeAvailable() => base.CheckExchangeAvailable() && ExchangesLeft > 0;

    protected override void ProcessApplyExchange()
    {
        base.ProcessApplyExchange();
        ShopProperty.ChangeDailyExchangesLeftCount(ExchangeConfigName!, -1);
        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.ShopProperty);
    }
}
