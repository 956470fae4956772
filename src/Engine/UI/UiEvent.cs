using System.Buffers;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// An interface event with two kinds of listeners. Listeners added in code (<see cref="AddListener"/>) belong to this
/// object only. Bound listeners (<see cref="Bind{TTarget}"/>) are part of the scene set-up: each names a target component
/// and can be switched off by index; a copy of a template gets its own event whose bound targets inside the template point
/// into the copy. Invocation walks a snapshot, so listeners may add, remove or rebuild listeners while it runs.
/// </summary>
public abstract class UiEventBase<TArg> : ICopiedWithTemplate
{
    private readonly List<Action<TArg>> listeners = new();
    private readonly List<BoundCall> bound = new();

    /// <summary>Number of bound (scene) listeners, on or off.</summary>
    public int BoundListenerCount => bound.Count;

    /// <summary>Number of listeners added in code.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Binds a scene listener: <paramref name="call"/> is run on <paramref name="target"/>, or on its copy in a copied template.</summary>
    public void Bind<TTarget>(TTarget target, Action<TTarget, TArg> call)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        bound.Add(new BoundCall(target, (o, a) => call((TTarget)o, a), true));
    }

    public bool IsBoundListenerOn(int index) => bound[index].On;

    /// <summary>Switches a bound listener on or off; it stays bound either way.</summary>
    public void SetBoundListenerOn(int index, bool on) => bound[index] = bound[index] with { On = on };

    protected void AddCall(Action<TArg> call) => listeners.Add(call ?? throw new ArgumentNullException(nameof(call)));

    protected void RemoveCall(Action<TArg> call) => listeners.Remove(call);

    /// <summary>Lets a derived event drop what it keeps for the code listeners that are gone.</summary>
    protected virtual void OnCodeListenersCleared()
    {
    }

    /// <summary>Removes every listener added in code; bound listeners stay.</summary>
    public void RemoveAllListeners()
    {
        listeners.Clear();
        OnCodeListenersCleared();
    }

    /// <summary>Removes the code listeners and switches every bound listener off, so invoking calls nothing.</summary>
    public void RemoveAllListenersAndSwitchOffBound()
    {
        RemoveAllListeners();
        for (var i = 0; i < bound.Count; i++)
        {
            SetBoundListenerOn(i, false);
        }
    }

    protected void Raise(TArg argument)
    {
        var boundCount = bound.Count;
        var count = listeners.Count;
        if (boundCount + count == 0)
        {
            return;
        }

        var boundSnapshot = ArrayPool<BoundCall>.Shared.Rent(Math.Max(1, boundCount));
        var snapshot = ArrayPool<Action<TArg>>.Shared.Rent(Math.Max(1, count));
        bound.CopyTo(boundSnapshot);
        listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < boundCount; i++)
            {
                var call = boundSnapshot[i];
                if (call.On && call.Target is not Component { IsDestroyed: true })
                {
                    call.Invoke(call.Target, argument);
                }
            }

            for (var i = 0; i < count; i++)
            {
                snapshot[i](argument);
            }
        }
        finally
        {
            Array.Clear(boundSnapshot, 0, boundCount);
            Array.Clear(snapshot, 0, count);
            ArrayPool<BoundCall>.Shared.Return(boundSnapshot);
            ArrayPool<Action<TArg>>.Shared.Return(snapshot);
        }
    }

    protected abstract UiEventBase<TArg> CreateEmpty();

    object ICopiedWithTemplate.CopyForClone(Func<object?, object?> remap)
    {
        var copy = CreateEmpty();
        foreach (var call in bound)
        {
            copy.bound.Add(call with { Target = remap(call.Target)! });
        }

        return copy;
    }

    private readonly record struct BoundCall(object Target, Action<object, TArg> Invoke, bool On);
}

/// <summary>An interface event without an argument (a click).</summary>
public sealed class UiEvent : UiEventBase<UiEvent.None>
{
    private readonly Dictionary<Action, Action<None>> wrappers = new();

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!wrappers.TryGetValue(call, out var wrapper))
        {
            wrapper = _ => call();
            wrappers[call] = wrapper;
        }

        AddCall(wrapper);
    }

    public void RemoveListener(Action call)
    {
        if (wrappers.TryGetValue(call, out var wrapper))
        {
            RemoveCall(wrapper);
        }
    }

    /// <summary>Binds a scene listener without an argument.</summary>
    public void Bind<TTarget>(TTarget target, Action<TTarget> call)
        where TTarget : class => Bind<TTarget>(target, (t, _) => call(t));

    public void Invoke() => Raise(default);

    // The wrappers hold the removed listeners' targets; they go with them.
    protected override void OnCodeListenersCleared() => wrappers.Clear();

    protected override UiEventBase<None> CreateEmpty() => new UiEvent();

    /// <summary>The empty argument of an event without one.</summary>
    public readonly struct None
    {
    }
}

/// <summary>An interface event with one argument (a new value).</summary>
public sealed class UiEvent<T> : UiEventBase<T>
{
    public void AddListener(Action<T> call) => AddCall(call);

    public void RemoveListener(Action<T> call) => RemoveCall(call);

    public void Invoke(T value) => Raise(value);

    protected override UiEventBase<T> CreateEmpty() => new UiEvent<T>();
}
