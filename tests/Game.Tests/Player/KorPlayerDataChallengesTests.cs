/*
 * Checks how KorPlayerDataChallenges turns event counts into a challenge status, using four
 * challenges configured from JSON. Some tests feed increments through UpdateChallengeProgress and
 * inspect the returned status or the stored record; others set a status directly with
 * UpdateChallengeSatus or read one with GetChallengeProgressStatus, which also weighs the
 * prerequisite. Counters are dictionaries keyed by the hash code of a requirement, so a test must
 * use the key that belongs to the configured event and parameters. The scene supplies the
 * configuration, which the lookups read from static state.
 */
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor.Common.Diagnostics;
using Kor.Configuration.PlayerChallenges;
using Kor.Player;
using static Kor.Player.KorPlayerChallengeProgresStatuses;

namespace Game.Tests.Player;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorPlayerDataChallengesTests : IDisposable
{
    // The stored keys of the two requirements of challenge 7000001: victory in any level, and in level index 3.
    private const int AnyVictory = -427075768;
    private const int VictoryInLevel3 = 770957060;
    /// <summary>
    /// Matches no requirement of 7000001, yet the table expects it to be stored and to move the
    /// status to InProgress.
    /// </summary>
    private const int Unrelated = 12345;

    /// <summary>
    /// 7000001 needs both of its counters filled, 1000001 waits for 7000001, and 2000001 has two
    /// requirements that differ in Count alone and so share a key.
    /// </summary>
    private const string Challenges = """
        { "Identifier": "7000001", "Requirements": [
            { "Event": "LevelVictory", "Count": 2 },
            { "Event": "LevelVictory", "EventParameters": [ { "Name": "LevelIndex", "Value": "3" } ], "Count": 1 } ] },
        { "Identifier": "7000002" },
        { "Identifier": "1000001", "RequiredChallengePassedId": "7000001", "Requirements": [ { "Event": "ItemGained", "Count": 5 } ] },
        { "Identifier": "2000001", "Requirements": [ { "Event": "AdRewardedWatched", "Count": 2 }, { "Event": "AdRewardedWatched", "Count": 5 } ] }
        """;

    private static readonly KorPlayerChallengeId Daily = new(7000001);
    private static readonly KorPlayerChallengeId NoRequirements = new(7000002);
    private static readonly KorPlayerChallengeId Blocked = new(1000001);
    private static readonly KorPlayerChallengeId SharedCounter = new(2000001);

    /// <summary>
    /// xUnit creates a new instance per test case, so records never carry over from one row to the
    /// next.
    /// </summary>
    private readonly PlayerScene scene = new(PlayerFixtures.Files(Challenges));
    private readonly KorPlayerDataChallenges challenges = new();

    /// <summary>
    /// With counts of 2 and 1 required, seven victories are stored as 2 and the status stays
    /// InProgress because level 3 is unmet. Four victories in level 3 alone stay 4, as the first
    /// requirement has no count yet. A stored 2 plus the level 3 count completes the challenge, and
    /// its counters become null.
    /// </summary>
    public static TheoryData<KorPlayerChallengeProgresStatuses?, string, string, KorPlayerChallengeProgresStatuses, string?> Evaluations => new()
    {
        // stored status (none: no record), stored counts, increment, new status, stored counts afterwards (none: null)
        { null, "", "", NoProgress, "" },
        { null, "", $"{AnyVictory}:1", InProgress, $"{AnyVictory}:1" },
        { null, "", $"{AnyVictory}:7", InProgress, $"{AnyVictory}:2" },
        { null, "", $"{VictoryInLevel3}:4", InProgress, $"{VictoryInLevel3}:4" },
        { null, "", $"{AnyVictory}:5,{VictoryInLevel3}:1", CompletedToReward, null },
        { InProgress, $"{AnyVictory}:1", $"{AnyVictory}:1", InProgress, $"{AnyVictory}:2" },
        { InProgress, $"{AnyVictory}:2", $"{VictoryInLevel3}:4", CompletedToReward, null },
        { NoProgress, "", $"{Unrelated}:1", InProgress, $"{Unrelated}:1" },
        { CompletedToReward, "", $"{AnyVictory}:1", CompletedToReward, null },
        { Finished, "", $"{AnyVictory}:1,{VictoryInLevel3}:1", Finished, null },
    };

    public void Dispose() => scene.Dispose();

    [Theory]
    [MemberData(nameof(Evaluations))]
    public void AnEvaluationSumsClampsAndJudges(KorPlayerChallengeProgresStatuses? stored, string storedCounts, string increment, KorPlayerChallengeProgresStatuses expected, string? expectedCounts)
    {
        // Without a stored status the record is left out, so the update has to create it. Closed
        // statuses are stored with null counters, whatever the row's counts say.
        if (stored is { } status)
        {
            challenges.Challenges[KorPlayerChallengeCategories.Daily] =
            [
                new KorPlayerChallengeProgressData
                {
                    Identifier = Daily,
                    Status = status,
                    RequirementsProgress = status.IsClosed() ? null : new KorPlayerChallengeRequirementsProgressData(Counts(storedCounts)),
                },
            ];
        }

        var result = challenges.UpdateChallengeProgress(Daily, new KorPlayerChallengeRequirementsProgressData(Counts(increment)), null);

        var record = challenges.TryGetChallengeProgressInfo(Daily)!;
        Assert.Equal(expected, result);
        Assert.Equal(expected, record.Status);
        // A null expectation means that the counters object is gone, while an empty text means
        // that it exists with no entries.
        Assert.Equal(expectedCounts == null ? null : Counts(expectedCounts), record.RequirementsProgress?.EventsProgress);
    }

    [Fact]
    public void RequirementsOfOneEventAndParametersShareOneCounterThatMustReachTheLargerCount()
    {
        var shared = Find(SharedCounter).Requirements[0].GetHashCode();

        // Four passes the smaller count of 2 but not 5. Clamping to 2 here would leave 3 after the
        // next call, so the second assertion also proves that the larger count sets the limit.
        Assert.Equal(InProgress, challenges.UpdateChallengeProgress(SharedCounter, Increment(shared, 4), null));
        Assert.Equal(CompletedToReward, challenges.UpdateChallengeProgress(SharedCounter, Increment(shared, 1), null));
    }

    /// <summary>
    /// Nothing is left unmet, so even an empty increment completes it.
    /// </summary>
    [Fact]
    public void AChallengeWithoutRequirementsIsCompletedAtItsFirstEvaluation() =>
        Assert.Equal(CompletedToReward, challenges.UpdateChallengeProgress(NoRequirements, new KorPlayerChallengeRequirementsProgressData(), null));

    [Fact]
    public void AdditionalDataIsKeptUntilNewDataIsGiven()
    {
        challenges.UpdateChallengeProgress(Daily, Increment(AnyVictory, 1), "seen");
        // Passing null keeps "seen" instead of clearing it. The empty increment leaves one victory
        // of the two needed, so the status read below is InProgress.
        challenges.UpdateChallengeProgress(Daily, new KorPlayerChallengeRequirementsProgressData(), null);

        Assert.Equal(InProgress, challenges.GetChallengeProgressStatus(Find(Daily), out var data));
        Assert.Equal("seen", data);
    }

    [Fact]
    public void AnUnconfiguredChallengeIsRefusedWithItsIdentifier()
    {
        var failure = Assert.Throws<KorInvalidOperationException>(() => challenges.UpdateChallengeProgress(new KorPlayerChallengeId(7000999), new(), null));

        Assert.Equal("PlayerChallengeConfiguration with Identifier=[\"7000999\"] not found.", failure.Message);
    }

    [Fact]
    public void StatusChangesResetOrDropTheCounters()
    {
        challenges.UpdateChallengeProgress(Daily, Increment(AnyVictory, 1), null);
        var record = challenges.TryGetChallengeProgressInfo(Daily)!;

        challenges.UpdateChallengeSatus(record, NoProgress, null);
        Assert.Empty(record.RequirementsProgress!.EventsProgress);
        // InProgress cannot be assigned directly to this record; the other tests reach it through
        // UpdateChallengeProgress.
        Assert.Throws<KorInvalidOperationException>(() => challenges.UpdateChallengeSatus(record, InProgress, null));
        challenges.UpdateChallengeSatus(record, CompletedToReward, "claimable");
        Assert.Null(record.RequirementsProgress);
        Assert.Equal("claimable", record.ProgressAdditionalData);
        // The overload by identifier changes the existing record in place, as the reference
        // obtained earlier shows the new status.
        challenges.UpdateChallengeSatus(Daily, Finished, null);
        Assert.Equal(Finished, record.Status);
    }

    [Fact]
    public void FinishingAChallengeWithoutRecordCreatesItFinished()
    {
        challenges.UpdateChallengeSatus(Daily, Finished, null);

        var record = Assert.Single(challenges.Challenges[KorPlayerChallengeCategories.Daily]);
        Assert.Equal(Finished, record.Status);
        Assert.Null(record.RequirementsProgress);
    }

    /// <summary>
    /// CompletedToReward is not enough for the prerequisite; Finished is required. While blocked,
    /// the challenge's own InProgress is hidden behind Unavailable, and a missing own record reads
    /// as NoProgress once unblocked.
    /// </summary>
    public static TheoryData<KorPlayerChallengeProgresStatuses?, KorPlayerChallengeProgresStatuses?, KorPlayerChallengeProgresStatuses> Prerequisites => new()
    {
        // prerequisite's status, own status, status read
        { null, InProgress, Unavailable },
        { InProgress, null, Unavailable },
        { CompletedToReward, InProgress, Unavailable },
        { Finished, null, NoProgress },
        { Finished, InProgress, InProgress },
    };

    [Theory]
    [MemberData(nameof(Prerequisites))]
    public void AChallengeIsUnavailableUntilItsPrerequisiteIsFinished(KorPlayerChallengeProgresStatuses? prerequisite, KorPlayerChallengeProgresStatuses? own, KorPlayerChallengeProgresStatuses expected)
    {
        if (prerequisite is { } prerequisiteStatus)
        {
            challenges.Challenges[KorPlayerChallengeCategories.Daily] = [new() { Identifier = Daily, Status = prerequisiteStatus }];
        }

        if (own is { } ownStatus)
        {
            challenges.Challenges[KorPlayerChallengeCategories.Tasks] = [new() { Identifier = Blocked, Status = ownStatus }];
        }

        Assert.Equal(expected, challenges.GetChallengeProgressStatus(Find(Blocked)));
        Assert.Equal(NoProgress, challenges.GetChallengeProgressStatus(Find(NoRequirements)));
    }

    private static KorPlayerChallengeConfiguration Find(KorPlayerChallengeId id) => Kor.KorGlobalConfig.Gameplay.PlayerChallenges_Find(id, true)!;

    private static KorPlayerChallengeRequirementsProgressData Increment(int key, ulong count) => new(new() { [key] = count });

    /// <summary>
    /// Parses "key:count,key:count". Empty text is handled first because Split would return one
    /// empty piece, on which int.Parse throws.
    /// </summary>
    private static Dictionary<int, ulong> Counts(string text) => text.Length == 0
        ? []
        : text.Split(',').Select(x => x.Split(':')).ToDictionary(x => int.Parse(x[0]), x => ulong.Parse(x[1]));
}
