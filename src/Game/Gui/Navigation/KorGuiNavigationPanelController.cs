using Engine.Scene;
using Kor.Common.Engine.UI;
using Kor.Gui.GameLevels.View;

namespace Kor.Gui.Navigation;

/// <summary>The bar shown with every menu.</summary>
public class KorGuiNavigationPanelController : KorUiSingletonBehaviour<KorGuiNavigationPanelController>
{
    public SceneObject? Panel;

    /// <summary>Shows or hides the bar; nothing before the bar has started.</summary>
    public static void Show(bool show)
    {
        if (InstanceRef == null)
        {
            return;
        }

        InstanceRef.Panel?.SetActive(show);
    }

    /// <summary>After a change of the currencies: the level select's start cost follows the energy; nothing before the bar has started.</summary>
    public static void UpdatePlayerMainCurrencyInfo()
    {
        if (InstanceRef == null)
        {
            return;
        }

        KorGuiGameLevelSelectMenuController.UpdateStartBattleEnergyCostIndicator();
    }
}
