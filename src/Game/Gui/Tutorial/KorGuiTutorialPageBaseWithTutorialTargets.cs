using Engine;
using Engine.Scene;
using Kor.Gui.GameLevels.Hud;

namespace Kor.Gui.Tutorial;

/// <summary>A page that points at things. While shown the game's time stands still and, in a level, the head-up display is hidden.</summary>
public abstract class KorGuiTutorialPageBaseWithTutorialTargets : KorGuiTutorialPage
{
    /// <summary>Scene-set: what the page points at, in order.</summary>
    public KorGuiTutorialPageTarget[] TargetsInfo = [];

    /// <summary>Scene-set, optional: the pointing hand.</summary>
    public SceneObject? Pointer;

    public float PrevTimeScale;

    protected override void ProcessShowPage()
    {
        base.ProcessShowPage();
        // A page shown over another keeps the first page's time scale to give back.
        PrevTimeScale = KorGuiTutorialController.OtherPageShown(this) is KorGuiTutorialPageBaseWithTutorialTargets other ? other.PrevTimeScale : Time.TimeScale;
        Time.TimeScale = 0f;
        if (KorGameManager.Playing)
        {
            KorGuiGameLevelHudPanelController.Show(false);
        }

        PrepareTargets();
        PreparePointer();
    }

    /// <summary>
    /// Gives back the time scale and the head-up display; while another page is still shown, that page takes over the
    /// time scale to give back, since pages close in any order and only the last may start time again.
    /// </summary>
    protected override void ProcessClosePage()
    {
        base.ProcessClosePage();
        if (KorGuiTutorialController.OtherPageShown(this) is KorGuiTutorialPageBaseWithTutorialTargets other)
        {
            other.PrevTimeScale = PrevTimeScale;
        }
        else
        {
            Time.TimeScale = PrevTimeScale;
            if (KorGameManager.Playing)
            {
                KorGuiGameLevelHudPanelController.Show(true);
            }
        }

        DisposeTargets();
        DisposePointer();
    }

    protected abstract void PrepareTargets();

    protected abstract void PreparePointer();

    protected abstract void DisposeTargets();

    protected abstract void DisposePointer();
}
