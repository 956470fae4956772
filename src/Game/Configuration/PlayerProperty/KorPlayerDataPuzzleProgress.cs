using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>Puzzle cells and launch positions granted beyond a level's base counts.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerDataPuzzleProgress
{
    [JsonProperty]
    public int PuzzleCellsCountProgress { get; set; }

    [JsonProperty]
    public int SpaceshipLaunchPositionsCountProgress { get; set; }
}
