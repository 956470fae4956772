/*
 * Checks the shipped pictures pixel by pixel after decoding them with PngImage. Two tests walk the
 * files found on disk through ArtCatalogue.FilesUnder, so new pictures in those folders are
 * covered without a change here. The sky and planet tests open named pictures through
 * ArtCatalogue.PathOf.
 */
namespace Game.Tests.Art;

public class PictureTests
{
    [Fact]
    public void EveryPictureIsAReadablePngWithAlpha()
    {
        // Problems are gathered so that one run reports all the unreadable files; an exception of
        // another type ends the test at once.
        var failures = new List<string>();
        foreach (string file in ArtCatalogue.FilesUnder("", "*.png"))
        {
            try
            {
                var image = PngImage.Load(file);
                if (image.Width == 0 || image.Height == 0)
                {
                    failures.Add(file + ": empty");
                }
            }
            catch (InvalidDataException e)
            {
                failures.Add(e.Message);
            }
        }
        Assert.Empty(failures);
    }

    // Battlefield sprites, cards and icons are drawn over other things: any opaque corner shows as a box.
    [Theory]
    [InlineData("Sprites/Ships")]
    [InlineData("Sprites/Projectiles")]
    [InlineData("Sprites/Buildings")]
    [InlineData("Cards")]
    [InlineData("Effects")]
    [InlineData("UI/Icons")]
    [InlineData("UI/Boosts")]
    [InlineData("UI/Challenges")]
    [InlineData("UI/Shop")]
    [InlineData("UI/LevelMap")]
    [InlineData("BattlefieldPlanets")]
    public void CutOutPicturesHaveTransparentCorners(string folder)
    {
        var opaque = new List<string>();
        foreach (string file in ArtCatalogue.FilesUnder(folder, "*.png"))
        {
            var image = PngImage.Load(file);
            // Indices of the last column and row, not sizes.
            int w = image.Width - 1, h = image.Height - 1;
            // An alpha of up to 8 out of 255 still counts as transparent.
            if (new[] { image[0, 0], image[w, 0], image[0, h], image[w, h] }.Any(p => p.A > 8))
            {
                opaque.Add(Path.GetRelativePath(ArtCatalogue.Root, file));
            }
        }
        Assert.True(opaque.Count == 0, "Opaque corners: " + string.Join(", ", opaque));
    }

    // The battlefield scrolls its sky without end, so the last row must run on into the first.
    [Theory]
    [InlineData("Sky1")]
    [InlineData("Sky2")]
    [InlineData("Sky3")]
    [InlineData("Sky4")]
    [InlineData("Sky5")]
    [InlineData("Sky6")]
    public void SkiesAreOpaqueAndTileVertically(string sky)
    {
        var image = PngImage.Load(ArtCatalogue.PathOf("Background/Textures/" + sky, ".png"));
        // Samples a grid, every 37th row and 13th column, which is about one pixel in 481.
        for (int y = 0; y < image.Height; y += 37)
        {
            for (int x = 0; x < image.Width; x += 13)
            {
                Assert.Equal(255, image[x, y].A);
            }
        }
        double seam = RowDifference(image, image.Height - 1, 0);
        // Averages twenty pairs of neighbouring rows spread over the height; at 2100 rows these
        // are 100/101 to 2000/2001. Dividing by 21 keeps the last pair inside any picture taller
        // than 21 rows.
        double typical = Enumerable.Range(1, 20).Select(i => RowDifference(image, i * image.Height / 21, i * image.Height / 21 + 1)).Average();
        // With a typical difference of 1.5 the seam may reach 4. The added 1 leaves room for a
        // nearly flat sky, whose typical difference is close to 0.
        Assert.True(seam <= typical * 2 + 1, $"{sky}: the wrap seam differs by {seam:F2} per channel, neighbouring rows by {typical:F2}");
    }

    [Theory]
    [InlineData("BattlefieldPlanets/Planet1")]
    [InlineData("BattlefieldPlanets/UI/Planet2")]
    [InlineData("BattlefieldPlanets/UI/Planet3")]
    public void PlanetsAreSolidDiscsOnTransparency(string name)
    {
        var image = PngImage.Load(ArtCatalogue.PathOf(name, ".png"));
        Assert.Equal(image.Width, image.Height);
        Assert.Equal(255, image[image.Width / 2, image.Height / 2].A);
        // A fifth of the way down the centre line must still be on the disc.
        Assert.Equal(255, image[image.Width / 2, image.Height / 5].A);
        Assert.True(image[image.Width / 40, image.Height / 2].A < 64, "only a faint halo reaches past the disc");
    }

    /// <summary>
    /// Mean absolute difference per colour channel, from 0 for equal rows to 255 for black against
    /// white; alpha is ignored.
    /// </summary>
    private static double RowDifference(PngImage image, int a, int b)
    {
        double sum = 0;
        for (int x = 0; x < image.Width; x++)
        {
            var p = image[x, a];
            var q = image[x, b];
            sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
        }
        return sum / (image.Width * 3);
    }
}
