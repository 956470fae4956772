using Engine;
using Engine.Scene;

namespace Kor.Gui.Common;

/// <summary>
/// Covers the screen during start-up and level changes; a hide waits until the panel has shown for <see cref="MinShowTime"/>.
/// It starts before the default order, so the game manager's start finds it.
/// </summary>
[ExecutionOrder(-100)]
public class KorGuiLoadingPanel : Component
{
    public SceneObject? Panel;

    /// <summary>Seconds of real time the panel stays at the least.</summary>
    public float MinShowTime = 1f;

    public bool HideRequested;

    public float CurrentShowTime;

    private bool hiddenOnce;

    public static KorGuiLoadingPanel? InstanceRef { get; internal set; }

    /// <summary>Shows the panel at once, or asks it to hide once it has been shown long enough.</summary>
    public static void Show(bool show)
    {
        var instance = InstanceRef;
        if (instance?.Panel == null)
        {
            return;
        }

        if (show)
        {
            instance.Panel.SetActive(true);
            instance.CurrentShowTime = 0f;
        }
        else if (instance.Panel.ActiveSelf)
        {
            instance.HideRequested = true;
        }
    }

    protected override void OnStart()
    {
        InstanceRef = this;
        Show(true);
    }

    protected override void OnUpdate()
    {
        if (Panel == null || !Panel.ActiveSelf)
        {
            return;
        }

        CurrentShowTime += Time.UnscaledDeltaTime;
        if (HideRequested && CurrentShowTime > MinShowTime)
        {
            Panel.SetActive(false);
            HideRequested = false;
            if (!hiddenOnce)
            {
                hiddenOnce = true;
                Log.Info(FormattableString.Invariant($"Loading panel gone {App.SecondsSinceProcessStart:0.000} s after the start"));
            }
        }
    }
}
