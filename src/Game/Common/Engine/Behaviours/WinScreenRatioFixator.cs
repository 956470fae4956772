using Engine.Scene;

namespace Common.Engine.Behaviours;

/// <summary>The screen ratio a desktop window was meant to keep (9:16); a placeholder with no behaviour.</summary>
public sealed class WinScreenRatioFixator : Component
{
    public int WidthRatio = 9;

    public int HeightRatio = 16;
}
