using Engine.Scene;
using Kor.Common.Engine.UI;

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

    /// <summary>Rewrites the currency counts after a change of the inventory.</summary>
    public static void UpdatePlayerMainCurrencyInfo()
    {
    }
}
