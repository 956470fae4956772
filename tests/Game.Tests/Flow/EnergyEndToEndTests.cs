/*
 * Drains a player's energy by starting and giving up levels, then checks both ways it comes back:
 * by ticks while the game runs, and after a restart with the clock moved on. Both games share one
 * data directory, so the second begins from the energy the first left behind. Costs and limits are
 * read from the economics configuration, not written out here.
 */
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Game.Tests.Gui.Shop;
using Kor;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Flow;

/// <summary>A player's energy runs out, comes back tick by tick while the game runs, and comes back in full after an hour away.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class EnergyEndToEndTests
{
    [Fact]
    public void APlayerOutOfEnergyWaitsForItAndPlaysAgainAfterARestartAnHourLater()
    {
        var data = Directory.CreateTempSubdirectory("kor-energy-e2e-").FullName;
        try
        {
            using (var game = ShopGame.InMenu(dataDirectory: data))
            {
                var economics = ShopGame.Economics;
                var starts = 0;
                while (ShopGame.Energy >= economics.StartBattleEnergyCost)
                {
                    StartAndGiveUp(game);
                    starts++;
                }
                // With 30 energy and a cost of 5 this makes 6 starts. The zero below also needs
                // the cost to divide the starting energy without a remainder.
                Assert.Equal(economics.MaxPlayerEnergyDefault / economics.StartBattleEnergyCost, starts);
                Assert.Equal(0, ShopGame.Energy);

                game.Scene.LevelSelect.StartSelectedLevelButtonClick();
                game.Step();
                Assert.Equal(States.SelectLevelMenu, FlowGame.State);
                Assert.True(game.Scene.EnergyShopWindow.WindowPanel!.ActiveSelf);
                game.Scene.EnergyShopWindow.OnCloseButtonClick();

                // Two whole ticks and two seconds of margin: a tick of one minute gives 122
                // seconds.
                game.RunSeconds(economics.EnergyRestoreTickMinutes * 60 * 2 + 2);
                Assert.Equal(2L * economics.EnergyRestoreCountPerTick, ShopGame.Energy);
            }

            // The shifted clock stands in for the hour away, so no waiting is needed.
            using (var restarted = ShopGame.InMenu(dataDirectory: data, clockShift: TimeSpan.FromHours(1)))
            {
                Assert.Equal(ShopGame.Economics.MaxPlayerEnergyDefault, ShopGame.Energy);

                restarted.Scene.LevelSelect.StartSelectedLevelButtonClick();
                restarted.RunUntil(() => KorGameManager.Playing, what: "the level playing");
                Assert.Equal(ShopGame.Economics.MaxPlayerEnergyDefault - ShopGame.Economics.StartBattleEnergyCost, ShopGame.Energy);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Spends one level's energy and returns to the menu; the draining loop ends only because
    /// giving up does not refund the cost.
    /// </summary>
    private static void StartAndGiveUp(FlowGame game)
    {
        game.Scene.LevelSelect.StartSelectedLevelButtonClick();
        game.RunUntil(() => KorGameManager.Playing, what: "the level playing");
        game.Scene.GameManager.LevelPlayingPauseButtonClick();
        game.Scene.PauseWindow.ExitLevelButtonClick();
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu, what: "back in the level select");
    }
}
