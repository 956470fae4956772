using Engine.Hosting;
using Headless;

namespace Game.Tests.Battlefield;

public sealed class SteadyStateBattleTests
{
    [Fact]
    public void AFightingBattleStepAllocatesNothingOnceItsPoolsHaveFilled()
    {
        using var driver = new HeadlessDriver(HeadlessDriver.FixedStep, new LaunchOptions { Seed = 11 });
        FightingBattle.Build(driver, invaders: 60);
        // Pools, particle buffers and damage texts reach their size over the first minute and a half of fighting.
        driver.Step(6000);

        const int steps = 3000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        driver.Step(steps);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} B over {steps} steps ({(double)allocated / steps:F1} B per step)");
    }
}
