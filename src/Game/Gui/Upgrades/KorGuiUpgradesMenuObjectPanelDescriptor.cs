/*
 * Holds the scene parts of one panel and switches its marks and flash off at the start; parts left
 * unset are skipped.
 */
using Engine.Scene;
using Engine.UI;
using Kor.Common.Engine.UI;
using Kor.Gui.Common;

namespace Kor.Gui.Upgrades;

/// <summary>The picture of an upgradable object panel with its level, lock and selection marks and its level-up flash.</summary>
public sealed class KorGuiUpgradesMenuObjectPanelDescriptor : KorUiBehaviour
{
    public SceneObject? MaxProgressLevelTextContainer;

    public UiText? MaxProgressLevelText;

    public SceneObject? LockedIndicator;

    public SceneObject? SelectedIndicator;

    public UiButton? SelectButton;

    public KorGuiImageAnimationController? ProgressLevelUpAnimation;

    public void Initialize()
    {
        LockedIndicator?.SetActive(false);
        SelectedIndicator?.SetActive(false);
        ProgressLevelUpAnimation?.SceneObject.SetActive(false);
    }

    public void RestartProgressLevelUpAnimation()
    {
        if (ProgressLevelUpAnimation == null)
        {
            return;
        }

        // Initialize leaves the flash object hidden, so a restart alone would not show it; the
        // next call switches the object on.
        ProgressLevelUpAnimation.Restart();
        ProgressLevelUpAnimation.SceneObject.SetActive(true);
    }
}
