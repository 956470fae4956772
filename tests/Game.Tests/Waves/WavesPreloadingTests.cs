/*
 * Runs the game until its first level is set up, then samples the factory's store of preloaded
 * invaders until the waves report themselves initialized, to show that loading is spread over
 * frames and complete by then.
 */
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;

namespace Game.Tests.Waves;

/// <summary>The waves of the first level preload their ships on the game manager, one per frame, in the real game.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class WavesPreloadingTests : IDisposable
{
    private readonly FlowGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void EveryEnemyIsPreloadedOneAFrameBeforeTheWavesAreReady()
    {
        game.RunUntil(() => KorGameManager.LevelContext != null, what: "the first level set up");
        var waves = FlowGame.Context.LevelController;
        var enemies = waves.Waves.Sum(w => w.Enemies.Count);
        // With a single enemy the one-per-frame check below would prove nothing.
        Assert.True(enemies > 1);
        var counts = new List<int>();

        game.RunUntil(() =>
        {
            // The count is sampled each time the condition is checked, so neighbouring entries
            // show how much was added in between.
            counts.Add(Preloaded());
            return waves.Initialized;
        }, maxFrames: enemies + 10, what: "the waves ready");

        Assert.Equal(enemies, Preloaded());
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.Second - p.First <= 1), "more than one ship in a frame");
        Assert.Null(waves.PreloadEnemySpaceshipsCoroutineRef);
    }

    /// <summary>
    /// The faction has no entry until something is preloaded for it, which counts as zero.
    /// </summary>
    private static int Preloaded() =>
        KorSpaceshipsFactory.PreloadedSpaceships.TryGetValue(KorFactions.Invaders, out var byShip) ? byShip.Values.Sum(l => l.Count) : 0;
}
