/*
 * Builds the folder trees that the level readers take as input, without touching the disk. Folder
 * is the base, and LevelFolder and LocationFolder add the configuration files under the names the
 * readers look for. ReadWaves runs the real level reader on such a tree, while Without and Renamed
 * damage a finished folder for tests of missing files.
 */
using Common.IO;
using Kor.Configuration.GameLevels;

namespace Game.Tests.Configuration.GameLevels;

/// <summary>Location and level folders built in memory, as the readers receive them.</summary>
internal static class LevelFolderFixtures
{
    public const string LocationFolderName = "Planet1";
    public const string LevelFolderName = "Level1";

    /// <summary>
    /// The doubled dollar sign makes single braces literal JSON, and double braces insert a value.
    /// </summary>
    public static string LevelJson(int index, int difficulty = 1, string type = "Regular") =>
        $$"""{ "Identifier": { "Index": {{index}}, "DifficultyLevel": {{difficulty}}, "Type": "{{type}}" } }""";

    public static DirectoryInfoShort Folder(string name, params (string Name, string Content)[] files) => new()
    {
        Name = name,
        InnerFiles = files.Select(x => new FileInfoShort { Name = x.Name, ContentString = x.Content }).ToList(),
    };

    /// <summary>
    /// The default waves are one wave opened and closed at once, enough for the level to read.
    /// </summary>
    public static DirectoryInfoShort LevelFolder(string name, string levelJson, string waves = "level_Wave_Delay: 1\nlevel_Wave_End") =>
        Folder(name, (KorGameLevelConfigurationUtils.LevelCommonConfigFileName, levelJson), (KorGameLevelConfigurationUtils.LevelEnemyWavesConfigFileName, waves));

    public static DirectoryInfoShort LocationFolder(string name, string locationJson, params DirectoryInfoShort[] levels)
    {
        var folder = Folder(name, (KorGameLevelConfigurationUtils.LocationCommonConfigFileName, locationJson));
        folder.InnerDirectories.AddRange(levels);
        return folder;
    }

    /// <summary>The waves of one level of Planet1/Level1 read from the text.</summary>
    public static List<KorGameLevelWaveConfiguration> ReadWaves(string waves) =>
        KorGameLevelConfigurationUtils.ReadLevelConfig(Folder(LocationFolderName), LevelFolder(LevelFolderName, LevelJson(1), waves)).WavesInfo;

    /// <summary>
    /// Changes the given folder and returns that same instance for chaining. A name that is not
    /// there leaves it as it was.
    /// </summary>
    public static DirectoryInfoShort Without(this DirectoryInfoShort folder, string fileName)
    {
        folder.InnerFiles.RemoveAll(x => x.Name == fileName);
        return folder;
    }

    public static DirectoryInfoShort Renamed(this DirectoryInfoShort folder, string fileName, string newName)
    {
        // The file has to exist: Find gives null for an unknown name and the assignment then
        // throws.
        folder.InnerFiles.Find(x => x.Name == fileName)!.Name = newName;
        return folder;
    }
}
