/*
 * Checks how gameplay events become stored challenge progress. Each test calls Start to rebuild
 * the subscriptions, raises events through KorGameplayEventNotificationSystem, then reads the
 * player's Records, the processor's collections or the writes noted by the scene's store. While
 * the playing flag is true, counts gather in RequiredEventsAppearanceOnGameLevel until the level's
 * progress is applied or cleared; while it is false, they reach the record at once. The processor
 * and the event system are static, so their state outlives a test instance, and records a test
 * prepares must be in place before Start.
 */
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.GameObjects;
using Kor.GameObjects.PlayerChallenges;
using Kor.Player;
using static Kor.Player.KorPlayerChallengeProgresStatuses;

namespace Game.Tests.GameObjects.PlayerChallenges;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorPlayerChallengesEventsProcessorTests : IDisposable
{
    /// <summary>
    /// The set covers distinct cases: 1000002 is blocked until 7000001 passes, 1000003 has two
    /// requirements on one event so a single gold gain advances both, and 2000001 needs two
    /// different events. Changing a count or adding a listener to an event shifts the numbers
    /// asserted below.
    /// </summary>
    private const string Challenges = """
        { "Identifier": "7000001", "Requirements": [ { "Event": "EnemySpaceshipDestroyed", "Count": 3 } ] },
        { "Identifier": "7000002", "Requirements": [ { "Event": "DailyRewardedLogin", "Count": 1 } ] },
        { "Identifier": "1000001", "Requirements": [ { "Event": "ItemGained", "EventParameters": [ { "Name": "ItemType", "Value": "CurrencyGold" } ], "Count": 100 } ] },
        { "Identifier": "1000002", "RequiredChallengePassedId": "7000001", "Requirements": [ { "Event": "ItemGained", "Count": 1 } ] },
        { "Identifier": "1000003", "Requirements": [
            { "Event": "ItemGained", "Count": 2 },
            { "Event": "ItemGained", "EventParameters": [ { "Name": "ItemType", "Value": "CurrencyGold" } ], "Count": 1 } ] },
        { "Identifier": "2000001", "Requirements": [ { "Event": "LevelFinished", "Count": 1 }, { "Event": "AdRewardedWatched", "Count": 1 } ] }
        """;

    private static readonly KorPlayerChallengeId Destroyer = new(7000001);
    private static readonly KorPlayerChallengeId Login = new(7000002);
    private static readonly KorPlayerChallengeId GoldTask = new(1000001);
    private static readonly KorPlayerChallengeId Unblocked = new(1000002);
    private static readonly KorPlayerChallengeId TwoOfOneEvent = new(1000003);
    private static readonly KorPlayerChallengeId Mission = new(2000001);

    private readonly PlayerScene scene = new(PlayerFixtures.Files(Challenges));
    /// <summary>
    /// Filled by the listener that Start adds. An id appears once per ChallengeCompleted event, so
    /// a repeated announcement shows up as a second entry.
    /// </summary>
    private readonly List<string> completed = [];
    private bool playing;
    private int newsShown;

    public KorPlayerChallengesEventsProcessorTests()
    {
        // Progress has to be initialized before the processor is used, because Records reads
        // PlayerData. The two delegates are static and capture this instance, so each test
        // replaces those of the test before it. IsLevelPlaying reads the field on every call,
        // which lets a test switch between buffering and direct counting midway.
        KorPlayerProgressManager.Initialize();
        KorPlayerChallengesEventsProcessor.IsLevelPlaying = () => playing;
        KorPlayerChallengesEventsProcessor.ShowChallengesNews = () => newsShown++;
        // Drops whatever setup wrote, so the assertions on the store see just the writes caused by
        // the test itself.
        scene.Store.Writes.Clear();
    }

    private static KorPlayerDataChallenges Records => KorPlayerProgressManager.PlayerData.Challenges;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void CountsOfALevelWaitForItsEndAndAreSavedOnce()
    {
        Start();
        playing = true;

        DestroyEnemies(3);

        // Three kills already meet the target of 3, yet there is neither a record nor a write: the
        // count sits in the buffer under the challenge's one requirement.
        Assert.Null(Records.TryGetChallengeProgressInfo(Destroyer));
        Assert.Empty(scene.Store.Writes);
        Assert.Equal(3UL, Assert.Single(KorPlayerChallengesEventsProcessor.RequiredEventsAppearanceOnGameLevel[Destroyer].Values));

        playing = false;
        KorPlayerChallengesEventsProcessor.ApplyChallengeProgressesFromGameLevel();

        Assert.Equal(CompletedToReward, Records.TryGetChallengeProgressInfo(Destroyer)!.Status);
        // A single entry means that applying the buffer saved once, not once per counted event.
        Assert.Equal(["Challenges"], scene.Store.WrittenMembers());
        Assert.Empty(KorPlayerChallengesEventsProcessor.RequiredEventsAppearanceOnGameLevel);
    }

    [Fact]
    public void OutsideALevelAnEventCountsAtOnceWithItsRaiseCount()
    {
        Start();

        // The last argument is the amount: one raise adds 50 of the 100 gold required, which
        // leaves the challenge InProgress.
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemGained, KorPlayerItemTypes.CurrencyGold, 50UL);

        var record = Records.TryGetChallengeProgressInfo(GoldTask)!;
        Assert.Equal(InProgress, record.Status);
        Assert.Equal([50UL], record.RequirementsProgress!.EventsProgress.Values);
        Assert.Contains("Challenges", scene.Store.WrittenMembers());
    }

    [Fact]
    public void ACompletedChallengeIsAnnouncedStopsListeningAndStartsTheChallengesItUnblocks()
    {
        Start();
        using var log = new EngineLogCapture();

        // The third kill completes the challenge and the fourth arrives after its handler is gone,
        // so one announcement and one news call are expected. No other challenge listens to this
        // event, which is why its key disappears from SubscribedChallenges too.
        DestroyEnemies(4);

        Assert.Contains(log.Lines, x => x.Text == "INFO:\nChallenge [\"7000001\"] completed!");
        Assert.Equal(["\"7000001\""], completed);
        Assert.Equal(1, newsShown);
        Assert.False(KorPlayerChallengesEventsProcessor.ChallengesChache.ContainsKey(Destroyer));
        Assert.False(KorPlayerChallengesEventsProcessor.SubscribedChallenges.ContainsKey(KorGameplayEvents.EnemySpaceshipDestroyed));
        Assert.Equal(CompletedToReward, Records.TryGetChallengeProgressInfo(Destroyer)!.Status);

        // Energy does not match the gold filter, but 1000002 accepts any item and needs one, so
        // this raise completes it, provided that it was subscribed when 7000001 completed.
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemGained, KorPlayerItemTypes.CurrencyEnergy, 1UL);

        Assert.Equal(CompletedToReward, Records.TryGetChallengeProgressInfo(Unblocked)!.Status);
    }

    [Fact]
    public void AChallengeCompletedByOneRequirementStaysCompletedWhenTheNextRequirementCounts()
    {
        Start();

        // The first raise brings the requirements to 1 of 2 and 1 of 1. The second brings the
        // first one to 2 of 2 and completes the challenge, while the gold requirement still has
        // the same raise to count; that late count must not reopen the record or announce it
        // again.
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemGained, KorPlayerItemTypes.CurrencyGold, 1UL);
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemGained, KorPlayerItemTypes.CurrencyGold, 1UL);

        var record = Records.TryGetChallengeProgressInfo(TwoOfOneEvent)!;
        Assert.Equal(CompletedToReward, record.Status);
        Assert.Null(record.RequirementsProgress);
        Assert.Equal(["\"1000003\""], completed);
    }

    [Fact]
    public void ACountBufferedForAChallengeCompletedMeanwhileChangesNothing()
    {
        Start();
        playing = true;
        // The ad is buffered during play, while LevelFinished is counted directly as 1 of the 2
        // requirements. The direct call then supplies both counts and completes the challenge, so
        // the buffered ad finds it already closed when the level is applied.
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.AdRewardedWatched);
        playing = false;
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelFinished);
        KorPlayerChallengesEventsProcessor.ApplyAdditionalChallengeProgress(Mission, Progress(Mission, 1, 1), null);

        KorPlayerChallengesEventsProcessor.ApplyChallengeProgressesFromGameLevel();

        Assert.Equal(CompletedToReward, Records.TryGetChallengeProgressInfo(Mission)!.Status);
        Assert.Equal(["\"2000001\""], completed);
    }

    [Fact]
    public void ClosedAndBlockedChallengesAreNotSubscribedAtStart()
    {
        // Finished and CompletedToReward keep a challenge out, NoProgress does not. With 7000001
        // finished, the prerequisite of 1000002 is met, so its own Finished record is what
        // excludes it.
        Records.UpdateChallengeSatus(Destroyer, Finished, null);
        Records.UpdateChallengeSatus(Login, CompletedToReward, null);
        Records.UpdateChallengeSatus(Unblocked, Finished, null);
        Records.UpdateChallengeSatus(GoldTask, NoProgress, null);

        Start();

        Assert.Equal([GoldTask, TwoOfOneEvent, Mission], KorPlayerChallengesEventsProcessor.ChallengesChache.Keys.OrderBy(x => x.Type));
    }

    [Fact]
    public void AFinishedChallengeIsNotSubscribedWhenItsPrerequisiteCompletes()
    {
        Records.UpdateChallengeSatus(Unblocked, Finished, null);
        Start();

        // Completing 7000001 triggers the search for unblocked challenges. The closed record of
        // 1000002 must be respected there as well as at start, otherwise the energy raise would
        // complete it a second time.
        DestroyEnemies(3);
        Assert.False(KorPlayerChallengesEventsProcessor.ChallengesChache.ContainsKey(Unblocked));
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemGained, KorPlayerItemTypes.CurrencyEnergy, 1UL);

        Assert.Equal(Finished, Records.TryGetChallengeProgressInfo(Unblocked)!.Status);
    }

    [Fact]
    public void BlockedChallengesWaitForTheirPrerequisite()
    {
        Start();

        // This event would complete 1000002 if it were subscribed; a null record shows that
        // nothing was counted ahead of the prerequisite.
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemGained, KorPlayerItemTypes.CurrencyEnergy, 1UL);

        Assert.Null(Records.TryGetChallengeProgressInfo(Unblocked));
    }

    [Fact]
    public void ADroppedLevelLeavesProgressAsItWasAndTheNextLevelStartsEmpty()
    {
        Start();
        playing = true;
        DestroyEnemies(2);

        // Discards the two buffered kills. The next level adds one, giving 1 of 3; had the two
        // survived, the sum would be 3 and the challenge would complete.
        KorPlayerChallengesEventsProcessor.ClearChallengeProgressesFromGameLevel();
        DestroyEnemies(1);
        playing = false;
        KorPlayerChallengesEventsProcessor.ApplyChallengeProgressesFromGameLevel();

        Assert.Equal(InProgress, Records.TryGetChallengeProgressInfo(Destroyer)!.Status);
        Assert.Equal([1UL], Records.TryGetChallengeProgressInfo(Destroyer)!.RequirementsProgress!.EventsProgress.Values);
    }

    [Theory]
    [InlineData(KorGameplayEvents.DailyRewardedLogin, true)]
    [InlineData(KorGameplayEvents.LevelFinished, false)]
    public void OnlyDailyChallengesAnswerTheEvent(KorGameplayEvents gameplayEvent, bool handled)
    {
        Start();
        // Starts as null so that a raise calling neither callback fails both cases instead of
        // passing as "not handled".
        bool? answered = null;

        KorGameplayEventNotificationSystem.Raise(gameplayEvent, () => answered = true, () => answered = false);

        Assert.Equal(handled, answered);
    }

    [Fact]
    public void AFailingChallengeAtTheLevelEndIsLoggedAndTheOthersApplyInTheOrderTheirCountsArrived()
    {
        Start();
        playing = true;
        // The ad creates the first buffer entry, the unknown id the second and the kills the
        // third. LevelFinished then adds to the existing first entry, so 2000001 is expected to
        // complete before 7000001.
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.AdRewardedWatched);
        // No configuration has this id, so applying it fails with "not found". Placing it between
        // two valid entries shows that the failure does not stop the later one, keep the buffer
        // filled or prevent the single save.
        KorPlayerChallengesEventsProcessor.RequiredEventsAppearanceOnGameLevel.Add(new KorPlayerChallengeId(7000999), new() { [1] = 1 });
        DestroyEnemies(3);
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelFinished);
        playing = false;
        using var log = new EngineLogCapture();

        KorPlayerChallengesEventsProcessor.ApplyChallengeProgressesFromGameLevel();

        Assert.Equal(["\"2000001\"", "\"7000001\""], completed);
        Assert.Contains(log.Lines, x => x.Text.StartsWith("ERROR:\nChallenge [\"7000999\"] progress of the level was not applied:\nPlayerChallengeConfiguration with Identifier=[\"7000999\"] not found.", StringComparison.Ordinal));
        Assert.Empty(KorPlayerChallengesEventsProcessor.RequiredEventsAppearanceOnGameLevel);
        Assert.Equal(["Challenges"], scene.Store.WrittenMembers());
    }

    [Fact]
    public void UnsubscribingAChallengeRemovesItsHandlersFromTheEventSystem()
    {
        Start();

        // The repeated call shows that unsubscribing a challenge with no subscriptions left is
        // accepted. The two remaining ItemGained handlers belong to 1000001 and 1000003, one per
        // challenge although 1000003 has two requirements on the event; 1000002 is still blocked.
        KorPlayerChallengesEventsProcessor.UnsubscribeChallengeEvents(Mission);
        KorPlayerChallengesEventsProcessor.UnsubscribeChallengeEvents(Mission);

        Assert.False(KorGameplayEventNotificationSystem.Handlers.ContainsKey(KorGameplayEvents.LevelFinished));
        Assert.False(KorGameplayEventNotificationSystem.Handlers.ContainsKey(KorGameplayEvents.AdRewardedWatched));
        Assert.Equal(2, KorGameplayEventNotificationSystem.Handlers[KorGameplayEvents.ItemGained].Count);
    }

    /// <summary>
    /// Counts are matched to requirements by position and stored under each requirement's hash
    /// code. Too few counts throw an index error, and two requirements with equal hash codes would
    /// throw on the duplicate key.
    /// </summary>
    private static KorPlayerChallengeRequirementsProgressData Progress(KorPlayerChallengeId id, params ulong[] counts)
    {
        var requirements = KorGlobalConfig.Gameplay.PlayerChallenges_Find(id, true)!.Requirements;
        return new(requirements.Select((x, i) => (x.GetHashCode(), counts[i])).ToDictionary(x => x.Item1, x => x.Item2));
    }

    private static void DestroyEnemies(int count)
    {
        for (var i = 0; i < count; i++)
        {
            KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.EnemySpaceshipDestroyed, new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1Ship, 1));
        }
    }

    /// <summary>
    /// Old handlers go first, as leftovers would count events twice. The completion listener is
    /// added last because UnsubscribeAll would remove it.
    /// </summary>
    private void Start()
    {
        KorGameplayEventNotificationSystem.UnsubscribeAll();
        KorPlayerChallengesEventsProcessor.ClearAll();
        KorPlayerChallengesEventsProcessor.SubscribeAllChallengesToEvents();
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.ChallengeCompleted, (KorGameplayEventNotificationHandler)(x =>
        {
            completed.Add(x.GetEventParameter<KorPlayerChallengeId>(KorGameplayEventParameterNames.ChallengeId).ToString());
            return null;
        }));
    }
}
