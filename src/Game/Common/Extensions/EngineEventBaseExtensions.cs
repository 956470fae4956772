using Engine.UI;

namespace Common.Extensions;

public static class EngineEventBaseExtensions
{
    /// <summary>Removes the listeners added in code and switches every scene-bound one off, so the event calls nothing.</summary>
    public static void RemoveAllListenersAndTurnOffPersistent<TArg>(this UiEventBase<TArg> target)
    {
        target.RemoveAllListeners();
        for (var i = 0; i < target.BoundListenerCount; i++)
        {
            target.SetBoundListenerOn(i, false);
        }
    }
}
