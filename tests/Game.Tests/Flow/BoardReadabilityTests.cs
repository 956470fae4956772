/*
 * Measures the puzzle board as a player would see it once the first level runs. xUnit makes a new
 * instance for each test, so the constructor starts a separate FlowGame every time and Dispose
 * ends it. The tests then project the board's corners to pixels, scale the numeral found in a
 * card's picture to its size on screen, and compare the sorting orders of renderers.
 */
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Art;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Puzzle.Scene;

namespace Game.Tests.Flow;

/// <summary>The board of a level on a 540 x 960 window: its share of the window, numerals that read, nothing drawn over it.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class BoardReadabilityTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly FlowGame game = new();

    /// <summary>
    /// The window size is set before the level starts, so that what the level derives from it
    /// already uses 540 x 960.
    /// </summary>
    public BoardReadabilityTests()
    {
        game.Host.ScreenWidth = Width;
        game.Host.ScreenHeight = Height;
        game.PlayFirstLevel();
        game.Step(2);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Screen Y grows upwards from the bottom edge, so the board may start at most 8 pixels above
    /// it. The allowed share of 0.24 to 0.36 is 230.4 to 345.6 of the 960 pixels.
    /// </summary>
    [Fact]
    public void TheBoardTakesAboutTheBottomQuarterToThirdOfAPortraitWindow()
    {
        var board = game.Scene.GameManager.PuzzleController!;
        var camera = game.Scene.Battlefield.Camera;
        var top = camera.WorldToScreenPoint(board.PuzzleObjectsContainerLeftTopCorner!.Position).Y;
        var bottom = camera.WorldToScreenPoint(board.PuzzleObjectsContainerRightBottomCorner!.Position).Y;

        Assert.InRange(bottom, 0f, 8f);
        Assert.InRange((top - bottom) / Height, 0.24f, 0.36f);
    }

    [Theory]
    [InlineData("Spaceship_MissileShip_1")]
    [InlineData("Weapon_Laser_3")]
    [InlineData("TacticalEffect_Lightning_4")]
    public void ACardsMergeLevelNumeralIsAtLeastFourteenPixelsHigh(string card)
    {
        var picture = PngImage.Load(ArtCatalogue.PathOf("Cards/" + card, ".png"));
        var camera = game.Scene.Battlefield.Camera;
        // The orthographic size is half the visible height in world units. With a size of 10, a
        // card 2 units high would take 2 / 20 * 960 = 96 pixels, and a numeral filling 40 of 256
        // picture rows would then be 15 pixels high.
        var cardPixels = KorPuzzleBoardSceneBuilder.CardSize / (2f * camera.OrthographicSize) * Height;

        var numeralRows = WhiteRowsInTopBand(picture);

        Assert.True(numeralRows * cardPixels / picture.Height >= 14f, $"{card}: numeral {numeralRows * cardPixels / picture.Height:F1} px high");
    }

    /// <summary>
    /// Inactive renderers count as well, since they would draw as soon as they are switched on. An
    /// equal sorting order fails too: everything off the board must lie strictly below its lowest
    /// renderer.
    /// </summary>
    [Fact]
    public void NothingOfTheBattlefieldIsDrawnOverTheBoard()
    {
        // The test gameplays' boards are boards too.
        var onBoard = game.Scene.Battlefield.Root.GetComponentsInChildren<KorMatchPuzzleControllerBase>(includeInactive: true)
            .SelectMany(board => board.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            .ToList();
        var all = game.Scene.Battlefield.Root.GetComponentsInChildren<Renderer>(includeInactive: true);
        var lowestOnBoard = onBoard.Min(renderer => renderer.SortingOrder);

        Assert.NotEmpty(onBoard);
        Assert.All(all.Except(onBoard), renderer =>
            Assert.True(renderer.SortingOrder < lowestOnBoard, $"{renderer.SceneObject.Name} ({renderer.SortingOrder}) draws over the board ({lowestOnBoard})"));
    }

    // The numeral is the only pure white in the upper band of a card, where its plate sits.
    private static int WhiteRowsInTopBand(PngImage picture)
    {
        var first = -1;
        var last = -1;
        // Scans the top 35 percent of the rows and the middle third of the columns; in a picture
        // of 180 x 256 that is rows 0 to 89 and columns 60 to 119. One nearly white, nearly opaque
        // pixel is enough to count a row.
        for (var y = 0; y < picture.Height * 0.35f; y++)
        {
            for (var x = picture.Width / 3; x < picture.Width * 2 / 3; x++)
            {
                var (r, g, b, a) = picture[x, y];
                if (a > 200 && r > 235 && g > 235 && b > 235)
                {
                    first = first < 0 ? y : first;
                    last = y;
                    break;
                }
            }
        }

        // The height spans the first to the last white row, gaps included: rows 20 to 59 give 40.
        // Without any white row it is 0, which fails the caller's minimum.
        return first < 0 ? 0 : last - first + 1;
    }
}
