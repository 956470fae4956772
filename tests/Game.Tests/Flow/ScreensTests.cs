/*
 * Runs the first level in a FlowGame and checks the screens around it: item counters, loot target
 * points, the pause window, the music and the events menu. Most tests call a screen's controller
 * directly, step the game a set number of frames and read the texts or flags of the scene. The
 * time scale is static and shared by these tests, the pause window and the counters, so its value
 * before a call is part of the test.
 */
using Common.Engine.UI.Localization;
using Engine;
using Engine.Mathematics;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.GameEvents;
using Kor.Gui.GameLevels.Hud;
using Kor.Gui.GameLevels.Pause;
using Kor.Gui.Localization;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Flow;

/// <summary>The head-up display, the pause window and the events menu in the running game.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class ScreensTests
{
    /// <summary>
    /// The count runs from the shown amount to TargetCount within the change time, and each gain
    /// starts that time anew.
    /// </summary>
    [Fact]
    public void ASecondPickUpRestartsTheCountFromTheShownAmountAndEndsAChangeTimeLater()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        var gold = game.Scene.Hud.ItemInfoPanels.Single(x => x.ItemType == KorPlayerItemTypes.CurrencyGold);
        Assert.Equal("300", gold.ItemsCountText!.Text);

        KorGuiGameLevelHudPanelController.AnimateUiItemsGained(KorPlayerItemTypes.CurrencyGold, 5);
        // The first unit shows at once, before any frame has passed.
        Assert.Equal("301", gold.ItemsCountText.Text);
        game.Step(10);
        KorGuiGameLevelHudPanelController.AnimateUiItemsGained(KorPlayerItemTypes.CurrencyGold, 5);
        // The second gain adds to the old target, not to the amount on screen: 300 + 5 + 5.
        Assert.Equal(310, gold.TargetCount);
        Assert.False(KorGuiGameLevelHudPanelController.AllItemsGainedAnimationsFinished);
        // That makes 59 frames since the first gain but 49 since the second. A count still timed
        // from the first would have ended by now.
        game.Step(49);
        Assert.False(gold.CountingFinished);
        // One second of frames, give or take the rounding of the frame time.
        game.Step(2);

        Assert.True(gold.CountingFinished);
        Assert.Equal("310", gold.ItemsCountText.Text);
    }

    [Fact]
    public void ACounterWithoutChangeTimeFinishesAtOnceEvenWhileTimeStands()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        var gold = game.Scene.Hud.ItemInfoPanels.Single(x => x.ItemType == KorPlayerItemTypes.CurrencyGold);
        // With no change time and time standing still, the counter cannot rely on elapsed time to
        // reach its end.
        gold.ChangeTime = 0;
        Time.TimeScale = 0f;
        // The scale is put back even when a check fails, as it is static and would otherwise reach
        // later tests.
        try
        {
            KorGuiGameLevelHudPanelController.AnimateUiItemsGained(KorPlayerItemTypes.CurrencyGold, 5);
            game.Step(2);

            Assert.True(gold.CountingFinished);
            Assert.Equal("305", gold.ItemsCountText!.Text);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void ALossShowsAtOnceAndIsNoCount()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        var gold = game.Scene.Hud.ItemInfoPanels.Single(x => x.ItemType == KorPlayerItemTypes.CurrencyGold);

        // No frame is stepped after this call, so the text must already read 300 - 150 = 150.
        gold.ApplyItemsCountChanged(-150);

        Assert.Equal("150", gold.ItemsCountText!.Text);
        Assert.True(gold.CountingFinished);
    }

    [Fact]
    public void LootOfAnItemWithoutACounterFliesBelowTheMiddleOfTheScreen()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        var camera = game.Scene.Battlefield.Camera;

        // The second argument is the height wanted on the battlefield and comes back as the
        // point's Y.
        var point = KorGuiGameLevelHudPanelController.GetBattlefieldPositionUnderItemIcon(KorPlayerItemTypes.BonusSecondLife, 0.5f);
        var icon = KorGuiGameLevelHudPanelController.GetBattlefieldPositionUnderItemIcon(KorPlayerItemTypes.CurrencyGold, 0.5f);

        Assert.Equal(0.5f, point.Y, 4);
        var screen = camera.WorldToScreenPoint(point);
        Assert.Equal(App.ScreenWidth / 2f, screen.X, 1);
        // A screen Y of -100 lies outside the screen, so the loot leaves the view at the middle of
        // its width.
        Assert.Equal(-100f, screen.Y, 1);
        // Relies on gold being the first panel. Only X is compared, as the point lies under the
        // icon and not on it.
        var goldIcon = (Vector2)game.Scene.Hud.ItemInfoPanels[0].Icon!.RectTransform.Position;
        Assert.Equal(goldIcon.X, camera.WorldToScreenPoint(icon).X, 1);
    }

    [Fact]
    public void ThePauseWindowStopsTimeOnceAndRestoresItOnce()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        // A value other than 1 tells restoring the earlier scale apart from resetting it.
        Time.TimeScale = 0.5f;

        game.Scene.GameManager.LevelPlayingPauseButtonClick();
        Assert.Equal(0f, Time.TimeScale);
        // Showing an open window again must not store the present 0 as the scale to return to.
        KorGuiGameLevelPauseWindowController.Show(true);
        KorGuiGameLevelPauseWindowController.Show(false);
        Assert.Equal(0.5f, Time.TimeScale);
        // Changed after the closing, so that a second closing that wrote 0.5 again would be
        // noticed.
        Time.TimeScale = 0.75f;
        KorGuiGameLevelPauseWindowController.Show(false);

        Assert.Equal(0.75f, Time.TimeScale);
    }

    [Fact]
    public void TheFirstLevelOfANewPlayerOffersNoGivingUpAndTheButtonsWorkOnlyInThePause()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        var pause = game.Scene.PauseWindow;

        // The level is not paused yet, so neither button may do anything; the steps after them
        // would let a delayed change come out.
        pause.CloseButtonClick();
        pause.ExitLevelButtonClick();
        game.Step(3);
        Assert.Equal(States.LevelPlaying, FlowGame.State);
        Assert.False(FlowGame.Context.GaveUp);

        game.Scene.GameManager.LevelPlayingPauseButtonClick();
        Assert.False(pause.GiveUpButtonEnabledState!.ActiveSelf);
        Assert.True(pause.GiveUpButtonDisabledState!.ActiveSelf);
        pause.CloseButtonClick();
        Assert.Equal(States.LevelPlaying, FlowGame.State);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheApplicationPauseOnlyPausesALevelInPlay()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();

        game.Host.Paused = true;
        game.Step();
        Assert.Equal(States.LevelPause, FlowGame.State);
        game.Host.Paused = false;
        game.Step();
        game.Host.Paused = true;
        game.Step();

        Assert.Equal(States.LevelPause, FlowGame.State);
        // The button only leads into the pause; pressed during it, it does not resume the level.
        game.Scene.GameManager.LevelPlayingPauseButtonClick();
        Assert.Equal(States.LevelPause, FlowGame.State);
    }

    [Fact]
    public void TheMusicFollowsTheApplicationsState()
    {
        // Without this option a new player would be sent straight into the first level and not
        // reach the menu.
        using var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, new() { DisableFirstLevelForcedStartForNewUser = true }));
        var music = game.Scene.Root.GetComponentInChildren<global::Audio.Controllers.KorBackgroundMusicController>()!;
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
        // One more frame after the change of state lets the music follow it.
        game.Step();
        Assert.True(music.IsMenuThemePlaying);

        game.Scene.LevelSelect.StartSelectedLevelButtonClick();
        game.RunUntil(() => KorGameManager.Playing);
        game.Step();

        Assert.True(music.IsBattlefieldThemePlaying);
    }

    [Theory]
    [InlineData(SystemLanguage.Russian, true)]
    [InlineData(SystemLanguage.English, false)]
    [InlineData(SystemLanguage.French, false)]
    public void TheEventsPosterIsInThePlayersLanguage(SystemLanguage language, bool russian)
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        // The language is set before the menu opens. French stands for a language without a poster
        // of its own and gets the English one.
        KorLocalizationManager.Instance!.ChangeTargetLanguage(language);

        KorGuiGameEventsMenuController.Show(true);

        Assert.Equal(russian, game.Scene.GameEventsMenu.FakeMenuSpriteRus!.ActiveSelf);
        Assert.Equal(!russian, game.Scene.GameEventsMenu.FakeMenuSpriteEng!.ActiveSelf);
    }
}
