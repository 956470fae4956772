namespace Kor.Player;

/// <summary>Where a challenge stands; stored as its number. <see cref="Unavailable"/> is only ever computed.</summary>
public enum KorPlayerChallengeProgresStatuses
{
    Unavailable = 10,
    NoProgress = 20,
    InProgress = 30,
    CompletedToReward = 40,
    Finished = 50,
}

public static class KorPlayerChallengeProgresStatusesExtensions
{
    /// <summary>Completed or finished: counts no longer change it.</summary>
    public static bool IsClosed(this KorPlayerChallengeProgresStatuses status) =>
        status is KorPlayerChallengeProgresStatuses.CompletedToReward or KorPlayerChallengeProgresStatuses.Finished;
}
