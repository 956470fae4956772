/*
 * Carries the player's saved data over day and week boundaries and then refreshes what depends on
 * it. InitializeAppFromPlayerProgress is the whole pass, and its last step stores the moment the
 * next one falls due. CheckDailyRefresh runs every frame before the state machine's update,
 * compares the clock with that moment and repeats the pass once a listed menu is open. Each helper
 * saves the data member it changes, and only then does the pass move the matching mark in the
 * history.
 */
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Configuration.PlayerChallenges;
using Kor.GameObjects;
using Kor.GameObjects.PlayerChallenges;
using Kor.Gui.Challenges;
using Kor.Gui.GameLevels.View;
using Kor.Gui.GMTool;
using Kor.Gui.Settings;
using Kor.Gui.Shop;
using Kor.Gui.Tutorial;
using Kor.Player;

namespace Kor;

public sealed partial class KorGameManager
{
    /// <summary>
    /// Keys for the remaining daily exchanges in the player's shop data. RefillDailyDeals writes
    /// under them, so code that reads a count has to pass the same constant.
    /// </summary>
    public const string DailyEnergyPurchaseDealName = "DailyEnergyPurchaseDeal";
    public const string DailyEnergyAdRewardDealsName = "DailyEnergyAdRewardDeals";
    public const string DailyCurrency1AdRewardDealsName = "DailyCurrency1AdRewardDeals";
    public const string DailyCurrency2AdRewardDealsName = "DailyCurrency2AdRewardDeals";

    // The daily refresh waits for one of these: in a level, or over one in a window, it would tear the state down.
    private static readonly States[] DailyRefreshStates =
        [States.SelectLevelMenu, States.UpgradesMenu, States.PlayerChallengesMenu, States.ShopMenu, States.GameEventsMenu];

    /// <summary>
    /// Brings the player's data up to the game clock's day and week, rebuilds every gameplay-event subscription and
    /// initialises the screens that show the player's data. Each day's or week's effect is saved before its
    /// "done" mark, so a crash in between repeats the effect rather than losing it.
    /// </summary>
    public static void InitializeAppFromPlayerProgress()
    {
        var data = KorPlayerProgressManager.PlayerData;
        var history = data.History;
        var dayIndex = history.GetDayIndexFromPlayerFirstLogin();
        // With a mark of 3 and an index of 5, one pass runs and the mark jumps to 5, so missed
        // days are not replayed one by one. An equal or lower index, as after a clock set back,
        // changes nothing.
        var newDay = history.LastLoginDaysCountFromFirstLogin < dayIndex;
        if (newDay)
        {
            RestartDailyChallengesWhenAllFinished(data.Challenges);
            RefillDailyDeals(data.ShopProperty);
            history.LastLoginDaysCountFromFirstLogin = dayIndex;
            KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.History);
        }

        var weekIndex = history.GetWeekIndexFromPlayerFirstLogin();
        if (history.LastLoginWeeksCountFromFirstLogin < weekIndex)
        {
            RestartWeeklyTasks(data.Challenges);
            history.LastLoginWeeksCountFromFirstLogin = weekIndex;
            KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.History);
        }

        // Clearing first keeps a repeated pass from subscribing a challenge twice; the resets
        // above come earlier so that subscribing sees the new statuses.
        KorGameplayEventNotificationSystem.UnsubscribeAll();
        KorPlayerChallengesEventsProcessor.ClearAll();
        KorPlayerChallengesEventsProcessor.SubscribeAllChallengesToEvents();
        if (newDay)
        {
            // Must follow the subscription step, or no challenge would hear the login.
            KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.DailyRewardedLogin);
        }

        KorGuiEnergyShopWindowController.InitializeEnergyRestoreSystem();
        KorGuiGameLevelSelectMenuController.InitializeFromPlayerProgress();
        KorGuiPlayerChallengesMenuController.InitializeFromPlayerProgress();
        KorGuiSettingsMenuController.InitializeFromPlayerProgress();
        KorGuiGMToolWindowController.InitializeFromAppSettings();
        KorGuiTutorialController.Initialize();
        // Moves the due moment on; left at the old value, CheckDailyRefresh would repeat the pass
        // every frame.
        NextPlayerProgressUpdateDateTimeUtc = history.GetNextDayDailyLimitedDealsUpdateDateTimeUtc();
    }

    private static void RestartDailyChallengesWhenAllFinished(KorPlayerDataChallenges challenges)
    {
        var daily = KorGlobalConfig.Gameplay.PlayerChallenges.GetValueOrDefault(KorPlayerChallengeCategories.Daily) ?? [];
        // All or nothing: with two of three challenges finished, none is reset and the player
        // keeps them for another day. An empty list counts as all finished, so the loop below does
        // nothing.
        if (!daily.TrueForAll(x => challenges.GetChallengeProgressStatus(x) == KorPlayerChallengeProgresStatuses.Finished))
        {
            return;
        }

        foreach (var challenge in daily)
        {
            challenges.UpdateChallengeSatus(challenge.Identifier, KorPlayerChallengeProgresStatuses.NoProgress, null);
        }

        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Challenges);
    }

    private static void RefillDailyDeals(KorPlayerDataShopProperty shop)
    {
        // A missing shop section throws before the day's mark is moved, so the day stays due. The
        // counts are set to their limits, not added to, so unused deals do not pile up.
        var limits = KorGlobalConfig.Gameplay.Economics.Shop ?? throw new KorInvalidOperationException("The economics configuration has no shop.");
        shop.SetDailyExchangesLeftCount(DailyEnergyPurchaseDealName, limits.DailyEnergyPurchaseDealsLimit);
        shop.SetDailyExchangesLeftCount(DailyEnergyAdRewardDealsName, limits.DailyEnergyAdRewardDealsLimit);
        shop.SetDailyExchangesLeftCount(DailyCurrency1AdRewardDealsName, limits.DailyCurrency1AdRewardDealsLimit);
        shop.SetDailyExchangesLeftCount(DailyCurrency2AdRewardDealsName, limits.DailyCurrency2AdRewardDealsLimit);
        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.ShopProperty);
    }

    /// <summary>
    /// Unlike the daily challenges, tasks restart whether finished or not, and the list comes from
    /// the player's own data instead of the configuration.
    /// </summary>
    private static void RestartWeeklyTasks(KorPlayerDataChallenges challenges)
    {
        if (challenges.Challenges.TryGetValue(KorPlayerChallengeCategories.Tasks, out var tasks))
        {
            foreach (var task in tasks)
            {
                challenges.UpdateChallengeSatus(task, KorPlayerChallengeProgresStatuses.NoProgress, null);
            }
        }
        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Challenges);
    }

    /// <summary>Whether a due daily refresh may run in the state: only in the five menus.</summary>
    public static bool IsDailyRefreshState(States state) => Array.IndexOf(DailyRefreshStates, state) >= 0;

    private static void CheckDailyRefresh(Fsm<States, FsmStateProgress> fsm)
    {
        // A moment that passes during a level stays due, and the first frame in a listed menu
        // picks it up.
        if (NextPlayerProgressUpdateDateTimeUtc is not { } next || KorDateTime.UtcNow <= next || !IsDailyRefreshState(fsm.CurrentState))
        {
            return;
        }

        InitializeAppFromPlayerProgress();
        // The target is the state already current, hence force; re-entering it lets the open menu
        // start again over the refreshed data.
        fsm.ChangeState(fsm.CurrentState, 0f, force: true);
    }
}
