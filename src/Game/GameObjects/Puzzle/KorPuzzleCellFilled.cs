using Engine.Scene;
using Engine.Tweening;
using Kor.Configuration.Spaceships;

namespace Kor.GameObjects.Puzzle;

/// <summary>
/// The cell a card stands in, carried by the card: its backing, highlighter and ready mark, the merge flash, and the
/// two tweens that move the card's picture. Each tween's completion runs the callback stored for it once.
/// </summary>
public sealed class KorPuzzleCellFilled : KorPuzzleCellDescriptor
{
    public SceneObject? Background;
    public SceneObject? Highlighter;
    public SceneObject? ReadyToReleaseIndicator;
    public SceneObject? MergedAnimation;
    public TweenAnimation? AnimationReturn;
    public TweenAnimation? AnimationMove;
    public SpaceshipArmedIndicator[]? SpaceshipArmedIndicators;

    [RuntimeCache]
    public Action? OnAnimationMoveComplete;

    [RuntimeCache]
    public Action? OnAnimationReturnComplete;

    // Copies lose the template's event bindings, so each copy binds its own tweens once.
    [RuntimeCache]
    private bool tweensBound;

    public void SetOnAnimationMoveComplete(Action? action) => OnAnimationMoveComplete = action;

    public void SetOnAnimationReturnComplete(Action? action) => OnAnimationReturnComplete = action;

    public void AnimationMoveCompleteHandler()
    {
        var action = OnAnimationMoveComplete;
        OnAnimationMoveComplete = null;
        action?.Invoke();
    }

    public void AnimationReturnCompleteHandler()
    {
        var action = OnAnimationReturnComplete;
        OnAnimationReturnComplete = null;
        action?.Invoke();
    }

    public void IndicateSpaceshipArmed(KorSpaceshipTypes? spaceshipType)
    {
        if (SpaceshipArmedIndicators == null)
        {
            return;
        }

        foreach (var indicator in SpaceshipArmedIndicators)
        {
            indicator.Indicator?.SetActive(false);
        }

        if (spaceshipType == null)
        {
            return;
        }

        foreach (var indicator in SpaceshipArmedIndicators)
        {
            if (indicator.ArmedSpaceshipType == spaceshipType)
            {
                indicator.Indicator?.SetActive(true);
                return;
            }
        }
    }

    /// <summary>Hooks the completion of both tweens to their handlers; later calls do nothing.</summary>
    public void BindTweens()
    {
        if (tweensBound)
        {
            return;
        }

        tweensBound = true;
        if (AnimationMove != null)
        {
            AnimationMove.Completed += _ => AnimationMoveCompleteHandler();
        }

        if (AnimationReturn != null)
        {
            AnimationReturn.Completed += _ => AnimationReturnCompleteHandler();
        }
    }

    protected override void OnAwake() => BindTweens();

    protected override void OnDestroy()
    {
        AnimationReturn?.Kill();
        AnimationMove?.Kill();
    }

    [Serializable]
    public sealed class SpaceshipArmedIndicator
    {
        public KorSpaceshipTypes ArmedSpaceshipType;
        public SceneObject? Indicator;
    }
}
