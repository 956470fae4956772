using Audio;
using Audio.Controllers;
using Common.Engine.Pools.Behaviours;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scene;
using Game.Tests.Configuration.Support;
using Kor;
using Kor.Common;
using Kor.Configuration;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Spaceships;
using Kor.Player;

namespace Game.Tests.Common.Support;

/// <summary>The pieces a headless game scene is put together from and taken apart with.</summary>
internal static class GameSceneSetup
{
    /// <summary>
    /// The player's prefs in the data folder, the timed actions and the configuration read from the shipped files
    /// with one fixture location and the battlefield's physics.
    /// </summary>
    public static KorGlobalConfig Configure(string dataDirectory)
    {
        Prefs.Store = new PreferenceStore(Path.Combine(dataDirectory, "prefs"));
        new SceneObject("TimedActions").AddComponent<KorTimedActions>();
        var config = new SceneObject("Configuration").AddComponent<KorGlobalConfig>();
        config._GameplayConfig = new KorGlobalConfig.GameplayConfig
        {
            Files = new KorGameplayConfigFiles(Resources.LoadText, dataDirectory),
            LocationsReader = new FixtureLocations(FixtureLocations.Location(1)),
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

    /// <summary>Stand-ins for the sounds of the scene, each a source under its own object.</summary>
    public static KorAudio BuildAudio()
    {
        var audio = new SceneObject("Audio").AddComponent<KorAudio>();
        audio.AudioSourcesContainer = new SceneObject("AudioSources").Transform;
        audio.ActivatedPilotMeow = Sound<KorAudioSourceController>("ActivatedPilotMeow");
        audio.DestroyedPilotMeow = Sound<KorAudioSourceController>("DestroyedPilotMeow");
        audio.MergeSound = Sound<KorPoolableObject>("Merge");
        audio.LootPickedUpSound = Sound<KorPoolableObject>("LootPickedUp");
        return audio;

        static T Sound<T>(string name)
            where T : Component, new()
        {
            var sound = new SceneObject(name);
            sound.AddComponent<AudioSource>();
            return sound.AddComponent<T>();
        }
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
    public static void TearDown(EngineLoop loop, KorGameManager.LevelContextModel? context, string dataDirectory)
    {
        context?.DisposeAll();
        KorSpaceshipsFactory.DisposePreloadedSpaceships();
        KorGameManager.LevelContext = null;
        KorGameManager.Fsm = null;
        loop.World.Clear();
        loop.Dispose();
        Directory.Delete(dataDirectory, true);
    }
}
