using Kor.Common;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.GameLevels.Hud;

namespace Kor.Gui.Shop.ItemsExchangePanels;

/// <summary>The game-master tool's free deal: so many of one item for nothing, always available.</summary>
public class KorGuiShopItemsExchangeDealGMToolPanel : KorGuiShopItemsExchangeDealPanel
{
    private const int ShowAfterFrames = 3;

    public KorPlayerItemTypes GainedItemType;

    public int GainedItemsCount;

    public override bool CheckExchangeAvailable() => true;

    // Three frames on, the localization and the icons have started whatever the scene's order.
    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        KorTimedActions.AddFrameDelayed(ShowFreeDeal, ShowAfterFrames);
    }

    private void ShowFreeDeal()
    {
        if (IsDestroyed)
        {
            return;
        }

        var deal = new KorItemsExchangeInfo { OutputType = GainedItemType, OutputCount = (ulong)Math.Max(GainedItemsCount, 0) };
        InitializeExchangeInfo(deal, string.Empty);
        ApplyExchangeCallback = CountGainOnLevelHud;
    }

    // Taken over a running level, the gain would otherwise show on its counters only at the next level.
    private void CountGainOnLevelHud() => KorGuiGameLevelHudPanelController.AnimateUiItemsGained(GainedItemType, Math.Max(GainedItemsCount, 0));
}
