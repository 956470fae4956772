/*
 * Plays a whole game started through FlowGame and checks its navigation bar: which button is lit,
 * where a press leads, what the counters show and when news badges appear. Presses arrive either
 * as pointer clicks at a button's world centre or as direct calls to its handler, and results are
 * read from the scene objects and the state machine. That machine and the player's progress are
 * static, so the tests share one xUnit collection, which keeps them from running in parallel, and
 * dispose their game at the end. ButtonOf finds buttons by target state, not by position.
 */
using Engine;
using Engine.Mathematics;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.GameObjects.PlayerChallenges;
using Kor.Gui.GameEvents;
using Kor.Gui.GameLevels.Pause;
using Kor.Gui.GameLevels.View;
using Kor.Gui.Navigation;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.Navigation;

/// <summary>The navigation panel in the running game, played through the pointer where the player would.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class NavigationPanelTests
{
    [Theory]
    [InlineData(States.SelectLevelMenu)]
    [InlineData(States.UpgradesMenu)]
    [InlineData(States.PlayerChallengesMenu)]
    [InlineData(States.ShopMenu)]
    [InlineData(States.GameEventsMenu)]
    public void OnlyTheCurrentMenusButtonIsLitAndPressingItChangesNothing(States menu)
    {
        using var game = FlowGame.InLevelSelect();
        var fsm = KorGameManager.Fsm!;
        // InLevelSelect already leaves the game in this state, so that row needs no change.
        if (menu != States.SelectLevelMenu)
        {
            fsm.ChangeState(menu);
        }
        // The menus without a screen yet do not show the bar themselves.
        KorGuiNavigationPanelController.Show(true);
        game.Step();
        // Taken after the change above. The current state alone could not tell a re-entry of the
        // same menu from no transition at all, so the previous state is compared too.
        var previous = fsm.PreviousState;

        // Calls the handler itself rather than clicking, so the result does not depend on whether
        // the button takes pointer input.
        ButtonOf(game, menu).NavigateButtonClick();
        game.Step();

        Assert.Equal(menu, FlowGame.State);
        Assert.Equal(previous, fsm.PreviousState);
        // Both indicators are checked on every button, so a second lit button fails as surely as
        // an unlit current one.
        foreach (var button in game.Scene.Navigation.NavigationButtons)
        {
            Assert.Equal(button.MenuState == menu, button.ActiveState!.ActiveSelf);
            Assert.Equal(button.MenuState != menu, button.InactiveState!.ActiveSelf);
        }
    }

    /// <summary>
    /// A round trip by pointer alone: opening one menu must also hide the other's panel, while the
    /// bar stays visible on both sides.
    /// </summary>
    [Fact]
    public void TheEventsButtonOpensTheEventsMenuAndTheLevelsButtonBringsThePlayerBack()
    {
        using var game = FlowGame.InLevelSelect();
        game.Click(ButtonOf(game, States.GameEventsMenu).RectTransform!.WorldBounds.Center);
        Assert.Equal(States.GameEventsMenu, FlowGame.State);
        Assert.True(game.Scene.Navigation.Panel!.ActiveInHierarchy);
        Assert.True(game.Scene.GameEventsMenu.MenuPanel!.ActiveInHierarchy);
        Assert.False(game.Scene.LevelSelect.MenuPanel!.ActiveInHierarchy);

        game.Click(ButtonOf(game, States.SelectLevelMenu).RectTransform!.WorldBounds.Center);
        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        Assert.True(game.Scene.LevelSelect.MenuPanel!.ActiveInHierarchy);
        Assert.True(game.Scene.Navigation.Panel!.ActiveInHierarchy);
    }

    /// <summary>
    /// The window is opened while the bar is on and closed while it is off. A window that hid the
    /// bar on opening, or brought it back on closing, would fail here.
    /// </summary>
    [Fact]
    public void AMenuShowsTheBarAndAWindowLeavesItAsItWas()
    {
        using var game = FlowGame.InLevelSelect();
        var bar = game.Scene.Navigation.Panel!;

        KorGuiGameLevelPauseWindowController.Show(true);
        Assert.True(bar.ActiveSelf);
        // Hiding a menu takes the bar down with it, which gives the window's closing a hidden bar
        // to leave alone.
        KorGuiGameLevelSelectMenuController.Show(false);
        Assert.False(bar.ActiveSelf);
        KorGuiGameLevelPauseWindowController.Show(false);
        Assert.False(bar.ActiveSelf);

        KorGuiGameEventsMenuController.Show(true);
        Assert.True(bar.ActiveSelf);
    }

    [Fact]
    public void AButtonWhoseMenuHasNoScreenYetTakesNoPressUntilItHasOne()
    {
        using var game = FlowGame.InLevelSelect();
        var fsm = KorGameManager.Fsm!;
        // The shop as it stands before its menu is built: a state idling with empty transitions.
        fsm.SetIdleRoutineWithEmptyTransitions(States.ShopMenu);
        var shop = ButtonOf(game, States.ShopMenu);
        // The events menu is opened first, so the refused press on the shop has a state other than
        // the starting one to stay in.
        game.Click(ButtonOf(game, States.GameEventsMenu).RectTransform!.WorldBounds.Center);

        game.Click(shop.RectTransform!.WorldBounds.Center);
        Assert.Equal(States.GameEventsMenu, FlowGame.State);
        Assert.False(shop.Button!.Interactable);

        // A start transition is what makes the state count as having a screen; handing the
        // progress straight back is enough. The level select is visited before the next press, so
        // the test shows the shop button working after a menu change, not at the moment the
        // transition is set.
        fsm.SetStateStartTransition(States.ShopMenu, progress => progress);
        game.Click(ButtonOf(game, States.SelectLevelMenu).RectTransform!.WorldBounds.Center);
        game.Click(shop.RectTransform!.WorldBounds.Center);
        Assert.Equal(States.ShopMenu, FlowGame.State);
    }

    /// <summary>
    /// The rows cover digit grouping from four figures up, none below that, a plain zero, and
    /// energy both low and at the 30 shown as its maximum.
    /// </summary>
    [Theory]
    [InlineData(3L, 1234567L, 0L, "3 / 30", "1 234 567", "0")]
    [InlineData(30L, 999L, 1000L, "30 / 30", "999", "1 000")]
    public void TheCountersShowTheInventory(long energy, long gold, long equipment, string energyText, string goldText, string equipmentText)
    {
        using var game = FlowGame.InLevelSelect();
        var inventory = KorPlayerProgressManager.PlayerData.Inventory;
        // ChangeItemsQuantity takes a difference, not a target, so the held quantity is subtracted
        // first: with 30 held and 3 wanted, the change is -27.
        inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyEnergy, energy - inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy), long.MaxValue);
        inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyGold, gold - inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold), long.MaxValue);
        // Added as it is, so the expected text relies on a new player holding none of this
        // currency.
        inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyEquipment, equipment, long.MaxValue);

        // The inventory was changed directly, so the panel is told to read it again before its
        // texts are compared.
        KorGuiNavigationPanelController.UpdatePlayerMainCurrencyInfo();

        var navigation = game.Scene.Navigation;
        Assert.Equal(energyText, navigation.EnergyCountText!.Text);
        Assert.Equal(goldText, navigation.GoldCountText!.Text);
        Assert.Equal(equipmentText, navigation.EquipmentCurrencyCountText!.Text);
        // The start button's cost turns red with too little energy for a battle.
        var cost = KorGlobalConfig.Gameplay.Economics.StartBattleEnergyCost;
        var menu = game.Scene.LevelSelect;
        // The comparison is strict: energy equal to the cost still pays for a battle and keeps the
        // available colour.
        Assert.Equal(energy < cost ? menu.StartBattleEnergyUnavailableColor : menu.StartBattleEnergyAvailableColor, menu.StartBattleEnergyCostText!.Color);
    }

    [Fact]
    public void StartingALevelShowsTheEnergyItCost()
    {
        using var game = FlowGame.InLevelSelect();
        var before = KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy);

        // No step follows the click, so the counter has to be up to date by the time the handler
        // returns.
        game.Scene.LevelSelect.StartSelectedLevelButtonClick();

        var left = before - KorGlobalConfig.Gameplay.Economics.StartBattleEnergyCost;
        Assert.Equal(left + " / 30", game.Scene.Navigation.EnergyCountText!.Text);
    }

    [Fact]
    public void WithTheToolOffTheGameMasterButtonIsGoneFromTheFirstShowOn()
    {
        using var game = FlowGame.InLevelSelect();
        var navigation = game.Scene.Navigation;

        // Hiding and showing again runs the panel's show logic once more, after the one that came
        // with the level select.
        KorGuiNavigationPanelController.Show(false);
        KorGuiNavigationPanelController.Show(true);

        Assert.Null(navigation.GMToolButton);
        // The hierarchy is searched by name as well, because an empty field alone would not prove
        // that the button object is gone.
        Assert.DoesNotContain(navigation.Panel!.GetComponentsInChildren<Engine.UI.UiButton>(true), x => x.Name == "Game Master Button");
    }

    [Fact]
    public void WithTheToolOnTheGameMasterButtonIsShownAtEveryShow()
    {
        // The tool is enabled in the scene callback, ahead of the run to the level select, so the
        // first show already finds it on.
        using var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, new() { DisableFirstLevelForcedStartForNewUser = true }));
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
        var button = game.Scene.Navigation.GMToolButton!;
        Assert.True(button.ActiveSelf);

        // Switched off by hand, so only the next Show(true) can make the later check pass. The
        // same object must come back, not a new one.
        button.SetActive(false);
        KorGuiNavigationPanelController.Show(false);
        KorGuiNavigationPanelController.Show(true);

        Assert.True(button.ActiveSelf);
        Assert.Same(button, game.Scene.Navigation.GMToolButton);
    }

    [Fact]
    public void ABadgeSetBeforeTheButtonsStartSurvivesTheirStart()
    {
        // The callback marks the button during scene setup, before the buttons start. It has to
        // use an index, which the check below ties to the challenges menu.
        using var game = FlowGame.InLevelSelect(scene => scene.Navigation.NavigationButtons[2].SetNewsAvailable(true));
        var buttons = game.Scene.Navigation.NavigationButtons;
        Assert.Equal(States.PlayerChallengesMenu, buttons[2].MenuState);

        // Without proof that the start has run, a surviving badge would mean nothing. Button 0
        // serves as the control that was never marked.
        Assert.All(buttons, x => Assert.True(x.Initialized));
        Assert.True(buttons[2].NewsAvailableIndicator!.ActiveSelf);
        Assert.False(buttons[0].NewsAvailableIndicator!.ActiveSelf);
    }

    [Fact]
    public void ACompletedChallengeMarksTheChallengesButtonAndTheMenuCanClearIt()
    {
        using var game = FlowGame.InLevelSelect();
        var badge = ButtonOf(game, States.PlayerChallengesMenu).NewsAvailableIndicator!;
        // Cleared first, so a badge already lit at start cannot pass for the effect of the call
        // below.
        KorGuiNavigationPanelController.SetMenuNewsAvailable(States.PlayerChallengesMenu, false);

        // Invokes the delegate the challenge processor uses for news, so no challenge has to be
        // completed; the test covers its link to the badge.
        KorPlayerChallengesEventsProcessor.ShowChallengesNews!();
        Assert.True(badge.ActiveSelf);
        KorGuiNavigationPanelController.SetMenuNewsAvailable(States.PlayerChallengesMenu, false);

        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void ANewsMarkForAMenuWithoutAButtonIsOnlyAWarning()
    {
        using var game = FlowGame.InLevelSelect();
        // ToArray fixes the values now. Left as a lazy query, they would be read only after the
        // call and would match whatever it did.
        var badges = game.Scene.Navigation.NavigationButtons.Select(x => x.NewsAvailableIndicator!.ActiveSelf).ToArray();
        // Capture begins once the game is running, so the warning looked for comes from the call
        // below and not from start-up.
        using var log = new EngineLogCapture();

        KorGuiNavigationPanelController.SetMenuNewsAvailable(States.SettingsMenu, true);

        Assert.Contains(log.Lines, x => x.Text.Contains("WARNING") && x.Text.Contains(string.Format(KorGuiNavigationPanelController.MissingNewsButtonWarningFmt, States.SettingsMenu)));
        Assert.Equal(badges, game.Scene.Navigation.NavigationButtons.Select(x => x.NewsAvailableIndicator!.ActiveSelf));
    }

    /// <summary>
    /// Both handlers run one after the other. From the level select the first opens the shop and
    /// the second already finds it open; in the other row neither has anything to do.
    /// </summary>
    [Theory]
    [InlineData(States.SelectLevelMenu, States.ShopMenu)]
    [InlineData(States.ShopMenu, States.ShopMenu)]
    public void TheGoldAndEquipmentHandlersOpenTheShopUnlessItIsOpen(States from, States expected)
    {
        using var game = FlowGame.InLevelSelect();
        var fsm = KorGameManager.Fsm!;
        if (from != States.SelectLevelMenu)
        {
            fsm.ChangeState(from);
        }

        var previous = fsm.PreviousState;

        game.Scene.Navigation.AddGoldButtonClick();
        game.Scene.Navigation.AddEquipmentCurrencyButtonClick();

        Assert.Equal(expected, FlowGame.State);
        // Entering the shop a second time would leave the shop as its own previous state. From the
        // level select the previous state must therefore be the level select, and from the shop it
        // must be unchanged.
        Assert.Equal(from == expected ? previous : from, fsm.PreviousState);
    }

    /// <summary>
    /// Single throws when no button or more than one leads to the menu, so a duplicate in the scene
    /// fails the test instead of picking one at random.
    /// </summary>
    private static KorGuiNavigationPanelButton ButtonOf(FlowGame game, States menu) =>
        game.Scene.Navigation.NavigationButtons.Single(x => x.MenuState == menu);
}
