/*
 * Plays two games in turn over one temporary data directory. The first game wins the opening level
 * through drags on the board, checks the pay, closes the results and remembers the gold it ends
 * with. The second starts on the same directory and has to show that gold and the same open
 * levels, so the first must be disposed before the second is built. Much of what is checked lives
 * in statics of the game, and for that reason the class belongs to the engine globals collection,
 * whose tests do not run beside one another.
 */
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.GameObjects;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;
using Kor.Gui.GameLevels.View;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Flow;

/// <summary>A new player's whole road through the first level, played on the board by scripted pointer drags.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class EndToEndTests
{
    /// <summary>
    /// Ceiling for the loop counter in PlayOnTheBoard, which grows by 25 a round: at most 800
    /// rounds are played before the level counts as not ending.
    /// </summary>
    private const int MaxLevelFrames = 20000;

    [Fact]
    public void ANewPlayerWinsTheFirstLevelIsPaidFindsTheNextOpenAndKeepsItAfterARestart()
    {
        var data = Directory.CreateTempSubdirectory("kor-e2e-").FullName;
        try
        {
            long gold;
            using (var game = new FlowGame(dataDirectory: data))
            {
                game.PlayFirstLevel();
                // The context is held from here on, because victory and rewards are read from this
                // very level after it has ended.
                var first = FlowGame.Context;
                Assert.True(KorGuiGameLevelSelectMenuController.NeedForcedStartFirstLevel);

                var launched = 0;
                var invadersDown = 0;
                void Created(KorSpaceship ship) => launched += ship.Faction == KorFactions.Player ? 1 : 0;
                void Disposing(KorSpaceship ship) => invadersDown += ship.Faction == KorFactions.Invaders ? 1 : 0;
                // The events are static and would keep the handlers beyond this game, so both are
                // taken off again once the board is played.
                KorSpaceshipsFactory.SpaceshipCreated += Created;
                KorSpaceshipsFactory.SpaceshipDisposing += Disposing;
                PlayOnTheBoard(game);
                KorSpaceshipsFactory.SpaceshipCreated -= Created;
                KorSpaceshipsFactory.SpaceshipDisposing -= Disposing;

                Assert.True(launched > 0, "no ship was launched from the board");
                Assert.True(invadersDown >= 8, $"{invadersDown} invaders went down");
                Assert.True(first.LevelController.Finished);

                Assert.True(first.Victory, "the first level was lost");
                Assert.True(game.Scene.ResultsWindow.WindowPanel!.ActiveSelf);
                var paid = first.TotalPlayerRewards.OfType<KorPlayerRewardItemsInfo>().Where(x => x.Item == KorPlayerItemTypes.CurrencyGold).Sum(x => x.Quantity);
                Assert.True(paid >= 100);
                gold = Inventory().GetItemQuantity(KorPlayerItemTypes.CurrencyGold);
                // A new player holds 300 gold, so a reward of exactly 100 would leave 400.
                Assert.Equal(300 + paid, gold);
                Assert.Equal(30, Inventory().GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy));

                game.Scene.ResultsWindow.OnCloseButtonClick();
                game.RunUntil(() => FlowGame.State == States.SelectLevelMenu && game.Scene.LevelSelect.MenuPanel!.ActiveSelf);
                var panels = KorGuiGameLevelSelectMenuController.LevelPanels!;
                Assert.True(panels[1].LevelAvailable);
                Assert.Same(panels[1], KorGuiGameLevelSelectMenuController.SelectedLevelPanel);
                // A few more steps in the menu show that the forced start of the first level does
                // not fire again now that it is won.
                game.Step(5);
                Assert.Equal(States.SelectLevelMenu, FlowGame.State);
            }

            using (var restarted = new FlowGame(dataDirectory: data))
            {
                restarted.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
                restarted.Step(5);

                Assert.Equal(States.SelectLevelMenu, FlowGame.State);
                var panels = KorGuiGameLevelSelectMenuController.LevelPanels!;
                // The first level is passed, the second was opened by that victory and the third
                // is still locked.
                Assert.Equal([true, true, false], panels.Take(3).Select(x => x.LevelAvailable));
                Assert.Equal(gold, Inventory().GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
                Assert.Same(panels[1], KorGuiGameLevelSelectMenuController.SelectedLevelPanel);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static KorPlayerDataInventory Inventory() => KorPlayerProgressManager.PlayerData.Inventory;

    // Each half second: a pilot onto an armed ship, else any other merge (a weapon onto a ship, two equal cards), never the trash can.
    private static void PlayOnTheBoard(FlowGame game)
    {
        var board = (KorMatchPuzzleController)game.Scene.GameManager.PuzzleController!;
        for (var frame = 0; frame < MaxLevelFrames && FlowGame.State != States.LevelResult; frame += 25)
        {
            // Without a possible move the round still steps the game, so that the board can change
            // before the next look.
            if (BoardPlayer.NextMove(board) is { } move)
            {
                BoardPlayer.Move(game, move.Dragged, move.Target);
            }

            game.Step(20);
        }
        // The loop also ends when its frame budget is used up; this check tells that apart from a
        // level that really ended.
        Assert.Equal(States.LevelResult, FlowGame.State);
    }
}
