/*
 * Turns a location folder already held in memory into a location record with its levels.
 * ReadLocationConfig parses the location's own JSON, then calls ReadLevelConfig for each inner
 * folder, which parses the level's JSON and adds the waves that KorGameLevelWavesTextReader reads
 * from the text file. FindFilled and Deserialize serve both steps. A missing, blank or malformed
 * file raises an exception naming the file and folder, so no partly filled location is returned.
 */
using System.Text.RegularExpressions;
using Common.IO;
using Kor.Common.Diagnostics;
using Newtonsoft.Json;

namespace Kor.Configuration.GameLevels;

/// <summary>Reads location and level folders into their records.</summary>
public static class KorGameLevelConfigurationUtils
{
    public const string LocationCommonConfigFileName = "LocationCommonConfig.json";
    public const string LevelCommonConfigFileName = "LevelCommonConfig.json";
    public const string LevelEnemyWavesConfigFileName = "LevelEnemyWaves.txt";

    public const string levelWaveKeyPrefix = "level_Wave_";
    /// <summary>
    /// This key is also the beginning of the next one, so a plain prefix test for it would match
    /// both.
    /// </summary>
    public const string levelWaveDelayKey = "level_Wave_Delay";
    public const string levelWaveDelayWhenPrevWaveFinishedKey = "level_Wave_DelayWhenPrevWaveFinished";
    public const string levelWavePathKey = "level_Wave_Path";
    public const string levelWaveNextEnemyDelayKey = "level_Wave_NextEnemyDelay";
    public const string levelWaveEnemiesKey = "level_Wave_Enemies";
    public const string levelWaveEndKey = "level_Wave_End";

    /// <summary>A bracketed group, or a run of text outside brackets.</summary>
    public static readonly Regex PathGroupsSplitRegEx = new(@"\[[^]]*\]|[^[]+", RegexOptions.Compiled);

    /// <summary>One parenthesised point.</summary>
    public static readonly Regex PathPointsSplitRegEx = new(@"\([^)]+\)", RegexOptions.Compiled);

    public static KorGameLocationConfiguration ReadLocationConfig(DirectoryInfoShort locationFilesDirectory)
    {
        var file = FindFilled(locationFilesDirectory, LocationCommonConfigFileName)
            ?? throw new KorInvalidOperationException(
                $"Файл конфигурации локации [{LocationCommonConfigFileName}] не найден или пустой. Папка локации: [{locationFilesDirectory.Name}].");
        var location = Deserialize<KorGameLocationConfiguration>(file, locationFilesDirectory.Name);
        if (locationFilesDirectory.InnerDirectories.Count == 0)
        {
            throw new KorInvalidOperationException($"Уровни локации отсутствуют. Папка локации: [{locationFilesDirectory.Name}].");
        }

        // Each inner folder is taken as a level, so one without the two level files fails the
        // whole location. ToList reads them all before ImportLevels is called, in the order of
        // InnerDirectories.
        location.ImportLevels(locationFilesDirectory.InnerDirectories.Select(x => ReadLevelConfig(locationFilesDirectory, x)).ToList());
        return location;
    }

    public static KorGameLevelConfiguration ReadLevelConfig(DirectoryInfoShort locationFilesDirectory, DirectoryInfoShort levelFilesDirectory)
    {
        // Used only to show in error texts which level failed.
        var folder = locationFilesDirectory.Name + "/" + levelFilesDirectory.Name;
        var levelFile = FindFilled(levelFilesDirectory, LevelCommonConfigFileName) ?? throw MissingLevelFile(LevelCommonConfigFileName, folder);
        var level = Deserialize<KorGameLevelConfiguration>(levelFile, folder);
        var wavesFile = FindFilled(levelFilesDirectory, LevelEnemyWavesConfigFileName) ?? throw MissingLevelFile(LevelEnemyWavesConfigFileName, folder);
        // Waves are appended in the order the reader yields them, which becomes their order in
        // WavesInfo.
        foreach (var wave in new KorGameLevelWavesTextReader(locationFilesDirectory.Name, levelFilesDirectory.Name).Read(wavesFile.ContentString))
        {
            level.AppendWaveInfo(wave);
        }

        return level;
    }

    /// <summary>
    /// Treats a missing file and a blank one alike by returning null, so callers need a single
    /// check. The name must match exactly, including case.
    /// </summary>
    private static FileInfoShort? FindFilled(DirectoryInfoShort folder, string fileName)
    {
        var file = folder.InnerFiles.Find(x => x.Name == fileName);
        return file == null || string.IsNullOrWhiteSpace(file.ContentString) ? null : file;
    }

    private static KorInvalidOperationException MissingLevelFile(string fileName, string folder) =>
        new($"Файл конфигурации уровня [{fileName}] не найден или пустой. Папка уровня: [{folder}].");

    private static T Deserialize<T>(FileInfoShort file, string? folder)
        where T : class
    {
        T? record;
        try
        {
            record = JsonConvert.DeserializeObject<T>(file.ContentString);
        }
        catch (JsonException e)
        {
            // Rethrown to add the file and folder, which the parser's own message cannot know; the
            // original exception stays as the inner one.
            throw new JsonSerializationException($"Configuration file [{file.Name}] in folder [{folder}] is malformed: {e.Message}", e);
        }
        // The JSON text "null" parses without an error but yields no object, so it is rejected
        // here rather than failing later in a caller.
        return record ?? throw new JsonSerializationException($"Configuration file [{file.Name}] in folder [{folder}] holds null instead of a record.");
    }
}
