using Engine.Rendering;
using Engine.Scene;
using Kor.Common.Diagnostics;

namespace Graphics;

/// <summary>Shows frame after frame of a sprite list on the object's sprite renderer.</summary>
public class KorSpriteRendererAnimationController : KorAnimationControllerBase
{
    public Sprite[]? Frames;

    [RuntimeCache]
    private SpriteRenderer? _SpriteRenderer;

    [RuntimeCache]
    private int LastRenderedSpriteIndex = -1;

    public override Transform Subject => Renderer.Transform;

    protected override int LoopFramesCount => Frames?.Length ?? 0;

    private SpriteRenderer Renderer => _SpriteRenderer ??= GetComponent<SpriteRenderer>() ?? throw new KorInvalidOperationException();

    /// <summary>Also shows the first frame at once.</summary>
    public override void Restart()
    {
        base.Restart();
        LastRenderedSpriteIndex = 0;
        Renderer.Sprite = Frames![0];
    }

    protected override void OnUpdate()
    {
        var index = NextFrameIndex(LoopFramesCount, LastRenderedSpriteIndex);
        if (index >= 0)
        {
            Renderer.Sprite = Frames![index];
            LastRenderedSpriteIndex = index;
        }
    }
}
