using Kor.Common.Diagnostics;
using Kor.Configuration.PlayerChallenges;
using Kor.GameObjects;

namespace Kor.Gui.Tutorial;

/// <summary>
/// All of several conditions: the page shows once every inner condition has shown, and is finished once every inner
/// condition that does not finish with the others has finished. A sequential inner condition starts watching only
/// when every condition before it has shown. Everything starts over at the reset event (by default a level's end).
/// </summary>
public sealed class KorGuiTutorialPageMultipleAppearanceCondition : KorGuiTutorialPageAppearanceCondition
{
    public enum ResetConditionsEventsLocal
    {
        LevelStarted = KorGameplayEvents.LevelStarted,
        LevelFinished = KorGameplayEvents.LevelFinished,
    }

    /// <summary>Scene-set: the inner conditions, in order; the first must not be sequential.</summary>
    public KorGuiTutorialPageAppearanceCondition[] MultipleConditions = [];

    public ResetConditionsEventsLocal ResetConditionsEventType = ResetConditionsEventsLocal.LevelFinished;

    public List<KorGuiTutorialPageAppearanceCondition> CheckedConditionsShowPageLeft = [];

    public List<KorGuiTutorialPageAppearanceCondition> CheckedConditionsFinishPageLeft = [];

    private bool active;

    public KorGameplayEvents ResetConditionsEvent => (KorGameplayEvents)ResetConditionsEventType;

    public override void ProcessActivateConditionChecking()
    {
        CheckedConditionsShowPageLeft = [.. MultipleConditions];
        CheckedConditionsFinishPageLeft = [.. MultipleConditions];
        for (var i = 0; i < MultipleConditions.Length; i++)
        {
            var inner = MultipleConditions[i];
            if (!inner.ActivateCheckingInSequenceWhileMultiple)
            {
                ActivateInnerConditionChecking(inner);
            }
            else if (i == 0)
            {
                throw new KorInvalidOperationException();
            }
        }

        KorGameplayEventNotificationSystem.Subscribe(ResetConditionsEvent, ResetConditionsEventHandler);
        active = true;
    }

    public override void ProcessDeactivateConditionChecking()
    {
        active = false;
        foreach (var inner in MultipleConditions)
        {
            inner.ProcessDeactivateConditionChecking();
        }

        KorGameplayEventNotificationSystem.Unsubscribe(ResetConditionsEvent, ResetConditionsEventHandler);
    }

    public void ActivateInnerConditionChecking(KorGuiTutorialPageAppearanceCondition inner) =>
        inner.ActivateConditionChecking(TutorialPageRef!, () => InnerShown(inner), () => InnerFinished(inner));

    /// <summary>Starts every inner condition over; a condition stopped earlier in the same event stays stopped.</summary>
    public KorGameplayEventNotificationResponse? ResetConditionsEventHandler(KorGameplayEventNotification notification)
    {
        if (active)
        {
            ProcessDeactivateConditionChecking();
            ProcessActivateConditionChecking();
        }

        return null;
    }

    private void InnerShown(KorGuiTutorialPageAppearanceCondition inner)
    {
        if (!CheckedConditionsShowPageLeft.Remove(inner))
        {
            return;
        }

        if (CheckedConditionsShowPageLeft.Count == 0)
        {
            InvokeShowPageAction();
            CheckedConditionsShowPageLeft.AddRange(MultipleConditions);
        }
        else if (CheckedConditionsShowPageLeft[0].ActivateCheckingInSequenceWhileMultiple)
        {
            ActivateInnerConditionChecking(CheckedConditionsShowPageLeft[0]);
        }
    }

    private void InnerFinished(KorGuiTutorialPageAppearanceCondition inner)
    {
        if (!CheckedConditionsFinishPageLeft.Remove(inner))
        {
            return;
        }

        if (CheckedConditionsFinishPageLeft.TrueForAll(x => x.FinishWithOthersWhileMultiple))
        {
            InvokeFinishPageAction();
            CheckedConditionsFinishPageLeft.Clear();
            CheckedConditionsFinishPageLeft.AddRange(MultipleConditions);
        }
    }
}
