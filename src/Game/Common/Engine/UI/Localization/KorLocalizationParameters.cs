/*
 * Formats that the manager fills with a language or a text's name.
 */
namespace Common.Engine.UI.Localization;

public static class KorLocalizationParameters
{
    public const string ErrorMissingLocalizationStrFmt = "ERROR: MISSING LOCALIZATION [{0}]";

    public const string ErrorMissingLocalizableStrFmt = "ERROR: MISSING LOCALIZABLE UNIT [{0}]";
}
