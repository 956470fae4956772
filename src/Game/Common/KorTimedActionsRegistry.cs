using Kor.Common.Logging;

namespace Kor.Common;

/// <summary>
/// One registry of the scheduler: entries by id, ticked in registration order. Ids only grow, so the id order is
/// the registration order and an id is never handed out twice.
/// </summary>
internal sealed class KorTimedActionsRegistry
{
    private readonly SortedList<ulong, KorTimedActions.KorTimedAction> entries = new();
    private readonly List<ulong> snapshot = new();
    private readonly List<ulong> finished = new();
    private ulong emptyIndex;

    internal int Count => entries.Count;

    internal ulong Add(KorTimedActions.KorTimedAction entry)
    {
        var id = emptyIndex++;
        entries.Add(id, entry);
        return id;
    }

    internal void Remove(ulong id) => entries.Remove(id);

    /// <summary>Empties the registry and numbers from the start again, as in a new process.</summary>
    internal void Clear()
    {
        entries.Clear();
        snapshot.Clear();
        finished.Clear();
        emptyIndex = 0;
    }

    internal bool Contains(ulong id) => entries.ContainsKey(id);

    /// <summary>
    /// Ticks the entries present when the pass began; entries added meanwhile wait for the next pass, and entries
    /// removed meanwhile are skipped. The finished ones are removed at the end, whatever happened in between.
    /// </summary>
    internal void Tick(float deltaTime, IKorLogger logger)
    {
        snapshot.Clear();
        snapshot.AddRange(entries.Keys);
        finished.Clear();
        try
        {
            foreach (var id in snapshot)
            {
                if (entries.TryGetValue(id, out var entry) && entry.Tick(deltaTime, logger))
                {
                    finished.Add(id);
                }
            }
        }
        finally
        {
            foreach (var id in finished)
            {
                entries.Remove(id);
            }
        }
    }
}
