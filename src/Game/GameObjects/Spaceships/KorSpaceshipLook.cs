using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Newtonsoft.Json;

namespace Kor.GameObjects.Spaceships;

/// <summary>The part a ship type plays: it decides its cards, its shield and the game master's aiming circle.</summary>
public enum KorSpaceshipRoles
{
    Player,
    Test,
    Invader,
    Asteroid,
}

/// <summary>How one ship type looks and is fitted, at every merge level: one row of the ship-look table.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorSpaceshipLook
{
    [JsonProperty(Required = Required.Always)]
    public KorSpaceshipTypes Type { get; set; }

    [JsonProperty(Required = Required.Always)]
    public KorSpaceshipRoles Role { get; set; }

    [JsonProperty]
    public bool Boss { get; set; }

    /// <summary>Whose pictures and thruster flames the ship wears: "Player", "Red", "Toxic", "Arcane" or "Asteroid".</summary>
    [JsonProperty(Required = Required.Always)]
    public string Family { get; set; } = string.Empty;

    /// <summary>The merge levels the ship's records have.</summary>
    [JsonProperty(Required = Required.Always)]
    public int MergeLevels { get; set; }

    /// <summary>One template and picture serve every merge level (as for an asteroid).</summary>
    [JsonProperty]
    public bool OneLookForAllLevels { get; set; }

    /// <summary>The body's size at merge level 1.</summary>
    [JsonProperty(Required = Required.Always)]
    public float BodySize { get; set; }

    /// <summary>What each merge level above the first adds to the body's size.</summary>
    [JsonProperty]
    public float BodySizePerLevel { get; set; }

    /// <summary>Sockets of each mount at merge levels 1, 2, ...; none for a ship without mounts.</summary>
    [JsonProperty]
    public int[] SocketsPerLevel { get; set; } = [];

    [JsonProperty]
    public List<Mount> Mounts { get; set; } = [];

    /// <summary>Where the thrusters sit across the stern, each a share of the body's size from its middle.</summary>
    [JsonProperty]
    public float[] Thrusters { get; set; } = [];

    /// <summary>The merge levels that have a template and a picture of their own.</summary>
    public int LookLevels => OneLookForAllLevels ? 1 : MergeLevels;

    public bool HasShield => Role != KorSpaceshipRoles.Asteroid;

    public float SizeAt(int level) => BodySize + BodySizePerLevel * (level - 1);

    /// <summary>One weapon mount: its weapon kind (none: any weapon of the ship's records) and its shift across the nose.</summary>
    [JsonObject(MemberSerialization.OptIn)]
    public sealed class Mount
    {
        [JsonProperty]
        public KorWeaponTypes Weapon { get; set; }

        /// <summary>A share of the body's size, to the right.</summary>
        [JsonProperty]
        public float Shift { get; set; }
    }
}
