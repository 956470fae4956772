using Engine.Mathematics;
using Newtonsoft.Json;

namespace Kor.Configuration.GameLevels;

/// <summary>One path of a wave in wave coordinates: x across from the centre, y down from the top edge.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorGameLevelWaveTrajectoryConfiguration
{
    [JsonProperty]
    public List<Vector2> Path { get; set; } = [];

    /// <summary>Seconds for one pass.</summary>
    [JsonProperty]
    public float? Duration { get; set; }

    /// <summary>Absent: an open path; -1: repeated without end.</summary>
    [JsonProperty]
    public int? LoopsCount { get; set; }
}
