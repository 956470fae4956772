using System.Globalization;
using Kor.Common.Logging;
using Kor.Configuration.PlayerProperty;

namespace Kor.Player;

public delegate void NotifyItemQuantityChanged(KorPlayerItemTypes itemType, long delta);

/// <summary>
/// The player's items. Its public properties are its stored form; every change of a quantity goes through
/// <see cref="ChangeItemsQuantity(KorPlayerItemTypes, long, long)"/>.
/// </summary>
public sealed class KorPlayerDataInventory
{
    public Dictionary<KorPlayerItemTypes, long>? Items { get; set; } = [];

    /// <summary>Written with the items; ignored when read.</summary>
    public bool Empty => Items == null || Items.Count == 0;

    public event NotifyItemQuantityChanged? ItemsChanged;

    public long GetItemQuantity(KorPlayerItemTypes type) => Items != null && Items.TryGetValue(type, out var quantity) ? quantity : 0;

    /// <summary>
    /// Adds the delta, saturating at the 64-bit bounds and capping at <paramref name="max"/>; an entry that reaches 0
    /// is removed. There is no floor at 0: callers check availability before spending.
    /// </summary>
    public void ChangeItemsQuantity(KorPlayerItemTypes type, long delta, long max)
    {
        if (delta == 0)
        {
            KorConsoleLogController.PrintWarning(string.Format(CultureInfo.InvariantCulture, "Method {0} called with ZERO quantity of [{1}]", nameof(ChangeItemsQuantity), type));
            return;
        }
        Items ??= [];
        var quantity = Math.Min(SaturatingAdd(GetItemQuantity(type), delta), max);
        if (quantity == 0)
        {
            Items.Remove(type);
        }
        else
        {
            Items[type] = quantity;
        }

        ItemsChanged?.Invoke(type, delta);
    }

    public void ChangeItemsQuantity(IDictionary<KorPlayerItemTypes, long> deltas)
    {
        foreach (var (type, delta) in deltas)
        {
            ChangeItemsQuantity(type, delta, long.MaxValue);
        }
    }

    public KorPlayerDataInventory AppendInventory(KorPlayerDataInventory inventory) => AppendInventory(inventory.Items ?? []);

    public KorPlayerDataInventory AppendInventory(IDictionary<KorPlayerItemTypes, long> items)
    {
        ChangeItemsQuantity(items);
        return this;
    }

    public KorPlayerDataInventory Clone() => new() { Items = Items == null ? null : new Dictionary<KorPlayerItemTypes, long>(Items) };

    private static long SaturatingAdd(long value, long delta)
    {
        if (delta > 0 && value > long.MaxValue - delta)
        {
            return long.MaxValue;
        }

        if (delta < 0 && value < long.MinValue - delta)
        {
            return long.MinValue;
        }

        return value + delta;
    }
}
