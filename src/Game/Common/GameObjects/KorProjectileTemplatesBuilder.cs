/*
 * Makes the template objects for projectiles and their effects under one holder, and lists them by
 * weapon kind and merge level. Build first makes a shared fallback body, then walks the weapon
 * kinds; for each, Projectile puts together the collider, the colour and three effects, with Body
 * making the flying shot and Flash the muzzle flare and the impact. Sprite paths, and the colours
 * matched by prefix, come from the enum member's name, so renaming a kind changes which picture
 * and colour it gets.
 */
using Engine;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;

namespace Kor.Common.GameObjects;

/// <summary>The projectile of every weapon kind with its body, muzzle flash and impact effects.</summary>
internal static class KorProjectileTemplatesBuilder
{
    private const int PlayerMergeLevels = 5;

    private const int OtherMergeLevels = 3;

    /// <summary>
    /// Kinds missing from this list get the round shape: a square picture and the larger collider
    /// radius.
    /// </summary>
    private static readonly KorWeaponTypes[] ElongatedShots =
    [
        KorWeaponTypes.Missile, KorWeaponTypes.Laser, KorWeaponTypes.Test1LaserWeapon, KorWeaponTypes.EnemyRedLaserWeapon,
        KorWeaponTypes.EnemyRedShooterWeapon, KorWeaponTypes.P1EnemySharpMissile, KorWeaponTypes.P1EnemyTutSharpMissile,
    ];

    /// <summary>One template per weapon kind under the holder, registered for each merge level of the kind.</summary>
    public static KorSpaceshipsFactory.WeaponProjectilesInfo[] Build(Transform holder)
    {
        var entries = new List<KorSpaceshipsFactory.WeaponProjectilesInfo>();
        // Shared by all the projectiles as their DefaultProjectileDesc, so it is made once, ahead
        // of the loop, and in white; the kind's own colour is kept apart in
        // DefaultProjectileColor.
        var defaultBody = Body(holder, "DefaultProjectileBody", "Sprites/Projectiles/Laser", new Vector2(0.2f, 0.45f), Color.White);
        foreach (var weapon in Enum.GetValues<KorWeaponTypes>())
        {
            if (weapon == KorWeaponTypes.NotSet)
            {
                continue;
            }

            var projectile = Projectile(holder, weapon, defaultBody);
            // All levels of a kind share one projectile: Missile gets five entries, levels 1 to 5,
            // and Test1LaserWeapon three, yet each adds a single projectile template.
            var levels = weapon is KorWeaponTypes.Missile or KorWeaponTypes.Laser ? PlayerMergeLevels : OtherMergeLevels;
            for (var level = 1; level <= levels; level++)
            {
                entries.Add(new KorSpaceshipsFactory.WeaponProjectilesInfo { WeaponType = weapon, WeaponMergeLevel = level, ProjectilePrefab = projectile });
            }
        }
        return entries.ToArray();
    }

    private static KorProjectile Projectile(Transform holder, KorWeaponTypes weapon, KorProjectileEffect defaultBody)
    {
        var name = weapon.ToString();
        var elongated = Array.IndexOf(ElongatedShots, weapon) >= 0;
        var colour = ColourOf(weapon);
        var template = KorSceneParts.Template(holder, name);
        template.AddComponent<RigidBody>();
        var collider = template.AddComponent<SphereCollider>();
        collider.Radius = elongated ? 0.12f : 0.18f;
        var projectile = template.AddComponent<KorProjectile>();
        projectile.MainCollider = collider;
        projectile.DefaultProjectileDesc = defaultBody;
        projectile.DefaultProjectileColor = colour;
        // The muzzle and impact pictures are found by suffix, so Laser needs Laser, Laser_Muzzle
        // and Laser_Impact under Sprites/Projectiles.
        var picture = "Sprites/Projectiles/" + name;
        projectile.ProjectileParticleDesc = Body(holder, name + "_Body", picture, elongated ? new Vector2(0.22f, 0.45f) : new Vector2(0.38f, 0.38f), colour);
        projectile.MuzzleParticleSet = true;
        projectile.MuzzleParticleDesc = Flash(holder, name + "_Muzzle", picture + "_Muzzle", 0.55f, 0.12f, colour, sparks: 0);
        projectile.ImpactParticleSet = true;
        projectile.ImpactParticleDesc = Flash(holder, name + "_Impact", picture + "_Impact", 0.9f, 0.3f, colour, sparks: 6);
        projectile.ImpactNormal = Vector3.Up;
        return projectile;
    }

    /// <summary>The shot's picture with a fading trail of particles behind it.</summary>
    private static KorProjectileEffect Body(Transform holder, string name, string picture, Vector2 size, Color colour)
    {
        var template = KorSceneParts.Template(holder, name);
        var effect = template.AddComponent<KorProjectileEffect>();
        KorSceneParts.SpriteChild(template.Transform, "Shot", picture, size, KorSceneParts.ProjectileOrder + 1);
        // The trail starts towards the tail of the shot: a picture 0.45 long puts it 0.18 behind
        // the centre along z.
        var trail = KorSceneParts.Child<ParticleSystem>(template.Transform, "Trail", new Vector3(0, 0, -size.Y * 0.4f));
        // World space leaves emitted particles behind while the shot moves on; with the rate over
        // time at zero, they come from distance covered, 14 per unit.
        trail.WorldSpace = true;
        trail.EmissionRate = 0;
        trail.EmissionPerUnit = 14;
        trail.StartLifetime = 0.35f;
        trail.StartSpeed = 0;
        trail.StartSize = size.X * 0.6f;
        trail.StartColor = colour;
        trail.SortingOrder = KorSceneParts.ProjectileOrder;
        // Listing the trail here lets KorProjectileEffect restart it on reuse and detach it for
        // the fade; its pose in this template is also the one RestoreTrails copies back.
        effect.Trails = [trail];
        return effect;
    }

    /// <summary>A single flare of the picture, with a few sparks for impacts.</summary>
    private static KorProjectileEffect Flash(Transform holder, string name, string picture, float size, float lifeTime, Color colour, int sparks)
    {
        var template = KorSceneParts.Template(holder, name);
        // Trails stays empty on these effects, so DeactivateWithDelayedTrails sends them back to
        // their pool at once.
        var effect = template.AddComponent<KorProjectileEffect>();
        var flare = KorSceneParts.Child<ParticleSystem>(template.Transform, "Flare");
        Burst(flare, 1, lifeTime, 0, size, Color.White, 0);
        flare.Sprite = Resources.LoadSprite(picture);
        flare.SortingOrder = KorSceneParts.ProjectileOrder + 2;
        if (sparks > 0)
        {
            var sparkSystem = KorSceneParts.Child<ParticleSystem>(template.Transform, "Sparks");
            // Sparks outlive the flare by half: an impact flare of 0.3 seconds has sparks lasting
            // 0.45.
            Burst(sparkSystem, sparks, lifeTime * 1.5f, 2.5f, 0.08f, colour, 180);
            sparkSystem.SortingOrder = KorSceneParts.ProjectileOrder + 3;
        }
        return effect;
    }

    /// <summary>
    /// Emits all the particles in one burst at time zero and none after it, as looping is off and
    /// the steady rate is zero.
    /// </summary>
    private static void Burst(ParticleSystem system, int count, float lifeTime, float speed, float size, Color colour, float spread)
    {
        system.Looping = false;
        system.PlayOnEnable = true;
        system.Duration = lifeTime;
        system.EmissionRate = 0;
        system.Bursts = [new ParticleBurst(0, count)];
        system.StartLifetime = lifeTime;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartColor = colour;
        system.SpreadAngle = spread;
    }

    private static Color ColourOf(KorWeaponTypes weapon)
    {
        var name = weapon.ToString();
        if (weapon is KorWeaponTypes.Missile or KorWeaponTypes.Laser or KorWeaponTypes.Test1LaserWeapon)
        {
            return new Color(0.45f, 0.85f, 1f);
        }

        if (name.StartsWith("EnemyRed", StringComparison.Ordinal))
        {
            return new Color(1f, 0.55f, 0.2f);
        }

        // Has to be tested before the shorter P1Enemy prefix, which also matches
        // P1EnemyTutSharpMissile and would give it the other colour.
        if (name.StartsWith("P1EnemyTut", StringComparison.Ordinal))
        {
            return new Color(0.85f, 1f, 0.4f);
        }

        if (name.StartsWith("P1Enemy", StringComparison.Ordinal))
        {
            return new Color(0.45f, 1f, 0.3f);
        }

        // A kind matched by no case above, such as a newly added one, falls through to this
        // colour.
        return new Color(0.8f, 0.45f, 1f);
    }
}
