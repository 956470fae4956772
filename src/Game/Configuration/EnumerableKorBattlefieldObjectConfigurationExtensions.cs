/*
 * Picks the configuration record that fits an object's identifier and progress level. FindConfig
 * searches at a level given by the caller, while FindConfigAutoProgressLevel first derives the
 * level from the faction and then calls FindConfig. For the player, PlayerProgressLevel takes the
 * level from the list that matches the object's kind; invaders share one default. A failed lookup
 * raises KorInvalidOperationException, unless FindConfig was told that the record may be missing.
 */
using System.Globalization;
using Kor.Common.Diagnostics;
using Kor.GameObjects;
using Newtonsoft.Json;

namespace Kor.Configuration;

/// <summary>Finds the configuration of an object by its identifier and progress level.</summary>
public static class EnumerableKorBattlefieldObjectConfigurationExtensions
{
    private const string AutoProgressLevelOperation = "FindConfigAutoProgressLevel";

    /// <summary>The first record with the identifier at the progress level; none found fails when it should exist.</summary>
    public static T? FindConfig<T, TIdentifier>(
        this IEnumerable<T> collection,
        TIdentifier identifier,
        int progressLevel,
        bool shouldExist,
        object? playerAvailableConfigs = null)
        where T : KorBattlefieldObjectConfiguration<TIdentifier>
        where TIdentifier : struct, IKorBattlefieldObjectId, IEquatable<TIdentifier>
    {
        if (collection is List<T> list)
        {
            // Looked up for every ship made: a list is walked without a boxed enumerator.
            foreach (var config in list)
            {
                if (config.ProgressLevel == progressLevel && config.Identifier.Equals(identifier))
                {
                    return config;
                }
            }
        }
        else
        {
            // Must keep the same test as the list branch, or the result would depend on the
            // collection's type.
            foreach (var config in collection)
            {
                if (config.ProgressLevel == progressLevel && config.Identifier.Equals(identifier))
                {
                    return config;
                }
            }
        }
        if (!shouldExist)
        {
            return null;
        }

        // The message dumps the searched records and the player's objects as JSON, so the
        // collection is enumerated a second time. Without playerAvailableConfigs the second dump
        // reads "null".
        throw new KorInvalidOperationException(
            string.Format(CultureInfo.InvariantCulture, "Конфигурация [{0}] не найдена по Identifier={1} и ProgressLevel=[{2}] среди:", typeof(T).Name, identifier, progressLevel)
            + "\n" + JsonConvert.SerializeObject(collection)
            + "\n\nДоступные игроку объекты:\n" + JsonConvert.SerializeObject(playerAvailableConfigs));
    }

    /// <summary>
    /// The record at the faction's progress level: the player's highest level for the object's type,
    /// or the running level's default for invaders.
    /// </summary>
    public static T FindConfigAutoProgressLevel<T, TIdentifier>(
        this IEnumerable<T> collection,
        TIdentifier objectIdentifier,
        KorFactions objectFaction,
        IKorObjectsProgressLevels progressLevels)
        where T : KorBattlefieldObjectConfiguration<TIdentifier>
        where TIdentifier : struct, IKorBattlefieldObjectId, IEquatable<TIdentifier>
    {
        // Other factions, None included, have no source for a level and raise an error.
        var progressLevel = objectFaction switch
        {
            KorFactions.Invaders => progressLevels.DefaultEnemyProgressLevel,
            KorFactions.Player => PlayerProgressLevel(objectIdentifier, progressLevels),
            _ => throw NotSupported(objectFaction),
        };
        // Passing true makes a miss throw, which is why the null-forgiving operator holds here.
        return collection.FindConfig(objectIdentifier, progressLevel, true)!;
    }

    private static int PlayerProgressLevel(IKorBattlefieldObjectId identifier, IKorObjectsProgressLevels progressLevels)
    {
        var kind = identifier.GetConfigType();
        // Each kind keeps its levels in a differently typed list, so every list is reduced to
        // pairs of type code and level that one loop can search. The list name is carried along
        // only for the error text. A new kind needs its own arm here.
        var (listName, entries) = kind switch
        {
            KorBattlefieldObjectTypes.Spaceship => ("AvailableSpaceships", progressLevels.AvailableSpaceships?.Select(x => ((int)x.Type, x.MaxProgressLevel))),
            KorBattlefieldObjectTypes.Weapon => ("AvailableWeapons", progressLevels.AvailableWeapons?.Select(x => ((int)x.Type, x.MaxProgressLevel))),
            KorBattlefieldObjectTypes.TacticalEffect => ("AvailableTacticalEffects", progressLevels.AvailableTacticalEffects?.Select(x => ((int)x.Type, x.MaxProgressLevel))),
            KorBattlefieldObjectTypes.PlanetaryBuilding => ("AvailablePlanetaryBuildings", progressLevels.AvailablePlanetaryBuildings?.Select(x => ((int)x.Type, x.MaxProgressLevel))),
            _ => throw NotSupported(kind),
        };
        // Compared with the enum values cast to int above, so both must use the same numbering.
        var typeCode = identifier.GetObjectTypeCode();
        // A missing list counts as empty and ends in the not-found error below. The first matching
        // type wins: code 3 among (1, 2) and (3, 5) gives level 5.
        foreach (var (type, maxProgressLevel) in entries ?? [])
        {
            if (type == typeCode)
            {
                return maxProgressLevel;
            }
        }
        throw new KorInvalidOperationException(
            string.Format(CultureInfo.InvariantCulture, "Среди {0} не найден [{1}]", listName, identifier));
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that the switch arms can throw it as an
    /// expression.
    /// </summary>
    private static KorInvalidOperationException NotSupported<TValue>(TValue value)
        where TValue : struct, Enum =>
        new(string.Format(CultureInfo.InvariantCulture, "Отсутсвует поддержка [{0}] в {1}", value, AutoProgressLevelOperation));
}
