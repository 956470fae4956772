namespace Kor.Configuration.GameLevels;

/// <summary>What decides whether a location or level may be played: the player's passed levels, the game-master unlock switches and the map.</summary>
public sealed record KorGameLevelsAvailabilityContext(
    IKorPlayerLevelsProgress PlayerLevels,
    KorGlobalConfig.GameMasterToolConfig GameMasterTool,
    IReadOnlyList<KorGameLocationConfiguration> AllLocations);
