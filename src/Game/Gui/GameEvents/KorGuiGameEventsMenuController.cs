/*
 * Switches between two posters each time the menu is shown, going by the current localization
 * language.
 */
using Common.Engine.UI.Localization;
using Engine.Scene;
using Kor.Gui.Localization;

namespace Kor.Gui.GameEvents;

/// <summary>The events menu, for now a poster in the player's language.</summary>
public sealed class KorGuiGameEventsMenuController : KorGuiMenuPanelSingletonBase<KorGuiGameEventsMenuController>
{
    public SceneObject? FakeMenuSpriteEng;

    public SceneObject? FakeMenuSpriteRus;

    protected override void ProcessShow(bool show)
    {
        base.ProcessShow(show);
        if (!show)
        {
            return;
        }

        // With no manager instance the comparison is false, so the English poster shows, as it
        // does for every language but Russian.
        var russian = KorLocalizationManager.Instance?.CurrentLocalizationLanguage == SystemLanguage.Russian;
        FakeMenuSpriteRus?.SetActive(russian);
        FakeMenuSpriteEng?.SetActive(!russian);
    }
}
