using Engine.Scene;
using Kor.Configuration.PlanetaryBuildings;

namespace Kor.GameObjects.Battlefield;

/// <summary>Where a building of one kind stands: the position, rotation and scale of a mark on the battlefield.</summary>
public sealed class KorPlanetaryBuidlingPositionInfo
{
    public KorPlanetaryBuildingTypes PlanetaryBuildingType;

    public Transform PlanetaryBuildingOrientation = null!;
}
