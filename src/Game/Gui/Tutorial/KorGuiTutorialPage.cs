using Common.Extensions;
using Engine.UI;
using Kor.Common;
using Kor.Common.Engine.Services.Analytics;
using Kor.Common.Engine.UI;
using Kor.Configuration.PlayerChallenges;
using Kor.GameObjects;
using Kor.Gui.GMTool;
using Kor.Gui.Localization;
using Kor.Player;

namespace Kor.Gui.Tutorial;

/// <summary>
/// A tutorial page: an overlay with the narrator's text. Its appearance condition shows it and later finishes it;
/// the player closes it with its continue button. A finished page is saved as passed and never shown again.
/// </summary>
public abstract class KorGuiTutorialPage : KorUiBehaviour
{
    /// <summary>Scene-set: which page this is; passed pages are kept by this identifier.</summary>
    public KorTutorialPages TutorialPageId;

    /// <summary>Scene-set, optional: closes the page.</summary>
    public UiButton? ContinueButton;

    public bool Subscribed;

    public bool TutorialPageEnabled { get; private set; }

    public KorGuiTutorialPageAppearanceCondition? AppearanceCondition { get; private set; }

    public bool TutorialPageShown { get; private set; }

    public bool FinishAfterCloseRequested { get; private set; }

    /// <summary>Reads whether the page may show and restarts its condition. A shown page is closed first, so time runs again.</summary>
    public void Initialize()
    {
        ClosePage();
        SceneObject.SetActive(false);
        AppearanceCondition = SceneObject.GetComponent<KorGuiTutorialPageAppearanceCondition>();
        TutorialPageEnabled = KorGlobalConfig.GMTool.AlwaysShowTutorial || !KorPlayerProgressManager.PlayerData.History.IsTutorialPagePassed(TutorialPageId);
        if (Subscribed)
        {
            UnsubscribeFromTriggers();
        }

        if (TutorialPageEnabled)
        {
            SubscribeToTriggers();
        }
    }

    public void ShowPage()
    {
        if (TutorialPageShown)
        {
            return;
        }

        ProcessShowPage();
        if (ContinueButton != null)
        {
            ContinueButton.OnClick.RemoveAllListenersAndTurnOffPersistent();
            ContinueButton.OnClick.AddListener(ClosePage);
            ContinueButton.Transform.SetAsLastSibling();
        }

        KorAnalytics.Instance?.LogTutorialShow(TutorialPageId);
        TutorialPageShown = true;
    }

    public void ClosePage()
    {
        if (!TutorialPageShown)
        {
            return;
        }

        ProcessClosePage();
        TutorialPageShown = false;
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.TutorialPageClosed, PageParameter());
        if (FinishAfterCloseRequested)
        {
            ProcessFinishPage();
            FinishAfterCloseRequested = false;
        }
    }

    /// <summary>The condition's finish: saved at once, or after the close while the page is shown.</summary>
    public void ApplyTutorialFinished()
    {
        UnsubscribeFromTriggers();
        if (KorGlobalConfig.GMTool.AlwaysShowTutorial)
        {
            SubscribeToTriggers();
        }

        if (TutorialPageShown)
        {
            FinishAfterCloseRequested = true;
        }
        else
        {
            ProcessFinishPage();
        }
    }

    public void ProcessFinishPage()
    {
        KorAnalytics.Instance?.LogTutorialComplete(TutorialPageId);
        KorPlayerProgressManager.PlayerData.History.SetTutorialPagePassed(TutorialPageId);
        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.History);
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.TutorialPageFinished, PageParameter());
    }

    /// <summary>The narrator's text: the first active text unit written by key, if the page has one.</summary>
    public void PrintTutorialText()
    {
        var manager = KorLocalizationManager.Instance;
        if (manager == null)
        {
            return;
        }

        foreach (var unit in SceneObject.GetComponentsInChildren<KorLocalizableUnitController>())
        {
            if (unit.UnitId == KorLocalizableUnits.Resources)
            {
                manager.WriteResource(unit, KorLocalizableUnits.Resources.ForTutorial(TutorialPageId));
                return;
            }
        }
    }

    public void SubscribeToTriggers()
    {
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.TutorialPageRequested, ShowPageWhenRequestedEventHandler);
        AppearanceCondition?.ActivateConditionChecking(this, ShowPage, ApplyTutorialFinished);
        Subscribed = true;
    }

    public void UnsubscribeFromTriggers()
    {
        KorGameplayEventNotificationSystem.Unsubscribe(KorGameplayEvents.TutorialPageRequested, ShowPageWhenRequestedEventHandler);
        AppearanceCondition?.DeactivateConditionChecking();
        Subscribed = false;
    }

    public KorGameplayEventNotificationResponse? ShowPageWhenRequestedEventHandler(KorGameplayEventNotification notification)
    {
        if (notification.GetEventParameter<KorTutorialPages>(KorGameplayEventParameterNames.TutorialPageId) == TutorialPageId)
        {
            ShowPage();
        }

        return null;
    }

    protected virtual void ProcessShowPage()
    {
        SceneObject.SetActive(true);
        PrintTutorialText();
    }

    protected virtual void ProcessClosePage() => SceneObject.SetActive(false);

    protected override void OnUpdate()
    {
        if (TutorialPageEnabled)
        {
            base.OnUpdate();
        }
    }

    /// <summary>The game master's continue key closes the page.</summary>
    protected override void KorGuiUpdate(float deltaTime)
    {
        if (KorInput.GetKeyDown(KorGuiGMToolWindowController.ContinueKey))
        {
            ClosePage();
        }
    }

    private KorGameplayEventParameter PageParameter() => new(KorGameplayEventParameterNames.TutorialPageId, TutorialPageId);
}
