using Kor.Player;

namespace Kor.Configuration;

/// <summary>
/// Where an object's progress level comes from: the player's unlock lists for the player's objects,
/// and the running level's default for invaders.
/// </summary>
public interface IKorObjectsProgressLevels
{
    int DefaultEnemyProgressLevel { get; }

    IReadOnlyList<KorPlayerDataSpaceshipsProgress.Info>? AvailableSpaceships { get; }

    IReadOnlyList<KorPlayerDataWeaponsProgress.Info>? AvailableWeapons { get; }

    IReadOnlyList<KorPlayerDataTacticalEffectsProgress.Info>? AvailableTacticalEffects { get; }

    IReadOnlyList<KorPlayerDataPlanetaryBuildingsProgress.Info>? AvailablePlanetaryBuildings { get; }
}
