using Kor.Configuration.PlayerProperty;

namespace Kor.Gui.Shop.ItemsExchangePanels;

/// <summary>A deal bought with real money: the game sells nothing for money, so the variant is unfinished and never placed.</summary>
public class KorGuiShopItemsExchangeDealIapPanel : KorGuiShopItemsExchangeDealPanel
{
    public override void InitializeExchangeInfo(KorItemsExchangeInfo exchangeInfo, string exchangeConfigName) =>
        throw new NotImplementedException("In-app purchases are not implemented.");

    public override bool CheckExchangeAvailable() => throw new NotImplementedException("In-app purchases are not implemented.");
}
