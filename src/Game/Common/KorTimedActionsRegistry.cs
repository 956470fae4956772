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
    private readonly Stack<KorTimedActions.KorTimedAction> spareTimed = new();
    private readonly Stack<KorTimedActions.KorTimedAction> spareFrameCounted = new();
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
    internal ulong AddTimed(Action action, float time) =>
        Add(Reuse(spareTimed, action, time) ?? new KorTimedActions.KorTimedAction(action, time));

    /// <summary>Adds an action run once at the <paramref name="frames"/>-th tick, in a spare entry when there is one.</summary>
    internal ulong AddFrameCounted(Action action, int frames) =>
        Add(Reuse(spareFrameCounted, action, frames) ?? new KorTimedActions.KorFrameTimedAction(action, frames));

    internal void Remove(ulong id)
    {
        var index = entries.IndexOfKey(id);
        if (index < 0)
        {
            return;
        }

        var entry = entries.GetValueAtIndex(index);
        entries.RemoveAt(index);
        var spare = entry.GetType() == typeof(KorTimedActions.KorTimedAction) ? spareTimed
            : entry.GetType() == typeof(KorTimedActions.KorFrameTimedAction) ? spareFrameCounted
            : null;
        if (spare != null)
        {
            entry.Action = NoAction;
            spare.Push(entry);
        }
    }

    private static KorTimedActions.KorTimedAction? Reuse(Stack<KorTimedActions.KorTimedAction> spare, Action action, float timeLeft)
    {
        if (!spare.TryPop(out var entry))
        {
            return null;
        }

        entry.Action = action;
        entry.TimeLeft = timeLeft;
        return entry;
    }

    /// <summary>Empties the registry and numbers from the start again, as in a new process.</summary>
    internal void Clear()
    {
        entries.Clear();
        snapshot.Clear();
        finished.Clear();
        spareTimed.Clear();
        spareFrameCounted.Clear();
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
