/*
 * Decides which locations and levels a player may enter, from the progress, unlock switches and
 * map in the context. The location check comes first and gates every level check; within an open
 * location a level waits for the one GetRequiredLevelFor names. Nothing is stored, so answers
 * follow the current context.
 */
using Kor.Common.Diagnostics;

namespace Kor.Configuration.GameLevels;

public sealed partial class KorGameLocationConfiguration
{
    public bool IsGameLocationAvailableForPlayer(KorGameLevelsAvailabilityContext context)
    {
        if (context.GameMasterTool.UnlockAllGameLocations || RequiredPassedLocationInfo is not { } required)
        {
            return true;
        }

        // One passed level keeps the location open, even if its requirement is not met.
        if (context.PlayerLevels.IsAnyLevelPassed(Identifier))
        {
            return true;
        }
        // Validation refuses a missing required location or difficulty; should one slip through, the location stays locked.
        var requiredLocation = context.AllLocations.FirstOrDefault(x => x.Identifier == required.LocationId);
        var requiredLevels = requiredLocation?.GetLevels(required.LevelsDifficulty);
        // An empty list must not count as all passed.
        return requiredLevels is { Count: > 0 }
            && context.PlayerLevels.IsAllLevelsPassed(required.LocationId, requiredLevels.Select(x => x.Identifier));
    }

    public bool IsGameLevelAvailableForPlayer(KorGameLevelConfiguration level, KorGameLevelsAvailabilityContext context)
    {
        if (!IsGameLocationAvailableForPlayer(context))
        {
            return false;
        }

        if (context.GameMasterTool.UnlockAllGameLevels)
        {
            return true;
        }

        // The level must be the very instance imported into this location, as GetRequiredLevelFor
        // compares references and throws otherwise.
        var requiredLevel = GetRequiredLevelFor(level);
        // A level already passed stays open even when the one before it is not passed.
        return requiredLevel == null
            || context.PlayerLevels.IsLevelPassed(Identifier, requiredLevel.Identifier)
            || context.PlayerLevels.IsLevelPassed(Identifier, level.Identifier);
    }

    public bool IsGameLevelPassedByPlayer(KorGameLevelConfiguration level, KorGameLevelsAvailabilityContext context) =>
        IsGameLocationAvailableForPlayer(context) && context.PlayerLevels.IsLevelPassed(Identifier, level.Identifier);

    /// <summary>Whether the first level of the difficulty is available.</summary>
    public bool IsGameLevelsDifficultyAvailableForPlayer(int difficulty, KorGameLevelsAvailabilityContext context)
    {
        var levels = GetLevels(difficulty);
        if (levels.Count == 0)
        {
            throw new KorInvalidOperationException();
        }

        return IsGameLevelAvailableForPlayer(levels[0], context);
    }
}
