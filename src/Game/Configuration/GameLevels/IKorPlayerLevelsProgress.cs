namespace Kor.Configuration.GameLevels;

/// <summary>The levels the player has passed, as the availability rules read them.</summary>
public interface IKorPlayerLevelsProgress
{
    bool IsAnyLevelPassed(KorGameLocationId location);

    bool IsLevelPassed(KorGameLocationId location, KorGameLevelId level);

    /// <summary>Whether every given level is passed; raises for no levels.</summary>
    bool IsAllLevelsPassed(KorGameLocationId location, IEnumerable<KorGameLevelId> levels);
}
