using Engine.Scene;
using Kor.Common.Engine.UI;
using Kor.Gui.Navigation;

namespace Kor.Gui;

/// <summary>A full-screen menu: its background and panel show and hide together with the navigation panel.</summary>
public abstract class KorGuiMenuPanelSingletonBase<T> : KorUiSingletonBehaviour<T>
    where T : KorGuiMenuPanelSingletonBase<T>
{
    public SceneObject? Background;

    public SceneObject? MenuPanel;

    protected bool Shown { get; private set; }

    /// <summary>Shows or hides the menu; <see cref="ProcessShow"/> still sees the previous <see cref="Shown"/>.</summary>
    public static void Show(bool show)
    {
        var instance = InstanceRef ?? throw new InvalidOperationException($"{typeof(T).Name} has not started.");
        instance.ProcessShow(show);
        instance.Shown = show;
    }

    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        ProcessShow(false);
    }

    protected virtual void ProcessShow(bool show)
    {
        Background?.SetActive(show);
        MenuPanel?.SetActive(show);
        KorGuiNavigationPanelController.Show(show);
    }
}
