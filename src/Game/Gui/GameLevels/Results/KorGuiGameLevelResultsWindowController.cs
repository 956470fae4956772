using Common.Extensions;
using Engine;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Engine.Services.Ads;
using Kor.Common.Engine.Services.Analytics;
using Kor.Common;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Common;
using Kor.Gui.GameLevels.Hud;
using Kor.Gui.Shop.ItemsExchangePanels;
using Kor.Gui.GMTool;
using Kor.Player;

namespace Kor.Gui.GameLevels.Results;

/// <summary>
/// The window of a level's result: victory or defeat, the rewards paid, and two second chances, once each per level:
/// doubling the item rewards of a victory by a rewarded advertisement, and restoring the base after a defeat for
/// currency or by an advertisement. While shown it stops the game's time.
/// </summary>
public sealed class KorGuiGameLevelResultsWindowController : KorGuiWindowPanelSingletonBase<KorGuiGameLevelResultsWindowController>
{
    public const string RestoreBaseDealName = "RestoreGameLevelBuildingsCost";

    public SceneObject[] DefeatIndicator = [];

    public SceneObject[] VictoryIndicator = [];

    /// <summary>Element d - 1 is shown for difficulty d.</summary>
    public SceneObject[] VictoryDifficultyStars = [];

    public SceneObject? RewardsContainerTitle;

    public KorGuiGameLevelResultsRewardsPanelController? RewardsContainer;

    public SceneObject? NoRewadsIndicator;

    public SceneObject? RewadsDoubledIndicator;

    public SceneObject? ContinueTitle;

    public SceneObject? ContinueButtonsContainer;

    public SceneObject? ContinueByAdButton;

    /// <summary>The restore for currency, shown as a deal: its look tells whether the player can pay.</summary>
    public KorGuiShopItemsExchangeDealPanel? ContinueByCurrencyButton;

    public SceneObject? DoubleRewardButton;

    public SceneObject? ExitButtonExtra;

    /// <summary>The buttons that leave the window; none takes a press while an advertisement is showing.</summary>
    public UiButton[] CloseButtons = [];

    public bool PrevTimeScaleSet;

    public float PrevTimeScale;

    private Task? pendingClose;

    /// <summary>An advertisement of this window is on screen and has not reported yet.</summary>
    public bool AdShowing { get; private set; }

    public void OnCloseButtonClick()
    {
        if (AdShowing || pendingClose is { IsCompleted: false } || KorGameManager.Fsm is not { CurrentState: KorGameManager.States.LevelResult } fsm)
        {
            return;
        }

        KorGuiLoadingPanel.Show(true);
        pendingClose = fsm.ChangeStateAsync(KorGameManager.States.SelectLevelMenu);
    }

    public void OnDoubleRewardsByRewardedAdButtonClick()
    {
        var context = KorGameManager.LevelContext;
        if (AdShowing || context == null || context.RewardsX2 || !RewardedAdLoaded())
        {
            return;
        }

        ShowAd(KorGameManager.LevelResultApplyRewardsX2Bonus);
    }

    public void OnRestoreBaseByRewardedAdButtonClick()
    {
        var context = KorGameManager.LevelContext;
        if (AdShowing || context == null || context.BaseRestored || !RewardedAdLoaded())
        {
            return;
        }

        var provider = KorAds.Instance!.ProviderName;
        KorAnalytics.Instance?.LogAdRewardedStart(provider, KorAdsPlacements.RestoreBase);
        ShowAd(() =>
        {
            KorAnalytics.Instance?.LogAdRewardedFinish(provider, KorAdsPlacements.RestoreBase);
            KorGameManager.LevelResultRestoreBaseAndContinue();
        });
    }

    /// <summary>Pays the restore's price through its deal, when the player has it now, and goes on with the level.</summary>
    public void OnRestoreBaseByCurrencyButtonClick()
    {
        var context = KorGameManager.LevelContext;
        var deal = ContinueByCurrencyButton;
        if (AdShowing || context == null || context.BaseRestored || deal?.ExchangeInfo == null || !deal.CheckExchangeAvailable())
        {
            return;
        }

        deal.OnExchangeButtonClick();
        KorGameManager.LevelResultRestoreBaseAndContinue();
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        if (AdShowing && (!KorAds.Initialized || KorAds.Instance!.RewardedAdFinished))
        {
            SetAdShowing(false);
        }

        if (KorInput.GetKeyDown(KorGuiGMToolWindowController.ContinueKey))
        {
            OnCloseButtonClick();
        }
    }

    protected override void ProcessShow(bool show)
    {
        base.ProcessShow(show);
        if (!show)
        {
            if (PrevTimeScaleSet)
            {
                Time.TimeScale = PrevTimeScale;
                PrevTimeScaleSet = false;
            }
            return;
        }
        if (!PrevTimeScaleSet)
        {
            PrevTimeScaleSet = true;
            PrevTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        ClearResults();
        var context = KorGameManager.LevelContext;
        if (context == null)
        {
            return;
        }

        if (context.Victory)
        {
            ShowVictory(context);
        }
        else if (!context.BaseRestored)
        {
            ShowRestoreOffer();
        }
        else
        {
            SetActive(DefeatIndicator, true);
            RewardsContainerTitle?.SetActive(true);
            NoRewadsIndicator?.SetActive(true);
            ExitButtonExtra?.SetActive(true);
        }
    }

    private void ShowVictory(KorGameManager.LevelContextModel context)
    {
        SetActive(VictoryIndicator, true);
        // A difficulty beyond the stars drawn shows none rather than failing.
        var star = context.LevelConfig.Identifier.DifficultyLevel - 1;
        if (star >= 0 && star < VictoryDifficultyStars.Length)
        {
            VictoryDifficultyStars[star].SetActive(true);
        }

        RewardsContainerTitle?.SetActive(true);
        var rewards = context.TotalPlayerRewards;
        if (rewards is not { Count: > 0 })
        {
            NoRewadsIndicator?.SetActive(true);
        }
        else
        {
            RewardsContainer?.PrintRewards(rewards);
            RewardsContainer?.Show(true);
            if (context.RewardsX2)
            {
                RewadsDoubledIndicator?.SetActive(true);
            }
            else
            {
                // Doubling repeats item rewards only: with none there is nothing to double.
                DoubleRewardButton?.SetActive(RewardedAdLoaded() && rewards.Exists(x => x.RewardType == KorPlayerRewardConfiguration.Types.Items));
            }
        }
        ExitButtonExtra?.SetActive(true);
    }

    private void ShowRestoreOffer()
    {
        SetActive(DefeatIndicator, true);
        ContinueTitle?.SetActive(true);
        ContinueButtonsContainer?.SetActive(true);
        ShowRestoreDeal();
        ContinueByAdButton?.SetActive(RewardedAdLoaded());
    }

    private void ShowRestoreDeal()
    {
        var cost = KorGlobalConfig.Gameplay.Economics.RestoreGameLevelBuildingsCost;
        var deal = ContinueByCurrencyButton;
        if (deal == null)
        {
            return;
        }

        deal.SceneObject.SetActive(cost != null);
        if (cost == null)
        {
            return;
        }

        deal.InitializeExchangeInfo(cost, RestoreBaseDealName);
        deal.ApplyExchangeCallback = () => KorGuiGameLevelHudPanelController.AnimateUiItemsGained(cost.InputType, -(long)cost.InputCount);
    }

    private void ClearResults()
    {
        SetActive(DefeatIndicator, false);
        SetActive(VictoryIndicator, false);
        SetActive(VictoryDifficultyStars, false);
        RewardsContainerTitle?.SetActive(false);
        RewardsContainer?.Show(false);
        NoRewadsIndicator?.SetActive(false);
        RewadsDoubledIndicator?.SetActive(false);
        ContinueTitle?.SetActive(false);
        ContinueButtonsContainer?.SetActive(false);
        ContinueByAdButton?.SetActive(false);
        ContinueByCurrencyButton?.SceneObject.SetActive(false);
        DoubleRewardButton?.SetActive(false);
        ExitButtonExtra?.SetActive(false);
    }

    private void ShowAd(Action rewardHandler)
    {
        SetAdShowing(true);
        KorAds.Instance!.ShowRewardedAd(rewardHandler);
    }

    // While an advertisement shows, neither the close buttons nor the other offer take a press.
    private void SetAdShowing(bool showing)
    {
        AdShowing = showing;
        foreach (var button in CloseButtons)
        {
            button.Interactable = !showing;
        }
    }

    private static bool RewardedAdLoaded() => KorAds.Initialized && KorAds.Instance!.RewardedAdLoaded;

    private static void SetActive(SceneObject[] objects, bool active)
    {
        foreach (var sceneObject in objects)
        {
            sceneObject.SetActive(active);
        }
    }
}
