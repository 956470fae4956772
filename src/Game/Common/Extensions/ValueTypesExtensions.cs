using System.Globalization;

namespace Common.Extensions;

/// <summary>
/// Amounts as the player sees them: from 1000 up the digits are grouped in threes with a space; negatives are never
/// grouped. Integer amounts are formatted with integer arithmetic, so every 64-bit value prints exactly.
/// </summary>
public static class ValueTypesExtensions
{
    private const int GroupingThreshold = 1000;

    public static string ToStringWithSpaces(this double value)
    {
        var text = value.ToString("F0", CultureInfo.CurrentCulture);
        return value < GroupingThreshold ? text : GroupInThrees(text);
    }

    public static string ToStringWithSpaces(this int value) => ((long)value).ToStringWithSpaces();

    public static string ToStringWithSpaces(this long value)
    {
        var text = value.ToString("F0", CultureInfo.CurrentCulture);
        return value < GroupingThreshold ? text : GroupInThrees(text);
    }

    public static string ToStringWithSpaces(this ulong value)
    {
        var text = value.ToString("F0", CultureInfo.CurrentCulture);
        return value < GroupingThreshold ? text : GroupInThrees(text);
    }

    public static string ToStringWithSpaces(this long? value) => value.HasValue ? value.Value.ToStringWithSpaces() : string.Empty;

    public static string ToStringWithSpaces(this float value, int digitsAfterDot = 0) => ((double)value).ToStringWithSpaces(digitsAfterDot);

    /// <summary>Below 1000 with the given decimals (invariant culture); from 1000 up only whole, grouped amounts.</summary>
    public static string ToStringWithSpaces(this double value, int digitsAfterDot)
    {
        if (value < GroupingThreshold)
        {
            return value.ToString("F" + digitsAfterDot.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }

        if (digitsAfterDot != 0)
        {
            throw new NotImplementedException();
        }

        return System.Math.Round(value, MidpointRounding.ToEven).ToStringWithSpaces();
    }

    // Groups of three counted from the last character, one space between groups.
    private static string GroupInThrees(string text)
    {
        var head = text.Length % 3;
        var groups = new List<string>(text.Length / 3 + 1);
        if (head > 0)
        {
            groups.Add(text[..head]);
        }

        for (var i = head; i < text.Length; i += 3)
        {
            groups.Add(text.Substring(i, 3));
        }

        return string.Join(' ', groups);
    }
}
