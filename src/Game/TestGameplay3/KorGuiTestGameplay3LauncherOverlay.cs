using Kor.Gui.TestGameplays;

namespace Kor.TestGameplay3;

/// <summary>Starts the selected level in the third test gameplay, whose pair the scene sets.</summary>
public sealed class KorGuiTestGameplay3LauncherOverlay : KorGuiTestGameplayLauncherOverlayBase<KorGuiTestGameplay3LauncherOverlay>
{
    protected override void HideOtherOverlays()
    {
        KorGuiTestGameplay1LauncherOverlay.Show(false);
        KorGuiTestGameplay2LauncherOverlay.Show(false);
    }
}
