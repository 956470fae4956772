/*
 * Answers which factions a faction fights by a lookup in one static table, where hostility is
 * listed for each side separately, and throws for a faction without an entry rather than treating
 * it as having no enemies.
 */
using System.Globalization;
using Kor.Common.Diagnostics;

namespace Kor.GameObjects;

public static class KorFactionsExtensions
{
    public static readonly Dictionary<KorFactions, KorFactions[]> EnemiesByFaction = new()
    {
        [KorFactions.Player] = [KorFactions.Invaders],
        [KorFactions.Invaders] = [KorFactions.Player],
    };

    /// <summary>The stored array itself: callers must not change it.</summary>
    public static KorFactions[] GetEnemyFactions(this KorFactions faction) =>
        EnemiesByFaction.TryGetValue(faction, out var enemies)
            ? enemies
            : throw new KorInvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Enemy factions not found for faction [{0}]", faction));
}
