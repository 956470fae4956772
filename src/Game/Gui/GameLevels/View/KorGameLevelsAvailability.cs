/*
 * Adapts the player's level progress to the interface that the availability rules read.
 */
using Kor.Configuration.GameLevels;
using Kor.Player;

namespace Kor.Gui.GameLevels.View;

/// <summary>The availability rules fed with the player's passed levels, the game-master switches and the map in use.</summary>
public static class KorGameLevelsAvailability
{
    /// <summary>
    /// Each call reads the player data and configuration in use at that moment, so a context kept
    /// from earlier still holds the progress object it was made with.
    /// </summary>
    public static KorGameLevelsAvailabilityContext ForPlayer() =>
        new(new PlayerLevels(KorPlayerProgressManager.PlayerData.Levels), KorGlobalConfig.GMTool, KorGlobalConfig.Gameplay.AllLocations);

    /// <summary>
    /// Forwards each question unchanged and stores no answers.
    /// </summary>
    private sealed class PlayerLevels(KorPlayerDataLevelsProgress levels) : IKorPlayerLevelsProgress
    {
        public bool IsAnyLevelPassed(KorGameLocationId location) => levels.IsAnyLevelPassed(location);

        public bool IsLevelPassed(KorGameLocationId location, KorGameLevelId level) => levels.IsLevelPassed(location, level);

        public bool IsAllLevelsPassed(KorGameLocationId location, IEnumerable<KorGameLevelId> ids) => levels.IsAllLevelsPassed(location, ids);
    }
}
