/*
 * Checks the analytics path from a typed call on the KorAnalytics facade, through the extension
 * methods that encode it as text, to the loggers behind it. One group of tests reads the console
 * logger's lines and covers encoding, failing loggers and exceptions. The other drives
 * GameAnalyticsSdk, which buffers events and writes them as JSON lines to a file in the scene's
 * data directory; it covers start order, write timing, rollover and write failure. The SDK must be
 * initialized before events are logged, and flushed before its file is read.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor.Common.Engine.Services.Analytics;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.Weapons;
using Kor.Gui.Tutorial;
using Kor.Services;
using Kor.Services.GameAnalytics;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Services;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorAnalyticsTests : IDisposable
{
    private static readonly KorGameLocationId FirstLocation = new(1, KorGameLocationTypes.Regular);
    /// <summary>
    /// The first argument is the level's number, written after "i" in the encoded text, and the
    /// second is written after "d".
    /// </summary>
    private static readonly KorGameLevelId FirstLevel = new(1, 1, KorGameLevelTypes.Regular);

    private readonly PlayerScene scene = new();
    /// <summary>
    /// Receives the console logger's output; each entry starts with its level, as in "info:".
    /// </summary>
    private readonly List<string> lines = [];

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Each row pairs the expected console line with the call that produces it. A level is written
    /// as location number and type (pi, pt), then the level's second argument, first argument and
    /// type (d, i, t): level (7, 2, Boss) becomes d0002.i0007.t0003. Numbers are padded to four
    /// characters, so 12345 stays whole and -1 becomes 00-1, while a challenge number is padded to
    /// twelve digits. Tutorial pages lose the leading underscore of their enum name.
    /// </summary>
    public static TheoryData<string, Action<IKorAnalyticsLogger>> Operations => new()
    {
        { "LOG Analytics (LogTutorialShow): 0011_R_GameIntro", x => x.LogTutorialShow(KorTutorialPages._0011_R_GameIntro) },
        { "LOG Analytics (LogTutorialComplete): 0153_R_HowDoubleMergeSameShipCards", x => x.LogTutorialComplete(KorTutorialPages._0153_R_HowDoubleMergeSameShipCards) },
        { "LOG Analytics (LogLevelStart): pi0001.pt0001_d0001.i0001.t0001", x => x.LogLevelStart(FirstLocation, FirstLevel) },
        { "LOG Analytics (LogLevelDefeat): pi0001.pt0001_d0002.i0007.t0003", x => x.LogLevelDefeat(FirstLocation, new KorGameLevelId(7, 2, KorGameLevelTypes.Boss)) },
        { "LOG Analytics (LogLevelVictory): pi00-1.pt0001_d0001.i12345.t0002", x => x.LogLevelVictory(new KorGameLocationId(-1, KorGameLocationTypes.Regular), new KorGameLevelId(12345, 1, KorGameLevelTypes.Advanced)) },
        { "LOG Analytics (LogObjectUpgrade): Weapon_Laser_0003", x => x.LogObjectUpgrade(KorWeaponTypes.Laser, 3) },
        { "LOG Analytics (LogObjectUpgrade): PlanetaryBuilding_Radar_0012", x => x.LogObjectUpgrade(KorBattlefieldObjectTypes.PlanetaryBuilding, "Radar", 12) },
        { "LOG Analytics (LogQuestComplete): 000007000001", x => x.LogChallengeComplete(new KorPlayerChallengeId(7000001)) },
        { "LOG Analytics (LogAdInterstitialStart): Stub,placement", x => x.LogAdInterstitialStart("Stub", "placement") },
        { "LOG Analytics (LogAdInterstitialFinish): Stub,placement", x => x.LogAdInterstitialFinish("Stub", "placement") },
        { "LOG Analytics (LogAdRewardedStart): IronSourcePlatform,RestoreBase", x => x.LogAdRewardedStart("IronSourcePlatform", "RestoreBase") },
        { "LOG Analytics (LogAdRewardedFinish): IronSourcePlatform,DailyEnergyAdRewardDeals", x => x.LogAdRewardedFinish("IronSourcePlatform", "DailyEnergyAdRewardDeals") },
        { "LOG Analytics (LogCustom): ExchangeApplied_GoldPackDealBig", x => x.LogCustom("ExchangeApplied_GoldPackDealBig") },
        { "LOG Analytics (LogCustom)", x => x.LogCustom("") },
        { "LOG Analytics (LogException)", x => x.LogException("") },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryEventReachesEachLoggerWhenAnotherFails(string line, Action<IKorAnalyticsLogger> log)
    {
        // The working logger stands between two failing ones. The first shows that a failure does
        // not stop the loggers after it, the last that a failure does not reach the caller.
        KorAnalytics.Initialize([new FailingLogger(), new KorAnalyticsConsoleLogger(new RecordingLogger(sink: lines)), new FailingLogger()]);
        using var engineLog = new EngineLogCapture();

        log(KorAnalytics.Instance!);

        Assert.Equal(["info:" + line], lines);
        // Each failing logger leaves one error in the engine's log, which names the logger's type
        // and ends with the exception's message.
        Assert.Equal(2, engineLog.Lines.Count(x => x.Text.StartsWith("ERROR:\nAnalytics logger [FailingLogger] failed in ", StringComparison.Ordinal) && x.Text.EndsWith(": offline", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheFacadeKeepsItsOwnCopyOfTheLoggers()
    {
        var loggers = new IKorAnalyticsLogger[] { new KorAnalyticsConsoleLogger(new RecordingLogger(sink: lines)) };
        KorAnalytics.Initialize(loggers);

        // Changing the caller's array after initialization must have no effect. If the facade kept
        // the array itself, the call would go to the failing logger and no line would be written.
        loggers[0] = new FailingLogger();
        KorAnalytics.Instance!.LogCustom("x");

        Assert.Equal(["info:LOG Analytics (LogCustom): x"], lines);
    }

    [Fact]
    public void TheFirstLevelStartIsOneProgressionEventAndOneConsoleLine()
    {
        var sdk = new GameAnalyticsSdk(new GameAnalyticsSettings(), scene.DataDirectory);
        sdk.Initialize();
        KorAnalytics.Initialize([new KorAnalyticsGameAnalyticsLogger(new RecordingLogger(), sdk), new KorAnalyticsConsoleLogger(new RecordingLogger(sink: lines))]);

        KorAnalytics.Instance!.LogLevelStart(FirstLocation, FirstLevel);

        Assert.Equal(["info:LOG Analytics (LogLevelStart): pi0001.pt0001_d0001.i0001.t0001"], lines);
        // The first event in the file is the session start that Initialize sends. Single then
        // fails if the level start was sent more than once.
        var sent = SentEvents(sdk).Skip(1).Single();
        Assert.Equal(("progression", "Start", "Levels", "pi0001.pt0001_d0001.i0001.t0001"),
            ((string)sent["Category"]!, (string)sent["Status"]!, (string)sent["Progression01"]!, (string)sent["Progression02"]!));
    }

    [Fact]
    public void TheAnalyticsStandInWritesOneLinePerEventSentAfterItsStart()
    {
        var sdk = new GameAnalyticsSdk(new GameAnalyticsSettings(), scene.DataDirectory);
        var logger = new KorAnalyticsGameAnalyticsLogger(new RecordingLogger(), sdk);
        using var engineLog = new EngineLogCapture();

        // An event logged before Initialize is dropped with a warning, not kept for later, so it
        // is missing from the file below.
        logger.LogCustom("too early");
        sdk.Initialize();
        logger.LogAdRewardedFinish("Stub", "RestoreBase");
        logger.LogQuestComplete("000007000001");
        logger.LogCustom("ExchangeApplied_DailyEnergyPurchaseDeal");
        // This logger does not pass exceptions on to the SDK, so the file holds four events and
        // none for this call.
        logger.LogException("not sent");

        Assert.Contains(engineLog.Lines, x => x == (LogType.Warning, "Analytics stand-in: not initialized, the design event is dropped."));
        var sent = SentEvents(sdk);
        Assert.Equal(["session_start", "ads", "progression", "design"], sent.Select(x => (string)x["Category"]!));
        Assert.Equal(("RewardReceived", "RewardedVideo", "Stub", "RestoreBase"),
            ((string)sent[1]["Action"]!, (string)sent[1]["Type"]!, (string)sent[1]["SdkName"]!, (string)sent[1]["Placement"]!));
        Assert.Equal(("Complete", "Challenges"), ((string)sent[2]["Status"]!, (string)sent[2]["Progression01"]!));
        Assert.Equal("ExchangeApplied_DailyEnergyPurchaseDeal", (string)sent[3]["EventId"]!);
    }

    [Fact]
    public void EventsAreBufferedAndWrittenAtMostOnceASecond()
    {
        var sdk = new GameAnalyticsSdk(new GameAnalyticsSettings(), scene.DataDirectory);
        sdk.Initialize();
        sdk.NewDesignEvent("first");

        // Three updates of 0.25 s make 0.75 s, so nothing is written yet; the fourth reaches 1 s
        // and writes the session start and the first event. These fractions are exact in binary,
        // so the sum has no rounding error.
        for (var frame = 0; frame < 3; frame++)
        {
            sdk.Update(0.25f);
        }

        Assert.False(File.Exists(sdk.EventsFilePath));
        sdk.Update(0.25f);
        Assert.Equal(2, File.ReadAllLines(sdk.EventsFilePath).Length);

        sdk.NewDesignEvent("second");
        // The count starts again after a write: 0.5 s is too early, and the second 0.5 s completes
        // the next full second.
        sdk.Update(0.5f);
        Assert.Equal(2, File.ReadAllLines(sdk.EventsFilePath).Length);
        sdk.Update(0.5f);
        // SentEvents flushes before it reads, so this checks that the three events are in order,
        // with none lost or written twice.
        Assert.Equal(["session_start", "design", "design"], SentEvents(sdk).Select(x => (string)x["Category"]!));
    }

    [Fact]
    public void AFullFileIsRolledOverAndTheNewOneStartsAfresh()
    {
        var sdk = new GameAnalyticsSdk(new GameAnalyticsSettings(), scene.DataDirectory);
        // The text is one byte per character, so the file ends up nine bytes below the limit. A
        // single event is longer than that, so the next flush cannot fit into this file.
        var full = new string('x', (int)GameAnalyticsSdk.MaxEventsFileBytes - 10) + "\n";
        File.WriteAllText(sdk.EventsFilePath, full);
        sdk.Initialize();

        sdk.Flush();

        // The full file is moved as a whole, with nothing added to it, and the pending event
        // becomes the first line of the new file.
        Assert.Equal(full, File.ReadAllText(sdk.PreviousEventsFilePath));
        Assert.Equal(["session_start"], SentEvents(sdk).Select(x => (string)x["Category"]!));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedOnceAndAnalyticsGoesOnWithoutIt()
    {
        var sdk = new GameAnalyticsSdk(new GameAnalyticsSettings(), scene.DataDirectory);
        // A directory at the file's path makes every write fail without any need to change
        // permissions.
        Directory.CreateDirectory(sdk.EventsFilePath);
        var logger = new KorAnalyticsGameAnalyticsLogger(new RecordingLogger(), sdk);
        using var engineLog = new EngineLogCapture();
        sdk.Initialize();

        sdk.Flush();
        // A second event gives the second flush something to write, so a repeated warning would
        // show up. Neither flush may throw.
        logger.LogCustom("later");
        sdk.Flush();

        Assert.Single(engineLog.Lines, x => x.Level == LogType.Warning && x.Text.StartsWith("Analytics stand-in: the events file", StringComparison.Ordinal));
    }

    [Fact]
    public void ABuildListOfAnotherVersionIsRewrittenWithOneNotice()
    {
        var settings = new GameAnalyticsSettings();
        settings.Build.AddRange(["0.9", App.Version]);
        using var engineLog = new EngineLogCapture();

        // The loggers are built only for what their constructor does: it compares the build list
        // with the application's version. The first rewrites the list, so the second finds nothing
        // to change and stays silent.
        _ = new KorAnalyticsGameAnalyticsLogger(new RecordingLogger(), new GameAnalyticsSdk(settings, scene.DataDirectory));
        _ = new KorAnalyticsGameAnalyticsLogger(new RecordingLogger(), new GameAnalyticsSdk(settings, scene.DataDirectory));

        // Entries are replaced and not removed, so a list of two remains a list of two. The notice
        // quotes the list as it was before the rewrite.
        Assert.Equal([App.Version, App.Version], settings.Build);
        Assert.Equal([(LogType.Info, $"Версия билда в настройках GameAnalytics (0.9,{App.Version}) отличается от версии приложения '{App.Version}'. Переопределяем...")], engineLog.Lines);
    }

    [Fact]
    public void AnEmptyBuildListIsLeftAlone()
    {
        var settings = new GameAnalyticsSettings();
        using var engineLog = new EngineLogCapture();

        _ = new KorAnalyticsGameAnalyticsLogger(new RecordingLogger(), new GameAnalyticsSdk(settings, scene.DataDirectory));

        // An empty list gets no entry added and causes no notice.
        Assert.Empty(settings.Build);
        Assert.Empty(engineLog.Lines);
    }

    /// <summary>
    /// Four is a minimum width, so longer numbers are not cut. The minus sign counts as a character
    /// and the zeros go before it, which turns -1 into 00-1.
    /// </summary>
    [Theory]
    [InlineData(12345, "12345")]
    [InlineData(7, "0007")]
    [InlineData(0, "0000")]
    [InlineData(-1, "00-1")]
    public void IntegersArePaddedToFourCharacters(int value, string text) => Assert.Equal(text, IKorAnalyticsLoggerExtensions.EncodeInteger(value));

    [Fact]
    public void AFailureIsSentWithItsMessageChainAndStackTrace()
    {
        KorAnalytics.Initialize([new KorAnalyticsConsoleLogger(new RecordingLogger(sink: lines))]);
        Exception failure;
        try
        {
            // The exception has to be thrown, since one that is only created has no stack trace.
            throw new InvalidOperationException("outer", new FormatException("inner"));
        }
        catch (Exception e)
        {
            failure = e;
        }

        KorAnalytics.Instance!.LogException(failure);

        // The text has the messages from the outermost exception inwards, one on each line, then
        // an empty line and the stack trace of the outer exception.
        Assert.Equal(["info:LOG Analytics (LogException): outer\ninner\n\n" + failure.StackTrace], lines);
    }

    /// <summary>
    /// Events wait in the SDK's buffer until they are written, so the flush must come before the
    /// read. The result holds all events of the current file, one JSON object per line, with the
    /// session start first when the SDK started on a fresh file.
    /// </summary>
    private static List<JObject> SentEvents(GameAnalyticsSdk sdk)
    {
        sdk.Flush();
        return File.ReadAllLines(sdk.EventsFilePath).Select(JObject.Parse).ToList();
    }

    /// <summary>
    /// Throws from every operation, so each kind of event can be tested against a broken logger.
    /// The name of this type is part of the error text that the tests expect.
    /// </summary>
    private sealed class FailingLogger : IKorAnalyticsLogger
    {
        public void LogTutorialShow(string tutorialStage) => Fail();

        public void LogTutorialComplete(string tutorialStage) => Fail();

        public void LogLevelStart(string levelInfo) => Fail();

        public void LogLevelDefeat(string levelInfo) => Fail();

        public void LogLevelVictory(string levelInfo) => Fail();

        public void LogObjectUpgrade(string upgradedObjectId) => Fail();

        public void LogQuestComplete(string questId) => Fail();

        public void LogAdInterstitialStart(string providerName, string placementId) => Fail();

        public void LogAdInterstitialFinish(string providerName, string placementId) => Fail();

        public void LogAdRewardedStart(string providerName, string placementId) => Fail();

        public void LogAdRewardedFinish(string providerName, string placementId) => Fail();

        public void LogCustom(string eventId) => Fail();

        public void LogException(string exceptionInfo) => Fail();

        /// <summary>
        /// The message is checked at the end of the logged error, so it must stay the same as the
        /// text in the assertion.
        /// </summary>
        private static void Fail() => throw new IOException("offline");
    }
}
