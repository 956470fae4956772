/*
 * Creates the energy shop window under the given canvas and hands back its controller with the
 * panel and timer fields filled in. No price or count is set here: the controller's ProcessShow
 * fills the two deal panels on each show, and its update writes the timer. ProcessShow skips a
 * panel field left null, so a card not assigned here would never receive its deal.
 */
using Engine.Mathematics;
using Engine.UI;
using Kor.Gui.GameLevels;
using Kor.Gui.Localization;
using Kor.Gui.Shop.ItemsExchangePanels;
using static Kor.Gui.GameLevels.KorGuiAnchors;

namespace Kor.Gui.Shop;

/// <summary>Builds the energy shop window: title, the purchase and advertisement deals, the restore timer and the close button.</summary>
public static class KorGuiEnergyShopWindowLayout
{
    public static KorGuiEnergyShopWindowController Build(RectTransform canvas)
    {
        var frame = KorGuiParts.WindowFrame(canvas, "Energy Shop Window", new Vector2(960f, 1120f), KorLocalizableUnits.LblTxt_Shop_EnergyDialog_Title,
            out KorGuiEnergyShopWindowController window);

        // The cards' positions are 440 apart, so a width of 410 leaves 30 between them.
        var dealSize = new Vector2(410f, 640f);
        window.EnergyPurchaseDealPanel = KorGuiShopDealPanelLayout.PaidCard<KorGuiShopItemsExchangeDealLimitedPanel>(frame, "Energy Purchase Deal",
            Center, new Vector2(-220f, 120f), dealSize);
        window.EnergyByRewardedAdDealPanel = KorGuiShopDealPanelLayout.AdCard<KorGuiShopItemsExchangeDealLimitedAdRewardPanel>(frame, "Energy By Ad Deal",
            Center, new Vector2(220f, 120f), dealSize);

        var info = KorGuiParts.Panel9(frame, "Energy Restore Info", KorGuiParts.PanelInner, new Vector2(0.5f, 0f), new Vector2(0f, 70f),
            new Vector2(840f, 180f)).RectTransform;
        // The controller deactivates this object while no restore is pending, which hides the icon
        // and the label parented to it as well.
        window.EnergyRestoreInfoPanel = info.SceneObject;
        KorGuiParts.Picture(info, "Timer Icon", "UI/Icons/EnergyTimer", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(130f, 130f));
        window.EnergyRestoreTimerText = KorGuiParts.Label(info, "Energy Restore Timer", KorLocalizableUnits.Resources, 60f, Center, new Vector2(70f, 0f),
            new Vector2(640f, 150f), color: UiTheme.Accent);

        KorGuiParts.CloseButton(frame, window, w => w.OnCloseButtonClick());
        return window;
    }
}
