using Engine.Hosting;

namespace Game.Tests.Common.Support;

/// <summary>A headless engine loop over a throw-away data folder; each step runs one frame of fixed length.</summary>
public sealed class HeadlessEngine : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "kor-tests-" + Guid.NewGuid().ToString("N"));
    private readonly bool editor;

    public HeadlessEngine(float frameTime = 0.02f, bool editor = false)
    {
        this.editor = editor;
        Host = new HeadlessHost(frameTime: frameTime);
        Loop = new EngineLoop(Host, new LaunchOptions { DataDir = dataDir, Editor = editor });
    }

    public HeadlessHost Host { get; }

    public EngineLoop Loop { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(Host.FrameTime);
        }
    }

    public void Dispose()
    {
        Loop.Dispose();
        if (editor)
        {
            // The editor flag outlives the loop; a plain loop puts the process back into a player run.
            new EngineLoop(new HeadlessHost(), new LaunchOptions { DataDir = dataDir }).Dispose();
        }

        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }
}
