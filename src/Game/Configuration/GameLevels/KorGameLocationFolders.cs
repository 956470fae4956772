using Common.IO;
using Kor.Common.Diagnostics;
using static Kor.Configuration.GameLevels.KorGameLocationConfigurationHelper;
using static Kor.KorGlobalConfig.GameplayConfig;

namespace Kor.Configuration.GameLevels;

/// <summary>
/// Finds the location folders of a configuration source: real folders on disk, or trees assembled from the packaged
/// text resources named by the locations manifest. Folders and files come sorted by name (ordinal).
/// </summary>
public sealed class KorGameLocationFolders(Func<string, string?> loadTextResource, string dataPath)
{
    /// <summary>The build writes this resource: every file under the packaged Locations folder, one relative path a line.</summary>
    public const string LocationsAssetsManifestResourcePath = ConfigDirectoryName + "/LocationsAssets";

    /// <summary>The folders of the engine: its text resources and the application's data folder.</summary>
    public static KorGameLocationFolders FromEngine() => new(Engine.Resources.LoadText, Engine.App.DataPath);

    /// <summary>The relative paths of the packaged locations manifest; none when it is missing.</summary>
    public string[] ReadLocationsAssetsManifest() =>
        (loadTextResource(LocationsAssetsManifestResourcePath) ?? string.Empty)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// How many location folders the manifest's paths name, and the most level folders one of them holds: the
    /// level map's sections and the slots on each section's path.
    /// </summary>
    public static (int Locations, int LevelsPerLocation) CountMap(IReadOnlyList<string> locationsAssets)
    {
        var levels = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var path in locationsAssets)
        {
            var parts = path.Split(PathSeparator, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2)
            {
                continue;
            }

            if (!levels.TryGetValue(parts[0], out var location))
            {
                levels[parts[0]] = location = new HashSet<string>(StringComparer.Ordinal);
            }

            if (parts.Length >= 3)
            {
                location.Add(parts[1]);
            }
        }

        return (levels.Count, levels.Values.Select(x => x.Count).DefaultIfEmpty(0).Max());
    }

    public List<DirectoryInfoShort> ReadLocationFolders(ConfigSources configSource, IReadOnlyList<string> locationsAssets) => configSource switch
    {
        ConfigSources.InnerTextAssets => FromResources(locationsAssets),
        ConfigSources.InnerFilesWin => FromDisk(Path.Combine(DataParentPath, "Assets", "Resources", ConfigDirectoryName, LocationsConfigSubdirectoryName), configSource),
        ConfigSources.OuterFilesWin => FromDisk(Path.Combine(DataParentPath, ConfigDirectoryName, LocationsConfigSubdirectoryName), configSource),
        _ => throw new NotImplementedException(configSource.ToString()),
    };

    private string DataParentPath => Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataPath))) ?? dataPath;

    private static List<DirectoryInfoShort> FromDisk(string root, ConfigSources configSource)
    {
        var folder = new DirectoryInfo(root);
        if (!folder.Exists)
        {
            throw new KorInvalidOperationException($"Сonfiguration ({configSource}) directory not found: " + root);
        }

        return SortByName(new DirectoryInfoShort(folder)).InnerDirectories;
    }

    // The file system lists in an order of its own; the locations and levels must not depend on it.
    private static DirectoryInfoShort SortByName(DirectoryInfoShort folder)
    {
        folder.InnerFiles.Sort((x, y) => string.CompareOrdinal(x.Name, y.Name));
        folder.InnerDirectories.Sort((x, y) => string.CompareOrdinal(x.Name, y.Name));
        folder.InnerDirectories.ForEach(x => SortByName(x));
        return folder;
    }

    private List<DirectoryInfoShort> FromResources(IReadOnlyList<string> locationsAssets)
    {
        var entries = new List<(string[] Parts, string Content)>();
        foreach (var path in locationsAssets)
        {
            var parts = path.Split(PathSeparator, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            var fullName = ConfigDirectoryName + PathSeparator + LocationsConfigSubdirectoryName + PathSeparator + path;
            var resourceName = string.Join(PathSeparator, [ConfigDirectoryName, LocationsConfigSubdirectoryName, .. parts[..^1], Path.GetFileNameWithoutExtension(parts[^1])]);
            var content = loadTextResource(resourceName) ?? throw new KorInvalidOperationException("NULL resource at path: " + fullName);
            // Only files inside a location folder belong to the tree.
            if (parts.Length >= 2)
            {
                entries.Add((parts, content));
            }
        }
        if (entries.Count == 0)
        {
            throw new KorInvalidOperationException();
        }

        return BuildSubfolders(entries, 0);
    }

    private static List<DirectoryInfoShort> BuildSubfolders(List<(string[] Parts, string Content)> entries, int depth) => entries
        .Where(x => x.Parts.Length > depth + 1)
        .GroupBy(x => x.Parts[depth], StringComparer.Ordinal)
        .OrderBy(x => x.Key, StringComparer.Ordinal)
        .Select(x => BuildFolder(x.Key, [.. x], depth + 1))
        .ToList();

    private static DirectoryInfoShort BuildFolder(string name, List<(string[] Parts, string Content)> entries, int depth) => new()
    {
        Name = name,
        InnerFiles = entries
            .Where(x => x.Parts.Length == depth + 1)
            .Select(x => new FileInfoShort { Name = x.Parts[^1], ContentString = x.Content })
            .OrderBy(x => x.Name, StringComparer.Ordinal)
            .ToList(),
        InnerDirectories = BuildSubfolders(entries, depth),
    };
}
