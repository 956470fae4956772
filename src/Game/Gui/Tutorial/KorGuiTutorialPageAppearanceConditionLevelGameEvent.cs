using Kor.Configuration.PlayerChallenges;
using Kor.GameObjects;

namespace Kor.Gui.Tutorial;

/// <summary>Shows on a chosen gameplay event in any level; finished by the target level's victory.</summary>
public sealed class KorGuiTutorialPageAppearanceConditionLevelGameEvent : KorGuiTutorialPageAppearanceConditionLevelEvents
{
    public KorGameplayEvents TargetEvent;

    public override KorGameplayEvents ShowPageConditionEvent => TargetEvent;

    public override KorGameplayEvents FinishPageConditionEvent => KorGameplayEvents.LevelVictory;

    public override KorGameplayEventNotificationResponse? ShowPageConditionEventHandler(KorGameplayEventNotification notification)
    {
        InvokeShowPageAction();
        return null;
    }
}
