/*
 * Creates the scene objects of the upgrades menu in code and hands them to the controller and
 * panel components that drive them later. Build is the entry point: it makes the tab row, the
 * empty grid and the info panel, then fills the grid from the Tabs and Objects tables, and adds
 * the purchase row last. The info panel has to exist before the object panels, because their
 * merge-level strips are placed inside it. No player progress is read here, so locks, levels and
 * prices are left for the components to fill in.
 */
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kor.Configuration;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.Gui.Common;
using Kor.Gui.GameLevels;
using Kor.Gui.Localization;
using Unit = Kor.Gui.Localization.KorLocalizableUnits;
using static Kor.Gui.GameLevels.KorGuiAnchors;

namespace Kor.Gui.Upgrades;

/// <summary>
/// Builds the upgrades menu: the tab row with its arrows, a grid of object panels per tab, the info panel with the
/// merge-level strips and the cost and gain line templates, and the purchase button with its two indicators.
/// </summary>
public static class KorGuiUpgradesMenuLayout
{
    /// <summary>
    /// Length of every merge strip. Each level from 1 to this number needs a card picture for every
    /// object that has merge levels, since the picture's path contains the level.
    /// </summary>
    public const int MaxMergeLevel = 5;

    private const int GridColumns = 4;

    /// <summary>
    /// Number of numbered sprites in the level-up animation, LevelUp_00 to LevelUp_09.
    /// </summary>
    private const int LevelUpFrames = 10;

    /// <summary>
    /// Size of one grid cell without the gap of 20 units that is added between neighbours. Four
    /// columns take 4 * 230 + 3 * 20 = 980 of the grid's 1000 units.
    /// </summary>
    private static readonly Vector2 PanelSize = new(230f, 250f);

    /// <summary>The tabs in display order: the category each shows and its header icon.</summary>
    public static readonly (KorBattlefieldObjectTypes Category, string Icon)[] Tabs =
    [
        (KorBattlefieldObjectTypes.Spaceship, "UI/Icons/Access_Spaceship"),
        (KorBattlefieldObjectTypes.Weapon, "UI/Icons/Access_Weapon"),
        (KorBattlefieldObjectTypes.TacticalEffect, "UI/Icons/Access_TacticalEffect"),
        (KorBattlefieldObjectTypes.PlanetaryBuilding, "UI/Icons/Access_PlanetaryBuilding"),
    ];

    /// <summary>
    /// Every upgradable object with its texts; <see cref="Unit.Resources"/> marks an object whose texts are read by key
    /// (<see cref="KorGuiUpgradesMenuObjectTextKeys"/>).
    /// </summary>
    public static readonly ObjectPanelInfo[] Objects =
    [
        Ship(KorSpaceshipTypes.MissileShip, Unit.LblTxt_Common_Spaceships_MissileShip_Name, Unit.LblTxt_UpgradesMenu_Spaceships_MissileShip_Description, Unit.LblTxt_Common_Spaceships_MissileShip_Ability1),
        Ship(KorSpaceshipTypes.LaserShip, Unit.LblTxt_Common_Spaceships_LaserShip_Name, Unit.LblTxt_UpgradesMenu_Spaceships_LaserShip_Description, Unit.LblTxt_Common_Spaceships_LaserShip_Ability1),
        Ship(KorSpaceshipTypes.GunnerShip),
        Weapon(KorWeaponTypes.Missile, Unit.LblTxt_Common_Weapons_Missile_Name, Unit.LblTxt_UpgradesMenu_Weapons_Missile_Description, Unit.LblTxt_Common_Weapons_Missile_Ability1),
        Weapon(KorWeaponTypes.Laser, Unit.LblTxt_Common_Weapons_Laser_Name, Unit.LblTxt_UpgradesMenu_Weapons_Laser_Description, Unit.LblTxt_Common_Weapons_Laser_Ability1),
        Effect(KorTacticalEffectTypes.Lightning, Unit.LblTxt_Common_TacticalEffects_Lightning_Name, Unit.LblTxt_UpgradesMenu_TacticalEffects_Lightning_Description, Unit.LblTxt_Common_TacticalEffects_Lightning_Ability1),
        Effect(KorTacticalEffectTypes.Shield, Unit.LblTxt_Common_TacticalEffects_Shield_Name, Unit.LblTxt_UpgradesMenu_TacticalEffects_Shield_Description, Unit.LblTxt_Common_TacticalEffects_Shield_Ability1),
        Effect(KorTacticalEffectTypes.Pilot),
        Effect(KorTacticalEffectTypes.PuzzleCellsCount),
        Building(KorPlanetaryBuildingTypes.TownHall, Unit.LblTxt_Common_PlanetaryBuildings_TownHall_Name, Unit.LblTxt_UpgradesMenu_PlanetaryBuildings_TownHall_Description, Unit.LblTxt_Common_PlanetaryBuildings_TownHall_Ability1),
        Building(KorPlanetaryBuildingTypes.Radar, Unit.LblTxt_Common_PlanetaryBuildings_Radar_Name, Unit.LblTxt_UpgradesMenu_PlanetaryBuildings_Radar_Description, Unit.LblTxt_Common_PlanetaryBuildings_Radar_Ability1),
        Building(KorPlanetaryBuildingTypes.Medic, Unit.LblTxt_Common_PlanetaryBuildings_Medic_Name, Unit.LblTxt_UpgradesMenu_PlanetaryBuildings_Medic_Description, Unit.LblTxt_Common_PlanetaryBuildings_Medic_Ability1),
        Building(KorPlanetaryBuildingTypes.Laboratory, Unit.LblTxt_Common_PlanetaryBuildings_Laboratory_Name, Unit.LblTxt_UpgradesMenu_PlanetaryBuildings_Laboratory_Description, Unit.LblTxt_Common_PlanetaryBuildings_Laboratory_Ability1),
        Building(KorPlanetaryBuildingTypes.Spaceport, Unit.LblTxt_Common_PlanetaryBuildings_Spaceport_Name, Unit.LblTxt_UpgradesMenu_PlanetaryBuildings_Spaceport_Description, Unit.LblTxt_Common_PlanetaryBuildings_Spaceport_Ability1),
        Building(KorPlanetaryBuildingTypes.Storage),
        Building(KorPlanetaryBuildingTypes.Cannon),
    ];

    /// <summary>
    /// Returns the menu with its references set but no tab chosen: its SelectedTabIndex stays -1
    /// until it is first shown. The controller gathers the object panels from the grid in its own
    /// start step, so they must all be created here, beneath the container and active.
    /// </summary>
    public static KorGuiUpgradesMenuController Build(RectTransform canvas, float bottomBarHeight)
    {
        var panel = KorGuiParts.MenuPanel<KorGuiUpgradesMenuController>(canvas, "Upgrades Menu", "Background/Textures/Sky3", out var menu);
        var column = KorGuiParts.MenuColumn(panel, 1080f, bottomBarHeight);

        TabRow(column, menu);
        // Two rows fit: 2 * 250 + 20 = 520 units, which from -320 reaches down to -840, just above
        // the info panel at -856. A category with more than eight objects would need a taller grid
        // and a lower info panel.
        var grid = KorGuiParts.Rect(column, "Upgradeable Objects", Top, new Vector2(0f, -320f), new Vector2(1000f, 2 * PanelSize.Y + 20f));
        menu.UpgradeableObjectsPanelsContainer = grid.SceneObject;
        // Built before the object panels because it yields the area in which their merge strips
        // are created.
        menu.UpgradeInfoPanel = InfoPanel(column, out var strips);
        foreach (var tab in Tabs)
        {
            // Numbering restarts for each tab, so the panels of different tabs lie on the same
            // cells. That works because the controller activates only the chosen tab's panels.
            var index = 0;
            foreach (var objectInfo in Objects.Where(x => x.Category == tab.Category))
            {
                ObjectPanel(grid, strips, objectInfo, index++);
            }
        }

        PurchaseRow(column, menu);
        return menu;
    }

    /// <summary>
    /// Builds both arrows and one header per entry of Tabs. The order of the descriptions given to
    /// the menu is the order of Tabs, and a header's click passes its position in that array.
    /// </summary>
    private static void TabRow(RectTransform column, KorGuiUpgradesMenuController menu)
    {
        var row = KorGuiParts.Rect(column, "Tabs", Top, new Vector2(0f, -170f), new Vector2(1040f, 130f));
        // The controller hides this arrow on the first tab and the right one on the last, so it
        // needs both objects.
        menu.ToLeftTabButton = ArrowButton(row, "To Left Tab", "UI/Icons/ArrowLeft", new Vector2(0f, 0.5f), menu, m => m.ToLeftTabButtonClick());
        menu.ToRightTabButton = ArrowButton(row, "To Right Tab", "UI/Icons/ArrowRight", new Vector2(1f, 0.5f), menu, m => m.ToRightTabButtonClick());
        var tabs = new KorGuiUpgradesMenuController.TabPanelDescription[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            // A copy for the click handler: a lambda captures the loop variable itself, which is 4
            // once the loop ends. Without the copy every header would ask for tab 4, which the
            // controller clamps to 3, the last tab.
            var index = i;
            // Centres the row around zero at steps of 200: with four tabs the positions are -300,
            // -100, 100 and 300. Dividing by 2f keeps the half step; integer division would shift
            // the row.
            var x = (i - (Tabs.Length - 1) / 2f) * 200f;
            var header = UiFactory.Button(row, Tabs[i].Category + " Tab", string.Empty, null);
            header.RectTransform.Place(Center, new Vector2(x, 0f), new Vector2(190f, 124f));
            header.OnClick.Bind(menu, (m, _) => m.SwitchTabButtonClick(index));
            // Both looks are built on top of each other in the same header, and the description's
            // Show activates one and deactivates the other. The inactive look is smaller and
            // tinted darker.
            var active = KorGuiParts.Panel9(header.RectTransform, "Active", KorGuiParts.HeaderBar, Center, Vector2.Zero, new Vector2(190f, 124f));
            KorGuiParts.Picture(active.RectTransform, "Icon", Tabs[i].Icon, Center, Vector2.Zero, new Vector2(104f, 104f));
            var inactive = KorGuiParts.Panel9(header.RectTransform, "Inactive", KorGuiParts.PanelInner, Center, Vector2.Zero, new Vector2(170f, 108f));
            KorGuiParts.Picture(inactive.RectTransform, "Icon", Tabs[i].Icon, Center, Vector2.Zero, new Vector2(84f, 84f)).Tint = new Color(0.5f, 0.55f, 0.65f);
            // Only the looks and the category are set here. The list of object panels is filled by
            // Prepare at the menu's start, which matches each panel's category with FilterType.
            tabs[i] = new KorGuiUpgradesMenuController.TabPanelDescription
            {
                HeaderActive = active.SceneObject,
                HeaderInactive = inactive.SceneObject,
                FilterType = Tabs[i].Category,
            };
        }

        menu.TabPanels = tabs;
    }

    /// <summary>
    /// The caller passes the action, so both arrows share this code; it receives the menu the
    /// button was bound to. The scene object is returned because the controller only switches it on
    /// and off.
    /// </summary>
    private static SceneObject ArrowButton(RectTransform row, string name, string icon, Vector2 anchor, KorGuiUpgradesMenuController menu,
        Action<KorGuiUpgradesMenuController> onClick)
    {
        var button = UiFactory.Button(row, name, string.Empty, KorGuiParts.RoundButton);
        button.RectTransform.Place(anchor, Vector2.Zero, new Vector2(110f, 110f));
        KorGuiParts.Picture(button.RectTransform, "Icon", icon, Center, Vector2.Zero, new Vector2(70f, 70f));
        button.OnClick.Bind(menu, (m, _) => onClick(m));
        return button.SceneObject;
    }

    /// <summary>
    /// Builds the details window and stores every text that changes with the selection in the panel
    /// component. Those labels are created with Unit.Resources because their content depends on the
    /// selected object, while the fixed captions get their own unit.
    /// </summary>
    private static KorGuiUpgradesMenuUpgradeInfoPanel InfoPanel(RectTransform column, out RectTransform mergeStrips)
    {
        var frame = KorGuiParts.Panel9(column, "Upgrade Info Panel", KorGuiParts.Window, Top, new Vector2(0f, -856f), new Vector2(1020f, 684f)).RectTransform;
        var info = frame.SceneObject.AddComponent<KorGuiUpgradesMenuUpgradeInfoPanel>();
        info.ObjectNameText = KorGuiParts.Label(frame, "Name", Unit.Resources, 54f, TopLeft, new Vector2(40f, -28f), new Vector2(620f, 70f),
            TextAnchor.MiddleLeft, UiTheme.Accent);
        // The parts fill the 320 units from left to right: caption to 150, current level from 160
        // to 220, slash to 260, maximum to 320. The current level is aligned right and the maximum
        // left, so both stay close to the slash for one or two digits.
        var level = KorGuiParts.Rect(frame, "Level", new Vector2(1f, 1f), new Vector2(-40f, -28f), new Vector2(320f, 70f));
        KorGuiParts.Label(level, "Label", Unit.LblTxt_UpgradesMenu_LevelLabel, 38f, TopLeft, Vector2.Zero, new Vector2(150f, 70f), TextAnchor.MiddleRight, UiTheme.TextMuted);
        info.CurrentProgressLevelText = KorGuiParts.Label(level, "Current", Unit.Resources, 48f, TopLeft, new Vector2(160f, 0f), new Vector2(60f, 70f), TextAnchor.MiddleRight);
        KorGuiParts.Text(level, "Slash", "/", 40f, TopLeft, new Vector2(220f, 0f), new Vector2(40f, 70f), color: UiTheme.TextMuted);
        info.MaxProgressLevelText = KorGuiParts.Label(level, "Max", Unit.Resources, 40f, TopLeft, new Vector2(260f, 0f), new Vector2(60f, 70f), TextAnchor.MiddleLeft, UiTheme.TextMuted);
        info.ObjectDescriptionText = KorGuiParts.Label(frame, "Description", Unit.Resources, 34f, TopLeft, new Vector2(40f, -108f), new Vector2(940f, 96f),
            TextAnchor.UpperLeft);
        // Relies on Label putting the UiText on the same scene object as the component it returns;
        // otherwise the lookup gives null and this line fails.
        info.ObjectDescriptionText.SceneObject.GetComponent<UiText>()!.Bold = false;
        info.Ability1DescriptionText = KorGuiParts.Label(frame, "Ability", Unit.Resources, 34f, TopLeft, new Vector2(40f, -206f), new Vector2(940f, 50f),
            TextAnchor.MiddleLeft, UiTheme.AccentCool);
        // Shared area for the strips of all objects, as tall as one merge-level picture, 96 units.
        // It is handed back empty and filled by MergeStrip.
        mergeStrips = KorGuiParts.Rect(frame, "Merge Levels", TopLeft, new Vector2(40f, -262f), new Vector2(940f, 96f));

        var cost = KorGuiParts.Rect(frame, "Cost Panel", TopLeft, new Vector2(40f, -372f), new Vector2(940f, 240f));
        info.CostPanel = cost.SceneObject;
        KorGuiParts.Label(cost, "Cost Label", Unit.LblTxt_UpgradesMenu_CostsLabel, 36f, TopLeft, Vector2.Zero, new Vector2(200f, 64f), TextAnchor.MiddleLeft, UiTheme.TextMuted);
        var costLines = KorGuiParts.Rect(cost, "Cost Lines", TopLeft, new Vector2(210f, 0f), new Vector2(730f, 64f));
        var costLayout = costLines.SceneObject.AddComponent<UiHorizontalLayout>();
        costLayout.Spacing = 24f;
        // The layout places the lines but leaves their size alone, so each keeps its 300 by 64
        // units. Two lines with the spacing of 24 take 624 of the 730 units available.
        costLayout.ControlChildWidth = false;
        costLayout.ControlChildHeight = false;
        // The template sits inside the layout container itself, so the container and the line's
        // size have to be changed together.
        info.CostItemPanelPrefab = CostLine(costLines);
        KorGuiParts.Label(cost, "Abilities Label", Unit.LblTxt_UpgradesMenu_AbilitiesLabel, 36f, TopLeft, new Vector2(0f, -74f), new Vector2(940f, 50f),
            TextAnchor.MiddleLeft, UiTheme.TextMuted);
        var boostLines = KorGuiParts.Rect(cost, "Boost Lines", TopLeft, new Vector2(0f, -124f), new Vector2(940f, 150f));
        var boostLayout = boostLines.SceneObject.AddComponent<UiVerticalLayout>();
        boostLayout.ControlChildWidth = false;
        boostLayout.ControlChildHeight = false;
        info.BoostTypePanelPrefab = BoostLine(boostLines);
        return info;
    }

    /// <summary>
    /// Makes the template of one price entry: an icon and an amount, with one colour for a price
    /// the player can pay and another for one that is too high.
    /// </summary>
    private static KorGuiUpgradesMenuUpgradeCostInfoItemPanel CostLine(RectTransform parent)
    {
        var line = KorGuiParts.Rect(parent, "Cost Line", TopLeft, Vector2.Zero, new Vector2(300f, 64f));
        var panel = line.SceneObject.AddComponent<KorGuiUpgradesMenuUpgradeCostInfoItemPanel>();
        panel.CostItemIcon = KorGuiParts.Picture(line, "Icon", "UI/Icons/CurrencyGold", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        panel.CostValueText = KorGuiParts.Text(line, "Value", string.Empty, 42f, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(230f, 64f), TextAnchor.MiddleLeft);
        panel.ItemsCountAvailableColor = UiTheme.TextColor;
        panel.ItemsCountUnavailableColor = UiTheme.Danger;
        // Inactive, so that the template with its preset icon and empty amount is not seen in the
        // window.
        line.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes the template of one gain entry: icon, title on the left and value on the right. The
    /// title is a localizable label, the value plain text, as it holds no words to translate here.
    /// </summary>
    private static KorGuiUpgradesMenuUpgradeBoostTypePanel BoostLine(RectTransform parent)
    {
        var line = KorGuiParts.Rect(parent, "Boost Line", TopLeft, Vector2.Zero, new Vector2(940f, 48f));
        var panel = line.SceneObject.AddComponent<KorGuiUpgradesMenuUpgradeBoostTypePanel>();
        panel.BoostTypeIcon = KorGuiParts.Picture(line, "Icon", "UI/Boosts/Life", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(46f, 46f));
        panel.BoostTitleText = KorGuiParts.Label(line, "Title", Unit.Resources, 34f, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(560f, 50f), TextAnchor.MiddleLeft);
        panel.BoostValueText = KorGuiParts.Text(line, "Value", string.Empty, 38f, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(300f, 50f), TextAnchor.MiddleRight,
            new Color(0.35f, 0.9f, 0.45f));
        // Hidden for the same reason as the cost template: its icon and empty texts are only
        // presets.
        line.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Puts the button and its two indicators on the same spot with the same size. When an object
    /// is selected the controller shows exactly one: the button if the upgrade is available and
    /// affordable, the grey one if only available, the blue one if there is no further upgrade.
    /// </summary>
    private static void PurchaseRow(RectTransform column, KorGuiUpgradesMenuController menu)
    {
        var place = new Vector2(0f, -1558f);
        var size = new Vector2(620f, 136f);
        menu.UpgradeButton = KorGuiParts.Button(column, "Upgrade Button", KorGuiParts.GreenButton, Unit.BtnTxt_UpgradesMenu_Upgrade,
            Top, place, size, menu, m => m.UpgradeButtonClick()).SceneObject;
        // Looks like the button and carries the same caption, but is a plain panel without a click
        // handler, so a purchase cannot be started from it.
        var notEnough = KorGuiParts.Panel9(column, "Not Enough Resources", KorGuiParts.GreyButton, Top, place, size);
        KorGuiParts.Label(notEnough.RectTransform, "Label", Unit.BtnTxt_UpgradesMenu_Upgrade, 52f, Center, Vector2.Zero, new Vector2(560f, 130f), color: UiTheme.TextMuted);
        KorGuiParts.Picture(notEnough.RectTransform, "Lock", "UI/Icons/Lock", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(80f, 80f));
        menu.NotEnoughResourcesIndicator = notEnough.SceneObject;
        var max = KorGuiParts.Panel9(column, "Max Level Reached", KorGuiParts.BlueButton, Top, place, size);
        KorGuiParts.Label(max.RectTransform, "Label", Unit.BtnTxt_UpgradesMenu_MaxUpgradeLevelReached, 52f, Center, Vector2.Zero, new Vector2(560f, 130f));
        KorGuiParts.Picture(max.RectTransform, "Star", "UI/Icons/StarFilled", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(80f, 80f));
        menu.MaxLevelReachedIndicator = max.SceneObject;
        // Has to start hidden: while no object is selected, the controller switches only the
        // button and the maximum indicator, and this one would show in the same place.
        menu.NotEnoughResourcesIndicator.SetActive(false);
    }

    /// <summary>
    /// Builds the cell of one object: the typed panel component on the cell itself, and the
    /// picture, button, badge, marks and animation on a child with the descriptor that refers to
    /// them. The index is the object's position within its own tab, from 0.
    /// </summary>
    private static void ObjectPanel(RectTransform grid, RectTransform strips, ObjectPanelInfo info, int index)
    {
        // Columns are centred around zero and rows go down from the top; index / GridColumns is an
        // integer division. Index 5 gives column 1 and row 1, so x = (1 - 1.5) * 250 = -125 and y
        // = -270.
        var x = (index % GridColumns - (GridColumns - 1) / 2f) * (PanelSize.X + 20f);
        var y = -(index / GridColumns) * (PanelSize.Y + 20f);
        var rect = KorGuiParts.Rect(grid, info.Name + " Panel", Top, new Vector2(x, y), PanelSize);
        // The table entry knows which panel class fits its category, so this method needs no
        // switch over categories.
        var panel = info.AddPanel(rect.SceneObject);
        panel.ObjectNameTextRef = info.NameUnit;
        panel.ObjectDescriptionTextRef = info.DescriptionUnit;
        panel.Ability1DescriptionTextRef = info.AbilityUnit;

        var picture = KorGuiParts.Stretched(rect, "Picture");
        var back = UiFactory.AddImage(picture, KorGuiParts.PanelInner);
        var select = picture.SceneObject.AddComponent<UiButton>();
        // The background image doubles as the graphic of the select button, so the whole cell acts
        // as the button and not just the object's picture.
        select.TargetGraphic = back;
        var descriptor = picture.SceneObject.AddComponent<KorGuiUpgradesMenuObjectPanelDescriptor>();
        descriptor.SelectButton = select;
        KorGuiParts.Picture(picture, "Object", info.Picture(1), Top, new Vector2(0f, -8f), new Vector2(180f, 180f));
        var caption = KorGuiParts.Label(picture, "Caption", info.NameUnit, 28f, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(220f, 54f));
        // True for objects listed without units, such as GunnerShip. Their caption gets a key made
        // from category and kind, as Unit.Resources by itself names no text.
        if (info.NameUnit == Unit.Resources)
        {
            // A key text is written again at every change of language, like a unit.
            caption.LastWrittenResource = KorGuiUpgradesMenuObjectTextKeys.Name(info.Category, info.Type);
        }

        var levelBadge = KorGuiParts.Picture(picture, "Level", "UI/Upgrades/LevelBadge", new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(76f, 76f));
        descriptor.MaxProgressLevelTextContainer = levelBadge.SceneObject;
        descriptor.MaxProgressLevelText = KorGuiParts.Text(levelBadge.RectTransform, "Text", string.Empty, 36f, Center, Vector2.Zero, new Vector2(70f, 70f));
        // Shown once the player has the object; a locked object's panel never shows an empty badge.
        levelBadge.SceneObject.SetActive(false);
        // Larger than the cell by 24 units, so the frame stands out 12 on each side and still ends
        // inside the gap of 20 to the next cell.
        descriptor.SelectedIndicator = KorGuiParts.Picture(picture, "Selected", "UI/Upgrades/Selected", Center, Vector2.Zero, PanelSize + new Vector2(24f, 24f)).SceneObject;
        var locked = KorGuiParts.Stretched(picture, "Locked");
        var veil = locked.SceneObject.AddComponent<UiImage>();
        veil.Color = new Color(0.02f, 0.03f, 0.08f, 0.7f);
        // The veil takes no pointer hits itself, so it does not cover the select button beneath it
        // for clicks.
        veil.RaycastTarget = false;
        KorGuiParts.Picture(locked, "Lock", "UI/Icons/Lock", Center, new Vector2(0f, 20f), new Vector2(100f, 100f));
        descriptor.LockedIndicator = locked.SceneObject;
        descriptor.ProgressLevelUpAnimation = LevelUp(picture);
        // For buildings MergeVariants is left untouched, so code that reads it has to expect an
        // object without a strip.
        if (info.HasMergeLevels)
        {
            panel.MergeVariants = MergeStrip(strips, info);
        }
    }

    /// <summary>
    /// Creates the animation the controller starts after a purchase. It plays once, about 0.7
    /// seconds for 10 frames at 14 per second, and then deactivates its object, so it can be played
    /// again later.
    /// </summary>
    private static KorGuiImageAnimationController LevelUp(RectTransform picture)
    {
        var image = KorGuiParts.Picture(picture, "Level Up", "UI/Upgrades/LevelUp_00", Center, Vector2.Zero, new Vector2(280f, 280f));
        var animation = image.SceneObject.AddComponent<KorGuiImageAnimationController>();
        animation.Loop = false;
        // Keeps the animation running when the game's time is stopped.
        animation.UnscaledTime = true;
        animation.DeactivateOnFinish = true;
        animation.FramesPerSecond = 14f;
        // The format 00 pads the number to two digits, as in LevelUp_07. OfType also drops null,
        // so a sprite that is not found shortens the animation instead of leaving an empty frame.
        animation.Frames = [.. Enumerable.Range(0, LevelUpFrames).Select(i => Resources.LoadSprite($"UI/Upgrades/LevelUp_{i:00}")).OfType<Sprite>()];
        image.SceneObject.SetActive(false);
        return animation;
    }

    /// <summary>
    /// Builds the row of an object's merge levels in the info panel's shared area. The array index
    /// is the merge level minus one, and each entry pairs the picture with the lock that covers it.
    /// </summary>
    private static KorGuiUpgradesMenuUpgradableObjectMergeVariantsInfo MergeStrip(RectTransform strips, ObjectPanelInfo info)
    {
        var strip = KorGuiParts.Stretched(strips, info.Name + " Merge Levels");
        var variants = strip.SceneObject.AddComponent<KorGuiUpgradesMenuUpgradableObjectMergeVariantsInfo>();
        variants.MergeVariants = new KorGuiUpgradesMenuUpgradableObjectMergeVariantsInfo.MergeVariantInfo[MaxMergeLevel];
        for (var i = 0; i < MaxMergeLevel; i++)
        {
            // Pictures of 96 units stand at steps of 106: the fifth starts at 424 and ends at 520,
            // well within the 940 of the strip. The path uses i + 1 because merge levels count
            // from 1.
            var picture = KorGuiParts.Picture(strip, "Merge Level " + (i + 1), info.Picture(i + 1), new Vector2(0f, 0.5f), new Vector2(i * 106f, 0f), new Vector2(96f, 96f));
            var locked = KorGuiParts.Stretched(picture.RectTransform, "Locked");
            var veil = locked.SceneObject.AddComponent<UiImage>();
            veil.Color = new Color(0.02f, 0.03f, 0.08f, 0.6f);
            veil.RaycastTarget = false;
            KorGuiParts.Picture(locked, "Lock", "UI/Icons/Lock", Center, Vector2.Zero, new Vector2(50f, 50f));
            variants.MergeVariants[i] = new KorGuiUpgradesMenuUpgradableObjectMergeVariantsInfo.MergeVariantInfo
            {
                MergeVariant = picture.SceneObject,
                LockedIndicator = locked.SceneObject,
            };
        }

        // All nine strips lie on the same area, so each starts hidden; otherwise they would be
        // drawn over one another.
        strip.SceneObject.SetActive(false);
        return variants;
    }

    /// <summary>
    /// This and the next three methods tie a kind to the panel class of its category. The lambda
    /// delays creating the component, because the Objects table is filled when the class
    /// initializes, with no scene object at hand. Texts left out default to Unit.Resources and are
    /// then read by key.
    /// </summary>
    private static ObjectPanelInfo Ship(KorSpaceshipTypes type, Unit name = Unit.Resources, Unit description = Unit.Resources, Unit ability = Unit.Resources) =>
        new(KorBattlefieldObjectTypes.Spaceship, type, name, description, ability, o => Panel<KorGuiUpgradesMenuObjectPanelControllerSpaceship>(o, p => p.ObjectType = type));

    private static ObjectPanelInfo Weapon(KorWeaponTypes type, Unit name = Unit.Resources, Unit description = Unit.Resources, Unit ability = Unit.Resources) =>
        new(KorBattlefieldObjectTypes.Weapon, type, name, description, ability, o => Panel<KorGuiUpgradesMenuObjectPanelControllerWeapon>(o, p => p.ObjectType = type));

    private static ObjectPanelInfo Effect(KorTacticalEffectTypes type, Unit name = Unit.Resources, Unit description = Unit.Resources, Unit ability = Unit.Resources) =>
        new(KorBattlefieldObjectTypes.TacticalEffect, type, name, description, ability, o => Panel<KorGuiUpgradesMenuObjectPanelControllerTacticalEffect>(o, p => p.ObjectType = type));

    private static ObjectPanelInfo Building(KorPlanetaryBuildingTypes type, Unit name = Unit.Resources, Unit description = Unit.Resources, Unit ability = Unit.Resources) =>
        new(KorBattlefieldObjectTypes.PlanetaryBuilding, type, name, description, ability, o => Panel<KorGuiUpgradesMenuObjectPanelControllerPlanetaryBuilding>(o, p => p.ObjectType = type));

    /// <summary>
    /// Sets the kind through a callback, since ObjectType has a different enum type in each panel
    /// class and cannot be assigned through the common base type that is returned.
    /// </summary>
    private static KorGuiUpgradesMenuObjectPanelController Panel<T>(SceneObject owner, Action<T> setType)
        where T : KorGuiUpgradesMenuObjectPanelController, new()
    {
        var panel = owner.AddComponent<T>();
        setType(panel);
        return panel;
    }

    /// <summary>One upgradable object of the menu: its category and kind, its text units and how its panel is made.</summary>
    public sealed record ObjectPanelInfo(KorBattlefieldObjectTypes Category, Enum Type, Unit NameUnit, Unit DescriptionUnit, Unit AbilityUnit,
        Func<SceneObject, KorGuiUpgradesMenuObjectPanelController> AddPanel)
    {
        /// <summary>
        /// The enum member's name, used for scene object names such as "Laser Panel". Picture puts
        /// the same name into its path, as in Cards/Weapon_Laser_3, so renaming a member also
        /// requires renaming its pictures.
        /// </summary>
        public string Name => Type.ToString();

        /// <summary>Buildings have one look and no merge levels.</summary>
        public bool HasMergeLevels => Category != KorBattlefieldObjectTypes.PlanetaryBuilding;

        /// <summary>The card of a merge level, or the building's picture.</summary>
        public string Picture(int mergeLevel) => Category == KorBattlefieldObjectTypes.PlanetaryBuilding
            ? $"Sprites/Buildings/{Type}_1"
            : $"Cards/{Category}_{Type}_{mergeLevel}";
    }
}
