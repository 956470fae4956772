using Engine.Rendering;

namespace Graphics;

/// <summary>Shows frame after frame of a sprite list on the object's sprite renderer.</summary>
public class KorSpriteRendererAnimationController : KorSpriteListAnimationController<SpriteRenderer>
{
    /// <summary>Also shows the first frame at once.</summary>
    public override void Restart()
    {
        base.Restart();
        LastRenderedSpriteIndex = 0;
        Show(Frames![0]);
    }

    protected override void Show(Sprite frame) => Target.Sprite = frame;
}
