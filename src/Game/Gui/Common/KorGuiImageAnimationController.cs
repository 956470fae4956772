using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Graphics;
using Kor.Common.Diagnostics;

namespace Kor.Gui.Common;

/// <summary>Shows frame after frame of a sprite list on the object's interface image.</summary>
public class KorGuiImageAnimationController : KorAnimationControllerBase
{
    public Sprite[]? Frames;

    [RuntimeCache]
    private UiImage? _Image;

    [RuntimeCache]
    private int LastRenderedSpriteIndex = -1;

    public override Transform Subject => Image.Transform;

    protected override int LoopFramesCount => Frames?.Length ?? 0;

    private UiImage Image => _Image ??= GetComponent<UiImage>() ?? throw new KorInvalidOperationException();

    protected override void OnUpdate()
    {
        var index = NextFrameIndex(LoopFramesCount, LastRenderedSpriteIndex);
        if (index >= 0)
        {
            Image.Sprite = Frames![index];
            LastRenderedSpriteIndex = index;
        }
    }
}
