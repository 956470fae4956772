using Kor.Configuration.PlayerProperty;
using Kor.GameObjects;

namespace Kor.Player;

/// <summary>What an exchange of the shop does to the player's inventory.</summary>
public static class KorItemsExchangeInfoExtensions
{
    /// <summary>
    /// Whether the inventory holds the price of <paramref name="exchangesCount"/> exchanges. Computed exactly: a
    /// negative balance never pays, and a price beyond any balance is never affordable.
    /// </summary>
    public static bool IsExchangeAvailale(this KorItemsExchangeInfo exchange, KorPlayerDataInventory inventory, uint exchangesCount)
    {
        if (exchange.InputType == KorPlayerItemTypes.None)
        {
            return true;
        }

        var price = (UInt128)exchange.InputCount * exchangesCount;
        var balance = inventory.GetItemQuantity(exchange.InputType);
        return price == 0 || (balance > 0 && (UInt128)(ulong)balance >= price);
    }

    /// <summary>
    /// Takes the price and gives the goods, raising <see cref="KorGameplayEvents.ItemSpent"/> and
    /// <see cref="KorGameplayEvents.ItemGained"/> when asked. Nothing is saved here. The shop checks availability
    /// first; with <paramref name="checkInputItemsAvailable"/> an exchange the inventory cannot pay changes nothing.
    /// </summary>
    /// <remarks>A side of amount 0 changes nothing and raises nothing: an event must count at least once.</remarks>
    /// <returns>Whether the exchange was applied.</returns>
    public static bool ApplyExchangeToInventory(this KorItemsExchangeInfo exchange, KorPlayerDataInventory inventory, bool checkInputItemsAvailable, uint exchangesCount, bool raisePlayerEvents)
    {
        if (checkInputItemsAvailable && !exchange.IsExchangeAvailale(inventory, exchangesCount))
        {
            return false;
        }

        var spent = Amount(exchange.InputCount, exchangesCount);
        if (exchange.InputType != KorPlayerItemTypes.None && spent > 0)
        {
            inventory.ChangeItemsQuantity(exchange.InputType, -(long)spent, long.MaxValue);
            if (raisePlayerEvents)
            {
                KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemSpent, exchange.InputType, spent);
            }
        }
        var gained = Amount(exchange.OutputCount, exchangesCount);
        if (exchange.OutputType != KorPlayerItemTypes.None && gained > 0)
        {
            inventory.ChangeItemsQuantity(exchange.OutputType, (long)gained, long.MaxValue);
            if (raisePlayerEvents)
            {
                KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ItemGained, exchange.OutputType, gained);
            }
        }
        return true;
    }

    // An amount beyond the signed range cannot be held by an inventory: it saturates there.
    private static ulong Amount(ulong count, uint exchangesCount)
    {
        var amount = (UInt128)count * exchangesCount;
        return amount > long.MaxValue ? long.MaxValue : (ulong)amount;
    }
}
