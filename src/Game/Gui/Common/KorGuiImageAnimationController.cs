using Engine.Rendering;
using Engine.UI;
using Graphics;

namespace Kor.Gui.Common;

/// <summary>Shows frame after frame of a sprite list on the object's interface image.</summary>
public class KorGuiImageAnimationController : KorSpriteListAnimationController<UiImage>
{
    protected override void Show(Sprite frame) => Target.Sprite = frame;
}
