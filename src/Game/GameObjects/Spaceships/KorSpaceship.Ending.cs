using System.Globalization;
using Audio;
using Kor.Common.Diagnostics;
using Kor.Common.Logging;
using Kor.Configuration.PlayerProperty;
using Kor.Graphics.Effects.Battlefield;

namespace Kor.GameObjects.Spaceships;

public partial class KorSpaceship
{
    public override void ExplodeGameLevelObject()
    {
        var position = Transform.Position;
        DisposeGameLevelObject();
        if (IsBoss)
        {
            KorSpaceshipExplosionEffect.Pool.GetBossEffectObjectFromPool(position);
        }
        else
        {
            KorSpaceshipExplosionEffect.Pool.GetObjectFromPool(new KorSpaceshipExplosionEffect.Parameters(position));
        }

        if (IsPlayerObject)
        {
            KorAudio.CreateDestroyPilotMeowSound();
        }

        var rewards = CreateDropListInfo(out var calculatedDrop, out var visualizedDrop);
        if (rewards is { Count: > 0 })
        {
            KorGameManager.LevelContext?.AppendLevelLootRewards(rewards);
            if (calculatedDrop != null && visualizedDrop is not { Count: > 0 })
            {
                throw new KorInvalidOperationException();
            }

            if (visualizedDrop is { Count: > 0 })
            {
                KorBattlefieldLootPickUpEffect.Pool.GetObjectsFromPool(visualizedDrop, position);
            }
        }
        if (IsPlayerObject)
        {
            return;
        }

        var progressLevel = SpaceshipConfig!.ProgressLevel;
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.EnemySpaceshipDestroyed, Identifier, progressLevel);
        if (IsBoss)
        {
            KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.EnemyBossSpaceshipDestroyed, Identifier, progressLevel);
        }
    }

    /// <summary>
    /// Rolls the ship's drop list (or the level's replacement for this ship) and tells how the item loot is shown:
    /// per item type, the amounts of its flying pieces. The list and tables are the roll's own, filled again by the
    /// next roll: ships die all the time, and what they drop is used at once.
    /// </summary>
    public List<KorPlayerRewardInfo>? CreateDropListInfo(
        out Dictionary<KorPlayerItemTypes, long>? calculatedDrop,
        out Dictionary<KorPlayerItemTypes, List<long>>? visualizedDrop)
    {
        calculatedDrop = null;
        visualizedDrop = null;
        var level = KorGameManager.Playing ? KorGameManager.LevelContext?.LevelConfig : null;
        var dropList = OverridedDropList(level) ?? SpaceshipConfig!.DropList;
        // Nothing to roll gives nothing, without a list made for it.
        if (dropList is not { Count: > 0 })
        {
            return null;
        }

        var rewards = DropRoll.Rewards;
        rewards.Clear();
        dropList.AddRewardsValues(rewards);
        if (rewards.Count == 0)
        {
            return null;
        }

        var items = DropRoll.Items;
        items.Clear();
        foreach (var reward in rewards)
        {
            if (reward is KorPlayerRewardItemsInfo item)
            {
                items[item.Item] = items.GetValueOrDefault(item.Item) + item.Quantity;
            }
        }
        if (items.Count == 0)
        {
            return rewards;
        }

        calculatedDrop = items;
        visualizedDrop = DropRoll.Pieces;
        visualizedDrop.Clear();
        foreach (var (itemType, quantity) in items)
        {
            visualizedDrop.Add(itemType, DropRoll.PiecesOf(itemType, quantity, PieceSize(itemType, level)));
        }

        return rewards;
    }

    protected override void DisposeGameLevelObject()
    {
        KillPaths();
        base.DisposeGameLevelObject();
        KorSpaceshipsFactory.DisposeSpaceship(this);
    }

    protected override void OnDestroy() => KillPaths();

    /// <summary>The running level's drop list for this ship, if it gives one.</summary>
    private List<KorPlayerRewardConfiguration>? OverridedDropList(Configuration.GameLevels.KorGameLevelConfiguration? level)
    {
        if (level?.DropListsOverrided is not { } overrides)
        {
            return null;
        }

        foreach (var overrided in overrides)
        {
            if (overrided.SpaceshipId == SpaceshipConfig!.Identifier && overrided.DropList != null)
            {
                return overrided.DropList;
            }
        }

        return null;
    }

    /// <summary>A piece size of zero or less could never split the loot: it counts as none.</summary>
    private static int? PieceSize(KorPlayerItemTypes itemType, Configuration.GameLevels.KorGameLevelConfiguration? level)
    {
        int? size = null;
        if (level?.LootVisualItemPerActualOverrided != null && level.LootVisualItemPerActualOverrided.TryGetValue(itemType, out var overrided))
        {
            size = overrided;
        }
        else if (KorGlobalConfig.Gameplay.LootVisualItemPerActual?.TryGetValue(itemType, out var common) == true)
        {
            size = common;
        }

        if (size is not <= 0)
        {
            return size;
        }

        KorConsoleLogController.PrintWarning(string.Format(
            CultureInfo.InvariantCulture, "Loot piece size {0} of {1} is not positive; the loot is shown as one piece.", size, itemType));
        return null;
    }

    /// <summary>The tables a drop roll fills, one set for every ship; an item type keeps its list of pieces.</summary>
    internal static class DropRoll
    {
        public static readonly List<KorPlayerRewardInfo> Rewards = [];

        public static readonly Dictionary<KorPlayerItemTypes, long> Items = [];

        public static readonly Dictionary<KorPlayerItemTypes, List<long>> Pieces = [];

        private static readonly Dictionary<KorPlayerItemTypes, List<long>> PieceLists = [];

        public static List<long> PiecesOf(KorPlayerItemTypes itemType, long quantity, int? pieceSize)
        {
            if (!PieceLists.TryGetValue(itemType, out var pieces))
            {
                pieces = [];
                PieceLists.Add(itemType, pieces);
            }

            pieces.Clear();
            KorLootPieces.SplitInto(quantity, pieceSize, pieces);
            return pieces;
        }

        public static void Clear()
        {
            Rewards.Clear();
            Items.Clear();
            Pieces.Clear();
            PieceLists.Clear();
        }
    }
}
