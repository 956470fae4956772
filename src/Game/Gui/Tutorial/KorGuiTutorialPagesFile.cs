/*
 * Turns the JSON text resource of tutorial pages into a list of records: Load fetches the text and
 * Parse applies the strict settings.
 */
using Engine;
using Kor.Common.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Gui.Tutorial;

/// <summary>Reads the pages file; an unknown key or a broken value stops with the file's name.</summary>
public static class KorGuiTutorialPagesFile
{
    public const string ResourcePath = "UI/Tutorial/TutorialPages";

    /// <summary>
    /// A misspelt key is an error instead of being ignored, and enum values must be written as
    /// names: a number such as 2 is rejected.
    /// </summary>
    private static readonly JsonSerializerSettings Settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Error,
        Converters = { new StringEnumConverter { AllowIntegerValues = false } },
    };

    public static List<KorGuiTutorialPageRecord> Load() =>
        Parse(Resources.LoadText(ResourcePath) ?? throw new KorInvalidOperationException("Tutorial pages file not found: " + ResourcePath), ResourcePath);

    public static List<KorGuiTutorialPageRecord> Parse(string text, string fileName)
    {
        try
        {
            // The text "null" deserializes to null; throwing inside the try lets the catch add the
            // file's name here too.
            return JsonConvert.DeserializeObject<List<KorGuiTutorialPageRecord>>(text, Settings)
                ?? throw new JsonSerializationException("The file holds null instead of a list of pages.");
        }
        catch (JsonException e)
        {
            throw new JsonSerializationException($"Tutorial pages file [{fileName}] is malformed: {e.Message}", e);
        }
    }
}
