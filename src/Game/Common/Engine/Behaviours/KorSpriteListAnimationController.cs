using Engine.Rendering;
using Engine.Scene;
using Kor.Common.Diagnostics;

namespace Graphics;

/// <summary>Shows frame after frame of a sprite list on one component of its object, looked up once.</summary>
public abstract class KorSpriteListAnimationController<TTarget> : KorAnimationControllerBase
    where TTarget : Component
{
    public Sprite[]? Frames;

    [RuntimeCache]
    private TTarget? _Target;

    [RuntimeCache]
    protected int LastRenderedSpriteIndex = -1;

    public override Transform Subject => Target.Transform;

    protected override int LoopFramesCount => Frames?.Length ?? 0;

    protected TTarget Target => _Target ??= GetComponent<TTarget>() ?? throw new KorInvalidOperationException();

    /// <summary>Puts a frame on the target.</summary>
    protected abstract void Show(Sprite frame);

    protected override void OnUpdate()
    {
        var index = NextFrameIndex(LoopFramesCount, LastRenderedSpriteIndex);
        if (index >= 0)
        {
            Show(Frames![index]);
            LastRenderedSpriteIndex = index;
        }
    }
}
