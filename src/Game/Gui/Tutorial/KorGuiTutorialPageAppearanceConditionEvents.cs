/*
 * Ties a page's showing and finishing to two gameplay events that subclasses name. Activation
 * subscribes one handler to each event and deactivation removes the same pairs; the subclass's
 * handlers decide whether a notification counts and call the inherited show or finish action.
 */
using Kor.Configuration.PlayerChallenges;
using Kor.GameObjects;

namespace Kor.Gui.Tutorial;

/// <summary>A condition that shows its page on one gameplay event and finishes it on another.</summary>
public abstract class KorGuiTutorialPageAppearanceConditionEvents : KorGuiTutorialPageAppearanceCondition
{
    public abstract KorGameplayEvents ShowPageConditionEvent { get; }

    public abstract KorGameplayEvents FinishPageConditionEvent { get; }

    public override void ProcessActivateConditionChecking()
    {
        KorGameplayEventNotificationSystem.Subscribe(ShowPageConditionEvent, ShowPageConditionEventHandler);
        KorGameplayEventNotificationSystem.Subscribe(FinishPageConditionEvent, FinishPageConditionEventHandler);
    }

    public override void ProcessDeactivateConditionChecking()
    {
        // The event properties are read again here, so their values must not change while
        // subscribed, or the old subscription stays behind.
        KorGameplayEventNotificationSystem.Unsubscribe(ShowPageConditionEvent, ShowPageConditionEventHandler);
        KorGameplayEventNotificationSystem.Unsubscribe(FinishPageConditionEvent, FinishPageConditionEventHandler);
    }

    public abstract KorGameplayEventNotificationResponse? ShowPageConditionEventHandler(KorGameplayEventNotification notification);

    public abstract KorGameplayEventNotificationResponse? FinishPageConditionEventHandler(KorGameplayEventNotification notification);
}
