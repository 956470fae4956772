/*
 * Checks the level map: which levels are open, what their panels show, how selection and scrolling
 * follow the player's progress, and when a start is refused. Most tests begin with MenuGame, which
 * waits in the menu with the forced first start switched off, and then change progress or energy
 * directly. Such changes reach the panels only when the menu is initialized or updated again, so
 * that call has to come between the change and the check. Tests of start-up and of debug switches
 * build their own game and alter its scene or configuration in the callback, before the game runs.
 */
using Engine.Mathematics;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.GameLevels.View;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Flow;

[Collection(EngineGlobalsCollection.Name)]
public sealed class LevelSelectTests
{
    /// <summary>
    /// Reads the controller's list anew at each use, so a list rebuilt on entering the menu is
    /// never mistaken for an earlier one.
    /// </summary>
    private static List<KorGuiSelectedLevelPanelController> Panels => KorGuiGameLevelSelectMenuController.LevelPanels!;

    [Fact]
    public void TheMapHoldsEveryLevelInOrderAndOnlyTheFirstIsOpenToANewPlayer()
    {
        using var game = MenuGame();

        Assert.Equal(48, Panels.Count);
        Assert.Equal(Enumerable.Range(1, 48).Select(x => x.ToString()), Panels.Select(x => x.LevelIndexText!.Text));
        Assert.Equal([1, 1, 1], Panels.Select(x => x.LocationConfig!.Identifier.Index).Take(3));
        // Index 16 is the first panel of the second location: sixteen levels come before it, and
        // three such locations make the 48.
        Assert.Equal(2, Panels[16].LocationConfig!.Identifier.Index);
        Assert.Equal([true, false], Panels.Take(2).Select(x => x.LevelAvailable));
        Assert.Equal(1, Panels.Count(x => x.LevelAvailable));
        Assert.True(Panels[0].LevelAvailableIndicator!.ActiveSelf);
        Assert.False(Panels[1].LevelAvailableIndicator!.ActiveSelf);
        Assert.True(Panels[1].LevelUnavailableIndicator!.ActiveSelf);
        Assert.False(Panels[1].DifficultyStarsContainer!.ActiveSelf);
        Assert.Same(Panels[0], KorGuiGameLevelSelectMenuController.SelectedLevelPanel);
        Assert.True(Panels[0].LevelSelectedIndicator!.ActiveSelf);
    }

    [Fact]
    public void StarsShowTheDifficultyFilledOncePassed()
    {
        using var game = MenuGame();
        // Marks indexes 0 to 7 as passed, which leaves index 8 as the next level to play.
        PassLevels(8);

        KorGuiGameLevelSelectMenuController.InitializeFromPlayerProgress();

        Assert.All(Panels.Take(8), x => Assert.Equal(["Star Active"], Stars(x).Distinct()));
        Assert.Equal(["Star Inactive", "Star Inactive"], Stars(Panels[8]));
        // The last open panel is selected, here index 16 and not index 8, as the check below
        // shows.
        Assert.Same(Panels.Last(x => x.LevelAvailable), KorGuiGameLevelSelectMenuController.SelectedLevelPanel);
        // Finds the levels that are open but not passed: index 8, next in the first location, and
        // index 16, the first of the second. The search is case-sensitive, so "Star Inactive" does
        // not contain "Active".
        Assert.Equal([8, 16], Panels.Select((x, i) => (x, i)).Where(x => x.x.LevelAvailable && !x.x.DifficultyStars[0].Name.Contains("Active")).Select(x => x.i));
    }

    [Fact]
    public void ALockedLevelIsNeitherSelectedNorStarted()
    {
        using var game = MenuGame();
        var menu = game.Scene.LevelSelect;

        Panels[5].SelectLevelButtonClick();
        Assert.Same(Panels[0], KorGuiGameLevelSelectMenuController.SelectedLevelPanel);

        // Setting the level directly goes round the refusal of the panel's own click, so the start
        // button has to refuse the locked level by itself.
        menu.SetSelectedLevel(Panels[5], false);
        menu.StartSelectedLevelButtonClick();
        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
    }

    [Fact]
    public void AfterAFirstVictoryTheNextLevelIsSelectedAndAfterAReplayTheSameOne()
    {
        using var game = MenuGame();
        // With indexes 0 to 3 passed, index 4 is open and not yet won, so winning it is a first
        // victory.
        PassLevels(4);
        KorGuiGameLevelSelectMenuController.InitializeFromPlayerProgress();
        var menu = game.Scene.LevelSelect;
        menu.SetSelectedLevel(Panels[4], false);

        PlayAndWin(game);
        Assert.Same(Panels[5], KorGuiGameLevelSelectMenuController.SelectedLevelPanel);
        Assert.True(Panels[5].LevelAvailable);

        // Index 4 has now been passed, so winning it again must leave the selection where it is.
        menu.SetSelectedLevel(Panels[4], false);
        PlayAndWin(game);
        Assert.Same(Panels[4], KorGuiGameLevelSelectMenuController.SelectedLevelPanel);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(47, false)]
    public void SelectingScrollsToTheLevelPastTheFirstEleven(int place, bool atBottom)
    {
        using var game = MenuGame();
        var menu = game.Scene.LevelSelect;
        // Starts halfway, so that a scroll to the bottom as well as one further up has to move the
        // view.
        menu.LevelsMapScrollView!.VerticalNormalizedPosition = 0.5f;

        menu.SetSelectedLevel(Panels[place], true);

        var map = menu.LevelsMapContainer!.Size.Y;
        var view = menu.LevelsMapScrollView.Viewport!.Size.Y;
        // Zero is the bottom of the map. The level's height above the bottom, less half the view,
        // centres it, and the division by the scrollable length gives the share. A map of 2000, a
        // view of 1000 and a level 1200 below the top give (2000 - 1200 - 500) / 1000 = 0.3.
        var expected = atBottom ? 0f : Math.Clamp((map - MathF.Abs(Panels[place].Transform.LocalPosition.Y) - view / 2) / (map - view), 0f, 1f);
        Assert.Equal(expected, menu.LevelsMapScrollView.VerticalNormalizedPosition, 3);
        // Makes sure the formula itself does not come out at zero for the levels that are meant to
        // scroll.
        Assert.Equal(atBottom, expected == 0f);
    }

    [Theory]
    [InlineData(30, "5x", true)]
    [InlineData(3, "5x", false)]
    public void TheStartButtonShowsTheEnergyCostAndWhetherItCanBePaid(long energy, string label, bool affordable)
    {
        using var game = MenuGame();
        var inventory = KorPlayerProgressManager.PlayerData.Inventory;
        // Changes by the difference, so the player ends with exactly the wanted amount: from 30 to
        // 3 is a change of -27.
        inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyEnergy, energy - inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy), long.MaxValue);

        KorGuiGameLevelSelectMenuController.UpdateStartBattleEnergyCostIndicator();
        game.Scene.LevelSelect.StartSelectedLevelButtonClick();

        var text = game.Scene.LevelSelect.StartBattleEnergyCostText!;
        Assert.Equal(label, text.Text);
        Assert.Equal(affordable ? game.Scene.LevelSelect.StartBattleEnergyAvailableColor : game.Scene.LevelSelect.StartBattleEnergyUnavailableColor, text.Color);
        // Read straight after the click without a step: a start that can be paid changes the state
        // at once.
        Assert.Equal(affordable ? States.LevelInitialization : States.SelectLevelMenu, FlowGame.State);
    }

    [Fact]
    public void UnlockingAllLevelsSelectsTheFirstByDefault()
    {
        using var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, new() { DisableFirstLevelForcedStartForNewUser = true, UnlockAllGameLevels = true }));
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);

        // The switch opens 16 of the 48 levels, not the whole map.
        Assert.Equal(16, Panels.Count(x => x.LevelAvailable));
        // Elsewhere the last open level is selected; with the switch on it is the first.
        Assert.Same(Panels[0], KorGuiGameLevelSelectMenuController.SelectedLevelPanel);
    }

    /// <summary>
    /// Each case takes away one thing, a planet view or a single level slot, and the message must
    /// name the shortage with its numbers.
    /// </summary>
    [Theory]
    [InlineData(2, 48, "The level map has no planet for location [3, Regular] (2 planets).")]
    [InlineData(3, 47, "The level map has 47 slots for 48 levels.")]
    public void AMapTooSmallForTheLevelsStopsStartUpWithItsReason(int planets, int slots, string reason)
    {
        using var game = new FlowGame(scene =>
        {
            var menu = scene.LevelSelect;
            menu.PlanetViews = menu.PlanetViews[..planets];
            if (slots < 48)
            {
                // Removes one slot from the last list, which leaves 47 for 48 levels.
                Engine.Scene.SceneObject.Destroy(menu.LevelListViews[^1].Transform.Children[0].SceneObject);
            }
        });

        game.Step(30);

        // The game never leaves its first state, so no menu appears with levels missing from it.
        Assert.Equal(States.AppInitialization, FlowGame.State);
        Assert.Equal("The game could not start: " + reason, game.Scene.GameManager.StartUpErrorText!.Text);
    }

    [Theory]
    [InlineData(3, false)] // a locked level
    [InlineData(1, true)] // too little energy
    public void ASkippedMenuWhoseStartCannotHappenHidesTheLoadingPanelAndStaysUsable(int nextLevelIndex, bool drainEnergy)
    {
        using var game = new FlowGame(scene =>
        {
            FlowGame.EnableGameMaster(scene, new() { DisableFirstLevelForcedStartForNewUser = true });
            var app = scene.Config._AppConfig;
            app.DebugSkipSelectLevelMenu = new AppConfigDebugParameter { WhenToUse = AppConfigDebugParameterUsages.DebugBuild };
            app.DebugSkipSelectLevelMenuLocationId = new KorGameLocationId(1, KorGameLocationTypes.Regular);
            // The first pass through the skipped menu aims at an open level that can be paid, so
            // the game gets into a level. The target is changed only afterwards.
            app.DebugSkipSelectLevelMenuLevelId = new KorGameLevelId(1, 1, KorGameLevelTypes.Regular);
        });
        game.PlayFirstLevel();
        game.RunUntil(() => !game.Scene.LoadingPanel.Panel!.ActiveSelf, 200, "the loading panel hidden in the level");
        // Set while the level is running, so it takes effect at the next entry into the menu, when
        // the skip tries to start this level.
        KorGlobalConfig.App.DebugSkipSelectLevelMenuLevelId = new KorGameLevelId(nextLevelIndex, 1, KorGameLevelTypes.Regular);
        if (drainEnergy)
        {
            KorPlayerProgressManager.PlayerData.Inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyEnergy, -Energy(), long.MaxValue);
        }

        game.Scene.GameManager.LevelPlayingPauseButtonClick();
        game.Scene.PauseWindow.ExitLevelButtonClick();
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu, 10);
        // The skip counts on the level's start to go on from the loading panel. When that start is
        // refused, the menu has to hide the panel itself or it would stay covered.
        game.RunUntil(() => !game.Scene.LoadingPanel.Panel!.ActiveSelf, 200, "the loading panel hidden in the menu");

        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        Assert.True(game.Scene.LevelSelect.MenuPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheConfigurationIsReadAfreshOnEachEntryIntoTheMenuOnlyUnderItsSwitch(bool reload)
    {
        using var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene,
            new() { DisableFirstLevelForcedStartForNewUser = true, ReloadAllConfigsWhenSelectLevelMenuAppear = reload }));
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
        // Kept to compare by reference: a configuration read again yields a new list, even though
        // its contents are the same.
        var ships = KorGlobalConfig.Gameplay.AllSpaceships;

        // Goes out to another menu and back, as the switch acts on entering the level select.
        KorGameManager.Fsm!.ChangeState(States.UpgradesMenu);
        KorGameManager.Fsm.ChangeState(States.SelectLevelMenu);

        Assert.Equal(reload, !ReferenceEquals(ships, KorGlobalConfig.Gameplay.AllSpaceships));
        Assert.Equal(ships.Count, KorGlobalConfig.Gameplay.AllSpaceships.Count);
        Assert.Equal(48, Panels.Count);
    }

    private static long Energy() => KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy);

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static FlowGame MenuGame()
    {
        var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, new() { DisableFirstLevelForcedStartForNewUser = true }));
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
        return game;
    }

    /// <summary>
    /// Writes to the player's progress only; the panels keep their old look until
    /// InitializeFromPlayerProgress is called.
    /// </summary>
    private static void PassLevels(int count)
    {
        foreach (var panel in Panels.Take(count))
        {
            KorPlayerProgressManager.PlayerData.Levels.SetLevelPassed(panel.LocationConfig!.Identifier, panel.LevelConfig!.Identifier);
        }
    }

    /// <summary>
    /// Needs an open level selected and enough energy for its cost. It wins by changing the state
    /// directly and returns once the menu is back, where the selection has already been updated.
    /// </summary>
    private static void PlayAndWin(FlowGame game)
    {
        game.Scene.LevelSelect.StartSelectedLevelButtonClick();
        game.RunUntil(() => KorGameManager.Playing);
        KorGameManager.Fsm!.ChangeState(States.LevelResult);
        game.Scene.ResultsWindow.OnCloseButtonClick();
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
    }

    private static string[] Stars(KorGuiSelectedLevelPanelController panel) =>
        panel.DifficultyStars.Select(x => x.Name).ToArray();
}
