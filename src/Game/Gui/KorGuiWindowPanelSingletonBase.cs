using Engine.Scene;
using Kor.Common.Engine.UI;

namespace Kor.Gui;

/// <summary>A window over the screens: its panel shows and hides; the navigation panel stays as it was.</summary>
public abstract class KorGuiWindowPanelSingletonBase<T> : KorUiSingletonBehaviour<T>
    where T : KorGuiWindowPanelSingletonBase<T>
{
    public SceneObject? WindowPanel;

    protected bool Shown { get; private set; }

    /// <summary>Shows or hides the window; <see cref="ProcessShow"/> still sees the previous <see cref="Shown"/>.</summary>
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

    protected virtual void ProcessShow(bool show) => WindowPanel?.SetActive(show);
}
