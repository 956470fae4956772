using Kor.GameObjects;

namespace Kor.Configuration.PlayerChallenges;

// A challenge requirement as the gameplay event system sees it: the sample a raised event must match.
public sealed partial class KorPlayerChallengeRequirement
{
    private KorGameplayEventNotification? requiredNotificationExample;

    /// <summary>The event and parameters a raised event must carry to count for this requirement; made once.</summary>
    public KorGameplayEventNotification GetRequiredNotificationExample() =>
        requiredNotificationExample ??= new KorGameplayEventNotification(
            Event,
            EventParameters.Count == 0
                ? KorGameplayEventParametersCollection.Empty
                : new KorGameplayEventParametersCollectionArray<KorPlayerChallengeRequirementParameter>([.. EventParameters]));
}

public sealed partial class KorPlayerChallengeRequirementParameter : IKorGameplayEventParameter
{
    object? IKorGameplayEventParameter.Value => Value;
}
