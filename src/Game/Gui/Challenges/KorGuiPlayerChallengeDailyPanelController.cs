using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Configuration.PlayerChallenges;
using Kor.Player;

namespace Kor.Gui.Challenges;

/// <summary>
/// A day of the daily-login chain, placed in the scene for its own challenge: always shown, marked once claimed, and
/// telling the player when it can be claimed tomorrow.
/// </summary>
public sealed class KorGuiPlayerChallengeDailyPanelController : KorGuiPlayerChallengePanelController
{
    public ulong ChallengeType;

    public SceneObject? ClaimedStateStyle;

    public SceneObject? TomorrowClaimableIndicator;

    public override KorPlayerChallengeId? AssumedChallengeId => new KorPlayerChallengeId(ChallengeType);

    public override bool IsAvailable => true;

    public override void InitializeFromConfig(KorPlayerChallengeConfiguration config)
    {
        if (config.Identifier.Category != KorPlayerChallengeCategories.Daily || config.Identifier.Type != ChallengeType)
        {
            throw new KorInvalidOperationException($"The daily panel of challenge {ChallengeType} was given challenge {config.Identifier.Type}.");
        }

        base.InitializeFromConfig(config);
    }

    public override void UpdateStateFromPlayerProgress()
    {
        base.UpdateStateFromPlayerProgress();
        var claimed = IsClaimed;
        ClaimedStateStyle?.SetActive(claimed);
        TomorrowClaimableIndicator?.SetActive(ClaimableTomorrow(claimed));
    }

    public override void TurnToFinishedState() => ClaimedStateStyle?.SetActive(true);

    // The day before is done, so this day comes with the next login; once claimed only the first day shows it again,
    // for the next round of the chain.
    private bool ClaimableTomorrow(bool claimed)
    {
        if (IsClaimable)
        {
            return false;
        }

        var id = Config.Identifier;
        var previous = KorPlayerProgressManager.PlayerData.Challenges.TryGetChallengeProgressInfo(KorPlayerChallengeId.GetPrevDailyLoginChallengeId(id));
        if (previous?.Status is not (KorPlayerChallengeProgresStatuses.CompletedToReward or KorPlayerChallengeProgresStatuses.Finished))
        {
            return false;
        }

        return !claimed || id == KorPlayerChallengeId.DailyLogin1;
    }
}
