using Kor.Configuration.PlayerChallenges;
using Kor.GameObjects;

namespace Kor.Gui.Tutorial;

/// <summary>Shows on a chosen gameplay event in any level; finished by the target level's victory.</summary>
public sealed class KorGuiTutorialPageAppearanceConditionLevelGameEvent : KorGuiTutorialPageAppearanceConditionLevelEvents
{
    public KorGameplayEvents TargetEvent;

    /// <summary>
    /// Scene-set: inside an all-of condition, waits for the conditions before it (a lesson done after the page that
    /// taught it) and is finished with the others, as it may never have started.
    /// </summary>
    public bool AfterThoseBefore;

    public override bool ActivateCheckingInSequenceWhileMultiple => AfterThoseBefore;

    public override bool FinishWithOthersWhileMultiple => AfterThoseBefore;

    public override KorGameplayEvents ShowPageConditionEvent => TargetEvent;

    public override KorGameplayEvents FinishPageConditionEvent => KorGameplayEvents.LevelVictory;

    public override KorGameplayEventNotificationResponse? ShowPageConditionEventHandler(KorGameplayEventNotification notification)
    {
        InvokeShowPageAction();
        return null;
    }
}
