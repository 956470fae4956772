/*
 * Lets ships be instantiated ahead of their level and handed out when they are needed.
 * PreloadSpaceship files each new ship in one of two static stores, GetSpaceshipObject takes ships
 * out again or falls back to a fresh copy, and DisposePreloadedSpaceships destroys what is left.
 * The PreloadList helpers choose the store, so filing and taking use the same key.
 */
using Engine.Scene;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;

namespace Kor.GameObjects.Spaceships;

public sealed partial class KorSpaceshipsFactory
{
    /// <summary>Ordinary ships waiting for their level, by faction and identifier.</summary>
    public static Dictionary<KorFactions, Dictionary<KorSpaceshipId, List<KorSpaceship>>> PreloadedSpaceships { get; } = [];

    /// <summary>Asteroids waiting for their level, by faction and type alone.</summary>
    public static Dictionary<KorFactions, Dictionary<KorSpaceshipTypes, List<KorSpaceship>>> PreloadedAsteroids { get; } = [];

    public static void PreloadSpaceship(KorFactions faction, KorGameLevelWaveConfiguration.SpaceshipDescription spaceshipDesc)
    {
        var ship = SceneObject.Instantiate(GetSpaceshipPrefab(spaceshipDesc), Instance.SpaceshipsContainer);
        ship.KorInitializeFaction(faction);
        ship.PrepareFlight();
        PreloadList(faction, spaceshipDesc.SpaceshipId, create: true)!.Add(ship);
    }

    /// <summary>Destroys every ship still waiting, of every faction and kind.</summary>
    public static void DisposePreloadedSpaceships()
    {
        foreach (var byIdentifier in PreloadedSpaceships.Values)
        {
            foreach (var ships in byIdentifier.Values)
            {
                DestroyAll(ships);
            }
        }
        foreach (var byType in PreloadedAsteroids.Values)
        {
            foreach (var ships in byType.Values)
            {
                DestroyAll(ships);
            }
        }
        // The stores are static and still refer to the destroyed ships; without clearing them, a
        // later request would be given one of those.
        PreloadedSpaceships.Clear();
        PreloadedAsteroids.Clear();
    }

    /// <summary>The first preloaded ship of the kind (first preloaded, first used), else a new copy of its template.</summary>
    public static KorSpaceship GetSpaceshipObject(KorFactions faction, KorGameLevelWaveConfiguration.SpaceshipDescription spaceshipDesc)
    {
        // Looking without create leaves the stores untouched. A missing list and an emptied one
        // both lead to a new copy.
        var preloaded = PreloadList(faction, spaceshipDesc.SpaceshipId, create: false);
        if (preloaded is { Count: > 0 })
        {
            var ship = preloaded[0];
            // Taking the ship out hands it to the caller: it cannot be given out twice, and
            // disposing the waiting ships will not destroy it in play.
            preloaded.RemoveAt(0);
            return ship;
        }
        return SceneObject.Instantiate(GetSpaceshipPrefab(spaceshipDesc), Instance.SpaceshipsContainer);
    }

    /// <summary>
    /// Asteroids are filed without their merge level, as GetSpaceshipPrefab also matches them by
    /// type alone. One preloaded at level 1 thus serves a request for level 3.
    /// </summary>
    private static List<KorSpaceship>? PreloadList(KorFactions faction, KorSpaceshipId identifier, bool create) =>
        identifier.Type.IsAsteroid()
            ? PreloadList(PreloadedAsteroids, faction, identifier.Type, create)
            : PreloadList(PreloadedSpaceships, faction, identifier, create);

    /// <summary>
    /// With create set, the missing inner dictionary and list are added and the result is not null;
    /// without it, null means nothing was filed under that faction and key.
    /// </summary>
    private static List<KorSpaceship>? PreloadList<TKey>(Dictionary<KorFactions, Dictionary<TKey, List<KorSpaceship>>> preloaded, KorFactions faction, TKey key, bool create)
        where TKey : notnull
    {
        if (!preloaded.TryGetValue(faction, out var byKey))
        {
            if (!create)
            {
                return null;
            }

            preloaded.Add(faction, byKey = []);
        }
        if (!byKey.TryGetValue(key, out var ships) && create)
        {
            byKey.Add(key, ships = []);
        }

        return ships;
    }

    private static void DestroyAll(List<KorSpaceship> ships)
    {
        foreach (var ship in ships)
        {
            SceneObject.Destroy(ship.SceneObject);
        }
    }
}
