namespace Engine.Hosting;

/// <summary>
/// Keys and buttons sampled many times between two frames. Each frame takes one of the edges the samples caught, so a
/// press and a release that both fall between two frames give a press this frame and a release the next.
/// </summary>
public sealed class InputLatch
{
    // A key hammered faster than frames run drops its oldest edges in pairs, so what a frame sees lags little.
    private const int MaxPendingEdges = 4;
    private const int Slots = (int)KeyCode.Mouse6 + 1;
    private static readonly KeyCode[] AllKeys = Array.FindAll(Enum.GetValues<KeyCode>(), key => key != KeyCode.None);

    private readonly bool[] sampled = new bool[Slots];
    private readonly bool[] reported = new bool[Slots];
    private readonly int[] pendingEdges = new int[Slots];

    /// <summary>Whether the key is down at this instant.</summary>
    public void Sample(KeyCode key, bool held)
    {
        var slot = (int)key;
        if (sampled[slot] == held)
        {
            return;
        }

        sampled[slot] = held;
        AddEdges(slot, 1);
    }

    /// <summary>Every key at this instant: those in <paramref name="held"/> are down, all others up.</summary>
    public void SampleAll(IReadOnlySet<KeyCode> held)
    {
        foreach (var key in AllKeys)
        {
            Sample(key, held.Contains(key));
        }
    }

    /// <summary>A press and its release both inside one sample (seen only in the window's queue of pressed keys).</summary>
    public void Tap(KeyCode key)
    {
        var slot = (int)key;
        if (!sampled[slot])
        {
            AddEdges(slot, 2);
        }
    }

    /// <summary>Fills <paramref name="held"/> with what this frame sees held, taking at most one edge of each key.</summary>
    public void Report(HashSet<KeyCode> held)
    {
        held.Clear();
        foreach (var key in AllKeys)
        {
            var slot = (int)key;
            if (pendingEdges[slot] > 0)
            {
                reported[slot] = !reported[slot];
                pendingEdges[slot]--;
            }

            if (reported[slot])
            {
                held.Add(key);
            }
        }
    }

    private void AddEdges(int slot, int count)
    {
        var pending = pendingEdges[slot] + count;
        while (pending > MaxPendingEdges)
        {
            pending -= 2;
        }

        pendingEdges[slot] = pending;
    }
}
