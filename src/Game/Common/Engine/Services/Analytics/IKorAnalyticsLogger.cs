/*
 * Declares events as ready-made strings, so an implementation needs no game types: the extension
 * methods build the strings, the console logger prints them, and the composite logger passes them
 * on to a set of loggers.
 */
namespace Kor.Common.Engine.Services.Analytics;

/// <summary>Progression, advertisement and design events as the game reports them.</summary>
public interface IKorAnalyticsLogger
{
    void LogTutorialShow(string tutorialStage);

    void LogTutorialComplete(string tutorialStage);

    void LogLevelStart(string levelInfo);

    void LogLevelDefeat(string levelInfo);

    void LogLevelVictory(string levelInfo);

    void LogObjectUpgrade(string upgradedObjectId);

    void LogQuestComplete(string questId);

    void LogAdInterstitialStart(string providerName, string placementId);

    void LogAdInterstitialFinish(string providerName, string placementId);

    void LogAdRewardedStart(string providerName, string placementId);

    void LogAdRewardedFinish(string providerName, string placementId);

    void LogCustom(string eventId);

    void LogException(string exceptionInfo);
}
