using Engine;
using Engine.Hosting;
using Engine.Mathematics;
using Headless;
using Kor;
using Kor.Configuration;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.GameObjects.Spaceships;
using Kor.Player;
using Newtonsoft.Json;

namespace Game.Tests.Flow.Support;

/// <summary>
/// The real game scene on a headless host over a data folder of its own (or a given one, to restart on it). Each
/// step is one frame of one fixed step.
/// </summary>
internal sealed class FlowGame : HeadlessDriver
{
    /// <summary>The length of every frame, known before a game is built.</summary>
    public new const float FrameTime = 0.02f;

    private const string FirstLevelPassed =
        """{"LocationProgresses":[{"LocationId":{"Index":1,"Type":"Regular"},"PassedLevelsIds":[{"Index":1,"DifficultyLevel":1,"Type":"Regular"}]}]}""";

    /// <param name="seed">Seeds the engine's random numbers, for a run that plays the same cards every time.</param>
    /// <param name="tutorial">Whether the tutorial's pages lead the player; tests of other screens play without them.</param>
    public FlowGame(Action<KorGameScene>? configure = null, string? dataDirectory = null, RuntimePlatform? platform = null, bool editor = false, bool debugBuild = false,
        bool tutorial = false, int? seed = null)
        : base(FrameTime, new LaunchOptions { DataDir = dataDirectory, Platform = platform, Editor = editor, DebugBuild = debugBuild, Seed = seed })
    {
        Scene = KorGameScene.Build();
        Scene.Tutorial.SceneObject.SetActive(tutorial);
        configure?.Invoke(Scene);
        Scene.Activate();
    }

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

    /// <summary>
    /// A player who has won the first level, in the level select with the loading panel gone and the game-master tool
    /// off; <paramref name="configure"/> runs before the scene wakes, the player's record already holding that victory.
    /// </summary>
    public static FlowGame InLevelSelect(Action<KorGameScene>? configure = null)
    {
        var game = new FlowGame(scene =>
        {
            Prefs.SetString(KorPlayerProgressManager.PlayerDataKeyPrefix + KorPlayerDataMembers.Levels, FirstLevelPassed);
            configure?.Invoke(scene);
        });
        game.RunUntil(() => State == KorGameManager.States.SelectLevelMenu && !game.Scene.LoadingPanel.Panel!.ActiveSelf, 200, "the level select usable");
        return game;
    }

    /// <summary>Starts up and plays into the first level, as a new player does.</summary>
    public void PlayFirstLevel() => RunUntil(() => KorGameManager.Playing, what: "the first level playing");

    /// <summary>Every building of the player falls.</summary>
    public static void DestroyPlayerBase()
    {
        foreach (var building in Context.Buildings.ToArray())
        {
            KorPlanetaryBuildingsFactory.DisposePlanetaryBuilding(building);
        }
    }

    /// <summary>Presses on one point of the battlefield, drags to another over a few frames and lets go there.</summary>
    public void Drag(Vector3 from, Vector3 to) => Drag(Scene.Battlefield.Camera, from, to);
}
