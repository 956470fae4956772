/*
 * Ties the configuration records to one scene component and gives the game static access to them.
 * OnStart publishes the component in InstanceRef; the static Initialize must come after that, as
 * must any use of the static accessors, which throw without an instance. Initialize sets up
 * physics, loads the gameplay configuration and then restores the game-master settings from the
 * preference store. Those settings live in one replaceable object, which load and reset swap whole
 * and save writes back as JSON. While the tool is inactive, GMTool hands out a shared default
 * object instead.
 */
using Engine;
using Engine.Scene;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.Player;
using Kor.Common.Diagnostics;
using Kor.Common.Logging;
using Newtonsoft.Json;

namespace Kor;

/// <summary>
/// The configuration root: the scene-set records, the gameplay configuration read from the configuration files,
/// and the game-master settings kept in the preference store while the game-master tool is active.
/// </summary>
public sealed partial class KorGlobalConfig : Component
{
    /// <summary>
    /// Loading and saving must use the same key; under a changed one, settings already stored are
    /// no longer found and the defaults apply.
    /// </summary>
    public const string GameMasterToolPlayerPrefsKey = "_Debug_GameMasterToolConfig";

    /// <summary>What every game-master setting reads while the tool is off: all false, 0 or absent.</summary>
    public static readonly GameMasterToolConfig DesabledGameMasterToolConfig = new();

    public AppConfig _AppConfig = new();

    public InGameGuiConfig _InGameGuiConfig = new();

    public PhysicsConfig _PhysicsConfig = new();

    public GameplayConfig _GameplayConfig = new();

    /// <summary>
    /// Replaced, not updated, by loading and resetting. Read it through GMTool each time, as a kept
    /// reference would go on showing the old settings.
    /// </summary>
    public GameMasterToolConfig _GameMasterToolConfig = new();

    /// <summary>Scene-set: switches off the collisions of two physics layers.</summary>
    public Action<int, int>? IgnoreLayerCollision;

    /// <summary>
    /// May be null before OnStart, so code that can run that early can test it here, whereas the
    /// accessors below throw. If a second component starts, it takes the place of the first.
    /// </summary>
    public static KorGlobalConfig? InstanceRef { get; internal set; }

    public static AppConfig App => Instance._AppConfig;

    public static InGameGuiConfig InGameGui => Instance._InGameGuiConfig;

    public static PhysicsConfig Physics => Instance._PhysicsConfig;

    public static GameplayConfig Gameplay => Instance._GameplayConfig;

    /// <summary>
    /// The switch is tested on every read, so turning the tool off hides the instance's settings at
    /// once without erasing them. What is returned then is one object shared by all callers, so it
    /// is for reading only.
    /// </summary>
    public static GameMasterToolConfig GMTool => App.DebugGMToolActive ? Instance._GameMasterToolConfig : DesabledGameMasterToolConfig;

    private static KorGlobalConfig Instance => InstanceRef ?? throw new KorInvalidOperationException();

    /// <summary>Start-up step 0: physics layers, the gameplay configuration and the game-master settings.</summary>
    public static void Initialize()
    {
        var instance = InstanceRef ?? throw new KorInvalidOperationException();
        instance._AppConfig.Initialize();
        // The missing callback is detected before PhysicsConfig.Initialize is entered, so no layer
        // pair has been switched off when this throws.
        instance._PhysicsConfig.Initialize(instance.IgnoreLayerCollision ?? throw new KorInvalidOperationException("No layer collision switch is set on the configuration root."));
        // The result is not checked. A failed first load throws and ends start-up here, before the
        // game-master settings are read; if this runs again with a configuration in use, a failed
        // reload keeps that one and start-up goes on.
        instance._GameplayConfig.ReloadConfig();
        instance.InitializeGameMasterTool();
    }

    /// <summary>
    /// Changes memory only. The stored settings come back with the next load unless
    /// SaveGameToolConfig is called first.
    /// </summary>
    public static void ResetGameMasterTool() => Instance._GameMasterToolConfig = new GameMasterToolConfig();

    public static void SaveGameToolConfig()
    {
        // With the tool off nothing is written, so settings stored earlier survive sessions in
        // which it is inactive.
        if (App.DebugGMToolActive)
        {
            Prefs.SetString(GameMasterToolPlayerPrefsKey, JsonConvert.SerializeObject(Instance._GameMasterToolConfig));
        }
    }

    public void InitializeGameMasterTool()
    {
        if (_AppConfig.DebugGMToolActive)
        {
            LoadGameToolConfig();
        }
    }

    public void LoadGameToolConfig()
    {
        // Tested here as well as in InitializeGameMasterTool, because this method is public and
        // can be called on its own. Loading discards changes that were not saved.
        if (_AppConfig.DebugGMToolActive)
        {
            _GameMasterToolConfig = ReadStoredGameMasterToolConfig();
        }
    }

    protected override void OnStart() => InstanceRef = this;

    // Broken stored settings must not stop every launch: they give way to the defaults.
    private static GameMasterToolConfig ReadStoredGameMasterToolConfig()
    {
        if (!Prefs.HasKey(GameMasterToolPlayerPrefsKey))
        {
            return new GameMasterToolConfig();
        }

        try
        {
            // JSON text that holds just null deserialises to null without an exception, hence the
            // fallback to a new object.
            return JsonConvert.DeserializeObject<GameMasterToolConfig>(Prefs.GetString(GameMasterToolPlayerPrefsKey)) ?? new GameMasterToolConfig();
        }
        catch (JsonException e)
        {
            // The unreadable text stays in the store until the next save overwrites it. Only JSON
            // failures are absorbed; other exceptions pass on to the caller.
            KorConsoleLogController.PrintError($"Stored game-master settings are unreadable, defaults are used: {e.Message}");
            return new GameMasterToolConfig();
        }
    }

    /// <summary>The game-master settings, all false, 0 or absent by default; live only while the tool is active.</summary>
    [JsonObject(MemberSerialization.OptIn)]
    public sealed class GameMasterToolConfig
    {
        /// <summary>
        /// Only marked properties are stored. The Unlocked lists at the end carry no mark because
        /// they are computed from the switches, so saving them would add nothing.
        /// </summary>
        [JsonProperty]
        public bool ClearPlayerProgressWhenAppStart { get; set; }

        [JsonProperty]
        public bool ReloadAllConfigsWhenSelectLevelMenuAppear { get; set; }

        [JsonProperty]
        public bool AlwaysShowTutorial { get; set; }

        [JsonProperty]
        public bool DisableFirstLevelForcedStartForNewUser { get; set; }

        [JsonProperty]
        public bool UnlockAllGameLocations { get; set; }

        [JsonProperty]
        public bool UnlockAllGameLevels { get; set; }

        [JsonProperty]
        public bool UnlockAllPlanetaryBuildings { get; set; }

        [JsonProperty]
        public bool UnlockAllTacticalEffects { get; set; }

        /// <summary>
        /// Both a switch and a value: 0 means off, and another number becomes the merge level
        /// granted by UnlockedSpaceships. UnlockAllWeaponsMergeLevel works the same way for
        /// weapons.
        /// </summary>
        [JsonProperty]
        public int UnlockAllSpaceshipsMergeLevel { get; set; }

        [JsonProperty]
        public int UnlockAllWeaponsMergeLevel { get; set; }

        [JsonProperty]
        public bool PuzzleCardsInstantSpawn { get; set; }

        /// <summary>Added to the game clock.</summary>
        [JsonProperty]
        public TimeSpan? DateTimeShift { get; set; }

        [JsonProperty]
        public bool PlayerHudInvisible { get; set; }

        [JsonProperty]
        public bool PlayerSpaceshipsAlwaysControllable { get; set; }

        [JsonProperty]
        public bool PlayerSpaceshipsInvulnerable { get; set; }

        [JsonProperty]
        public bool EnemySpaceshipsInvulnerable { get; set; }

        [JsonProperty]
        public bool PlayerPlanetaryBuildingsInvulnerable { get; set; }

        [JsonProperty]
        public bool EnemyAimingDistanceShown { get; set; }

        /// <summary>Every building type at progress level 1, made anew on every read; absent while the switch is off.</summary>
        public List<KorPlayerDataPlanetaryBuildingsProgress.Info>? UnlockedPlanetaryBuildings => !UnlockAllPlanetaryBuildings ? null :
            Enum.GetValues<KorPlanetaryBuildingTypes>()
                .Where(x => x != KorPlanetaryBuildingTypes.NotSet)
                .Order()
                .Select(x => new KorPlayerDataPlanetaryBuildingsProgress.Info { Type = x, MaxProgressLevel = 1 })
                .ToList();

        /// <summary>
        /// Null means that the switch is off, which differs from an empty list. The effects are
        /// named one by one, so a new effect type has to be added here by hand, while the building
        /// list above follows its enum.
        /// </summary>
        public List<KorPlayerDataTacticalEffectsProgress.Info>? UnlockedTacticalEffects => !UnlockAllTacticalEffects ? null :
            [
                new() { Type = KorTacticalEffectTypes.Lightning, MaxMergeLevel = 1, MaxProgressLevel = 1 },
                new() { Type = KorTacticalEffectTypes.Shield, MaxMergeLevel = 1, MaxProgressLevel = 1 },
                new() { Type = KorTacticalEffectTypes.Pilot, MaxMergeLevel = 1, MaxProgressLevel = 1 },
            ];

        /// <summary>
        /// A setting of 5 gives both ships MaxMergeLevel 5 with MaxProgressLevel 1, and a setting
        /// of 0 gives null. The list is built on each read, so changing a returned entry does not
        /// alter the settings.
        /// </summary>
        public List<KorPlayerDataSpaceshipsProgress.Info>? UnlockedSpaceships => UnlockAllSpaceshipsMergeLevel == 0 ? null :
            [
                new() { Type = KorSpaceshipTypes.MissileShip, MaxMergeLevel = UnlockAllSpaceshipsMergeLevel, MaxProgressLevel = 1 },
                new() { Type = KorSpaceshipTypes.LaserShip, MaxMergeLevel = UnlockAllSpaceshipsMergeLevel, MaxProgressLevel = 1 },
            ];

        /// <summary>
        /// Uses its own level, so weapons can be unlocked while ships are not. As with the ships, a
        /// weapon type missing from this list is not unlocked by the setting.
        /// </summary>
        public List<KorPlayerDataWeaponsProgress.Info>? UnlockedWeapons => UnlockAllWeaponsMergeLevel == 0 ? null :
            [
                new() { Type = KorWeaponTypes.Missile, MaxMergeLevel = UnlockAllWeaponsMergeLevel, MaxProgressLevel = 1 },
                new() { Type = KorWeaponTypes.Laser, MaxMergeLevel = UnlockAllWeaponsMergeLevel, MaxProgressLevel = 1 },
            ];
    }
}
