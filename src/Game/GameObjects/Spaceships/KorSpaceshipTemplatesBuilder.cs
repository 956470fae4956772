using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Common;

namespace Kor.GameObjects.Spaceships;

/// <summary>
/// The template of every ship kind and merge level: its body, weapon mounts, thrusters, shield and health bar. The
/// player's ships mount the weapon kinds their cards take; the invaders' ships mount any weapon on default mounts.
/// </summary>
internal static class KorSpaceshipTemplatesBuilder
{
    private const int PlayerMergeLevels = 5;

    private const int OtherMergeLevels = 3;

    public static KorSpaceship[] Build(Transform holder)
    {
        var templates = new List<KorSpaceship>();
        foreach (var type in Enum.GetValues<KorSpaceshipTypes>())
        {
            if (type == KorSpaceshipTypes.NotSet)
                continue;
            var levels = type.IsAsteroid() ? 1 : type is KorSpaceshipTypes.MissileShip or KorSpaceshipTypes.LaserShip or KorSpaceshipTypes.GunnerShip ? PlayerMergeLevels : OtherMergeLevels;
            for (var level = 1; level <= levels; level++)
                templates.Add(Ship(holder, type, level));
        }
        return templates.ToArray();
    }

    private static KorSpaceship Ship(Transform holder, KorSpaceshipTypes type, int level)
    {
        var boss = type is KorSpaceshipTypes.EnemyRedBossShip or KorSpaceshipTypes.P1EnemyBossShip or KorSpaceshipTypes.P2EnemyBossShip;
        var size = boss ? 3f : 1.2f + 0.06f * (level - 1);
        var template = KorSceneParts.Template(holder, $"{type}_{level}");
        template.AddComponent<RigidBody>();
        template.AddComponent<SphereCollider>().Radius = size * 0.42f;
        var ship = template.AddComponent<KorSpaceship>();
        ship.Identifier = new KorSpaceshipId(type, level);
        ship.IsBoss = boss;

        // The body comes first: it is the ship's subject, hidden when the ship is disposed.
        KorSceneParts.SpriteChild(template.Transform, "Body", $"Sprites/Ships/{type}_{level}", new Vector2(size, size), KorSceneParts.ShipOrder);
        ship.AllWeapons = Mounts(template.Transform, type, level, size);
        ship.ThrustEnginesEffects = Thrusters(template.Transform, type, size, boss);
        if (!type.IsAsteroid())
            ship.Shield = Shield(template.Transform, size);
        ship.HealthBar = KorHealthIndicatorBuilder.Build(template.Transform, size * 0.62f + 0.15f);
        if ((int)type >= (int)KorSpaceshipTypes.EnemyRedBomberShip)
            AimingDistance(template.Transform);
        return ship;
    }

    // The game master's circle of the invader's aiming distance, one unit across before it is scaled.
    private static void AimingDistance(Transform ship)
    {
        var drawer = KorSceneParts.Child<Kor.Graphics.KorDebugAimingDistanceDrawer>(ship, "AimingDistance");
        KorSceneParts.SpriteChild(drawer.Transform, "Circle", "Effects/Shield", new Vector2(2f, 2f), KorSceneParts.PlanetOrder + 2).Color = new Color(1f, 0.3f, 0.3f, 0.25f);
    }

    private static KorSpaceship.WeaponInfo[] Mounts(Transform ship, KorSpaceshipTypes type, int level, float size)
    {
        if (type.IsAsteroid() || type == KorSpaceshipTypes.Test1LaserHullShip)
            return [];
        var sockets = type is KorSpaceshipTypes.EnemyRedBossShip or KorSpaceshipTypes.P1EnemyBossShip or KorSpaceshipTypes.P2EnemyBossShip ? 3 : level switch
        {
            1 => 1,
            <= 3 => 2,
            _ => 3,
        };
        return type switch
        {
            KorSpaceshipTypes.MissileShip => [Mount(ship, KorWeaponTypes.Missile, level, sockets, size, 0f)],
            KorSpaceshipTypes.LaserShip => [Mount(ship, KorWeaponTypes.Laser, level, sockets, size, 0f)],
            KorSpaceshipTypes.GunnerShip =>
            [
                Mount(ship, KorWeaponTypes.Missile, level, sockets, size, -0.12f),
                Mount(ship, KorWeaponTypes.Laser, level, sockets, size, 0.12f),
            ],
            KorSpaceshipTypes.Test1LaserWeaponShip => [Mount(ship, KorWeaponTypes.Test1LaserWeapon, level, level, size, 0f)],
            _ => [Mount(ship, KorWeaponTypes.NotSet, 0, sockets, size, 0f)],
        };
    }

    /// <summary>A mount for one weapon kind and level (a default mount for <see cref="KorWeaponTypes.NotSet"/>), its sockets across the nose.</summary>
    private static KorSpaceship.WeaponInfo Mount(Transform ship, KorWeaponTypes weapon, int level, int count, float size, float shift)
    {
        var sockets = new KorSpaceshipWeaponSocket[count];
        for (var i = 0; i < count; i++)
        {
            var x = (count == 1 ? 0f : (i / (float)(count - 1) - 0.5f) * size * 0.6f) + shift * size;
            sockets[i] = KorSceneParts.Child<KorSpaceshipWeaponSocket>(ship, $"Socket_{weapon}_{i}", new Vector3(x, 0, size * 0.45f));
        }
        return new KorSpaceship.WeaponInfo { Identifier = new KorWeaponId(weapon, level), Sockets = sockets };
    }

    private static KorSpaceshipThrustEngineEffect[] Thrusters(Transform ship, KorSpaceshipTypes type, float size, bool boss)
    {
        if (type.IsAsteroid())
            return [];
        var name = type.ToString();
        var side = name.StartsWith("EnemyRed", StringComparison.Ordinal) ? "Red"
            : name.StartsWith("P1", StringComparison.Ordinal) ? "Toxic"
            : name.StartsWith("P2", StringComparison.Ordinal) ? "Arcane"
            : "Player";
        var count = boss ? 2 : 1;
        var thrusters = new KorSpaceshipThrustEngineEffect[count];
        for (var i = 0; i < count; i++)
        {
            var x = count == 1 ? 0f : (i == 0 ? -0.25f : 0.25f) * size;
            var thruster = KorSceneParts.Child<KorSpaceshipThrustEngineEffect>(ship, $"Thruster_{i}", new Vector3(x, 0, -size * 0.5f));
            thruster.ThrusterPowerIndicators =
            [
                Indicator(thruster.Transform, KorSpaceshipThrustEngineEffect.PowerTypes.LowPower, side, size * 0.22f, size * 0.3f),
                Indicator(thruster.Transform, KorSpaceshipThrustEngineEffect.PowerTypes.HighPower, side, size * 0.3f, size * 0.6f),
            ];
            thrusters[i] = thruster;
        }
        return thrusters;
    }

    /// <summary>A flame pointing back from the thruster, its top at the thruster.</summary>
    private static KorSpaceshipThrustEngineEffect.PowerIndicator Indicator(Transform thruster, KorSpaceshipThrustEngineEffect.PowerTypes power, string side, float width, float length)
    {
        var flame = KorSceneParts.Child(thruster, power.ToString(), new Vector3(0, 0, -length * 0.5f), active: false);
        KorSceneParts.Sprite(flame, $"Effects/Thruster_{side}", new Vector2(width, length), KorSceneParts.ThrusterOrder);
        return new KorSpaceshipThrustEngineEffect.PowerIndicator { PowerType = power, Indicator = flame };
    }

    private static KorSpaceshipShield Shield(Transform ship, float size)
    {
        var shield = KorSceneParts.Child<KorSpaceshipShield>(ship, "Shield", active: false);
        shield.Collider = shield.SceneObject.AddComponent<SphereCollider>();
        shield.ColliderRadius = size * 0.7f;
        KorSceneParts.Sprite(shield.SceneObject, "Effects/Shield", new Vector2(size * 1.45f, size * 1.45f), KorSceneParts.ShieldOrder);
        return shield;
    }
}
