/*
 * Defines the JSON shape of five gameplay configuration files and the sources they can be read
 * from. Each class pairs a file name with the sections expected in that file, and GameplayConfig
 * offers sections of the same names to the game through its loaded content. The classes do no
 * checking: a section missing from the JSON leaves its property at its initial value, so finding
 * such gaps is left to validation after reading.
 */
using Kor.Configuration.Battlefield;
using Kor.Configuration.Battlefield.Effects;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Puzzle;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Upgrades;
using Kor.Configuration.Weapons;
using Kor.Player;
using Newtonsoft.Json;

namespace Kor;

public sealed partial class KorGlobalConfig
{
    public sealed partial class GameplayConfig
    {
        /// <summary>
        /// InnerTextAssets is 0 and so is also what an unset ConfigSources field holds, which
        /// matches the source GameplayConfig uses when no custom one is chosen.
        /// </summary>
        public enum ConfigSources
        {
            InnerTextAssets = 0,
            InnerFilesWin = 1,
            OuterFilesWin = 2,
        }

        /// <summary>
        /// Opt-in means that only properties marked JsonProperty take part, here and in the classes
        /// below. The attributes give no explicit name, so the JSON key follows the property name:
        /// renaming a property without changing the file leaves it unfilled.
        /// </summary>
        [JsonObject(MemberSerialization.OptIn)]
        public sealed class AllGameObjectsConfig
        {
            public const string Filename = "AllGameObjectsConfig.json";

            [JsonProperty]
            public List<KorSpaceshipConfiguration>? AllSpaceships { get; set; }

            [JsonProperty]
            public List<KorWeaponConfiguration>? AllWeapons { get; set; }

            [JsonProperty]
            public List<KorTacticalEffectConfiguration>? AllTacticalEffects { get; set; }

            [JsonProperty]
            public List<KorPlanetaryBuildingConfiguration>? AllPlanetaryBuildings { get; set; }

            /// <summary>
            /// The matching GameplayConfig accessor is nullable, unlike those for the other four
            /// lists, so its readers must allow for a missing section.
            /// </summary>
            [JsonProperty]
            public List<KorBattlefieldEffect>? AllBattlefieldEffects { get; set; }
        }

        [JsonObject(MemberSerialization.OptIn)]
        public sealed class CommonConfig
        {
            public const string Filename = "CommonConfig.json";

            [JsonProperty]
            public KorPuzzleConfiguration? Puzzle { get; set; }

            [JsonProperty]
            public KorBattlefieldConfiguration? Battlefield { get; set; }

            /// <summary>How many items one flying loot piece stands for.</summary>
            [JsonProperty]
            public Dictionary<KorPlayerItemTypes, int>? LootVisualItemPerActual { get; set; } = [];
        }

        /// <summary>
        /// What a player may have available at the start, as opposed to the full catalogue in
        /// AllGameObjectsConfig. The entries are of the Info types nested in the player progress
        /// classes.
        /// </summary>
        [JsonObject(MemberSerialization.OptIn)]
        public sealed class InitialPlayerProgressConfig
        {
            public const string Filename = "InitialPlayerProgressConfig.json";

            [JsonProperty]
            public List<KorPlayerDataSpaceshipsProgress.Info>? InitialAvailableSpaceships { get; set; }

            [JsonProperty]
            public List<KorPlayerDataWeaponsProgress.Info>? InitialAvailableWeapons { get; set; }

            [JsonProperty]
            public List<KorPlayerDataTacticalEffectsProgress.Info>? InitialAvailableTacticalEffects { get; set; }

            [JsonProperty]
            public List<KorPlayerDataPlanetaryBuildingsProgress.Info>? InitialAvailablePlanetaryBuildings { get; set; }

            [JsonProperty]
            public KorPlayerDataPuzzleProgress? InitialPuzzleProgress { get; set; }
        }

        [JsonObject(MemberSerialization.OptIn)]
        public sealed class AllGameObjectsUpgradesConfig
        {
            public const string Filename = "AllGameObjectsUpgradesConfig.json";

            /// <summary>
            /// JSON object keys are text, which Newtonsoft.Json converts to the enum. Renaming an
            /// enum member therefore breaks files that use its old name, and a key that fits no
            /// member makes the read fail.
            /// </summary>
            [JsonProperty]
            public Dictionary<KorSpaceshipTypes, List<KorGameObjectUpgradeInfo>>? AllSpaceshipsUpgrades { get; set; }

            [JsonProperty]
            public Dictionary<KorWeaponTypes, List<KorGameObjectUpgradeInfo>>? AllWeaponsUpgrades { get; set; }

            [JsonProperty]
            public Dictionary<KorTacticalEffectTypes, List<KorGameObjectUpgradeInfo>>? AllTacticalEffectsUpgrades { get; set; }

            [JsonProperty]
            public Dictionary<KorPlanetaryBuildingTypes, List<KorGameObjectUpgradeInfo>>? AllPlanetaryBuildingsUpgrades { get; set; }
        }

        [JsonObject(MemberSerialization.OptIn)]
        public sealed class PlayerChallengesConfig
        {
            public const string Filename = "PlayerChallengesConfig.json";

            /// <summary>
            /// A flat list in the file, whereas GameplayConfig.PlayerChallenges hands out lists
            /// keyed by category.
            /// </summary>
            [JsonProperty]
            public List<KorPlayerChallengeConfiguration>? PlayerChallenges { get; set; }
        }
    }
}
