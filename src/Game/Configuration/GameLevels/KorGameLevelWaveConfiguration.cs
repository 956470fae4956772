using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Newtonsoft.Json;

namespace Kor.Configuration.GameLevels;

/// <summary>One enemy wave of a level: when it starts, the paths its ships fly and the ships with their weapons.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorGameLevelWaveConfiguration
{
    /// <summary>Seconds from the launch of the previous wave, or from the waves' start for the first.</summary>
    [JsonProperty]
    public float Delay { get; set; }

    /// <summary>Seconds after the previous launch at which the wave may start early, once the earlier waves are gone.</summary>
    [JsonProperty]
    public float? DelayWhenPrevWaveFinished { get; set; }

    [JsonProperty]
    public List<KorGameLevelWaveTrajectoryConfiguration> Trajectories { get; set; } = [];

    /// <summary>Seconds between two ships of the wave; a negative value reverses the spawn-line order.</summary>
    [JsonProperty]
    public float? NextEnemyDelay { get; set; }

    [JsonProperty]
    public List<SpaceshipDescription> Enemies { get; set; } = [];

    public void AddEnemyToSpawn(KorSpaceshipId spaceshipId, int? spaceshipProgressLevel, List<SpaceshipWeaponDescription>? weaponsIds) =>
        Enemies.Add(new SpaceshipDescription { SpaceshipId = spaceshipId, SpaceshipProgressLevel = spaceshipProgressLevel, Weapons = weaponsIds });

    [JsonObject(MemberSerialization.OptIn)]
    public sealed class SpaceshipDescription
    {
        [JsonProperty]
        public KorSpaceshipId SpaceshipId { get; set; }

        /// <summary>Absent: the level's default enemy progress level.</summary>
        [JsonProperty]
        public int? SpaceshipProgressLevel { get; set; }

        /// <summary>Absent when the ship was given no weapons: it has no target and never fires.</summary>
        [JsonProperty]
        public List<SpaceshipWeaponDescription>? Weapons { get; set; }
    }

    [JsonObject(MemberSerialization.OptIn)]
    public sealed class SpaceshipWeaponDescription
    {
        [JsonProperty]
        public KorWeaponId WeaponId { get; set; }

        [JsonProperty]
        public int? WeaponProgressLevel { get; set; }
    }
}
