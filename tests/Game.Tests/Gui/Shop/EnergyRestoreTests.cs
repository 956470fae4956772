/*
 * Checks how energy comes back over time: the credit at start-up for time away, the timed callback
 * for the next tick, and the stop at the maximum. Tests set the rules, the energy and the last
 * restore date, then call InitializeEnergyRestoreSystem, which relies on all three.
 * SetRestoreRules takes the minutes per tick, the energy per tick and the maximum, in that order.
 */
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Shop;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.Shop;

[Collection(EngineGlobalsCollection.Name)]
public sealed class EnergyRestoreTests
{
    /// <summary>
    /// Seventeen minutes hold three whole ticks of 5, so 10 + 3 * 3 = 19, and the 2 minutes left
    /// over put the next tick 3 minutes away. From 19 the same credit is capped at 20. The value -1
    /// marks rows with no tick pending.
    /// </summary>
    [Theory]
    [InlineData(10, 17 * 60, 19, 3 * 60)]
    [InlineData(10, 4 * 60, 10, 60)]
    [InlineData(19, 17 * 60, 20, -1)]
    [InlineData(20, 60 * 60, 20, -1)]
    public void StartUpCreditsTheWholeTicksSinceTheLastRestoreAndSchedulesTheRest(long energy, int secondsAgo, long expected, int nextInSeconds)
    {
        using var game = ShopGame.InMenu();
        ShopGame.SetRestoreRules(5, 3, 20);
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, energy);
        ShopGame.History.EnergyRestoreLastDateTime = ShopGame.Now.AddSeconds(-secondsAgo);

        KorGuiEnergyShopWindowController.InitializeEnergyRestoreSystem();

        Assert.Equal(expected, ShopGame.Energy);
        var window = game.Scene.EnergyShopWindow;
        Assert.Equal(nextInSeconds >= 0, window.RestoreEnergyTimedCallback != null);
        if (nextInSeconds < 0)
        {
            return;
        }

        var nextRestore = ShopGame.History.EnergyRestoreLastDateTime.AddMinutes(5);
        // The range allows for the time that passes between setting the date and reading the
        // clock.
        Assert.InRange((nextRestore - ShopGame.Now).TotalSeconds, nextInSeconds - 1, nextInSeconds + 0.5);
        // Stops a second short of the tick to show that it does not come early; the two seconds
        // after it cross the mark.
        game.RunSeconds(nextInSeconds - 1);
        Assert.Equal(expected, ShopGame.Energy);
        game.RunSeconds(2);
        Assert.Equal(Math.Min(expected + 3, 20), ShopGame.Energy);
    }

    [Fact]
    public void TheMinimumLastDateFillsUpToTheMaximumWithoutOverflow()
    {
        using var game = ShopGame.InMenu();
        ShopGame.SetRestoreRules(1, int.MaxValue, 30);
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, 2);
        // About a billion one-minute ticks, each worth int.MaxValue, far exceed the range of an
        // int.
        ShopGame.History.EnergyRestoreLastDateTime = DateTime.MinValue;

        KorGuiEnergyShopWindowController.InitializeEnergyRestoreSystem();

        Assert.Equal(30, ShopGame.Energy);
        Assert.Null(game.Scene.EnergyShopWindow.RestoreEnergyTimedCallback);
        // With 5 held and a maximum of long.MaxValue, the credit must be exactly the room left,
        // although the product of the first two arguments does not fit in a long.
        Assert.Equal(long.MaxValue - 5, KorEnergyRestoreRules.Credit(long.MaxValue, int.MaxValue, 5, long.MaxValue));
    }

    [Fact]
    public void ReachingTheMaximumCancelsThePendingTickAndSpendingStartsAFullOne()
    {
        using var game = ShopGame.InMenu();
        ShopGame.SetRestoreRules(5, 1, 20);
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, 15);
        ShopGame.History.EnergyRestoreLastDateTime = ShopGame.Now;
        KorGuiEnergyShopWindowController.InitializeEnergyRestoreSystem();
        var window = game.Scene.EnergyShopWindow;
        Assert.NotNull(window.RestoreEnergyTimedCallback);

        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, 20);
        game.RunSeconds(1);
        Assert.Null(window.RestoreEnergyTimedCallback);

        // Time spent at the maximum must not count towards the next tick. Were the old date kept,
        // energy would arrive about three minutes after the spending instead of five.
        game.RunSeconds(120);
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, 12);
        var spentAt = ShopGame.Now;
        game.RunSeconds(1);
        Assert.NotNull(window.RestoreEnergyTimedCallback);
        Assert.InRange((ShopGame.History.EnergyRestoreLastDateTime - spentAt).TotalSeconds, -0.5, 1);
        // Together with the second above this makes 298 of the 300 seconds; the next four cross
        // the mark.
        game.RunSeconds(297);
        Assert.Equal(12, ShopGame.Energy);
        game.RunSeconds(4);
        Assert.Equal(13, ShopGame.Energy);
    }

    /// <summary>
    /// Energy must follow real time, since the pause holds the time scale at 0. Thirty minutes at 5
    /// per tick give six, so 10 becomes 16; the two extra seconds keep the last tick clear of the
    /// boundary.
    /// </summary>
    [Fact]
    public void ThirtyMinutesInThePauseWindowRestoreSixTicks()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        ShopGame.SetRestoreRules(5, 1, 30);
        ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, 10);
        game.Step(60);
        KorGameManager.Fsm!.ChangeState(States.LevelPause);
        Assert.Equal(0f, Engine.Time.TimeScale);

        game.RunSeconds(30 * 60 + 2);

        Assert.Equal(States.LevelPause, FlowGame.State);
        Assert.Equal(16, ShopGame.Energy);
    }

    [Fact]
    public void ARestartRightAfterARestoreCreditsNothingTwice()
    {
        var data = Directory.CreateTempSubdirectory("kor-energy-").FullName;
        try
        {
            using (var game = ShopGame.InMenu(dataDirectory: data))
            {
                // The numbers below rest on this configured tick of 120 seconds, so a changed
                // configuration fails here first.
                Assert.Equal(2, ShopGame.Economics.EnergyRestoreTickMinutes);
                ShopGame.SetItem(KorPlayerItemTypes.CurrencyEnergy, 10);
                KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Inventory);
                // One whole tick and 119 seconds: start-up credits 1, and the next tick is due a
                // second later.
                ShopGame.History.EnergyRestoreLastDateTime = ShopGame.Now.AddSeconds(-239);
                KorGuiEnergyShopWindowController.InitializeEnergyRestoreSystem();
                Assert.Equal(11, ShopGame.Energy);

                // The game ends in the very frame of the restore, before any later check could move the clock on.
                game.RunSeconds(1);
                Assert.Equal(12, ShopGame.Energy);
            }

            // A minute on, the tick just credited must not be credited again.
            using (var restarted = ShopGame.InMenu(dataDirectory: data, clockShift: TimeSpan.FromMinutes(1)))
            {
                Assert.Equal(12, ShopGame.Energy);
                Assert.NotNull(restarted.Scene.EnergyShopWindow.RestoreEnergyTimedCallback);
            }
        }
        finally
        {
            // Runs after both games are disposed, and also when a check fails.
            Directory.Delete(data, true);
        }
    }
}
