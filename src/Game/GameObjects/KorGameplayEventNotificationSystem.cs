/*
 * Delivers gameplay events to subscribers kept in two static tables, one for handlers giving a
 * single answer and one for handlers giving a sequence. The Raise overloads pack typed arguments
 * into named parameters and end in the overload taking a notification, which calls the handlers
 * and then one of the two callbacks. Subscribing creates an event's list on demand and
 * unsubscribing drops it once empty, so a key in a table means that somebody listens. The tables
 * are used without locking, and subscriptions last until they are removed or UnsubscribeAll is
 * called.
 */
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;

namespace Kor.GameObjects;

/// <summary>
/// The game-wide publish/subscribe service of gameplay events. Dispatch is synchronous and walks copies of the
/// handler lists, so a handler may subscribe or unsubscribe (itself included) without disturbing the walk.
/// </summary>
public static class KorGameplayEventNotificationSystem
{
    /// <summary>
    /// Change this table through Subscribe and Unsubscribe: an empty list left under a key would
    /// make Heard report a listener that does not exist.
    /// </summary>
    public static readonly Dictionary<KorGameplayEvents, List<KorGameplayEventNotificationHandler>> Handlers = [];

    public static readonly Dictionary<KorGameplayEvents, List<KorGameplayEventNotificationHandler2>> Handlers2 = [];

    public static void Subscribe(KorGameplayEvents gameplayEvent, KorGameplayEventNotificationHandler handler) => SubscribeTo(Handlers, gameplayEvent, handler);

    public static void Subscribe(KorGameplayEvents gameplayEvent, KorGameplayEventNotificationHandler2 handler) => SubscribeTo(Handlers2, gameplayEvent, handler);

    public static void Unsubscribe(KorGameplayEvents gameplayEvent, KorGameplayEventNotificationHandler handler) => UnsubscribeFrom(Handlers, gameplayEvent, handler);

    public static void Unsubscribe(KorGameplayEvents gameplayEvent, KorGameplayEventNotificationHandler2 handler) => UnsubscribeFrom(Handlers2, gameplayEvent, handler);

    public static void UnsubscribeAll()
    {
        // A dispatch already under way continues with its copy, so handlers cleared here can still
        // receive that one event.
        Handlers.Clear();
        Handlers2.Clear();
    }

    /// <summary>Calls every subscriber of the event, then the handled or the unhandled callback. A handler's failure reaches the raiser.</summary>
    public static void Raise(KorGameplayEventNotification notification)
    {
        var handled = false;
        if (Handlers.TryGetValue(notification.EventType, out var handlers))
        {
            // A handler removed by an earlier one during this walk is still called for this event,
            // and one added to this table is first called for the next.
            foreach (var handler in handlers.ToArray())
            {
                // The compound assignment evaluates the call every time. A short-circuiting
                // "handled || ..." would skip the remaining handlers after the first answer.
                handled |= handler(notification) != null;
            }
        }
        // This lookup happens after the first walk, so a sequence handler subscribed by one of the
        // handlers above already receives this event.
        if (Handlers2.TryGetValue(notification.EventType, out var handlers2))
        {
            foreach (var handler in handlers2.ToArray())
            {
                var responses = handler(notification);
                if (responses == null)
                {
                    continue;
                }

                // The sequence is run to its end without stopping at the first answer, because the
                // body of a lazy iterator executes only while it is enumerated. An empty sequence
                // leaves the event unhandled.
                foreach (var _ in responses)
                {
                    handled = true;
                }
            }
        }
        (handled ? notification.EventHandledCallback : notification.EventUnhandledCallback)?.Invoke();
    }

    public static void Raise(KorGameplayEvents gameplayEvent, Action? eventHandledCallback = null, Action? eventUnhandledCallback = null) =>
        Raise(new KorGameplayEventNotification(gameplayEvent, KorGameplayEventParametersCollection.Empty, eventHandledCallback, eventUnhandledCallback));

    public static void Raise(KorGameplayEvents gameplayEvent, KorGameplayEventParameter parameter) =>
        Raise(gameplayEvent, new KorGameplayEventParametersCollectionArray(parameter));

    public static void Raise(KorGameplayEvents gameplayEvent, KorGameplayEventParametersCollection parameters) =>
        Raise(new KorGameplayEventNotification(gameplayEvent, parameters));

    /// <summary>An event nobody hears, having no callbacks, is not even put together: ships are destroyed all the time.</summary>
    public static void Raise(KorGameplayEvents gameplayEvent, KorSpaceshipId spaceshipId, int? progressLevel = null, KorGameplayEventParameter? extraParameter = null)
    {
        // Skipping is possible because this overload takes no callbacks; with an unhandled
        // callback the event would matter even without listeners.
        if (Heard(gameplayEvent))
        {
            Raise(gameplayEvent, spaceshipId, progressLevel, WithExtra(extraParameter));
        }
    }

    /// <summary>The ship's parameters are added to the given list itself.</summary>
    public static void Raise(KorGameplayEvents gameplayEvent, KorSpaceshipId spaceshipId, int? progressLevel, KorGameplayEventParametersCollectionList parameters) =>
        RaiseObject(gameplayEvent, KorGameplayEventParameterNames.SpaceshipType, spaceshipId.Type, spaceshipId.MergeLevel, progressLevel, parameters);

    public static void Raise(KorGameplayEvents gameplayEvent, KorTacticalEffectId tacticalEffectId, int? progressLevel = null, KorGameplayEventParameter? extraParameter = null) =>
        Raise(gameplayEvent, tacticalEffectId, progressLevel, WithExtra(extraParameter));

    /// <summary>The effect's parameters are added to the given list itself.</summary>
    public static void Raise(KorGameplayEvents gameplayEvent, KorTacticalEffectId tacticalEffectId, int? progressLevel, KorGameplayEventParametersCollectionList parameters) =>
        RaiseObject(gameplayEvent, KorGameplayEventParameterNames.TacticalEffectType, tacticalEffectId.Type, tacticalEffectId.MergeLevel, progressLevel, parameters);

    /// <summary>
    /// The count must stay a ulong, since GetEventRaiseCount unboxes it as exactly that type and an
    /// int would fail the cast.
    /// </summary>
    public static void Raise(KorGameplayEvents gameplayEvent, KorPlayerItemTypes itemType, ulong count) =>
        Raise(gameplayEvent, new KorGameplayEventParametersCollectionArray(
            new KorGameplayEventParameter(KorGameplayEventParameterNames.ItemType, itemType),
            new KorGameplayEventParameter(KorGameplayEventParameterNames.EventRaiseCount, count)));

    /// <summary>One event per item, in table order, counting the absolute quantity.</summary>
    public static void Raise(KorGameplayEvents gameplayEvent, IDictionary<KorPlayerItemTypes, long>? items)
    {
        // A missing or empty table is an error, so callers must check for changes before raising.
        if (items == null || items.Count == 0)
        {
            throw new KorInvalidOperationException();
        }

        // The table is walked directly while handlers run, so a handler must not alter it.
        foreach (var (itemType, quantity) in items)
        {
            // Negating after adding one avoids overflow: -5 becomes -4, then 4, then 5. For
            // long.MinValue the steps give 9223372036854775807 and then 9223372036854775808, which
            // fits a ulong, while its plain negation does not fit a long. A quantity of 0 gives a
            // count of 0, which GetEventRaiseCount rejects.
            Raise(gameplayEvent, itemType, quantity < 0 ? (ulong)-(quantity + 1) + 1 : (ulong)quantity);
        }
    }

    public static void Raise(KorGameplayEvents gameplayEvent, KorGameLocationConfiguration location, KorGameLevelConfiguration level) =>
        Raise(gameplayEvent, location.Identifier, level.Identifier);

    /// <summary>
    /// Each part of the two identifiers becomes its own parameter, so a sample given to Contains
    /// can ask for some of them, such as the difficulty alone, and ignore the rest.
    /// </summary>
    public static void Raise(KorGameplayEvents gameplayEvent, KorGameLocationId locationId, KorGameLevelId levelId) =>
        Raise(gameplayEvent, new KorGameplayEventParametersCollectionArray(
            new KorGameplayEventParameter(KorGameplayEventParameterNames.LocationIndex, locationId.Index),
            new KorGameplayEventParameter(KorGameplayEventParameterNames.LocationType, locationId.Type),
            new KorGameplayEventParameter(KorGameplayEventParameterNames.LevelIndex, levelId.Index),
            new KorGameplayEventParameter(KorGameplayEventParameterNames.LevelType, levelId.Type),
            new KorGameplayEventParameter(KorGameplayEventParameterNames.LevelDifficulty, levelId.DifficultyLevel)));

    public static void Raise(KorGameplayEvents gameplayEvent, KorPlayerChallengeId challengeId) =>
        Raise(gameplayEvent, new KorGameplayEventParameter(KorGameplayEventParameterNames.ChallengeId, challengeId));

    /// <summary>
    /// Looking for the key is enough, because UnsubscribeFrom removes a list together with its last
    /// handler.
    /// </summary>
    private static bool Heard(KorGameplayEvents gameplayEvent) => Handlers.ContainsKey(gameplayEvent) || Handlers2.ContainsKey(gameplayEvent);

    private static KorGameplayEventParametersCollectionList WithExtra(KorGameplayEventParameter? extraParameter)
    {
        // A new list each time, because RaiseObject adds further parameters to it.
        var parameters = new KorGameplayEventParametersCollectionList();
        if (extraParameter != null)
        {
            parameters.Add(extraParameter);
        }

        return parameters;
    }

    // The object's kind parameter, its merge level and, when given, its progress level, after the extras.
    private static void RaiseObject(KorGameplayEvents gameplayEvent, KorGameplayEventParameterNames typeName, object type, int mergeLevel, int? progressLevel, KorGameplayEventParametersCollectionList parameters)
    {
        parameters.Add(typeName, type);
        parameters.Add(KorGameplayEventParameterNames.MergeLevel, mergeLevel);
        // Without a progress level the parameter is left out, so a sample that asks for one does
        // not match this event. A level of 0 is still sent.
        if (progressLevel is { } level)
        {
            parameters.Add(KorGameplayEventParameterNames.ProgressLevel, level);
        }

        Raise(gameplayEvent, parameters);
    }

    private static void SubscribeTo<THandler>(Dictionary<KorGameplayEvents, List<THandler>> table, KorGameplayEvents gameplayEvent, THandler handler)
    {
        if (!table.TryGetValue(gameplayEvent, out var handlers))
        {
            handlers = [];
            table.Add(gameplayEvent, handlers);
        }
        // Duplicates are not filtered: a handler subscribed twice is called twice per event and
        // has to be unsubscribed twice.
        handlers.Add(handler);
    }

    private static void UnsubscribeFrom<THandler>(Dictionary<KorGameplayEvents, List<THandler>> table, KorGameplayEvents gameplayEvent, THandler handler)
    {
        // Delegates compare by target and method, so passing the same method again finds the
        // stored handler. An unknown handler or event is ignored without an error.
        if (table.TryGetValue(gameplayEvent, out var handlers) && handlers.Remove(handler) && handlers.Count == 0)
        {
            table.Remove(gameplayEvent);
        }
    }
}
