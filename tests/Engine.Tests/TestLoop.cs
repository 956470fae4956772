using Engine.Hosting;

namespace Engine.Tests;

/// <summary>A headless loop with a private data folder, stepped by the test.</summary>
public sealed class TestLoop : IDisposable
{
    public TestLoop(float frameTime = 1f / 60f, int width = 1080, int height = 1920)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(width, height, frameTime);
        Loop = new EngineLoop(Host, new LaunchOptions { DataDir = DataDir });
        Log.Sink = TextWriter.Null;
        Log.MessageLogged += (condition, _, type) => Logged.Add((type, condition));
    }

    public HeadlessHost Host { get; }

    public EngineLoop Loop { get; }

    public string DataDir { get; }

    public List<(LogType Type, string Message)> Logged { get; } = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(Host.FrameTime);
        }
    }

    public void Step(float frameTime) => Loop.RunFrame(frameTime);

    public void Dispose()
    {
        Loop.Dispose();
        Log.Sink = Console.Error;
        if (Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, recursive: true);
        }
    }
}
