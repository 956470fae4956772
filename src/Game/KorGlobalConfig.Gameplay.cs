/*
 * Gives the game its balance and content settings and controls when a newly read set replaces the
 * old one. ReloadConfig picks the source, reads a complete KorGameplayConfigContent, has it
 * validated and only then stores it in the content field. The accessors fetch from that one field
 * on every call, so they switch together when it is replaced, and they throw until a first load
 * has succeeded. LocationsReader must therefore be set, and ReloadConfig must have run, before
 * anything reads a setting. The challenge lookups work on the same loaded set.
 */
using System.Globalization;
using Kor.Common.Diagnostics;
using Kor.Common.Logging;
using Kor.Configuration;
using Kor.Configuration.Battlefield;
using Kor.Configuration.Battlefield.Effects;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Puzzle;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Upgrades;
using Kor.Configuration.Weapons;
using Kor.Player;

namespace Kor;

public sealed partial class KorGlobalConfig
{
    /// <summary>
    /// Everything read from the configuration files. A reload reads and validates a whole new generation and only then
    /// puts it in use, so readers never see a mix of two generations or a configuration that failed validation.
    /// </summary>
    public sealed partial class GameplayConfig
    {
        /// <summary>Scene-set: read from <see cref="CustomConfigSource"/> in place of the built-in resources.</summary>
        public bool CustomConfigSourceSet;

        /// <summary>
        /// Has no effect until CustomConfigSourceSet is true; the two fields have to be set
        /// together.
        /// </summary>
        public ConfigSources CustomConfigSource;

        /// <summary>Scene-set: reads the location folders.</summary>
        public IKorGameLocationsReader? LocationsReader;

        /// <summary>
        /// Created on first use and then kept, so later reloads go through the same file access
        /// object.
        /// </summary>
        private KorGameplayConfigFiles? files;

        /// <summary>
        /// Null until the first successful load, which is also how ReloadConfig tells start-up from
        /// a later reload. Assign only a validated set, and always the whole object.
        /// </summary>
        private KorGameplayConfigContent? content;

        public ConfigSources ConfigSource => CustomConfigSourceSet ? CustomConfigSource : ConfigSources.InnerTextAssets;

        /// <summary>
        /// This and the accessors below look up the set in use on each call. A caller that keeps a
        /// returned list across a reload goes on holding the one from before, so fetch it again
        /// instead. The null-forgiving mark is no run-time check; where the return type is
        /// nullable, callers must expect a missing section.
        /// </summary>
        public List<KorSpaceshipConfiguration> AllSpaceships => Content.AllGameObjects.AllSpaceships!;

        public List<KorWeaponConfiguration> AllWeapons => Content.AllGameObjects.AllWeapons!;

        public List<KorTacticalEffectConfiguration> AllTacticalEffects => Content.AllGameObjects.AllTacticalEffects!;

        public List<KorPlanetaryBuildingConfiguration> AllPlanetaryBuildings => Content.AllGameObjects.AllPlanetaryBuildings!;

        public List<KorBattlefieldEffect>? AllBattlefieldEffects => Content.AllGameObjects.AllBattlefieldEffects;

        public List<KorPlayerDataSpaceshipsProgress.Info> InitialAvailableSpaceships => Content.InitialPlayerProgress.InitialAvailableSpaceships!;

        public List<KorPlayerDataWeaponsProgress.Info> InitialAvailableWeapons => Content.InitialPlayerProgress.InitialAvailableWeapons!;

        public List<KorPlayerDataTacticalEffectsProgress.Info> InitialAvailableTacticalEffects => Content.InitialPlayerProgress.InitialAvailableTacticalEffects!;

        public List<KorPlayerDataPlanetaryBuildingsProgress.Info> InitialAvailablePlanetaryBuildings => Content.InitialPlayerProgress.InitialAvailablePlanetaryBuildings!;

        public KorPlayerDataPuzzleProgress? InitialPuzzleProgress => Content.InitialPlayerProgress.InitialPuzzleProgress;

        public KorPuzzleConfiguration Puzzle => Content.Common.Puzzle!;

        public KorBattlefieldConfiguration Battlefield => Content.Common.Battlefield!;

        public Dictionary<KorPlayerItemTypes, int>? LootVisualItemPerActual => Content.Common.LootVisualItemPerActual;

        public KorEconomicsConfiguration Economics => Content.Economics;

        public Dictionary<KorSpaceshipTypes, List<KorGameObjectUpgradeInfo>>? AllSpaceshipsUpgrades => Content.Upgrades.AllSpaceshipsUpgrades;

        public Dictionary<KorWeaponTypes, List<KorGameObjectUpgradeInfo>>? AllWeaponsUpgrades => Content.Upgrades.AllWeaponsUpgrades;

        public Dictionary<KorTacticalEffectTypes, List<KorGameObjectUpgradeInfo>>? AllTacticalEffectsUpgrades => Content.Upgrades.AllTacticalEffectsUpgrades;

        public Dictionary<KorPlanetaryBuildingTypes, List<KorGameObjectUpgradeInfo>>? AllPlanetaryBuildingsUpgrades => Content.Upgrades.AllPlanetaryBuildingsUpgrades;

        public Dictionary<KorPlayerChallengeCategories, List<KorPlayerChallengeConfiguration>> PlayerChallenges => Content.PlayerChallenges;

        public List<KorGameLocationConfiguration> AllLocations => Content.AllLocations;

        /// <summary>
        /// Assigning before the first read replaces the engine-backed access altogether, since
        /// FromEngine runs only while the field is null.
        /// </summary>
        internal KorGameplayConfigFiles Files
        {
            get => files ??= KorGameplayConfigFiles.FromEngine();
            set => files = value;
        }

        private KorGameplayConfigContent Content => content ?? throw new KorInvalidOperationException("The gameplay configuration is not loaded.");

        /// <summary>
        /// Drops the result of the reload. With nothing loaded yet a failure still surfaces as an
        /// exception, but with a set in use it shows only in the log.
        /// </summary>
        public void Initialize() => ReloadConfig();

        /// <summary>
        /// Reads and validates the configuration of <see cref="ConfigSource"/> and puts it in use. On failure the
        /// configuration in use stays as it was and the failure is logged; with none in use yet (start-up) it is raised.
        /// </summary>
        /// <returns>Whether the new configuration is in use.</returns>
        public bool ReloadConfig()
        {
            // Taken once, so the read and the log messages name the same source even if the scene
            // fields change meanwhile.
            var source = ConfigSource;
            string? error;
            KorGameplayConfigContent fresh;
            try
            {
                fresh = ReadAllConfigs(source);
                // Validation stays inside the try, so an exception thrown by the validator is
                // treated like a failed read and not like a reported error.
                error = KorGameplayConfigValidator.FindFirstError(fresh);
            }
            catch (Exception e) when (content != null)
            {
                KorConsoleLogController.PrintError(e.Message);
                PrintInvalid(source);
                return false;
            }
            if (error != null)
            {
                KorConsoleLogController.PrintError(error);
                PrintInvalid(source);
                // A reported error is logged in either case; only the first load also turns it
                // into an exception, as the game would have nothing to run with.
                if (content == null)
                {
                    throw new KorInvalidOperationException(error);
                }

                return false;
            }
            // The single point of change: one reference assignment after reading and validation
            // have both passed. Moving it earlier would expose an unchecked set to the accessors.
            content = fresh;
            KorConsoleLogController.PrintInfo(string.Format(CultureInfo.InvariantCulture, "Configuration from [{0}] loaded.", source));
            return true;
        }

        /// <summary>
        /// Returns a set without validating it or putting it in use. A missing LocationsReader
        /// throws here, which ReloadConfig turns into a logged failure if an earlier set exists.
        /// </summary>
        public KorGameplayConfigContent ReadAllConfigs(ConfigSources configSource) =>
            KorGameplayConfigContent.Read(Files, LocationsReader ?? throw new KorInvalidOperationException("No locations reader is set on the gameplay configuration."), configSource);

        /// <summary>Validates the configuration in use, logging the first failure.</summary>
        public bool ValidateConfig()
        {
            // Throws instead of returning false when nothing is loaded, since Content itself
            // refuses. A failure is only reported: the set stays in use.
            var error = KorGameplayConfigValidator.FindFirstError(Content);
            if (error != null)
            {
                KorConsoleLogController.PrintError(error);
            }

            return error == null;
        }

        /// <summary>
        /// Reads one file straight from the given source, past the loaded set, so the result may
        /// differ from what the accessors return.
        /// </summary>
        public T ReadConfigFile<T>(string configFilename, ConfigSources configSource)
            where T : class => Files.ReadConfigFile<T>(configFilename, configSource);

        /// <summary>The challenge with the identifier, searched in its category only.</summary>
        public KorPlayerChallengeConfiguration? PlayerChallenges_Find(KorPlayerChallengeId challengeId, bool shouldExist)
        {
            // The identifier carries its own category, which picks the list to search. A challenge
            // filed under another category is not found, even if its identifier matches.
            if (PlayerChallenges.TryGetValue(challengeId.Category, out var challenges))
            {
                var found = challenges.Find(x => x.Identifier == challengeId);
                if (found != null)
                {
                    return found;
                }
            }
            // An unknown category and an unknown identifier end alike: an exception if the caller
            // requires the challenge, otherwise null.
            return shouldExist
                ? throw new KorInvalidOperationException(string.Format(CultureInfo.InvariantCulture, "PlayerChallengeConfiguration with Identifier=[{0}] not found.", challengeId))
                : null;
        }

        /// <summary>Every challenge, over all categories, that waits for the given one to be finished.</summary>
        public List<KorPlayerChallengeConfiguration> PlayerChallenges_FindBlockedBy(KorPlayerChallengeId blockerChallengeId)
        {
            var blocked = new List<KorPlayerChallengeConfiguration>();
            foreach (var challenges in PlayerChallenges.Values)
            {
                // Only direct dependants match. If B requires A and C requires B, asking for A
                // gives B but not C. With no match the result is an empty list, not null.
                blocked.AddRange(challenges.Where(x => x.RequiredChallengePassedId == blockerChallengeId));
            }

            return blocked;
        }

        private static void PrintInvalid(ConfigSources source) =>
            KorConsoleLogController.PrintError(string.Format(CultureInfo.InvariantCulture, "Invalid configuration from [{0}]!", source));
    }
}
