using Engine.Scene;
using Kor.Gui.Navigation;

namespace Kor.Gui;

/// <summary>A full-screen menu: its background and panel show and hide together with the navigation panel.</summary>
public abstract class KorGuiMenuPanelSingletonBase<T> : KorGuiPanelSingletonBase<T>
    where T : KorGuiMenuPanelSingletonBase<T>
{
    public SceneObject? Background;

    public SceneObject? MenuPanel;

    protected override void ProcessShow(bool show)
    {
        Background?.SetActive(show);
        MenuPanel?.SetActive(show);
        KorGuiNavigationPanelController.Show(show);
    }
}
