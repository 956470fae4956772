/*
 * Holds the ship's identity, configuration and weapon tables, and makes it ready for battle.
 * KorStart brings it to a neutral state with its sockets off; KorInitializeSpaceship then checks
 * the configuration, sets the health and has InitializeWeapons find a mount for each weapon and
 * switch its sockets on. KorStart must therefore come first, or it would switch off sockets in
 * use. WeaponConfigs and the socket, projectile and timer tables share one index, so they have to
 * be replaced together.
 */
using System.Globalization;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Common.GameObjects;
using Kor.Common.Logging;
using Kor.Configuration;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Common;

namespace Kor.GameObjects.Spaceships;

/// <summary>
/// Every ship of the battle, the player's and the invaders' alike. It takes off to a pose, flies its paths, turns
/// toward the nearest enemy, fires through its weapon sockets, runs its shield cycle and explodes with loot.
/// </summary>
public partial class KorSpaceship : KorGameLevelObject, ICollisionListener
{
    /// <summary>
    /// Must be set before KorInitializeSpaceship, which refuses a configuration made for another
    /// ship.
    /// </summary>
    public KorSpaceshipId Identifier;

    public bool IsBoss;

    public WeaponInfo[] AllWeapons = [];

    public KorSpaceshipThrustEngineEffect[] ThrustEnginesEffects = [];

    public KorSpaceshipShield? Shield;

    /// <summary>
    /// Until this is true the fixed step does nothing, so SpaceshipConfig can be relied on there.
    /// </summary>
    public bool Initialized { get; private set; }

    /// <summary>
    /// Position at the last fixed step; the next step compares with it to tell whether the ship
    /// moved.
    /// </summary>
    public Vector3 OldPosition { get; private set; }

    public Quaternion OldRotation { get; private set; }

    /// <summary>
    /// Null when the object has no rigid body, so code that sets velocities has to check it.
    /// </summary>
    public RigidBody? Rigidbody { get; private set; }

    /// <summary>
    /// The state the thrusters last showed, not a measured speed.
    /// </summary>
    public bool IsMoving { get; private set; }

    public KorSpaceshipConfiguration? SpaceshipConfig { get; private set; }

    public List<KorWeaponConfiguration>? WeaponConfigs { get; private set; }

    /// <summary>Per weapon configuration, the sockets it fires from; absent for a ship without weapons.</summary>
    public KorSpaceshipWeaponSocket[][]? CurrentWeaponsSockets { get; private set; }

    /// <summary>
    /// Per weapon and socket, the projectile it fires: two weapons sharing one default mount keep their own
    /// projectiles although the socket remembers only the last one.
    /// </summary>
    public KorProjectile[][]? CurrentWeaponsProjectiles { get; private set; }

    /// <summary>
    /// Time since each weapon last fired, counted only while the ship has a target within aiming
    /// distance.
    /// </summary>
    public float[]? LastWeaponsSocketsFiredTimeElapsed { get; private set; }

    /// <summary>An enemy ship wholly outside the visible area; such a ship cannot be targeted.</summary>
    public bool IsOutOfScreenEnemy { get; private set; }

    public KorTacticalEffectPilotConfiguration? PilotConfig { get; private set; }

    public KorTacticalEffectShieldConfiguration? ShieldConfig { get; protected set; }

    public float LastShieldActivatedTime { get; private set; }

    /// <summary>
    /// Chosen again on each fixed step while the ship can fight, so a value set elsewhere would not
    /// last.
    /// </summary>
    public KorGameLevelObject? EnemyTarget { get; private set; }

    /// <summary>
    /// A ship not yet configured counts as armed.
    /// </summary>
    public override KorBattlefieldObjectTypes BattlefieldObjectType =>
        HasWeapon || SpaceshipConfig == null ? KorBattlefieldObjectTypes.SpaceshipWithWeapon : KorBattlefieldObjectTypes.Spaceship;

    public override bool IsFundamental => false;

    /// <summary>
    /// Counts weapon configurations, not sockets: a weapon whose mount was not found still makes
    /// the ship armed, though it launches nothing.
    /// </summary>
    public bool HasWeapon => CurrentWeaponsSockets is { Length: > 0 };

    public bool HasShield => ShieldConfig != null;

    /// <summary>The player may drag only ships with a pilot.</summary>
    public virtual bool HasPilot => PilotConfig != null || (IsPlayerObject && KorGlobalConfig.GMTool.PlayerSpaceshipsAlwaysControllable);

    /// <summary>
    /// Only reading adds the screen rule. The stored value is left alone, so an enemy coming back
    /// into view is targetable again without anyone setting it.
    /// </summary>
    protected override bool TargetableInternal
    {
        get => !IsOutOfScreenEnemy && base.TargetableInternal;
        set => base.TargetableInternal = value;
    }

    public override void KorStart()
    {
        base.KorStart();
        Rigidbody = GetComponent<RigidBody>();
        foreach (var weapon in AllWeapons)
        {
            foreach (var socket in weapon.Sockets)
            {
                socket.SceneObject.SetActive(false);
            }
        }
        ThrustEnginesEffects.SetEffectPower(KorSpaceshipThrustEngineEffect.PowerTypes.NoPower);
        // A shield already activated by the time this runs must stay visible.
        if (Shield != null && !Shield.Active)
        {
            Shield.SceneObject.SetActive(false);
        }
    }

    public void KorInitializeSpaceship(
        KorFactions faction,
        KorSpaceshipConfiguration spaceshipConfig,
        List<KorWeaponConfiguration>? weaponConfigs,
        KorTacticalEffectPilotConfiguration? pilotConfig,
        KorTacticalEffectShieldConfiguration? shieldConfig)
    {
        // An asteroid needs to match by type only, so one object can serve configurations whose
        // identifiers differ in the rest; other ships must match in full.
        var matches = spaceshipConfig.Identifier.Type.IsAsteroid()
            ? spaceshipConfig.Identifier.Type == Identifier.Type
            : spaceshipConfig.Identifier == Identifier;
        if (!matches)
        {
            throw new KorInvalidOperationException();
        }

        // Taken from the present pose, so that placing the ship is not seen as movement in its
        // first step.
        OldPosition = Transform.Position;
        OldRotation = Transform.Rotation;
        SpaceshipConfig = spaceshipConfig;
        WeaponConfigs = weaponConfigs;
        // The pilot's extra health is part of the starting health: 100 with a pilot giving 20
        // makes 120, and without a pilot it stays 100.
        KorInitializeGameLevelObject(faction, spaceshipConfig.Health + (pilotConfig?.SpaceshipExtraHealth ?? 0));
        if (spaceshipConfig.DebugScaleMultiplier is { } scale)
        {
            // Multiplies the scale the subject already has: 1.5 with a multiplier of 2 becomes 3.
            Subject.Transform.LocalScale *= scale;
        }

        InitializeWeapons(weaponConfigs);
        PilotConfig = pilotConfig;
        ShieldConfig = shieldConfig;
        if (HealthBarSet)
        {
            HealthBar!.PilotIndicator?.SetActive(pilotConfig != null);
        }

        if (IsPlayerObject)
        {
            ThrustEnginesEffects.SetEffectPower(KorSpaceshipThrustEngineEffect.PowerTypes.LowPower);
        }

        Targetable = true;
        // Set last, since the fixed step starts to work with the ship once it is true.
        Initialized = true;
    }

    private void InitializeWeapons(List<KorWeaponConfiguration>? weaponConfigs)
    {
        // Clearing the tables makes HasWeapon false, which keeps the ship from getting a target
        // and so from reaching Fire with no tables.
        if (weaponConfigs == null || weaponConfigs.Count == 0)
        {
            CurrentWeaponsSockets = null;
            CurrentWeaponsProjectiles = null;
            LastWeaponsSocketsFiredTimeElapsed = null;
            return;
        }
        CurrentWeaponsSockets = new KorSpaceshipWeaponSocket[weaponConfigs.Count][];
        CurrentWeaponsProjectiles = new KorProjectile[weaponConfigs.Count][];
        LastWeaponsSocketsFiredTimeElapsed = new float[weaponConfigs.Count];
        for (var i = 0; i < weaponConfigs.Count; i++)
        {
            var weaponId = weaponConfigs[i].Identifier;
            var mount = FindMount(weaponId);
            KorSpaceshipWeaponSocket[] sockets;
            if (mount == null)
            {
                KorConsoleLogController.PrintError(string.Format(
                    CultureInfo.InvariantCulture, "Nor Weapon Socket {0} neither Default Socket not found for spaceship {1}", weaponId, Identifier));
                // An empty row keeps the tables in step with the configurations; the weapon's
                // timer runs but nothing is launched.
                sockets = [];
            }
            else
            {
                sockets = mount.Sockets;
                foreach (var socket in sockets)
                {
                    socket.SceneObject.SetActive(true);
                }
            }
            var projectiles = new KorProjectile[sockets.Length];
            for (var j = 0; j < sockets.Length; j++)
            {
                sockets[j].KorInitializeWeaponSocket(this, weaponId);
                sockets[j].SceneObject.SetActive(true);
                // Read right after the socket is initialized, because a later weapon sharing this
                // mount initializes the same socket again.
                projectiles[j] = sockets[j].WeaponProjectile;
            }
            CurrentWeaponsSockets[i] = sockets;
            CurrentWeaponsProjectiles[i] = projectiles;
            // Larger than any delay, so the first shot comes as soon as a target is in range.
            LastWeaponsSocketsFiredTimeElapsed[i] = float.MaxValue;
        }
    }

    /// <summary>
    /// Two passes, so that an exact mount wins even when the default one is listed before it. Null
    /// means the ship has neither.
    /// </summary>
    private WeaponInfo? FindMount(KorWeaponId weaponId)
    {
        foreach (var mount in AllWeapons)
        {
            if (mount.Identifier == weaponId)
            {
                return mount;
            }
        }
        foreach (var mount in AllWeapons)
        {
            if (mount.DefaultSocket)
            {
                return mount;
            }
        }
        return null;
    }

    /// <summary>A weapon mount: the sockets of one weapon kind and level, or the default mount for any weapon.</summary>
    [Serializable]
    public sealed class WeaponInfo
    {
        public KorWeaponId Identifier;

        public KorSpaceshipWeaponSocket[] Sockets = [];

        /// <summary>
        /// Decided by the type alone, whatever else the identifier holds.
        /// </summary>
        public bool DefaultSocket => Identifier.Type == KorWeaponTypes.NotSet;
    }
}
