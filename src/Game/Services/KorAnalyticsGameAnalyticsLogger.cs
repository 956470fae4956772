/*
 * Translates the game's analytics calls into GameAnalytics events. Construction first aligns the
 * SDK settings' build list with the application version; after that each Log method sends at most
 * one event and keeps no state. Tutorials and levels use Start, Complete and Fail progressions,
 * upgrades and quests send only Complete, and custom events become design events. For both ad
 * types a start is sent as Show and a finish as RewardReceived.
 */
using Engine;
using Kor.Common.Engine.Services.Analytics;
using Kor.Common.Logging;
using Kor.Services.GameAnalytics;

namespace Kor.Services;

/// <summary>Analytics events as the analytics service's progression, ad and design events.</summary>
public sealed class KorAnalyticsGameAnalyticsLogger : IKorAnalyticsLogger
{
    /// <summary>Builds every event under the application's own version, rewriting the service's build list when it differs.</summary>
    public KorAnalyticsGameAnalyticsLogger(IKorLogger commonLogger, GameAnalyticsSdk sdk)
    {
        CommonLogger = commonLogger;
        Sdk = sdk;
        var version = App.Version;
        var build = sdk.Settings.Build;
        // True when no entry differs, which includes an empty list. With version "1.2", the list
        // "1.2, 1.2" returns here, while "1.1, 1.2" goes on to be rewritten.
        if (!build.Exists(x => x != version))
        {
            return;
        }

        // Logged before the loop, because the loop overwrites the old build values that the
        // message lists.
        Log.Info("Версия билда в настройках GameAnalytics (" + string.Join(",", build) + ") отличается от версии приложения '" + version + "'. Переопределяем...");
        // Entries are replaced one by one, so the list keeps its length and ends with the same
        // version in each position.
        for (var i = 0; i < build.Count; i++)
        {
            build[i] = version;
        }
    }

    public IKorLogger CommonLogger { get; }

    public GameAnalyticsSdk Sdk { get; }

    public void LogTutorialShow(string tutorialStage) => Sdk.NewProgressionEvent(GAProgressionStatus.Start, WorldProgressTypes.Tutorial, tutorialStage);

    public void LogTutorialComplete(string tutorialStage) => Sdk.NewProgressionEvent(GAProgressionStatus.Complete, WorldProgressTypes.Tutorial, tutorialStage);

    public void LogLevelStart(string levelInfo) => Sdk.NewProgressionEvent(GAProgressionStatus.Start, WorldProgressTypes.Levels, levelInfo);

    public void LogLevelDefeat(string levelInfo) => Sdk.NewProgressionEvent(GAProgressionStatus.Fail, WorldProgressTypes.Levels, levelInfo);

    public void LogLevelVictory(string levelInfo) => Sdk.NewProgressionEvent(GAProgressionStatus.Complete, WorldProgressTypes.Levels, levelInfo);

    /// <summary>
    /// An upgrade is a single moment, so its Complete has no matching Start; quests are sent the
    /// same way.
    /// </summary>
    public void LogObjectUpgrade(string upgradedObjectId) => Sdk.NewProgressionEvent(GAProgressionStatus.Complete, WorldProgressTypes.Upgrades, upgradedObjectId);

    public void LogQuestComplete(string questId) => Sdk.NewProgressionEvent(GAProgressionStatus.Complete, WorldProgressTypes.Challenges, questId);

    public void LogAdInterstitialStart(string providerName, string placementId) => Sdk.NewAdEvent(GAAdAction.Show, GAAdType.Interstitial, providerName, placementId);

    public void LogAdInterstitialFinish(string providerName, string placementId) => Sdk.NewAdEvent(GAAdAction.RewardReceived, GAAdType.Interstitial, providerName, placementId);

    public void LogAdRewardedStart(string providerName, string placementId) => Sdk.NewAdEvent(GAAdAction.Show, GAAdType.RewardedVideo, providerName, placementId);

    public void LogAdRewardedFinish(string providerName, string placementId) => Sdk.NewAdEvent(GAAdAction.RewardReceived, GAAdType.RewardedVideo, providerName, placementId);

    public void LogCustom(string eventId) => Sdk.NewDesignEvent(eventId);

    public void LogException(string exceptionInfo)
    {
    }

    /// <summary>The first progression names.</summary>
    public static class WorldProgressTypes
    {
        /// <summary>
        /// These strings are sent as event data, so changing one makes the service count later
        /// events under a separate progression.
        /// </summary>
        public const string Tutorial = "Tutorial";
        public const string Levels = "Levels";
        public const string Upgrades = "Upgrades";
        public const string Challenges = "Challenges";
    }
}
