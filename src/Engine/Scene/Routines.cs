using System.Collections;

namespace Engine.Scene;

/// <summary>Yield this from a routine to wait the given scaled seconds.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Yield this from a routine to wait the given unscaled seconds.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>A running routine; stop it through <see cref="Stop"/> or its owner.</summary>
public sealed class RoutineHandle
{
    // The body runs on its own; a stack is made only for the nested enumerators it yields.
    private IEnumerator? body;
    private Stack<IEnumerator>? nested;

    internal RoutineHandle(Component owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal float ResumeAtScaled { get; set; }

    internal float ResumeAtUnscaled { get; set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Owner.Routines?.Remove(this);
    }

    /// <summary>Advances to the next yield. A nested enumerator yielded by the body runs to its end first.</summary>
    internal void Step()
    {
        while (IsRunning && Innermost() is { } innermost)
        {
            bool moved;
            try
            {
                moved = innermost.MoveNext();
            }
            catch (Exception exception)
            {
                Stop();
                Log.Exception(exception);
                return;
            }

            if (!moved)
            {
                Pop();
                continue;
            }

            switch (innermost.Current)
            {
                case IEnumerator inner:
                    (nested ??= new Stack<IEnumerator>()).Push(inner);
                    continue;
                case WaitSeconds wait:
                    ResumeAtScaled = Time.TimeSinceStart + wait.Seconds;
                    return;
                case WaitRealSeconds wait:
                    ResumeAtUnscaled = Time.UnscaledTimeSinceStart + wait.Seconds;
                    return;
                default:
                    return;
            }
        }

        Stop();
    }

    private IEnumerator? Innermost() => nested is { Count: > 0 } ? nested.Peek() : body;

    private void Pop()
    {
        if (nested is { Count: > 0 })
        {
            nested.Pop();
        }
        else
        {
            body = null;
        }
    }
}

/// <summary>Resumes the world's routines once per frame, after the frame hooks.</summary>
internal sealed class RoutineRunner
{
    private readonly List<RoutineHandle> running = new();
    private readonly List<RoutineHandle> batch = new();

    public int Count => running.Count;

    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        if (!owner.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Routine cannot start: {owner} is not active.");
        }

        var handle = new RoutineHandle(owner, body);
        owner.Routines ??= new List<RoutineHandle>();
        owner.Routines.Add(handle);
        handle.ResumeAtScaled = float.NegativeInfinity;
        handle.ResumeAtUnscaled = float.NegativeInfinity;
        handle.Step();
        if (handle.IsRunning)
        {
            running.Add(handle);
        }

        return handle;
    }

    public void ResumeAll()
    {
        batch.Clear();
        batch.AddRange(running);
        foreach (var handle in batch)
        {
            if (!handle.IsRunning || handle.ResumeAtScaled > Time.TimeSinceStart || handle.ResumeAtUnscaled > Time.UnscaledTimeSinceStart)
            {
                continue;
            }

            handle.ResumeAtScaled = float.NegativeInfinity;
            handle.ResumeAtUnscaled = float.NegativeInfinity;
            handle.Step();
        }

        running.RemoveAll(h => !h.IsRunning);
    }
}
