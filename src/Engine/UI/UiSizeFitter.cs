using Engine.Scene;

namespace Engine.UI;

public enum UiFit
{
    /// <summary>The size is left alone.</summary>
    None,

    /// <summary>The least size the content can take.</summary>
    Min,

    /// <summary>The size the content asks for.</summary>
    Preferred,
}

/// <summary>Sizes its own rectangle to its content, per axis (a scroll view's content growing with its rows).</summary>
public sealed class UiSizeFitter : Component
{
    public UiFit Horizontal { get; set; }

    public UiFit Vertical { get; set; }

    internal UiFit Fit(int axis) => axis == 0 ? Horizontal : Vertical;
}
