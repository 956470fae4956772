using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration;

/// <summary>Kinds of battlefield objects: of configurations, identifiers, rewards, cards and level objects.</summary>
[Flags]
[JsonConverter(typeof(StringEnumConverter))]
public enum KorBattlefieldObjectTypes
{
    None = 0,
    Spaceship = 1,
    Weapon = 2,
    SpaceshipWithWeapon = 3,
    TacticalEffect = 4,
    PlanetaryBuilding = 8,
    Pilot = 16,
}

public static class KorBattlefieldObjectTypesExtensions
{
    public static bool KorHasFlag(this KorBattlefieldObjectTypes value, KorBattlefieldObjectTypes flag) => (value & flag) == flag;
}
