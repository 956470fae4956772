using Engine.Hosting;

namespace Headless;

/// <summary>
/// The engine's driver for the real game: it resets the game's statics when it starts and when it ends, so no run
/// sees what an earlier one left, and a failed wait names the application's state. Every headless game test scene
/// and benchmark drives the game through it.
/// </summary>
public class HeadlessDriver : EngineDriver
{
    /// <inheritdoc cref="EngineDriver(float, LaunchOptions?, int, int, Func{HeadlessHost, IHost}?)"/>
    public HeadlessDriver(
        float frameTime = 1f / 60f,
        LaunchOptions? options = null,
        int width = 1080,
        int height = 1920,
        Func<HeadlessHost, IHost>? wrapHost = null)
        : base(frameTime, options, width, height, wrapHost)
    {
        GameStatics.Reset();
    }

    public override void Dispose()
    {
        GameStatics.EndRunningLevel();
        base.Dispose();
        GameStatics.Reset();
    }

    protected override string Situation() => GameStatics.Situation();
}
