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
        if (Frames == null || Frames.Length == 0)
        {
            return;
        }

        var frame = (int)MathF.Floor(TotalTimeElapsed * FramesPerSecond);
        if (frame < Frames.Length || Loop)
        {
            var index = frame % Frames.Length;
            if (index != LastRenderedSpriteIndex)
            {
                Renderer.Sprite = Frames[index];
                LastRenderedSpriteIndex = index;
            }
        }
        else if (!Finished)
        {
            Finished = true;
        }
    }
}
