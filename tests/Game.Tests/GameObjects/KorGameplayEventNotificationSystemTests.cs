/*
 * Checks how gameplay events are dispatched to subscribers, how notifications carry their
 * parameters, and how a challenge's configured requirement is matched against a raised event.
 * Handlers registered through Subscribe, Capture or RaisedLevel record what reaches them, and the
 * tests compare that record with the expected order or text. Subscriptions are static, so the
 * state is reset both before and after each test. Matching relies on hashes of a parameter's name
 * and text form, which is why several tests pin those hashes.
 */
using Common.Math;
using Game.Tests.Common.Support;
using Headless;
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Newtonsoft.Json;

namespace Game.Tests.GameObjects;

/// <summary>
/// Keeps these tests from running in parallel with others of the collection, whose games could
/// raise or subscribe to the same static events.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorGameplayEventNotificationSystemTests : IDisposable
{
    /// <summary>
    /// The order of the entries matters: handlers and callbacks append to it as they run, and the
    /// tests compare the whole sequence.
    /// </summary>
    private readonly List<string> calls = [];

    public KorGameplayEventNotificationSystemTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void WithoutSubscribersTheUnhandledCallbackRunsOnce()
    {
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelStarted, () => calls.Add("handled"), () => calls.Add("unhandled"));

        Assert.Equal(["unhandled"], calls);
    }

    /// <summary>
    /// The single answer comes from the middle handler, so the test would catch both a dispatch
    /// that stops at the first answer and one that keeps only the last handler's result. The
    /// callback runs after all three.
    /// </summary>
    [Fact]
    public void EveryHandlerIsCalledAndOneAnswerMakesTheEventHandled()
    {
        Subscribe(KorGameplayEvents.LevelStarted, "first", answer: false);
        Subscribe(KorGameplayEvents.LevelStarted, "second", answer: true);
        Subscribe(KorGameplayEvents.LevelStarted, "third", answer: false);

        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelStarted, () => calls.Add("handled"), () => calls.Add("unhandled"));

        Assert.Equal(["first", "second", "third", "handled"], calls);
    }

    /// <summary>
    /// The first raise works on the handlers present when it began, giving "self" and "after". By
    /// the second, "self" is gone and "added" stands at the end, giving "after" and "added".
    /// </summary>
    [Fact]
    public void ChangesMadeDuringADispatchApplyFromTheNextRaise()
    {
        // Declared apart from its lambda because the lambda has to name itself to unsubscribe.
        KorGameplayEventNotificationHandler? self = null;
        self = _ =>
        {
            calls.Add("self");
            KorGameplayEventNotificationSystem.Unsubscribe(KorGameplayEvents.ItemGained, self!);
            Subscribe(KorGameplayEvents.ItemGained, "added", answer: false);
            return null;
        };
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.ItemGained, self);
        Subscribe(KorGameplayEvents.ItemGained, "after", answer: false);

        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemGained);
        calls.Add("|");
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemGained);

        Assert.Equal(["self", "after", "|", "after", "added"], calls);
    }

    /// <summary>
    /// Two registrations give two calls, one removal leaves one more call, hence three entries in
    /// total.
    /// </summary>
    [Fact]
    public void AHandlerRegisteredTwiceIsCalledTwiceAndRemovedOneAtATime()
    {
        KorGameplayEventNotificationHandler handler = _ =>
        {
            calls.Add("h");
            return null;
        };
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.LevelFinished, handler);
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.LevelFinished, handler);

        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelFinished);
        KorGameplayEventNotificationSystem.Unsubscribe(KorGameplayEvents.LevelFinished, handler);
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelFinished);
        // Removes the last registration. The next line removes a handler from an event it was
        // never subscribed to, which must pass without an exception.
        KorGameplayEventNotificationSystem.Unsubscribe(KorGameplayEvents.LevelFinished, handler);
        KorGameplayEventNotificationSystem.Unsubscribe(KorGameplayEvents.LevelStarted, handler);

        Assert.Equal(["h", "h", "h"], calls);
        // The event's entry goes away with its last handler; an empty list is not left behind.
        Assert.False(KorGameplayEventNotificationSystem.Handlers.ContainsKey(KorGameplayEvents.LevelFinished));
    }

    [Fact]
    public void SequenceHandlersAreEnumeratedToTheEnd()
    {
        // The cast selects the sequence form of handler, since a bare lambda returning null would
        // fit both delegate types. A null sequence must be accepted and counts as no answer.
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.AccessGranted, (KorGameplayEventNotificationHandler2)(_ => null));
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.AccessGranted, (KorGameplayEventNotificationHandler2)(_ => Answers()));

        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.AccessGranted, () => calls.Add("handled"), () => calls.Add("unhandled"));

        // "end" is reached only if the enumeration continues past both answers, so the code after
        // the last yield in a handler can be relied on to run.
        Assert.Equal(["yield 1", "yield 2", "end", "handled"], calls);
    }

    [Fact]
    public void AHandlersFailureReachesTheRaiserAndStopsTheDispatch()
    {
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.LevelStarted, (KorGameplayEventNotificationHandler)(_ => throw new InvalidOperationException("broken")));
        Subscribe(KorGameplayEvents.LevelStarted, "later", answer: true);

        Assert.Equal("broken", Assert.Throws<InvalidOperationException>(() => KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelStarted)).Message);
        // The second handler left no entry, so an exception ends the dispatch for the handlers
        // that follow.
        Assert.Empty(calls);
    }

    /// <summary>
    /// Pairs the text written in a configuration with the typed value raised by the game. The
    /// challenge id's text includes its quotation marks, as that is the form its value hashes to.
    /// </summary>
    public static TheoryData<KorGameplayEventParameterNames, string, object?> MatchingValues => new()
    {
        { KorGameplayEventParameterNames.LevelType, "Boss", KorGameLevelTypes.Boss },
        { KorGameplayEventParameterNames.LevelIndex, "3", 3 },
        { KorGameplayEventParameterNames.LevelIndex, "-3", -3 },
        { KorGameplayEventParameterNames.EventRaiseCount, "25", 25UL },
        { KorGameplayEventParameterNames.ChallengeId, "\"7000001\"", new KorPlayerChallengeId(7000001) },
        { KorGameplayEventParameterNames.AdditionalData, "text", "text" },
    };

    [Theory]
    [MemberData(nameof(MatchingValues))]
    public void AConfiguredTextMatchesTheRaisedValueOfTheSameTextForm(KorGameplayEventParameterNames name, string configured, object? raised)
    {
        var requirement = new KorPlayerChallengeRequirementParameter { Name = name, Value = configured };

        Assert.Equal(requirement.GetHashCode(), new KorGameplayEventParameter(name, raised).GetHashCode());
        // The hash combines the number of the name with the hash of the text, in that order, so
        // the raised value's type has no part in it.
        Assert.Equal(KorMath.GetArrayHashCode([(int)name, KorMath.GetTextHashCode(configured)]), new KorGameplayEventParameter(name, raised).GetEventParameterHashCode());
    }

    /// <summary>
    /// Pins literal results so that a change to the algorithm is noticed. .NET's own string hash
    /// would not do here, as it differs between processes.
    /// </summary>
    [Fact]
    public void ParameterHashesAreFixedValues()
    {
        Assert.Equal(371857150, KorMath.GetTextHashCode(string.Empty));
        Assert.Equal(372029327, KorMath.GetTextHashCode("3"));
        // The 5 is the numeric value of LevelIndex, so renumbering the enum changes the hashes and
        // fails this test.
        Assert.Equal(KorMath.GetArrayHashCode([5, 372029327]), new KorGameplayEventParameter(KorGameplayEventParameterNames.LevelIndex, 3).GetHashCode());
        // A null value contributes 0 in place of a text hash; the 1 is the number of
        // AdditionalData.
        Assert.Equal(KorMath.GetArrayHashCode([1, 0]), new KorGameplayEventParameter(KorGameplayEventParameterNames.AdditionalData, null).GetHashCode());
        Assert.NotEqual(KorMath.GetTextHashCode("ab"), KorMath.GetTextHashCode("ba"));
    }

    /// <summary>
    /// Each text holds location index, level index, level type and difficulty: "4,7,Boss,1" is
    /// level 7 of location 4, a boss level of difficulty 1.
    /// </summary>
    public static TheoryData<string, bool> BossSamples => new()
    {
        { "1,1,Boss,2", true },
        { "4,7,Boss,1", true },
        { "1,1,Regular,1", false },
    };

    [Theory]
    [MemberData(nameof(BossSamples))]
    public void ABossSampleMatchesAnyBossLevelAndNoOther(string level, bool matches)
    {
        var parts = level.Split(',');
        // The sample names only the level type, so differences in location, index and difficulty
        // must not affect the match.
        var sample = Requirement(KorGameplayEvents.LevelVictory, """[ { "Name": "LevelType", "Value": "Boss" } ]""").GetRequiredNotificationExample();
        var notification = RaisedLevel(KorGameplayEvents.LevelVictory, new(int.Parse(parts[0]), KorGameLocationTypes.Regular),
            new(int.Parse(parts[1]), int.Parse(parts[3]), Enum.Parse<KorGameLevelTypes>(parts[2])));

        // Contains is asked of the raised event about the sample: the event may hold more
        // parameters than the sample, not fewer.
        Assert.Equal(matches, notification.Contains(sample));
    }

    [Fact]
    public void SampleMatchingNeedsEveryParameterAndTheSameEvent()
    {
        // A requirement without parameters gives a sample that any notification of the same event
        // satisfies, even one carrying no parameters.
        var any = Requirement(KorGameplayEvents.LevelVictory, null).GetRequiredNotificationExample();
        var twoParameters = Requirement(KorGameplayEvents.LevelVictory, """[ { "Name": "LevelIndex", "Value": "3" }, { "Name": "ItemType", "Value": "CurrencyGold" } ]""").GetRequiredNotificationExample();
        var level3 = RaisedLevel(KorGameplayEvents.LevelVictory, new(1, KorGameLocationTypes.Regular), new(3, 1, KorGameLevelTypes.Regular));
        var bare = new KorGameplayEventNotification(KorGameplayEvents.LevelVictory);

        Assert.True(level3.Contains(any));
        Assert.True(bare.Contains(any));
        Assert.False(bare.Contains(twoParameters));
        // The level index 3 does match, but the event has no item type, and one missing parameter
        // is enough to refuse.
        Assert.False(level3.Contains(twoParameters));
        Assert.Same(KorGameplayEventParametersCollection.Empty, any.EventParameters);
        // Comparing different events throws instead of returning false, so callers have to select
        // by event first.
        Assert.Throws<KorInvalidOperationException>(() => new KorGameplayEventNotification(KorGameplayEvents.LevelStarted).Contains(any));
    }

    /// <summary>
    /// A missing count reads as 1 and a missing item type as the enum's default, while an explicit
    /// count of 0 is rejected with an exception.
    /// </summary>
    [Fact]
    public void TheRaiseCountIsTheItemsCountOrOne()
    {
        var notifications = Capture(KorGameplayEvents.ItemGained);

        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemGained, KorPlayerItemTypes.CurrencyGold, 25UL);
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemGained);

        Assert.Equal(25UL, notifications[0].GetEventRaiseCount());
        Assert.Equal(KorPlayerItemTypes.CurrencyGold, notifications[0].GetEventParameter<KorPlayerItemTypes>(KorGameplayEventParameterNames.ItemType));
        Assert.Equal(1UL, notifications[1].GetEventRaiseCount());
        Assert.Equal(default, notifications[1].GetEventParameter<KorPlayerItemTypes>(KorGameplayEventParameterNames.ItemType));
        var zero = new KorGameplayEventNotification(KorGameplayEvents.ItemGained, new KorGameplayEventParametersCollectionArray(new KorGameplayEventParameter(KorGameplayEventParameterNames.EventRaiseCount, 0UL)));
        Assert.Throws<KorInvalidOperationException>(() => zero.GetEventRaiseCount());
    }

    [Fact]
    public void TheShipFormPutsItsParametersAfterTheExtras()
    {
        var notifications = Capture(KorGameplayEvents.SpaceshipArmedWithWeapon);
        var extras = new KorGameplayEventParametersCollectionList();
        extras.Add(KorGameplayEventParameterNames.AdditionalData, "x");

        // The null progress level is left out of the parameters altogether, as the first expected
        // text shows; the second raise passes 4 and gets a ProgressLevel.
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.SpaceshipArmedWithWeapon, new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 2), null,
            new KorGameplayEventParameter(KorGameplayEventParameterNames.WeaponType, KorWeaponTypes.Laser));
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.SpaceshipArmedWithWeapon, new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 2), 4, extras);

        Assert.Equal("WeaponType=Laser SpaceshipType=LaserShip MergeLevel=2", Describe(notifications[0]));
        Assert.Equal("AdditionalData=x SpaceshipType=LaserShip MergeLevel=2 ProgressLevel=4", Describe(notifications[1]));
        // The caller's own list has grown from one entry to four: the ship's three parameters were
        // added to it and not to a copy. Reusing such a list for another raise would carry them
        // along.
        Assert.Equal(4, extras.Count);
    }

    /// <summary>
    /// The expected text also fixes the order: location parameters first, then the level's index,
    /// type and difficulty.
    /// </summary>
    [Fact]
    public void TheLevelFormCarriesTheLocationAndLevelParameters()
    {
        var notifications = Capture(KorGameplayEvents.LevelStarted);

        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelStarted,
            new KorGameLocationConfiguration { Identifier = new(2, KorGameLocationTypes.Regular) },
            new KorGameLevelConfiguration { Identifier = new(7, 3, KorGameLevelTypes.Boss) });

        Assert.Equal("LocationIndex=2 LocationType=Regular LevelIndex=7 LevelType=Boss LevelDifficulty=3", Describe(notifications[0]));
    }

    /// <summary>
    /// Amounts are raised without their sign, so spending given as -30 arrives as a count of 30. An
    /// empty table throws, since there would be no event to raise.
    /// </summary>
    [Fact]
    public void TheItemTableFormRaisesOneEventPerItem()
    {
        var notifications = Capture(KorGameplayEvents.ItemSpent);

        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemSpent, new Dictionary<KorPlayerItemTypes, long> { [KorPlayerItemTypes.CurrencyGold] = -30, [KorPlayerItemTypes.CurrencyEnergy] = 5 });

        Assert.Equal(["ItemType=CurrencyGold EventRaiseCount=30", "ItemType=CurrencyEnergy EventRaiseCount=5"], notifications.ConvertAll(Describe));
        Assert.Throws<KorInvalidOperationException>(() => KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemSpent, new Dictionary<KorPlayerItemTypes, long>()));
    }

    /// <summary>
    /// Searching the empty collection by name gives null, whereas indexing it throws even at 0.
    /// </summary>
    [Fact]
    public void TheEmptyCollectionHasNothingToIndex()
    {
        Assert.Empty(KorGameplayEventParametersCollection.Empty);
        Assert.Null(KorGameplayEventParametersCollection.Empty.FindByName(KorGameplayEventParameterNames.ItemType));
        Assert.Throws<KorInvalidOperationException>(() => KorGameplayEventParametersCollection.Empty[0]);
    }

    /// <summary>
    /// Gets the notification that Raise builds internally by listening for the length of one call.
    /// The handler is removed afterwards so that repeated use within a test does not pile up
    /// listeners; its null answer leaves the event unhandled.
    /// </summary>
    private static KorGameplayEventNotification RaisedLevel(KorGameplayEvents gameplayEvent, KorGameLocationId location, KorGameLevelId level)
    {
        KorGameplayEventNotification? raised = null;
        KorGameplayEventNotificationHandler handler = x =>
        {
            raised = x;
            return null;
        };
        KorGameplayEventNotificationSystem.Subscribe(gameplayEvent, handler);
        KorGameplayEventNotificationSystem.Raise(gameplayEvent, location, level);
        KorGameplayEventNotificationSystem.Unsubscribe(gameplayEvent, handler);
        return raised!;
    }

    /// <summary>
    /// Goes through JSON so that the requirement is read as it would be from configuration. The
    /// parameters are spliced in as raw JSON array text, and null omits the property entirely. In
    /// this raw string doubled braces interpolate and single ones are literal.
    /// </summary>
    private static KorPlayerChallengeRequirement Requirement(KorGameplayEvents gameplayEvent, string? parameters) =>
        JsonConvert.DeserializeObject<KorPlayerChallengeRequirement>(
            $$"""{ "Event": "{{gameplayEvent}}", "Count": 1{{(parameters == null ? "" : ", \"EventParameters\": " + parameters)}} }""")!;

    /// <summary>
    /// Returns the live list, still empty at this point, which fills as later raises happen. It
    /// must be called before the raise of interest, and its handler stays subscribed when it
    /// returns.
    /// </summary>
    private static List<KorGameplayEventNotification> Capture(KorGameplayEvents gameplayEvent)
    {
        var notifications = new List<KorGameplayEventNotification>();
        KorGameplayEventNotificationSystem.Subscribe(gameplayEvent, (KorGameplayEventNotificationHandler)(x =>
        {
            notifications.Add(x);
            return null;
        }));
        return notifications;
    }

    /// <summary>
    /// Keeps the order of the parameters, so comparisons with this text check order as well as
    /// content.
    /// </summary>
    private static string Describe(KorGameplayEventNotification notification) =>
        string.Join(" ", notification.EventParameters.Select(x => $"{x.Name}={x.Value}"));

    /// <summary>
    /// The answer flag decides between a response object, which marks the event handled, and null,
    /// which does not.
    /// </summary>
    private void Subscribe(KorGameplayEvents gameplayEvent, string name, bool answer) =>
        KorGameplayEventNotificationSystem.Subscribe(gameplayEvent, (KorGameplayEventNotificationHandler)(_ =>
        {
            calls.Add(name);
            return answer ? new KorGameplayEventNotificationResponseStub() : null;
        }));

    /// <summary>
    /// An iterator, so nothing is recorded until the dispatcher enumerates it, and "end" is added
    /// only when a third item is asked for.
    /// </summary>
    private IEnumerable<KorGameplayEventNotificationResponse> Answers()
    {
        calls.Add("yield 1");
        yield return new KorGameplayEventNotificationResponseStub();
        calls.Add("yield 2");
        yield return new KorGameplayEventNotificationResponseStub();
        calls.Add("end");
    }
}
