using Engine.Scene;

namespace Kor.Gui;

/// <summary>A window over the screens: its panel shows and hides; the navigation panel stays as it was.</summary>
public abstract class KorGuiWindowPanelSingletonBase<T> : KorGuiPanelSingletonBase<T>
    where T : KorGuiWindowPanelSingletonBase<T>
{
    public SceneObject? WindowPanel;

    protected override void ProcessShow(bool show) => WindowPanel?.SetActive(show);
}
