using Engine.Mathematics;
using Kor.GameObjects.Puzzle;

namespace Kor.Gui.Tutorial;

/// <summary>Shows a ready card released by a double click: the pointer rests on it, tapping by its own animation.</summary>
public sealed class KorGuiTutorialPagePuzzleCardReleaseDoubleClick : KorGuiTutorialPagePuzzleCard
{
    public KorPuzzleObject? CardForRelease;

    public Vector3 CardForReleaseSpriteInitialPosition;

    protected override void PrepareTargets()
    {
        base.PrepareTargets();
        CardForRelease = CardOf(0);
        if (CardForRelease != null)
        {
            CardForReleaseSpriteInitialPosition = CardForRelease.SpriteContainer.Transform.Position;
        }
    }

    protected override void PreparePointer()
    {
        if (Pointer != null && CardForRelease != null)
        {
            Pointer.Transform.Position = KorGuiTutorialCardPointer.ScreenPoint(CardForReleaseSpriteInitialPosition);
        }
    }
}
