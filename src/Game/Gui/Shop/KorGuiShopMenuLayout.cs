/*
 * Builds the shop menu under the given canvas and returns its controller with the deal panels and
 * the refresh label assigned. Everything hangs from one fixed-size shelf inside the body, placed
 * by constant offsets from the shelf's top. The controller writes deals and times into these parts
 * when the menu is shown, so the cards carry no deal data yet.
 */
using Engine.Mathematics;
using Engine.UI;
using Kor.Gui.GameLevels;
using Kor.Gui.Localization;
using Kor.Gui.Navigation;
using Kor.Gui.Shop.ItemsExchangePanels;
using static Kor.Gui.GameLevels.KorGuiAnchors;

namespace Kor.Gui.Shop;

/// <summary>Builds the shop: the gold packs in a row under their heading, the two advertisement deals under theirs, and the time to new offers.</summary>
public static class KorGuiShopMenuLayout
{
    public static KorGuiShopMenuController Build(RectTransform canvas)
    {
        var panel = KorGuiParts.MenuPanel(canvas, "Shop Menu", "Background/Textures/Sky3", out KorGuiShopMenuController menu);
        var body = RectTransform.Create("Body", panel);
        // Between the bar's counters at the top and its buttons at the bottom.
        body.Stretch(0f, KorGuiNavigationPanelLayout.BarHeight, 0f, KorGuiNavigationPanelLayout.CountersHeight);
        var shelf = KorGuiParts.Rect(body, "Shelf", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1440f));

        Heading(shelf, "Gold Heading", KorLocalizableUnits.LblTxt_Shop_GoldExchanges, 0f);
        var packSize = new Vector2(250f, 470f);
        // Array order ties each name and picture to a controller field: index 0 is the micro pack
        // with picture GoldPack1, index 3 the big pack with GoldPack4. Reordering the names alone
        // would mislabel the objects.
        var packs = new KorGuiShopItemsExchangeDealPanel[4];
        string[] names = ["Gold Pack Micro", "Gold Pack Small", "Gold Pack Normal Best", "Gold Pack Big"];
        for (var i = 0; i < packs.Length; i++)
        {
            // Subtracting 1.5, the middle of indices 0 to 3, centres the row: with a step of 250 +
            // 14 = 264, x runs -396, -132, 132, 396. The row is 1042 wide and fits the shelf's
            // 1080.
            packs[i] = KorGuiShopDealPanelLayout.PaidCard<KorGuiShopItemsExchangeDealPanel>(shelf, names[i], Top,
                new Vector2((i - 1.5f) * (packSize.X + 14f), -130f), packSize, "UI/Shop/GoldPack" + (i + 1));
        }
        (menu.GoldPackDealMicro, menu.GoldPackDealSmall, menu.GoldPackDealNormalBest, menu.GoldPackDealBig) = (packs[0], packs[1], packs[2], packs[3]);

        // The vertical offsets are not derived from the card sizes, so a taller gold pack needs
        // this heading and everything below it moved down by hand.
        Heading(shelf, "Ad Heading", KorLocalizableUnits.LblTxt_Shop_AdExchanges, -640f);
        var dealSize = new Vector2(420f, 560f);
        menu.DailyCurrency1AdRewardDeals = KorGuiShopDealPanelLayout.AdCard<KorGuiShopItemsExchangeDealLimitedAdRewardPanel>(shelf, "Daily Currency 1 Ad Deals",
            Top, new Vector2(-225f, -770f), dealSize);
        menu.DailyCurrency2AdRewardDeals = KorGuiShopDealPanelLayout.AdCard<KorGuiShopItemsExchangeDealLimitedAdRewardPanel>(shelf, "Daily Currency 2 Ad Deals",
            Top, new Vector2(225f, -770f), dealSize);
        // The controller replaces this label's text on each show.
        menu.DailyLimitedAdRewardsRefreshTimeText = KorGuiParts.Label(shelf, "Ad Deals Refresh Time", KorLocalizableUnits.Resources, 40f,
            Top, new Vector2(0f, -1350f), new Vector2(1000f, 70f), color: UiTheme.TextMuted);
        return menu;
    }

    private static void Heading(RectTransform shelf, string name, KorLocalizableUnits title, float y)
    {
        var bar = KorGuiParts.Panel9(shelf, name, KorGuiParts.HeaderBar, Top, new Vector2(0f, y), new Vector2(760f, 110f)).RectTransform;
        // One line in every language: the longest heading still fits the bar at this size.
        var label = KorGuiParts.Label(bar, "Title", title, 52f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740f, 100f), color: UiTheme.Accent);
        // The label's own object must carry a UiText; without one this line fails with a null
        // reference and the menu is not built.
        label.SceneObject.GetComponent<UiText>()!.Wrap = false;
    }
}
