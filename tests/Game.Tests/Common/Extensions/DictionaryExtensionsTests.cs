/*
 * Checks dictionary helpers for maps of lists, maps of maps, running float sums, comparison of
 * amounts, bulk adding and cloning. Each test builds its own dictionaries, so no state passes
 * between them. Several cases pin down what is left in the map after a removal or a failure, not
 * just the returned value.
 */
using Common.Extensions;

namespace Game.Tests.Common.Extensions;

public class DictionaryExtensionsTests
{
    [Fact]
    public void MapOfListsAddsInOrderAndDropsTheKeyWithItsLastValue()
    {
        var map = new Dictionary<string, List<int>>();
        map.Add2D("a", 1);
        map.Add2D("a", 2);

        Assert.Equal(new[] { 1, 2 }, map["a"]);
        Assert.True(map.Contains2D("a", 2));
        Assert.False(map.Contains2D("b", 2));

        // Removing 1 leaves [2], so the key stays. Removing 2 empties the list and the key goes
        // with it, so the repeated removal finds nothing and returns false.
        Assert.True(map.Remove2D("a", 1));
        Assert.True(map.ContainsKey("a"));
        Assert.True(map.Remove2D("a", 2));
        Assert.False(map.ContainsKey("a"));
        Assert.False(map.Remove2D("a", 2));
    }

    [Fact]
    public void Remove2DTakesOnlyTheFirstOccurrence()
    {
        var map = new Dictionary<int, List<string>> { [1] = new() { "x", "y", "x" } };

        Assert.True(map.Remove2D(1, "x"));

        // Of x, y, x the leading x is gone and the later one remains.
        Assert.Equal(new[] { "y", "x" }, map[1]);
        Assert.False(map.Remove2D(1, "z"));
    }

    [Fact]
    public void Get2DOfAnAbsentKeyIsAnEmptyListThatIsNotStored()
    {
        var map = new Dictionary<int, List<int>>();

        var list = map.Get2D(5);
        // Adding to the list of an absent key is lost, because that list was never put in the map.
        // For a present key the stored list itself is returned, so changes to it do take effect.
        list.Add(1);

        Assert.False(map.ContainsKey(5));
        map.Add2D(6, 1);
        Assert.Same(map[6], map.Get2D(6));
    }

    [Fact]
    public void MapOfMapsMakesTheInnerMapAndRefusesARepeatedInnerKey()
    {
        var map = new Dictionary<int, Dictionary<string, int>>();
        map.Add2D(1, "a", 10);
        map.Add2D(1, "b", 20);

        Assert.Equal(20, map[1]["b"]);
        // A repeated inner key throws instead of replacing the stored 10.
        Assert.Throws<ArgumentException>(() => map.Add2D(1, "a", 30));
    }

    /// <summary>
    /// 0.5 - 0.49995 leaves 0.00005, which counts as zero: the key is removed and null returned,
    /// unless remainZeros is true.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.49995f, false, null)]
    [InlineData(0.5f, -0.49995f, true, 0.00005f)]
    [InlineData(0.5f, 0.25f, false, 0.75f)]
    public void UpdateValueAccumulatesAndDropsNearZeroSums(float stored, float delta, bool remainZeros, float? expected)
    {
        var map = new Dictionary<string, float> { ["k"] = stored };

        var result = map.UpdateValue("k", delta, remainZeros);

        if (expected is null)
        {
            Assert.Null(result);
            Assert.False(map.ContainsKey("k"));
        }
        else
        {
            // Float sums are inexact, so they are compared to five decimals.
            Assert.Equal(expected.Value, result!.Value, 5);
            Assert.Equal(expected.Value, map["k"], 5);
        }
    }

    [Fact]
    public void UpdateValueStoresTheDeltaOfAnAbsentKeyEvenWhenItIsZero()
    {
        var map = new Dictionary<string, float>();

        // The near-zero rule applies to a sum with a stored value. A key that is not there yet is
        // stored with its delta, even zero and with remainZeros false.
        Assert.Equal(0f, map.UpdateValue("k", 0f, false));
        Assert.Equal(0f, map["k"]);
        Assert.Equal(1.5f, map.UpdateValue("k", 1.5f));
    }

    /// <summary>
    /// Having 4 of a needed 5 is lower; having exactly 5 is not.
    /// </summary>
    [Theory]
    [InlineData(5ul, 5ul, false)]
    [InlineData(4ul, 5ul, true)]
    [InlineData(6ul, 5ul, false)]
    public void IsCollectionLowerThenComparesEachAmount(ulong have, ulong need, bool expected) =>
        Assert.Equal(expected, new Dictionary<char, ulong> { ['A'] = have }.IsCollectionLowerThen(new Dictionary<char, ulong> { ['A'] = need }));

    [Fact]
    public void IsCollectionLowerThenCountsAMissingKeyAndIgnoresAnEmptyNeed()
    {
        // A needed key that is absent counts as too little, while an empty need cannot fall short.
        Assert.True(new Dictionary<char, ulong>().IsCollectionLowerThen(new Dictionary<char, ulong> { ['B'] = 1 }));
        Assert.False(new Dictionary<char, ulong>().IsCollectionLowerThen(new Dictionary<char, ulong>()));
    }

    [Fact]
    public void AddRangeKeepsThePairsAddedBeforeADuplicate()
    {
        var map = new Dictionary<int, int> { [2] = 0 };

        // Pairs go in one by one: 1 is added, 2 collides and throws, and 3 is never reached.
        // Nothing is rolled back.
        Assert.Throws<ArgumentException>(() => map.AddRange(new Dictionary<int, int> { [1] = 1, [2] = 2, [3] = 3 }));

        Assert.Equal(new[] { 2, 1 }, map.Keys);
    }

    [Fact]
    public void CloneCopiesThePairsInOrderAndSharesTheValues()
    {
        var shared = new List<int>();
        var map = new Dictionary<int, List<int>> { [3] = shared, [1] = new() };

        var clone = map.Clone();
        // Removing from the clone leaves the source's keys alone, but the list values are the same
        // objects in both maps, so a change inside one shows in the other.
        clone.Remove(1);

        Assert.Equal(new[] { 3, 1 }, map.Keys);
        Assert.Same(shared, clone[3]);
    }

    [Fact]
    public void AddOrUpdateAndGetOrDefault()
    {
        var map = new Dictionary<string, int>();
        map.AddOrUpdate("a", 1);
        map.AddOrUpdate("a", 2);

        Assert.Equal(2, map.GetOrDefault("a"));
        Assert.Equal(0, map.GetOrDefault("b"));
    }
}
