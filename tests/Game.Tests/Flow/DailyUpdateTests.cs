/*
 * Checks what a change of day or week does to the player's challenges, daily purchases and login
 * history, and when the running game may apply it. The tests start a FlowGame, then either rewrite
 * the stored history and call InitializeAppFromPlayerProgress, or move the game master's time
 * shift and step the game. Player data, configuration and the state machine are reached through
 * static members, so a game must be started before they are read, and the class shares a test
 * collection with others that use them.
 */
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.PlayerChallenges;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Flow;

[Collection(EngineGlobalsCollection.Name)]
public sealed class DailyUpdateTests
{
    private static readonly KorPlayerChallengeId FirstLogin = KorPlayerChallengeId.DailyLogin1;
    private static readonly KorPlayerChallengeId TaskDone = new(1000002);
    private static readonly KorPlayerChallengeId TaskStarted = new(1000003);
    /// <summary>
    /// Stays Finished in every row, even across a new week, whereas the two tasks above go back to
    /// NoProgress then.
    /// </summary>
    private static readonly KorPlayerChallengeId Mission = new(2000001);

    /// <summary>
    /// A daily reset needs both a new day and all daily challenges finished, while the login counts
    /// on any new day. Two skipped days act like one. The new week row leaves a daily challenge
    /// unfinished, which shows that the weekly reset does not depend on the daily one.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, bool> Days => new()
    {
        // name, days since the last update, weeks since, all daily challenges finished, daily reset, login counted
        { "same day", 0, 0, true, false, false },
        { "new day, all daily finished", 1, 0, true, true, true },
        { "new day, one daily unfinished", 1, 0, false, false, true },
        { "two days skipped", 2, 0, true, true, true },
        { "new week", 7, 1, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void TheUpdateFollowsTheDaysAndWeeksSinceTheLast(string name, int days, int weeks, bool allDailyFinished, bool dailyReset, bool loginCounted)
    {
        using var game = StartedGame();
        var data = KorPlayerProgressManager.PlayerData;
        var daily = KorGlobalConfig.Gameplay.PlayerChallenges[KorPlayerChallengeCategories.Daily];
        foreach (var challenge in daily)
        {
            data.Challenges.UpdateChallengeSatus(challenge.Identifier, KorPlayerChallengeProgresStatuses.Finished, null);
        }

        // One unfinished challenge is enough to hold the daily reset back.
        if (!allDailyFinished)
        {
            data.Challenges.UpdateChallengeSatus(daily[^1].Identifier, KorPlayerChallengeProgresStatuses.NoProgress, null);
        }

        data.Challenges.UpdateChallengeSatus(TaskDone, KorPlayerChallengeProgresStatuses.Finished, null);
        var started = KorGlobalConfig.Gameplay.PlayerChallenges_Find(TaskStarted, true)!;
        // Progress is stored under the hash code of the requirement, so the key is taken from the
        // configured requirement itself. A count of 1 leaves the task InProgress.
        data.Challenges.UpdateChallengeProgress(TaskStarted, new KorPlayerChallengeRequirementsProgressData(new Dictionary<int, ulong> { [started.Requirements[0].GetHashCode()] = 1 }), null);
        data.Challenges.UpdateChallengeSatus(Mission, KorPlayerChallengeProgresStatuses.Finished, null);
        // Starts from no exchanges left, so that the refill to 3 on a new day can be seen.
        data.ShopProperty.SetDailyExchangesLeftCount(KorGameManager.DailyEnergyPurchaseDealName, 0);
        // Moving the first login back raises today's index, which leaves room to place the last
        // login earlier. For 7 days, an index of n becomes n + 7 and the last login is stored as
        // n. The indexes must be read after this move.
        data.History.FirstLoginDateTimeUtc = data.History.FirstLoginDateTimeUtc.AddDays(-days);
        var dayIndex = data.History.GetDayIndexFromPlayerFirstLogin();
        var weekIndex = data.History.GetWeekIndexFromPlayerFirstLogin();
        data.History.LastLoginDaysCountFromFirstLogin = dayIndex - days;
        data.History.LastLoginWeeksCountFromFirstLogin = weekIndex - weeks;

        KorGameManager.InitializeAppFromPlayerProgress();

        // After a reset the login counts at once, so the first login challenge ends as
        // CompletedToReward; without a reset it keeps Finished.
        Assert.True((dailyReset ? KorPlayerChallengeProgresStatuses.CompletedToReward : KorPlayerChallengeProgresStatuses.Finished) == Status(FirstLogin), name);
        Assert.Equal(days > 0 ? 3 : 0, data.ShopProperty.GetDailyExchangesLeftCount(KorGameManager.DailyEnergyPurchaseDealName));
        Assert.Equal(weeks > 0 ? KorPlayerChallengeProgresStatuses.NoProgress : KorPlayerChallengeProgresStatuses.Finished, Status(TaskDone));
        Assert.Equal(weeks > 0 ? KorPlayerChallengeProgresStatuses.NoProgress : KorPlayerChallengeProgresStatuses.InProgress, Status(TaskStarted));
        Assert.Equal(KorPlayerChallengeProgresStatuses.Finished, Status(Mission));
        Assert.Equal(dayIndex, data.History.LastLoginDaysCountFromFirstLogin);
        Assert.Equal(weekIndex, data.History.LastLoginWeeksCountFromFirstLogin);
        if (!allDailyFinished)
        {
            // With the reset held back, the day's login still completes the challenge that was
            // left open.
            Assert.Equal(loginCounted ? KorPlayerChallengeProgresStatuses.CompletedToReward : KorPlayerChallengeProgresStatuses.NoProgress, Status(daily[^1].Identifier));
        }
    }

    /// <summary>
    /// The refilled purchases must reach the store before the history does. If the game dies
    /// between the two writes, the old history makes the next start run the update again, and
    /// setting the count to 3 twice does no harm; in the opposite order the day's refill would be
    /// lost.
    /// </summary>
    [Fact]
    public void ADaysEffectIsSavedBeforeTheDayIsMarkedDone()
    {
        using var game = StartedGame();
        var data = KorPlayerProgressManager.PlayerData;
        data.ShopProperty.SetDailyExchangesLeftCount(KorGameManager.DailyEnergyPurchaseDealName, 0);
        data.History.LastLoginDaysCountFromFirstLogin = data.History.GetDayIndexFromPlayerFirstLogin() - 1;
        var store = KorPlayerProgressManager.Store;
        var historyKey = KorPlayerProgressManager.GetPlayerDataKey(KorPlayerDataMembers.History);
        var storedHistory = store.GetString(historyKey);
        // Only the write of the history fails. Other writes pass through to the real store, where
        // the assertions look for them.
        KorPlayerProgressManager.Store = new CrashingStore(store, historyKey);
        try
        {
            Assert.Throws<IOException>(KorGameManager.InitializeAppFromPlayerProgress);
        }
        finally
        {
            // The store is static, so it is put back even when the assertion fails; otherwise
            // later tests would write to the crashing one.
            KorPlayerProgressManager.Store = store;
        }

        Assert.Equal(storedHistory, store.GetString(historyKey));
        Assert.Contains("\"DailyEnergyPurchaseDeal\":3", store.GetString(KorPlayerProgressManager.GetPlayerDataKey(KorPlayerDataMembers.ShopProperty)));
    }

    /// <summary>
    /// Being a menu is not enough: the settings and the game master menu hold the refresh back, as
    /// do all the level states listed.
    /// </summary>
    [Theory]
    [InlineData(States.AppInitialization, false)]
    [InlineData(States.GMToolMenu, false)]
    [InlineData(States.SettingsMenu, false)]
    [InlineData(States.SelectLevelMenu, true)]
    [InlineData(States.LevelInitialization, false)]
    [InlineData(States.LevelPlaying, false)]
    [InlineData(States.LevelPause, false)]
    [InlineData(States.LevelResult, false)]
    [InlineData(States.UpgradesMenu, true)]
    [InlineData(States.PlayerChallengesMenu, true)]
    [InlineData(States.ShopMenu, true)]
    [InlineData(States.GameEventsMenu, true)]
    public void TheDailyRefreshRunsOnlyInTheFiveMenus(States state, bool refreshes)
    {
        Assert.Equal(refreshes, KorGameManager.IsDailyRefreshState(state));
    }

    /// <summary>
    /// The game starts with its clock 2 days ahead and has done its update for that day. Moving the
    /// shift to 4 days makes another one due, which a single step must carry out.
    /// </summary>
    [Fact]
    public void ADueRefreshInTheLevelSelectRebuildsTheMapAndShowsItAgain()
    {
        using var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, new() { DisableFirstLevelForcedStartForNewUser = true, DateTimeShift = TimeSpan.FromDays(2) }));
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
        var panels = Kor.Gui.GameLevels.View.KorGuiGameLevelSelectMenuController.LevelPanels;
        KorGlobalConfig.GMTool.DateTimeShift = TimeSpan.FromDays(4);

        game.Step();

        Assert.NotSame(panels, Kor.Gui.GameLevels.View.KorGuiGameLevelSelectMenuController.LevelPanels);
        // Equal previous and current states show that the menu was entered anew, not merely left
        // open.
        Assert.Equal(States.SelectLevelMenu, KorGameManager.Fsm!.PreviousState);
        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        Assert.True(game.Scene.LevelSelect.MenuPanel!.ActiveSelf);
    }

    /// <summary>
    /// The clock jumps 3 days while a level is played. The unchanged day count shows that the
    /// update has not run, so it remains due.
    /// </summary>
    [Fact]
    public void ADueRefreshWaitsDuringALevel()
    {
        using var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, new() { DateTimeShift = TimeSpan.Zero }));
        game.PlayFirstLevel();
        var history = KorPlayerProgressManager.PlayerData.History;
        var days = history.LastLoginDaysCountFromFirstLogin;
        KorGlobalConfig.GMTool.DateTimeShift = TimeSpan.FromDays(3);

        game.Step(5);

        Assert.Equal(States.LevelPlaying, FlowGame.State);
        Assert.Equal(days, history.LastLoginDaysCountFromFirstLogin);
    }

    /// <summary>
    /// Without the option a new user would be sent straight into the first level and the wait for
    /// the level select would not end there. The caller disposes the game.
    /// </summary>
    private static FlowGame StartedGame()
    {
        var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, new() { DisableFirstLevelForcedStartForNewUser = true }));
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
        return game;
    }

    private static KorPlayerChallengeProgresStatuses Status(KorPlayerChallengeId id) =>
        KorPlayerProgressManager.PlayerData.Challenges.GetChallengeProgressStatus(KorGlobalConfig.Gameplay.PlayerChallenges_Find(id, true)!);

    /// <summary>
    /// Throws before anything is forwarded, so the wrapped store keeps the old value under the
    /// crashing key.
    /// </summary>
    private sealed class CrashingStore(IKorPreferenceStore store, string crashingKey) : IKorPreferenceStore
    {
        public string GetString(string key) => store.GetString(key);

        public void SetString(string key, string value)
        {
            if (key == crashingKey)
            {
                throw new IOException("The disk is gone.");
            }

            store.SetString(key, value);
        }

        public void DeleteAll() => store.DeleteAll();
    }
}
