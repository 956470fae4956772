using Engine.Mathematics;

namespace Engine.UI;

/// <summary>The tints of a control's graphic in each of its states, and how long a change of tint takes.</summary>
public readonly record struct UiColorBlock(Color Normal, Color Hovered, Color Pressed, Color Disabled, float FadeSeconds)
{
    public static UiColorBlock Default => new(
        Color.White,
        new Color(1.08f, 1.08f, 1.08f),
        new Color(0.75f, 0.75f, 0.8f),
        new Color(0.5f, 0.52f, 0.58f, 0.75f),
        0.08f);
}
