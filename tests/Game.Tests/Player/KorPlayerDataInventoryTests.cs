/*
 * Checks the item balances of KorPlayerDataInventory and the exchanges that KorItemsExchangeInfo
 * performs on them. Tables drive the boundary cases: changes near the limits of long, and prices
 * whose multiplication exceeds 64 bits. The remaining tests follow an inventory through a zero
 * change, serialization, cloning or a paid exchange. Some starting balances are written straight
 * into Items, which bypasses the change logic under test.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor.Configuration.PlayerProperty;
using Kor.Player;

namespace Game.Tests.Player;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorPlayerDataInventoryTests
{
    private const KorPlayerItemTypes Gold = KorPlayerItemTypes.CurrencyGold;

    /// <summary>
    /// A sum of zero removes the entry, and a balance above the maximum is pulled down to it, as 40
    /// plus 5 with a maximum of 30 gives 30. Negative balances are kept. long.MaxValue - 1 plus
    /// long.MaxValue would wrap to -3, so the sum must saturate instead.
    /// </summary>
    public static TheoryData<long?, long, long, long?> Changes => new()
    {
        // stored before, delta, max, stored after (null: no entry)
        { null, -5, long.MaxValue, -5 },
        { null, 40, 30, 30 },
        { 10, 5, long.MaxValue, 15 },
        { 10, -10, long.MaxValue, null },
        { 10, 25, 30, 30 },
        { 40, 5, 30, 30 },
        { 10, -25, long.MaxValue, -15 },
        { long.MaxValue - 1, long.MaxValue, long.MaxValue, long.MaxValue },
        { 5, long.MaxValue, 100, 100 },
        { long.MinValue + 1, long.MinValue, long.MaxValue, long.MinValue },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeSaturatesCapsAndDropsEntriesThatReachZero(long? before, long delta, long max, long? after)
    {
        var inventory = new KorPlayerDataInventory();
        if (before is { } stored)
        {
            inventory.Items![Gold] = stored;
        }

        var raised = new List<(KorPlayerItemTypes, long)>();
        inventory.ItemsChanged += (type, change) => raised.Add((type, change));

        inventory.ChangeItemsQuantity(Gold, delta, max);

        Assert.Equal(after, inventory.Items!.TryGetValue(Gold, out var quantity) ? quantity : null);
        Assert.Equal(after ?? 0, inventory.GetItemQuantity(Gold));
        // The event carries the requested delta, not the applied one: 10 plus 25 capped at 30
        // still reports 25.
        Assert.Equal([(Gold, delta)], raised);
    }

    [Fact]
    public void AZeroChangeOnlyWarns()
    {
        var inventory = new KorPlayerDataInventory();
        inventory.ItemsChanged += (_, _) => Assert.Fail("no event for a zero change");
        using var log = new EngineLogCapture();

        inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyEnergy, 0, long.MaxValue);

        Assert.Equal([(LogType.Info, "WARNING:\nMethod ChangeItemsQuantity called with ZERO quantity of [CurrencyEnergy]")], log.Lines);
        // No entry with quantity 0 may be created either.
        Assert.True(inventory.Empty);
    }

    [Fact]
    public void AnItemThatReachesZeroLeavesTheStoredText()
    {
        var inventory = new KorPlayerDataInventory();
        inventory.ChangeItemsQuantity(new Dictionary<KorPlayerItemTypes, long> { [Gold] = 10, [KorPlayerItemTypes.CurrencyEnergy] = 3 });

        inventory.ChangeItemsQuantity(Gold, -10, long.MaxValue);

        Assert.Equal("""{"Items":{"CurrencyEnergy":3},"Empty":false}""", PlayerFixtures.Serialize(inventory));
    }

    [Fact]
    public void AppendingAndCloningWorkOnCopies()
    {
        var inventory = new KorPlayerDataInventory();
        inventory.ChangeItemsQuantity(Gold, 10, long.MaxValue);
        var other = new KorPlayerDataInventory();
        other.ChangeItemsQuantity(Gold, 5, long.MaxValue);

        // The clone is taken before the append, so its 10 proves that it does not share the
        // dictionary that grows to 15.
        var clone = inventory.Clone();
        Assert.Same(inventory, inventory.AppendInventory(other));

        Assert.Equal(15, inventory.GetItemQuantity(Gold));
        Assert.Equal(10, clone.GetItemQuantity(Gold));
        Assert.Equal(5, other.GetItemQuantity(Gold));
    }

    /// <summary>
    /// The price is input count times exchanges, and it must not wrap: 2^62 times 4 would become 0
    /// in 64 bits and look free. A price of zero, from either factor, is affordable even at -5. A
    /// count of long.MaxValue + 1 would turn negative as a long, so it must not pass either. None
    /// as input needs no balance.
    /// </summary>
    public static TheoryData<KorPlayerItemTypes, ulong, long, uint, bool> Affordability => new()
    {
        // input, input count, balance, exchanges, available
        { Gold, 30, 30, 1, true },
        { Gold, 30, 29, 1, false },
        { Gold, 30, -5, 1, false },
        { Gold, 0, -5, 1, true },
        { Gold, 30, -5, 0, true },
        { Gold, 10, 25, 3, false },
        { Gold, 10, 30, 3, true },
        { Gold, ulong.MaxValue, long.MaxValue, 2, false },
        { Gold, (ulong)long.MaxValue + 1, long.MaxValue, 1, false },
        { Gold, 1UL << 62, long.MaxValue, 4, false },
        { KorPlayerItemTypes.None, 100, 0, 5, true },
    };

    [Theory]
    [MemberData(nameof(Affordability))]
    public void AnExchangeIsAffordableOnlyWhenTheBalanceReallyCoversThePrice(KorPlayerItemTypes input, ulong inputCount, long balance, uint exchanges, bool available)
    {
        var inventory = new KorPlayerDataInventory { Items = new() { [Gold] = balance } };
        var exchange = new KorItemsExchangeInfo { InputType = input, InputCount = inputCount, OutputType = KorPlayerItemTypes.CurrencyEnergy, OutputCount = 1 };

        Assert.Equal(available, exchange.IsExchangeAvailale(inventory, exchanges));
    }

    [Fact]
    public void AnExchangeTakesThePriceGivesTheGoodsAndRaisesBothEvents()
    {
        using var scene = new PlayerScene();
        var raised = new List<string>();
        Kor.GameObjects.KorGameplayEventNotificationSystem.Subscribe(Kor.GameObjects.KorGameplayEvents.ItemSpent, n => Record(raised, n));
        Kor.GameObjects.KorGameplayEventNotificationSystem.Subscribe(Kor.GameObjects.KorGameplayEvents.ItemGained, n => Record(raised, n));
        var inventory = new KorPlayerDataInventory { Items = new() { [Gold] = 120 } };
        var exchange = new KorItemsExchangeInfo { InputType = Gold, InputCount = 50, OutputType = KorPlayerItemTypes.CurrencyEnergy, OutputCount = 10 };

        // Two exchanges cost 100 of 120 and yield 20 energy. The remaining 20 cannot pay another
        // 50, so the next call returns false and must change nothing.
        Assert.True(exchange.ApplyExchangeToInventory(inventory, false, 2, true));
        Assert.False(exchange.ApplyExchangeToInventory(inventory, true, 1, true));

        Assert.Equal(20, inventory.GetItemQuantity(Gold));
        Assert.Equal(20, inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy));
        // Spending is reported before gaining, with one event per side that carries the total of
        // both exchanges.
        Assert.Equal(["ItemSpent CurrencyGold 100", "ItemGained CurrencyEnergy 20"], raised);
    }

    private static Kor.GameObjects.KorGameplayEventNotificationResponse? Record(List<string> raised, Kor.GameObjects.KorGameplayEventNotification notification)
    {
        raised.Add($"{notification.EventType} {notification.GetEventParameter<KorPlayerItemTypes>(Kor.GameObjects.KorGameplayEventParameterNames.ItemType)} {notification.GetEventRaiseCount()}");
        return null;
    }
}
