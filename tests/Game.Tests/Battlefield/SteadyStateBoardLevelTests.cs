using Engine.Hosting;
using Headless;
using Kor;
using Kor.GameObjects;

namespace Game.Tests.Battlefield;

public sealed class SteadyStateBoardLevelTests
{
    [Fact]
    public void ABoardLevelFrameAllocatesNothingWhileWavesComeAndFallOnceItsPoolsHaveFilled()
    {
        using var driver = new HeadlessDriver(HeadlessDriver.FixedStep, new LaunchOptions { Seed = 7 });
        // Waves keep coming through the count and the ships shoot their invaders down. The level's drops stay out (the
        // level records each one), and the player only arms and launches ships: a card the board deals is still a copy.
        var battle = BoardBattle.Build(driver, waves: 60, invadersPerWave: 3, loot: false);
        var spawned = 0;
        var destroyed = 0;
        KorGameManager.LevelContext!.GameLevelObjectCreated += o => spawned += o.Faction == KorFactions.Invaders ? 1 : 0;
        KorGameManager.LevelContext.GameLevelObjectDisposing += o => destroyed += o.Faction == KorFactions.Invaders ? 1 : 0;
        // Pools, curve buffers and spare lists reach their size over the first two minutes.
        battle.Step(6000);
        var (spawnedBefore, destroyedBefore) = (spawned, destroyed);

        const int frames = 3000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        battle.Step(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(spawned - spawnedBefore >= 30 && destroyed - destroyedBefore >= 30,
            $"{spawned - spawnedBefore} invaders spawned and {destroyed - destroyedBefore} destroyed while counting");
        Assert.True(allocated == 0, $"{allocated} B over {frames} frames ({(double)allocated / frames:F1} B per frame)");
    }
}
