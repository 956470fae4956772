using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kor.Gui.GameLevels;
using Kor.Gui.Localization;
using static Kor.Gui.GameLevels.KorGuiAnchors;

namespace Kor.Gui.Shop.ItemsExchangePanels;

/// <summary>
/// Builds deal cards: what the deal gives at the top, the day's count left, and at the bottom the button with the price
/// (or the advertisement mark), which turns into a grey plate that takes no press while the deal is unavailable.
/// </summary>
public static class KorGuiShopDealPanelLayout
{
    private const float ButtonHeight = 130f;

    /// <summary>A card for a deal bought with an item of the inventory; a <paramref name="picture"/> stands in for the output's icon.</summary>
    public static T PaidCard<T>(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string? picture = null)
        where T : KorGuiShopItemsExchangeDealPanel, new()
    {
        var (card, panel) = Card<T>(parent, name, anchor, offset, size, picture);
        var button = Button(card, panel, size.X - 40f, p => p.OnExchangeButtonClick());
        Price(panel, button);
        return panel;
    }

    /// <summary>A card for a deal paid by watching an advertisement.</summary>
    public static T AdCard<T>(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
        where T : KorGuiShopItemsExchangeDealPanel, new()
    {
        var (card, panel) = Card<T>(parent, name, anchor, offset, size, null);
        var button = Button(card, panel, size.X - 40f, p => p.OnExchangeButtonClick());
        KorGuiParts.Picture(button, "Ad Icon", "UI/Icons/Ad", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(84f, 84f));
        KorGuiParts.Label(button, "Free", KorLocalizableUnits.BtnTxt_Shop_Common_AdsFreeExchange, 40f, Center, new Vector2(40f, 0f),
            new Vector2(size.X - 150f, ButtonHeight));
        return panel;
    }

    /// <summary>
    /// A price on a button bound by the caller: the button is the available look, a grey plate of the same size the
    /// unavailable one.
    /// </summary>
    public static T PriceButton<T, TTarget>(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size,
        TTarget target, Action<TTarget> onClick)
        where T : KorGuiShopItemsExchangeDealPanel, new()
        where TTarget : class
    {
        var holder = KorGuiParts.Rect(parent, name, anchor, offset, size);
        var panel = holder.SceneObject.AddComponent<T>();
        var button = UiFactory.Button(holder, "Button", string.Empty, KorGuiParts.GreenButton);
        button.RectTransform.Stretch();
        button.OnClick.Bind(target, (t, _) => onClick(t));
        panel.AvailableIndicator = button.SceneObject;
        panel.UnavailableIndicator = KorGuiParts.Panel9(holder, "Unavailable", KorGuiParts.GreyButton, Center, Vector2.Zero, size).SceneObject;
        Price(panel, holder);
        return panel;
    }

    private static (RectTransform Card, T Panel) Card<T>(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string? picture)
        where T : KorGuiShopItemsExchangeDealPanel, new()
    {
        var card = KorGuiParts.Panel9(parent, name, KorGuiParts.PanelInner, anchor, offset, size).RectTransform;
        var panel = card.SceneObject.AddComponent<T>();
        var top = new Vector2(0.5f, 1f);
        var iconSize = Math.Min(size.X - 60f, size.Y - 330f);
        var icon = KorGuiParts.Picture(card, "Output Icon", picture ?? "UI/Icons/CurrencyGold", top, new Vector2(0f, -20f), new Vector2(iconSize, iconSize));
        if (picture == null)
        {
            panel.OutputIcon = icon;
        }

        panel.OutputCountText = Label(card, "Output Count", 56f, top, new Vector2(0f, -30f - iconSize), new Vector2(size.X - 20f, 80f), UiTheme.Accent);
        if (panel is KorGuiShopItemsExchangeDealLimitedPanel limited)
        {
            limited.ExchangesLeftCountText = Label(card, "Left Today", 34f, new Vector2(0.5f, 0f), new Vector2(0f, ButtonHeight + 30f),
                new Vector2(size.X - 20f, 60f), UiTheme.TextMuted);
            limited.ExchangesLeftCountAvailableColor = UiTheme.TextMuted;
            limited.ExchangesLeftCountUnavailableColor = UiTheme.Danger;
        }
        return (card, panel);
    }

    private static RectTransform Button<T>(RectTransform card, T panel, float width, Action<T> onClick)
        where T : KorGuiShopItemsExchangeDealPanel
    {
        var bottom = new Vector2(0.5f, 0f);
        var button = UiFactory.Button(card, "Exchange Button", string.Empty, KorGuiParts.GreenButton);
        button.RectTransform.Place(bottom, new Vector2(0f, 20f), new Vector2(width, ButtonHeight));
        button.OnClick.Bind(panel, (p, _) => onClick(p));
        panel.AvailableIndicator = button.SceneObject;
        var plate = KorGuiParts.Panel9(card, "Unavailable", KorGuiParts.GreyButton, bottom, new Vector2(0f, 20f), new Vector2(width, ButtonHeight));
        panel.UnavailableIndicator = plate.SceneObject;
        // The price or the advertisement mark is drawn over both looks.
        return KorGuiParts.Rect(card, "Exchange", bottom, new Vector2(0f, 20f), new Vector2(width, ButtonHeight));
    }

    // The price's icon and count side by side in the middle of the button, narrow or wide.
    private static void Price(KorGuiShopItemsExchangeDealPanel panel, RectTransform over)
    {
        panel.InputIcon = KorGuiParts.Picture(over, "Input Icon", "UI/Icons/CurrencyGold", Center, new Vector2(-45f, 0f), new Vector2(80f, 80f));
        panel.InputCountText = KorGuiParts.Label(over, "Input Count", KorLocalizableUnits.Resources, 52f, Center, new Vector2(70f, 0f),
            new Vector2(140f, ButtonHeight), TextAnchor.MiddleLeft, UiTheme.TextColor);
        panel.InputCountFmtStr = string.Empty;
        panel.InputCountAvailableColor = UiTheme.TextColor;
        panel.InputCountUnavailableColor = UiTheme.Danger;
        panel.OutputCountFmtStr = "x {0}";
    }

    private static KorLocalizableUnitController Label(RectTransform parent, string name, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size, Color color) =>
        KorGuiParts.Label(parent, name, KorLocalizableUnits.Resources, fontSize, anchor, offset, size, color: color);
}
