/*
 * Turns a configuration file name and a source into text, then into a typed record. ReadConfigFile
 * gets the text from ReadConfigText, which asks the injected loader for a text resource or reads a
 * file located from the parent of the data folder. A missing file, malformed JSON and a null
 * record all surface as exceptions, so a caller that gets a result has a record.
 */
using Kor.Common.Diagnostics;
using Newtonsoft.Json;
using static Kor.KorGlobalConfig.GameplayConfig;

namespace Kor.Configuration;

/// <summary>Finds the root configuration files of each source and reads one into its record.</summary>
public sealed class KorGameplayConfigFiles(Func<string, string?> loadTextResource, string dataPath)
{
    public const string ConfigDirectoryName = "gameplay-configuration";

    /// <summary>The files of the engine: its text resources and the application's data folder.</summary>
    public static KorGameplayConfigFiles FromEngine() => new(Engine.Resources.LoadText, Engine.App.DataPath);

    public T ReadConfigFile<T>(string configFilename, ConfigSources configSource)
        where T : class
    {
        // Read outside the try, so a missing file keeps its own exception instead of being
        // reported as malformed JSON.
        var text = ReadConfigText(configFilename, configSource);
        T? record;
        try
        {
            record = JsonConvert.DeserializeObject<T>(text);
        }
        catch (JsonException e)
        {
            throw new JsonSerializationException($"Configuration file [{configFilename}] is malformed: {e.Message}", e);
        }
        // Json.NET returns null for empty text as well as for a literal null.
        return record ?? throw new JsonSerializationException($"Configuration file [{configFilename}] holds null instead of a record.");
    }

    public string ReadConfigText(string configFilename, ConfigSources configSource)
    {
        switch (configSource)
        {
            case ConfigSources.InnerTextAssets:
                // Resources are addressed without an extension: levels.json becomes
                // gameplay-configuration/levels.
                var resourcePath = ConfigDirectoryName + "/" + Path.GetFileNameWithoutExtension(configFilename);
                return loadTextResource(resourcePath)
                    ?? throw new KorInvalidOperationException("Resource configuration file not found: " + resourcePath);
            case ConfigSources.InnerFilesWin:
                return ReadDiskFile(Path.Combine(DataParentPath, "Assets", "Resources", ConfigDirectoryName, configFilename), configSource);
            case ConfigSources.OuterFilesWin:
                return ReadDiskFile(Path.Combine(DataParentPath, ConfigDirectoryName, configFilename), configSource);
            default:
                throw new NotImplementedException(configSource.ToString());
        }
    }

    /// <summary>
    /// The trailing separator must go first, or GetDirectoryName would strip nothing else:
    /// /game/Data/ has to give /game, not /game/Data. A file system root has no parent, so dataPath
    /// itself is used.
    /// </summary>
    private string DataParentPath => Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataPath))) ?? dataPath;

    private static string ReadDiskFile(string path, ConfigSources configSource)
    {
        if (!File.Exists(path))
        {
            throw new KorInvalidOperationException($"Сonfiguration ({configSource}) file not found: " + path);
        }

        var text = File.ReadAllText(path);
        // ReadAllText drops a byte order mark it detects; this removes one still leading the text.
        // The length test keeps an empty file from failing on the index.
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
