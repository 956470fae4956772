/*
 * Builds a playable battle for tests by wiring the game's static managers to objects created here.
 * The constructor loads the configuration, builds the audio and battlefield, then sets up the wave
 * controller, a stub puzzle and the level context, and publishes the state machine and context
 * through KorGameManager. After that, tests call SetState, CreateShip and CreateBuilding and
 * advance time with the inherited Step. Because the published state is static, a second scene
 * replaces what the first one set.
 */
using Audio;
using Engine.Mathematics;
using Engine.Scene;
using Headless;
using Kor;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;

namespace Game.Tests.Battlefield.Support;

/// <summary>
/// A headless game with the shipped configuration, a new player, the battlefield built by its scene builder and a
/// level being played. By default each step runs one frame of one fixed step.
/// </summary>
internal sealed class BattleScene : HeadlessDriver
{
    public BattleScene(KorGameLevelConfiguration? level = null, Action<KorGlobalConfig>? configure = null, float frameTime = FixedStep)
        : base(frameTime)
    {
        Config = GameSceneSetup.Configure(DataDirectory);
        // Runs after the configuration is loaded and before the audio and battlefield are built,
        // so a test's changes are in place when they are made.
        configure?.Invoke(Config);
        Audio = GameSceneSetup.BuildAudio();
        Scene = KorBattlefieldSceneBuilder.Build();
        GameSceneSetup.Initialize(this);

        Level = level ?? new KorGameLevelConfiguration { Identifier = new KorGameLevelId(1, 1, KorGameLevelTypes.Regular) };
        Location = new KorGameLocationConfiguration { Identifier = new KorGameLocationId(1, KorGameLocationTypes.Regular), PlanetTexture = "Planet1" };
        // Set after configure has run, so a callback cannot turn it on, and before
        // InitializeLevel. Tests that want waiting ships preload them themselves.
        Config._AppConfig.PreloadEnemySpaceships = false;
        Waves = new KorGameLevelEnemyWavesController();
        Waves.InitializeLevel(Level, Location, Scene.Battlefield);
        Puzzle = new SceneObject("Puzzle").AddComponent<TestPuzzle>();
        KorGameManager.Fsm = GameSceneSetup.PlayingStates();
        Context = new KorGameManager.LevelContextModel(Scene.Battlefield, Waves, Puzzle);
        KorGameManager.LevelContext = Context;
        Scene.Battlefield.ShowBattlefieldVisual(Location);
    }

    public KorGlobalConfig Config { get; }

    public KorBattlefieldScene Scene { get; }

    /// <summary>The sounds of the scene; their copies play under its container.</summary>
    public KorAudio Audio { get; }

    public KorGameLevelConfiguration Level { get; }

    public KorGameLocationConfiguration Location { get; }

    public KorGameLevelEnemyWavesController Waves { get; }

    public KorMatchPuzzleControllerBase Puzzle { get; }

    public KorGameManager.LevelContextModel Context { get; }

    /// <summary>
    /// The constructor has already assigned Fsm, which is why the null check is waived.
    /// </summary>
    public void SetState(KorGameManager.States state) => KorGameManager.Fsm!.ChangeState(state, 0, force: true);

    /// <summary>
    /// A null rotation falls back to Facing for the faction. Null weapons leave the description's
    /// list null, while an empty array gives an empty list. The one progressLevel applies to the
    /// ship and to its weapons alike; pilot and shield add their effect at level 1 or pass null.
    /// </summary>
    public KorSpaceship CreateShip(
        KorFactions faction,
        KorSpaceshipId ship,
        Vector3 position,
        Quaternion? rotation = null,
        KorWeaponId[]? weapons = null,
        int? progressLevel = 1,
        bool pilot = false,
        bool shield = false)
    {
        var description = new KorGameLevelWaveConfiguration.SpaceshipDescription
        {
            SpaceshipId = ship,
            SpaceshipProgressLevel = progressLevel,
            Weapons = weapons?.Select(x => new KorGameLevelWaveConfiguration.SpaceshipWeaponDescription { WeaponId = x, WeaponProgressLevel = progressLevel }).ToList(),
        };
        return KorSpaceshipsFactory.CreateSpaceship(
            position, rotation ?? Facing(faction), faction, description,
            pilot ? new KorTacticalEffectId(KorTacticalEffectTypes.Pilot, 1) : null,
            shield ? new KorTacticalEffectId(KorTacticalEffectTypes.Shield, 1) : null);
    }

    public KorPlanetaryBuilding CreateBuilding(KorPlanetaryBuildingTypes type, KorFactions faction, Vector3 position, int progressLevel = 1)
    {
        var configuration = KorGlobalConfig.Gameplay.AllPlanetaryBuildings.FindConfig(new KorPlanetaryBuildingId(type), progressLevel, true)!;
        // Single throws unless exactly one prefab has this type, so a missing or doubled prefab
        // fails here and not later in the battle.
        var prefab = Scene.BuildingsFactory.BuildingsPrefabs.Single(x => x.Identifier.Type == type);
        return KorPlanetaryBuildingsFactory.CreatePlanetaryBuilding(prefab, faction, configuration, position, Quaternion.Identity, Vector3.One);
    }

    /// <summary>The player's ships look up the screen, the invaders' down it.</summary>
    public static Quaternion Facing(KorFactions faction) => faction == KorFactions.Invaders ? Quaternion.Euler(0, 180, 0) : Quaternion.Identity;

    /// <summary>
    /// Gives the level context a puzzle controller with no board behind it, so battles run without
    /// any cards.
    /// </summary>
    private sealed class TestPuzzle : KorMatchPuzzleControllerBase
    {
        public override void InitializePuzzle()
        {
        }

        public override void Clear()
        {
        }
    }
}
