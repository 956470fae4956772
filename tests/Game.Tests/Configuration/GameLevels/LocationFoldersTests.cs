/*
 * Reads location folders from outer files, inner files and packaged text assets and checks that
 * the three give equal trees. The constructor writes one fixture twice into a temporary directory,
 * once per disk layout. LoadResource serves the inner copy as packaged resources, Manifest lists
 * its files, and Folders joins that lookup and the data path into the reader under test. Dump
 * flattens the trees into path and content pairs for comparison. Other tests cover the manifest
 * text, missing files and folders, and an unknown source; Dispose removes the directory.
 */
using Common.IO;
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using static Game.Tests.Configuration.GameLevels.LevelFolderFixtures;
using static Kor.KorGlobalConfig.GameplayConfig;

namespace Game.Tests.Configuration.GameLevels;

/// <summary>Location folders found on disk and assembled from packaged resources, over one fixture written to a temporary folder.</summary>
public sealed class LocationFoldersTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own instance and so its own directory, which is why tests may add
    /// files or delete whole folders.
    /// </summary>
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("kor-locations-");

    public LocationFoldersTests()
    {
        // Written out of name order, so a listing in creation order would show.
        Write("Planet2/LocationCommonConfig.json", """{ "Identifier": { "Index": 2, "Type": "Regular" }, "PlanetTexture": "Planet2" }""");
        Write("Planet2/B/LevelCommonConfig.json", LevelJson(2));
        Write("Planet2/B/LevelEnemyWaves.txt", "level_Wave_Delay: 2\nlevel_Wave_End");
        Write("Planet2/A/LevelEnemyWaves.txt", "level_Wave_Delay: 1\nlevel_Wave_End");
        Write("Planet2/A/LevelCommonConfig.json", LevelJson(1));
        Write("Planet1/LocationCommonConfig.json", """{ "Identifier": { "Index": 1, "Type": "Regular" }, "PlanetTexture": "Planet1" }""");
        // The comment line keeps the file from being blank, so it is accepted, yet it yields no
        // waves. The helper test relies on this for the first level of Planet1.
        Write("Planet1/L1/LevelEnemyWaves.txt", "# Нет волн");
        Write("Planet1/L1/LevelCommonConfig.json", LevelJson(1));
        // The .meta files must stay out of the trees. One lies in a level folder and one directly
        // in a location folder, the latter with an upper-case extension, so the check has to
        // ignore case.
        Write("Planet1/L1/LevelCommonConfig.json.meta", "guid: 1");
        Write("Planet1/Notes.META", "guid: 2");
    }

    /// <summary>
    /// The reader gets only this path and reaches both disk layouts from it: they lie beside Data,
    /// not inside it. The Data folder itself is never created.
    /// </summary>
    private string DataPath => Path.Combine(root.FullName, "Data");

    private string OuterLocations => Path.Combine(root.FullName, "gameplay-configuration", "Locations");

    private string PackagedResources => Path.Combine(root.FullName, "Assets", "Resources");

    private string InnerLocations => Path.Combine(PackagedResources, "gameplay-configuration", "Locations");

    public void Dispose() => root.Delete(true);

    [Fact]
    public void ResourceTreesEqualTheDiskTreesWhateverTheManifestOrder()
    {
        var folders = Folders();
        // Reversing the manifest ensures that the order of the packaged trees comes from the
        // reader and not from the list.
        var manifest = Manifest().Reverse().ToArray();

        var outer = folders.ReadLocationFolders(ConfigSources.OuterFilesWin, []);
        var inner = folders.ReadLocationFolders(ConfigSources.InnerFilesWin, []);
        var packaged = folders.ReadLocationFolders(ConfigSources.InnerTextAssets, manifest);

        // Subfolders come before a folder's own files because Dump descends first. Ten files were
        // written; the two .meta files are absent here.
        string[] expected =
        [
            "Planet1/L1/LevelCommonConfig.json", "Planet1/L1/LevelEnemyWaves.txt", "Planet1/LocationCommonConfig.json",
            "Planet2/A/LevelCommonConfig.json", "Planet2/A/LevelEnemyWaves.txt",
            "Planet2/B/LevelCommonConfig.json", "Planet2/B/LevelEnemyWaves.txt", "Planet2/LocationCommonConfig.json",
        ];
        Assert.Equal(expected, Dump(outer).Select(x => x.Path));
        // The fixed list has pinned the paths and their order once; these comparisons carry that
        // over to the other two sources and add the file contents.
        Assert.Equal(Dump(outer), Dump(inner));
        Assert.Equal(Dump(outer), Dump(packaged));
    }

    [Fact]
    public void HelperReadsTheLocationsOfThePackagedManifest()
    {
        var helper = new KorGameLocationConfigurationHelper { LocationsAssets = Manifest(), Folders = Folders() };

        var locations = helper.ReadLocationsConfig(ConfigSources.InnerTextAssets);

        Assert.Equal(["Planet1", "Planet2"], locations.Select(x => x.PlanetTexture));
        Assert.Empty(locations[0].FirstLevel.WavesInfo);
        // Delay 1 comes from folder A and delay 2 from folder B, although B was written first.
        Assert.Equal([1f, 2f], locations[1].GetLevels(1).Select(x => x.WavesInfo[0].Delay));
    }

    /// <summary>
    /// The text mixes a CRLF, an empty line and a trailing newline, and must still give exactly two
    /// entries with no carriage return left on the first.
    /// </summary>
    [Fact]
    public void HelperTakesTheManifestThatTheBuildWrites()
    {
        var helper = new KorGameLocationConfigurationHelper
        {
            Folders = new KorGameLocationFolders(
                path => path == KorGameLocationFolders.LocationsAssetsManifestResourcePath ? "Planet1/a.json\r\n\nPlanet1/L1/b.txt\n" : null, DataPath),
        };

        helper.LoadLocationsAssetsManifest();

        Assert.Equal(["Planet1/a.json", "Planet1/L1/b.txt"], helper.LocationsAssets);
    }

    /// <summary>
    /// The second row splits into an empty entry, a lone slash and a file outside any location
    /// folder. The first is passed as an empty array, since splitting an empty text would give one
    /// empty entry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("|/|ReadMe.txt")]
    public void ManifestWithoutLocationFilesIsRefused(string manifest)
    {
        // The note exists as a resource, so the refusal must come from the lack of location files
        // and not from a failed lookup.
        Write("ReadMe.txt", "Only a note");

        Assert.Throws<KorInvalidOperationException>(() =>
            Folders().ReadLocationFolders(ConfigSources.InnerTextAssets, manifest.Length == 0 ? [] : manifest.Split('|')));
    }

    [Fact]
    public void ManifestEntryWithoutItsResourceIsNamed()
    {
        var failure = Assert.Throws<KorInvalidOperationException>(() =>
            Folders().ReadLocationFolders(ConfigSources.InnerTextAssets, [.. Manifest(), "Planet1/Gone/LevelCommonConfig.json"]));

        // The message keeps the .json extension, although the resource is looked up without it.
        Assert.Equal("NULL resource at path: gameplay-configuration/Locations/Planet1/Gone/LevelCommonConfig.json", failure.Message);
    }

    [Theory]
    [InlineData(ConfigSources.InnerFilesWin)]
    [InlineData(ConfigSources.OuterFilesWin)]
    public void MissingLocationsFolderOnDiskIsNamed(ConfigSources source)
    {
        // Only the folder of the tested source is deleted. The other copy stays, so falling back
        // to it would make the test fail.
        Directory.Delete(source == ConfigSources.InnerFilesWin ? InnerLocations : OuterLocations, true);
        var missing = source == ConfigSources.InnerFilesWin ? InnerLocations : OuterLocations;

        var failure = Assert.Throws<KorInvalidOperationException>(() => Folders().ReadLocationFolders(source, []));

        Assert.Equal($"Сonfiguration ({source}) directory not found: {missing}", failure.Message);
    }

    /// <summary>
    /// Files directly under the root make no section, and a location's own file makes no slot. In
    /// the last row Planet2 has folders A and B, with B counted once for its two files, and Planet1
    /// has L1, which gives 2 sections and 2 slots.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, 0)]
    [InlineData(new[] { "Notes.txt", "Planet1/LocationCommonConfig.json" }, 1, 0)]
    [InlineData(new[] { "Planet2/B/LevelCommonConfig.json", "Planet2/B/LevelEnemyWaves.txt", "Planet2/A/LevelCommonConfig.json", "Planet1/L1/LevelCommonConfig.json" }, 2, 2)]
    public void TheLevelMapHasASectionPerLocationFolderAndASlotPerLevelFolderOfTheFullestOne(string[] manifest, int locations, int slots) =>
        Assert.Equal((locations, slots), KorGameLocationFolders.CountMap(manifest));

    [Fact]
    public void UnknownSourceIsNotImplemented()
    {
        var failure = Assert.Throws<NotImplementedException>(() => Folders().ReadLocationFolders((ConfigSources)7, Manifest()));

        // An enum value without a name prints as its number, hence the message "7".
        Assert.Equal("7", failure.Message);
    }

    // The same files in both disk layouts; resources are looked up by path without extension, as the engine does.
    private void Write(string relativePath, string text)
    {
        foreach (var folder in new[] { OuterLocations, InnerLocations })
        {
            var path = Path.Combine(folder, relativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
    }

    private KorGameLocationFolders Folders() => new(LoadResource, DataPath);

    /// <summary>
    /// The path arrives without an extension, so each candidate is tried in turn, .txt before
    /// .json. Null means that no such resource exists, which the reader turns into its own
    /// exception.
    /// </summary>
    private string? LoadResource(string path)
    {
        foreach (var extension in new[] { ".txt", ".json" })
        {
            var file = Path.Combine(PackagedResources, path + extension);
            if (File.Exists(file))
            {
                return File.ReadAllText(file);
            }
        }
        return null;
    }

    /// <summary>
    /// The list is taken from the inner folder at the moment of the call, so it reflects files a
    /// test has added or deleted. The .meta files are dropped here, while reading from disk has to
    /// skip them itself.
    /// </summary>
    private string[] Manifest() => new DirectoryInfo(InnerLocations).ToShortInfo().GetAllInnerFileFullNames(string.Empty, '/', true)
        .Where(x => !x.EndsWith(".meta", StringComparison.OrdinalIgnoreCase)).ToArray();

    private static List<(string Path, string Content)> Dump(List<DirectoryInfoShort> locations)
    {
        var lines = new List<(string, string)>();
        foreach (var location in locations)
        {
            Dump(location, location.Name!, lines);
        }

        return lines;
    }

    /// <summary>
    /// Folders and files are visited in the order the reader gave them, without sorting, so a
    /// difference in order shows up in the comparison.
    /// </summary>
    private static void Dump(DirectoryInfoShort folder, string path, List<(string, string)> lines)
    {
        foreach (var subfolder in folder.InnerDirectories)
        {
            Dump(subfolder, path + "/" + subfolder.Name, lines);
        }

        foreach (var file in folder.InnerFiles)
        {
            lines.Add((path + "/" + file.Name, file.ContentString));
        }
    }
}
