using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scene;
using Kor;
using Kor.Common;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Spaceships;
using Kor.Player;

namespace Benchmarks;

/// <summary>The pieces a benchmarked game is put together from and taken apart with.</summary>
internal static class BenchGameSetup
{
    /// <summary>
    /// A silent log, the player's prefs in the data folder, the timed actions and the configuration read from the
    /// shipped files with one location and the battlefield's physics.
    /// </summary>
    public static KorGlobalConfig Configure(string dataDirectory)
    {
        Log.Sink = TextWriter.Null;
        Prefs.Store = new PreferenceStore(Path.Combine(dataDirectory, "prefs"));
        new SceneObject("TimedActions").AddComponent<KorTimedActions>();
        var config = new SceneObject("Configuration").AddComponent<KorGlobalConfig>();
        config._GameplayConfig = new KorGlobalConfig.GameplayConfig
        {
            Files = new KorGameplayConfigFiles(Resources.LoadText, dataDirectory),
            LocationsReader = new OneLocation(),
        };
        KorBattlefieldSceneBuilder.ConfigurePhysics(config._PhysicsConfig);
        config.IgnoreLayerCollision = (a, b) => Physics.IgnoreLayerCollision(a, b);
        return config;
    }

    /// <summary>Runs the first frame, which wakes the built scene, and starts the game's services on it.</summary>
    public static void Initialize(EngineLoop loop, float frameTime)
    {
        loop.RunFrame(frameTime);
        KorGlobalConfig.Initialize();
        KorPlayerProgressManager.Initialize();
        KorSpaceshipsFactory.Initialize();
    }

    /// <summary>An application machine that idles in every state and stands in play.</summary>
    public static Fsm<KorGameManager.States, FsmStateProgress> PlayingStates()
    {
        var fsm = new Fsm<KorGameManager.States, FsmStateProgress>();
        foreach (var state in Enum.GetValues<KorGameManager.States>())
        {
            fsm.SetStateStartEmptyTransition(state);
            fsm.SetIdleRoutine(state);
        }
        fsm.RestartMachine(KorGameManager.States.LevelPlaying);
        return fsm;
    }

    /// <summary>Ends the level, lets go of the game's statics and the world, and removes the data folder.</summary>
    public static void TearDown(HeadlessHost host, EngineLoop loop, string dataDirectory)
    {
        KorGameManager.LevelContext?.DisposeAll();
        KorGameManager.LevelContext = null;
        KorGameManager.Fsm = null;
        loop.World.Clear();
        loop.Dispose();
        host.Dispose();
        Directory.Delete(dataDirectory, true);
    }

    private sealed class OneLocation : IKorGameLocationsReader
    {
        public List<KorGameLocationConfiguration> ReadLocationsConfig(KorGlobalConfig.GameplayConfig.ConfigSources configSource)
        {
            var location = new KorGameLocationConfiguration { Identifier = new KorGameLocationId(1, KorGameLocationTypes.Regular), PlanetTexture = "Planet1" };
            location.ImportLevels([new KorGameLevelConfiguration { Identifier = new KorGameLevelId(1, 1, KorGameLevelTypes.Regular) }]);
            return [location];
        }
    }
}
