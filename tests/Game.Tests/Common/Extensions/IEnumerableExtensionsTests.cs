/*
 * Checks sequence helpers: emptiness tests, random picks, minimum and maximum with a default,
 * pairing keys with values, and repeated adding. The random tests install a ScriptedRandom for
 * their duration, which supplies chosen numbers and records the draws, so the pick can be
 * predicted. That replaces shared engine state, so the class belongs to the engine-globals
 * collection and each script must be disposed.
 */
using Common.Extensions;
using Game.Tests.Common.Support;

namespace Game.Tests.Common.Extensions;

[Collection(EngineGlobalsCollection.Name)]
public class IEnumerableExtensionsTests
{
    [Fact]
    public void IsNullOrEmptyOverEveryForm()
    {
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
        Assert.False(new[] { 1 }.IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.True(new Dictionary<int, int>().IsNullOrEmpty());
        Assert.False(new Dictionary<int, int> { [1] = 1 }.IsNullOrEmpty());
        // Select turns the source into a lazy sequence, so emptiness has to be found by
        // enumerating.
        Assert.True(Enumerable.Range(0, 0).Select(i => i).IsNullOrEmpty());
        // This returns only if the helper stops at the first element; counting the sequence would
        // never end.
        Assert.False(Infinite().IsNullOrEmpty());
    }

    [Fact]
    public void RandomPicksTheDrawnIndexWithOneDrawOverTheWholeRange()
    {
        using var random = new ScriptedRandom().Integers(2);

        // Select hides the array behind a plain sequence. The scripted draw of 2 picks index 2,
        // "c", and the recorded range 0 to 3 has an exclusive upper end equal to the count.
        var picked = new[] { "a", "b", "c" }.Select(s => s).Random();

        Assert.Equal("c", picked);
        Assert.Equal(new[] { (0, 3) }, random.IntegerRanges);
    }

    [Fact]
    public void RandomOfAnEmptySourceFailsAndRandomOrDefaultGivesTheDefaultWithoutDrawing()
    {
        using var random = new ScriptedRandom();

        Assert.Throws<InvalidOperationException>(() => new List<int>().Random());
        Assert.Null(new List<string>().RandomOrDefault());
        // Covers both calls above: neither the throwing nor the defaulting one used up a random
        // number.
        Assert.Equal(0, random.DrawCount);
    }

    [Fact]
    public void MissingSourcesNameTheParameter()
    {
        IEnumerable<int> missing = null!;

        // The null source passes through the extension call, and the helper itself must reject it
        // under the parameter name source.
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => missing.Random()).ParamName);
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => missing.RandomOrDefault()).ParamName);
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => missing.MinOrDefault()).ParamName);
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => missing.MaxOrDefault()).ParamName);
    }

    [Fact]
    public void MinAndMaxOrDefault()
    {
        Assert.Equal(1, new[] { 3, 1, 2 }.MinOrDefault());
        Assert.Equal(3, new[] { 3, 1, 2 }.MaxOrDefault());
        // An empty source gives the type's default, so the result 0 cannot be told from a real
        // maximum of 0.
        Assert.Equal(0, Array.Empty<int>().MaxOrDefault());
    }

    [Fact]
    public void KeysAndValuesPairUpInOrder()
    {
        var map = new[] { "a", "b" }.ToDictionaryFromKeysWithValues(new List<int> { 1, 2 });

        Assert.Equal(new[] { KeyValuePair.Create("a", 1), KeyValuePair.Create("b", 2) }, map);
        // One key against two values is a length mismatch and raises InvalidOperationException;
        // equal lengths with a repeated key raise ArgumentException.
        Assert.Throws<InvalidOperationException>(() => new[] { 1 }.ToDictionaryFromKeysWithValues(new[] { 1, 2 }));
        Assert.Throws<ArgumentException>(() => new[] { 1, 1 }.ToDictionaryFromKeysWithValues(new[] { 1, 2 }));
    }

    [Fact]
    public void AddRepeatedlyAddsCountTimes()
    {
        var list = new List<int>();
        list.AddRepeatedly(7, 3);
        // A negative count adds nothing and does not throw, so no 8 appears in the list.
        list.AddRepeatedly(8, -1);

        Assert.Equal(new[] { 7, 7, 7 }, list);
        Assert.Equal("collection", Assert.Throws<ArgumentNullException>(() => ((List<int>)null!).AddRepeatedly(1, 1)).ParamName);
    }

    /// <summary>
    /// Never ends, so pass it just to helpers that stop early.
    /// </summary>
    private static IEnumerable<int> Infinite()
    {
        while (true)
        {
            yield return 1;
        }
    }
}
