using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Puzzle;
using Kor.Configuration.Spaceships;
using Kor.Player;
using Newtonsoft.Json;

namespace Kor.Configuration.GameLevels;

/// <summary>A level, read from its folder's "LevelCommonConfig.json", with the waves of its "LevelEnemyWaves.txt".</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorGameLevelConfiguration
{
    [JsonProperty]
    public KorGameLevelId Identifier { get; set; }

    /// <summary>Sky picture name under "Background/Textures/".</summary>
    [JsonProperty]
    public string? BackgroundTexture { get; set; }

    /// <summary>Puzzle cells before the player's upgrades.</summary>
    [JsonProperty]
    public int BasePuzzleCellsCount { get; set; }

    [JsonProperty]
    public int MaxPuzzleCellsCount { get; set; }

    /// <summary>Ship launch positions before the player's upgrades.</summary>
    [JsonProperty]
    public int BaseSpaceshipLaunchPositionsCount { get; set; }

    [JsonProperty]
    public int MaxSpaceshipLaunchPositionsCount { get; set; }

    /// <summary>Pilot cells of the board; absent: as many as launch positions.</summary>
    [JsonProperty]
    public int? MaxSpaceshipPilotsCount { get; set; }

    [JsonProperty]
    public KorPuzzleCardsAppearChancesConfiguration? PuzzleCardsAppearChancesMultiplier { get; set; }

    /// <summary>Replaces the common card chances; when present the multiplier is not used.</summary>
    [JsonProperty]
    public KorPuzzleCardsAppearChancesConfiguration? OverridedPuzzleCardsAppearChances { get; set; }

    /// <summary>Most cards of a kind or type on the board at once, all merge levels together.</summary>
    [JsonProperty]
    public KorPuzzleCardsAppearChancesConfiguration? MaxCardsCountInfo { get; set; }

    /// <summary>Rolled at the first victory.</summary>
    [JsonProperty]
    public List<KorPlayerRewardConfiguration>? Rewards { get; set; } = [];

    [JsonProperty]
    public List<SpaceshipDropListOverrided>? DropListsOverrided { get; set; } = [];

    [JsonProperty]
    public Dictionary<KorPlayerItemTypes, int>? LootVisualItemPerActualOverrided { get; set; } = [];

    /// <summary>Buildings placed in this level in place of the player's.</summary>
    [JsonProperty]
    public List<KorPlayerDataPlanetaryBuildingsProgress.Info>? PlanetaryBuildingsOverrided { get; set; } = [];

    /// <summary>Built from "LevelEnemyWaves.txt", in file order.</summary>
    public List<KorGameLevelWaveConfiguration> WavesInfo { get; } = [];

    public void AppendWaveInfo(KorGameLevelWaveConfiguration wave) => WavesInfo.Add(wave);

    /// <summary>The end of appending waves; the waves need no finishing, so it does nothing.</summary>
    public void FinishWavesConstuction()
    {
    }

    /// <summary>The loot of one ship type and merge level in this level, in place of its configured drop list.</summary>
    [JsonObject(MemberSerialization.OptIn)]
    public sealed class SpaceshipDropListOverrided
    {
        [JsonProperty]
        public KorSpaceshipId SpaceshipId { get; set; }

        [JsonProperty]
        public List<KorPlayerRewardConfiguration>? DropList { get; set; } = [];
    }
}
