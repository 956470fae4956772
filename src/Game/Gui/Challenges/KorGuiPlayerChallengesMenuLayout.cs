/*
 * Assembles the challenges menu in code and hands back its controller with the references it needs
 * already set. Build makes the panel and column, then calls Tab once per tab for the header pair,
 * badge, title and scroll list. The daily tab gets ready-made panels in its list, while the other
 * two get one template each, stored as the prefab of their description. Both kinds of panel pass
 * through FillPanel, so they share one arrangement, and DailyPanel adds its extra states on top.
 * Nothing is kept between calls; positions are fixed canvas units measured from anchors.
 */
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Kor.Configuration.PlayerChallenges;
using Kor.Gui.GameLevels;
using Kor.Gui.Localization;
using Unit = Kor.Gui.Localization.KorLocalizableUnits;
using static Kor.Gui.GameLevels.KorGuiAnchors;

namespace Kor.Gui.Challenges;

/// <summary>
/// Builds the challenges menu: the three tab headers with their claim badges, and per tab a title and a scrolling
/// list of challenge panels: the seven days of the login chain placed in advance, tasks and missions copied from a
/// template as the configuration names them.
/// </summary>
public static class KorGuiPlayerChallengesMenuLayout
{
    /// <summary>
    /// Used both for a panel's own rectangle and for its layout element. The rows inside FillPanel
    /// are placed against it: the rewards end 156 + 52 = 208 units down, so a height below that
    /// would let them spill out.
    /// </summary>
    public const float PanelHeight = 220f;

    /// <summary>
    /// Leaves 20 units on each side of the 1040-wide tab strip and content.
    /// </summary>
    private const float ColumnWidth = 1080f;

    /// <summary>
    /// Distance from the column's top to the tab strip. The strip is 130 high and so ends at 290,
    /// just above ContentTop; move the two together.
    /// </summary>
    private const float TabsTop = 160f;

    /// <summary>
    /// Taken off the content's height as well as used for its offset, so the content's bottom stays
    /// on the column's bottom.
    /// </summary>
    private const float ContentTop = 300f;

    private static readonly Vector2 Left = new(0f, 0.5f);

    private static readonly Vector2 RightEdge = new(1f, 0.5f);

    /// <summary>
    /// The 18-unit border on each side is the part of the sprite that keeps its size when the panel
    /// is stretched.
    /// </summary>
    private static readonly UiLook ClaimablePanel = new("UI/Panels/PanelClaimable", new Vector4Border(18f, 18f, 18f, 18f), UiTheme.PanelInset.Fallback);

    /// <summary>
    /// The order here is the order in which the panels are added to the list and stored in
    /// PresetChallenges.
    /// </summary>
    private static readonly KorPlayerChallengeId[] DailyLogins =
    [
        KorPlayerChallengeId.DailyLogin1, KorPlayerChallengeId.DailyLogin2, KorPlayerChallengeId.DailyLogin3, KorPlayerChallengeId.DailyLogin4,
        KorPlayerChallengeId.DailyLogin5, KorPlayerChallengeId.DailyLogin6, KorPlayerChallengeId.DailyLogin7,
    ];

    /// <summary>
    /// Each tab description is stored on the menu controller before its panels or template are
    /// added to it, and the header buttons call back into that same controller.
    /// </summary>
    public static KorGuiPlayerChallengesMenuController Build(RectTransform canvas, float bottomBarHeight)
    {
        var panel = KorGuiParts.MenuPanel<KorGuiPlayerChallengesMenuController>(canvas, "Challenges Menu", "Background/Textures/Sky2", out var menu);
        var column = KorGuiParts.MenuColumn(panel, ColumnWidth, bottomBarHeight);

        var tabs = KorGuiParts.Rect(column, "Tabs", Top, new Vector2(0f, -TabsTop), new Vector2(1040f, 130f));
        menu.DailyTabPanel = Tab(column, tabs, "Daily", -1, Unit.LblTxt_ChallengesMenu_DailyTab, Unit.LblTxt_ChallengesMenu_DailyTitle, menu,
            m => m.SwitchTabDailyHeaderButtonClick(), out var dailyList, out _);
        // The spread runs the query at once, so all seven panels exist under the daily list when
        // this line ends. No template is needed here, which is why the tab's content is discarded
        // above.
        menu.DailyTabPanel.PresetChallenges = [.. DailyLogins.Select(id => DailyPanel(dailyList, id))];
        menu.TasksTabPanel = Tab(column, tabs, "Tasks", 0, Unit.LblTxt_ChallengesMenu_TasksTab, Unit.LblTxt_ChallengesMenu_TasksTitle, menu,
            m => m.SwitchTabTasksHeaderButtonClick(), out var tasksList, out var tasksContent);
        menu.TasksTabPanel.ChallengePanelPrefab = Template(tasksContent);
        // Spans 92 to 142 units below the content's top: under the title, which ends at 90, and
        // inside the 150 units kept free above the scroll list.
        menu.TasksResetInfoText = KorGuiParts.Label(tasksContent, "Tasks Reset Info", Unit.Resources, 34f, Top, new Vector2(0f, -92f), new Vector2(1000f, 50f),
            color: UiTheme.TextMuted);
        menu.MissionsTabPanel = Tab(column, tabs, "Missions", 1, Unit.LblTxt_ChallengesMenu_MissionsTab, Unit.LblTxt_ChallengesMenu_MissionsTitle, menu,
            m => m.SwitchTabMissionsHeaderButtonClick(), out _, out var missionsContent);
        menu.MissionsTabPanel.ChallengePanelPrefab = Template(missionsContent);
        return menu;
    }

    // A header that is a button while its tab is hidden and a lit bar while shown, with the claim badge on its corner;
    // the content holds the title and the list the tab's panels live in.
    private static KorGuiPlayerChallengesMenuController.TabPanelDescription Tab(RectTransform column, RectTransform tabs, string name, int place,
        Unit caption, Unit title, KorGuiPlayerChallengesMenuController menu, Action<KorGuiPlayerChallengesMenuController> onClick,
        out RectTransform list, out RectTransform content)
    {
        var size = new Vector2(330f, 120f);
        // A step of 350 against a width of 330 leaves gaps of 20. Places -1, 0 and 1 give offsets
        // -350, 0 and 350, so the strip takes 1030 of its 1040 units.
        var offset = new Vector2(place * 350f, 0f);
        // Both headers share one offset and size, so swapping which is active does not move the
        // tab. Neither is hidden here; the controller receives both objects.
        var active = KorGuiParts.Panel9(tabs, name + " Header Active", KorGuiParts.BlueButton, Center, offset, size);
        KorGuiParts.Label(active.RectTransform, "Label", caption, 46f, Center, Vector2.Zero, size);
        // The button is made with an empty caption because the localized label added below
        // supplies the text.
        var inactive = UiFactory.Button(tabs, name + " Header Inactive", string.Empty, KorGuiParts.HeaderBar);
        inactive.RectTransform.Place(Center, offset, size);
        inactive.OnClick.Bind(menu, (m, _) => onClick(m));
        KorGuiParts.Label(inactive.RectTransform, "Caption", caption, 42f, Center, Vector2.Zero, size, color: UiTheme.TextMuted);
        // A child of the strip and not of either header, so it can show whichever header is
        // active. Being created after them it draws on top, and its right edge, 150 + 30 = 180
        // from the header's middle, stops short of the next header at 185.
        var badge = KorGuiParts.Picture(tabs, name + " Claim Badge", "UI/Icons/NewsBadge", Center, offset + new Vector2(150f, 48f), new Vector2(60f, 60f));

        // The anchors span the column's full height, so the negative height in SizeDelta is
        // subtracted from it. In a column 1500 high the content is 1200 high and runs from 300
        // down to the bottom.
        content = RectTransform.Create(name + " Content", column);
        content.AnchorMin = new Vector2(0.5f, 0f);
        content.AnchorMax = Top;
        content.Pivot = Top;
        content.SizeDelta = new Vector2(1040f, -ContentTop);
        content.AnchoredPosition = new Vector2(0f, -ContentTop);
        KorGuiParts.Label(content, "Title", title, 56f, Top, new Vector2(0f, -10f), new Vector2(1000f, 80f), color: UiTheme.Accent);
        var scroll = UiFactory.ScrollView(content, "Challenges Scroll", out list);
        // The tasks' reset line sits under the title; every tab keeps the same room for it.
        scroll.GetComponent<RectTransform>()!.Stretch(0f, 20f, 0f, 150f);
        return new()
        {
            HeaderActive = active.SceneObject,
            HeaderInactive = inactive.SceneObject,
            HeaderClaimAvailableIndicator = badge.SceneObject,
            Content = content.SceneObject,
            ChallengesContainer = list.SceneObject,
        };
    }

    // The template of a tab's copies, kept beside its list so the list holds only panels.
    private static KorGuiPlayerChallengePanelController Template(RectTransform content)
    {
        // Starts 160 units down, below the title and reset line, and has the same width and height
        // as a daily panel so that copies match.
        var rect = KorGuiParts.Rect(content, "Challenge Panel Template", Top, new Vector2(0f, -160f), new Vector2(1012f, PanelHeight));
        var panel = rect.SceneObject.AddComponent<KorGuiPlayerChallengePanelController>();
        FillPanel(rect, panel);
        return panel;
    }

    /// <summary>
    /// The daily controller is also accepted by FillPanel as an ordinary challenge panel, so the
    /// shared parts are filled first and the daily ones are drawn over them.
    /// </summary>
    private static KorGuiPlayerChallengeDailyPanelController DailyPanel(RectTransform list, KorPlayerChallengeId id)
    {
        var rect = KorGuiParts.Rect(list, "Daily Panel " + id.Type, Top, Vector2.Zero, new Vector2(1012f, PanelHeight));
        var panel = rect.SceneObject.AddComponent<KorGuiPlayerChallengeDailyPanelController>();
        // Set at build time because these panels are fixed to one day each.
        panel.ChallengeType = id.Type;
        FillPanel(rect, panel);
        var tomorrow = KorGuiParts.Panel9(rect, "Tomorrow", KorGuiParts.OrangeButton, new Vector2(1f, 1f), new Vector2(-30f, -14f), new Vector2(250f, 58f));
        KorGuiParts.Label(tomorrow.RectTransform, "Label", Unit.LblTxt_ChallengesMenu_TomorrowReward, 30f, Center, Vector2.Zero, new Vector2(240f, 58f));
        panel.TomorrowClaimableIndicator = tomorrow.SceneObject;
        // Added last so that the veil darkens everything else in the panel, the Tomorrow label
        // included.
        var claimed = KorGuiParts.Stretched(rect, "Claimed");
        var veil = claimed.SceneObject.AddComponent<UiImage>();
        veil.Color = new Color(0.02f, 0.03f, 0.08f, 0.62f);
        // Without this the full-size veil would catch the clicks and drags meant for what lies
        // beneath it.
        veil.RaycastTarget = false;
        KorGuiParts.Picture(claimed, "Check", "UI/Icons/Check", RightEdge, new Vector2(-90f, 0f), new Vector2(120f, 120f));
        panel.ClaimedStateStyle = claimed.SceneObject;
        // Hidden only after its reference is stored; the panel starts out looking unclaimed.
        claimed.SceneObject.SetActive(false);
        return panel;
    }

    // Icon on the left, title, description and rewards in the middle, progress or the claim button on the right.
    private static void FillPanel(RectTransform rect, KorGuiPlayerChallengePanelController panel)
    {
        // Gives a layout group above the panel the height to reserve for it in the list.
        rect.SceneObject.AddComponent<UiLayoutElement>().PreferredHeight = PanelHeight;
        // The two backgrounds are created before the other parts so that they draw behind them.
        // Their zero size does not matter, as Stretch then fits them to the panel.
        var normal = KorGuiParts.Panel9(rect, "Default Style", KorGuiParts.PanelInner, Center, Vector2.Zero, Vector2.Zero);
        normal.RectTransform.Stretch();
        panel.DefaultStateStyle = normal.SceneObject;
        var claimable = KorGuiParts.Panel9(rect, "Claimable Style", ClaimablePanel, Center, Vector2.Zero, Vector2.Zero);
        claimable.RectTransform.Stretch();
        panel.ClaimableStateStyle = claimable.SceneObject;
        // Centred in its holder, so an enlarged icon grows about its middle.
        var iconHolder = KorGuiParts.Rect(rect, "Icon Holder", Left, new Vector2(28f, 0f), new Vector2(150f, 150f));
        panel.ChallengeIcon = KorGuiParts.Picture(iconHolder, "Icon", "UI/Challenges/Levels", Center, Vector2.Zero, new Vector2(150f, 150f));
        // The text column starts at 200, clear of the icon that ends at 28 + 150 = 178, and its
        // widest row ends at 720, before the right-hand column that begins at 1012 - 280 = 732.
        panel.ChallengeTitleText = KorGuiParts.Label(rect, "Title", Unit.Resources, 44f, TopLeft, new Vector2(200f, -16f), new Vector2(500f, 60f),
            TextAnchor.MiddleLeft, UiTheme.Accent);
        panel.ChallengeDescriptionText = KorGuiParts.Label(rect, "Description", Unit.Resources, 30f, TopLeft, new Vector2(200f, -80f), new Vector2(500f, 72f),
            TextAnchor.UpperLeft);
        // The label's text component is fetched from its object to turn bold off for the
        // description alone.
        panel.ChallengeDescriptionText.SceneObject.GetComponent<UiText>()!.Bold = false;

        var rewards = KorGuiParts.Rect(rect, "Rewards", TopLeft, new Vector2(200f, -156f), new Vector2(520f, 52f));
        var row = rewards.SceneObject.AddComponent<UiHorizontalLayout>();
        row.Spacing = 24f;
        // With both controls off the row only positions the rewards and leaves their 220 by 52
        // size alone. Two of them with the spacing take 464 of the 520 units.
        row.ControlChildWidth = false;
        row.ControlChildHeight = false;
        panel.RewardPanels = [RewardPanel(rewards, 1), RewardPanel(rewards, 2)];

        // Shares the right-hand column with the claim button, and the two overlap in height: 24 to
        // 124 from the bottom here, 55 to 165 for the button.
        var progress = KorGuiParts.Panel9(rect, "Progress", KorGuiParts.PanelInner, new Vector2(1f, 0f), new Vector2(-30f, 24f), new Vector2(250f, 100f));
        panel.ProgressInfoPanel = progress.SceneObject;
        panel.ProgressInfoText = KorGuiParts.Label(progress.RectTransform, "Progress Text", Unit.Resources, 36f, Center, Vector2.Zero, new Vector2(240f, 96f));
        var claim = KorGuiParts.Button(rect, "Claim Button", KorGuiParts.GreenButton, Unit.BtnTxt_ChallengesMenu_ClaimReward, RightEdge, new Vector2(-30f, 0f),
            new Vector2(250f, 110f), panel, p => p.ClaimButtonClick(), 44f);
        panel.ClaimButton = claim.SceneObject;
        // The starting state is the default background with progress; the claimable look and its
        // button wait to be switched on.
        claimable.SceneObject.SetActive(false);
        claim.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The icon takes 50 units and the value starts at 58, filling the remaining 162 of the 220.
    /// </summary>
    private static KorGuiPlayerChallengeRewardPanel RewardPanel(RectTransform rewards, int number)
    {
        var rect = KorGuiParts.Rect(rewards, "Reward " + number, TopLeft, Vector2.Zero, new Vector2(220f, 52f));
        var panel = rect.SceneObject.AddComponent<KorGuiPlayerChallengeRewardPanel>();
        panel.RewardIcon = KorGuiParts.Picture(rect, "Icon", "UI/Icons/CurrencyGold", Left, Vector2.Zero, new Vector2(50f, 50f));
        var value = KorGuiParts.Text(rect, "Value", string.Empty, 34f, Left, new Vector2(58f, 0f), new Vector2(162f, 52f), TextAnchor.MiddleLeft);
        // Keeps a long amount on one line, since the row has height for only one.
        value.Wrap = false;
        panel.RewardValueText = value;
        return panel;
    }
}
