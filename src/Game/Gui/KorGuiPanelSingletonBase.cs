using Kor.Common.Engine.UI;

namespace Kor.Gui;

/// <summary>What menus and windows share: hidden at start, and shown or hidden only through the static <see cref="Show"/>.</summary>
public abstract class KorGuiPanelSingletonBase<T> : KorUiSingletonBehaviour<T>
    where T : KorGuiPanelSingletonBase<T>
{
    protected bool Shown { get; private set; }

    /// <summary>Shows or hides the screen; <see cref="ProcessShow"/> still sees the previous <see cref="Shown"/>.</summary>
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

    protected abstract void ProcessShow(bool show);
}
