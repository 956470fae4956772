namespace Engine;

/// <summary>
/// The main thread's synchronisation context: continuations posted to it run once per frame, in the loop,
/// so <c>await Task.Yield()</c> resumes on the next frame and failures of async-void handlers reach the log.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly object gate = new();
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;

    public int Pending
    {
        get
        {
            lock (gate)
            {
                return queue.Count;
            }
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate)
        {
            queue.Enqueue((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Post(s =>
        {
            try
            {
                d(s);
            }
            finally
            {
                done.Set();
            }
        }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; what those continuations post waits for the next frame.</summary>
    public void Pump()
    {
        int count;
        lock (gate)
        {
            count = queue.Count;
        }

        for (var i = 0; i < count; i++)
        {
            (SendOrPostCallback Callback, object? State) item;
            lock (gate)
            {
                item = queue.Dequeue();
            }

            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
