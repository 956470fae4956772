using Kor.TestGameplay3;

namespace Kor.Gui.TestGameplays;

/// <summary>Starts the selected level in the first test gameplay: the player's one ship built from a fixed board.</summary>
public sealed class KorGuiTestGameplay1LauncherOverlay : KorGuiTestGameplayLauncherOverlayBase<KorGuiTestGameplay1LauncherOverlay>
{
    protected override void HideOtherOverlays()
    {
        KorGuiTestGameplay2LauncherOverlay.Show(false);
        KorGuiTestGameplay3LauncherOverlay.Show(false);
    }
}
