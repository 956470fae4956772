/*
 * Pins down collections that identify an element by its hash code alone. The tests cover HashList
 * with and without a type argument, HashDictionary, their nested-list helpers and a SortedList,
 * mostly by adding entries in a scrambled order and reading back keys, values and failures.
 * Elements whose codes must collide are built from the private Id record; elsewhere codes are
 * passed directly as integers.
 */
using Common.Collections;
using Common.Extensions;

namespace Game.Tests.Common.Collections;

public class HashCollectionsTests
{
    /// <summary>An identifier-like record whose hash code is chosen by the test.</summary>
    private sealed record Id(string Name, int Hash)
    {
        /// <summary>
        /// Only the hash code is overridden. The record's generated equality still compares Name
        /// and Hash, so Ids with different names are unequal even with equal codes, and a match
        /// between them must come from the code.
        /// </summary>
        public override int GetHashCode() => Hash;
    }

    [Fact]
    public void TwoElementsWithTheSameHashCodeAreOneEntry()
    {
        var list = new HashList<Id>();
        var first = new Id("first", 7);
        var second = new Id("second", 7);

        // Add returns the code under which the element was stored.
        Assert.Equal(7, list.Add(first));
        Assert.Throws<ArgumentException>(() => list.Add(second));

        Assert.True(list.Contains(first));
        // The second element was refused, yet Contains finds it, because the lookup sees code 7
        // and not the object.
        Assert.True(list.Contains(second));
        Assert.Same(first, list.GetByHashCode(7));
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void ValuesComeInAscendingHashCodeOrderNotInsertionOrder()
    {
        var list = new HashList<Id>();
        list.AddRange(new[] { new Id("b", 5), new Id("a", -3), new Id("c", 100) });

        // Codes are sorted as signed numbers: -3, 5, 100 gives a, b, c although b was added first.
        Assert.Equal(new[] { "a", "b", "c" }, ((IEnumerable<Id>)list).Select(id => id.Name));
        Assert.Equal(new[] { -3, 5, 100 }, list.GetAllKeys());
    }

    [Fact]
    public void AddRangeKeepsTheElementsBeforeARepeatedCode()
    {
        var list = new HashList<Id>();

        // The range is not added as a unit: codes 1 and 2 go in, the repeated 1 throws, and code 3
        // is never reached.
        Assert.Throws<ArgumentException>(() => list.AddRange(new[] { new Id("a", 1), new Id("b", 2), new Id("c", 1), new Id("d", 3) }));

        Assert.Equal(new[] { 1, 2 }, list.GetAllKeys());
    }

    [Fact]
    public void ValueOperationsByHashCode()
    {
        var list = new HashList<string>();
        // Taken while the list is empty and read only after the changes, so the later checks prove
        // that the keys are a live view and not a snapshot.
        var keys = list.GetAllKeys();
        list.AddByHashCode(1, "one");
        list.AddOrUpdateByHashCode(1, "uno");
        list.AddOrUpdateByHashCode(2, "two");
        list.SetByHashCode(3, "three");
        // Removing a code that is absent does nothing and does not throw.
        list.RemoveByHashCode(99);

        Assert.Equal(new[] { 1, 2, 3 }, keys);
        Assert.True(list.TryGetByHashCode(1, out var value));
        Assert.Equal("uno", value);
        Assert.False(list.TryGetByHashCode(4, out value));
        Assert.Null(value);
        Assert.Throws<KeyNotFoundException>(() => list.GetByHashCode(4));
        list.Clear();
        Assert.Empty(keys);
    }

    [Fact]
    public void HashDictionaryKeepsOnlyTheCodesOfItsKeys()
    {
        var dictionary = new HashDictionary<Id, string>();
        dictionary[new Id("k", 3)] = "three";
        var values = dictionary.Values;
        dictionary.Add(new Id("other", 1), "one");
        // A different key with code 3 overwrites the value stored under "k". The values view
        // fetched earlier shows the change, ordered by code: 1, then 3.
        dictionary[new Id("same code", 3)] = "THREE";

        Assert.Equal(new[] { "one", "THREE" }, values);
        Assert.True(dictionary.ContainsKey(new Id("anything", 1)));
        Assert.Throws<ArgumentException>(() => dictionary.Add(new Id("dup", 1), "x"));
        Assert.Throws<KeyNotFoundException>(() => dictionary[new Id("none", 9)]);
        Assert.False(dictionary.TryGetValue(new Id("none", 9), out _));
        // Any key with code 1 removes the entry, which leaves just code 3.
        dictionary.Remove(new Id("x", 1));
        Assert.Equal(1, dictionary.Count);
    }

    [Fact]
    public void HashDictionaryListsKeepNoEmptyList()
    {
        var dictionary = new HashDictionary<int, List<string>>();
        dictionary.Add2D(1, "a");
        dictionary.Add2D(1, "b");
        dictionary.AddOrUpdate(2, new List<string>());

        Assert.True(dictionary.Contains2D(1, "b"));
        Assert.True(dictionary.Remove2D(1, "a"));
        // Taking out the last element drops the key as well, so the next removal returns false.
        Assert.True(dictionary.Remove2D(1, "b"));
        Assert.False(dictionary.ContainsKey(1));
        Assert.False(dictionary.Remove2D(1, "b"));
        // Reading a missing key yields an empty list without storing one, as the following check
        // confirms.
        Assert.Empty(dictionary.Get2D(5));
        Assert.False(dictionary.ContainsKey(5));
    }

    [Fact]
    public void ThreeLevelListsGrowAndShrinkLevelByLevel()
    {
        var lists = new HashList<HashList<List<int>>>();
        lists.AddByHashCode3D(1, 2, 10);
        lists.AddByHashCode3D(1, 2, 20);
        lists.AddByHashCode3D(1, 3, 30);

        Assert.True(lists.TryGetByHashCode3D(1, 2, out var found));
        Assert.Equal(new[] { 10, 20 }, found);

        lists.RemoveByHashCode3D(1, 2, 10);
        lists.RemoveByHashCode3D(1, 2, 20);
        // Code 1 still holds list 3 here, so the miss happens at the second level and yields null.
        Assert.False(lists.TryGetByHashCode3D(1, 2, out found));
        Assert.Null(found);
        lists.RemoveByHashCode3D(1, 3, 30);
        Assert.False(lists.ContainsHashCode(1));
        // With code 1 gone the miss happens at the first level, and the result is an empty list
        // instead of null. Callers have to handle both.
        Assert.False(lists.TryGetByHashCode3D(1, 2, out found));
        Assert.Empty(found!);

        // Unlike the plain RemoveByHashCode, removal along a missing path throws, and the message
        // names the two codes of the path but not the value.
        var error = Assert.Throws<KeyNotFoundException>(() => lists.RemoveByHashCode3D(4, 5, 0));
        Assert.Equal("Not found HashList[4,5].", error.Message);
    }

    [Fact]
    public void SortedListFindsValuesByBinarySearch()
    {
        var list = new SortedList<ulong> { 30, 10 };
        list.Add(20);

        Assert.Equal(1, list.IndexOf(20));
        // A missing value gives exactly -1, not the complemented insertion point that .NET's own
        // BinarySearch returns.
        Assert.Equal(-1, list.IndexOf(15));
        Assert.Equal(new ulong[] { 10, 20, 30 }, list.Keys);
        Assert.Throws<ArgumentException>(() => list.Add(10));
    }

    [Fact]
    public void NonGenericHashListRecordsCodesButNotValues()
    {
        var set = new HashList();
        set.Add(new Id("b", 50));
        set.Add(new Id("a", -5));

        Assert.True(set.Contains(new Id("other", 50)));
        // The index is the position in ascending code order: -5 is at 0 and 50 at 1.
        Assert.Equal(1, set.IndexOf(new Id("x", 50)));
        Assert.Equal(-1, set.IndexOf(new Id("x", 51)));
        Assert.Equal(2, set.Count);
        // The code is present, but no value was recorded for it, so fetching by code throws and
        // enumeration yields one null per code.
        Assert.Throws<KeyNotFoundException>(() => set.GetByHashCode(50));
        Assert.Equal(new object?[] { null, null }, ((IEnumerable<object>)set).ToArray());
        set.Remove(new Id("y", -5));
        Assert.Equal(1, set.Count);
        set.Clear();
        Assert.Equal(0, set.Count);
    }
}
