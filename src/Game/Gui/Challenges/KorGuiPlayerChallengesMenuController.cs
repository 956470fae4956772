using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Common.Engine.Services.Analytics;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.GameObjects;
using Kor.Gui.Localization;
using Kor.Gui.Navigation;
using Kor.Gui.Shop;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Kor.Gui.Challenges;

/// <summary>
/// The challenges menu: daily rewards, weekly tasks and missions on three tabs. A completed challenge's reward is
/// claimed here; the tab headers and the navigation panel's button show where something can be claimed.
/// </summary>
public sealed partial class KorGuiPlayerChallengesMenuController : KorGuiMenuPanelSingletonBase<KorGuiPlayerChallengesMenuController>
{
    public TabPanelDescription DailyTabPanel = new();

    public TabPanelDescription TasksTabPanel = new();

    public TabPanelDescription MissionsTabPanel = new();

    public KorLocalizableUnitController? TasksResetInfoText;

    private TabPanelDescription[] Tabs => [DailyTabPanel, TasksTabPanel, MissionsTabPanel];

    /// <summary>Refreshes every panel from the player's progress; nothing before the menu has started.</summary>
    public static void InitializeFromPlayerProgress() => InstanceRef?.Refresh();

    public void SwitchTabDailyHeaderButtonClick() => ShowOnly(DailyTabPanel);

    public void SwitchTabTasksHeaderButtonClick() => ShowOnly(TasksTabPanel);

    public void SwitchTabMissionsHeaderButtonClick() => ShowOnly(MissionsTabPanel);

    public void UpdateOrCreateChallengePanel(KorPlayerChallengeConfiguration config, bool reinitializeExisting) =>
        UpdateOrCreateChallengePanel(TabOf(config.Identifier), config, reinitializeExisting);

    /// <summary>
    /// Claims a completed challenge: its status is saved before the rewards are rolled, applied and saved, then the
    /// challenges it unblocks show and the gained items are shown one by one. A panel not claimable claims nothing,
    /// so a second click while the rewards are shown gives nothing twice.
    /// </summary>
    public void HandleChallengeClaimReward(KorGuiPlayerChallengePanelController panel)
    {
        if (panel.ChallengeConfig is not { } config || !panel.IsClaimable)
        {
            return;
        }

        var id = config.Identifier;
        KorPlayerProgressManager.PlayerData.Challenges.UpdateChallengeSatus(id, KorPlayerChallengeProgresStatuses.Finished, null);
        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Challenges);
        panel.UpdateStateFromPlayerProgress();
        var rewards = config.Rewards.CalculateRewardsValues();
        KorPlayerProgressManagerUtils.ApplyPlayerRewards(rewards, out var changedMembers);
        KorPlayerProgressManager.SavePlayerDataMember(changedMembers);
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ChallengeFinished, id);
        foreach (var unblocked in KorGlobalConfig.Gameplay.PlayerChallenges_FindBlockedBy(id))
        {
            UpdateOrCreateChallengePanel(unblocked, true);
        }

        var items = rewards.OfType<KorPlayerRewardItemsInfo>().ToList();
        if (items.Count > 0)
        {
            KorGuiNavigationPanelController.UpdatePlayerMainCurrencyInfo();
            ShowRewardDialog(items, 0);
        }

        KorAnalytics.Instance?.LogChallengeComplete(id);
        // Every mark again, not only this challenge's: the rewards themselves may have completed another one.
        Refresh();
    }

    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        foreach (var tab in Tabs)
        {
            tab.Initialize();
        }

        DailyTabPanel.Show(true);
    }

    protected override void ProcessShow(bool show)
    {
        base.ProcessShow(show);
        if (!show)
        {
            return;
        }

        Refresh();
        if (TasksResetInfoText != null && KorLocalizationManager.Instance is { } manager)
        {
            var left = KorPlayerProgressManager.PlayerData.History.GetNextWeekChallengesUpdateDateTimeUtc() - KorDateTime.UtcNow;
            manager.WriteLocalizable(TasksResetInfoText, KorLocalizableUnits.LblTxtFmt_ChallengesMenu_TasksResetInfo, left);
        }
    }

    private TabPanelDescription TabOf(KorPlayerChallengeId id) => id.Category switch
    {
        KorPlayerChallengeCategories.Tasks => TasksTabPanel,
        KorPlayerChallengeCategories.Missions => MissionsTabPanel,
        KorPlayerChallengeCategories.Daily => DailyTabPanel,
        _ => throw new KorInvalidOperationException($"Challenge {id.Type} has no tab: its category {id.Category} is not shown in the menu."),
    };

    // The next dialog opens as the previous one closes; the last one opens nothing.
    private static void ShowRewardDialog(List<KorPlayerRewardItemsInfo> items, int index)
    {
        var item = items[index];
        Action? next = index + 1 < items.Count ? () => ShowRewardDialog(items, index + 1) : null;
        KorGuiSingleRewardDialogWindowController.PrepareForShow(item.Item, (ulong)Math.Max(0L, item.Quantity), next);
        KorGuiSingleRewardDialogWindowController.Show(true);
    }

    private void ShowOnly(TabPanelDescription shown)
    {
        foreach (var tab in Tabs)
        {
            tab.Show(tab == shown);
        }
    }

    private void Refresh()
    {
        var reinitialize = KorGlobalConfig.GMTool.ClearPlayerProgressWhenAppStart;
        foreach (var configurations in KorGlobalConfig.Gameplay.PlayerChallenges.Values)
        {
            foreach (var config in configurations)
            {
                UpdateOrCreateChallengePanel(config, reinitialize);
            }
        }
    }

    // Every refresh sets the challenge's mark to what it is now, so a reset or a wipe leaves no mark lit.
    private void UpdateOrCreateChallengePanel(TabPanelDescription tab, KorPlayerChallengeConfiguration config, bool reinitializeExisting)
    {
        var id = config.Identifier.Type;
        var panel = tab.FindPanel(id) ?? tab.CreatePanel(id);
        if (panel == null)
        {
            return;
        }

        panel.MenuControllerRef = this;
        if (!panel.Initialized || reinitializeExisting)
        {
            panel.InitializeFromConfig(config);
        }

        panel.UpdateStateFromPlayerProgress();
        SetClaimable(tab, id, panel.IsClaimable);
    }

    private void SetClaimable(TabPanelDescription tab, ulong challengeType, bool claimable)
    {
        tab.MarkClaimable(challengeType, claimable);
        var any = false;
        foreach (var each in Tabs)
        {
            any |= each.ClaimableChallengesList.Count > 0;
        }

        KorGuiNavigationPanelController.SetMenuNewsAvailable(States.PlayerChallengesMenu, any);
    }
}
