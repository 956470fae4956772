using Kor.GameObjects;

namespace Kor.Gui.Tutorial;

/// <summary>Shows when the target level is over, won or lost, and is finished by it.</summary>
public sealed class KorGuiTutorialPageAppearanceConditionLevelFinished : KorGuiTutorialPageAppearanceConditionLevelEvents
{
    public override KorGameplayEvents ShowPageConditionEvent => KorGameplayEvents.LevelFinished;

    public override KorGameplayEvents FinishPageConditionEvent => KorGameplayEvents.LevelFinished;
}
