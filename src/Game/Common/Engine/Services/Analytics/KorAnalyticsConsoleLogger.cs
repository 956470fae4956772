/*
 * Makes analytics events visible in the ordinary log. Each event method passes its own name and
 * its text to Print, which builds the message and makes a single call to the logger it was given.
 */
using Kor.Common.Logging;

namespace Kor.Common.Engine.Services.Analytics;

/// <summary>Writes each analytics event as one information line.</summary>
public sealed class KorAnalyticsConsoleLogger(IKorLogger logger) : IKorAnalyticsLogger
{
    public IKorLogger Logger { get; } = logger;

    public void LogTutorialShow(string tutorialStage) => Print(nameof(LogTutorialShow), tutorialStage);

    public void LogTutorialComplete(string tutorialStage) => Print(nameof(LogTutorialComplete), tutorialStage);

    public void LogLevelStart(string levelInfo) => Print(nameof(LogLevelStart), levelInfo);

    public void LogLevelDefeat(string levelInfo) => Print(nameof(LogLevelDefeat), levelInfo);

    public void LogLevelVictory(string levelInfo) => Print(nameof(LogLevelVictory), levelInfo);

    public void LogObjectUpgrade(string upgradedObjectId) => Print(nameof(LogObjectUpgrade), upgradedObjectId);

    public void LogQuestComplete(string questId) => Print(nameof(LogQuestComplete), questId);

    /// <summary>
    /// Provider A and placement B are printed as A,B. The comma is there even when both are empty,
    /// so the text that reaches Print is not empty for advertisement events.
    /// </summary>
    public void LogAdInterstitialStart(string providerName, string placementId) => Print(nameof(LogAdInterstitialStart), providerName + "," + placementId);

    public void LogAdInterstitialFinish(string providerName, string placementId) => Print(nameof(LogAdInterstitialFinish), providerName + "," + placementId);

    public void LogAdRewardedStart(string providerName, string placementId) => Print(nameof(LogAdRewardedStart), providerName + "," + placementId);

    public void LogAdRewardedFinish(string providerName, string placementId) => Print(nameof(LogAdRewardedFinish), providerName + "," + placementId);

    public void LogCustom(string eventId) => Print(nameof(LogCustom), eventId);

    /// <summary>
    /// The text is passed on unchanged, so an exception with a stack trace spreads over several
    /// lines of output.
    /// </summary>
    public void LogException(string exceptionInfo) => Print(nameof(LogException), exceptionInfo);

    /// <summary>
    /// LogCustom with abc gives "LOG Analytics (LogCustom): abc"; with null or empty text the colon
    /// is left out as well.
    /// </summary>
    private void Print(string operation, string? text) =>
        Logger.PrintInfo(string.IsNullOrEmpty(text) ? "LOG Analytics (" + operation + ")" : "LOG Analytics (" + operation + "): " + text);
}
