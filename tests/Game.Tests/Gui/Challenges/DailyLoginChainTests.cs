/*
 * Walks the daily login chain through its first three days by shifting the game clock. After each
 * claim or shift it lists the days that offer a claim button and those marked as claimable
 * tomorrow. The shift needs the game master enabled, and a frame or two must pass before the open
 * menu reflects the new day. Claims must come in order, since a day opens only after the one
 * before it is claimed and the date has moved on.
 */
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Game.Tests.Gui.Challenges.Support;
using Kor;
using Kor.Configuration.PlayerChallenges;
using Kor.Gui.Challenges;

namespace Game.Tests.Gui.Challenges;

/// <summary>The seven days of the login chain across days of the game clock, moved by the game-master shift.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class DailyLoginChainTests
{
    [Fact]
    public void TheChainAdvancesOneClaimedDayAtATimeAcrossDayChanges()
    {
        using var menu = new ChallengesMenuGame(configure: scene => FlowGame.EnableGameMaster(scene, new()));
        menu.Open();
        Assert.Equal([1], ClaimableDays(menu));
        Assert.Equal([2], TomorrowDays(menu));

        Claim(menu, 1);
        Assert.Empty(ClaimableDays(menu));
        // Claiming does not open the next day at once: day 2 stays marked for tomorrow until the
        // date changes.
        Assert.Equal([2], TomorrowDays(menu));
        Assert.True(Day(menu, 1).ClaimedStateStyle!.ActiveSelf);

        // The refresh comes by itself while the menu is open, once the clock passes the next day.
        KorGlobalConfig.GMTool.DateTimeShift = TimeSpan.FromDays(1);
        menu.Game.Step(2);
        Assert.Equal([2], ClaimableDays(menu));
        Assert.Equal([3], TomorrowDays(menu));
        Assert.True(menu.BarBadge);

        Claim(menu, 2);
        Assert.Empty(ClaimableDays(menu));
        Assert.Equal([3], TomorrowDays(menu));
        Assert.False(menu.BarBadge);

        // Days skipped still bring only the next day.
        KorGlobalConfig.GMTool.DateTimeShift = TimeSpan.FromDays(4);
        menu.Game.Step(2);
        Assert.Equal([3], ClaimableDays(menu));
        Assert.True(Day(menu, 2).ClaimedStateStyle!.ActiveSelf);
        Assert.False(Day(menu, 3).ClaimedStateStyle!.ActiveSelf);
    }

    private static void Claim(ChallengesMenuGame menu, int day)
    {
        menu.Click(Day(menu, day).ClaimButton!);
        var dialog = menu.Game.Scene.RewardDialog;
        Assert.True(dialog.WindowPanel!.ActiveSelf);
        // Closes the reward window so that it does not cover the next panel to be clicked.
        dialog.OnCloseButtonClick();
    }

    /// <summary>
    /// Relies on the seven login challenges having consecutive numbers: day 1 adds nothing to the
    /// first, day 3 adds 2.
    /// </summary>
    private static KorGuiPlayerChallengeDailyPanelController Day(ChallengesMenuGame menu, int day) =>
        (KorGuiPlayerChallengeDailyPanelController)menu.Panel(KorPlayerChallengeId.DailyLogin1.Type + (ulong)day - 1)!;

    private static int[] ClaimableDays(ChallengesMenuGame menu) => Days(menu, p => p.ClaimButton!.ActiveSelf);

    private static int[] TomorrowDays(ChallengesMenuGame menu) => Days(menu, p => p.TomorrowClaimableIndicator!.ActiveSelf);

    /// <summary>
    /// Tests all seven days and returns the matching day numbers in rising order, so an unexpected
    /// extra day fails the comparison too.
    /// </summary>
    private static int[] Days(ChallengesMenuGame menu, Func<KorGuiPlayerChallengeDailyPanelController, bool> shows) =>
        [.. Enumerable.Range(1, 7).Where(day => shows(Day(menu, day)))];
}
