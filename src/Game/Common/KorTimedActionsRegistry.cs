using Kor.Common.Logging;

namespace Kor.Common;

/// <summary>
/// One registry of the scheduler: entries by id, ticked in registration order. Ids only grow, so the id order is
/// the registration order and an id is never handed out twice. Plain timed entries that are done are kept for the
/// next one, so scheduling in play makes no garbage.
/// </summary>
internal sealed class KorTimedActionsRegistry
{
    private readonly SortedList<ulong, KorTimedActions.KorTimedAction> entries = new();
    private readonly List<ulong> snapshot = new();
    private readonly List<ulong> finished = new();
    private readonly Stack<KorTimedActions.KorTimedAction> spare = new();
    private static readonly Action NoAction = static () => { };

    private ulong emptyIndex;

    internal int Count => entries.Count;

    internal ulong Add(KorTimedActions.KorTimedAction entry)
    {
        var id = emptyIndex++;
        entries.Add(id, entry);
        return id;
    }

    /// <summary>Adds an action run once after <paramref name="time"/>, in a spare entry when there is one.</summary>
    internal ulong AddTimed(Action action, float time)
    {
        if (!spare.TryPop(out var entry))
        {
            return Add(new KorTimedActions.KorTimedAction(action, time));
        }

        entry.Action = action;
        entry.TimeLeft = time;
        return Add(entry);
    }

    internal void Remove(ulong id)
    {
        var index = entries.IndexOfKey(id);
        if (index < 0)
        {
            return;
        }

        var entry = entries.GetValueAtIndex(index);
        entries.RemoveAt(index);
        if (entry.GetType() == typeof(KorTimedActions.KorTimedAction))
        {
            entry.Action = NoAction;
            spare.Push(entry);
        }
    }

    /// <summary>Empties the registry and numbers from the start again, as in a new process.</summary>
    internal void Clear()
    {
        entries.Clear();
        snapshot.Clear();
        finished.Clear();
        spare.Clear();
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
                Remove(id);
            }
        }
    }
}
