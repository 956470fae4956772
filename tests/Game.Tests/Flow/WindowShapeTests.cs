/*
 * Projects the corners of the battlefield and the board through the game's camera, and reads the
 * bounds of the head-up display, to compare them with the window's size in pixels. The constructor
 * plays into the first level, then each test sets a size through Resize and measures through
 * AssertPlayfieldOnScreen or reads the camera directly. The level must be playing before anything
 * is measured, since the board belongs to it.
 */
using Engine.Mathematics;
using Engine.UI;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor.GameObjects.Battlefield;

namespace Game.Tests.Flow;

/// <summary>
/// A level played in windows of every shape: the playfield (the field with the planet and buildings, the board, the
/// head-up display) is wholly on screen and centred, also after the window changes its size.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class WindowShapeTests : IDisposable
{
    /// <summary>
    /// In pixels; absorbs rounding at the window's edges.
    /// </summary>
    private const float Tolerance = 1f;
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no case inherits a window size
    /// from another.
    /// </summary>
    private readonly FlowGame game = new();

    public WindowShapeTests() => game.PlayFirstLevel();

    public void Dispose() => game.Dispose();

    public static TheoryData<int, int> Windows => new()
    {
        { 360, 640 }, { 540, 960 }, { 1080, 1920 }, { 1280, 720 }, { 1920, 1080 }, { 800, 800 }, { 1080, 2400 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void ThePlayfieldIsWhollyOnScreenAndCentred(int width, int height)
    {
        Resize(width, height);

        AssertPlayfieldOnScreen(width, height);
    }

    /// <summary>
    /// Uses one game throughout, so a layout that depends on the previous size would show up; the
    /// last size repeats the first to check the way back.
    /// </summary>
    [Fact]
    public void TheWindowResizedBackAndForthKeepsThePlayfieldOnScreen()
    {
        foreach (var (width, height) in new[] { (540, 960), (1280, 720), (360, 640), (1920, 1080), (540, 960) })
        {
            Resize(width, height);
            AssertPlayfieldOnScreen(width, height);
        }
    }

    /// <summary>
    /// The design is 9:16, a ratio of 0.5625, seen at size 10. A 1080 x 2400 window has the ratio
    /// 0.45, so keeping the same width in view takes 10 * 0.5625 / 0.45 = 12.5. The wider 1280 x
    /// 720 window keeps 10.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 10f)]
    [InlineData(1080, 2400, 12.5f)]
    [InlineData(1280, 720, 10f)]
    public void TheCameraWidensTheViewOnlyForWindowsTallerThanTheDesign(int width, int height, float size)
    {
        Resize(width, height);

        Assert.Equal(size, game.Scene.Battlefield.Camera.OrthographicSize, 3);
    }

    /// <summary>
    /// Both dimensions are set before any frame runs, so the game never lays itself out for a
    /// half-changed size.
    /// </summary>
    private void Resize(int width, int height)
    {
        game.Host.ScreenWidth = width;
        game.Host.ScreenHeight = height;
        game.Step(2);
    }

    private void AssertPlayfieldOnScreen(int width, int height)
    {
        var camera = game.Scene.Battlefield.Camera;
        var halfWidth = KorBattlefieldSceneBuilder.VisualWidth / 2f;
        var halfHeight = KorBattlefieldSceneBuilder.FieldHeight / 2f;
        // Start at the opposite extremes so that the first corner replaces both; they end as the
        // field's screen edges, used below for centring and for the display.
        var left = float.MaxValue;
        var right = float.MinValue;
        foreach (var corner in new[] { new Vector3(-halfWidth, 0f, -halfHeight), new Vector3(halfWidth, 0f, -halfHeight), new Vector3(-halfWidth, 0f, halfHeight), new Vector3(halfWidth, 0f, halfHeight) })
        {
            var screen = camera.WorldToScreenPoint(corner);
            AssertInside(screen.X, screen.Y, width, height, $"field corner {corner}");
            left = MathF.Min(left, screen.X);
            right = MathF.Max(right, screen.X);
        }

        // Precision 0 compares the two centres rounded to whole pixels.
        Assert.Equal(width / 2f, (left + right) / 2f, 0);
        var board = game.Scene.GameManager.PuzzleController!;
        foreach (var corner in new[] { board.PuzzleObjectsContainerLeftTopCorner!, board.PuzzleObjectsContainerRightBottomCorner! })
        {
            var screen = camera.WorldToScreenPoint(corner.Position);
            AssertInside(screen.X, screen.Y, width, height, "board corner");
        }

        var hud = game.Scene.Hud.Transform.Find("Hud Panel")!;
        foreach (var name in new[] { "Pause Button", "CurrencyGold Counter", "CurrencyEquipment Counter" })
        {
            var bounds = hud.Find(name)!.SceneObject.GetComponent<RectTransform>()!.WorldBounds;
            AssertInside(bounds.XMin, bounds.YMin, width, height, name);
            AssertInside(bounds.XMax, bounds.YMax, width, height, name);
            // Stricter than being on screen: in a wide window the display must stay within the
            // field's width and not spread to the window's edges.
            Assert.InRange(bounds.XMin, left - Tolerance, right + Tolerance);
            Assert.InRange(bounds.XMax, left - Tolerance, right + Tolerance);
        }
    }

    private static void AssertInside(float x, float y, int width, int height, string what)
    {
        Assert.True(x >= -Tolerance && x <= width + Tolerance && y >= -Tolerance && y <= height + Tolerance,
            $"{what} at ({x}, {y}) is off a {width} x {height} window");
    }
}
