/*
 * Assembles the results window in code: Build creates the object tree under the canvas, adds the
 * controller and fills its public fields with the pieces, which the controller later switches on
 * and off. Stars, NoRewards and Rewards each make one piece of the frame, and Rewards makes its
 * panels through ItemPanel, AddMergeLevels and AccessPanel. Presses are bound to the controller's
 * handlers as the buttons are made. Nothing is hidden here, so victory, defeat and offer pieces
 * overlap until the controller's ClearResults runs on show. The class keeps no changing state, and
 * each call to Build makes a separate window.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kor.Configuration;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Spaceships;
using Kor.Gui.Localization;
using Kor.Gui.Shop.ItemsExchangePanels;
using static Kor.Gui.GameLevels.KorGuiAnchors;

namespace Kor.Gui.GameLevels.Results;

/// <summary>Builds the results window with its victory and defeat looks, stars, reward panels and offers.</summary>
public static class KorGuiGameLevelResultsWindowLayout
{
    /// <summary>
    /// Weapons and tactical effects get one panel for each merge level from 1 to this number; ships
    /// use the MergeLevels of their own look instead.
    /// </summary>
    public const int MaxMergeLevel = 5;

    /// <summary>
    /// Sets the number of star groups made. The controller shows no stars for a difficulty above
    /// it.
    /// </summary>
    public const int DifficultyLevels = 4;

    /// <summary>
    /// Each entry gets one item panel. PrintRewards silently skips a reward that no panel accepts,
    /// so an item type that is to appear in the row needs a panel made from this list.
    /// </summary>
    private static readonly KorPlayerItemTypes[] Items =
        [KorPlayerItemTypes.CurrencyGold, KorPlayerItemTypes.CurrencyEquipment, KorPlayerItemTypes.CurrencyEnergy, KorPlayerItemTypes.BonusSecondLife];

    private static readonly KorWeaponTypes[] Weapons = [KorWeaponTypes.Missile, KorWeaponTypes.Laser];

    private static readonly KorTacticalEffectTypes[] Effects = [KorTacticalEffectTypes.Lightning, KorTacticalEffectTypes.Shield, KorTacticalEffectTypes.Pilot];

    /// <param name="shipLooks">The ship-look table, whose player rows are the ships a level can give.</param>
    public static KorGuiGameLevelResultsWindowController Build(RectTransform canvas, KorSpaceshipLooks shipLooks)
    {
        // The controller sits on the root while its WindowPanel is a child, so the visible part
        // can be switched off with the controller's own object still active.
        var root = KorGuiParts.Stretched(canvas, "Results Window");
        var window = root.SceneObject.AddComponent<KorGuiGameLevelResultsWindowController>();
        var panel = KorGuiParts.Stretched(root, "Window Panel");
        window.WindowPanel = panel.SceneObject;
        KorGuiParts.Dimmer(panel);
        var frame = KorGuiParts.Panel9(panel, "Frame", KorGuiParts.Window, Center, new Vector2(0f, 40f), new Vector2(940f, 1380f)).RectTransform;
        KorGuiParts.Panel9(frame, "Title Bar", KorGuiParts.HeaderBar, new Vector2(0.5f, 1f), new Vector2(0f, 60f), new Vector2(700f, 160f));

        // The victory and defeat pieces share the same positions and sizes, so only one of the two
        // sets may be active at a time.
        window.VictoryIndicator =
        [
            KorGuiParts.Label(frame, "Victory Title", KorLocalizableUnits.LblTxt_LevelResult_Victory, 80f, new Vector2(0.5f, 1f), new Vector2(0f, 70f),
                new Vector2(660f, 130f), color: UiTheme.Accent).SceneObject,
            KorGuiParts.Picture(frame, "Victory Icon", "UI/Icons/Victory", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(240f, 240f)).SceneObject,
        ];
        window.DefeatIndicator =
        [
            KorGuiParts.Label(frame, "Defeat Title", KorLocalizableUnits.LblTxt_LevelResult_Defeat, 80f, new Vector2(0.5f, 1f), new Vector2(0f, 70f),
                new Vector2(660f, 130f), color: UiTheme.Danger).SceneObject,
            KorGuiParts.Picture(frame, "Defeat Icon", "UI/Icons/Defeat", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(240f, 240f)).SceneObject,
        ];
        window.VictoryDifficultyStars = Stars(frame);

        window.RewardsContainerTitle = KorGuiParts.Label(frame, "Rewards Title", KorLocalizableUnits.LblTxt_LevelResult_Rewards, 56f,
            Center, new Vector2(0f, 120f), new Vector2(700f, 90f)).SceneObject;
        window.RewardsContainer = Rewards(frame, shipLooks);
        window.NoRewadsIndicator = NoRewards(frame);
        window.RewadsDoubledIndicator = KorGuiParts.Picture(frame, "Doubled", "UI/Icons/DoubleReward", Center, new Vector2(330f, 120f), new Vector2(140f, 140f)).SceneObject;

        // The question lies almost where the rewards title is (110 against 120), which works
        // because the controller shows the restore offer and the rewards area as alternatives.
        window.ContinueTitle = KorGuiParts.Label(frame, "Continue Question", KorLocalizableUnits.LblTxt_LevelResult_ContinueQuestion, 52f,
            Center, new Vector2(0f, 110f), new Vector2(800f, 160f)).SceneObject;
        var offers = KorGuiParts.Rect(frame, "Continue Buttons", Center, new Vector2(0f, -160f), new Vector2(800f, 360f));
        window.ContinueButtonsContainer = offers.SceneObject;
        var byAd = KorGuiParts.Button(offers, "Continue By Ad", KorGuiParts.OrangeButton, KorLocalizableUnits.BtnTxt_LevelResult_ContinueByAds,
            new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(620f, 150f), window, w => w.OnRestoreBaseByRewardedAdButtonClick());
        KorGuiParts.Picture(byAd.RectTransform, "Ad Icon", "UI/Icons/Ad", new Vector2(0f, 0.5f), new Vector2(-40f, 0f), new Vector2(110f, 110f));
        window.ContinueByAdButton = byAd.SceneObject;
        // The press is bound to the window's handler, which checks that the exchange is available,
        // runs the deal and only then restores the base. The price is not set here:
        // ShowRestoreDeal fills it in when the offer is shown, and hides the button when no cost
        // is configured.
        var byCurrency = KorGuiShopDealPanelLayout.PriceButton<KorGuiShopItemsExchangeDealPanel, KorGuiGameLevelResultsWindowController>(offers,
            "Continue By Currency", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(620f, 150f), window, w => w.OnRestoreBaseByCurrencyButtonClick());
        // Play resumes at once: no reward dialog, and the price is all there is to show.
        byCurrency.ShowExchangeResultDialogWindow = false;
        KorGuiParts.Picture(byCurrency.RectTransform!, "Restore Icon", "UI/Icons/RestoreBase", new Vector2(0f, 0.5f), new Vector2(-40f, 0f), new Vector2(120f, 120f));
        window.ContinueByCurrencyButton = byCurrency;

        // Both lower buttons hang from this anchor. Their offsets of 250 and 70 are 180 apart and
        // each is 150 high, which leaves a gap of 30.
        var bottom = new Vector2(0.5f, 0f);
        var doubled = KorGuiParts.Button(frame, "Double Rewards", KorGuiParts.OrangeButton, KorLocalizableUnits.BtnTxt_LevelResult_DoubleTheRewards,
            bottom, new Vector2(0f, 250f), new Vector2(680f, 150f), window, w => w.OnDoubleRewardsByRewardedAdButtonClick(), 46f);
        KorGuiParts.Picture(doubled.RectTransform, "Ad Icon", "UI/Icons/Ad", new Vector2(0f, 0.5f), new Vector2(-40f, 0f), new Vector2(110f, 110f));
        window.DoubleRewardButton = doubled.SceneObject;
        var exit = KorGuiParts.Button(frame, "Exit", KorGuiParts.BlueButton, KorLocalizableUnits.BtnTxt_LevelResult_Exit,
            bottom, new Vector2(0f, 70f), new Vector2(520f, 150f), window, w => w.OnCloseButtonClick());
        window.ExitButtonExtra = exit.SceneObject;
        var close = KorGuiParts.CloseButton(frame, window, w => w.OnCloseButtonClick());
        // SetAdShowing disables exactly the buttons in this array, so a further button that leaves
        // the window has to be added here. The exit button is hidden during the restore offer; the
        // close button is not in ClearResults and remains the way to decline.
        window.CloseButtons = [close, exit];
        return window;
    }

    // One group per difficulty level, with as many stars as the level.
    private static SceneObject[] Stars(RectTransform frame)
    {
        var groups = new SceneObject[DifficultyLevels];
        for (var difficulty = 1; difficulty <= DifficultyLevels; difficulty++)
        {
            // The width grows with the star count so that the row stays centred: difficulty 3
            // gives a group 330 wide with stars at 0, 110 and 220.
            var group = KorGuiParts.Rect(frame, "Stars " + difficulty, Center, new Vector2(0f, 250f), new Vector2(110f * difficulty, 110f));
            for (var i = 0; i < difficulty; i++)
            {
                KorGuiParts.Picture(group, "Star", "UI/Icons/StarFilled", new Vector2(0f, 0.5f), new Vector2(i * 110f, 0f), new Vector2(110f, 110f));
            }

            groups[difficulty - 1] = group.SceneObject;
        }
        return groups;
    }

    /// <summary>
    /// Puts icon and text under one object so that a single switch shows both. The controller uses
    /// it for a victory without rewards and for a defeat after the base was already restored.
    /// </summary>
    private static SceneObject NoRewards(RectTransform frame)
    {
        var group = KorGuiParts.Rect(frame, "No Rewards", Center, new Vector2(0f, -60f), new Vector2(700f, 300f));
        KorGuiParts.Picture(group, "Icon", "UI/Icons/NoRewards", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(180f, 180f));
        KorGuiParts.Label(group, "Text", KorLocalizableUnits.LblTxt_LevelResult_NoRewards, 44f, new Vector2(0.5f, 0f), Vector2.Zero,
            new Vector2(700f, 100f), color: UiTheme.TextMuted);
        return group.SceneObject;
    }

    /// <summary>
    /// Makes a panel in advance for each reward the row can show; PrintRewards then activates the
    /// ones it needs. Panel is the inner row and the controller sits on the holder, so hiding the
    /// row leaves the controller's object active.
    /// </summary>
    private static KorGuiGameLevelResultsRewardsPanelController Rewards(RectTransform frame, KorSpaceshipLooks shipLooks)
    {
        var holder = KorGuiParts.Rect(frame, "Rewards", Center, new Vector2(0f, -90f), new Vector2(860f, 240f));
        var rewards = holder.SceneObject.AddComponent<KorGuiGameLevelResultsRewardsPanelController>();
        var row = KorGuiParts.Stretched(holder, "Reward Panels");
        // The layout places panels by sibling order, which PrintRewards rearranges. Child sizes
        // are left alone, so panels keep their width of 190: four take 4 * 190 + 3 * 16 = 808 of
        // the row's 860, while five would need 1014.
        var layout = row.SceneObject.AddComponent<UiHorizontalLayout>();
        layout.Spacing = 16f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        rewards.Panel = row.SceneObject;
        var panels = new List<KorGuiGameLevelResultsRewardPanel>();
        foreach (var item in Items)
        {
            panels.Add(ItemPanel(row, item));
        }

        foreach (var ship in shipLooks.OfRole(KorSpaceshipRoles.Player))
        {
            // Enum names become part of the picture path, here and in the loops below, so renaming
            // a member also changes the picture it needs. The weapon Missile, for example, uses
            // Cards/Weapon_Missile_1 to Cards/Weapon_Missile_5.
            AddMergeLevels(panels, row, KorBattlefieldObjectTypes.Spaceship, "Cards/Spaceship_" + ship.Type, ship.MergeLevels, p => p.SpaceshipType = (int)ship.Type);
        }

        foreach (var weapon in Weapons)
        {
            AddMergeLevels(panels, row, KorBattlefieldObjectTypes.Weapon, "Cards/Weapon_" + weapon, MaxMergeLevel, p => p.WeaponType = (int)weapon);
        }

        foreach (var effect in Effects)
        {
            AddMergeLevels(panels, row, KorBattlefieldObjectTypes.TacticalEffect, "Cards/TacticalEffect_" + effect, MaxMergeLevel, p => p.TacticalEffectType = (int)effect);
        }

        // Buildings come from the enum itself and not from a list above, so a new member gets a
        // panel without a change here, but needs a picture ending in _1.
        foreach (var building in Enum.GetValues<KorPlanetaryBuildingTypes>())
        {
            if (building == KorPlanetaryBuildingTypes.NotSet)
            {
                continue;
            }

            // A building has a single panel, so NewMergeLevel keeps its default value.
            var panel = AccessPanel(row, KorBattlefieldObjectTypes.PlanetaryBuilding, "Sprites/Buildings/" + building + "_1", building.ToString());
            panel.PlanetaryBuildingType = (int)building;
            panels.Add(panel);
        }
        // The order is kept and matters: PrintRewards takes the first panel that accepts a reward.
        rewards.RewardPanels = [.. panels];
        return rewards;
    }

    /// <summary>
    /// Adds one access panel per merge level, counting from 1; a count of zero adds none. The
    /// subtype callback runs at once on each new panel and sets the one field that tells which
    /// ship, weapon or effect it stands for.
    /// </summary>
    private static void AddMergeLevels(List<KorGuiGameLevelResultsRewardPanel> panels, RectTransform row, KorBattlefieldObjectTypes kind,
        string cardPrefix, int mergeLevels, Action<KorGuiGameLevelResultsRewardAccessPanel> subtype)
    {
        for (var level = 1; level <= mergeLevels; level++)
        {
            var panel = AccessPanel(row, kind, cardPrefix + "_" + level, cardPrefix + " " + level);
            subtype(panel);
            panel.NewMergeLevel = level;
            panels.Add(panel);
        }
    }

    private static KorGuiGameLevelResultsRewardItemPanel ItemPanel(RectTransform row, KorPlayerItemTypes item)
    {
        var back = KorGuiParts.Panel9(row, item + " Reward", KorGuiParts.PanelInner, Center, Vector2.Zero, new Vector2(190f, 230f));
        var panel = back.SceneObject.AddComponent<KorGuiGameLevelResultsRewardItemPanel>();
        panel.RewardType = KorPlayerRewardConfiguration.Types.Items;
        panel.ItemType = item;
        KorGuiParts.Picture(back.RectTransform, "Icon", "UI/Icons/" + item, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(140f, 140f));
        panel.ItemsCountText = KorGuiParts.Text(back.RectTransform, "Count", string.Empty, 48f, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(180f, 70f));
        return panel;
    }

    /// <summary>
    /// Sets only what all access panels share. The caller must still set the subtype field, and the
    /// merge level where there is one. The name serves the scene object alone, while the corner
    /// icon is chosen by the kind.
    /// </summary>
    private static KorGuiGameLevelResultsRewardAccessPanel AccessPanel(RectTransform row, KorBattlefieldObjectTypes kind, string picture, string name)
    {
        var back = KorGuiParts.Panel9(row, name + " Access", KorGuiParts.PanelInner, Center, Vector2.Zero, new Vector2(190f, 230f));
        var panel = back.SceneObject.AddComponent<KorGuiGameLevelResultsRewardAccessPanel>();
        panel.RewardType = KorPlayerRewardConfiguration.Types.GameObjectAccess;
        panel.AccessTo = kind;
        KorGuiParts.Picture(back.RectTransform, "Picture", picture, Center, new Vector2(0f, 10f), new Vector2(170f, 170f));
        KorGuiParts.Picture(back.RectTransform, "Access", "UI/Icons/Access_" + kind, new Vector2(1f, 0f), new Vector2(10f, -10f), new Vector2(90f, 90f));
        return panel;
    }
}
