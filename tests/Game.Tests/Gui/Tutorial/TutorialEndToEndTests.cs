/*
 * Plays the first level as a new player with simulated pointer input and checks which tutorial
 * pages appear, in what order, and how they hold the board and time. Both tests alternate between
 * doing what the shown page asks and making moves picked by BoardPlayer until another page shows.
 * The first then follows the hint in the level map and opens a second game on the same data folder
 * to check that passed pages stay away. The page on screen, the game state and the time scale are
 * read from static members, so these tests share a collection and do not run in parallel with its
 * other tests.
 */
using Engine;
using Engine.UI;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.GameObjects.Puzzle;
using Kor.Gui.GameLevels.View;
using Kor.Gui.Tutorial;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.Tutorial;

/// <summary>A new player on an empty data folder, led by the tutorial through the first level with real pointer input.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class TutorialEndToEndTests
{
    /// <summary>
    /// Bounds the loops that wait for a page or for the level's end. Their counter grows by 25 a
    /// pass, so 30000 allows 1200 passes; a level that hangs then fails on the assertion after the
    /// loop instead of running forever.
    /// </summary>
    private const int MaxLevelFrames = 30000;

    /// <summary>
    /// Frames stepped once a page has been followed, so that a page due next can show before
    /// another move is made.
    /// </summary>
    private const int PauseAfterAPage = 60;

    /// <summary>
    /// The order matters, as the tests compare it page by page. The length matters too: until five
    /// pages have been seen, the play loop keeps to merges of equal cards.
    /// </summary>
    private static readonly KorTutorialPages[] FirstLevelLessons =
    [
        KorTutorialPages._0011_R_GameIntro,
        KorTutorialPages._0012_R_HowArmShipByMergeWithWeapon,
        KorTutorialPages._0013_R_HowLaunchArmedShipByMergeWithPilot,
        KorTutorialPages._0014_R_AgainHowArmShipByMergeWithWeapon,
        KorTutorialPages._0015_R_AgainHowLaunchArmedShipByMergeWithPilot,
    ];

    [Theory]
    [InlineData(7)]
    [InlineData(2027)]
    public void ANewPlayerIsLedThroughTheFirstLevelPageByPageAndNeverSeesAPassedPageAgain(int seed)
    {
        // An empty folder holds no history, so no page counts as passed, and the game enters the
        // first level without a click from the test.
        var data = Directory.CreateTempSubdirectory("kor-tutorial-e2e-").FullName;
        try
        {
            using (var game = new FlowGame(dataDirectory: data, tutorial: true, seed: seed))
            {
                game.RunUntil(() => Shown() != null, 900, "the first page");
                Assert.Equal(KorTutorialPages._0011_R_GameIntro, Shown()!.TutorialPageId);
                Assert.Equal(States.LevelPlaying, FlowGame.State);
                Assert.Equal(0f, Time.TimeScale);

                var seen = PlayTheLevelFollowingEveryPage(game);

                // Only the first five pages are fixed; later ones may follow from how the level is
                // played. Fewer than five pages fails here as well.
                Assert.Equal(FirstLevelLessons, seen.Take(FirstLevelLessons.Length));
                Assert.True(FlowGame.Context.Victory, "the first level was lost");
                var passed = KorPlayerProgressManager.PlayerData.History.TutorialPagesPassed;
                Assert.All(seen, page => Assert.Contains(page, passed));

                // In the level map the next level's hint points at the battle button through a copy of it.
                game.Scene.ResultsWindow.OnCloseButtonClick();
                game.RunUntil(() => Shown() != null, 300, "the hint in the level map");
                var hint = Assert.IsType<KorGuiTutorialPageDefault>(Shown());
                Assert.Equal(KorTutorialPages._0020_R_PlayLevel2Hint, hint.TutorialPageId);
                Assert.Contains(hint.TargetObjectCopies, x => x.Name == "[TutorialTarget] Start Button");
                ClickContinue(game, hint);
                Assert.Null(Shown());
                Assert.Contains(KorTutorialPages._0020_R_PlayLevel2Hint, KorPlayerProgressManager.PlayerData.History.TutorialPagesPassed);
            }

            // The first game is disposed by now, and this one reads its progress from the same
            // folder. With the first level won, it is expected to stop at the level menu instead
            // of starting a level.
            using (var restarted = new FlowGame(dataDirectory: data, tutorial: true))
            {
                restarted.RunUntil(() => FlowGame.State == States.SelectLevelMenu && restarted.Scene.LevelSelect.MenuPanel!.ActiveSelf);
                var first = KorGuiGameLevelSelectMenuController.LevelPanels![0];
                restarted.Scene.LevelSelect.SetSelectedLevel(first, false);
                restarted.Scene.LevelSelect.StartSelectedLevelButtonClick();
                restarted.RunUntil(() => KorGameManager.Playing, what: "the first level again");
                var board = (KorMatchPuzzleController)restarted.Scene.GameManager.PuzzleController!;
                // 1500 in steps of 25 gives 60 passes. Each one first checks that no page came up
                // during the previous pass, then makes any move, taught ones included, since those
                // are what would call a page up.
                for (var frame = 0; frame < 1500; frame += 25)
                {
                    Assert.Null(Shown());
                    if (BoardPlayer.NextMove(board) is { } move)
                    {
                        BoardPlayer.Move(restarted, move.Dragged, move.Target);
                    }

                    restarted.Step(20);
                }
            }
        }
        finally
        {
            // Runs after a failed assertion too. Both games are closed by their using blocks
            // before this point, so the folder is no longer in use by them.
            Directory.Delete(data, true);
        }
    }

    // A launch page closed with "Got it!" leaves the player the time to launch; the arming lesson after it waits for the launch.
    [Theory]
    [InlineData(7)]
    [InlineData(2027)]
    [InlineData(99)]
    public void TheArmingLessonAfterALaunchPageWaitsUntilTheArmedShipIsLaunched(int seed)
    {
        var data = Directory.CreateTempSubdirectory("kor-tutorial-launch-").FullName;
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder.
            using var game = new FlowGame(dataDirectory: data, tutorial: true, seed: seed);
            var board = (KorMatchPuzzleController)game.Scene.GameManager.PuzzleController!;
            game.RunUntil(() => Shown() != null, 900, "the first page");
            var seen = new List<KorTutorialPages>();
            // The reversed arming page comes after the five lessons and ends the loop without
            // being added to the list, so the list must match the lessons exactly. Shown() is not
            // null here: the wait before the loop and the one at the end of each pass both make
            // sure of it.
            while (Shown()!.TutorialPageId != KorTutorialPages._0016_O_ReversedArmShipAfterShipKilled)
            {
                var page = Shown()!;
                seen.Add(page.TutorialPageId);
                if (page.TutorialPageId is KorTutorialPages._0013_R_HowLaunchArmedShipByMergeWithPilot or KorTutorialPages._0015_R_AgainHowLaunchArmedShipByMergeWithPilot)
                {
                    LaunchOnlyAfterAWhile(game, board, (KorGuiTutorialPagePuzzleCardMerge)page);
                }
                else
                {
                    FollowPage(game, board, page);
                }
                WaitForTheNextPageMergingEqualCards(game, board);
            }
            Assert.Equal([.. FirstLevelLessons], seen);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Closes the page, leaves the armed ship alone for a while and only then launches it. The two
    /// cards are taken from the page before it closes, so the later move uses the very pair the
    /// page named.
    /// </summary>
    private static void LaunchOnlyAfterAWhile(FlowGame game, KorMatchPuzzleController board, KorGuiTutorialPagePuzzleCardMerge page)
    {
        var pilot = page.FirstCardForMerge!;
        var armedShip = page.SecondCardForMerge!;
        ClickContinue(game, page);
        // 30 passes of 20 frames, 600 frames in all, with a check for an early page in each pass.
        for (var frame = 0; frame < 600; frame += 20)
        {
            Assert.Null(Shown());
            game.Step(20);
        }
        // The ship must still be waiting; had it left by itself, the quiet time above would prove
        // nothing about the launch.
        Assert.Contains(armedShip, board.PuzzleObjectsOnTable);
        BoardPlayer.Move(game, pilot, armedShip);
        game.RunUntil(() => !board.PuzzleObjectsOnTable.Contains(armedShip), 120, $"the armed ship of {page.TutorialPageId} launched");
    }

    /// <summary>
    /// Merges only equal cards while waiting, because any other move could do what a coming lesson
    /// is meant to teach. A level that ends meanwhile fails at the state check.
    /// </summary>
    private static void WaitForTheNextPageMergingEqualCards(FlowGame game, KorMatchPuzzleController board)
    {
        game.Step(PauseAfterAPage);
        for (var frame = 0; frame < MaxLevelFrames && Shown() == null; frame += 25)
        {
            Assert.Equal(States.LevelPlaying, FlowGame.State);
            if (BoardPlayer.NextEqualMerge(board) is { } move)
            {
                BoardPlayer.Move(game, move.Dragged, move.Target);
            }
            game.Step(20);
        }
        Assert.NotNull(Shown());
    }

    /// <summary>
    /// Null means no page is on screen. The value is static, so it belongs to whichever game is
    /// running.
    /// </summary>
    private static KorGuiTutorialPage? Shown() => KorGuiTutorialController.CurrentTutorialPageShown;

    // Every page is read, closed with its own button and then done as it showed.
    private static List<KorTutorialPages> PlayTheLevelFollowingEveryPage(FlowGame game)
    {
        var board = (KorMatchPuzzleController)game.Scene.GameManager.PuzzleController!;
        var seen = new List<KorTutorialPages>();
        // Stops at the result screen or after 1200 passes; the assertion after the loop tells the
        // two apart.
        for (var frame = 0; frame < MaxLevelFrames && FlowGame.State != States.LevelResult; frame += 25)
        {
            if (Shown() is { } page)
            {
                seen.Add(page.TutorialPageId);
                FollowPage(game, board, page);
                // A player reads the board a moment before the next move; the next page shows meanwhile.
                game.Step(PauseAfterAPage);
            }
            else if ((seen.Count < FirstLevelLessons.Length ? BoardPlayer.NextEqualMerge(board) : BoardPlayer.NextMove(board)) is { } move)
            {
                // Until the lessons are through, only what no page teaches: equal cards merged to make room.
                BoardPlayer.Move(game, move.Dragged, move.Target);
            }
            // Frames pass even when the board offers no move, so new cards or a page have time to
            // come.
            game.Step(20);
        }
        Assert.Equal(States.LevelResult, FlowGame.State);
        return seen;
    }

    /// <summary>
    /// Does what a page asks, by its kind. Checks that need the open page come before
    /// ClickContinue, and the board move comes after it, because the board takes no drag while the
    /// page shows.
    /// </summary>
    private static void FollowPage(FlowGame game, KorMatchPuzzleController board, KorGuiTutorialPage page)
    {
        switch (page)
        {
            case KorGuiTutorialPagePuzzleCardMerge merge:
                var dragged = merge.FirstCardForMerge!;
                var target = merge.SecondCardForMerge!;
                AssertThePointerDragsTheCard(game, merge, dragged);
                AssertTheBoardRefusesTheMove(game, board, dragged, target);
                ClickContinue(game, page);
                Assert.Equal(1f, Time.TimeScale);
                BoardPlayer.Move(game, dragged, target);
                // Either card leaving the table counts as done, so the check does not depend on
                // which of the two the merge uses up.
                game.RunUntil(() => !board.PuzzleObjectsOnTable.Contains(dragged) || !board.PuzzleObjectsOnTable.Contains(target), 120,
                    $"{page.TutorialPageId} done on the board");
                break;
            case KorGuiTutorialPagePuzzleCardReleaseDoubleClick release:
                var card = release.CardForRelease!;
                ClickContinue(game, page);
                // Two clicks in a row on the same spot make the double click that releases the
                // card.
                game.Click(game.Scene.Battlefield.Camera, card.SpriteContainer.Transform.Position);
                game.Click(game.Scene.Battlefield.Camera, card.SpriteContainer.Transform.Position);
                game.RunUntil(() => !board.PuzzleObjectsOnTable.Contains(card), 120, $"{page.TutorialPageId} done on the board");
                break;
            default:
                ClickContinue(game, page);
                break;
        }
        Assert.False(page.TutorialPageShown);
    }

    /// <summary>
    /// The page has stopped time, so movement within these 40 frames must come from an animation
    /// that ignores the time scale. Both the pointer and the card have to move.
    /// </summary>
    private static void AssertThePointerDragsTheCard(FlowGame game, KorGuiTutorialPagePuzzleCardMerge page, KorPuzzleObject card)
    {
        var pointerBefore = page.Pointer!.Transform.Position;
        game.Step(40);
        Assert.NotEqual(pointerBefore, page.Pointer.Transform.Position);
        Assert.NotEqual(card.SpriteInitialWorldPosition, card.SpriteContainer.Transform.Position);
    }

    // The press lands where the card rests, so only the page can keep it from being picked up.
    private static void AssertTheBoardRefusesTheMove(FlowGame game, KorMatchPuzzleController board, KorPuzzleObject dragged, KorPuzzleObject target)
    {
        var camera = game.Scene.Battlefield.Camera;
        game.PointAt(camera, dragged.SpriteInitialWorldPosition);
        game.Hold(KeyCode.Mouse0);
        game.Step();
        game.PointAt(camera, target.SpriteInitialWorldPosition);
        game.Step();
        // Checked while the button is still down, since letting go would end a drag and hide that
        // one had started.
        Assert.False(board.DraggingStarted);
        game.LetGo(KeyCode.Mouse0);
        game.Step();
        Assert.Contains(dragged, board.PuzzleObjectsOnTable);
        Assert.Contains(target, board.PuzzleObjectsOnTable);
    }

    private static void ClickContinue(FlowGame game, KorGuiTutorialPage page)
    {
        // The click goes to a place on the screen, so it waits until the loading panel can no
        // longer lie over the button.
        game.RunUntil(() => !game.Scene.LoadingPanel.Panel!.ActiveSelf, 300, "the loading panel gone");
        var button = page.ContinueButton!.GetComponent<RectTransform>()!;
        game.Click(button.WorldBounds.Center);
        // Gives the click and the close their frames before the caller looks at the result.
        game.Step(2);
    }
}
