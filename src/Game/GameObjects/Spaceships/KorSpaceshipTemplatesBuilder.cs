using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Common;
using Kor.TestGameplay1.GameObjects.Spaceships;

namespace Kor.GameObjects.Spaceships;

/// <summary>
/// The template of every ship kind and merge level, as the ship-look table describes it: its body, weapon mounts,
/// thrusters, shield and health bar. The player's ships mount the weapon kinds their cards take, at the ship's own merge
/// level, and a default mount for a weapon card of another level; the invaders' ships mount any weapon on default mounts.
/// </summary>
internal static class KorSpaceshipTemplatesBuilder
{
    private const string WeaponPartSuffix = "Ship";

    public static KorSpaceship[] Build(Transform holder, KorSpaceshipLooks looks)
    {
        var templates = new List<KorSpaceship>();
        foreach (var look in looks.Rows)
        {
            for (var level = 1; level <= look.LookLevels; level++)
            {
                templates.Add(Ship(holder, look, level, looks.Bosses));
            }
        }

        return templates.ToArray();
    }

    private static KorSpaceship Ship(Transform holder, KorSpaceshipLook look, int level, KorSpaceshipTypes[] bosses)
    {
        var type = look.Type;
        var size = look.SizeAt(level);
        var template = KorSceneParts.Template(holder, $"{type}_{level}");
        template.AddComponent<RigidBody>();
        template.AddComponent<SphereCollider>().Radius = size * 0.42f;
        var ship = AddShip(template, look.Role, type);
        ship.Identifier = new KorSpaceshipId(type, level);
        ship.IsBoss = look.Boss;

        // The body comes first: it is the ship's subject, hidden when the ship is disposed.
        KorSceneParts.SpriteChild(template.Transform, "Body", $"Sprites/Ships/{type}_{level}", new Vector2(size, size), KorSceneParts.ShipOrder);
        ship.AllWeapons = Mounts(template.Transform, look, level, size);
        ship.ThrustEnginesEffects = Thrusters(template.Transform, look, size);
        if (look.HasShield)
        {
            ship.Shield = Shield(template.Transform, size);
        }

        ship.HealthBar = KorHealthIndicatorBuilder.Build(template.Transform, size * 0.62f + 0.15f, bosses);
        if (look.Role == KorSpaceshipRoles.Invader)
        {
            AimingDistance(template.Transform);
        }

        return ship;
    }

    /// <summary>
    /// Test ships are the parts of the first test gameplay's one ship: a type named after a weapon (that weapon's name
    /// followed by "Ship") is a weapon part, any other the hull.
    /// </summary>
    private static KorSpaceship AddShip(SceneObject template, KorSpaceshipRoles role, KorSpaceshipTypes type)
    {
        if (role != KorSpaceshipRoles.Test)
        {
            return template.AddComponent<KorSpaceship>();
        }

        var name = type.ToString();
        var weaponPart = name.EndsWith(WeaponPartSuffix, StringComparison.Ordinal) && Enum.IsDefined(typeof(KorWeaponTypes), name[..^WeaponPartSuffix.Length]);
        return weaponPart ? template.AddComponent<KorTestGameplay1PlayerWeaponSpaceship>() : template.AddComponent<KorTestGameplay1PlayerHullSpaceship>();
    }

    // The game master's circle of the invader's aiming distance, one unit across before it is scaled.
    private static void AimingDistance(Transform ship)
    {
        var drawer = KorSceneParts.Child<Kor.Graphics.KorDebugAimingDistanceDrawer>(ship, "AimingDistance");
        KorSceneParts.SpriteChild(drawer.Transform, "Circle", "Effects/Shield", new Vector2(2f, 2f), KorSceneParts.PlanetOrder + 2).Color = new Color(1f, 0.3f, 0.3f, 0.25f);
    }

    private static KorSpaceship.WeaponInfo[] Mounts(Transform ship, KorSpaceshipLook look, int level, float size)
    {
        var mounts = new KorSpaceship.WeaponInfo[look.Mounts.Count];
        for (var i = 0; i < mounts.Length; i++)
        {
            var mount = look.Mounts[i];
            var weaponLevel = mount.Weapon == KorWeaponTypes.NotSet ? 0 : level;
            mounts[i] = Mount(ship, mount.Weapon, weaponLevel, look.SocketsPerLevel[level - 1], size, mount.Shift);
        }

        return mounts;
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

    private static KorSpaceshipThrustEngineEffect[] Thrusters(Transform ship, KorSpaceshipLook look, float size)
    {
        var thrusters = new KorSpaceshipThrustEngineEffect[look.Thrusters.Length];
        for (var i = 0; i < thrusters.Length; i++)
        {
            var thruster = KorSceneParts.Child<KorSpaceshipThrustEngineEffect>(ship, $"Thruster_{i}", new Vector3(look.Thrusters[i] * size, 0, -size * 0.5f));
            thruster.ThrusterPowerIndicators =
            [
                Indicator(thruster.Transform, KorSpaceshipThrustEngineEffect.PowerTypes.LowPower, look.Family, size * 0.22f, size * 0.3f),
                Indicator(thruster.Transform, KorSpaceshipThrustEngineEffect.PowerTypes.HighPower, look.Family, size * 0.3f, size * 0.6f),
            ];
            thrusters[i] = thruster;
        }

        return thrusters;
    }

    /// <summary>A flame pointing back from the thruster, its top at the thruster.</summary>
    private static KorSpaceshipThrustEngineEffect.PowerIndicator Indicator(Transform thruster, KorSpaceshipThrustEngineEffect.PowerTypes power, string family, float width, float length)
    {
        var flame = KorSceneParts.Child(thruster, power.ToString(), new Vector3(0, 0, -length * 0.5f), active: false);
        KorSceneParts.Sprite(flame, $"Effects/Thruster_{family}", new Vector2(width, length), KorSceneParts.ThrusterOrder);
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
