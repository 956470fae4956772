using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor.Configuration.GameLevels;

namespace Game.Tests.Flow;

/// <summary>The shipped waves and economy against a player who does nothing, and against a beginner.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class LevelsNeedThePlayerTests : IDisposable
{
    // The runs seed the engine's random numbers; the tests after them get unseeded ones again.
    public void Dispose() => Engine.Rng.Source = new Engine.SeededRandomSource();

    [Fact]
    public void EveryShippedLevelIsLostWhenNoCardIsMoved()
    {
        using var game = LevelRuns.NewPlayerWithTutorialPassed(allLevelsPassed: true);
        var won = new List<string>();
        foreach (var (location, level) in LevelRuns.Shipped())
        {
            if (LevelRuns.Play(game, location, level))
            {
                won.Add($"{location} {level}");
            }
        }

        Assert.Empty(won);
    }

    [Fact]
    public void ABeginnerWinsTheFirstPlanetsRegularLevelsInOrderSpendingTheWinningsOnUpgrades()
    {
        using var game = LevelRuns.NewPlayerWithTutorialPassed();
        var beginner = new ScriptedBeginner(game);
        var results = new List<string>();
        var upgrades = 0;
        foreach (var (location, level) in LevelRuns.Shipped())
        {
            if (location.Index != 1 || level.DifficultyLevel != 1)
            {
                continue;
            }

            // The advanced and boss levels between them are played too, as they open the way; only the regular ones must fall.
            var victory = LevelRuns.Play(game, location, level, beginner.Act);
            if (level.Type == KorGameLevelTypes.Regular)
            {
                results.Add($"{level}: {(victory ? "won" : "lost")}");
            }

            upgrades += beginner.SpendWinningsOnUpgrades();
        }

        Assert.All(results, result => Assert.EndsWith("won", result));
        Assert.Equal(5, results.Count);
        Assert.True(upgrades > 0, "the winnings bought no upgrade");
    }
}
