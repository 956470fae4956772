/*
 * Holds one complete set of gameplay settings, filled by Read with a single ConfigSources value so
 * that sources are not mixed. Read asks KorGameplayConfigFiles for each root record, regroups the
 * challenge list by category and takes the locations from their own reader last. An exception in
 * any of these steps leaves the caller without an instance, not with a half-filled one. Checking
 * the content is a separate step, in KorGameplayConfigValidator.
 */
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using static Kor.KorGlobalConfig.GameplayConfig;

namespace Kor.Configuration;

/// <summary>One generation of the gameplay configuration: every root file's record and the locations, read together.</summary>
public sealed class KorGameplayConfigContent
{
    public required AllGameObjectsConfig AllGameObjects { get; init; }

    public required CommonConfig Common { get; init; }

    public required InitialPlayerProgressConfig InitialPlayerProgress { get; init; }

    public required KorEconomicsConfiguration Economics { get; init; }

    public required AllGameObjectsUpgradesConfig Upgrades { get; init; }

    /// <summary>
    /// A category with no challenge in the file has no key here, so look it up with TryGetValue
    /// rather than the indexer.
    /// </summary>
    public required Dictionary<KorPlayerChallengeCategories, List<KorPlayerChallengeConfiguration>> PlayerChallenges { get; init; }

    public required List<KorGameLocationConfiguration> AllLocations { get; init; }

    /// <summary>Reads every root file and the locations of one source; any failure ends the read.</summary>
    public static KorGameplayConfigContent Read(KorGameplayConfigFiles files, IKorGameLocationsReader locations, ConfigSources configSource) => new()
    {
        AllGameObjects = files.ReadConfigFile<AllGameObjectsConfig>(AllGameObjectsConfig.Filename, configSource),
        Common = files.ReadConfigFile<CommonConfig>(CommonConfig.Filename, configSource),
        InitialPlayerProgress = files.ReadConfigFile<InitialPlayerProgressConfig>(InitialPlayerProgressConfig.Filename, configSource),
        Economics = files.ReadConfigFile<KorEconomicsConfiguration>(KorEconomicsConfiguration.EconomicsConfigFilename, configSource),
        Upgrades = files.ReadConfigFile<AllGameObjectsUpgradesConfig>(AllGameObjectsUpgradesConfig.Filename, configSource),
        PlayerChallenges = GroupByCategory(files.ReadConfigFile<PlayerChallengesConfig>(PlayerChallengesConfig.Filename, configSource)),
        AllLocations = locations.ReadLocationsConfig(configSource),
    };

    private static Dictionary<KorPlayerChallengeCategories, List<KorPlayerChallengeConfiguration>> GroupByCategory(PlayerChallengesConfig config)
    {
        // Only a missing or null list is refused; an empty one yields an empty dictionary.
        var challenges = config.PlayerChallenges
            ?? throw new KorInvalidOperationException($"Configuration file [{PlayerChallengesConfig.Filename}] has no PlayerChallenges list.");
        var byCategory = new Dictionary<KorPlayerChallengeCategories, List<KorPlayerChallengeConfiguration>>();
        foreach (var challenge in challenges)
        {
            var category = challenge.Identifier.Category;
            // The first challenge of a category creates its list and later ones append, so each
            // list keeps the file's order: 7000001, 2000001, 7000002 become Daily with two entries
            // and Missions with one.
            if (!byCategory.TryGetValue(category, out var list))
            {
                list = [];
                byCategory.Add(category, list);
            }
            list.Add(challenge);
        }
        return byCategory;
    }
}
