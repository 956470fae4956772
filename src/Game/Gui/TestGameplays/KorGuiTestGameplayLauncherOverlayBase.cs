using Kor.Common.Diagnostics;
using Kor.Gui.GameLevels.View;

namespace Kor.Gui.TestGameplays;

/// <summary>
/// A tester's overlay on the level select that starts the selected level in one test gameplay. Its flag tells the
/// level flow which battlefield and board to use; it holds only from the start button's press until the overlay hides.
/// </summary>
public abstract class KorGuiTestGameplayLauncherOverlayBase<T> : KorGuiWindowPanelSingletonBase<T>
    where T : KorGuiTestGameplayLauncherOverlayBase<T>
{
    public static bool TestGameplayRequired { get; set; }

    /// <summary>The level select's toggle button of this overlay.</summary>
    public void ToggleOverlayFromButton() => Show(!Shown);

    /// <summary>Starts the selected level in this test gameplay, or opens the energy shop when energy is short.</summary>
    public void StartTestGameplayButtonClick()
    {
        TestGameplayRequired = true;
        var levelSelect = GetComponent<KorGuiGameLevelSelectMenuController>() ?? throw new KorInvalidOperationException();
        levelSelect.StartSelectedLevelButtonClick();
        Show(false);
    }

    protected override void ProcessShow(bool show)
    {
        base.ProcessShow(show);
        if (show)
        {
            HideOtherOverlays();
        }
        else
        {
            TestGameplayRequired = false;
        }
    }

    /// <summary>At most one overlay is open.</summary>
    protected abstract void HideOtherOverlays();
}
