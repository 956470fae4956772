using Engine;
using Engine.Hosting;
using Engine.Scene;
using Game.Tests.Configuration.Support;
using Kor;
using Kor.Common;
using Kor.Common.Engine.Services.Ads;
using Kor.Common.Engine.Services.Analytics;
using Kor.Configuration;
using Kor.GameObjects;
using Kor.GameObjects.PlayerChallenges;
using Kor.Player;

namespace Game.Tests.Player.Support;

/// <summary>
/// A headless engine with the configuration root (over small fixture files), the scheduler and a recording
/// preference store; the game's process-wide services start empty and are emptied again at the end.
/// </summary>
internal sealed class PlayerScene : IDisposable
{
    public const float FrameTime = 0.02f;

    private readonly EngineLoop loop;
    private readonly bool ownsDirectory;
    private readonly HeadlessHost host = new(frameTime: FrameTime);

    /// <param name="dataDirectory">A folder the caller keeps (and deletes); a throw-away one when none.</param>
    public PlayerScene(Action<FixtureConfigFiles>? configure = null, bool gameMasterToolActive = false, string? dataDirectory = null)
    {
        ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("kor-player-").FullName;
        loop = new EngineLoop(host, new LaunchOptions { DataDir = DataDirectory });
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
        ResetServices();
        Step();
        Config._GameplayConfig.Initialize();
        KorPlayerProgressManager.Store = Store;
    }

    public string DataDirectory { get; }

    public KorGlobalConfig Config { get; }

    public CountingStore Store { get; } = new();

    public HeadlessHost Host => host;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            loop.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until the given unscaled seconds have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    public void Dispose()
    {
        // Lets advertisement timers of the test run out, so none fires into a later test.
        Time.TimeScale = 1f;
        StepSeconds(8f);
        ResetServices();
        KorPlayerProgressManager.Store = KorEnginePreferenceStore.Instance;
        loop.Dispose();
        if (ownsDirectory)
            Directory.Delete(DataDirectory, true);
    }

    private static void ResetServices()
    {
        KorGameplayEventNotificationSystem.UnsubscribeAll();
        KorPlayerChallengesEventsProcessor.ClearAll();
        KorPlayerChallengesEventsProcessor.IsLevelPlaying = () => false;
        KorPlayerChallengesEventsProcessor.ShowChallengesNews = null;
        KorAnalytics.Reset();
        KorAds.Reset();
    }
}
