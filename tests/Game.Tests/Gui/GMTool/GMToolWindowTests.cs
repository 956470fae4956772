/*
 * Opens and closes the game-master window over the pause, victory, defeat, settings and
 * level-select screens and checks that the game returns to where it was. The window is a state of
 * its own, GMToolMenu, so the tests follow FlowGame.State together with window visibility, the
 * shown tab and Time.TimeScale. Presses go either through pointer clicks on real controls or
 * straight to the click handlers. Windows stack up, so the tests close them in reverse order. The
 * last tests cover the debug overlays and the tool being switched off.
 */
using Engine;
using Engine.UI;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Game.Tests.Gui.GMTool.Support;
using Common.Extensions;
using Kor;
using Kor.GameObjects;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Shop.ItemsExchangePanels;
using Kor.Player;
using Kor.Gui.GMTool;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.GMTool;

/// <summary>Opening and closing the game-master window where a tester would, with the pointer.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class GMToolWindowTests
{
    [Fact]
    public void FromThePauseWindowItStopsTimeOnTheBattlefieldTabAndClosingGoesBackToThePause()
    {
        using var game = GMToolGame.InFirstLevel();
        // A known running speed is set first, so the zero seen later must come from the pause and
        // the tool.
        Time.TimeScale = 1f;
        KorGameManager.Fsm!.ChangeState(States.LevelPause);
        game.Step();
        var button = game.Scene.PauseWindow.GMToolButton!.GetComponent<UiButton>()!;

        GMToolGame.ClickOn(game, button);

        Assert.Equal(States.GMToolMenu, FlowGame.State);
        Assert.True(GMToolGame.WindowShown(game));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("battlefield", GMToolGame.ShownTab(game));

        // The button is looked up by its path in the window, so renaming or moving Frame or Close
        // Button breaks this test.
        GMToolGame.ClickOn(game, game.Scene.GMToolWindow.WindowPanel!.Transform.Find("Frame/Close Button")!.SceneObject.GetComponent<UiButton>()!);

        Assert.Equal(States.LevelPause, FlowGame.State);
        Assert.False(GMToolGame.WindowShown(game));
        Assert.True(game.Scene.PauseWindow.WindowPanel!.ActiveInHierarchy);
        // The pause window holds time still again; leaving it gives the level its time back.
        Assert.Equal(0f, Time.TimeScale);
        game.Scene.PauseWindow.CloseButtonClick();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void GoldTakenFromItOverARunningLevelCountsUpOnTheLevelsHeadUpDisplay()
    {
        using var game = GMToolGame.InFirstLevel();
        var gold = game.Scene.Hud.ItemInfoPanels.Single(x => x.ItemType == KorPlayerItemTypes.CurrencyGold);
        // Taken before the purchase, because the panel's target already includes the new gold once
        // the exchange has reached it.
        var before = gold.TargetCount;
        KorGameManager.Fsm!.ChangeState(States.LevelPause);
        game.Step();
        game.Scene.PauseWindow.GMToolButtonClick();
        game.Step(5);
        // Opened over a level, the window starts on the battlefield tab, so the common tab has to
        // be selected by its unlit header first.
        GMToolGame.ClickOn(game, game.Scene.GMToolWindow.CommonToolsTab.HeaderInactive!.GetComponentInChildren<UiButton>()!);
        var freeGold = game.Scene.GMToolWindow.WindowPanel!.GetComponentsInChildren<KorGuiShopItemsExchangeDealGMToolPanel>(true)
            .Single(x => x.GainedItemType == KorPlayerItemTypes.CurrencyGold);

        freeGold.OnExchangeButtonClick();
        // The reward dialog, the tool and the pause window are closed in that order, the reverse
        // of how they opened. Only then does the level run again.
        game.Scene.RewardDialog.OnCloseButtonClick();
        game.Scene.GMToolWindow.CloseButtonClick();
        game.Scene.PauseWindow.CloseButtonClick();
        // The text counts up over time while TargetCount holds the final number, so the text is
        // compared only after counting has finished.
        game.RunUntil(() => gold.CountingFinished, what: "the gold counter counted up");

        Assert.Equal(before + freeGold.GainedItemsCount, gold.TargetCount);
        Assert.Equal(KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold).ToStringWithSpaces(), gold.ItemsCountText!.Text);
    }

    [Fact]
    public void OpenedOverAVictoryItLeavesTheResultsAsTheyWereAndTheLevelIsWonOnce()
    {
        using var game = GMToolGame.InFirstLevel();
        var victories = new List<KorGameplayEventNotification>();
        // Subscribed before the win, so the list also catches a second victory raised when the
        // results state is entered again after the tool closes.
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.LevelVictory, KorGameplayEventNotificationResponse? (n) =>
        {
            victories.Add(n);
            return null;
        });
        game.TapKey(KeyCode.W);
        game.RunUntil(() => FlowGame.State == States.LevelResult, what: "the results");
        var rewards = FlowGame.Context.TotalPlayerRewards;

        OpenAndCloseOverTheResults(game);

        Assert.Single(victories);
        // The same object, not an equal one: coming back to the results must not work out the
        // rewards anew.
        Assert.Same(rewards, FlowGame.Context.TotalPlayerRewards);
        game.Scene.ResultsWindow.OnCloseButtonClick();
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu, what: "the level select");
        // The level context is finished only by leaving the results for good, not by the detour
        // through the tool.
        Assert.True(FlowGame.Context.Finished);
    }

    [Fact]
    public void OpenedOverADefeatTheBaseCanStillBeRestoredAndTheLevelGoesOn()
    {
        using var game = GMToolGame.InFirstLevel();
        FlowGame.DestroyPlayerBase();
        game.RunUntil(() => FlowGame.State == States.LevelResult, what: "the defeat");

        OpenAndCloseOverTheResults(game);
        // Restoring needs a level that is still open, which is why the helper insists that opening
        // the tool leaves Finished false.
        game.Scene.ResultsWindow.OnRestoreBaseByCurrencyButtonClick();
        game.Step(30);

        Assert.Equal(States.LevelPlaying, FlowGame.State);
        Assert.NotEmpty(FlowGame.Context.Buildings);
        Assert.False(FlowGame.Context.Finished);
    }

    [Fact]
    public void TheOverlayDoesNotOpenItOverTheSettingsSoClosingThemLeadsBackToThePause()
    {
        using var game = GMToolGame.InFirstLevel();
        KorGameManager.Fsm!.ChangeState(States.LevelPause);
        game.Scene.PauseWindow.SettingsButtonClick();
        game.Step();

        // The overlay's button is pressed with the settings on top of the pause. Were the tool to
        // open here, the way back from the settings to the pause would be lost.
        GMToolGame.ClickOn(game, game.Scene.GMToolWindow.AllDebugHudUi[0].GetComponentInChildren<UiButton>()!);
        Assert.Equal(States.SettingsMenu, FlowGame.State);
        Assert.False(GMToolGame.WindowShown(game));

        game.Scene.SettingsWindow.CloseButtonClick();
        Assert.Equal(States.LevelPause, FlowGame.State);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// Leaving LevelResult for the tool must not finish the level. Both callers depend on it: the
    /// victory still has to be closed by the player, and the defeat can still be turned around by
    /// restoring the base.
    /// </summary>
    private static void OpenAndCloseOverTheResults(FlowGame game)
    {
        game.Scene.GMToolWindow.OnOpenGMToolWindowButtonClick();
        game.Step();
        Assert.Equal(States.GMToolMenu, FlowGame.State);
        Assert.False(FlowGame.Context.Finished);
        game.Scene.GMToolWindow.CloseButtonClick();
        game.Step();
        Assert.Equal(States.LevelResult, FlowGame.State);
        Assert.True(game.Scene.ResultsWindow.WindowPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void FromTheLevelSelectTheNavigationButtonShowsTheCommonTabAndTimeRuns()
    {
        using var game = GMToolGame.InLevelSelect();
        game.Step(60);

        GMToolGame.ClickOn(game, game.Scene.Navigation.GMToolButton!.GetComponent<UiButton>()!);

        Assert.Equal(States.GMToolMenu, FlowGame.State);
        Assert.Equal("common", GMToolGame.ShownTab(game));
        // Time stands still for the tool only when it is opened over a level; from the level
        // select it keeps running.
        Assert.Equal(1f, Time.TimeScale);

        game.Scene.GMToolWindow.CloseButtonClick();
        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        Assert.True(game.Scene.LevelSelect.MenuPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void TheUnlitHeaderSelectsItsTab()
    {
        using var game = GMToolGame.InLevelSelect();
        game.Scene.GMToolWindow.OnOpenGMToolWindowButtonClick();
        game.Step();
        var window = game.Scene.GMToolWindow;

        // Only the unlit header carries the button. Selecting a tab swaps the headers, so the
        // common tab's button can be clicked after this one.
        GMToolGame.ClickOn(game, window.BattlefieldToolsTab.HeaderInactive!.GetComponentInChildren<UiButton>()!);
        Assert.Equal("battlefield", GMToolGame.ShownTab(game));

        GMToolGame.ClickOn(game, window.CommonToolsTab.HeaderInactive!.GetComponentInChildren<UiButton>()!);
        Assert.Equal("common", GMToolGame.ShownTab(game));
    }

    [Fact]
    public void WithTheToolOffNothingOpensItAndItsOverlaysStayHidden()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        var window = game.Scene.GMToolWindow;

        // Two ways in are tried, the button handler and the static Show, and both must respect the
        // switched-off tool.
        window.OnOpenGMToolWindowButtonClick();
        KorGuiGMToolWindowController.Show(true);
        game.Step();

        Assert.Equal(States.LevelPlaying, FlowGame.State);
        Assert.False(GMToolGame.WindowShown(game));
        Assert.All(window.AllDebugHudUi, overlay => Assert.False(overlay.ActiveSelf));
        Assert.False(Kor.Gui.Common.KorFpsCounter.InstanceRef!.FpsInfoPanel!.ActiveSelf);
    }

    [Fact]
    public void WithTheToolOnTheOverlaysAndTheFrameRateCounterShowAndHTogglesThem()
    {
        using var game = GMToolGame.InFirstLevel();
        var window = game.Scene.GMToolWindow;
        var counter = Kor.Gui.Common.KorFpsCounter.InstanceRef!;
        game.Step(40);

        Assert.True(window.AllDebugHudUi[0].ActiveInHierarchy);
        Assert.True(counter.FpsInfoPanel!.ActiveInHierarchy);
        Assert.Equal("50", counter.FpsInfoText!.Text);

        // H acts on the overlays, the frame-rate panel and the window's toggle together, so the
        // toggle keeps showing the real state.
        game.TapKey(KeyCode.H);
        Assert.False(window.AllDebugHudUi[0].ActiveSelf);
        Assert.False(counter.FpsInfoPanel.ActiveSelf);
        Assert.False(window.AllDebugHudUiVisibilityToggle!.IsOn);

        game.TapKey(KeyCode.H);
        Assert.True(counter.FpsInfoPanel.ActiveSelf);
    }
}
