/*
 * Checks the shiftable game clock, the random helpers and the lazy value. Clock tests put a
 * configuration scene in place and compare readings within a few seconds' tolerance. Random tests
 * install a ScriptedRandom that hands out preset draws and records the requests, and dispose it at
 * the end of the test. Since both replace state that static members read, the class belongs to the
 * engine globals collection, whose tests do not run in parallel with each other.
 */
using Game.Tests.Common.Support;
using Game.Tests.Configuration.Support;
using Kor.Common;
using Kor.Configuration;

namespace Game.Tests.Common;

[Collection(EngineGlobalsCollection.Name)]
public class KorClockRandomLazyTests
{
    private enum Colours
    {
        Red,
        Green,
        Blue,
    }

    [Fact]
    public void TheGameMasterShiftMovesTheGameClockButNotTheRealOne()
    {
        using (var scene = new GlobalConfigScene())
        {
            scene.Config._AppConfig.DebugBuild = true;
            scene.Config._AppConfig.DebugGMToolActive = new AppConfigDebugParameter { WhenToUse = AppConfigDebugParameterUsages.DebugBuild };
            scene.Config._GameMasterToolConfig.DateTimeShift = TimeSpan.FromDays(1);
            // This reading comes first, so the later ones can only be equal or greater; that fixes
            // the lower bounds below, and five seconds allow for a slow run.
            var before = DateTime.UtcNow;
            var shifted = KorDateTime.UtcNow;
            var real = KorDateTime._UtcNowReal;
            var local = KorDateTime.Now;

            Assert.InRange(shifted - before, TimeSpan.FromDays(1), TimeSpan.FromDays(1) + TimeSpan.FromSeconds(5));
            Assert.InRange(real - before, TimeSpan.Zero, TimeSpan.FromSeconds(5));
            Assert.InRange(local - KorDateTime._NowReal, TimeSpan.FromDays(1) - TimeSpan.FromSeconds(5), TimeSpan.FromDays(1));

            // A fresh parameter switches the tool off while the one-day shift stays configured, so
            // the shift must depend on both.
            scene.Config._AppConfig.DebugGMToolActive = new AppConfigDebugParameter();
            Assert.InRange(KorDateTime.UtcNow - DateTime.UtcNow, TimeSpan.FromSeconds(-5), TimeSpan.Zero);
        }

        Assert.InRange(KorDateTime.UtcNow - DateTime.UtcNow, TimeSpan.FromSeconds(-5), TimeSpan.Zero);
    }

    /// <summary>
    /// Success needs a probability above zero and a draw no greater than it. The first row shows
    /// why both matter: 0 &lt;= 0 alone would let a zero chance succeed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(-0.5f, 0f, false)]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.3f, 0.31f, false)]
    [InlineData(1f, 1f, true)]
    public void ChanceSucceedsWhenTheDrawIsAtMostAPositiveProbability(float probability, float draw, bool expected)
    {
        using var random = new ScriptedRandom().Fractions(draw);

        Assert.Equal(expected, KorRandom.Chance(probability));
        Assert.Equal(draw, KorRandom.ChanceCache);
    }

    [Fact]
    public void ASecondProbabilityIsTestedAgainstTheSameDraw()
    {
        using var random = new ScriptedRandom().Fractions(0.2f);

        Assert.True(KorRandom.Chance(0.3f));
        // ChanceAnother draws nothing and compares with the cached 0.2, so it needs an earlier
        // Chance call.
        Assert.True(KorRandom.ChanceAnother(0.5f));
        Assert.False(KorRandom.ChanceAnother(0.1f));
        Assert.False(KorRandom.ChanceAnother(0f));
        Assert.Equal(1, random.DrawCount);
    }

    [Fact]
    public void ActionChancedRunsTheActionOnSuccessOnly()
    {
        using var random = new ScriptedRandom().Fractions(0.5f, 0.9f);
        var runs = 0;

        KorRandom.ActionChanced(0.6f, () => runs++);
        KorRandom.ActionChanced(0.6f, () => runs++);

        Assert.Equal(1, runs);
    }

    [Fact]
    public void TrueOrFalseSplitsAtOneHalf()
    {
        // A draw of exactly 0.5 counts as true, and higher means true here, the reverse of Chance.
        using var random = new ScriptedRandom().Fractions(0.5f, 0.49f);

        Assert.True(KorRandom.TrueOrFalse);
        Assert.False(KorRandom.TrueOrFalse);
    }

    [Fact]
    public void ElementsAreDrawnOverTheWholeCollectionAndEmptyOnesRefused()
    {
        using var random = new ScriptedRandom().Integers(1, 2, 0);

        Assert.Equal("b", KorRandom.Element(new List<string> { "a", "b" }));
        Assert.Equal('z', KorRandom.Element(new[] { 'x', 'y', 'z' }));
        Assert.Equal(Colours.Red, KorRandom.EnumValue<Colours>());
        // The upper bound is the element count and is exclusive, so the last element can be drawn.
        Assert.Equal(new[] { (0, 2), (0, 3), (0, 3) }, random.IntegerRanges);
        Assert.Equal("elements", Assert.Throws<ArgumentException>(() => KorRandom.Element(new List<int>())).ParamName);
        Assert.Throws<ArgumentException>(() => KorRandom.Element((int[]?)null));
    }

    [Fact]
    public void ShuffledValuesAppearOnceEachInKeyOrderWithTiesInEnumerationOrder()
    {
        // The keys go to Red = 5, Green = 1 and Blue = 5. Sorting puts Green first, and the tie
        // keeps Red before Blue, which needs a stable sort.
        using var random = new ScriptedRandom().Integers(5, 1, 5);

        Assert.Equal(new[] { Colours.Green, Colours.Red, Colours.Blue }, KorRandom.ShuffleEnumValues<Colours>());
        Assert.All(random.IntegerRanges, range => Assert.Equal((0, int.MaxValue), range));
    }

    [Fact]
    public void ALazyValueIsComputedOnceAndAFailedInitializerRunsAgain()
    {
        var calls = 0;
        // The first call throws and is not cached; the second returns 2 * 10 = 20. A third run
        // would give 30, so the repeated reads prove the caching.
        var lazy = new KorLazy<int>(() => ++calls == 1 ? throw new InvalidOperationException() : calls * 10);

        Assert.Throws<InvalidOperationException>(() => lazy.Value);
        int first = lazy;
        Assert.Equal(20, first);
        Assert.Equal(20, lazy.Value);
        Assert.Equal(20, lazy.Value);
        Assert.Equal(2, calls);
    }
}
