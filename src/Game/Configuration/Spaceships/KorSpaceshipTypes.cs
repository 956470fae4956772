/*
 * Numbers the ship kinds, asteroids included, and tells an asteroid by its number alone. JSON
 * carries the member's name through StringEnumConverter, so renaming a member breaks data that
 * uses the old name, while changing its number can move it into or out of the asteroid range.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration.Spaceships;

[JsonConverter(typeof(StringEnumConverter))]
public enum KorSpaceshipTypes
{
    NotSet = 0,

    MissileShip = 1001,
    LaserShip = 1002,
    GunnerShip = 1003,

    Test1LaserHullShip = 2001,
    Test1LaserWeaponShip = 2002,

    AsteroidType1Style1 = 500000011,
    AsteroidType1Style2 = 500000012,
    AsteroidType1Style3 = 500000013,
    AsteroidType2Style1 = 500000021,
    AsteroidType2Style2 = 500000022,
    AsteroidType2Style3 = 500000023,
    AsteroidType3Style1 = 500000031,
    AsteroidType3Style2 = 500000032,
    AsteroidType3Style3 = 500000033,
    AsteroidType4Style1 = 500000041,
    AsteroidType4Style2 = 500000042,
    AsteroidType4Style3 = 500000043,

    EnemyRedBomberShip = 1000000001,
    EnemyRedLaserShip = 1000000002,
    EnemyRedShooterShip = 1000000003,
    EnemyRedBossShip = 1000000004,
    P1Enemy1TutShip = 1000010001,
    P1Enemy2TutShip = 1000010002,
    P1Enemy3TutShip = 1000010003,
    P1Enemy4TutShip = 1000010004,
    P1Enemy1Ship = 1000011001,
    P1Enemy2Ship = 1000011002,
    P1Enemy3Ship = 1000011003,
    P1Enemy4Ship = 1000011004,
    P1EnemyBossShip = 1000019001,
    P2Enemy1Ship = 1000021001,
    P2Enemy2Ship = 1000021002,
    P2Enemy3Ship = 1000021003,
    P2Enemy4Ship = 1000021004,
    P2EnemyBossShip = 1000029001,
}

public static class KorSpaceshipTypesExtensions
{
    /// <summary>
    /// Both ends of the range count: AsteroidType1Style1 at 500000011 passes, while
    /// EnemyRedBomberShip at 1000000001 lies just above it. A new asteroid member needs a number
    /// inside the range.
    /// </summary>
    public static bool IsAsteroid(this KorSpaceshipTypes type) => (int)type >= 500000001 && (int)type <= 999999999;
}
