/*
 * Assembles the level select screen in code and returns its menu controller with the references
 * filled in. Build makes a clipped scroll area and stacks one fixed-height section per location
 * inside it, calling Planet for the picture and name and Path for the dotted curve and its slots.
 * The two view arrays run parallel: index i in both belongs to the same location, counted from the
 * bottom. The panels from LevelPanelTemplate sit under the menu panel, outside the scrolling
 * content.
 */
using Common.Geometry;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Localization;
using static Kor.Gui.GameLevels.KorGuiAnchors;

namespace Kor.Gui.GameLevels.View;

/// <summary>
/// Builds the level map: one section per location from the bottom up, each with its planet and a winding path of
/// level slots, the level panel templates and the start button.
/// </summary>
public static class KorGuiGameLevelSelectMenuLayout
{
    public const float SectionHeight = 1500f;

    /// <summary>
    /// A float so that k / PathDots in Path is not an integer division, which would give 0 for
    /// every k below 48.
    /// </summary>
    private const float PathDots = 48;

    public static KorGuiGameLevelSelectMenuController Build(RectTransform canvas, int locations, int slotsPerLocation, float bottomBarHeight)
    {
        var panel = KorGuiParts.MenuPanel(canvas, "Level Select Menu", "Background/Textures/Sky2", out KorGuiGameLevelSelectMenuController menu);

        var view = RectTransform.Create("Levels Map", panel);
        // The start button's offset of 40 and height of 170 add up to 210, so the 230 inset keeps
        // the map above it.
        view.Stretch(0f, bottomBarHeight + 230f, 0f, 0f);
        view.SceneObject.AddComponent<UiImage>().Color = Color.Clear;
        view.SceneObject.AddComponent<UiClipRect>();
        var content = RectTransform.Create("Levels Map Container", view);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        // The anchors already span the view's width, so 0 adds nothing to it, while the y value is
        // the full height: 3 locations give 4500.
        content.SizeDelta = new Vector2(0f, SectionHeight * locations);
        var scroll = view.SceneObject.AddComponent<UiScrollView>();
        scroll.Viewport = view;
        scroll.Content = content;
        menu.LevelsMapScrollView = scroll;
        menu.LevelsMapContainer = content;

        var planets = new KorGuiGameLocationInfoView[locations];
        var paths = new KorGuiGameLevelsListView[locations];
        for (var i = 0; i < locations; i++)
        {
            var section = KorGuiParts.Rect(content, "Location " + (i + 1), new Vector2(0.5f, 0f), new Vector2(0f, i * SectionHeight), new Vector2(1080f, SectionHeight));
            // Even indexes put the planet on the right and the path on the left, odd ones the
            // reverse; both calls need the same test to stay on opposite sides.
            planets[i] = Planet(section, i % 2 == 0);
            paths[i] = Path(section, slotsPerLocation, i % 2 == 0);
        }
        menu.PlanetViews = planets;
        menu.LevelListViews = paths;
        menu.LevelPanelPrefabs =
        [
            LevelPanelTemplate(panel, KorGameLevelTypes.Regular),
            LevelPanelTemplate(panel, KorGameLevelTypes.Advanced),
            LevelPanelTemplate(panel, KorGameLevelTypes.Boss),
        ];

        var start = KorGuiParts.Button(panel, "Start Button", KorGuiParts.GreenButton, KorLocalizableUnits.BtnTxt_MainMenu_Battle,
            new Vector2(0.5f, 0f), new Vector2(0f, bottomBarHeight + 40f), new Vector2(600f, 170f), menu, m => m.StartSelectedLevelButtonClick(), 64f);
        // Relies on the button having a child named Label with a UiText. The ! operators check
        // nothing at run time, so a renamed child would throw here.
        var label = start.RectTransform.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!.RectTransform;
        label.Stretch(40f, 6f, 190f, 6f);
        KorGuiParts.Picture(start.RectTransform, "Energy Icon", "UI/Icons/" + KorPlayerItemTypes.CurrencyEnergy, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(90f, 90f));
        menu.StartBattleEnergyCostText = KorGuiParts.Text(start.RectTransform, "Energy Cost", string.Empty, 48f, new Vector2(1f, 0.5f),
            new Vector2(-110f, 0f), new Vector2(90f, 90f), TextAnchor.MiddleRight);
        var settings = UiFactory.Button(panel, "Settings Button", string.Empty, KorGuiParts.RoundButton);
        settings.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(460f, -150f), new Vector2(120f, 120f));
        KorGuiParts.Picture(settings.RectTransform, "Icon", "UI/Icons/Settings", Center, Vector2.Zero, new Vector2(72f, 72f));
        settings.OnClick.Bind(menu, (m, _) => m.SettingsButtonClick());
        menu.StartBattleEnergyAvailableColor = UiTheme.TextColor;
        menu.StartBattleEnergyUnavailableColor = UiTheme.Danger;
        return menu;
    }

    private static KorGuiGameLocationInfoView Planet(RectTransform section, bool right)
    {
        var anchor = new Vector2(right ? 1f : 0f, 0.5f);
        var holder = KorGuiParts.Rect(section, "Planet", anchor, new Vector2(right ? 120f : -120f, 0f), new Vector2(620f, 760f));
        var view = holder.SceneObject.AddComponent<KorGuiGameLocationInfoView>();
        view.BackgroundPlanet = KorGuiParts.Picture(holder, "Planet Picture", "BattlefieldPlanets/UI/Planet1", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(620f, 620f));
        view.BackgroundPlanet.Color = new Color(1f, 1f, 1f, 0.85f);
        view.LocationNameText = KorGuiParts.Label(holder, "Planet Name", KorLocalizableUnits.Resources, 64f, new Vector2(0.5f, 0f), Vector2.Zero,
            new Vector2(620f, 120f), color: UiTheme.AccentCool);
        return view;
    }

    // The slots wind up the section: the group lies on its side, so its length runs up the screen.
    private static KorGuiGameLevelsListView Path(RectTransform section, int slots, bool leftSide)
    {
        // Measured before the 90 degree turn: X, 1500 - 180 = 1320, becomes the run up the screen
        // and Y, 640, the width of the winding.
        var size = new Vector2(SectionHeight - 180f, 640f);
        var offset = new Vector2(leftSide ? -150f : 150f, 0f);
        // One and a quarter sine waves between 0.05 and 0.95 of the height: t = 0 gives 0.5, t =
        // 0.2 gives 0.95, t = 0.6 gives 0.05 and t = 1 gives 0.95.
        var curve = new AnimationCurveEx(t => 0.5f + 0.45f * MathF.Sin(t * MathF.PI * 2.5f));
        var dots = KorGuiParts.Rect(section, "Path", Center, offset, size);
        dots.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
        // Fits the curve to this size before points are read from it. LayoutSlots repeats this on
        // the same curve with the slot group's equal size, so the slots follow the dots.
        curve.Recalculate(null, size.X, size.Y);
        for (var k = 0; k <= PathDots; k++)
        {
            var point = curve.LerpByLength(k / PathDots);
            KorGuiParts.Picture(dots, "Dot", "UI/LevelMap/PathDot", Vector2.Zero, point - new Vector2(18f, 18f), new Vector2(36f, 36f));
        }
        // Matches the dots' rectangle in offset, size and rotation, but stays separate because
        // LayoutSlots treats all children of the list's transform as slots and would move the dots
        // too.
        var group = KorGuiParts.Rect(section, "Level Slots", Center, offset, size);
        group.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
        var list = group.SceneObject.AddComponent<KorGuiGameLevelsListView>();
        list.Curve = curve;
        for (var i = 0; i < slots; i++)
        {
            var slot = KorGuiParts.Rect(group, "Slot " + (i + 1), Center, Vector2.Zero, new Vector2(10f, 10f));
            // Has to stay the slot's first child, since GetFinalTransforms hides that child as the
            // placeholder.
            KorGuiParts.Picture(slot, "Placeholder", "UI/LevelMap/LevelSelected", Center, Vector2.Zero, new Vector2(150f, 150f));
        }
        // Runs after the loop because the spacing depends on the number of children: 5 slots lie
        // at 0, 0.25, 0.5, 0.75 and 1 of the length. It also resets their world rotation, so they
        // stand upright inside the turned group.
        list.LayoutSlots();
        return list;
    }

    /// <summary>
    /// The type's enum name is part of the open and locked picture paths, Level_Boss_Open for
    /// example, so renaming an enum member also changes which pictures are loaded.
    /// </summary>
    private static KorGuiSelectedLevelPanelController LevelPanelTemplate(RectTransform parent, KorGameLevelTypes type)
    {
        var rect = KorGuiParts.Rect(parent, type + " Level Panel", Center, Vector2.Zero, new Vector2(150f, 150f));
        var panel = rect.SceneObject.AddComponent<KorGuiSelectedLevelPanelController>();
        panel.LevelPrefabType = type;
        panel.LevelSelectedIndicator = KorGuiParts.Picture(rect, "Selected", "UI/LevelMap/LevelSelected", Center, Vector2.Zero, new Vector2(190f, 190f)).SceneObject;
        panel.LevelAvailableIndicator = KorGuiParts.Picture(rect, "Open", $"UI/LevelMap/Level_{type}_Open", Center, Vector2.Zero, new Vector2(150f, 150f)).SceneObject;
        panel.LevelUnavailableIndicator = KorGuiParts.Picture(rect, "Locked", $"UI/LevelMap/Level_{type}_Locked", Center, Vector2.Zero, new Vector2(150f, 150f)).SceneObject;
        panel.LevelIndexText = KorGuiParts.Text(rect, "Index", string.Empty, 52f, Center, new Vector2(0f, 8f), new Vector2(140f, 80f));
        var stars = KorGuiParts.Rect(rect, "Stars", new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(150f, 44f));
        var layout = stars.SceneObject.AddComponent<UiHorizontalLayout>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        panel.DifficultyStarsContainer = stars.SceneObject;
        // Both star templates are children of the container they are copied into;
        // InitializeLevelPanel hides them so that they do not show beside the copies.
        panel.DifficultyStarActivePrefab = KorGuiParts.Picture(stars, "Star Active", "UI/Icons/StarFilled", Center, Vector2.Zero, new Vector2(44f, 44f)).SceneObject;
        panel.DifficultyStarInactivePrefab = KorGuiParts.Picture(stars, "Star Inactive", "UI/Icons/StarEmpty", Center, Vector2.Zero, new Vector2(44f, 44f)).SceneObject;
        var hit = rect.SceneObject.AddComponent<UiImage>();
        hit.Color = Color.Clear;
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = hit;
        button.OnClick.Bind(panel, (p, _) => p.SelectLevelButtonClick());
        return panel;
    }
}
