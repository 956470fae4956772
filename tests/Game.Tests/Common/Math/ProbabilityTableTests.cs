/*
 * Checks how ProbabilityTable turns a map of weights into running sums and picks an entry from
 * them, with and without exclusions. Tests that draw first install a ScriptedRandom, whose queued
 * fractions are used up in order, and its disposal puts the previous generator back. That
 * generator is shared by the whole process, so the class belongs to the collection that runs
 * without parallel tests.
 */
using Common.Math;
using Game.Tests.Common.Support;
using Kor.Common.Diagnostics;

namespace Game.Tests.Common.Math;

[Collection(EngineGlobalsCollection.Name)]
public class ProbabilityTableTests
{
    /// <summary>
    /// Argument order becomes the map's order, which decides the running sums; a repeated item
    /// makes ToDictionary throw.
    /// </summary>
    private static ProbabilityTable<char> Table(params (char Item, float Weight)[] entries) =>
        new(entries.ToDictionary(e => e.Item, e => e.Weight));

    // Weights {A: 1, B: 0, C: 1}: running sums 1, 1, 2; a draw is a fraction of the total.
    [Theory]
    [InlineData(0f, 'A')]
    [InlineData(0.25f, 'A')]
    [InlineData(0.5f, 'B')]
    [InlineData(0.75f, 'C')]
    [InlineData(1f, 'C')]
    public void ADrawPicksTheFirstRunningSumAtOrAboveIt(float fraction, char expected)
    {
        using var random = new ScriptedRandom().Fractions(fraction);

        Assert.Equal(expected, Table(('A', 1f), ('B', 0f), ('C', 1f)).RandomItem());
    }

    [Theory]
    [InlineData(1, 'A')]
    [InlineData(2, 'A')]
    [InlineData(3, 'B')]
    [InlineData(4, 'B')]
    public void WithAllWeightsZeroEveryDrawLandsInTheMiddleEntry(int count, char expected)
    {
        // Any fraction of a zero total is 0, so 0.7 has no effect. The expected index is (count -
        // 1) / 2 rounded down: four entries give 1, which is 'B'.
        using var random = new ScriptedRandom().Fractions(0.7f);
        var entries = "ABCD"[..count].Select(c => (c, 0f)).ToArray();

        Assert.Equal(expected, Table(entries).RandomItem());
    }

    [Fact]
    public void ASingleEntryIsAlwaysDrawn()
    {
        using var random = new ScriptedRandom().Fractions(0f, 1f);
        var table = Table(('Z', 5f));

        Assert.Equal('Z', table.RandomItem());
        Assert.Equal('Z', table.RandomItem());
    }

    [Fact]
    public void TheTableKeepsTheMapsOrderAndItsRunningSums()
    {
        var table = Table(('C', 0.5f), ('A', 1.5f), ('B', 2f));

        Assert.Equal(new[] { 'C', 'A', 'B' }, table.Variants);
        Assert.Equal(new[] { 0.5f, 2f, 4f }, table.ProbabilityDistribution);
        Assert.Equal(4f, table.ProbabilityDistributionArrayLast);
    }

    [Fact]
    public void ExclusionsDrawFromTheRemainingEntries()
    {
        // Each call below takes one fraction, so their order matters: the closing 1 must reach the
        // last call, where the unknown 'Q' removes nothing and the top of the range gives 'C'.
        using var random = new ScriptedRandom().Fractions(0f, 0f, 0f, 0f, 1f);
        var table = Table(('A', 1f), ('B', 1f), ('C', 1f));

        Assert.Equal('B', table.RandomItemExcept('A'));
        Assert.Equal('C', table.RandomItemExcept(new[] { 'A', 'B' }));
        Assert.Equal('A', table.RandomItemExcept(new List<char>()));
        Assert.Equal('B', table.RandomItemExcept(new Dictionary<char, int> { ['A'] = 0, ['X'] = 1 }));
        Assert.Equal('C', table.RandomItemExcept(new List<char> { 'Q' }));
    }

    [Fact]
    public void EmptyOrMissingMapsAndExclusionsAreRefused()
    {
        var table = Table(('A', 1f), ('B', 1f));

        Assert.Equal("sourceTableWithProbabilities", Assert.Throws<ArgumentNullException>(() => new ProbabilityTable<char>(new Dictionary<char, float>())).ParamName);
        // Excluding every entry leaves an empty map, which is refused under the same parameter
        // name as in the constructor.
        Assert.Equal("sourceTableWithProbabilities", Assert.Throws<ArgumentNullException>(() => table.RandomItemExcept(new List<char> { 'A', 'B' })).ParamName);
        // An empty array is refused, although an empty list is accepted and excludes nothing.
        Assert.Throws<KorInvalidOperationException>(() => table.RandomItemExcept(Array.Empty<char>()));
        Assert.Throws<KorInvalidOperationException>(() => table.RandomItemExcept((char[])null!));
        Assert.Throws<KorInvalidOperationException>(() => new ProbabilityTable<string>(new Dictionary<string, float> { ["x"] = 1f }).RandomItemExcept((string)null!));
    }

    [Fact]
    public void ItemsAddedToTheMapLaterAreSeenOnlyByExclusions()
    {
        using var random = new ScriptedRandom().Fractions(1f, 1f);
        var map = new Dictionary<char, float> { ['A'] = 1f };
        var table = new ProbabilityTable<char>(map);
        // The running sums were taken at construction, so a plain draw still knows 'A' alone.
        // Drawing with exclusions reads the map again, where the total is now 2 and fraction 1
        // lands on 'N'.
        map['N'] = 1f;

        Assert.Equal('A', table.RandomItem());
        Assert.Equal('N', table.RandomItemExcept(new List<char>()));
    }
}
