/*
 * Checks how a folder on disk is read into a DirectoryInfoShort tree and how such a tree is
 * flattened into path strings. The reading tests use real files under a temporary root that
 * belongs to the test instance and is deleted with its contents in Dispose. The flattening tests
 * build trees in memory, so their expected order comes from the lists alone.
 */
using System.Text;
using Common.IO;

namespace Game.Tests.Common.IO;

public sealed class DirectoryInfoShortTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("kor-tree-");

    public void Dispose() => root.Delete(true);

    /// <summary>
    /// Creates missing parent folders first, since File.WriteAllText does not. The bom flag decides
    /// whether the encoding writes a byte order mark.
    /// </summary>
    private void Write(string relativePath, string text, bool bom = false)
    {
        var path = Path.Combine(root.FullName, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(bom));
    }

    [Fact]
    public void ReadingAFolderSkipsEditorSideFilesAndStripsTheByteOrderMark()
    {
        Write("LevelCommonConfig.json", "{\"Имя\": 1}", bom: true);
        Write("LevelCommonConfig.json.meta", "guid");
        Write("Other.META", "guid");
        Write("L1/LevelEnemyWaves.txt", "waves");

        var tree = root.ToShortInfo();

        Assert.Equal(root.Name, tree.Name);
        // Three files sit directly in the root, so a single entry shows that .meta files are
        // skipped whatever the case of the extension.
        var file = Assert.Single(tree.InnerFiles);
        Assert.Equal("LevelCommonConfig.json", file.Name);
        Assert.Equal("{\"Имя\": 1}", file.ContentString);
        var level = Assert.Single(tree.InnerDirectories);
        Assert.Equal("L1", level.Name);
        Assert.Equal("waves", Assert.Single(level.InnerFiles).ContentString);
        Assert.Equal("waves", new FileInfo(Path.Combine(root.FullName, "L1", "LevelEnemyWaves.txt")).ToShortInfo().ContentString);
    }

    [Fact]
    public void AMissingFolderFailsWithThePlatformsError() =>
        Assert.Throws<DirectoryNotFoundException>(() => new DirectoryInfo(Path.Combine(root.FullName, "absent")).ToShortInfo());

    /// <summary>
    /// The root has no Name on purpose: flattened paths start with the rootPath argument instead.
    /// </summary>
    private static DirectoryInfoShort AssembledTree() => new()
    {
        InnerFiles = { new FileInfoShort { Name = "a.json" } },
        InnerDirectories =
        {
            new DirectoryInfoShort
            {
                Name = "L1",
                InnerFiles = { new FileInfoShort { Name = "b.txt" }, new FileInfoShort { Name = "a.b.txt" } },
                InnerDirectories = { new DirectoryInfoShort { Name = "Deep", InnerFiles = { new FileInfoShort { Name = "LevelEnemyWaves.txt" } } } },
            },
        },
    };

    /// <summary>
    /// An empty root path adds no leading separator. Dropping extensions removes just the last one,
    /// so a.b.txt becomes a.b.
    /// </summary>
    [Theory]
    [InlineData("Locations", true, new[] { "Locations/a.json", "Locations/L1/b.txt", "Locations/L1/a.b.txt", "Locations/L1/Deep/LevelEnemyWaves.txt" })]
    [InlineData("", true, new[] { "a.json", "L1/b.txt", "L1/a.b.txt", "L1/Deep/LevelEnemyWaves.txt" })]
    [InlineData("", false, new[] { "a", "L1/b", "L1/a.b", "L1/Deep/LevelEnemyWaves" })]
    public void FileNamesAreFlattenedDepthFirstOwnFilesFirst(string rootPath, bool includeExtensions, string[] expected) =>
        Assert.Equal(expected, AssembledTree().GetAllInnerFileFullNames(rootPath, '/', includeExtensions));

    [Fact]
    public void ATreeWithoutFilesGivesNoNames() =>
        Assert.Empty(new DirectoryInfoShort { InnerDirectories = { new DirectoryInfoShort { Name = "x" } } }.GetAllInnerFileFullNames("r", '/', true));
}
