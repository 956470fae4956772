using Engine.Mathematics;

namespace Kor.Gui.GameLevels;

/// <summary>The anchor points the screen layouts place their parts by.</summary>
public static class KorGuiAnchors
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static readonly Vector2 Top = new(0.5f, 1f);

    public static readonly Vector2 TopLeft = new(0f, 1f);
}
