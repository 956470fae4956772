using Engine;

namespace Game.Tests.Common.Support;

/// <summary>Makes the engine's main-thread context current for a test; each <see cref="Frame"/> runs what is due.</summary>
public sealed class MainLoopContext : IDisposable
{
    private readonly SynchronizationContext? previous = SynchronizationContext.Current;
    private readonly MainThreadContext context = new();

    public MainLoopContext() => SynchronizationContext.SetSynchronizationContext(context);

    public void Frame() => context.Pump();

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(previous);
}
