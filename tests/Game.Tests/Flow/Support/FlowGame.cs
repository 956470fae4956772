using Engine;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using Game.Tests.Common.Support;
using Kor;
using Kor.Configuration;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.GameObjects.Spaceships;
using Newtonsoft.Json;

namespace Game.Tests.Flow.Support;

/// <summary>
/// The real game scene on a headless host over a data folder of its own (or a given one, to restart on it). Each
/// step is one frame of one fixed step.
/// </summary>
internal sealed class FlowGame : IDisposable
{
    public const float FrameTime = 0.02f;

    private readonly bool ownsDataDirectory;

    public FlowGame(Action<KorGameScene>? configure = null, string? dataDirectory = null, RuntimePlatform? platform = null, bool editor = false, bool debugBuild = false)
    {
        ownsDataDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("kor-flow-").FullName;
        Host = new HeadlessHost(frameTime: FrameTime);
        Loop = new EngineLoop(Host, new LaunchOptions { DataDir = DataDirectory, Platform = platform, Editor = editor, DebugBuild = debugBuild });
        // A previous game's machine must not answer for this one before it starts.
        KorGameManager.Fsm = null;
        Scene = KorGameScene.Build();
        configure?.Invoke(Scene);
        Scene.Activate();
    }

    public string DataDirectory { get; }

    public HeadlessHost Host { get; }

    public EngineLoop Loop { get; }

    public KorGameScene Scene { get; }

    /// <summary>The application's state; none before the game manager has started.</summary>
    public static KorGameManager.States? State => KorGameManager.Fsm?.CurrentState;

    public static KorGameManager.LevelContextModel Context => KorGameManager.LevelContext!;

    /// <summary>Turns the game-master tool on with these settings; call from the configuration callback, before the scene wakes.</summary>
    public static void EnableGameMaster(KorGameScene scene, KorGlobalConfig.GameMasterToolConfig settings)
    {
        scene.Config._AppConfig.DebugBuild = true;
        scene.Config._AppConfig.DebugGMToolActive = new AppConfigDebugParameter { WhenToUse = AppConfigDebugParameterUsages.DebugBuild };
        Prefs.SetString(KorGlobalConfig.GameMasterToolPlayerPrefsKey, JsonConvert.SerializeObject(settings));
    }

    /// <summary>Starts up and plays into the first level, as a new player does.</summary>
    public void PlayFirstLevel() => RunUntil(() => KorGameManager.Playing, what: "the first level playing");

    /// <summary>Every building of the player falls.</summary>
    public static void DestroyPlayerBase()
    {
        foreach (var building in Context.Buildings.ToArray())
            KorPlanetaryBuildingsFactory.DisposePlanetaryBuilding(building);
    }

    /// <summary>Presses on one point of the battlefield, drags to another over a few frames and lets go there.</summary>
    public void Drag(Vector3 from, Vector3 to) => BattlefieldPointer.Drag(Host, Scene.Battlefield.Camera, () => Step(), from, to);

    /// <summary>Taps the middle of an interface element: a frame with the button down there, then one with it up.</summary>
    public void ClickOn(RectTransform element)
    {
        var middle = element.WorldBounds.Center;
        Host.Input.PointerTopLeft = new Vector2(middle.X, Host.ScreenHeight - middle.Y);
        TapKey(KeyCode.Mouse0);
    }

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public void TapKey(KeyCode key)
    {
        Host.Input.HeldKeys.Add(key);
        Step();
        Host.Input.HeldKeys.Remove(key);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Loop.RunFrame(FrameTime);
    }

    /// <summary>Steps until the condition holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Step();
        }
        Assert.Fail($"Not reached within {maxFrames} frames: {what ?? "condition"} (state {KorGameManager.Fsm?.CurrentState}).");
    }

    public void Dispose()
    {
        // Other tests' scenes read the application's statics and the factories' events: none of this game's may outlive it.
        if (KorGameManager.LevelContext is { Finished: false } running)
        {
            running.PuzzleController.Clear();
            running.DisposeAll();
        }
        KorSpaceshipsFactory.DisposePreloadedSpaceships();
        KorGameManager.Fsm = null;
        KorGameManager.InstanceRef = null;
        KorGameManager.LevelContext = null;
        KorGameManager.PrevLevelContext = null;
        KorGameManager.MouseMovePlayerShip = null;
        KorGameManager.PlayerShipMouseMoving = false;
        Loop.World.Clear();
        Loop.Dispose();
        if (ownsDataDirectory)
            Directory.Delete(DataDirectory, true);
    }
}
