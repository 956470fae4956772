/*
 * Checks how WindowSize.Initial picks a 9:16 portrait size from the monitor, or completes the
 * sides the caller gives.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class WindowSizeTests
{
    /// <summary>
    /// Either side of the monitor can limit the window: a width of 400 allows 360, and 360 * 16 / 9
    /// = 640.
    /// </summary>
    [Theory]
    [InlineData(1920, 1200, 540, 960)]
    [InlineData(1920, 1080, 498, 885)]
    [InlineData(1366, 768, 340, 604)]
    [InlineData(1280, 1024, 470, 835)]
    [InlineData(0, 0, 540, 960)]
    [InlineData(400, 1200, 360, 640)]
    [InlineData(320, 400, 270, 480)]
    public void ADefaultWindowIsPortraitAndFitsTheMonitorBelowItsBars(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSize.Initial(null, null, monitorWidth, monitorHeight));
    }

    /// <summary>
    /// A missing side follows from the given one: 1080 * 16 / 9 = 1920.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1080, null, 1080, 1920)]
    [InlineData(null, 640, 360, 640)]
    public void GivenSidesAreKeptEvenWhenTheyDoNotFitTheMonitor(int? width, int? height, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.Initial(width, height, 1366, 768));
    }
}
