/*
 * Creates the scene objects of the testers' window and its debug overlays, and hands them to the
 * window's controller through its public fields. Build makes the controller first, because the
 * buttons need it for their handlers, then the overlays, the frame and the two tabs, whose
 * scrolling columns are filled row by row from small helpers. Buttons are bound to the controller
 * here, while the settings toggles, number fields and tab headers are only stored: the controller
 * binds those when it initializes. Build must therefore finish before that first initialization.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kor.Gui.Common;
using Kor.Gui.GameLevels;
using Kor.Gui.GameLevels.Hud;
using Kor.Gui.Navigation;
using Kor.Gui.Shop.ItemsExchangePanels;
using Kor.Configuration.PlayerProperty;
using static Kor.Gui.GameLevels.KorGuiAnchors;

namespace Kor.Gui.GMTool;

/// <summary>
/// Builds the game-master window (a common and a battlefield tab, raw labels: it is for testers only) and the debug
/// overlays it switches: the frame-rate counter and a button that opens the window from any screen.
/// </summary>
public static class KorGuiGMToolWindowLayout
{
    /// <summary>
    /// Height of button rows and number fields; the scrolling column stacks them, so a change moves
    /// all the rows below.
    /// </summary>
    private const float RowHeight = 96f;
    /// <summary>
    /// In minutes: 1440 is a day and 60 an hour. The buttons appear in this order, and a new entry
    /// gets its own button.
    /// </summary>
    private static readonly int[] ClockSteps = [-1440, -60, 60, 1440];
    /// <summary>
    /// Three cards of 300 with two gaps of 20 take 940, exactly the width of a row, so a fourth
    /// deal needs narrower cards or a second row.
    /// </summary>
    private static readonly Vector2 DealSize = new(300f, 440f);

    private static readonly (KorPlayerItemTypes Item, int Count)[] FreeDeals =
    [
        (KorPlayerItemTypes.CurrencyGold, 10000),
        (KorPlayerItemTypes.CurrencyEquipment, 500),
        (KorPlayerItemTypes.CurrencyEnergy, 50),
    ];

    /// <summary>
    /// The HUD panel and the navigation panel's button must already exist, since both are used here
    /// without a null check. Returns the controller with its fields filled, but with no settings
    /// shown yet.
    /// </summary>
    public static KorGuiGMToolWindowController Build(RectTransform canvas, KorGuiGameLevelHudPanelController hud, KorGuiNavigationPanelController navigation)
    {
        // The overlays hang from the canvas and not from the window, so they can stay on screen
        // while the window is closed.
        var overlays = KorGuiParts.Stretched(canvas, "GM Debug Overlays");
        var root = KorGuiParts.Stretched(canvas, "GM Tool Window");
        var window = root.SceneObject.AddComponent<KorGuiGMToolWindowController>();
        // Holds the open button only: the controller switches the frame-rate counter separately,
        // through KorFpsCounter.
        window.AllDebugHudUi = [BuildOpenButton(overlays, window)];
        BuildFpsCounter(overlays);
        window.PlayerHudElements = [hud.HudPanel!];
        BindNavigationButton(navigation, window);

        var panel = KorGuiParts.Stretched(root, "Window Panel");
        // The panel is a child of the object that carries the controller, so hiding the panel
        // leaves the controller's own object active for the hot keys and the clock.
        window.WindowPanel = panel.SceneObject;
        KorGuiParts.Dimmer(panel);
        var frame = KorGuiParts.Panel9(panel, "Frame", KorGuiParts.Window, Center, Vector2.Zero, new Vector2(1040f, 1640f)).RectTransform;
        KorGuiParts.Text(frame, "Title", "Game Master", 64f, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(700f, 100f));
        var close = UiFactory.Button(frame, "Close Button", string.Empty, KorGuiParts.RoundButton);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(110f, 110f));
        KorGuiParts.Picture(close.RectTransform, "Icon", "UI/Icons/Close", Center, Vector2.Zero, new Vector2(70f, 70f));
        close.OnClick.Bind(window, (w, _) => w.CloseButtonClick());

        // Both tabs must be assigned before anything reads the controller's Tabs, which keeps the
        // pair it finds on first use; a tab replaced later would never be shown or hidden.
        window.CommonToolsTab = Tab(frame, "Common", -1f);
        window.BattlefieldToolsTab = Tab(frame, "Battlefield", 1f);
        BuildCommonTab(ContentColumn(window.CommonToolsTab), window);
        BuildBattlefieldTab(ContentColumn(window.BattlefieldToolsTab), window);
        return window;
    }

    private static SceneObject BuildOpenButton(RectTransform overlays, KorGuiGMToolWindowController window)
    {
        var button = RawButton(overlays, "GM Open Button", "GM", KorGuiParts.RoundButton, window, w => w.OnOpenGMToolWindowButtonClick(), 40f);
        button.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-10f, -560f), new Vector2(110f, 110f));
        return button.SceneObject;
    }

    private static void BindNavigationButton(KorGuiNavigationPanelController navigation, KorGuiGMToolWindowController window)
    {
        // This button belongs to the navigation panel and is only looked up here; a panel without
        // it makes the build fail at this line.
        var button = navigation.GMToolButton!.GetComponent<UiButton>()!;
        button.Interactable = true;
        // The handler itself checks the debug switch and the current state, so with the tool off a
        // click does nothing.
        button.OnClick.Bind(window, (w, _) => w.OnOpenGMToolWindowButtonClick());
    }

    private static void BuildFpsCounter(RectTransform overlays)
    {
        // Set 120 below the open button, which is 110 high, so the two do not overlap.
        var holder = KorGuiParts.Rect(overlays, "Fps Counter", new Vector2(1f, 1f), new Vector2(-10f, -680f), new Vector2(110f, 56f));
        // The counter sits on the holder and gets the panel as a child to switch, so hiding the
        // panel does not deactivate the counter's own object.
        var counter = holder.SceneObject.AddComponent<KorFpsCounter>();
        var panel = KorGuiParts.Panel9(holder, "Fps Info Panel", KorGuiParts.PanelInner, Center, Vector2.Zero, new Vector2(110f, 56f));
        counter.FpsInfoPanel = panel.SceneObject;
        counter.FpsInfoText = KorGuiParts.Text(panel.RectTransform, "Fps", string.Empty, 36f, Center, Vector2.Zero, new Vector2(100f, 52f), color: UiTheme.AccentCool);
    }

    // The unlit header is a dim button that selects the tab; the lit one is a bright plain bar.
    private static KorGuiGMToolWindowController.TabPanelDescription Tab(RectTransform frame, string name, float side)
    {
        var anchor = new Vector2(0.5f, 1f);
        // A side of -1 or 1 puts the header's middle 250 left or right of the frame's. At a width
        // of 480 the left one spans -490 to -10 and the right one 10 to 490, inside a frame that
        // reaches 520 each way.
        var offset = new Vector2(side * 250f, -170f);
        var size = new Vector2(480f, 110f);
        var active = KorGuiParts.Panel9(frame, name + " Header Active", KorGuiParts.BlueButton, anchor, offset, size);
        KorGuiParts.Text(active.RectTransform, "Label", name, 48f, Center, Vector2.Zero, size);
        // Same anchor, offset and size as the lit header, so the two swap in place when the tab
        // changes.
        var inactive = KorGuiParts.Rect(frame, name + " Header Inactive", anchor, offset, size);
        // Left without a click handler here: TabPanelDescription.Initialize searches the unlit
        // header's children for a button and binds the first it finds, so the button must stay
        // under that object.
        var button = UiFactory.Button(inactive, "Button", name, KorGuiParts.HeaderBar);
        button.RectTransform.Stretch();
        // Both tabs' contents occupy the same place. Nothing is hidden here; the controller picks
        // the tab each time the window is shown.
        var content = KorGuiParts.Rect(frame, name + " Content", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(960f, 1290f));
        return new() { HeaderActive = active.SceneObject, HeaderInactive = inactive.SceneObject, Content = content.SceneObject };
    }

    private static RectTransform ContentColumn(KorGuiGMToolWindowController.TabPanelDescription tab)
    {
        // Rows go into the column that the scroll view hands back, not into the tab's content
        // object, or they would not scroll.
        var scroll = UiFactory.ScrollView(tab.Content!.GetComponent<RectTransform>()!, "Scroll", out var column);
        scroll.GetComponent<RectTransform>()!.Stretch();
        return column;
    }

    private static void BuildCommonTab(RectTransform column, KorGuiGMToolWindowController window)
    {
        // Starts empty; the controller writes the time here at initialization and then about once
        // a second.
        window.CurrentDateTimeValueText = KorGuiParts.Text(Row(column, "Clock", 130f), "Date Time", string.Empty, 44f, Center, Vector2.Zero, new Vector2(940f, 130f));
        var steps = ButtonRow(column, "Clock Steps");
        foreach (var minutes in ClockSteps)
        {
            // A negative number brings its own sign, so only the plus is added: 60 gives "+60" and
            // -60 gives "-60".
            var label = (minutes > 0 ? "+" : string.Empty) + minutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The loop variable is new in each pass, so each button keeps its own number of
            // minutes.
            RawButton(steps, label + " Minutes", label, KorGuiParts.BlueButton, window, w => w.AddMinutesToDateTime(minutes));
        }

        var clock = ButtonRow(column, "Clock Commands");
        RawButton(clock, "Refresh", "Refresh", KorGuiParts.BlueButton, window, w => w.RefreshAppDateTime());
        RawButton(clock, "Real Time", "Real time", KorGuiParts.OrangeButton, window, w => w.ReturnToRealTime());

        // Storing the toggle in its field is what connects it: the controller finds it there,
        // shows the setting and binds the handler. A toggle left out of its field would appear in
        // the window and change nothing.
        window.AlwaysShowTutorialToggle = Toggle(column, "Always show tutorial");
        window.DisableFirstLevelForcedStartForNewUserToggle = Toggle(column, "No forced first level");
        window.ClearPlayerProgressWhenAppStartToggle = Toggle(column, "Clear progress at start");
        window.ReloadAllConfigsWhenSelectLevelMenuAppear = Toggle(column, "Reload configs at level select");
        window.UnlockAllGameLocationsToggle = Toggle(column, "Unlock all locations");
        window.UnlockAllGameLevelsToggle = Toggle(column, "Unlock all levels");
        window.UnlockAllTacticalEffectsToggle = Toggle(column, "Unlock all tactical effects");
        window.UnlockAllPlanetaryBuildingsToggle = Toggle(column, "Unlock all planetary buildings");
        window.UnlockAllSpaceshipsByMergeLevelInput = IntegerField(column, "Ships merge level");
        window.UnlockAllWeaponsByMergeLevelInput = IntegerField(column, "Weapons merge level");
        window.PuzzleCardsInstantSpawnToggle = Toggle(column, "Puzzle cards instant spawn");
        // The key in this label is plain text; it has to be changed together with
        // ToggleAllDebugUiShowKey.
        window.AllDebugHudUiVisibilityToggle = Toggle(column, "Debug overlays (H)");

        var deals = Row(column, "Free Deals", DealSize.Y);
        var dealsRow = deals.SceneObject.AddComponent<UiHorizontalLayout>();
        dealsRow.Spacing = 20f;
        // The layout places the cards but leaves their size alone, so they keep DealSize.
        dealsRow.ControlChildWidth = false;
        dealsRow.ControlChildHeight = false;
        dealsRow.ChildAlignment = TextAnchor.MiddleCenter;
        foreach (var (item, count) in FreeDeals)
        {
            // The card is built first and then told what it gives, one card for each entry of
            // FreeDeals.
            var deal = KorGuiShopDealPanelLayout.PaidCard<KorGuiShopItemsExchangeDealGMToolPanel>(deals, item + " Deal", Center, Vector2.Zero, DealSize);
            deal.GainedItemType = item;
            deal.GainedItemsCount = count;
        }

        var data = ButtonRow(column, "Data Commands");
        RawButton(data, "Reload Configs", "Reload configs", KorGuiParts.BlueButton, window, w => w.ReloadAllConfigs());
        RawButton(data, "Clear All Data", "Clear all data", KorGuiParts.RedButton, window, w => w.ClearAllData());
        // Goes further than its neighbours: ResetGMTool restores the default settings, reads the
        // configuration again and also wipes the player's data.
        RawButton(data, "Reset GM Tool", "Reset tool", KorGuiParts.RedButton, window, w => w.ResetGMTool());
    }

    private static void BuildBattlefieldTab(RectTransform column, KorGuiGMToolWindowController window)
    {
        var level = ButtonRow(column, "Level Commands");
        // The controller decides whether a command applies: outside a running level, or under a
        // tutorial page, this click does nothing.
        RawButton(level, "Win Level", "Win level (W)", KorGuiParts.GreenButton, window, w => w.WinLevel());
        RawButton(level, "Destroy All Enemies", "Kill enemies (K)", KorGuiParts.RedButton, window, w => w.DestroyAllEnemiesOnScreen());

        var destroy = ButtonRow(column, "Destroy By Click");
        // Starts the mode only. The controller waits until the window is closed before it takes a
        // click as the target.
        RawButton(destroy, "Destroy Cursor Target", "Destroy by click (T)", KorGuiParts.OrangeButton, window, w => w.OnStartDestroyCursorTargetModeButtonClick());
        var indicator = KorGuiParts.Rect(destroy, "Mode", Vector2.Zero, Vector2.Zero, new Vector2(300f, RowHeight));
        // The two texts lie on top of each other and the controller keeps one of them active; its
        // first initialization chooses "off".
        window.DestroyCursorTargetModeActiveIndicator = KorGuiParts.Text(indicator, "Active", "next click destroys", 34f, Center, Vector2.Zero,
            new Vector2(300f, RowHeight), color: UiTheme.Danger).SceneObject;
        window.DestroyCursorTargetModeInactiveIndicator = KorGuiParts.Text(indicator, "Inactive", "off", 34f, Center, Vector2.Zero,
            new Vector2(300f, RowHeight), color: UiTheme.TextMuted).SceneObject;

        // The J key works by flipping this toggle, so without it the key would do nothing.
        window.PlayerHudVisibilityToggle = Toggle(column, "Player HUD visible (J)");
        window.PlayerSpaceshipsAlwaysControllableToggle = Toggle(column, "Player ships always controllable");
        window.PlayerSpaceshipsInvulnerableToggle = Toggle(column, "Player ships invulnerable");
        window.EnemySpaceshipsInvulnerableToggle = Toggle(column, "Enemy ships invulnerable");
        window.PlayerPlanetaryBuildingsInvulnerableToggle = Toggle(column, "Player buildings invulnerable");
        window.EnemyAimingDistanceShownToggle = Toggle(column, "Enemy aiming distance");
        // Written out by hand, so it must be kept in step with the key properties of the
        // controller.
        KorGuiParts.Text(Row(column, "Keys", 120f), "Hot Keys", "Space continues, H overlays, J HUD, K kills enemies, T destroys by click, W wins", 32f,
            Center, Vector2.Zero, new Vector2(940f, 120f), color: UiTheme.TextMuted);
    }

    private static RectTransform Row(RectTransform column, string name, float height)
    {
        var row = RectTransform.Create(name, column);
        row.SizeDelta = new Vector2(940f, height);
        // The preferred height tells the column's layout how much room to give the row; SizeDelta
        // alone only sizes the row itself.
        row.SceneObject.AddComponent<UiLayoutElement>().PreferredHeight = height;
        return row;
    }

    private static RectTransform ButtonRow(RectTransform column, string name)
    {
        var row = Row(column, name, RowHeight);
        var layout = row.SceneObject.AddComponent<UiHorizontalLayout>();
        // Four clock buttons leave three gaps, 48 of the row's 940, so at most 892 remains for the
        // buttons together.
        layout.Spacing = 16f;
        layout.ExpandChildWidth = true;
        layout.ExpandChildHeight = true;
        return row;
    }

    private static UiToggle Toggle(RectTransform column, string label)
    {
        // The label serves as the object's name as well as the text shown.
        var toggle = UiFactory.Toggle(column, label, label);
        toggle.SceneObject.AddComponent<UiLayoutElement>().PreferredHeight = 88f;
        return toggle;
    }

    private static UiInputField IntegerField(RectTransform column, string label)
    {
        var row = Row(column, label, RowHeight);
        // The label's 10 + 560 and the field's 340 make 910, which fits the 940 of the row.
        KorGuiParts.Text(row, "Label", label, 40f, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(560f, RowHeight), TextAnchor.MiddleLeft);
        var field = UiFactory.InputField(row, "Field", "0");
        field.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(340f, RowHeight));
        field.ContentType = UiContentType.Integer;
        // Six characters reach 999999 at most, far inside the range of int, so typed digits cannot
        // overflow when the controller parses them.
        field.CharacterLimit = 6;
        return field;
    }

    private static UiButton RawButton(RectTransform parent, string name, string label, UiLook look, KorGuiGMToolWindowController window,
        Action<KorGuiGMToolWindowController> onClick, float fontSize = 36f)
    {
        var button = UiFactory.Button(parent, name, label, look);
        // Finds the text by the child name "Label", which the button factory must keep; without
        // that child the build stops here.
        button.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!.FontSize = fontSize;
        button.OnClick.Bind(window, (w, _) => onClick(w));
        return button;
    }
}
