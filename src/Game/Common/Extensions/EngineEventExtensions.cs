using Engine.UI;

namespace Common.Extensions;

/// <summary>Adding a listener that returns the event, for chained set-up.</summary>
public static class EngineEventExtensions
{
    public static UiEvent WithListener(this UiEvent target, Action call)
    {
        target.AddListener(call);
        return target;
    }

    public static UiEvent<T> WithListener<T>(this UiEvent<T> target, Action<T> call)
    {
        target.AddListener(call);
        return target;
    }
}
