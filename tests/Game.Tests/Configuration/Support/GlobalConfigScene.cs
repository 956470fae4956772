using Engine;
using Engine.Hosting;
using Engine.Scene;
using Kor;

namespace Game.Tests.Configuration.Support;

/// <summary>A headless engine with a registered configuration root and a preference store of its own.</summary>
internal sealed class GlobalConfigScene : IDisposable
{
    private readonly EngineLoop loop;

    public GlobalConfigScene(bool editor = false)
    {
        DataDirectory = Directory.CreateTempSubdirectory("kor-config-").FullName;
        loop = new EngineLoop(new HeadlessHost(), new LaunchOptions { DataDir = DataDirectory, Editor = editor });
        Prefs.Store = new PreferenceStore(Path.Combine(DataDirectory, "prefs"));
        Config = new SceneObject("Configuration").AddComponent<KorGlobalConfig>();
        loop.RunFrame(1f / 60f);
    }

    public string DataDirectory { get; }

    public KorGlobalConfig Config { get; }

    public void Dispose()
    {
        loop.Dispose();
        Directory.Delete(DataDirectory, true);
    }
}
