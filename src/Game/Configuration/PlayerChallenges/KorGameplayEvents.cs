/*
 * Names the gameplay events and the parameters that can describe them, both held in JSON by member
 * name, so that renaming a member breaks data using the old name.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.GameObjects;

[JsonConverter(typeof(StringEnumConverter))]
public enum KorGameplayEvents
{
    /// <summary>
    /// Zero is a real event, so an unset field of this type reads as DailyRewardedLogin, not as
    /// none.
    /// </summary>
    DailyRewardedLogin = 0,
    LevelStarted = 1,
    LevelVictory = 2,
    LevelVictoryFirstTime = 3,
    LevelFinished = 4,
    ItemGained = 5,
    ItemSpent = 6,
    SpaceshipDeployed = 7,
    SpaceshipArmedWithWeapon = 8,
    SpaceshipArmedWithTacticalEffect = 9,
    TacticalEffectDeployed = 10,
    EnemySpaceshipDestroyed = 11,
    EnemyBossSpaceshipDestroyed = 12,
    AdRewardedWatched = 13,
    TutorialPageRequested = 14,
    TutorialPageClosed = 15,
    TutorialPageFinished = 16,
    ChallengeCompleted = 17,
    ChallengeFinished = 18,
    AccessGranted = 19,
}

[JsonConverter(typeof(StringEnumConverter))]
public enum KorGameplayEventParameterNames
{
    /// <summary>
    /// Zero is a real parameter name here too, and the value of an unset field.
    /// </summary>
    EventRaiseCount = 0,
    AdditionalData = 1,
    ItemType = 2,
    LocationIndex = 3,
    LocationType = 4,
    LevelIndex = 5,
    LevelType = 6,
    LevelDifficulty = 7,
    MergeLevel = 8,
    ProgressLevel = 9,
    SpaceshipType = 10,
    WeaponType = 11,
    TacticalEffectType = 12,
    PlanetaryBuildingType = 13,
    AdType = 14,
    TutorialPageId = 15,
    ChallengeId = 16,
    AccessTo = 17,
}
