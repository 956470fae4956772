using Kor.TestGameplay3;

namespace Kor.Gui.TestGameplays;

/// <summary>Starts the selected level in the second test gameplay: the battlefield whose planet keeps dragged ships out.</summary>
public sealed class KorGuiTestGameplay2LauncherOverlay : KorGuiTestGameplayLauncherOverlayBase<KorGuiTestGameplay2LauncherOverlay>
{
    protected override void HideOtherOverlays()
    {
        KorGuiTestGameplay1LauncherOverlay.Show(false);
        KorGuiTestGameplay3LauncherOverlay.Show(false);
    }
}
