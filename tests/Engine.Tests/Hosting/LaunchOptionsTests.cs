/*
 * Checks how command-line arguments become LaunchOptions, and that those options reach the static
 * App values while an EngineLoop is alive. Parsing is tested without a host; only the last test
 * builds a loop, on a HeadlessHost.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // Switches such as --editor take no value, so the --debug right after it must still be
        // read as an option of its own.
        var options = LaunchOptions.Parse(new[]
        {
            "--width", "600", "--height", "1000", "--frames", "300", "--screenshot", "shot.png",
            "--data-dir", "/tmp/d", "--platform", "android", "--editor", "--debug", "--seed", "7",
        });

        Assert.Equal((600, 1000, 300), (options.Width, options.Height, options.Frames));
        Assert.Equal(("shot.png", "/tmp/d"), (options.Screenshot, options.DataDir));
        Assert.Equal(RuntimePlatform.Android, options.Platform);
        Assert.True(options.Editor);
        Assert.True(options.DebugBuild);
        Assert.Equal(7, options.Seed);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("144", 144)]
    public void FrameRateCapIsReadAndZeroLeavesItUncapped(string value, int expected) =>
        Assert.Equal(expected, LaunchOptions.Parse(new[] { "--fps", value }).TargetFps);

    /// <summary>
    /// In order: a missing value, a value that is not a number, an unknown platform and an unknown
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "many")]
    [InlineData("--platform", "amiga")]
    [InlineData("--fullscreen")]
    public void BadOptionsAreRefusedWithTheUsage(params string[] args) =>
        Assert.Contains("Options:", Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args)).Message);

    [Fact]
    public void EmulatedPlatformEditorAndDebugBuildReachTheApplicationForThisLoopOnly()
    {
        using (var host = new HeadlessHost())
        using (new EngineLoop(host, new LaunchOptions { Platform = RuntimePlatform.WindowsPlayer, Editor = true, DebugBuild = true }))
        {
            Assert.Equal(RuntimePlatform.WindowsPlayer, App.Platform);
            Assert.True(App.IsEditor);
            Assert.True(App.IsDebugBuild);
        }

        // Disposing the loop must put the shared flag back, or it would carry over into whatever
        // runs next.
        Assert.False(App.IsDebugBuild);
    }
}
