using Engine;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Common;
using Kor.Configuration.PlayerProperty;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.Shop;

/// <summary>The real game in the level select of a player who is not forced into the first level, with inventory and clock helpers.</summary>
internal static class ShopGame
{
    public static FlowGame InMenu(RuntimePlatform? platform = null, string? dataDirectory = null, TimeSpan? clockShift = null)
    {
        var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, new() { DisableFirstLevelForcedStartForNewUser = true, DateTimeShift = clockShift }),
            dataDirectory, platform);
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
        return game;
    }

    public static KorPlayerDataInventory Inventory => KorPlayerProgressManager.PlayerData.Inventory;

    public static KorPlayerDataHistory History => KorPlayerProgressManager.PlayerData.History;

    public static KorEconomicsConfiguration Economics => KorGlobalConfig.Gameplay.Economics;

    public static long Energy => Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy);

    public static long Gold => Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold);

    public static void SetItem(KorPlayerItemTypes item, long quantity)
    {
        var delta = quantity - Inventory.GetItemQuantity(item);
        if (delta != 0)
        {
            Inventory.ChangeItemsQuantity(item, delta, long.MaxValue);
        }
    }

    /// <summary>Tick length, count per tick and maximum of the energy restoration.</summary>
    public static void SetRestoreRules(int tickMinutes, int countPerTick, int maxEnergy)
    {
        Economics.EnergyRestoreTickMinutes = tickMinutes;
        Economics.EnergyRestoreCountPerTick = countPerTick;
        Economics.MaxPlayerEnergyDefault = maxEnergy;
    }

    public static DateTime Now => KorDateTime.UtcNow;

    /// <summary>Frames of one second each: unscaled time runs on whatever the time scale.</summary>
    public static void RunSeconds(this FlowGame game, int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            game.StepFrameOf(1f);
        }
    }
}
