/*
 * Lists challenge icons, held in JSON by name, with NotSet as the value of a record that gives
 * none; the numbers have gaps and cannot serve as array positions.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration.PlayerChallenges;

[JsonConverter(typeof(StringEnumConverter))]
public enum KorPlayerChallengeIconTypes
{
    NotSet = 0,
    Ads = 1,
    CollectionGold = 101,
    CollectionEquipment = 102,
    DestroyedEnemy = 301,
    Merge = 401,
    Levels = 501,
    LevelBoss = 502,
    MissileShip = 1000001,
    LaserShip = 1000002,
    Lightning = 2000001,
    Shield = 2000002,
    FirstPilot = 2000003,
    SecondPilot = 2000004,
    Missile = 3000001,
    Laser = 3000002,
    PlanetaryBuilding = 4000001,
}
