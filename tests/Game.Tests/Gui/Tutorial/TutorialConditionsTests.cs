/*
 * Checks the conditions that show and finish tutorial pages, on pages built by hand instead of the
 * shipped ones. A test creates a page with Page, attaches its condition components, calls
 * Initialize, and then raises gameplay events or steps the board. Conditions have to be attached
 * and filled in before Initialize. Results are read from TutorialPageShown and from the static
 * player history through Passed. Event conditions react inside the Raise call, whereas card
 * conditions need a frame of the board.
 */
using Engine.Scene;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.Gui.Tutorial;
using Kor.Player;

namespace Game.Tests.Gui.Tutorial;

/// <summary>When pages show and finish: level events, the previous page, cards on the board and all of several.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class TutorialConditionsTests
{
    private static readonly int?[] Absent = [null, null, null];

    /// <summary>
    /// Each row gives the target's location, level and difficulty, then the raised ones, where -1
    /// means the parameter is not sent. Target 0, 2, 0 matches -1, 2, -1 because the missing values
    /// read as 0, while 1, 2, 1 does not match three missing ones. Rows two to four each differ
    /// from the target in a single number.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 1 }, new[] { 1, 2, 1 }, true)]
    [InlineData(new[] { 1, 2, 1 }, new[] { 1, 3, 1 }, false)]
    [InlineData(new[] { 1, 2, 1 }, new[] { 2, 2, 1 }, false)]
    [InlineData(new[] { 1, 2, 1 }, new[] { 1, 2, 2 }, false)]
    [InlineData(new[] { 0, 2, 0 }, new[] { -1, 2, -1 }, true)]
    [InlineData(new[] { 0, 0, 0 }, new[] { -1, -1, -1 }, true)]
    [InlineData(new[] { 1, 2, 1 }, new[] { -1, -1, -1 }, false)]
    public void ALevelStartedConditionAnswersOnlyToItsLevelAndReadsAMissingParameterAsZero(int[] target, int[] raised, bool shown)
    {
        using var scene = new BoardScene();
        var page = Page<KorGuiTutorialPageDefault>(KorTutorialPages._0020_R_PlayLevel2Hint);
        var condition = page.SceneObject.AddComponent<KorGuiTutorialPageAppearanceConditionLevelStarted>();
        (condition.TargetLocationIndex, condition.TargetLevelIndex, condition.TargetLevelDifficulty) = (target[0], target[1], target[2]);
        page.Initialize();

        var parameters = new KorGameplayEventParametersCollectionList();
        var names = new[] { KorGameplayEventParameterNames.LocationIndex, KorGameplayEventParameterNames.LevelIndex, KorGameplayEventParameterNames.LevelDifficulty };
        for (var i = 0; i < 3; i++)
        {
            // A negative number is left out of the collection altogether, not sent as -1.
            if (raised[i] >= 0)
            {
                parameters.Add(names[i], raised[i]);
            }
        }
        // The parameters are collected by hand because RaiseLevel passes whole location and level
        // ids, which gives no way to omit one.
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelStarted, parameters);

        Assert.Equal(shown, page.TutorialPageShown);
    }

    [Fact]
    public void APageAfterAnotherShowsWhenThatOneClosesAndIsFinishedWhenThatOneIs()
    {
        using var scene = new BoardScene();
        var first = Page<KorGuiTutorialPageDefault>(KorTutorialPages._0011_R_GameIntro);
        Level<KorGuiTutorialPageAppearanceConditionLevelVictory>(first.SceneObject);
        var second = Page<KorGuiTutorialPageDefault>(KorTutorialPages._0012_R_HowArmShipByMergeWithWeapon);
        second.SceneObject.AddComponent<KorGuiTutorialPageAppearanceConditionPrevPageClosed>().RequiredPreviousPage = first.TutorialPageId;
        first.Initialize();
        second.Initialize();
        // Recording starts before any event is raised, so the list covers both pages from the
        // beginning.
        var order = RecordPageEvents();

        RaiseLevel(KorGameplayEvents.LevelVictory);
        Assert.True(first.TutorialPageShown);
        Assert.False(second.TutorialPageShown);

        first.ClosePage();
        // The second page opens within the ClosePage call of the first, without a frame in
        // between. Being shown does not count as passed, which the checks below tell apart.
        Assert.True(second.TutorialPageShown);
        Assert.True(Passed(first.TutorialPageId));
        Assert.False(Passed(second.TutorialPageId));

        second.ClosePage();
        Assert.True(Passed(second.TutorialPageId));
        // For each page the closing is announced before the finishing, and the second page's
        // events come only after both of the first.
        Assert.Equal(["Closed _0011_R_GameIntro", "Finished _0011_R_GameIntro", "Closed _0012_R_HowArmShipByMergeWithWeapon", "Finished _0012_R_HowArmShipByMergeWithWeapon"], order);
    }

    [Fact]
    public void AllOfAnEventAndCardsWatchesTheBoardOnlyAfterTheEventShowsOncePerShowAndFinishesWithTheEvent()
    {
        using var scene = new BoardScene();
        scene.StartLevel();
        var page = CardsAfterEventPage(KorTutorialPages._0031_R_AboutLightningTacticalBonus);
        var card = scene.Put("Weapon_Laser_1");
        page.Initialize();

        // The matching card already lies on the board, yet the page must stay hidden because the
        // level event has not come.
        scene.Step(5);
        Assert.False(page.TutorialPageShown);

        RaiseLevel(KorGameplayEvents.LevelStarted);
        // The event only starts the watch on the board; the card is found in the next frame, so
        // the page is not shown yet.
        Assert.False(page.TutorialPageShown);
        scene.Step();
        Assert.True(page.TutorialPageShown);
        Assert.Same(card, ((KorGuiTutorialPageTargetPuzzleCard)page.TargetsInfo[0]).TargetPuzzleObject);

        page.ClosePage();
        // The card is still on the board, but one event allows one show, so further frames must
        // not reopen the page.
        scene.Step(5);
        Assert.False(page.TutorialPageShown);

        // The show list was refilled: the event starts the watch again.
        RaiseLevel(KorGameplayEvents.LevelStarted);
        scene.Step();
        Assert.True(page.TutorialPageShown);
        page.ClosePage();

        // The victory of the same level finishes the page: it is recorded as passed and gives up
        // its subscription.
        RaiseLevel(KorGameplayEvents.LevelVictory);
        Assert.True(Passed(page.TutorialPageId));
        Assert.False(page.Subscribed);
    }

    [Fact]
    public void AllOfStartsOverAtALevelsEndSoAnEventOfTheLastLevelNoLongerCounts()
    {
        using var scene = new BoardScene();
        scene.StartLevel();
        var page = CardsAfterEventPage(KorTutorialPages._0032_R_UseLightningByMovingIntoBattle);
        page.Initialize();
        // The event half of the condition is now met and only the laser card is missing, so the
        // page waits.
        RaiseLevel(KorGameplayEvents.LevelStarted);
        scene.Step(3);
        Assert.False(page.TutorialPageShown);

        // The finished level is 1 in location 1 and not the 9-9-9 the page listens for, so the
        // reset does not depend on which level ended.
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.LevelFinished, new KorGameLocationId(1, KorGameLocationTypes.Regular), new KorGameLevelId(1, 1, KorGameLevelTypes.Regular));
        // The card arrives after the reset. Had the earlier start still counted, the page would
        // show within these five frames.
        scene.Put("Weapon_Laser_1");
        scene.Step(5);
        Assert.False(page.TutorialPageShown);

        // The card is still on the board, so a new start needs just one frame to show the page.
        RaiseLevel(KorGameplayEvents.LevelStarted);
        scene.Step();
        Assert.True(page.TutorialPageShown);
    }

    [Fact]
    public void ACardsConditionNeedsACardPageAndMayNotStandFirstInAllOf()
    {
        using var scene = new BoardScene();
        var plain = Page<KorGuiTutorialPageDefault>(KorTutorialPages._0011_R_GameIntro);
        plain.SceneObject.AddComponent<KorGuiTutorialPageAppearanceConditionTargetPuzzleCardsAppear>();
        // Adding the component is accepted; the mismatch between a plain page and a cards
        // condition is reported by Initialize.
        Assert.Throws<KorInvalidOperationException>(plain.Initialize);

        var cards = Page<KorGuiTutorialPagePuzzleCard>(KorTutorialPages._0031_R_AboutLightningTacticalBonus);
        var allOf = cards.SceneObject.AddComponent<KorGuiTutorialPageMultipleAppearanceCondition>();
        // This is a card page, so the rule above is met and only the position is wrong: the cards
        // condition is the first and sole entry, with no event before it to start the watch.
        allOf.MultipleConditions = [new SceneObject("Cards").AddComponent<KorGuiTutorialPageAppearanceConditionTargetPuzzleCardsAppear>()];
        Assert.Throws<KorInvalidOperationException>(cards.Initialize);
    }

    // A card page that shows once a level-1 laser weapon is on the board after the start of level 9-9-9, finished by its victory.
    private static KorGuiTutorialPagePuzzleCard CardsAfterEventPage(KorTutorialPages id)
    {
        var page = Page<KorGuiTutorialPagePuzzleCard>(id);
        var target = page.SceneObject.AddComponent<KorGuiTutorialPageTargetPuzzleCard>();
        target.CardType = KorBattlefieldObjectTypes.Weapon;
        target.CardWeaponSubType = KorWeaponTypes.Laser;
        // The card search skips cards marked as shown in the tutorial. Leaving the mark off lets
        // the same card serve when the page is shown a second time.
        target.MarkAsShownInTutorial = false;
        page.TargetsInfo = [target];
        var allOf = page.SceneObject.AddComponent<KorGuiTutorialPageMultipleAppearanceCondition>();
        // The order matters: the event stands first and starts the watch, since a cards condition
        // in first place makes Initialize throw. Both entries sit on scene objects of their own,
        // apart from the page.
        allOf.MultipleConditions =
        [
            Level<KorGuiTutorialPageAppearanceConditionLevelStarted>(new SceneObject("Started")),
            new SceneObject("Cards").AddComponent<KorGuiTutorialPageAppearanceConditionTargetPuzzleCardsAppear>(),
        ];
        return page;
    }

    /// <summary>
    /// The page is returned before Initialize, because the caller still has to attach conditions
    /// and targets to its scene object.
    /// </summary>
    internal static T Page<T>(KorTutorialPages id)
        where T : KorGuiTutorialPage, new()
    {
        var page = new SceneObject("Page " + id).AddComponent<T>();
        page.TutorialPageId = id;
        return page;
    }

    /// <summary>
    /// Adds a level event condition aimed at 9-9-9, the numbers RaiseLevel sends. The two have to
    /// change together, or the pages stop answering.
    /// </summary>
    internal static T Level<T>(SceneObject holder)
        where T : KorGuiTutorialPageAppearanceConditionLevelEvents, new()
    {
        var condition = holder.AddComponent<T>();
        (condition.TargetLocationIndex, condition.TargetLevelIndex, condition.TargetLevelDifficulty) = (9, 9, 9);
        return condition;
    }

    internal static void RaiseLevel(KorGameplayEvents gameplayEvent) =>
        KorGameplayEventNotificationSystem.Raise(gameplayEvent, new KorGameLocationId(9, KorGameLocationTypes.Regular), new KorGameLevelId(9, 9, KorGameLevelTypes.Regular));

    internal static bool Passed(KorTutorialPages page) => KorPlayerProgressManager.PlayerData.History.IsTutorialPagePassed(page);

    /// <summary>
    /// Returns the list while it is still empty. The handlers keep adding to it as pages close and
    /// finish, so it is to be read after the events.
    /// </summary>
    internal static List<string> RecordPageEvents()
    {
        var order = new List<string>();
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.TutorialPageClosed, (KorGameplayEventNotificationHandler)(n =>
        {
            order.Add("Closed " + n.GetEventParameter<KorTutorialPages>(KorGameplayEventParameterNames.TutorialPageId));
            return null;
        }));
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.TutorialPageFinished, (KorGameplayEventNotificationHandler)(n =>
        {
            order.Add("Finished " + n.GetEventParameter<KorTutorialPages>(KorGameplayEventParameterNames.TutorialPageId));
            return null;
        }));
        return order;
    }
}
