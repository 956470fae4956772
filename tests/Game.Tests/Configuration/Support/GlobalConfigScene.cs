using Engine;
using Engine.Hosting;
using Engine.Scene;
using Headless;
using Kor;

namespace Game.Tests.Configuration.Support;

/// <summary>A headless engine with a registered configuration root and a preference store of its own.</summary>
internal sealed class GlobalConfigScene : HeadlessDriver
{
    public GlobalConfigScene(bool editor = false)
        : base(options: new LaunchOptions { Editor = editor })
    {
        Prefs.Store = new PreferenceStore(Path.Combine(DataDirectory, "prefs"));
        Config = new SceneObject("Configuration").AddComponent<KorGlobalConfig>();
        Step();
    }

    public KorGlobalConfig Config { get; }
}
