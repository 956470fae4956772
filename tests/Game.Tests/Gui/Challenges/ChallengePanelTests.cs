/*
 * Checks what the challenge panels, tab headers and badges display for a given configuration and
 * player progress. Most tests build a menu game over one task with two requirements, change the
 * configuration or the stored progress, then open or initialise the menu and read its texts and
 * active flags. The configuration, the player's data and the clock shift are reached through
 * statics, so each test must build its game before touching them and dispose it afterwards.
 */
using System.Globalization;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Game.Tests.Gui.Challenges.Support;
using Kor;
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Gui.Challenges;
using Kor.Gui.Localization;
using Kor.Player;
using static Kor.Player.KorPlayerChallengeProgresStatuses;

namespace Game.Tests.Gui.Challenges;

/// <summary>What a challenge's panel shows: its rewards, its progress and its state.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class ChallengePanelTests
{
    /// <summary>
    /// Must match the identifier in the fixture, as the lookups search the configuration by this
    /// number.
    /// </summary>
    private const ulong Task = 1000201;

    private const string Fixture = """
        { "Identifier": "1000201", "Icon": "MissileShip",
          "Requirements": [{ "Event": "LevelVictory", "Count": 5000 }, { "Event": "EnemySpaceshipDestroyed", "Count": 10 }],
          "Rewards": [{ "Item": "CurrencyGold", "ExactValue": 100 }] }
        """;

    [Fact]
    public void ExactlyOnePanelShowsPerItemRewardAndReinitialisingPilesNothingUp()
    {
        using var menu = new ChallengesMenuGame(Fixture);
        menu.Open();
        var panel = menu.Panel(Task)!;
        // The panel comes with two reward panels of its own; a third item reward has to create an
        // additional one.
        Assert.Equal(2, panel.RewardPanels.Length);
        var config = KorGlobalConfig.Gameplay.PlayerChallenges_Find(new KorPlayerChallengeId(Task), true)!;

        // Changes the loaded configuration object in place, so the later cases only assign a new
        // list and initialise the same panel again.
        config.Rewards = [Items(KorPlayerItemTypes.CurrencyGold, 1234), Items(KorPlayerItemTypes.CurrencyEquipment, 2), Items(KorPlayerItemTypes.CurrencyEnergy, 5)];
        panel.InitializeFromConfig(config);
        // The repeat is the point: if initialising only added, a second additional panel would
        // appear and four rewards would show instead of three.
        panel.InitializeFromConfig(config);
        menu.Game.Step();
        Assert.Single(panel.AdditionalRewardPanels);
        Assert.Equal(["1 234", "2", "5"], ShownRewards(panel));

        // An access reward has no panel: the item after it takes the next one.
        config.Rewards = [Items(KorPlayerItemTypes.CurrencyGold, 7), new KorPlayerRewardConfiguration { Spaceship = KorSpaceshipTypes.LaserShip }, Items(KorPlayerItemTypes.CurrencyEquipment, 3)];
        panel.InitializeFromConfig(config);
        menu.Game.Step();
        Assert.Empty(panel.AdditionalRewardPanels);
        Assert.Equal(["7", "3"], ShownRewards(panel));

        config.Rewards = [];
        panel.InitializeFromConfig(config);
        menu.Game.Step();
        Assert.Empty(ShownRewards(panel));
    }

    [Fact]
    public void AnUnclaimedPanelShowsOneProgressLinePerRequirementAndItsIconEnlarged()
    {
        using var menu = new ChallengesMenuGame(Fixture);
        var config = KorGlobalConfig.Gameplay.PlayerChallenges_Find(new KorPlayerChallengeId(Task), true)!;
        // Progress is keyed by the hash code of the requirement, so it must be taken from the
        // loaded one. Only the first requirement gets an entry; the second has none and must read
        // as 0 of 10.
        ChallengesMenuGame.Challenges.UpdateChallengeProgress(config.Identifier,
            new KorPlayerChallengeRequirementsProgressData(new Dictionary<int, ulong> { [config.Requirements[0].GetHashCode()] = 1234 }), null);

        menu.Open();

        var panel = menu.Panel(Task)!;
        Assert.Equal("1 234 / 5 000\n0 / 10", panel.ProgressInfoText!.Text);
        Assert.True(panel.ProgressInfoPanel!.ActiveSelf);
        Assert.False(panel.ClaimButton!.ActiveSelf);
        Assert.Equal(2.2f, panel.ChallengeIcon!.Transform.LocalScale.X);
        Assert.Equal("Challenges.1000201.Title", panel.ChallengeTitleText!.LastWrittenResource);
    }

    [Fact]
    public void TheWrongChallengeForAPanelAndAStateBeforeInitialisationFail()
    {
        using var menu = new ChallengesMenuGame();
        var day2 = (KorGuiPlayerChallengeDailyPanelController)menu.Panel(KorPlayerChallengeId.DailyLogin2.Type)!;
        var day1 = KorGlobalConfig.Gameplay.PlayerChallenges_Find(KorPlayerChallengeId.DailyLogin1, true)!;

        // A daily panel is bound to one challenge and refuses the configuration of another day.
        Assert.Throws<KorInvalidOperationException>(() => day2.InitializeFromConfig(day1));
        // The prefab itself has never been given a configuration, so it has no challenge whose
        // state it could show.
        var fresh = menu.Menu.TasksTabPanel.ChallengePanelPrefab!;
        Assert.Throws<KorInvalidOperationException>(fresh.UpdateStateFromPlayerProgress);
        Assert.Throws<KorInvalidOperationException>(() => new KorGuiPlayerChallengeRewardPanel().Fill(new KorPlayerRewardConfiguration { Spaceship = KorSpaceshipTypes.LaserShip }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWeeklyResetOrADataWipeOfAClaimableTaskTurnsItsBadgesOff(bool wipe)
    {
        using var menu = new ChallengesMenuGame(Fixture);
        ChallengesMenuGame.SetStatus(Task, CompletedToReward);
        // Lights the badges without opening the menu, which proves that they follow from the
        // stored progress at start-up.
        KorGameManager.InitializeAppFromPlayerProgress();
        Assert.True(menu.Menu.TasksTabPanel.HeaderClaimAvailableIndicator!.ActiveSelf);
        Assert.True(menu.BarBadge);

        if (wipe)
        {
            KorPlayerProgressManager.ClearAllDataAndReinitialize();
        }
        else
        {
            // Moves the stored week of the last login back by one, so the next initialisation
            // finds the week changed and resets the tasks.
            KorPlayerProgressManager.PlayerData.History.LastLoginWeeksCountFromFirstLogin--;
        }

        KorGameManager.InitializeAppFromPlayerProgress();

        Assert.Equal(NoProgress, ChallengesMenuGame.Status(Task));
        Assert.False(menu.Menu.TasksTabPanel.HeaderClaimAvailableIndicator.ActiveSelf);
        Assert.False(menu.BarBadge);
        Assert.False(menu.Panel(Task)!.ClaimButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachTabHeaderShowsItsTabAlone(int clicked)
    {
        using var menu = new ChallengesMenuGame();
        menu.Open();
        KorGuiPlayerChallengesMenuController.TabPanelDescription[] tabs = [menu.Menu.DailyTabPanel, menu.Menu.TasksTabPanel, menu.Menu.MissionsTabPanel];
        // Another tab is opened first, because the inactive header of a tab already open is hidden
        // and could not be clicked. The remainder wraps round: for 2 the first click goes to tab
        // 0.
        menu.Click(tabs[(clicked + 1) % 3].HeaderInactive!);

        menu.Click(tabs[clicked].HeaderInactive!);

        for (var i = 0; i < tabs.Length; i++)
        {
            Assert.Equal(i == clicked, tabs[i].Content!.ActiveSelf);
            Assert.Equal(i == clicked, tabs[i].HeaderActive!.ActiveSelf);
            Assert.Equal(i != clicked, tabs[i].HeaderInactive!.ActiveSelf);
        }
    }

    [Fact]
    public void TheTasksResetTextShowsTheTimeLeftUntilTheWeeklyRefreshWhenTheMenuIsShown()
    {
        using var menu = new ChallengesMenuGame(configure: scene => FlowGame.EnableGameMaster(scene, new()));
        KorGlobalConfig.GMTool.DateTimeShift = TimeSpan.FromHours(30);
        // Taken before the menu opens, and the clock runs on meanwhile, so the shown time may be a
        // little shorter but never longer. That is why the range below ends at this value and
        // allows five seconds under it.
        var expected = KorPlayerProgressManager.PlayerData.History.GetNextWeekChallengesUpdateDateTimeUtc() - KorDateTime.UtcNow;

        menu.Open();

        var text = menu.Menu.TasksResetInfoText!;
        Assert.Equal(KorLocalizableUnits.LblTxtFmt_ChallengesMenu_TasksResetInfo, text.UnitId);
        var left = Assert.IsType<TimeSpan>(text.FmtParams![0]);
        Assert.InRange(left, expected - TimeSpan.FromSeconds(5), expected);
        // The percent sign makes the single d a custom format, giving whole days without padding;
        // hours and minutes take two digits. A span of 5 days, 3 hours and 7 minutes reads "5d 03h
        // 07m".
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "New tasks in {0:%d}d {0:hh}h {0:mm}m", left), text.Text);
    }

    private static KorPlayerRewardConfiguration Items(KorPlayerItemTypes item, long count) => new() { Item = item, ExactValue = count };

    /// <summary>
    /// Goes through the parent of the first reward panel to reach its siblings, so additional
    /// panels are counted with the built-in ones and in display order. Hidden and destroyed panels
    /// are left out, which gives an empty array when there are no rewards.
    /// </summary>
    private static string[] ShownRewards(KorGuiPlayerChallengePanelController panel) =>
        [.. panel.RewardPanels[0].Transform.Parent!.Children
            .Where(x => x.SceneObject.ActiveSelf && !x.SceneObject.IsDestroyed)
            .Select(x => x.SceneObject.GetComponent<KorGuiPlayerChallengeRewardPanel>()!.RewardValueText!.Text)];
}
