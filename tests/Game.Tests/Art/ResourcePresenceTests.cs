/*
 * Checks on disk that the files named by ArtCatalogue exist and that the resource folder stays
 * under a size limit. Pictures are tested one family at a time, while sound effects and music
 * loops share one test. Both collect the absent names before asserting, so a single failure lists
 * them all.
 */
namespace Game.Tests.Art;

public class ResourcePresenceTests
{
    public static TheoryData<string> PictureFamilies() => [.. ArtCatalogue.PictureFamilies().Select(f => f.Family)];

    [Theory]
    [MemberData(nameof(PictureFamilies))]
    public void EveryPictureOfTheFamilyIsShipped(string family)
    {
        // Single throws if two families share a name, so family names have to be unique.
        var names = ArtCatalogue.PictureFamilies().Single(f => f.Family == family).Names;
        var missing = names.Where(n => !File.Exists(ArtCatalogue.PathOf(n, ".png"))).ToList();
        Assert.True(missing.Count == 0, "Missing pictures: " + string.Join(", ", missing));
    }

    [Fact]
    public void EverySoundAndMusicLoopIsShipped()
    {
        var names = ArtCatalogue.SoundEffects.Select(s => "Sounds/" + s).Concat(ArtCatalogue.MusicLoops.Select(m => "Sounds/Music/" + m));
        var missing = names.Where(n => !File.Exists(ArtCatalogue.PathOf(n, ".wav"))).ToList();
        Assert.True(missing.Count == 0, "Missing sounds: " + string.Join(", ", missing));
    }

    [Fact]
    public void TheResourcesFolderStaysModest()
    {
        // Counts files of any type in all subfolders; the total must stay below 26,214,400 bytes.
        long bytes = Directory.EnumerateFiles(ArtCatalogue.Root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 25L * 1024 * 1024, $"Resources take {bytes / (1024 * 1024.0):F1} MB");
    }
}
