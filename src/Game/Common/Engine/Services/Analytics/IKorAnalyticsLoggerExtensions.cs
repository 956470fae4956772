/*
 * Lets game code report events with typed values instead of strings. The overloads encode their
 * values and call the interface method that takes text; upgrades of the four object kinds first
 * meet in one shared overload, and a completed challenge is sent as a quest. Numbers are written
 * in the invariant culture and padded with zeros, so the identifiers do not depend on the device's
 * language.
 */
using System.Globalization;
using Common.Extensions;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.Gui.Tutorial;

namespace Kor.Common.Engine.Services.Analytics;

/// <summary>Turns game values into the texts of analytics events.</summary>
public static class IKorAnalyticsLoggerExtensions
{
    /// <summary>
    /// A minimum width, not a limit: 7 becomes 0007, while 12345 keeps its five digits.
    /// </summary>
    private const int EncodedIntegerLength = 4;
    private const int EncodedChallengeIdLength = 12;

    /// <summary>
    /// The encoded stage is a string, so the inner call binds to the interface's own method and
    /// does not come back to this overload.
    /// </summary>
    public static void LogTutorialShow(this IKorAnalyticsLogger logger, KorTutorialPages page) => logger.LogTutorialShow(EncodeTutorialStage(page));

    public static void LogTutorialComplete(this IKorAnalyticsLogger logger, KorTutorialPages page) => logger.LogTutorialComplete(EncodeTutorialStage(page));

    public static void LogLevelStart(this IKorAnalyticsLogger logger, KorGameLocationId location, KorGameLevelId level) => logger.LogLevelStart(EncodeLevelInfo(location, level));

    public static void LogLevelDefeat(this IKorAnalyticsLogger logger, KorGameLocationId location, KorGameLevelId level) => logger.LogLevelDefeat(EncodeLevelInfo(location, level));

    public static void LogLevelVictory(this IKorAnalyticsLogger logger, KorGameLocationId location, KorGameLevelId level) => logger.LogLevelVictory(EncodeLevelInfo(location, level));

    /// <summary>
    /// A weapon of subtype X at level 7 is reported as Weapon_X_0007. The names of the enum members
    /// are part of the identifier, so renaming one changes what analytics receives.
    /// </summary>
    public static void LogObjectUpgrade(this IKorAnalyticsLogger logger, KorBattlefieldObjectTypes kind, string subtype, int progressLevel) =>
        logger.LogObjectUpgrade(string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", kind, subtype, EncodeInteger(progressLevel)));

    public static void LogObjectUpgrade(this IKorAnalyticsLogger logger, KorSpaceshipTypes type, int progressLevel) =>
        logger.LogObjectUpgrade(KorBattlefieldObjectTypes.Spaceship, type.ToString(), progressLevel);

    public static void LogObjectUpgrade(this IKorAnalyticsLogger logger, KorWeaponTypes type, int progressLevel) =>
        logger.LogObjectUpgrade(KorBattlefieldObjectTypes.Weapon, type.ToString(), progressLevel);

    public static void LogObjectUpgrade(this IKorAnalyticsLogger logger, KorTacticalEffectTypes type, int progressLevel) =>
        logger.LogObjectUpgrade(KorBattlefieldObjectTypes.TacticalEffect, type.ToString(), progressLevel);

    public static void LogObjectUpgrade(this IKorAnalyticsLogger logger, KorPlanetaryBuildingTypes type, int progressLevel) =>
        logger.LogObjectUpgrade(KorBattlefieldObjectTypes.PlanetaryBuilding, type.ToString(), progressLevel);

    /// <summary>
    /// Only the type number of the challenge is sent: type 42 becomes 000000000042.
    /// </summary>
    public static void LogChallengeComplete(this IKorAnalyticsLogger logger, KorPlayerChallengeId id) =>
        logger.LogQuestComplete(id.Type.ToString(CultureInfo.InvariantCulture).PadLeft(EncodedChallengeIdLength, '0'));

    /// <summary>
    /// The message text comes first, then a blank line and the stack trace of the outer exception.
    /// An exception that was never thrown has a null trace, which adds nothing to the text.
    /// </summary>
    public static void LogException(this IKorAnalyticsLogger logger, Exception failure) =>
        logger.LogException(failure.GetMessageRecurse() + "\n\n" + failure.StackTrace);

    /// <summary>The page's name without the '_' characters at its ends.</summary>
    public static string EncodeTutorialStage(KorTutorialPages page) => page.ToString().Trim('_');

    /// <summary>For example pi0001.pt0001_d0002.i0007.t0003 for location 1 (type 1), difficulty 2, boss level 7.</summary>
    public static string EncodeLevelInfo(KorGameLocationId location, KorGameLevelId level) =>
        "pi" + EncodeInteger(location.Index) + ".pt" + EncodeInteger((int)location.Type) +
        "_d" + EncodeInteger(level.DifficultyLevel) + ".i" + EncodeInteger(level.Index) + ".t" + EncodeInteger((int)level.Type);

    /// <summary>The decimal text padded with '0' to four characters; a negative value keeps its sign after the zeros (00-1).</summary>
    public static string EncodeInteger(int value) => value.ToString(CultureInfo.InvariantCulture).PadLeft(EncodedIntegerLength, '0');
}
