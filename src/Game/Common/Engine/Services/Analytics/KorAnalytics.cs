/*
 * Spreads one analytics call over several loggers and holds the instance shared by the game. Each
 * event method wraps its call in a delegate and passes it, with its own name, to ForEach, the one
 * place that loops and catches failures. Initialize must run before Instance is used; until then
 * it is null.
 */
using System.Globalization;
using Common.Extensions;
using Kor.Common.Logging;

namespace Kor.Common.Engine.Services.Analytics;

/// <summary>
/// Sends every event to each of its loggers in order. A logger that fails is reported and skipped, so the other
/// loggers still get the event and the caller (often in the middle of saving progress) carries on.
/// </summary>
public sealed class KorAnalytics : IKorAnalyticsLogger
{
    private KorAnalytics(IKorAnalyticsLogger[] loggers)
    {
        Loggers = loggers;
    }

    /// <summary>
    /// Typed as the interface, so callers can use the extension overloads and do not depend on
    /// there being several loggers.
    /// </summary>
    public static IKorAnalyticsLogger? Instance { get; private set; }

    public static bool Initialized => Instance != null;

    public IKorAnalyticsLogger[] Loggers { get; }

    /// <summary>
    /// The spread copies the array, so later changes to the caller's array do not alter the set of
    /// loggers. A second call replaces the instance.
    /// </summary>
    public static void Initialize(IKorAnalyticsLogger[] loggers) => Instance = new KorAnalytics([.. loggers]);

    public void LogTutorialShow(string tutorialStage) => ForEach(nameof(LogTutorialShow), x => x.LogTutorialShow(tutorialStage));

    public void LogTutorialComplete(string tutorialStage) => ForEach(nameof(LogTutorialComplete), x => x.LogTutorialComplete(tutorialStage));

    public void LogLevelStart(string levelInfo) => ForEach(nameof(LogLevelStart), x => x.LogLevelStart(levelInfo));

    public void LogLevelDefeat(string levelInfo) => ForEach(nameof(LogLevelDefeat), x => x.LogLevelDefeat(levelInfo));

    public void LogLevelVictory(string levelInfo) => ForEach(nameof(LogLevelVictory), x => x.LogLevelVictory(levelInfo));

    public void LogObjectUpgrade(string upgradedObjectId) => ForEach(nameof(LogObjectUpgrade), x => x.LogObjectUpgrade(upgradedObjectId));

    public void LogQuestComplete(string questId) => ForEach(nameof(LogQuestComplete), x => x.LogQuestComplete(questId));

    public void LogAdInterstitialStart(string providerName, string placementId) =>
        ForEach(nameof(LogAdInterstitialStart), x => x.LogAdInterstitialStart(providerName, placementId));

    public void LogAdInterstitialFinish(string providerName, string placementId) =>
        ForEach(nameof(LogAdInterstitialFinish), x => x.LogAdInterstitialFinish(providerName, placementId));

    public void LogAdRewardedStart(string providerName, string placementId) =>
        ForEach(nameof(LogAdRewardedStart), x => x.LogAdRewardedStart(providerName, placementId));

    public void LogAdRewardedFinish(string providerName, string placementId) =>
        ForEach(nameof(LogAdRewardedFinish), x => x.LogAdRewardedFinish(providerName, placementId));

    public void LogCustom(string eventId) => ForEach(nameof(LogCustom), x => x.LogCustom(eventId));

    public void LogException(string exceptionInfo) => ForEach(nameof(LogException), x => x.LogException(exceptionInfo));

    internal static void Reset() => Instance = null;

    /// <summary>
    /// With three loggers of which the second throws, the first and third still get the event, and
    /// one error line names the second's type and the operation.
    /// </summary>
    private void ForEach(string operation, Action<IKorAnalyticsLogger> log)
    {
        foreach (var logger in Loggers)
        {
            // The try block sits inside the loop; around it, the first failure would end the loop
            // and the remaining loggers would miss the event.
            try
            {
                log(logger);
            }
            catch (Exception e)
            {
                // Printed to the console log and not sent through LogException, which would run
                // this same loop and could fail again without end.
                KorConsoleLogController.PrintError(string.Format(CultureInfo.InvariantCulture, "Analytics logger [{0}] failed in {1}: {2}", logger.GetType().Name, operation, e.GetMessageRecurse()));
            }
        }
    }
}
