/*
 * Demonstrates merging with the cards of the page's first two targets. The base page prepares
 * targets before the pointer, so both cards are known when the tween starts; each update then
 * moves the first card along with the pointer, and closing returns that card and kills the tween.
 */
using Engine.Tweening;
using Kor.GameObjects.Puzzle;

namespace Kor.Gui.Tutorial;

/// <summary>Shows a merge: the pointer drags the first card onto the second, again and again.</summary>
public sealed class KorGuiTutorialPagePuzzleCardMerge : KorGuiTutorialPagePuzzleCard
{
    /// <summary>Scene-set: how the pointer moves.</summary>
    public TweenAnimation? PointerAnimation;

    public KorPuzzleObject? FirstCardForMerge;

    public KorPuzzleObject? SecondCardForMerge;

    public Tween? Tween;

    protected override void PrepareTargets()
    {
        base.PrepareTargets();
        // CardOf gives null for a missing target or an unfound card; unless both cards are there,
        // no tween starts.
        FirstCardForMerge = CardOf(0);
        SecondCardForMerge = CardOf(1);
    }

    protected override void PreparePointer()
    {
        if (Pointer != null && FirstCardForMerge != null && SecondCardForMerge != null)
        {
            Tween = KorGuiTutorialCardPointer.StartMove(PointerAnimation, Pointer, FirstCardForMerge.SpriteInitialWorldPosition, SecondCardForMerge.SpriteInitialWorldPosition);
        }
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        base.KorGuiUpdate(deltaTime);
        if (TutorialPageShown && Pointer != null && FirstCardForMerge != null)
        {
            KorGuiTutorialCardPointer.DragCardUnderPointer(FirstCardForMerge, Pointer);
        }
    }

    protected override void DisposeTargets() => KorGuiTutorialCardPointer.ReturnCard(FirstCardForMerge);

    protected override void DisposePointer()
    {
        // Clearing the field keeps a later dispose from killing the same tween twice.
        Tween?.Kill();
        Tween = null;
    }
}
