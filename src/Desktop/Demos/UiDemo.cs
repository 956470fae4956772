/*
 * Puts together a mock menu on a canvas of its own, with fixed texts and numbers in place of game
 * data. Build makes the canvas and passes its root rectangle to one method per region, from the
 * backdrop up to the reward window, and that order matters because the regions share a parent and
 * overlap. Positions are canvas units laid out for a 1080 by 1920 portrait screen. Once built, the
 * only behaviour added here is the Claim button's handler and ShowLater, which holds the reward
 * window back for a while.
 */
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kor.Gui.Common;

namespace Desktop.Demos;

/// <summary>A menu screen that shows every interface widget in the default look, over the demo scene.</summary>
internal static class UiDemo
{
    public static void Build()
    {
        var canvas = UiFactory.Canvas("Demo Interface", sortingOrder: 10);
        var root = canvas.RectTransform;
        // The backdrop covers the whole root, so it has to come before its siblings; the reward
        // window comes last so that it lies over them.
        BuildBackdrop(root);
        BuildTopBar(root);
        BuildTitle(root);
        BuildMissions(root);
        BuildSettings(root);
        BuildActions(root);
        BuildNavigation(root);
        BuildRewardWindow(root);
    }

    private static void BuildBackdrop(RectTransform root)
    {
        var backdrop = UiFactory.Image(root, "Backdrop", null);
        backdrop.RectTransform.Stretch();
        // The backdrop and its stars are decoration and must not catch pointer input.
        backdrop.RaycastTarget = false;
        backdrop.Shape = new UiShape
        {
            CornerRadius = 0f,
            Top = new Color(0.03f, 0.06f, 0.16f, 1f),
            Bottom = new Color(0.08f, 0.02f, 0.12f, 1f),
        };
        // The fixed seed gives the same sky on each run, so captures can be compared.
        var random = new Random(7);
        for (var i = 0; i < 70; i++)
        {
            var size = 3f + (float)random.NextDouble() * 5f;
            var star = UiFactory.Image(root, "Star", null, new Color(0.7f, 0.85f, 1f, 0.25f + (float)random.NextDouble() * 0.5f));
            // A corner radius as large as the star itself leaves no straight edge, so the square
            // image shows as a dot 3 to 8 units across.
            star.Shape = new UiShape { CornerRadius = size };
            star.RaycastTarget = false;
            star.RectTransform.Place(Vector2.Zero, new Vector2((float)random.NextDouble() * 1080f, (float)random.NextDouble() * 1920f), new Vector2(size, size));
        }
    }

    private static void BuildTopBar(RectTransform root)
    {
        var bar = UiFactory.Image(root, "Top Bar", UiTheme.Header);
        bar.RectTransform.AnchorMin = new Vector2(0f, 1f);
        bar.RectTransform.AnchorMax = Vector2.One;
        bar.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the parent's width, so the x value is a difference, not a width: -40
        // makes the bar 40 narrower than the root, or 1040 on a 1080 canvas, with a margin of 20
        // on each side. The height of 130 is absolute, as both anchors share the same y.
        bar.RectTransform.SizeDelta = new Vector2(-40f, 130f);
        bar.RectTransform.AnchoredPosition = new Vector2(0f, -24f);
        var row = bar.SceneObject.AddComponent<UiHorizontalLayout>();
        row.Padding = new UiPadding(28f, 28f, 20f, 20f);
        row.Spacing = 20f;
        // The pills share the width left after padding and spacing: 1040 - 56 - 40 = 944, or about
        // 315 each. Their equal preferred widths of 300 keep the shares equal.
        row.ExpandChildWidth = true;
        row.ExpandChildHeight = true;
        Currency(bar.RectTransform, "Energy", "18 / 30", Coin(new Color(0.5f, 1f, 1f), new Color(0.1f, 0.55f, 0.95f), 10f));
        // A radius of 100 is more than half of the 62-unit icon, which makes gold a round coin.
        // The radii of 10 and 12 leave the other two as rounded squares.
        Currency(bar.RectTransform, "Gold", "12 500", Coin(new Color(1f, 0.9f, 0.4f), new Color(0.9f, 0.55f, 0.05f), 100f));
        Currency(bar.RectTransform, "Equipment", "<color=#B8FF7A>340</color>", Coin(new Color(0.75f, 1f, 0.5f), new Color(0.25f, 0.65f, 0.2f), 12f));
    }

    private static UiShape Coin(Color top, Color bottom, float radius) => new()
    {
        CornerRadius = radius,
        Top = top,
        Bottom = bottom,
        BorderColor = new Color(1f, 1f, 1f, 0.85f),
        BorderWidth = 4f,
        Gloss = 0.35f,
    };

    private static void Currency(RectTransform bar, string name, string text, UiShape icon)
    {
        var pill = UiFactory.Image(bar, name, UiTheme.PanelInset);
        var label = pill.SceneObject.AddComponent<UiLayoutElement>();
        label.PreferredWidth = 300f;
        var coin = UiFactory.Image(pill.RectTransform, "Icon", null);
        coin.Shape = icon;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(62f, 62f));
        var add = UiFactory.Button(pill.RectTransform, "Add", "+", UiTheme.Button);
        add.RectOf().Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(58f, 58f));
        // This relies on the factory giving the button a UiText child; without one the call would
        // fail here.
        add.GetComponentInChildren<UiText>()!.FontSize = 44f;
        // The value is rich text because a caller may pass colour tags, as the equipment amount
        // does.
        var value = RectTransform.Create("Value", pill.RectTransform).SceneObject.AddComponent<UiRichText>();
        value.Text = text;
        value.FontSize = 44f;
        value.Bold = true;
        value.Alignment = TextAnchor.MiddleCenter;
        value.ShadowColor = UiTheme.TextShadow;
        value.RectTransform.Stretch(70f, 0f, 64f, 0f);
    }

    private static void BuildTitle(RectTransform root)
    {
        var title = UiFactory.Text(root, "Title", "КОМАНДНЫЙ ЦЕНТР", 76f, TextAnchor.MiddleCenter, UiTheme.TextColor);
        title.Bold = true;
        title.ShadowOffset = new Vector2(0f, -6f);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1000f, 110f));
        // The pivot is set after Place so that this value is the one that stands. With the top
        // edge as pivot, the offset measures down from the screen's top: the title fills 190 to
        // 300 and the subtitle follows from 300 to 360.
        title.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var subtitle = UiFactory.Text(root, "Subtitle", "Sector 7 · Orion Frontier", 40f, TextAnchor.MiddleCenter, UiTheme.TextMuted);
        subtitle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1000f, 60f));
        subtitle.RectTransform.Pivot = new Vector2(0.5f, 1f);
    }

    private static void BuildMissions(RectTransform root)
    {
        var panel = UiFactory.Image(root, "Missions", UiTheme.Panel);
        // The panel takes up 390 to 990 from the top, which leaves a gap of 25 before the settings
        // panel at 1015. Changing this height means moving that panel too.
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -390f), new Vector2(1000f, 600f));
        panel.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var heading = UiFactory.Text(panel.RectTransform, "Heading", "Missions", 48f, TextAnchor.MiddleLeft, UiTheme.Accent);
        heading.Bold = true;
        heading.RectTransform.Place(new Vector2(0f, 1f), new Vector2(44f, -22f), new Vector2(600f, 70f));
        // The insets leave the list 600 - 28 - 104 = 468 units of height, with the 104 at the top
        // clearing the heading. Eight rows of 132 need at least 1056, so the list has something to
        // scroll.
        var scroll = UiFactory.ScrollView(panel.RectTransform, "List", out var content);
        scroll.GetComponent<RectTransform>()!.Stretch(28f, 28f, 28f, 104f);
        string[] names = { "Asteroid Belt", "Frozen Moon", "Red Giant", "Nebula Gate", "Ion Storm", "Dark Station", "Comet Trail", "Twin Suns" };
        for (var i = 0; i < names.Length; i++)
        {
            // Stars run 3, 2, 1 and then 0, since Math.Max stops the count from going negative.
            // The last three missions, from index 5, are locked.
            MissionRow(content, i + 1, names[i], stars: Math.Max(0, 3 - i), locked: i >= 5);
        }
    }

    private static void MissionRow(RectTransform content, int number, string name, int stars, bool locked)
    {
        var row = UiFactory.Image(content, $"Mission {number}", UiTheme.PanelInset);
        row.SceneObject.AddComponent<UiLayoutElement>().PreferredHeight = 132f;
        var badge = UiFactory.Image(row.RectTransform, "Number", locked ? UiTheme.PanelInset : UiTheme.ButtonSecondary);
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(92f, 92f));
        var numberText = UiFactory.Text(badge.RectTransform, "Value", number.ToString(System.Globalization.CultureInfo.InvariantCulture), 44f);
        numberText.Bold = true;
        numberText.RectTransform.Stretch();
        var title = UiFactory.Text(row.RectTransform, "Name", name, 42f, TextAnchor.MiddleLeft, locked ? UiTheme.TextMuted : UiTheme.TextColor);
        // The insets are left, bottom, right and top. In a row 132 high the name is centred at 88
        // and the stars below it at 33; the 300 on the right keeps both clear of the Play button,
        // which needs 244.
        title.RectTransform.Stretch(140f, 44f, 300f, 0f);
        var starText = RectTransform.Create("Stars", row.RectTransform).SceneObject.AddComponent<UiRichText>();
        // Lit and dim stars add up to three: 2 gives two gold and one dark. The count must stay
        // within 0 to 3, as a negative repeat count makes the string constructor throw.
        starText.Text = locked ? "<color=#6F7C96>Locked</color>" : $"<color=#FFD54A>{new string('★', stars)}</color><color=#3A4766>{new string('★', 3 - stars)}</color>";
        starText.FontSize = 44f;
        starText.Alignment = TextAnchor.MiddleLeft;
        starText.RectTransform.Stretch(140f, 0f, 300f, 66f);
        // A locked row gets no button at all, rather than a disabled one.
        if (!locked)
        {
            var play = UiFactory.Button(row.RectTransform, "Play", "PLAY", UiTheme.Button);
            play.RectOf().Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(220f, 92f));
        }
    }

    private static void BuildSettings(RectTransform root)
    {
        var panel = UiFactory.Image(root, "Settings", UiTheme.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -1015f), new Vector2(1000f, 400f));
        panel.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var sound = UiFactory.Toggle(panel.RectTransform, "Sound", "Sound", isOn: true);
        sound.RectOf().Place(new Vector2(0f, 1f), new Vector2(44f, -36f), new Vector2(420f, 88f));
        var music = UiFactory.Toggle(panel.RectTransform, "Music", "Music");
        music.RectOf().Place(new Vector2(0f, 1f), new Vector2(44f, -140f), new Vector2(420f, 88f));
        var language = UiFactory.Dropdown(panel.RectTransform, "Language");
        language.RectOf().Place(new Vector2(1f, 1f), new Vector2(-44f, -32f), new Vector2(460f, 96f));
        language.AddOptions(new[] { "English", "Русский", "Deutsch", "Español" });
        // The options have to be added first, so that there is an entry for the index to point at.
        // Indexes start at 0, so 1 shows the second language, and no change event is raised for
        // this initial choice.
        language.SetValueWithoutNotify(1);
        var pilot = UiFactory.InputField(panel.RectTransform, "Pilot", "Pilot name…");
        pilot.RectOf().Place(new Vector2(1f, 1f), new Vector2(-44f, -140f), new Vector2(460f, 96f));
        var caption = UiFactory.Text(panel.RectTransform, "Energy Caption", "Energy restores in 04:12", 36f, TextAnchor.MiddleLeft, UiTheme.TextMuted);
        caption.RectTransform.Place(new Vector2(0f, 0f), new Vector2(44f, 100f), new Vector2(700f, 50f));
        var bar = UiFactory.Bar(panel.RectTransform, "Energy Bar", 0.62f);
        // The bar handed back sits inside a frame of its own, and it is the frame that gets
        // placed. Placing the returned part would shift it within the frame instead.
        bar.RectTransform.ParentRectTransform!.Place(new Vector2(0f, 0f), new Vector2(44f, 40f), new Vector2(760f, 44f));
        var spinner = UiFactory.Image(panel.RectTransform, "Restore Timer", null, UiTheme.AccentCool);
        spinner.Mode = UiImageMode.Filled;
        spinner.FillMethod = UiFillMethod.Radial;
        spinner.FillAmount = 0.7f;
        spinner.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-115f, 85f), new Vector2(110f, 110f));
        // A centred pivot makes the ring turn about its own middle; with a corner pivot the
        // rotator would swing it around that corner. It also makes the offset above refer to the
        // centre, so the ring spans 30 to 140 units above the panel's bottom.
        spinner.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var rotator = spinner.SceneObject.AddComponent<ImageRotator>();
        rotator.RotationSpeed = -90f;
        rotator.IgnoreTimeScale = true;
    }

    private static void BuildActions(RectTransform root)
    {
        var start = UiFactory.Button(root, "Start Battle", "START BATTLE", UiTheme.Button);
        start.RectOf().Place(new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(720f, 150f));
        start.GetComponentInChildren<UiText>()!.FontSize = 58f;
        var upgrades = UiFactory.Button(root, "Upgrades", "UPGRADES", UiTheme.ButtonSecondary);
        upgrades.RectOf().Place(new Vector2(0.5f, 0f), new Vector2(-250f, 200f), new Vector2(440f, 110f));
        var giveUp = UiFactory.Button(root, "Give Up", "GIVE UP", UiTheme.ButtonDanger);
        giveUp.RectOf().Place(new Vector2(0.5f, 0f), new Vector2(250f, 200f), new Vector2(440f, 110f));
        // Disabled on purpose of the showcase, so that the inactive look of a button is on screen
        // as well.
        giveUp.Interactable = false;
    }

    private static void BuildNavigation(RectTransform root)
    {
        var nav = UiFactory.Image(root, "Navigation", UiTheme.Header);
        nav.RectTransform.AnchorMin = Vector2.Zero;
        nav.RectTransform.AnchorMax = new Vector2(1f, 0f);
        nav.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // As in the top bar, -40 is relative to the parent's width and 150 is an absolute height,
        // here measured up from the bottom edge. The four tabs then share 1040 - 40 - 42 = 958, or
        // about 240 each.
        nav.RectTransform.SizeDelta = new Vector2(-40f, 150f);
        nav.RectTransform.AnchoredPosition = new Vector2(0f, 24f);
        var row = nav.SceneObject.AddComponent<UiHorizontalLayout>();
        row.Padding = new UiPadding(20f, 20f, 16f, 16f);
        row.Spacing = 14f;
        row.ExpandChildWidth = true;
        row.ExpandChildHeight = true;
        string[] tabs = { "Map", "Hangar", "Tasks", "Shop" };
        for (var i = 0; i < tabs.Length; i++)
        {
            // The first tab gets the brighter style to stand for the selected one; nothing here
            // switches it on a click.
            var tab = UiFactory.Button(nav.RectTransform, tabs[i], tabs[i], i == 0 ? UiTheme.ButtonSecondary : UiTheme.PanelInset);
            tab.SceneObject.AddComponent<UiLayoutElement>().PreferredWidth = 200f;
            tab.GetComponentInChildren<UiText>()!.FontSize = 38f;
            // Only the third tab, Tasks, carries a news badge.
            if (i == 2)
            {
                var badge = UiFactory.Image(tab.RectOf(), "News", UiTheme.Badge);
                // Anchored at the tab's top right corner and pushed 6 units outward on both axes,
                // so it sticks out over the edge.
                badge.RectTransform.Place(Vector2.One, new Vector2(6f, 6f), new Vector2(44f, 44f));
                // Lets a press on the badge go through to the tab beneath it.
                badge.RaycastTarget = false;
                var count = UiFactory.Text(badge.RectTransform, "Count", "3", 28f);
                count.Bold = true;
                count.RectTransform.Stretch();
            }
        }
    }

    private static void BuildRewardWindow(RectTransform root)
    {
        var window = RectTransform.Create("Reward Window", root);
        window.Stretch();
        // The overlay is created before the panel so that it dims the menu behind the window and
        // not the panel itself.
        UiFactory.Overlay(window, "Dim", UiTheme.Backdrop);
        var panel = UiFactory.Image(window, "Panel", UiTheme.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 620f));
        var header = UiFactory.Image(panel.RectTransform, "Header", UiTheme.Header);
        // The positive y offset lifts the header above the panel's top edge, so it overhangs like
        // a ribbon.
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(600f, 120f));
        var title = UiFactory.Text(header.RectTransform, "Title", "VICTORY!", 64f);
        title.Bold = true;
        title.RectTransform.Stretch();
        var reward = RectTransform.Create("Reward", panel.RectTransform).SceneObject.AddComponent<UiRichText>();
        reward.Text = "You earned\n<color=#FFD54A>1 500 gold</color>\n<color=#7CF4FF>5 energy</color>";
        reward.FontSize = 52f;
        reward.Alignment = TextAnchor.MiddleCenter;
        reward.ShadowColor = UiTheme.TextShadow;
        reward.RectTransform.Stretch(40f, 180f, 40f, 120f);
        var claim = UiFactory.Button(panel.RectTransform, "Claim", "CLAIM", UiTheme.Button);
        claim.RectOf().Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(460f, 130f));
        // Claiming hides the whole window, overlay included, without destroying it.
        claim.OnClick.AddListener(() => window.SceneObject.SetActive(false));
        window.SceneObject.AddComponent<ShowLater>().DelayFrames = 180;
    }

    /// <summary>
    /// Reaches the rectangle of widgets that the factory returns as other component types. The
    /// component's object must carry a RectTransform, as the result is taken to be non-null.
    /// </summary>
    private static RectTransform RectOf(this Component component) => component.GetComponent<RectTransform>()!;

    /// <summary>Keeps the reward window hidden until a moment into the demo, so both looks can be captured.</summary>
    private sealed class ShowLater : Component
    {
        private int elapsed;
        private bool shown;

        public int DelayFrames { get; set; }

        protected override void OnUpdate()
        {
            // Once the content has been revealed the component leaves it alone, so later changes
            // to the children are not overwritten.
            if (shown)
            {
                return;
            }

            var content = Transform;
            elapsed++;
            for (var i = 0; i < content.ChildCount; i++)
            {
                // The children are toggled, not the window itself, because an inactive object
                // would stop receiving the updates that do the counting. The counter goes up
                // before the test, so with a delay of 180 the first 179 updates hide the content
                // and the 180th shows it. The delay is in frames, about 3 seconds at 60 frames per
                // second, and a delay of 0 shows the content on the first update.
                content.GetChild(i).SceneObject.SetActive(elapsed >= DelayFrames);
            }

            shown = elapsed >= DelayFrames;
        }
    }
}
