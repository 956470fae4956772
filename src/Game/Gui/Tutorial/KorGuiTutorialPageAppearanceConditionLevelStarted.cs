using Kor.GameObjects;

namespace Kor.Gui.Tutorial;

/// <summary>Shows at the start of the target level; finished by its victory.</summary>
public sealed class KorGuiTutorialPageAppearanceConditionLevelStarted : KorGuiTutorialPageAppearanceConditionLevelEvents
{
    public override KorGameplayEvents ShowPageConditionEvent => KorGameplayEvents.LevelStarted;

    public override KorGameplayEvents FinishPageConditionEvent => KorGameplayEvents.LevelVictory;
}
