using Audio;
using Audio.Controllers;
using Common.Engine.Pools.Behaviours;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Scene;
using Kor;
using Kor.Common;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Spaceships;
using Kor.Player;

namespace Headless;

/// <summary>The pieces a headless game scene of tests and benchmarks is put together from.</summary>
public static class GameSceneSetup
{
    /// <summary>
    /// The player's prefs in the data folder, the timed actions and the configuration read from the shipped files
    /// with one location of one level and the battlefield's physics.
    /// </summary>
    public static KorGlobalConfig Configure(string dataDirectory)
    {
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
    public static void Initialize(HeadlessDriver driver)
    {
        driver.Step();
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

    /// <summary>One regular location of one level, in place of the location folders.</summary>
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
