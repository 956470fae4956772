/*
 * Chains one tutorial page after another by listening for the earlier page's closed and finished
 * events. Both handlers compare the page id in the notification with the required page, and only a
 * match reaches the inherited show or finish action.
 */
using Kor.Configuration.PlayerChallenges;
using Kor.GameObjects;

namespace Kor.Gui.Tutorial;

/// <summary>Shows when the required page closes; finished when that page is finished.</summary>
public sealed class KorGuiTutorialPageAppearanceConditionPrevPageClosed : KorGuiTutorialPageAppearanceConditionEvents
{
    public KorTutorialPages RequiredPreviousPage;

    public override KorGameplayEvents ShowPageConditionEvent => KorGameplayEvents.TutorialPageClosed;

    public override KorGameplayEvents FinishPageConditionEvent => KorGameplayEvents.TutorialPageFinished;

    public override KorGameplayEventNotificationResponse? ShowPageConditionEventHandler(KorGameplayEventNotification notification)
    {
        if (IsRequiredPage(notification))
        {
            InvokeShowPageAction();
        }

        return null;
    }

    public override KorGameplayEventNotificationResponse? FinishPageConditionEventHandler(KorGameplayEventNotification notification)
    {
        if (IsRequiredPage(notification))
        {
            InvokeFinishPageAction();
        }

        return null;
    }

    /// <summary>
    /// A missing id, or one of another type such as a plain int, fails the pattern and counts as no
    /// match, even when the required page has the value 0.
    /// </summary>
    private bool IsRequiredPage(KorGameplayEventNotification notification) =>
        notification.EventParameters.FindByName(KorGameplayEventParameterNames.TutorialPageId)?.Value is KorTutorialPages page && page == RequiredPreviousPage;
}
