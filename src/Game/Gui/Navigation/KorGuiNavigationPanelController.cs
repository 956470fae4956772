using System.Globalization;
using Common.Extensions;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Engine.UI;
using Kor.Common.Logging;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.GameLevels.View;
using Kor.Gui.Shop;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Kor.Gui.Navigation;

/// <summary>
/// The bar shown with every menu: a button per menu, the player's energy, gold and equipment currency with their
/// "+" buttons, and the game-master button while that tool is on.
/// </summary>
public class KorGuiNavigationPanelController : KorUiSingletonBehaviour<KorGuiNavigationPanelController>
{
    public const string MissingNewsButtonWarningFmt = "The navigation panel has no button for {0}: its news mark is ignored.";

    public SceneObject? Panel;

    public KorGuiNavigationPanelButton[] NavigationButtons = [];

    public UiTextGraphic? EnergyCountText;

    public UiTextGraphic? GoldCountText;

    public UiTextGraphic? EquipmentCurrencyCountText;

    public SceneObject? GMToolButton;

    /// <summary>Shows or hides the bar; nothing before the bar has started.</summary>
    public static void Show(bool show)
    {
        var instance = InstanceRef;
        if (instance == null)
        {
            return;
        }
        // Decided when showing, once the configuration is read; off once means gone for good, the tool cannot be
        // switched on while the game runs.
        if (show && instance.GMToolButton != null)
        {
            if (KorGlobalConfig.App.DebugGMToolActive)
            {
                instance.GMToolButton.SetActive(true);
            }
            else
            {
                SceneObject.Destroy(instance.GMToolButton);
                instance.GMToolButton = null;
            }
        }
        if (show)
        {
            UpdatePlayerMainCurrencyInfo();
        }

        instance.Panel?.SetActive(show);
    }

    /// <summary>Writes the currencies again; call after every change of them.</summary>
    public static void UpdatePlayerMainCurrencyInfo()
    {
        var instance = InstanceRef;
        if (instance == null)
        {
            return;
        }

        var inventory = KorPlayerProgressManager.PlayerData.Inventory;
        if (instance.EnergyCountText != null)
        {
            instance.EnergyCountText.Text = inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy).ToString(CultureInfo.InvariantCulture)
                + " / " + KorPlayerProgressManager.PlayerData.MaxEnergyCount.ToString(CultureInfo.InvariantCulture);
        }
        KorGuiGameLevelSelectMenuController.UpdateStartBattleEnergyCostIndicator();
        if (instance.GoldCountText != null)
        {
            instance.GoldCountText.Text = inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold).ToStringWithSpaces();
        }

        if (instance.EquipmentCurrencyCountText != null)
        {
            instance.EquipmentCurrencyCountText.Text = inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEquipment).ToStringWithSpaces();
        }
    }

    /// <summary>
    /// Lights or clears the badge of the menu's button. A menu without a button only logs a warning: the mark comes
    /// from gameplay events, in the middle of a level's step, where a failure would break the level.
    /// </summary>
    public static void SetMenuNewsAvailable(States menuState, bool available)
    {
        var instance = InstanceRef;
        if (instance == null)
        {
            return;
        }

        foreach (var button in instance.NavigationButtons)
        {
            if (button.MenuState == menuState)
            {
                button.SetNewsAvailable(available);
                return;
            }
        }
        KorConsoleLogController.PrintWarning(string.Format(CultureInfo.InvariantCulture, MissingNewsButtonWarningFmt, menuState));
    }

    /// <summary>The energy shop is a window over the menu, no state of its own.</summary>
    public void AddEnergyButtonClick() => KorGuiEnergyShopWindowController.Show(true);

    public void AddGoldButtonClick() => ChangeStateToShopMenu();

    public void AddEquipmentCurrencyButtonClick() => ChangeStateToShopMenu();

    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        Panel?.SetActive(false);
    }

    private static void ChangeStateToShopMenu()
    {
        if (KorGameManager.Fsm is { } fsm && fsm.CurrentState != States.ShopMenu)
        {
            fsm.ChangeState(States.ShopMenu);
        }
    }
}
