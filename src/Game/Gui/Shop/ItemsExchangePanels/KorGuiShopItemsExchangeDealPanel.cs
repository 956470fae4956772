using Common.Extensions;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Diagnostics;
using Kor.Common.Engine.Services.Analytics;
using Kor.Common.Engine.UI;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Localization;
using Kor.Gui.Navigation;
using Kor.Player;

namespace Kor.Gui.Shop.ItemsExchangePanels;

/// <summary>
/// One configured exchange on screen: what it costs and gives, whether the player can afford it, and the press that
/// applies it to the inventory, reports it and shows the gain in the single reward dialog.
/// </summary>
public class KorGuiShopItemsExchangeDealPanel : KorUiBehaviour
{
    public const string ExchangeAppliedEventPrefix = "ExchangeApplied_";

    private static readonly List<KorGuiShopItemsExchangeDealPanel> activeDealPanels = [];

    // A reinitialisation may enable or disable panels: it walks a copy.
    private static readonly List<KorGuiShopItemsExchangeDealPanel> reinitializeBuffer = [];

    public bool ShowExchangeResultDialogWindow = true;

    public bool ReinitializeAfterExchange = true;

    public UiImage? InputIcon;

    public KorLocalizableUnitController? InputCountText;

    public KorLocalizableUnits InputCountFmtStrId;

    public string InputCountFmtStr = "x {0}";

    public Color InputCountAvailableColor = Color.White;

    public Color InputCountUnavailableColor = Color.Red;

    public UiImage? OutputIcon;

    public KorLocalizableUnitController? OutputCountText;

    public KorLocalizableUnits OutputCountFmtStrId;

    public string OutputCountFmtStr = "x {0}";

    public SceneObject? AvailableIndicator;

    public SceneObject? UnavailableIndicator;

    /// <summary>The panels enabled with <see cref="ReinitializeAfterExchange"/>: every exchange refreshes them all.</summary>
    public static IReadOnlyList<KorGuiShopItemsExchangeDealPanel> ActiveDealPanels => activeDealPanels;

    /// <summary>The deal list the panel was shown from, if any.</summary>
    public List<KorItemsExchangeInfo>? ExchangesInfoRef { get; protected set; }

    public KorItemsExchangeInfo? ExchangeInfo { get; protected set; }

    public string? ExchangeConfigName { get; protected set; }

    public bool ExchangeAvailable { get; protected set; }

    /// <summary>Runs after each exchange of this panel, before the analytics event.</summary>
    public Action? ApplyExchangeCallback { get; set; }

    protected static KorPlayerDataInventory Inventory => KorPlayerProgressManager.PlayerData.Inventory;

    /// <summary>Shows the list's last deal and remembers the list.</summary>
    public virtual void InitializeExchangeInfo(List<KorItemsExchangeInfo> exchangesInfo, string exchangeConfigName)
    {
        EnsureNotEmpty(exchangesInfo, exchangeConfigName);
        InitializeExchangeInfo(exchangesInfo[^1], exchangeConfigName);
        ExchangesInfoRef = exchangesInfo;
    }

    public virtual void InitializeExchangeInfo(KorItemsExchangeInfo exchangeInfo, string exchangeConfigName)
    {
        ExchangesInfoRef = null;
        ExchangeInfo = exchangeInfo;
        ExchangeConfigName = exchangeConfigName;
        ExchangeAvailable = CheckExchangeAvailable();
        if (InputIcon != null)
        {
            SetIcon(InputIcon, exchangeInfo.InputType);
        }

        if (InputCountText != null)
        {
            WriteCount(InputCountText, InputCountFmtStrId, InputCountFmtStr, exchangeInfo.InputCount);
            InputCountText.Color = exchangeInfo.IsExchangeAvailale(Inventory, 1) ? InputCountAvailableColor : InputCountUnavailableColor;
        }
        if (OutputIcon != null)
        {
            SetIcon(OutputIcon, exchangeInfo.OutputType);
        }

        if (OutputCountText != null)
        {
            WriteCount(OutputCountText, OutputCountFmtStrId, OutputCountFmtStr, exchangeInfo.OutputCount);
        }

        AvailableIndicator?.SetActive(ExchangeAvailable);
        UnavailableIndicator?.SetActive(!ExchangeAvailable);
    }

    /// <summary>Shows the deal again as the inventory and the day's counters now stand.</summary>
    public void Reinitialize()
    {
        if (ExchangeInfo == null || ExchangeConfigName == null)
        {
            return;
        }

        if (ExchangesInfoRef != null)
        {
            InitializeExchangeInfo(ExchangesInfoRef, ExchangeConfigName);
        }
        else
        {
            InitializeExchangeInfo(ExchangeInfo, ExchangeConfigName);
        }
    }

    /// <summary>Whether the player holds the price.</summary>
    public virtual bool CheckExchangeAvailable() => ExchangeInfo != null && ExchangeInfo.IsExchangeAvailale(Inventory, 1);

    /// <summary>
    /// The deal's button. Affordability is asked again of the live inventory: the panel may have been filled before
    /// another exchange or a level spent the currency.
    /// </summary>
    public virtual void OnExchangeButtonClick()
    {
        if (!CanExchangeNow())
        {
            return;
        }

        ApplyExchange();
    }

    public void ApplyExchange()
    {
        ProcessApplyExchange();
        ApplyExchangeCallback?.Invoke();
        KorAnalytics.Instance?.LogCustom(ExchangeAppliedEventPrefix + ExchangeConfigName);
        if (!ReinitializeAfterExchange)
        {
            return;
        }

        reinitializeBuffer.AddRange(activeDealPanels);
        try
        {
            foreach (var panel in reinitializeBuffer)
            {
                panel.Reinitialize();
            }
        }
        finally
        {
            // Holding no panel between exchanges: a game torn down leaves nothing behind.
            reinitializeBuffer.Clear();
        }
    }

    protected bool CanExchangeNow()
    {
        if (ExchangeInfo == null || !SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        ExchangeAvailable = CheckExchangeAvailable();
        return ExchangeAvailable;
    }

    protected virtual void ProcessApplyExchange()
    {
        var exchange = ExchangeInfo!;
        exchange.ApplyExchangeToInventory(Inventory, false, 1, true);
        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Inventory);
        if (exchange.OutputType is KorPlayerItemTypes.CurrencyGold or KorPlayerItemTypes.CurrencyEquipment or KorPlayerItemTypes.CurrencyEnergy)
        {
            KorGuiNavigationPanelController.UpdatePlayerMainCurrencyInfo();
        }

        if (!ShowExchangeResultDialogWindow)
        {
            return;
        }

        KorGuiSingleRewardDialogWindowController.PrepareForShow(exchange.OutputType, exchange.OutputCount, null);
        KorGuiSingleRewardDialogWindowController.Show(true);
    }

    protected override void KorGuiOnEnable()
    {
        base.KorGuiOnEnable();
        if (ReinitializeAfterExchange && !activeDealPanels.Contains(this))
        {
            activeDealPanels.Add(this);
        }
    }

    protected override void KorGuiOnDisable()
    {
        activeDealPanels.Remove(this);
        base.KorGuiOnDisable();
    }

    protected override void KorGuiOnDestroy()
    {
        activeDealPanels.Remove(this);
        base.KorGuiOnDestroy();
    }

    protected static void EnsureNotEmpty(List<KorItemsExchangeInfo> exchangesInfo, string exchangeConfigName)
    {
        if (exchangesInfo.Count == 0)
        {
            throw new KorInvalidOperationException("The deal list \"" + exchangeConfigName + "\" is empty.");
        }
    }

    protected static void WriteUnit(KorLocalizableUnitController target, KorLocalizableUnits unit, params object?[] parameters) =>
        KorLocalizationManager.Instance?.WriteLocalizable(target, unit, parameters);

    // A side of nothing shows no picture rather than an empty square.
    private static void SetIcon(UiImage icon, KorPlayerItemTypes item)
    {
        icon.Sprite = KorGuiIconsRegistry.TryGetIcon(item);
        icon.Enabled = icon.Sprite != null;
    }

    private static void WriteCount(KorLocalizableUnitController target, KorLocalizableUnits unit, string format, ulong count)
    {
        if (unit != KorLocalizableUnits.Resources)
        {
            WriteUnit(target, unit, count);
        }
        else
        {
            KorLocalizationManager.Instance?.WriteCustom(target, string.IsNullOrEmpty(format)
                ? count.ToStringWithSpaces()
                : string.Format(System.Globalization.CultureInfo.CurrentCulture, format, count));
        }
    }
}
