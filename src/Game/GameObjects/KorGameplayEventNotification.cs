using Kor.Common.Diagnostics;

namespace Kor.GameObjects;

/// <summary>An answer of a subscriber; any answer means the event was handled.</summary>
public class KorGameplayEventNotificationResponse
{
}

/// <summary>The plain answer subscribers return.</summary>
public sealed class KorGameplayEventNotificationResponseStub : KorGameplayEventNotificationResponse
{
}

/// <summary>A subscriber; a non-null answer means "handled".</summary>
public delegate KorGameplayEventNotificationResponse? KorGameplayEventNotificationHandler(KorGameplayEventNotification notification);

/// <summary>A subscriber answering with a sequence; handled when the sequence yields anything.</summary>
public delegate IEnumerable<KorGameplayEventNotificationResponse>? KorGameplayEventNotificationHandler2(KorGameplayEventNotification notification);

/// <summary>A raised gameplay event with its parameters and what to call once it is known whether anyone handled it.</summary>
public sealed class KorGameplayEventNotification
{
    public KorGameplayEventNotification(KorGameplayEvents eventType, KorGameplayEventParametersCollection? eventParameters = null, Action? eventHandledCallback = null, Action? eventUnhandledCallback = null)
    {
        EventType = eventType;
        EventParameters = eventParameters ?? KorGameplayEventParametersCollection.Empty;
        EventHandledCallback = eventHandledCallback;
        EventUnhandledCallback = eventUnhandledCallback;
    }

    public KorGameplayEvents EventType { get; }

    public KorGameplayEventParametersCollection EventParameters { get; }

    public Action? EventHandledCallback { get; }

    public Action? EventUnhandledCallback { get; }

    /// <summary>The parameter's value as <typeparamref name="T"/>; T's default when absent. A value of another type is a cast failure.</summary>
    public T? GetEventParameter<T>(KorGameplayEventParameterNames name)
    {
        var parameter = EventParameters.FindByName(name);
        return parameter?.Value == null ? default : (T)parameter.Value;
    }

    /// <summary>How many times the event counts: its <see cref="KorGameplayEventParameterNames.EventRaiseCount"/>, or 1 without one.</summary>
    public ulong GetEventRaiseCount()
    {
        if (EventParameters.FindByName(KorGameplayEventParameterNames.EventRaiseCount) is not { } parameter)
        {
            return 1;
        }

        var count = (ulong)(parameter.Value ?? throw new KorInvalidOperationException());
        return count == 0 ? throw new KorInvalidOperationException() : count;
    }

    public object? GetAdditionalData() => GetEventParameter<object>(KorGameplayEventParameterNames.AdditionalData);

    /// <summary>Whether this event carries every parameter of the sample with an equal hash; extra parameters are ignored.</summary>
    public bool Contains(KorGameplayEventNotification sample)
    {
        if (sample.EventType != EventType)
        {
            throw new KorInvalidOperationException();
        }

        if (sample.EventParameters.Count == 0)
        {
            return true;
        }

        if (EventParameters.Count < sample.EventParameters.Count)
        {
            return false;
        }

        foreach (var required in sample.EventParameters)
        {
            var carried = EventParameters.FindByName(required.Name);
            if (carried == null || carried.GetEventParameterHashCode() != required.GetEventParameterHashCode())
            {
                return false;
            }
        }
        return true;
    }
}
