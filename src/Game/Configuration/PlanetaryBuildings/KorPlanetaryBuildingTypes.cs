/*
 * Lists the building types that select a converter in KorPlanetaryBuildingConfiguration, where
 * NotSet has none; JSON uses the names.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration.PlanetaryBuildings;

[JsonConverter(typeof(StringEnumConverter))]
public enum KorPlanetaryBuildingTypes
{
    NotSet = 0,
    Radar = 1001,
    Medic = 1002,
    TownHall = 1003,
    Laboratory = 1004,
    Spaceport = 1005,
    Storage = 1006,
    Cannon = 1007,
}
