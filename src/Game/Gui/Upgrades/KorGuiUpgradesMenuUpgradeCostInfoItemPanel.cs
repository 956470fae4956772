using System.Globalization;
using Common.Extensions;
using Engine.Mathematics;
using Engine.UI;
using Kor.Common.Engine.UI;
using Kor.Configuration.PlayerProperty;
using Kor.Player;

namespace Kor.Gui.Upgrades;

/// <summary>One line of an upgrade's price, coloured by whether the player has that many items.</summary>
public sealed class KorGuiUpgradesMenuUpgradeCostInfoItemPanel : KorUiBehaviour
{
    public UiImage? CostItemIcon;

    public UiText? CostValueText;

    public Color ItemsCountAvailableColor = Color.White;

    public Color ItemsCountUnavailableColor = Color.Red;

    public string CostValueTextFmtStr = "- {0}";

    public bool Initialized;

    public KorPlayerItemTypes RequiredItemType { get; private set; }

    public long RequiredItemsCount { get; private set; }

    public bool PlayerHasEnoughResources { get; private set; }

    public void SetCost(KorPlayerItemTypes itemType, long costValue)
    {
        RequiredItemType = itemType;
        RequiredItemsCount = costValue;
        if (CostItemIcon != null)
        {
            CostItemIcon.Sprite = KorGuiIconsRegistry.TryGetIcon(itemType);
        }

        if (CostValueText != null)
        {
            CostValueText.Text = string.Format(CultureInfo.InvariantCulture, CostValueTextFmtStr, costValue.ToStringWithSpaces());
        }

        CheckPriceAvailabilityForPlayer();
        Initialized = true;
    }

    /// <summary>Compares the price with the live inventory and colours the line.</summary>
    public void CheckPriceAvailabilityForPlayer()
    {
        PlayerHasEnoughResources = KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(RequiredItemType) >= RequiredItemsCount;
        if (CostValueText != null)
        {
            CostValueText.Color = PlayerHasEnoughResources ? ItemsCountAvailableColor : ItemsCountUnavailableColor;
        }
    }

    // The menu shows again over windows that spend items; a line shown again checks the price again.
    protected override void KorGuiOnEnable()
    {
        base.KorGuiOnEnable();
        if (Initialized)
        {
            CheckPriceAvailabilityForPlayer();
        }
    }
}
