/*
 * Answers which progress levels apply to objects created in a level, through one shared instance
 * that stores nothing itself. Unlock lists are read from the current player data on each access,
 * while the enemy default comes from the running level's controller, so the answers follow
 * whatever the two managers hold at that moment.
 */
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Player;

namespace Kor.GameObjects;

/// <summary>Progress levels of the objects a level creates: the player's unlocks, and the running level's enemy default.</summary>
public sealed class KorObjectsProgressLevels : IKorObjectsProgressLevels
{
    public static readonly KorObjectsProgressLevels Instance = new();

    private KorObjectsProgressLevels()
    {
    }

    /// <summary>
    /// Valid only while a level context exists; outside a level it throws rather than inventing a
    /// default.
    /// </summary>
    public int DefaultEnemyProgressLevel => (KorGameManager.LevelContext ?? throw new KorInvalidOperationException()).LevelController.DefaultEnemyProgressLevel;

    public IReadOnlyList<KorPlayerDataSpaceshipsProgress.Info>? AvailableSpaceships => KorPlayerProgressManager.PlayerData.Spaceships.AvailableSpaceships;

    public IReadOnlyList<KorPlayerDataWeaponsProgress.Info>? AvailableWeapons => KorPlayerProgressManager.PlayerData.Weapons.AvailableWeapons;

    public IReadOnlyList<KorPlayerDataTacticalEffectsProgress.Info>? AvailableTacticalEffects => KorPlayerProgressManager.PlayerData.TacticalEffects.AvailableTacticalEffects;

    public IReadOnlyList<KorPlayerDataPlanetaryBuildingsProgress.Info>? AvailablePlanetaryBuildings => KorPlayerProgressManager.PlayerData.PlanetaryBuildings.AvailablePlanetaryBuildings;
}
