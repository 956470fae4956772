using Engine.Mathematics;
using Engine.UI;
using Kor.Gui.GameLevels;
using Kor.Gui.Localization;
using Kor.Gui.Shop.ItemsExchangePanels;

namespace Kor.Gui.Shop;

/// <summary>Builds the energy shop window: title, the purchase and advertisement deals, the restore timer and the close button.</summary>
public static class KorGuiEnergyShopWindowLayout
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static KorGuiEnergyShopWindowController Build(RectTransform canvas)
    {
        var root = KorGuiParts.Stretched(canvas, "Energy Shop Window");
        var window = root.SceneObject.AddComponent<KorGuiEnergyShopWindowController>();
        var panel = KorGuiParts.Stretched(root, "Window Panel");
        window.WindowPanel = panel.SceneObject;
        KorGuiParts.Dimmer(panel);
        var frame = KorGuiParts.Panel9(panel, "Frame", KorGuiParts.Window, Center, Vector2.Zero, new Vector2(960f, 1120f)).RectTransform;
        KorGuiParts.Panel9(frame, "Title Bar", KorGuiParts.HeaderBar, new Vector2(0.5f, 1f), new Vector2(0f, 50f), new Vector2(640f, 150f));
        KorGuiParts.Label(frame, "Title", KorLocalizableUnits.LblTxt_Shop_EnergyDialog_Title, 72f, new Vector2(0.5f, 1f), new Vector2(0f, 60f),
            new Vector2(600f, 120f));

        var dealSize = new Vector2(410f, 640f);
        window.EnergyPurchaseDealPanel = KorGuiShopDealPanelLayout.PaidCard<KorGuiShopItemsExchangeDealLimitedPanel>(frame, "Energy Purchase Deal",
            Center, new Vector2(-220f, 120f), dealSize);
        window.EnergyByRewardedAdDealPanel = KorGuiShopDealPanelLayout.AdCard<KorGuiShopItemsExchangeDealLimitedAdRewardPanel>(frame, "Energy By Ad Deal",
            Center, new Vector2(220f, 120f), dealSize);

        var info = KorGuiParts.Panel9(frame, "Energy Restore Info", KorGuiParts.PanelInner, new Vector2(0.5f, 0f), new Vector2(0f, 70f),
            new Vector2(840f, 180f)).RectTransform;
        window.EnergyRestoreInfoPanel = info.SceneObject;
        KorGuiParts.Picture(info, "Timer Icon", "UI/Icons/EnergyTimer", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(130f, 130f));
        window.EnergyRestoreTimerText = KorGuiParts.Label(info, "Energy Restore Timer", KorLocalizableUnits.Resources, 60f, Center, new Vector2(70f, 0f),
            new Vector2(640f, 150f), color: UiTheme.Accent);

        var close = UiFactory.Button(frame, "Close", string.Empty, KorGuiParts.RoundButton);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(20f, 20f), new Vector2(130f, 130f));
        KorGuiParts.Picture(close.RectTransform, "Icon", "UI/Icons/Close", Center, Vector2.Zero, new Vector2(80f, 80f));
        close.OnClick.Bind(window, (w, _) => w.OnCloseButtonClick());
        return window;
    }
}
