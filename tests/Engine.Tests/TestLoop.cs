using Headless;

namespace Engine.Tests;

/// <summary>A headless loop with a private data folder, stepped by the test, that keeps what the engine logs.</summary>
public sealed class TestLoop : EngineDriver
{
    public TestLoop(float frameTime = 1f / 60f, int width = 1080, int height = 1920)
        : base(frameTime, width: width, height: height)
    {
        Log.Sink = TextWriter.Null;
        Log.MessageLogged += (condition, _, type) => Logged.Add((type, condition));
    }

    public List<(LogType Type, string Message)> Logged { get; } = new();

    public override void Dispose()
    {
        base.Dispose();
        Log.Sink = Console.Error;
    }
}
