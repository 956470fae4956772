using Engine.Hosting;
using Headless;

namespace Game.Tests.Battlefield;

public sealed class SeededBattleTests
{
    // Ship index (invaders from 12 on) and the step it died at, from a run of this battle: a change to how a ship
    // picks its target, aims or fires shows up here as another order or another step.
    private const string KillSequence =
        "13@13 14@13 16@13 17@13 18@13 12@32 15@33 19@37 22@40 21@41 26@44 20@60 23@60 24@61 25@64 27@64 28@65 31@68 " +
        "34@72 35@72 30@87 29@89 32@90 37@92 38@94 36@96 41@120 39@135 33@137 40@144";

    [Fact]
    public void ASeededBattleKillsTheSameShipsInTheSameOrderAtTheSameSteps()
    {
        using var driver = new HeadlessDriver(HeadlessDriver.FixedStep, new LaunchOptions { Seed = 11 });
        var battle = FightingBattle.Build(driver, invaders: 30, healthToSpare: false);
        var dead = new HashSet<int>();
        var kills = new List<string>();
        for (var step = 0; step < 600; step++)
        {
            driver.Step();
            for (var i = 0; i < battle.Ships.Count; i++)
            {
                if (!battle.Ships[i].Alive && dead.Add(i))
                {
                    kills.Add($"{i}@{step}");
                }
            }
        }

        Assert.Equal(KillSequence, string.Join(" ", kills));
    }
}
