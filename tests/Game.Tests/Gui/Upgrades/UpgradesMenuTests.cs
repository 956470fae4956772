/*
 * Drives the upgrades menu inside the running game and checks selection, tabs, cost lines and
 * purchases against the shipped configuration. Each test starts at the level select with the menu
 * closed, changes the player's data, opens the menu through the game's state machine and then
 * calls the same handlers the buttons use. Changing the data does not refresh an open menu; a
 * click, a closing window or a reopening does. The expected prices and levels are shipped values,
 * so a change of balance can alter them here.
 */
using Engine.UI;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Game.Tests.Gui.Upgrades.Support;
using Kor;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.Gui.Localization;
using Kor.Gui.Shop;
using Kor.Gui.Upgrades;
using Kor.Player;
using ShipPanel = Kor.Gui.Upgrades.KorGuiUpgradesMenuObjectPanelControllerSpaceship;
using WeaponPanel = Kor.Gui.Upgrades.KorGuiUpgradesMenuObjectPanelControllerWeapon;

namespace Game.Tests.Gui.Upgrades;

/// <summary>The upgrades menu in the running game over the shipped configuration: selection, tabs and the purchase.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class UpgradesMenuTests : IDisposable
{
    /// <summary>
    /// This starts the game and runs it to the level select for each test case, so tests can
    /// prepare the data before the menu is first filled.
    /// </summary>
    private readonly UpgradesMenuGame menu = new();

    public enum Situation
    {
        Affordable,
        Short,
        AtMaxLevel,
        /// <summary>
        /// The tab in question is the weapons tab, emptied of owned weapons, so that it has nothing
        /// to select.
        /// </summary>
        TabAllLocked,
    }

    /// <summary>
    /// These are the live data of the running game, not a copy, so writes take effect at the menu's
    /// next refresh.
    /// </summary>
    private static KorPlayerData Data => UpgradesMenuGame.Data;

    public void Dispose() => menu.Dispose();

    [Theory]
    [InlineData(Situation.Affordable, true, false, false)]
    [InlineData(Situation.Short, false, true, false)]
    [InlineData(Situation.AtMaxLevel, false, false, true)]
    [InlineData(Situation.TabAllLocked, false, false, true)]
    public void TheSelectionShowsTheButtonOrTheIndicatorThatFitsIt(Situation situation, bool button, bool notEnough, bool maxLevel)
    {
        // A new player has the missile ship at level 1 of 5 and 300 gold; its next level costs 200.
        switch (situation)
        {
            case Situation.Short:
                // 199 is one below the price of 200, the closest amount that must still be
                // refused.
                UpgradesMenuGame.SetItems(gold: 199, equipment: 0);
                break;
            case Situation.AtMaxLevel:
                MissileShip().MaxProgressLevel = 5;
                break;
            case Situation.TabAllLocked:
                Data.Weapons.AvailableWeapons = [];
                break;
        }

        menu.Open();
        if (situation == Situation.TabAllLocked)
        {
            // Tab 1 holds the weapons. The switch comes after the opening, which starts on the
            // ships' tab.
            menu.Menu.SwitchTabButtonClick(1);
        }

        Assert.Equal((button, notEnough, maxLevel), menu.Outcome);
        var selected = menu.Menu.LastSelectedObject;
        if (situation == Situation.TabAllLocked)
        {
            // With no object to select, the menu clears its selection and hides the info panel,
            // and it shows the max-level indicator in place of the button.
            Assert.Null(selected);
            Assert.False(menu.Info.SceneObject.ActiveSelf);
            return;
        }

        Assert.Same(ShipNamed(KorSpaceshipTypes.MissileShip), selected);
        Assert.Equal(situation != Situation.AtMaxLevel, menu.Info.CostPanel!.ActiveSelf);
        // The step from level 1 costs gold alone and so has one line; at the highest level there
        // is no price and no line.
        Assert.Equal(situation == Situation.AtMaxLevel ? 0 : 1, menu.Info.CostItemPanels!.Count);
    }

    [Fact]
    public void TheBarsUpgradesButtonOpensTheMenuAndIsTheOneLit()
    {
        // The click is aimed at a point on the screen, so the test first waits until the loading
        // panel no longer stands over the bar.
        menu.Game.RunUntil(() => !menu.Game.Scene.LoadingPanel.Panel!.ActiveSelf, what: "the loading panel gone");
        var button = menu.Game.Scene.Navigation.NavigationButtons.Single(x => x.MenuState == KorGameManager.States.UpgradesMenu);

        menu.Game.Click(button.RectTransform!.WorldBounds.Center);
        menu.Game.Step();

        Assert.Equal(KorGameManager.States.UpgradesMenu, FlowGame.State);
        Assert.True(menu.Menu.MenuPanel!.ActiveInHierarchy);
        Assert.True(button.ActiveState!.ActiveSelf);
        Assert.Same(ShipNamed(KorSpaceshipTypes.MissileShip), menu.Menu.LastSelectedObject);
    }

    [Fact]
    public void APurchaseOfTheLastLevelChargesTheCostSavesBothMembersAndShowsTheMaxLevel()
    {
        // Dropping the records above level 3 makes the step from 2 to 3 the last one, so a single
        // purchase covers both the charge and the arrival at the maximum.
        KorGlobalConfig.Gameplay.AllSpaceships.RemoveAll(x => x.Identifier.Type == KorSpaceshipTypes.MissileShip && x.ProgressLevel > 3);
        MissileShip().MaxProgressLevel = 2;
        // The step costs 450 gold and 2 equipment, so 1000 and 10 must become 550 and 8.
        UpgradesMenuGame.SetItems(gold: 1000, equipment: 10);
        menu.Open();
        Assert.Equal(["- 450", "- 2"], menu.Info.CostItemPanels!.Select(x => x.CostValueText!.Text));

        menu.Menu.UpgradeButtonClick();

        Assert.Equal("550", menu.Game.Scene.Navigation.GoldCountText!.Text);
        Assert.Equal(550, Data.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Assert.Equal(8, Data.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEquipment));
        // The members are loaded back from storage, which proves that the purchase was saved and
        // not just applied to the data in memory. Both are checked, since the level and the
        // inventory are stored separately.
        var stored = KorPlayerProgressManager.LoadPlayerDataMember<KorPlayerDataSpaceshipsProgress>(KorPlayerDataMembers.Spaceships)!;
        Assert.Equal(3, stored.AvailableSpaceships!.Single(x => x.Type == KorSpaceshipTypes.MissileShip).MaxProgressLevel);
        var storedItems = KorPlayerProgressManager.LoadPlayerDataMember<KorPlayerDataInventory>(KorPlayerDataMembers.Inventory)!;
        Assert.Equal(550, storedItems.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        var ship = ShipNamed(KorSpaceshipTypes.MissileShip);
        // The purchase refills the menu but must keep the bought object selected, and the info
        // panel then shows it at level 3 of 3.
        Assert.Same(ship, menu.Menu.LastSelectedObject);
        Assert.Equal((false, false, true), menu.Outcome);
        Assert.Empty(menu.Info.CostItemPanels!);
        Assert.Empty(menu.Info.BoostTypePanels!);
        Assert.Equal(("3", "3"), (menu.Info.CurrentProgressLevelText!.Text, menu.Info.MaxProgressLevelText!.Text));
        Assert.Equal("3", ship.Descriptor.MaxProgressLevelText!.Text);
        Assert.True(ship.Descriptor.ProgressLevelUpAnimation!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALineThePlayerCannotPayIsColouredAndTheIndicatorStandsForTheButton()
    {
        MissileShip().MaxProgressLevel = 4;
        // The step from level 4 costs 1800 gold and 10 equipment. The gold suffices and the
        // equipment does not, and one short line is enough to replace the button with the
        // indicator.
        UpgradesMenuGame.SetItems(gold: 2000, equipment: 3);

        menu.Open();

        var lines = menu.Info.CostItemPanels!;
        Assert.Equal(["- 1 800", "- 10"], lines.Select(x => x.CostValueText!.Text));
        Assert.Equal([true, false], lines.Select(x => x.PlayerHasEnoughResources));
        Assert.Equal([UiTheme.TextColor, UiTheme.Danger], lines.Select(x => x.CostValueText!.Color));
        Assert.Equal((false, true, false), menu.Outcome);
    }

    [Fact]
    public void TheArrowsHideAtTheEndsAndATabBeyondEitherEndIsClamped()
    {
        menu.Open();
        // The tuple is the tab index, then whether the left and the right arrow show. At the first
        // tab there is nothing to the left.
        Assert.Equal((0, false, true), Tabs());

        menu.Menu.ToRightTabButtonClick();
        menu.Menu.ToRightTabButtonClick();
        menu.Menu.ToRightTabButtonClick();
        Assert.Equal((3, true, false), Tabs());
        // Tab 3 is the last, so one more step to the right leaves index and arrows as they are.
        menu.Menu.ToRightTabButtonClick();
        Assert.Equal((3, true, false), Tabs());
        // Switching tabs works by activating panels: those of the shown category are on and the
        // others off, and tab 3 is the planetary buildings.
        Assert.All(menu.Menu.UpgradeableObjectsPanels, x => Assert.Equal(x.ObjectCategory == KorBattlefieldObjectTypes.PlanetaryBuilding, x.SceneObject.ActiveSelf));

        menu.Menu.SwitchTabButtonClick(-5);
        Assert.Equal((0, false, true), Tabs());
    }

    [Fact]
    public void TheFirstOpeningSelectsTheFirstUnlockedObjectOfTheFirstTab()
    {
        // The list is replaced before the first opening, so the missile ship, otherwise the first
        // choice, is locked and the selection must pass over it.
        Data.Spaceships.AvailableSpaceships = [new() { Type = KorSpaceshipTypes.GunnerShip, MaxMergeLevel = 1, MaxProgressLevel = 1 }];

        menu.Open();

        Assert.Same(ShipNamed(KorSpaceshipTypes.GunnerShip), menu.Menu.LastSelectedObject);
        Assert.True(ShipNamed(KorSpaceshipTypes.MissileShip).Descriptor.LockedIndicator!.ActiveSelf);
        Assert.Equal("Gunner Ship", menu.Info.ObjectNameText!.Text);
    }

    [Fact]
    public void AReopenedMenuKeepsItsTabAndObjectWithFreshNumbers()
    {
        menu.Open();
        menu.Menu.SwitchTabButtonClick(1);
        var missile = WeaponNamed(KorWeaponTypes.Missile);
        Assert.Same(missile, menu.Menu.LastSelectedObject);
        menu.Leave();

        // The level changes while the menu is closed. The tab and the object are remembered, but
        // the figures must be read again when the menu opens.
        Data.Weapons.AvailableWeapons!.Single(x => x.Type == KorWeaponTypes.Missile).MaxProgressLevel = 3;
        menu.Open();

        Assert.Equal(1, menu.Menu.SelectedTabIndex);
        Assert.Same(missile, menu.Menu.LastSelectedObject);
        Assert.Equal("3", menu.Info.CurrentProgressLevelText!.Text);
    }

    [Fact]
    public void OnlyTheSelectedObjectCarriesTheMarkAndAPanelOfAnotherTabCannotBeShown()
    {
        // The laser ship is unlocked and the gunner ship is not, so of the two clicks below the
        // first selects and the second must change nothing.
        Data.Spaceships.AvailableSpaceships!.Add(new() { Type = KorSpaceshipTypes.LaserShip, MaxMergeLevel = 1, MaxProgressLevel = 1 });
        menu.Open();

        ShipNamed(KorSpaceshipTypes.LaserShip).SelectButtonClick();
        ShipNamed(KorSpaceshipTypes.GunnerShip).SelectButtonClick();

        Assert.Same(ShipNamed(KorSpaceshipTypes.LaserShip), menu.Menu.LastSelectedObject);
        Assert.Equal([KorSpaceshipTypes.LaserShip], menu.Menu.UpgradeableObjectsPanels.OfType<ShipPanel>()
            .Where(x => x.Descriptor.SelectedIndicator!.ActiveSelf).Select(x => x.ObjectType));
        // Tab 0 is showing, and the info panel accepts an object of the shown tab only; a weapon
        // is refused with an exception.
        Assert.Throws<KorInvalidOperationException>(() => menu.Menu.FillUpgradeInfoPanel(WeaponNamed(KorWeaponTypes.Missile)));
    }

    [Fact]
    public void ItemsSpentWhileTheMenuWasFilledAreCheckedAtTheClickAndNothingIsBought()
    {
        menu.Open();
        Assert.Equal((true, false, false), menu.Outcome);
        // The menu was filled with 300 gold against a price of 200 and still shows the button.
        // Setting the items does not notify it, so the click itself has to check the amounts
        // again.
        UpgradesMenuGame.SetItems(gold: 50, equipment: 0);

        menu.Menu.UpgradeButtonClick();

        Assert.Equal(50, Data.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Assert.Equal(1, MissileShip().MaxProgressLevel);
        // The refused click also refills the menu, so the button gives way to the indicator.
        Assert.Equal((false, true, false), menu.Outcome);
        Assert.False(menu.Info.CostItemPanels!.Single().PlayerHasEnoughResources);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingAWindowOverTheMenuShowsTheLivePrices(bool rewardDialog)
    {
        menu.Open();
        if (rewardDialog)
        {
            // The dialog is given its content before it is shown; the reward of 10 energy has no
            // bearing on the price checked below.
            KorGuiSingleRewardDialogWindowController.PrepareForShow(KorPlayerItemTypes.CurrencyEnergy, 10, null);
            KorGuiSingleRewardDialogWindowController.Show(true);
        }
        else
        {
            KorGuiEnergyShopWindowController.Show(true);
        }

        // The gold drops to 40 while the window lies over the menu, so the menu can only show the
        // right outcome if closing the window refreshes it.
        UpgradesMenuGame.SetItems(gold: 40, equipment: 0);
        if (rewardDialog)
        {
            menu.Game.Scene.RewardDialog.OnCloseButtonClick();
        }
        else
        {
            menu.Game.Scene.EnergyShopWindow.OnCloseButtonClick();
        }

        Assert.Equal((false, true, false), menu.Outcome);
        Assert.Equal(UiTheme.Danger, menu.Info.CostItemPanels!.Single().CostValueText!.Color);
    }

    [Fact]
    public void ARememberedObjectLockedSinceIsDroppedOnShowAndOnTabSwitch()
    {
        // Two lasers are unlocked so that each of two tabs remembers an object that will be gone:
        // the ship is tested by reopening the menu, the weapon by switching to its tab.
        Data.Spaceships.AvailableSpaceships!.Add(new() { Type = KorSpaceshipTypes.LaserShip, MaxMergeLevel = 1, MaxProgressLevel = 1 });
        Data.Weapons.AvailableWeapons!.Add(new() { Type = KorWeaponTypes.Laser, MaxMergeLevel = 1, MaxProgressLevel = 1 });
        menu.Open();
        menu.Menu.SwitchTabButtonClick(1);
        WeaponNamed(KorWeaponTypes.Laser).SelectButtonClick();
        // Leaving the weapons tab with the laser selected is what makes that tab remember it.
        menu.Menu.SwitchTabButtonClick(0);
        ShipNamed(KorSpaceshipTypes.LaserShip).SelectButtonClick();
        menu.Leave();

        // The game master's reset takes both lasers away.
        Data.Spaceships.AvailableSpaceships!.RemoveAll(x => x.Type == KorSpaceshipTypes.LaserShip);
        Data.Weapons.AvailableWeapons!.RemoveAll(x => x.Type == KorWeaponTypes.Laser);
        menu.Open();
        // The remembered ship is locked now, so the menu falls back to the first unlocked one. Its
        // panel must lose the selection mark as well, or two objects would carry it.
        Assert.Same(ShipNamed(KorSpaceshipTypes.MissileShip), menu.Menu.LastSelectedObject);
        Assert.False(ShipNamed(KorSpaceshipTypes.LaserShip).Descriptor.SelectedIndicator!.ActiveSelf);
        menu.Menu.SwitchTabButtonClick(1);

        Assert.Same(WeaponNamed(KorWeaponTypes.Missile), menu.Menu.LastSelectedObject);
        Assert.Equal(KorGameManager.States.UpgradesMenu, FlowGame.State);
    }

    [Fact]
    public void ALevelThatFailsToApplyLeavesTheInventoryUntouched()
    {
        menu.Open();
        // The handler throws when the new level is reported, in the middle of the purchase. The
        // exception leaves the click, and the 300 starting gold must still be there, so the charge
        // may only follow once the level has been granted.
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.AccessGranted, (KorGameplayEventNotificationHandler)(_ => throw new InvalidOperationException("report failed")));

        Assert.Throws<InvalidOperationException>(menu.Menu.UpgradeButtonClick);

        Assert.Equal(300, Data.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
    }

    [Fact]
    public void TheTextsOfLinesThatAreGoneLeaveTheLocalizationRegister()
    {
        Data.Spaceships.AvailableSpaceships!.Add(new() { Type = KorSpaceshipTypes.LaserShip, MaxMergeLevel = 1, MaxProgressLevel = 1 });
        menu.Open();
        // One step lets the opening settle before the registered texts are counted; otherwise the
        // comparison would start from a passing state.
        menu.Game.Step();
        var registered = KorLocalizationManager.Instance!.LocalizableUnits.Count;

        for (var i = 0; i < 6; i++)
        {
            // Even turns pick the laser ship and odd ones the missile ship, so the sixth click
            // ends on the ship that was selected at the start. The same lines are shown then, and
            // a higher count would mean that texts of replaced lines were still registered. The
            // step after each click gives the engine time to remove the old lines.
            ShipNamed(i % 2 == 0 ? KorSpaceshipTypes.LaserShip : KorSpaceshipTypes.MissileShip).SelectButtonClick();
            menu.Game.Step();
        }

        Assert.Equal(registered, KorLocalizationManager.Instance.LocalizableUnits.Count);
    }

    [Fact]
    public void ACostLineShownAgainChecksThePriceAgain()
    {
        menu.Open();
        var line = menu.Info.CostItemPanels!.Single();
        // The line is switched off and on by itself, without refilling the menu, so the new check
        // must come from the line being shown again.
        line.SceneObject.SetActive(false);
        UpgradesMenuGame.SetItems(gold: 10, equipment: 0);

        line.SceneObject.SetActive(true);

        Assert.False(line.PlayerHasEnoughResources);
        Assert.Equal(UiTheme.Danger, line.CostValueText!.Color);
    }

    [Fact]
    public void TheBoughtLevelIsTheOneTheShipFactoryBuildsPlayerShipsAt()
    {
        var identifier = new KorSpaceshipId(KorSpaceshipTypes.MissileShip, 1);
        var ships = KorGlobalConfig.Gameplay.AllSpaceships;
        // This is the lookup that picks a record at the player's reached level. Asking it before
        // and after the purchase proves that the bought level reaches the ships and not the menu
        // alone.
        var before = ships.FindConfigAutoProgressLevel(identifier, KorFactions.Player, KorObjectsProgressLevels.Instance);
        menu.Open();

        menu.Menu.UpgradeButtonClick();

        var after = ships.FindConfigAutoProgressLevel(identifier, KorFactions.Player, KorObjectsProgressLevels.Instance);
        Assert.Equal((1, 2), (before.ProgressLevel, after.ProgressLevel));
        Assert.True(after.Health > before.Health);
    }

    [Fact]
    public void EveryObjectWithUpgradePricesHasOnePanelAndPuzzleCellsQualify()
    {
        var gameplay = KorGlobalConfig.Gameplay;
        // The four key types differ, so each key is cast to Enum and paired with its category,
        // which lets them form one sequence.
        var priced = new[]
        {
            gameplay.AllSpaceshipsUpgrades!.Keys.Select(x => (KorBattlefieldObjectTypes.Spaceship, (Enum)x)),
            gameplay.AllWeaponsUpgrades!.Keys.Select(x => (KorBattlefieldObjectTypes.Weapon, (Enum)x)),
            gameplay.AllTacticalEffectsUpgrades!.Keys.Select(x => (KorBattlefieldObjectTypes.TacticalEffect, (Enum)x)),
            gameplay.AllPlanetaryBuildingsUpgrades!.Keys.Select(x => (KorBattlefieldObjectTypes.PlanetaryBuilding, (Enum)x)),
        }.SelectMany(x => x);

        var panels = menu.Menu.UpgradeableObjectsPanels.Select(x => (x.ObjectCategory, (Enum)x.ObjectTypeObj)).ToList();

        // Tuples are ordered by category first, so two keys are compared only within one category,
        // where they share an enum type; comparing values of different enum types would throw.
        Assert.Equal(priced.Order(), panels.Order());
        Assert.Equal(panels.Count, panels.Distinct().Count());
        // The board-cells effect has a panel only while a new player starts with cells to upgrade and every level has a record.
        var cells = gameplay.AllTacticalEffects.Where(x => x.Identifier.Type == Kor.Configuration.TacticalEffects.KorTacticalEffectTypes.PuzzleCellsCount).ToList();
        Assert.True(gameplay.InitialPuzzleProgress!.PuzzleCellsCountProgress >= 1);
        // The records must cover the levels from 1 to the highest with no gap and no repeat: 1, 2,
        // 2 or 1, 3 would both fail.
        Assert.Equal(Enumerable.Range(1, cells.Max(x => x.ProgressLevel)), cells.Select(x => x.ProgressLevel).Order());
    }

    /// <summary>
    /// This returns the live entry, so setting MaxProgressLevel on it changes the player's
    /// progress. Single fails if the ship is missing, so it is of use only while the player owns
    /// one.
    /// </summary>
    private static KorPlayerDataSpaceshipsProgress.Info MissileShip() =>
        Data.Spaceships.AvailableSpaceships!.Single(x => x.Type == KorSpaceshipTypes.MissileShip);

    private (int Index, bool Left, bool Right) Tabs() =>
        (menu.Menu.SelectedTabIndex, menu.Menu.ToLeftTabButton!.ActiveSelf, menu.Menu.ToRightTabButton!.ActiveSelf);

    /// <summary>
    /// Panels are found by the kind they stand for, and Single also fails if two panels share a
    /// kind.
    /// </summary>
    private ShipPanel ShipNamed(KorSpaceshipTypes type) => menu.Panel<ShipPanel>(x => x.ObjectType == type);

    private WeaponPanel WeaponNamed(KorWeaponTypes type) => menu.Panel<WeaponPanel>(x => x.ObjectType == type);
}
