/*
 * Holds the projectile template that one weapon mount fires. Initialization takes the socket's own
 * prefab if it has one, otherwise the factory's entry for the weapon, and reading WeaponProjectile
 * before that throws.
 */
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Common.GameObjects;
using Kor.Configuration.Weapons;

namespace Kor.GameObjects.Spaceships;

/// <summary>A mount point from which a weapon's projectiles leave.</summary>
public sealed class KorSpaceshipWeaponSocket : Component
{
    /// <summary>A socket-specific projectile in place of the factory's registry.</summary>
    public KorProjectile? WeaponProjectilePrefab;

    private KorProjectile? _WeaponProjectile;

    public bool Initialized { get; private set; }

    public KorProjectile WeaponProjectile => Initialized ? _WeaponProjectile! : throw new KorInvalidOperationException();

    public void KorInitializeWeaponSocket(KorSpaceship holderSpaceship, KorWeaponId weaponId) =>
        KorInitializeWeaponSocket(holderSpaceship, WeaponProjectilePrefab ?? KorSpaceshipsFactory.GetProjectilePrefabForWeapon(weaponId));

    public void KorInitializeWeaponSocket(KorSpaceship holderSpaceship, KorProjectile projectilePrefab)
    {
        // Runs before the fields are written, so if it throws, the socket keeps its former
        // projectile and state.
        projectilePrefab.EnsureProjectilePrefabSet();
        _WeaponProjectile = projectilePrefab;
        Initialized = true;
    }
}
