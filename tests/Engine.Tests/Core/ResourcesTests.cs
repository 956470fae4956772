/*
 * Checks how resources are found by a path without extension below a root folder, and what happens
 * when they are missing or the path leads outside. The root is static, so the constructor points
 * it at a temporary folder with one text file and Dispose puts the earlier root back.
 */
namespace Engine.Tests.Core;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the root that the
    /// constructor then replaces.
    /// </summary>
    private readonly string previousRoot = Resources.Root;
    private readonly string root = Path.Combine(Path.GetTempPath(), "resources-tests", Guid.NewGuid().ToString("N"));

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "gameplay-configuration"));
        File.WriteAllText(Path.Combine(root, "gameplay-configuration", "CommonConfig.json"), "\uFEFF{\"a\": \"Привет\"}");
        Resources.Root = root;
    }

    public void Dispose()
    {
        Resources.Root = previousRoot;
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void TextLoadsWithoutItsByteOrderMark() =>
        Assert.Equal("{\"a\": \"Привет\"}", Resources.LoadText("gameplay-configuration/CommonConfig"));

    [Fact]
    public void MissingResourcesGiveNullAndAreRemembered()
    {
        // The record of missing paths is static and may hold entries from earlier loads.
        Resources.ClearMissing();
        Assert.Null(Resources.LoadText("gameplay-configuration/Missing"));
        Assert.Null(Resources.LoadSprite("UI/Missing"));
        Assert.NotNull(Resources.LoadText("gameplay-configuration/CommonConfig"));

        // Sorted because the order of the record is not part of the check; ordinal order puts the
        // capital U before g. The path that loaded must not appear.
        Assert.Equal(new[] { "UI/Missing", "gameplay-configuration/Missing" }, Resources.Missing.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The second path enters one folder and climbs two, so looking at the start of a path is not
    /// enough. Backslashes count as separators too.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("gameplay-configuration/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\secret")]
    [InlineData("")]
    public void PathsLeavingTheFolderAreRefused(string path) =>
        Assert.Throws<ArgumentException>(() => Resources.LoadText(path));

    [Fact]
    public void TheShippedFontIsThere()
    {
        // The temporary root has no fonts, so this test goes back to the real one.
        Resources.Root = previousRoot;
        Assert.NotNull(Resources.Locate("Fonts/DejaVuSans", new[] { ".ttf" }));
    }
}
