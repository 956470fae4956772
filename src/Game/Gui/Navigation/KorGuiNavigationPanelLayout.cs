/*
 * Assembles the navigation bar in code and returns its controller with the fields filled. Build
 * creates a holder and a panel, then MenuButton makes one button per row of MenuButtons and
 * Counter makes the three currency counters, whose texts go into the controller. Nothing here
 * reads the player's data or the current state: the controller writes the counts when the bar is
 * shown, and each menu button picks its lit or unlit look in its own update.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.GameLevels;
using Kor.Gui.Localization;
using States = Kor.KorGameManager.States;

namespace Kor.Gui.Navigation;

/// <summary>
/// Builds the navigation panel: the menu buttons along the bottom, the currency counters with their "+" buttons along
/// the top, and the game-master button above the bar's right end.
/// </summary>
public static class KorGuiNavigationPanelLayout
{
    /// <summary>The menus keep this much of the screen's bottom free for the bar.</summary>
    public const float BarHeight = 200f;

    /// <summary>The menus keep this much of the screen's top free for the currency counters.</summary>
    public const float CountersHeight = 150f;

    /// <summary>
    /// Shared by the bar, the strip of counters and the button widths: with five menus each button
    /// is 1080 / 5 = 216 wide.
    /// </summary>
    private const float BarWidth = 1080f;

    /// <summary>
    /// Rows run from left to right, and positions and widths follow the array's length. Icon names
    /// both the scene object and the picture under UI/Navigation. Keep a state to one row, because
    /// SetMenuNewsAvailable stops at the first button that matches.
    /// </summary>
    private static readonly (States Menu, string Icon, KorLocalizableUnits Caption)[] MenuButtons =
    [
        (States.SelectLevelMenu, "Map", KorLocalizableUnits.BtnTxt_MainMenu_LevelsNavLabel),
        (States.UpgradesMenu, "Upgrades", KorLocalizableUnits.BtnTxt_MainMenu_EquipmentNavLabel),
        (States.PlayerChallengesMenu, "Challenges", KorLocalizableUnits.BtnTxt_MainMenu_TasksNavLabel),
        (States.ShopMenu, "Shop", KorLocalizableUnits.BtnTxt_MainMenu_ShopNavLabel),
        (States.GameEventsMenu, "Events", KorLocalizableUnits.BtnTxt_MainMenu_EventsNavLabel),
    ];

    public static KorGuiNavigationPanelController Build(RectTransform canvas)
    {
        var holder = KorGuiParts.Stretched(canvas, "Navigation");
        // The controller sits on the holder, not on the panel, so hiding the panel leaves the
        // controller's own object active.
        var navigation = holder.SceneObject.AddComponent<KorGuiNavigationPanelController>();
        var panel = KorGuiParts.Stretched(holder, "Navigation Panel");
        // The controller's start hides this object; were the field still null by then, the bar
        // would stay visible.
        navigation.Panel = panel.SceneObject;

        var bar = KorGuiParts.Panel9(panel, "Bar", KorGuiParts.NavigationBar, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(BarWidth, BarHeight)).RectTransform;
        var buttons = new KorGuiNavigationPanelButton[MenuButtons.Length];
        for (var i = 0; i < MenuButtons.Length; i++)
        {
            // Anchors at the middle of equal shares: with five buttons, i = 0 gives 0.5 / 5 = 0.1
            // and i = 4 gives 0.9.
            buttons[i] = MenuButton(bar, MenuButtons[i], new Vector2((i + 0.5f) / MenuButtons.Length, 0.5f));
        }

        navigation.NavigationButtons = buttons;

        var counters = KorGuiParts.Rect(panel, "Counters", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(BarWidth, CountersHeight));
        // The left offsets step by 350 and a counter is 340 wide, which leaves a gap of 10 between
        // neighbours.
        navigation.EnergyCountText = Counter(counters, KorPlayerItemTypes.CurrencyEnergy, 15f, navigation, n => n.AddEnergyButtonClick());
        navigation.GoldCountText = Counter(counters, KorPlayerItemTypes.CurrencyGold, 365f, navigation, n => n.AddGoldButtonClick());
        navigation.EquipmentCurrencyCountText = Counter(counters, KorPlayerItemTypes.CurrencyEquipment, 715f, navigation, n => n.AddEquipmentCurrencyButtonClick());

        var gmTool = UiFactory.Button(bar, "Game Master Button", "GM", KorGuiParts.RoundButton);
        gmTool.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-20f, 130f), new Vector2(110f, 110f));
        gmTool.Interactable = false;
        // Show later activates this object or destroys it and clears the field, depending on the
        // configuration. As a child of the bar it also disappears with the panel.
        navigation.GMToolButton = gmTool.SceneObject;
        return navigation;
    }

    private static KorGuiNavigationPanelButton MenuButton(RectTransform bar, (States Menu, string Icon, KorLocalizableUnits Caption) menu, Vector2 anchor)
    {
        var clickable = UiFactory.Button(bar, menu.Icon + " Button", string.Empty, null);
        var rect = clickable.RectTransform;
        rect.Place(anchor, Vector2.Zero, new Vector2(BarWidth / MenuButtons.Length, BarHeight - 10f));
        var button = clickable.SceneObject.AddComponent<KorGuiNavigationPanelButton>();
        button.MenuState = menu.Menu;
        button.Button = clickable;
        clickable.OnClick.Bind(button, (b, _) => b.NavigateButtonClick());
        var top = new Vector2(0.5f, 1f);
        // Both looks share one place. LastState starts as null, so the button's first update with
        // a state machine present leaves just one of them active.
        button.InactiveState = KorGuiParts.Picture(rect, "Unlit", "UI/Navigation/NavButton_Inactive", top, new Vector2(0f, -6f), new Vector2(130f, 130f)).SceneObject;
        button.ActiveState = KorGuiParts.Picture(rect, "Lit", "UI/Navigation/NavButton_Active", top, new Vector2(0f, -6f), new Vector2(130f, 130f)).SceneObject;
        clickable.TargetGraphic = KorGuiParts.Picture(rect, "Icon", "UI/Navigation/" + menu.Icon, top, new Vector2(0f, -16f), new Vector2(110f, 110f));
        // Stays visible until EnsureInitialized hides it, at the button's start or at the first
        // news mark, whichever comes first.
        button.NewsAvailableIndicator = KorGuiParts.Picture(rect, "News Badge", "UI/Icons/NewsBadge", top, new Vector2(55f, -4f), new Vector2(56f, 56f)).SceneObject;
        // The button was made with an empty text, yet its Label child is needed here: the
        // localized caption is attached to it.
        var label = rect.SceneObject.Transform.Find("Label")!.SceneObject;
        label.GetComponent<UiText>()!.FontSize = 32f;
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(BarWidth / MenuButtons.Length, 50f));
        label.AddComponent<KorLocalizableUnitController>().UnitId = menu.Caption;
        return button;
    }

    // An item's count with its icon and "+" button; the button takes presses once it has something to open.
    private static UiText Counter(RectTransform parent, KorPlayerItemTypes item, float left, KorGuiNavigationPanelController navigation,
        Action<KorGuiNavigationPanelController>? add)
    {
        var back = KorGuiParts.Panel9(parent, item + " Counter", KorGuiParts.PanelInner, new Vector2(0f, 1f), new Vector2(left, -30f), new Vector2(340f, 96f));
        back.RaycastTarget = true;
        var rect = back.RectTransform;
        KorGuiParts.Picture(rect, "Icon", KorGuiIconsRegistrySetup.ItemIconPath(item), new Vector2(0f, 0.5f), new Vector2(-14f, 0f), new Vector2(96f, 96f));
        // The zero is a placeholder until UpdatePlayerMainCurrencyInfo writes the count. Energy
        // also shows its maximum, as in "5 / 20", and wrapping is off to keep that on one line.
        var count = KorGuiParts.Text(rect, "Count", "0", 36f, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(176f, 80f), TextAnchor.MiddleLeft);
        count.Wrap = false;
        var plus = UiFactory.Button(rect, "Add Button", string.Empty, KorGuiParts.RoundButton);
        plus.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(76f, 76f));
        KorGuiParts.Picture(plus.RectTransform, "Icon", "UI/Icons/Plus", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52f, 52f));
        plus.Interactable = add != null;
        if (add != null)
        {
            plus.OnClick.Bind(navigation, (n, _) => add(n));
        }

        return count;
    }
}
