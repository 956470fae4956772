using System.Globalization;
using Common.Extensions;
using Kor.Common.Logging;
using Kor.Configuration.PlayerChallenges;
using Kor.Player;

namespace Kor.GameObjects.PlayerChallenges;

/// <summary>
/// Counts gameplay events for the open challenges. Outside a level each count is applied and saved at once;
/// during a level counts gather in a buffer that the level flow applies (or drops) when the level ends.
/// </summary>
public static class KorPlayerChallengesEventsProcessor
{
    public static readonly Dictionary<KorGameplayEvents, List<ChallengeSubscriptionInfo>> SubscribedChallenges = [];

    /// <summary>The challenges currently subscribed.</summary>
    public static readonly Dictionary<KorPlayerChallengeId, KorPlayerChallengeConfiguration> ChallengesChache = [];

    /// <summary>Counts of the running level by challenge (in the order they first arrived), then by requirement hash.</summary>
    public static readonly OrderedDictionary<KorPlayerChallengeId, OrderedDictionary<int, ulong>> RequiredEventsAppearanceOnGameLevel = [];

    /// <summary>Whether a level is being played; the game manager answers it.</summary>
    public static Func<bool> IsLevelPlaying { get; set; } = NoLevelPlaying;

    /// <summary>Lights the challenges menu's news badge; the game manager sets it.</summary>
    public static Action? ShowChallengesNews { get; set; }

    /// <summary>Rebuilds the subscriptions of every open challenge from the configuration and the player's progress.</summary>
    public static void SubscribeAllChallengesToEvents()
    {
        RequiredEventsAppearanceOnGameLevel.Clear();
        SubscribedChallenges.Clear();
        var challenges = KorPlayerProgressManager.PlayerData.Challenges;
        foreach (var configurations in KorGlobalConfig.Gameplay.PlayerChallenges.Values)
        {
            foreach (var configuration in configurations)
            {
                if (challenges.GetChallengeProgressStatus(configuration) is KorPlayerChallengeProgresStatuses.NoProgress or KorPlayerChallengeProgresStatuses.InProgress)
                {
                    SubscribeChallengeToEvents(configuration);
                }
            }
        }
    }

    /// <summary>Subscribes one handler per event the challenge's requirements name; a subscribed, completed or finished challenge is left alone.</summary>
    public static void SubscribeChallengeToEvents(KorPlayerChallengeConfiguration configuration)
    {
        var record = KorPlayerProgressManager.PlayerData.Challenges.TryGetChallengeProgressInfo(configuration.Identifier);
        if (ChallengesChache.ContainsKey(configuration.Identifier) || (record != null && record.Status.IsClosed()))
        {
            return;
        }

        ChallengesChache.Add(configuration.Identifier, configuration);
        foreach (var group in configuration.Requirements.GroupBy(x => x.Event))
        {
            var requirements = group.ToList();
            KorGameplayEventNotificationHandler handler = notification => HandleEvent(requirements, configuration, notification);
            KorGameplayEventNotificationSystem.Subscribe(group.Key, handler);
            SubscribedChallenges.Add2D(group.Key, new ChallengeSubscriptionInfo(requirements, configuration, handler));
        }
    }

    public static void UnsubscribeChallengeEvents(KorPlayerChallengeId id)
    {
        if (!ChallengesChache.Remove(id, out var configuration))
        {
            return;
        }

        foreach (var gameplayEvent in configuration.Requirements.Select(x => x.Event).Distinct())
        {
            if (!SubscribedChallenges.TryGetValue(gameplayEvent, out var subscriptions))
            {
                continue;
            }

            foreach (var subscription in subscriptions.FindAll(x => x.ChallengeConfig.Identifier == id))
            {
                KorGameplayEventNotificationSystem.Unsubscribe(gameplayEvent, subscription.EventNotificationHandler);
                subscriptions.Remove(subscription);
            }
            if (subscriptions.Count == 0)
            {
                SubscribedChallenges.Remove(gameplayEvent);
            }
        }
    }

    /// <summary>
    /// Adds counts to a challenge. When that completes it, the challenge stops listening, the challenges it unblocks
    /// start, and the completion is announced once.
    /// </summary>
    public static KorPlayerChallengeProgresStatuses ApplyAdditionalChallengeProgress(KorPlayerChallengeId id, KorPlayerChallengeRequirementsProgressData progress, string? additionalData)
    {
        var challenges = KorPlayerProgressManager.PlayerData.Challenges;
        var wasClosed = challenges.TryGetChallengeProgressInfo(id)?.Status.IsClosed() == true;
        var status = challenges.UpdateChallengeProgress(id, progress, additionalData);
        if (!status.IsClosed())
        {
            return status;
        }

        UnsubscribeChallengeEvents(id);
        if (wasClosed)
        {
            return status;
        }

        foreach (var blocked in KorGlobalConfig.Gameplay.PlayerChallenges_FindBlockedBy(id))
        {
            SubscribeChallengeToEvents(blocked);
        }

        if (status == KorPlayerChallengeProgresStatuses.CompletedToReward)
        {
            KorConsoleLogController.PrintInfo(string.Format(CultureInfo.InvariantCulture, "Challenge [{0}] completed!", id));
            KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.ChallengeCompleted, id);
            ShowChallengesNews?.Invoke();
        }
        return status;
    }

    /// <summary>
    /// Applies the level's counts challenge by challenge, in the order they first arrived, and saves once. A challenge
    /// that fails is logged and skipped; the buffer is empty afterwards whatever happened.
    /// </summary>
    public static void ApplyChallengeProgressesFromGameLevel()
    {
        var buffered = RequiredEventsAppearanceOnGameLevel.ToList();
        RequiredEventsAppearanceOnGameLevel.Clear();
        foreach (var (id, counts) in buffered)
        {
            try
            {
                ApplyAdditionalChallengeProgress(id, new KorPlayerChallengeRequirementsProgressData(new Dictionary<int, ulong>(counts)), null);
            }
            catch (Exception e)
            {
                KorConsoleLogController.PrintError(string.Format(CultureInfo.InvariantCulture, "Challenge [{0}] progress of the level was not applied:\n{1}", id, e.GetMessageRecurse()));
            }
        }
        try
        {
            KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Challenges);
        }
        catch (Exception e)
        {
            KorConsoleLogController.PrintError("Challenge progress of the level was not saved:\n" + e.GetMessageRecurse());
        }
    }

    public static void ClearChallengeProgressesFromGameLevel() => RequiredEventsAppearanceOnGameLevel.Clear();

    /// <summary>Empties the three tables; the handlers stay with the event system until its <see cref="KorGameplayEventNotificationSystem.UnsubscribeAll"/>.</summary>
    /// <summary>The answer before the game manager gives its own.</summary>
    internal static bool NoLevelPlaying() => false;

    public static void ClearAll()
    {
        SubscribedChallenges.Clear();
        ChallengesChache.Clear();
        RequiredEventsAppearanceOnGameLevel.Clear();
    }

    private static KorGameplayEventNotificationResponse? HandleEvent(List<KorPlayerChallengeRequirement> requirements, KorPlayerChallengeConfiguration configuration, KorGameplayEventNotification notification)
    {
        foreach (var requirement in requirements)
        {
            if (notification.Contains(requirement.GetRequiredNotificationExample()))
            {
                UpdateEventAppearenceCount(requirement, configuration, notification.GetEventRaiseCount());
            }
        }
        return configuration.Identifier.Category == KorPlayerChallengeCategories.Daily ? new KorGameplayEventNotificationResponseStub() : null;
    }

    private static void UpdateEventAppearenceCount(KorPlayerChallengeRequirement requirement, KorPlayerChallengeConfiguration configuration, ulong count)
    {
        if (IsLevelPlaying())
        {
            UpdateGameLevelEventAppearenceCount(requirement, configuration, count);
            return;
        }
        var progress = new KorPlayerChallengeRequirementsProgressData(new Dictionary<int, ulong> { [requirement.GetHashCode()] = count });
        ApplyAdditionalChallengeProgress(configuration.Identifier, progress, null);
        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Challenges);
    }

    private static void UpdateGameLevelEventAppearenceCount(KorPlayerChallengeRequirement requirement, KorPlayerChallengeConfiguration configuration, ulong count)
    {
        if (!RequiredEventsAppearanceOnGameLevel.TryGetValue(configuration.Identifier, out var counts))
        {
            counts = [];
            RequiredEventsAppearanceOnGameLevel.Add(configuration.Identifier, counts);
        }
        var key = requirement.GetHashCode();
        counts[key] = counts.TryGetValue(key, out var gathered) && gathered > ulong.MaxValue - count ? ulong.MaxValue : gathered + count;
    }

    /// <summary>One challenge's requirements on one event, with the handler registered for them.</summary>
    public sealed class ChallengeSubscriptionInfo(List<KorPlayerChallengeRequirement> challengeRequirements, KorPlayerChallengeConfiguration challengeConfig, KorGameplayEventNotificationHandler eventNotificationHandler)
    {
        public List<KorPlayerChallengeRequirement> ChallengeRequirements { get; } = challengeRequirements;

        public KorPlayerChallengeConfiguration ChallengeConfig { get; } = challengeConfig;

        public KorGameplayEventNotificationHandler EventNotificationHandler { get; } = eventNotificationHandler;

        public KorGameplayEvents RequiredEvent => ChallengeRequirements[0].Event;
    }
}
