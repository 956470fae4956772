using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

public enum UiScaleMode
{
    /// <summary>The whole reference rectangle fits on screen: the smaller of the width and height ratios.</summary>
    Fit,

    /// <summary>The reference width fills the screen width.</summary>
    MatchWidth,

    /// <summary>The reference height fills the screen height.</summary>
    MatchHeight,
}

/// <summary>Scales a canvas so that a layout designed at <see cref="ReferenceResolution"/> keeps its proportions on any screen.</summary>
public sealed class UiCanvasScaler : Component
{
    /// <summary>The screen size the interface is designed for (a portrait phone).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public UiScaleMode Mode { get; set; } = UiScaleMode.Fit;

    /// <summary>Screen pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }

        var byWidth = screenWidth / ReferenceResolution.X;
        var byHeight = screenHeight / ReferenceResolution.Y;
        return Mode switch
        {
            UiScaleMode.MatchWidth => byWidth,
            UiScaleMode.MatchHeight => byHeight,
            _ => MathF.Min(byWidth, byHeight),
        };
    }
}
