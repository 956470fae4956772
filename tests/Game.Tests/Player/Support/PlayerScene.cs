using Engine;
using Engine.Hosting;
using Engine.Scene;
using Game.Tests.Configuration.Support;
using Headless;
using Kor;
using Kor.Common;
using Kor.Configuration;
using Kor.Player;

namespace Game.Tests.Player.Support;

/// <summary>
/// A headless engine with the configuration root (over small fixture files), the scheduler and a recording
/// preference store; the game's process-wide services start empty and are emptied again at the end.
/// </summary>
internal sealed class PlayerScene : HeadlessDriver
{
    /// <summary>The length of every frame, known before a scene is built.</summary>
    public new const float FrameTime = 0.02f;

    /// <param name="dataDirectory">A folder the caller keeps (and deletes); a throw-away one when none.</param>
    public PlayerScene(Action<FixtureConfigFiles>? configure = null, bool gameMasterToolActive = false, string? dataDirectory = null)
        : base(FrameTime, new LaunchOptions { DataDir = dataDirectory })
    {
        var files = new FixtureConfigFiles();
        configure?.Invoke(files);
        var root = new SceneObject("Root");
        Config = root.AddComponent<KorGlobalConfig>();
        Config._GameplayConfig = files.Gameplay();
        if (gameMasterToolActive)
        {
            Config._AppConfig.DebugBuild = true;
            Config._AppConfig.DebugGMToolActive = new AppConfigDebugParameter { WhenToUse = AppConfigDebugParameterUsages.DebugBuild };
        }
        root.AddComponent<KorTimedActions>();
        root.AddComponent<KorPlayerProgressManager>();
        Step();
        Config._GameplayConfig.Initialize();
        KorPlayerProgressManager.Store = Store;
    }

    public KorGlobalConfig Config { get; }

    public CountingStore Store { get; } = new();

    public override void Dispose()
    {
        // Lets advertisement timers of the test run out, so none fires into a later test.
        Time.TimeScale = 1f;
        StepSeconds(8f);
        base.Dispose();
    }
}
