using Kor.GameObjects;

namespace Kor.Gui.Tutorial;

/// <summary>Shows at the target level's victory and is finished by it.</summary>
public sealed class KorGuiTutorialPageAppearanceConditionLevelVictory : KorGuiTutorialPageAppearanceConditionLevelEvents
{
    public override KorGameplayEvents ShowPageConditionEvent => KorGameplayEvents.LevelVictory;

    public override KorGameplayEvents FinishPageConditionEvent => KorGameplayEvents.LevelVictory;
}
