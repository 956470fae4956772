/*
 * Creates and disposes ships from templates and keeps the registries their weapons need. OnStart
 * publishes the component as InstanceRef, and Initialize must follow it, because it reads the
 * templates through Instance. CreateSpaceship then resolves the configurations, obtains a ship,
 * initializes and shows it, and raises SpaceshipCreated; DisposeSpaceship raises
 * SpaceshipDisposing before destroying. The registries are static and are replaced as a whole by
 * each Initialize.
 */
using System.Globalization;
using Common.Extensions;
using Engine.Effects;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Common.GameObjects;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.Graphics;

namespace Kor.GameObjects.Spaceships;

/// <summary>
/// The only maker and disposer of ships: holds the ship templates and the projectile template of every weapon,
/// preloads enemy ships before a level's waves, and raises the created and disposing events the level context hears.
/// </summary>
public sealed partial class KorSpaceshipsFactory : Component
{
    public Transform SpaceshipsContainer = null!;

    public KorSpaceship[] Prefabs = [];

    public WeaponProjectilesInfo[] WeaponsProjectiles = [];

    /// <summary>Parent of the light-less copies of the projectile templates and their effects.</summary>
    public Transform WeaponEffectsPrefabsSystemContainer = null!;

    public static KorSpaceshipsFactory? InstanceRef { get; internal set; }

    public static Dictionary<KorSpaceshipTypes, KorWeaponTypes[]> AllSpaceshipWeaponsMatchings { get; private set; } = [];

    public static Dictionary<KorWeaponTypes, Dictionary<int, KorProjectile>> WeaponsProjectilesCache { get; private set; } = [];

    public static event Action<KorSpaceship>? SpaceshipCreated;

    public static event Action<KorSpaceship>? SpaceshipDisposing;

    /// <summary>Lets go of every listener of the created and disposing events.</summary>
    internal static void ForgetListeners()
    {
        SpaceshipCreated = null;
        SpaceshipDisposing = null;
    }

    /// <summary>
    /// Throws until OnStart has run or InstanceRef has been set, so static members that use it fail
    /// early instead of working without templates.
    /// </summary>
    private static KorSpaceshipsFactory Instance => InstanceRef ?? throw new KorInvalidOperationException();

    /// <summary>Start-up: checks the templates' weapon mounts and builds the projectile registry.</summary>
    public static void Initialize()
    {
        // Must come first: it may replace the projectile templates with light-less copies, and the
        // registry built next stores whichever templates the entries hold then.
        PrepareSpaceshipWeapons();
        PrepareWeaponsProjectiles();
    }

    /// <summary>The weapon kinds a ship type's mounts take, or none for a type with only default mounts.</summary>
    public static KorWeaponTypes[]? GetSpaceshipWeapons(KorSpaceshipTypes spaceship) => AllSpaceshipWeaponsMatchings.GetValueOrDefault(spaceship);

    public static KorProjectile GetProjectilePrefabForWeapon(KorWeaponId weapon)
    {
        // A registered template that has since been destroyed counts as missing, so the caller
        // gets the exception and not a dead component.
        if (WeaponsProjectilesCache.TryGetValue(weapon.Type, out var byLevel) && byLevel.TryGetValue(weapon.MergeLevel, out var prefab) && Component.IsAlive(prefab))
        {
            return prefab;
        }

        throw new KorInvalidOperationException(string.Format(CultureInfo.InvariantCulture, "В реестре эффектов орудий не найден эффект для {0}", weapon));
    }

    /// <summary>
    /// The configurations are looked up before a ship is taken, so a lookup that throws neither
    /// uses up a preloaded ship nor leaves a new copy in the scene.
    /// </summary>
    public static KorSpaceship CreateSpaceship(
        Engine.Mathematics.Vector3 spawnPosition,
        Engine.Mathematics.Quaternion spawnRotation,
        KorFactions faction,
        KorGameLevelWaveConfiguration.SpaceshipDescription spaceshipDesc,
        KorTacticalEffectId? pilotId = null,
        KorTacticalEffectId? shieldId = null)
    {
        var gameplay = KorGlobalConfig.Gameplay;
        var progressLevels = KorObjectsProgressLevels.Instance;
        // A progress level given in the description is used as it stands; without one, the level
        // is found from the faction's progress.
        var spaceshipConfig = spaceshipDesc.SpaceshipProgressLevel is { } shipLevel
            ? gameplay.AllSpaceships.FindConfig(spaceshipDesc.SpaceshipId, shipLevel, true)!
            : gameplay.AllSpaceships.FindConfigAutoProgressLevel(spaceshipDesc.SpaceshipId, faction, progressLevels);
        // Stays null when the description names no weapons at all, which KorInitializeSpaceship
        // receives as something different from an empty list.
        List<KorWeaponConfiguration>? weapons = null;
        if (spaceshipDesc.Weapons != null)
        {
            weapons = [];
            foreach (var weapon in spaceshipDesc.Weapons)
            {
                weapons.Add(weapon.WeaponProgressLevel is { } weaponLevel
                    ? gameplay.AllWeapons.FindConfig(weapon.WeaponId, weaponLevel, true)!
                    : gameplay.AllWeapons.FindConfigAutoProgressLevel(weapon.WeaponId, faction, progressLevels));
            }
        }
        var pilot = pilotId is { } pilotEffect
            ? gameplay.AllTacticalEffects.FindConfigAutoProgressLevel(pilotEffect, faction, progressLevels).ToPilotConfiguration()
            : null;
        var shield = shieldId is { } shieldEffect
            ? gameplay.AllTacticalEffects.FindConfigAutoProgressLevel(shieldEffect, faction, progressLevels).ToShieldConfiguration()
            : null;

        var ship = GetSpaceshipObject(faction, spaceshipDesc);
        ship.Transform.Position = spawnPosition;
        ship.Transform.Rotation = spawnRotation;
        try
        {
            ship.KorInitializeSpaceship(faction, spaceshipConfig, weapons, pilot, shield);
        }
        catch
        {
            // A half-made ship must not stay in the scene, unseen by the level and never disposed.
            SceneObject.Destroy(ship.SceneObject);
            throw;
        }
        // Shown only after position, configuration and weapons are set. Copies start hidden
        // because OnStart deactivates the templates they are made from.
        ship.SceneObject.SetActive(true);
        SpaceshipCreated?.Invoke(ship);
        return ship;
    }

    /// <summary>Raises the disposing event, then destroys the ship; a disposed ship is never reused.</summary>
    public static void DisposeSpaceship(KorSpaceship spaceship)
    {
        // Listeners run while the ship still exists, so they can read it and let go of it before
        // it is destroyed.
        SpaceshipDisposing?.Invoke(spaceship);
        SceneObject.Destroy(spaceship.SceneObject);
    }

    public static KorSpaceship GetSpaceshipPrefab(KorGameLevelWaveConfiguration.SpaceshipDescription spaceshipDesc)
    {
        var identifier = spaceshipDesc.SpaceshipId;
        var asteroid = identifier.Type.IsAsteroid();
        foreach (var prefab in Instance.Prefabs)
        {
            // An asteroid takes the first template of its type whatever the merge level, since its
            // look row may yield only a level 1 template: a request for level 3 still finds it.
            // Other ships must match in type and level.
            if (asteroid ? prefab.Identifier.Type == identifier.Type : prefab.Identifier == identifier)
            {
                return prefab;
            }
        }
        throw new KorInvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Spaceship Prefab not found for {0}.", identifier));
    }

    protected override void OnStart()
    {
        InstanceRef = this;
        // Templates are models to copy from, so they are kept out of play.
        foreach (var prefab in Prefabs)
        {
            prefab.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Records which weapon kinds each ship type mounts and checks that its templates agree. When
    /// weapon lights are disabled, it also swaps every projectile template for a copy without
    /// lights.
    /// </summary>
    private static void PrepareSpaceshipWeapons()
    {
        var matchings = new Dictionary<KorSpaceshipTypes, KorWeaponTypes[]>();
        foreach (var prefab in Instance.Prefabs)
        {
            var types = new List<KorWeaponTypes>();
            foreach (var mount in prefab.AllWeapons)
            {
                // Keeps each kind once, in the order of first appearance; mounts of kinds A, A, B
                // give A, B. That order counts in the comparison below.
                if (!types.Contains(mount.Identifier.Type))
                {
                    types.Add(mount.Identifier.Type);
                }
            }
            var shipType = prefab.Identifier.Type;
            if (!matchings.TryGetValue(shipType, out var known))
            {
                // A type with only default mounts is not recorded, so GetSpaceshipWeapons returns
                // null for it. NotSet stays in the list when it stands beside a real kind.
                if (types.Exists(x => x != KorWeaponTypes.NotSet))
                {
                    matchings.Add(shipType, types.ToArray());
                }
            }
            else if (!known.AsSpan().SequenceEqual(types.ToArray()))
            {
                // Later templates of a recorded type must give the same kinds in the same order:
                // A, B at level 1 and B, A at level 2 ends here.
                throw new KorInvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Для корабля {0} неверно настроены сокеты оружий.", prefab.Identifier));
            }
        }
        AllSpaceshipWeaponsMatchings = matchings;
        if (!KorGraphics.WeaponEffectsLightsDisabled)
        {
            return;
        }

        var container = Instance.WeaponEffectsPrefabsSystemContainer;
        foreach (var entry in Instance.WeaponsProjectiles)
        {
            var copy = entry.ProjectilePrefab.InstantiateClone(container);
            copy.MuzzleParticleDesc = WithoutLights(copy.MuzzleParticleDesc, container);
            copy.ProjectileParticleDesc = WithoutLights(copy.ProjectileParticleDesc, container);
            copy.ImpactParticleDesc = WithoutLights(copy.ImpactParticleDesc, container);
            // The entry now points to the copy, so the registry picks it up, while the template it
            // was made from keeps its lights.
            entry.ProjectilePrefab = copy;
        }
    }

    /// <summary>
    /// Copies the effect and turns the lights off in the copy only. A null effect stays null, as a
    /// projectile may lack one of the three.
    /// </summary>
    private static KorProjectileEffect? WithoutLights(KorProjectileEffect? effect, Transform container)
    {
        if (effect == null)
        {
            return null;
        }

        var copy = effect.InstantiateClone(container);
        // Inactive children are searched too, or a light on a hidden child would shine once that
        // child is shown.
        foreach (var light in copy.GetComponentsInChildren<Light>(includeInactive: true))
        {
            light.Enabled = false;
        }

        return copy;
    }

    private static void PrepareWeaponsProjectiles()
    {
        var cache = new Dictionary<KorWeaponTypes, Dictionary<int, KorProjectile>>();
        foreach (var entry in Instance.WeaponsProjectiles)
        {
            if (!cache.TryGetValue(entry.WeaponType, out var byLevel))
            {
                cache.Add(entry.WeaponType, byLevel = []);
            }

            // Add throws on a repeated weapon kind and merge level, so two entries cannot silently
            // compete for the same weapon.
            byLevel.Add(entry.WeaponMergeLevel, entry.ProjectilePrefab);
        }
        // Assigned only when complete; if an entry fails, the former registry stays in place.
        WeaponsProjectilesCache = cache;
    }

    /// <summary>Which projectile template a weapon kind and merge level fires.</summary>
    public sealed class WeaponProjectilesInfo
    {
        public KorWeaponTypes WeaponType;

        public int WeaponMergeLevel;

        public KorProjectile ProjectilePrefab = null!;

        public KorWeaponId WeaponId => new(WeaponType, WeaponMergeLevel);
    }
}
