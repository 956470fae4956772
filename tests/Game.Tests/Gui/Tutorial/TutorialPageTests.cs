/*
 * Follows single pages through a running game: what shows them, what they stop, and what closing,
 * finishing and saving them does. Most tests start a game with pages of their own, enter the first
 * level and raise an event for another level, which shows the pages while the level being played
 * goes on. Others call ShowPage and ClosePage directly to leave the condition out of it. Pages act
 * on the global time scale and the level's display, so tests that change the scale set it back to
 * 1 in a finally block.
 */
using Engine;
using Engine.UI;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Game.Tests.Gui.Tutorial.Support;
using Kor;
using Kor.GameObjects;
using Kor.Gui.GameLevels.View;
using Kor.Gui.Tutorial;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.Tutorial;

/// <summary>A page's life in the running game: shown, closed, finished and saved, and what it stops while shown.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class TutorialPageTests
{
    private const KorTutorialPages Intro = KorTutorialPages._0011_R_GameIntro;

    /// <summary>
    /// One victory event both shows the page and asks it to finish. The finish has to wait: until
    /// the close, no event is recorded and the page does not count as passed.
    /// </summary>
    [Fact]
    public void AFinishWhileShownWaitsForTheCloseThenSavesThePageAsANumber()
    {
        using var game = TutorialGame.Start([TutorialGame.VictoryPage(KorTutorialPages._0014_R_AgainHowArmShipByMergeWithWeapon)]);
        game.PlayFirstLevel();
        var page = TutorialGame.Page<KorGuiTutorialPage>(game, KorTutorialPages._0014_R_AgainHowArmShipByMergeWithWeapon);
        var order = TutorialConditionsTests.RecordPageEvents();

        TutorialGame.RaiseOtherLevel(KorGameplayEvents.LevelVictory);
        Assert.True(page.TutorialPageShown);
        Assert.True(page.FinishAfterCloseRequested);
        Assert.Empty(order);
        Assert.False(TutorialConditionsTests.Passed(page.TutorialPageId));

        // Calls the button's handlers directly, with no pointer and no frame step, so the close,
        // the finish and the save must all be done when this returns.
        page.ContinueButton!.OnClick.Invoke();

        Assert.False(page.TutorialPageShown);
        Assert.Equal(["Closed _0014_R_AgainHowArmShipByMergeWithWeapon", "Finished _0014_R_AgainHowArmShipByMergeWithWeapon"], order);
        var stored = KorPlayerProgressManager.Store.GetString(KorPlayerProgressManager.GetPlayerDataKey(KorPlayerDataMembers.History));
        // 32 is the number behind _0014_R_AgainHowArmShipByMergeWithWeapon. The text is read from
        // the store itself, which shows that the finish wrote it and did not just change the
        // history in memory.
        Assert.Contains("\"TutorialPagesPassed\":[32]", stored);
    }

    [Fact]
    public void InALevelAShownPageStopsTimeAndHidesTheDisplayAndItsCloseGivesBothBack()
    {
        using var game = TutorialGame.Start([TutorialGame.VictoryPage(Intro)]);
        game.PlayFirstLevel();
        var hud = game.Scene.Hud.HudPanel!;
        Assert.True(hud.ActiveSelf);
        // A scale other than 1 tells a page that restores the earlier value from one that simply
        // sets 1.
        Time.TimeScale = 0.5f;
        try
        {
            TutorialGame.RaiseOtherLevel(KorGameplayEvents.LevelVictory);
            Assert.Equal(0f, Time.TimeScale);
            Assert.False(hud.ActiveSelf);
            Assert.True(KorGuiTutorialController.AnyTutorialPageShown);

            TutorialGame.Page<KorGuiTutorialPage>(game, Intro).ClosePage();

            Assert.Equal(0.5f, Time.TimeScale);
            Assert.True(hud.ActiveSelf);
            Assert.False(KorGuiTutorialController.AnyTutorialPageShown);
        }
        finally
        {
            // The scale is global and would otherwise carry over into later tests.
            Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// Both closing orders are needed. If each page kept its own earlier scale, the first would
    /// hold 0.5 and the second 0, and closing them in the order shown would leave time stopped.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoPagesShownAtOnceStartTimeAgainOnlyWhenTheLastOfThemCloses(bool firstShownClosesFirst)
    {
        using var game = TutorialGame.Start([TutorialGame.VictoryPage(Intro), TutorialGame.VictoryPage(KorTutorialPages._0101_R_BossIsComing)]);
        game.PlayFirstLevel();
        var pages = game.Scene.Tutorial.TutorialPanels.ToArray();
        Time.TimeScale = 0.5f;
        try
        {
            TutorialGame.RaiseOtherLevel(KorGameplayEvents.LevelVictory);
            Assert.All(pages, x => Assert.True(x.TutorialPageShown));

            (firstShownClosesFirst ? pages[0] : pages[1]).ClosePage();
            // One page is still open, so time and the display must stay as they were.
            Assert.Equal(0f, Time.TimeScale);
            Assert.False(game.Scene.Hud.HudPanel!.ActiveSelf);
            (firstShownClosesFirst ? pages[1] : pages[0]).ClosePage();

            Assert.Equal(0.5f, Time.TimeScale);
            Assert.True(game.Scene.Hud.HudPanel.ActiveSelf);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void ShowingOrClosingTwiceDoesItOnceSoTheSecondShowCannotKeepTimeStopped()
    {
        using var game = TutorialGame.Start([TutorialGame.VictoryPage(Intro)]);
        game.PlayFirstLevel();
        var page = TutorialGame.Page<KorGuiTutorialPage>(game, Intro);
        var order = TutorialConditionsTests.RecordPageEvents();

        page.ShowPage();
        // Were this second call to take the stopped scale of 0 as the value to restore, the close
        // would leave time at 0.
        page.ShowPage();
        page.ClosePage();
        page.ClosePage();

        Assert.Equal(1f, Time.TimeScale);
        // There is one Closed entry for two calls, and no Finished entry, because the page was
        // shown directly and nothing asked it to finish.
        Assert.Equal(["Closed _0011_R_GameIntro"], order);
    }

    [Fact]
    public void InitializingAgainClosesAShownPageAndRegistersEveryPageOnce()
    {
        // Both pages wait for the start of the level that RaiseOtherLevel reports, so a single
        // event shows them together and can do so again later.
        var started = new KorGuiTutorialConditionRecord { Kind = KorGuiTutorialConditionKinds.LevelStarted, Level = TutorialGame.OtherLevel };
        using var game = TutorialGame.Start([TutorialGame.VictoryPage(Intro) with { Condition = started }, TutorialGame.VictoryPage(KorTutorialPages._0101_R_BossIsComing) with { Condition = started }]);
        game.PlayFirstLevel();
        TutorialGame.RaiseOtherLevel(KorGameplayEvents.LevelStarted);
        Assert.Equal(0f, Time.TimeScale);

        // Called while both pages are open: it has to close them and give back time and the
        // display, not just drop its state.
        KorGuiTutorialController.Initialize();

        Assert.False(KorGuiTutorialController.AnyTutorialPageShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Scene.Hud.HudPanel!.ActiveSelf);
        // Still two panels, not four: initializing again must not register the pages a second
        // time.
        Assert.Equal(2, game.Scene.Tutorial.TutorialPanels.Count);
        // The close made by Initialize did not pass the pages, so the same event shows them once
        // more.
        TutorialGame.RaiseOtherLevel(KorGameplayEvents.LevelStarted);
        Assert.All(game.Scene.Tutorial.TutorialPanels, x => Assert.True(x.TutorialPageShown));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APassedPageStaysAwayUnlessTheTutorialIsAlwaysShownThenItShowsAgainAfterEachFinish(bool alwaysShow)
    {
        using var game = TutorialGame.Start([TutorialGame.VictoryPage(Intro)],
            scene => FlowGame.EnableGameMaster(scene, new KorGlobalConfig.GameMasterToolConfig { AlwaysShowTutorial = alwaysShow }));
        game.PlayFirstLevel();
        // Marked before Initialize runs again, since the page is expected to take its enabled
        // state from the history at that point.
        KorPlayerProgressManager.PlayerData.History.SetTutorialPagePassed(Intro);
        KorGuiTutorialController.Initialize();
        var page = TutorialGame.Page<KorGuiTutorialPage>(game, Intro);
        Assert.Equal(alwaysShow, page.TutorialPageEnabled);
        Assert.Equal(alwaysShow, page.Subscribed);

        // The second round matters when the tutorial is always shown: the page must have
        // subscribed again after its first finish. In the other case the event shows nothing and
        // ClosePage on a hidden page changes nothing.
        for (var round = 0; round < 2; round++)
        {
            TutorialGame.RaiseOtherLevel(KorGameplayEvents.LevelVictory);
            Assert.Equal(alwaysShow, page.TutorialPageShown);
            page.ClosePage();
            Assert.Equal(alwaysShow, page.Subscribed);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheContinueKeyClosesAShownPageOnlyWhileTheDebugToolIsOn(bool debugTool)
    {
        using var game = TutorialGame.Start([TutorialGame.VictoryPage(Intro)],
            scene =>
            {
                if (debugTool)
                {
                    FlowGame.EnableGameMaster(scene, new KorGlobalConfig.GameMasterToolConfig());
                }
            });
        game.PlayFirstLevel();
        TutorialGame.RaiseOtherLevel(KorGameplayEvents.LevelVictory);

        // The event has opened the page in both cases, so what differs afterwards comes from the
        // debug tool alone.
        game.TapKey(KeyCode.Space);

        Assert.Equal(!debugTool, KorGuiTutorialController.AnyTutorialPageShown);
    }

    /// <summary>
    /// Starts in the level menu, with the forced first level switched off, because there the same
    /// key both closes a page and starts the selected level.
    /// </summary>
    [Fact]
    public void UnderAPageTheContinueKeyStartsNoLevelAndAnApplicationPauseLeavesTheLevelRunning()
    {
        using var game = TutorialGame.Start([TutorialGame.VictoryPage(Intro)],
            scene => FlowGame.EnableGameMaster(scene, new KorGlobalConfig.GameMasterToolConfig { DisableFirstLevelForcedStartForNewUser = true }));
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu && KorGuiGameLevelSelectMenuController.SelectedLevelPanel != null);
        game.Step(5);
        TutorialGame.RaiseOtherLevel(KorGameplayEvents.LevelVictory);

        game.TapKey(KeyCode.Space);
        // Leaves a few frames in which a level wrongly started by the same key press would show.
        game.Step(3);
        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        Assert.False(KorGuiTutorialController.AnyTutorialPageShown);

        // With no page open the key does start the level, so the first press was held back by the
        // page and not by a key that does nothing here.
        game.TapKey(KeyCode.Space);
        game.RunUntil(() => KorGameManager.Playing, what: "the level started by the key");
        var page = TutorialGame.Page<KorGuiTutorialPage>(game, Intro);
        page.ShowPage();
        // An application pause under an open page must leave the state at LevelPlaying. It is
        // lifted before the page closes, so the close happens in a running application.
        game.Host.Paused = true;
        game.Step();
        Assert.Equal(States.LevelPlaying, FlowGame.State);
        game.Host.Paused = false;
        page.ClosePage();
    }

    /// <summary>
    /// Covers a copy that continues and one that does not. Only the first passes its click on to
    /// the source button and closes the page.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACopysClickAtStoppedTimePressesItsSourceOnceAndClosesThePageExactlyTwoTicksLater(bool useAsContinueButton)
    {
        // The real counter exists only once the setup callback has added the button, so a function
        // returning zero holds the place until then.
        Func<int> clicks = () => 0;
        var target = new KorGuiTutorialTargetRecord { Kind = KorGuiTutorialTargetKinds.Interface, Element = TutorialGame.SourceButtonName, Continue = useAsContinueButton, Pointer = true };
        using var game = TutorialGame.Start([TutorialGame.VictoryPage(Intro, target)], scene => clicks = TutorialGame.AddSourceButton(scene));
        game.PlayFirstLevel();
        TutorialGame.RaiseOtherLevel(KorGameplayEvents.LevelVictory);
        var page = TutorialGame.Page<KorGuiTutorialPageDefault>(game, Intro);
        var copy = Assert.Single(page.TargetObjectCopies);
        Assert.Equal("[TutorialTarget] " + TutorialGame.SourceButtonName, copy.Name);
        Assert.Equal(copy.Transform.Position, page.Pointer!.Transform.Position);
        Assert.Equal(0f, Time.TimeScale);

        copy.GetComponent<UiButton>()!.OnClick.Invoke();
        Assert.Equal(useAsContinueButton ? 1 : 0, clicks());
        // The page is still open after the first step and closed after the second, which fixes the
        // delay at exactly two ticks even though the time scale is 0.
        game.Step();
        Assert.True(page.TutorialPageShown);
        game.Step();

        Assert.Equal(!useAsContinueButton, page.TutorialPageShown);
        // Counted again after the close, which must not press the source a second time.
        Assert.Equal(useAsContinueButton ? 1 : 0, clicks());
        // Destruction may still be waiting for the end of a frame, so a pending one counts too.
        Assert.Equal(useAsContinueButton, copy.IsDestroyed || copy.IsDestroyPending);
    }

    [Fact]
    public void ACopyStaysOverItsSourceWhereverTheSourceMoves()
    {
        var target = new KorGuiTutorialTargetRecord { Kind = KorGuiTutorialTargetKinds.Interface, Element = TutorialGame.SourceButtonName };
        using var game = TutorialGame.Start([TutorialGame.VictoryPage(Intro, target)], scene => TutorialGame.AddSourceButton(scene));
        game.PlayFirstLevel();
        TutorialGame.RaiseOtherLevel(KorGameplayEvents.LevelVictory);
        var copy = Assert.Single(TutorialGame.Page<KorGuiTutorialPageDefault>(game, Intro).TargetObjectCopies).GetComponent<RectTransform>()!;
        var source = TutorialGame.SourceButton(game);

        source.AnchoredPosition += new Engine.Mathematics.Vector2(120f, 60f);
        game.Step();

        // World bounds are compared because the copy and its source may have different parents,
        // which makes their anchored positions no measure of overlap.
        Assert.Equal(source.WorldBounds, copy.WorldBounds);
    }

    /// <summary>
    /// The target without a badge is listed first, so the search has to go on past it. Only one
    /// copy may result, the one for level [1, 2, 1].
    /// </summary>
    [Fact]
    public void ALevelBadgeOfAGivenLevelIsFoundWhateverIsSelectedAndABadgeThatIsNoneIsPassedOver()
    {
        var second = new KorGuiTutorialTargetRecord { Kind = KorGuiTutorialTargetKinds.LevelBadge, Level = [1, 2, 1], Continue = false };
        var missing = new KorGuiTutorialTargetRecord { Kind = KorGuiTutorialTargetKinds.LevelBadge, Level = [7, 7, 7], Continue = false };
        using var game = TutorialGame.Start([TutorialGame.VictoryPage(Intro, missing, second)]);
        game.PlayFirstLevel();
        // The selected badge is the first one and the target is the second, so a page that merely
        // took the selection would fail below.
        Assert.Same(KorGuiGameLevelSelectMenuController.LevelPanels![0], KorGuiGameLevelSelectMenuController.SelectedLevelPanel);

        TutorialGame.RaiseOtherLevel(KorGameplayEvents.LevelVictory);

        var page = TutorialGame.Page<KorGuiTutorialPageDefault>(game, Intro);
        var copy = Assert.Single(page.TargetObjectCopies);
        // Compares the very transform the copy follows, as badges may look alike.
        Assert.Same(KorGuiGameLevelSelectMenuController.LevelPanels[1].SceneObject.GetComponent<RectTransform>(), copy.GetComponent<KorGuiTutorialPageDefault.UiTargetFollower>()!.TargetTransform);
        page.ClosePage();
        Assert.Equal(1f, Time.TimeScale);
    }
}
