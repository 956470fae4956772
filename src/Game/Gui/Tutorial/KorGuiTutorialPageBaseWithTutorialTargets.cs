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
        PrevTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        if (KorGameManager.Playing)
        {
            KorGuiGameLevelHudPanelController.Show(false);
        }

        PrepareTargets();
        PreparePointer();
    }

    protected override void ProcessClosePage()
    {
        base.ProcessClosePage();
        Time.TimeScale = PrevTimeScale;
        if (KorGameManager.Playing)
        {
            KorGuiGameLevelHudPanelController.Show(true);
        }

        DisposeTargets();
        DisposePointer();
    }

    protected abstract void PrepareTargets();

    protected abstract void PreparePointer();

    protected abstract void DisposeTargets();

    protected abstract void DisposePointer();
}
