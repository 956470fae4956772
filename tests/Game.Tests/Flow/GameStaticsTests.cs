/*
 * Plays a level to its lost result, disposes the game and compares the statics of the game's
 * assembly with a fresh snapshot, listing those that differ.
 */
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Flow;

[Collection(EngineGlobalsCollection.Name)]
public sealed class GameStaticsTests
{
    [Fact]
    public void AfterAGamePlayedToItsResultEveryStaticOfTheGameHoldsWhatAFreshProcessHolds()
    {
        var game = typeof(KorGameManager).Assembly;
        var fresh = StaticsSnapshot.Fresh(game);
        using (var played = new FlowGame())
        {
            played.PlayFirstLevel();
            played.Step(200);
            FlowGame.DestroyPlayerBase();
            played.RunUntil(() => FlowGame.State == States.LevelResult, what: "the result of the lost level");
        }

        // Taken after the using block has disposed the game, so what disposal resets does not
        // count as kept.
        var kept = StaticsSnapshot.Of(game).Where(x => fresh[x.Key] != x.Value).Select(x => $"{x.Key}: {x.Value}, fresh {fresh[x.Key]}").ToArray();

        Assert.True(kept.Length == 0, "Kept from the game played:\n" + string.Join("\n", kept));
    }
}
