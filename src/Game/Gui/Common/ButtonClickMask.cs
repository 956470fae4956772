using Engine.Scene;
using Engine.UI;

namespace Kor.Gui.Common;

/// <summary>Lets clicks pass through the pixels of its object's image that are less opaque than <see cref="AlphaLevel"/>.</summary>
public class ButtonClickMask : Component
{
    public float AlphaLevel = 1f;

    public UiImage? bt;

    protected override void OnStart()
    {
        bt = GetComponent<UiImage>();
        if (bt != null)
        {
            bt.AlphaHitThreshold = AlphaLevel;
        }
    }
}
