/*
 * Numbers the weapon kinds. JSON carries the member names through StringEnumConverter, so a rename
 * breaks existing data, while KorWeaponId uses the numbers for its type code and hash, so two
 * members must not share one.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration.Weapons;

[JsonConverter(typeof(StringEnumConverter))]
public enum KorWeaponTypes
{
    NotSet = 0,

    Missile = 1001,
    Laser = 2001,

    Test1LaserWeapon = 10001,

    EnemyRedBomberWeapon = 1000000001,
    EnemyRedLaserWeapon = 1000000002,
    EnemyRedShooterWeapon = 1000000003,
    P1EnemyTutShockwaveBall = 1000010001,
    P1EnemyTutLightningBall = 1000010002,
    P1EnemyTutPlasmaBall = 1000010003,
    P1EnemyTutSharpMissile = 1000010004,
    P1EnemyShockwaveBall = 1000011001,
    P1EnemyLightningBall = 1000011002,
    P1EnemyPlasmaBall = 1000011003,
    P1EnemySharpMissile = 1000011004,
    P2EnemyEarthBall = 1000021001,
    P2EnemyArcaneBall = 1000021002,
    P2EnemyFireBall = 1000021003,
    P2EnemyShadowBall = 1000021004,
}
