using Kor.Common.Diagnostics;

namespace Kor.Gui.Tutorial;

/// <summary>
/// A page about cards of the board. Its cards were found by its condition when it showed; a target can mark its card
/// as shown so no other page picks the same one.
/// </summary>
public class KorGuiTutorialPagePuzzleCard : KorGuiTutorialPageBaseWithTutorialTargets
{
    protected override void PrepareTargets()
    {
        foreach (var target in TargetsInfo)
        {
            if (target is not KorGuiTutorialPageTargetPuzzleCard card)
            {
                throw new KorInvalidOperationException();
            }

            if (card.MarkAsShownInTutorial && card.TargetPuzzleObject != null)
            {
                card.TargetPuzzleObject.ShownInTutorial = true;
            }
        }
    }

    protected override void PreparePointer()
    {
    }

    protected override void DisposeTargets()
    {
    }

    protected override void DisposePointer()
    {
    }

    /// <summary>The card found by the target at <paramref name="index"/>, when there is one.</summary>
    protected Kor.GameObjects.Puzzle.KorPuzzleObject? CardOf(int index) =>
        index < TargetsInfo.Length ? (TargetsInfo[index] as KorGuiTutorialPageTargetPuzzleCard)?.TargetPuzzleObject : null;
}
