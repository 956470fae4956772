/*
 * Provides one class per building kind, each made from the flat KorPlanetaryBuildingConfiguration.
 * The base constructor copies the identifier, progress level, health and armor; the derived one
 * then takes any values of its own kind and exposes them without the prefix. Instances come from
 * the conversion methods of the base class, which OfType can find by building type or by the view
 * class itself.
 */
namespace Kor.Configuration.PlanetaryBuildings;

public sealed class KorPlanetaryBuildingRadarConfiguration : KorPlanetaryBuildingConfiguration
{
    /// <summary>
    /// Internal, so other assemblies get a view through the conversion methods.
    /// </summary>
    internal KorPlanetaryBuildingRadarConfiguration(KorPlanetaryBuildingConfiguration source)
        : base(source)
    {
        // Null is carried over as it is: no default replaces a value the record lacks.
        SpaceshipAttackSpeedBonus = source.RadarSpaceshipAttackSpeedBonus;
        ExtraOrbitSpaceshipPositionsCount = source.RadarExtraOrbitSpaceshipPositionsCount;
    }

    public float? SpaceshipAttackSpeedBonus { get; }

    public int? ExtraOrbitSpaceshipPositionsCount { get; }
}

public sealed class KorPlanetaryBuildingMedicConfiguration : KorPlanetaryBuildingConfiguration
{
    internal KorPlanetaryBuildingMedicConfiguration(KorPlanetaryBuildingConfiguration source)
        : base(source)
    {
        PlayerSpaceshipsExtraHealth = source.MedicPlayerSpaceshipsExtraHealth;
    }

    public float? PlayerSpaceshipsExtraHealth { get; }
}

public sealed class KorPlanetaryBuildingTownHallConfiguration : KorPlanetaryBuildingConfiguration
{
    internal KorPlanetaryBuildingTownHallConfiguration(KorPlanetaryBuildingConfiguration source)
        : base(source)
    {
        ExtraPuzzleCellsCount = source.TownHallExtraPuzzleCellsCount;
    }

    public int? ExtraPuzzleCellsCount { get; }
}

/// <summary>
/// Adds no values, yet the class is needed: OfType finds the laboratory converter by this return
/// type.
/// </summary>
public sealed class KorPlanetaryBuildingLaboratoryConfiguration : KorPlanetaryBuildingConfiguration
{
    internal KorPlanetaryBuildingLaboratoryConfiguration(KorPlanetaryBuildingConfiguration source)
        : base(source)
    {
    }
}

public sealed class KorPlanetaryBuildingSpaceportConfiguration : KorPlanetaryBuildingConfiguration
{
    internal KorPlanetaryBuildingSpaceportConfiguration(KorPlanetaryBuildingConfiguration source)
        : base(source)
    {
    }
}

public sealed class KorPlanetaryBuildingStorageConfiguration : KorPlanetaryBuildingConfiguration
{
    internal KorPlanetaryBuildingStorageConfiguration(KorPlanetaryBuildingConfiguration source)
        : base(source)
    {
        PlayerBuildingsExtraHealth = source.StoragePlayerBuildingsExtraHealth;
        PlayerBuildingsExtraArmor = source.StoragePlayerBuildingsExtraArmor;
    }

    public float? PlayerBuildingsExtraHealth { get; }

    public float? PlayerBuildingsExtraArmor { get; }
}

/// <summary>
/// Has only the shared values, but a distinct class keeps its key in the converter table unique.
/// </summary>
public sealed class KorPlanetaryBuildingCannonConfiguration : KorPlanetaryBuildingConfiguration
{
    internal KorPlanetaryBuildingCannonConfiguration(KorPlanetaryBuildingConfiguration source)
        : base(source)
    {
    }
}
