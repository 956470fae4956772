using Engine.Mathematics;
using Engine.Tweening;
using Kor.GameObjects.Puzzle;

namespace Kor.Gui.Tutorial;

/// <summary>Shows a lightning launched by dragging it past the release line into the battle.</summary>
public sealed class KorGuiTutorialPagePuzzleCardReleaseLightning : KorGuiTutorialPagePuzzleCard
{
    /// <summary>How far beyond the release line, on the battlefield's side, the pointer carries the card.</summary>
    public const float BeyondReleaseLine = 1.5f;

    /// <summary>Scene-set: how the pointer moves.</summary>
    public TweenAnimation? PointerAnimation;

    /// <summary>Scene-set; not read.</summary>
    public TweenAnimation? PointerAnimationLocal;

    public KorPuzzleObject? LightningCardForRelease;

    public Tween? Tween;

    protected override void PrepareTargets()
    {
        base.PrepareTargets();
        LightningCardForRelease = CardOf(0);
    }

    protected override void PreparePointer()
    {
        var board = KorGuiTutorialPageTargetPuzzleCard.PuzzleController;
        if (Pointer == null || LightningCardForRelease == null || board == null)
        {
            return;
        }

        var start = LightningCardForRelease.SpriteInitialWorldPosition;
        var end = new Vector3(start.X, start.Y, board.ReleaseDraggingLineZ + BeyondReleaseLine);
        Tween = KorGuiTutorialCardPointer.StartMove(PointerAnimation, Pointer, start, end);
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        base.KorGuiUpdate(deltaTime);
        if (TutorialPageShown && Pointer != null && LightningCardForRelease != null)
        {
            KorGuiTutorialCardPointer.DragCardUnderPointer(LightningCardForRelease, Pointer);
        }
    }

    protected override void DisposeTargets() => KorGuiTutorialCardPointer.ReturnCard(LightningCardForRelease);

    protected override void DisposePointer()
    {
        Tween?.Kill();
        Tween = null;
    }
}
