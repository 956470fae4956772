/*
 * Binds each building kind to its configuration class and its type value; all behaviour is
 * inherited. The type value does real work during initialisation: it selects the view when a
 * configuration must be converted, and it must equal the type in the building's identifier, or
 * initialisation throws. A new kind therefore needs a class here and a matching entry in the
 * templates builder.
 */
using Kor.Configuration.PlanetaryBuildings;

namespace Kor.GameObjects.PlanetaryBuildings;

public sealed class KorPlanetaryBuildingRadar : KorPlanetaryBuilding<KorPlanetaryBuildingRadarConfiguration>
{
    public override KorPlanetaryBuildingTypes PlanetaryBuildingType => KorPlanetaryBuildingTypes.Radar;
}

public sealed class KorPlanetaryBuildingMedic : KorPlanetaryBuilding<KorPlanetaryBuildingMedicConfiguration>
{
    public override KorPlanetaryBuildingTypes PlanetaryBuildingType => KorPlanetaryBuildingTypes.Medic;
}

public sealed class KorPlanetaryBuildingTownHall : KorPlanetaryBuilding<KorPlanetaryBuildingTownHallConfiguration>
{
    public override KorPlanetaryBuildingTypes PlanetaryBuildingType => KorPlanetaryBuildingTypes.TownHall;
}

public sealed class KorPlanetaryBuildingLaboratory : KorPlanetaryBuilding<KorPlanetaryBuildingLaboratoryConfiguration>
{
    public override KorPlanetaryBuildingTypes PlanetaryBuildingType => KorPlanetaryBuildingTypes.Laboratory;
}

public sealed class KorPlanetaryBuildingSpaceport : KorPlanetaryBuilding<KorPlanetaryBuildingSpaceportConfiguration>
{
    public override KorPlanetaryBuildingTypes PlanetaryBuildingType => KorPlanetaryBuildingTypes.Spaceport;
}

public sealed class KorPlanetaryBuildingStorage : KorPlanetaryBuilding<KorPlanetaryBuildingStorageConfiguration>
{
    public override KorPlanetaryBuildingTypes PlanetaryBuildingType => KorPlanetaryBuildingTypes.Storage;
}

public sealed class KorPlanetaryBuildingCannon : KorPlanetaryBuilding<KorPlanetaryBuildingCannonConfiguration>
{
    /// <summary>
    /// The builder pairs this class with the same Cannon value when it sets the template's
    /// identifier; a mismatch would surface only when a building is initialised.
    /// </summary>
    public override KorPlanetaryBuildingTypes PlanetaryBuildingType => KorPlanetaryBuildingTypes.Cannon;
}
