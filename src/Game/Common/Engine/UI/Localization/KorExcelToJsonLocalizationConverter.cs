using Engine;

namespace Common.Engine.UI.Localization;

/// <summary>
/// The designers' spreadsheet of every text, turned into the per-language text resources. The conversion is a tool of
/// the authoring side, so in the game both operations do nothing; the texts ship as JSON resources.
/// </summary>
public static class KorExcelToJsonLocalizationConverter
{
    public const string AllLocalizationsFileLocalPath = "Resources.Localization/All_Localizations.xls";

    public static string AllLocalizationsFilePath => Path.Combine(App.DataPath, AllLocalizationsFileLocalPath);

    public static void ConvertToJsonFiles<TLocalizableId>()
        where TLocalizableId : struct, Enum
    {
    }

    public static void MigrateFromJsonOriginal<TLocalizableId>()
        where TLocalizableId : struct, Enum
    {
    }
}
