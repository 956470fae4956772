/*
 * Groups the puzzle's JSON settings: the card pace, 1.15 unless configured, and optional card
 * values.
 */
using Newtonsoft.Json;

namespace Kor.Configuration.Puzzle;

[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPuzzleConfiguration
{
    /// <summary>Seconds between two card appearances.</summary>
    [JsonProperty]
    public float NewPuzzleAppearDelay { get; set; } = 1.15f;

    [JsonProperty]
    public KorPuzzleCardsAppearChancesConfiguration? PuzzleCardsAppearChances { get; set; }
}
