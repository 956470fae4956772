using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Common.Extensions;

public static class StringExtensions
{
    /// <summary>
    /// Word boundaries of camel-case names: between two capitals when the second starts a word, before a capital that
    /// follows anything but a capital, and after a letter or digit followed by anything else.
    /// </summary>
    public static readonly Regex CamelCaseToWordsRegex = new(
        "(?<=[A-Z])(?=[A-Z][a-z0-9]) | (?<=[^A-Z])(?=[A-Z]) | (?<=[A-Za-z0-9])(?=[^A-Za-z0-9])",
        RegexOptions.IgnorePatternWhitespace);

    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? value) => string.IsNullOrEmpty(value);

    public static bool IsNotNullOrEmpty([NotNullWhen(true)] this string? value) => !string.IsNullOrEmpty(value);

    public static string CamelCaseToWords(this string str, string separator = " ") =>
        CamelCaseToWordsRegex.Replace(str, _ => separator);

    /// <summary>The text before the first occurrence of the marker; the whole text when it does not occur.</summary>
    public static string SubstringUntil(this string value, string untilValue)
    {
        var index = value.IndexOf(untilValue, StringComparison.InvariantCulture);
        return index < 0 ? value : value[..index];
    }

    /// <summary>Removes spaces and tabs; line breaks and other white space stay.</summary>
    public static string ReplaceWhiteSpaces(this string value) => value.Replace(" ", string.Empty).Replace("\t", string.Empty);

    public static string[] SplitPath(this string path, char? pathSeparator = null)
    {
        var separator = pathSeparator
            ?? (path.Contains(Path.DirectorySeparatorChar) ? Path.DirectorySeparatorChar : Path.AltDirectorySeparatorChar);
        return path.Split(separator);
    }

    public static string ToStringPadLeft(this object obj, int totalLength, char paddingChar) =>
        (Convert.ToString(obj, CultureInfo.CurrentCulture) ?? string.Empty).PadLeft(totalLength, paddingChar);
}
