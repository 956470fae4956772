/*
 * Pins the exact results of small string, regex, exception and type helpers. Each test feeds
 * literals to one or a few extension methods and compares the output, with no shared state or
 * setup. The edge cases are the main content: missing or empty markers, empty path parts, and text
 * that is already split.
 */
using System.Text.RegularExpressions;
using Common.Extensions;

namespace Game.Tests.Common.Extensions;

public class StringExtensionsTests
{
    /// <summary>
    /// A run of capitals stays together until the one that starts a lower-case word, so HTMLParser
    /// splits before the P while ABC stays whole.
    /// </summary>
    [Theory]
    [InlineData("CurrencyGold", "Currency Gold")]
    [InlineData("BonusSecondLife", "Bonus Second Life")]
    [InlineData("HTMLParser", "HTML Parser")]
    [InlineData("Level2Boss", "Level2 Boss")]
    [InlineData("ABC", "ABC")]
    [InlineData("Currency Gold", "Currency   Gold")]
    [InlineData("lower", "lower")]
    public void CamelCaseBecomesWords(string name, string expected) => Assert.Equal(expected, name.CamelCaseToWords());

    /// <summary>
    /// In a regex replacement "$1" would mean the first group; here it must come out as plain text.
    /// </summary>
    [Fact]
    public void CamelCaseTakesAnySeparatorLiterally() => Assert.Equal("Currency$1Gold", "CurrencyGold".CamelCaseToWords("$1"));

    /// <summary>
    /// A missing marker returns the whole value, while an empty marker returns an empty string.
    /// </summary>
    [Theory]
    [InlineData("abc=def", "=", "abc")]
    [InlineData("abc", "=", "abc")]
    [InlineData("=abc", "=", "")]
    [InlineData("abc", "", "")]
    public void SubstringUntilStopsBeforeTheMarker(string value, string marker, string expected) =>
        Assert.Equal(expected, value.SubstringUntil(marker));

    [Fact]
    public void ReplaceWhiteSpacesKeepsLineBreaks() => Assert.Equal("ab\ncd\r\n", " a\tb \n c d\r\n".ReplaceWhiteSpaces());

    [Fact]
    public void SplitPathKeepsEmptyParts()
    {
        Assert.Equal(new[] { "a", "", "b" }, "a//b".SplitPath());
        Assert.Equal(new[] { "a/b", "c" }, "a/b|c".SplitPath('|'));
    }

    [Fact]
    public void SmallTextHelpers()
    {
        Assert.True(((string?)null).IsNullOrEmpty());
        Assert.False("x".IsNullOrEmpty());
        Assert.True("x".IsNotNullOrEmpty());
        Assert.False(string.Empty.IsNotNullOrEmpty());
        // The width is a minimum: longer numbers are not cut.
        Assert.Equal("007", 7.ToStringPadLeft(3, '0'));
        Assert.Equal("1234", 1234.ToStringPadLeft(3, '0'));
    }

    [Fact]
    public void MatchesAndGroupsBecomeListsInOrder()
    {
        var matches = Regex.Matches("a1 b2", "([a-z])([0-9])");

        Assert.Equal(new[] { "a1", "b2" }, matches.ToList().Select(m => m.Value));
        // Group 0 is the whole match, so it comes before the two captures.
        Assert.Equal(new[] { "a1", "a", "1" }, matches[0].Groups.ToList().Select(g => g.Value));
    }

    [Fact]
    public void MessageRecurseGivesOneLinePerExceptionInTheChain()
    {
        var error = new InvalidOperationException("outer", new ArgumentException("middle", new Exception("inner")));

        Assert.Equal("outer\nmiddle\ninner", error.GetMessageRecurse());
    }

    [Fact]
    public void TypesWithTheSameFullNameAreEquivalent()
    {
        // Called statically because Type has an instance method of the same name, which would win
        // over the extension.
        Assert.True(TypeExtensions.IsEquivalentTo(typeof(int), typeof(int)));
        Assert.False(TypeExtensions.IsEquivalentTo(typeof(int), typeof(long)));
    }
}
