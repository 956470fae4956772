/*
 * Shows one challenge in two steps. InitializeFromConfig stores the configuration and writes what
 * follows from it alone: icon, texts and rewards. UpdateStateFromPlayerProgress then sets
 * visibility, claim button and progress from the player's data, and has to come second because it
 * throws without a configuration. While the challenge is neither claimable nor claimed, the panel
 * listens for finished challenges and updates itself again. Claiming is left to the menu
 * controller in MenuControllerRef, and derived panels override the state properties and the
 * finished look.
 */
using Common.Extensions;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Diagnostics;
using Kor.Common.Engine.UI;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.GameObjects;
using Kor.Gui.Localization;
using Kor.Player;

namespace Kor.Gui.Challenges;

/// <summary>
/// One challenge in the menu: its icon, title, description, rewards and progress, or its claim button once it is
/// completed. Hidden while its prerequisite is open and once claimed.
/// </summary>
public class KorGuiPlayerChallengePanelController : KorUiBehaviour
{
    // These icons are drawn small in their pictures; the panel shows them larger.
    private const float EnlargedIconScale = 2.2f;

    private static readonly KorPlayerChallengeIconTypes[] EnlargedIcons =
    [
        KorPlayerChallengeIconTypes.Missile, KorPlayerChallengeIconTypes.Laser, KorPlayerChallengeIconTypes.MissileShip, KorPlayerChallengeIconTypes.LaserShip,
    ];

    private KorGameplayEventNotificationHandler? challengeFinishedHandler;

    public SceneObject? DefaultStateStyle;

    public SceneObject? ClaimableStateStyle;

    public UiImage? ChallengeIcon;

    public KorLocalizableUnitController? ChallengeTitleText;

    public KorLocalizableUnitController? ChallengeDescriptionText;

    public SceneObject? ProgressInfoPanel;

    public KorLocalizableUnitController? ProgressInfoText;

    public KorGuiPlayerChallengeRewardPanel[] RewardPanels = [];

    public SceneObject? ClaimButton;

    public KorGuiPlayerChallengesMenuController? MenuControllerRef { get; set; }

    public KorPlayerChallengeConfiguration? ChallengeConfig { get; private set; }

    /// <summary>
    /// Copies made when there are more item rewards than preset panels. The panel owns them and
    /// destroys them at the next initialisation.
    /// </summary>
    public List<KorGuiPlayerChallengeRewardPanel> AdditionalRewardPanels { get; } = [];

    public bool Initialized { get; private set; }

    /// <summary>The configuration's identifier; none before initialisation.</summary>
    public virtual KorPlayerChallengeId? AssumedChallengeId => ChallengeConfig?.Identifier;

    public virtual bool IsAvailable => Status != KorPlayerChallengeProgresStatuses.Unavailable;

    public virtual bool IsClaimable => Status == KorPlayerChallengeProgresStatuses.CompletedToReward;

    public virtual bool IsClaimed => Status == KorPlayerChallengeProgresStatuses.Finished;

    protected KorPlayerChallengeConfiguration Config => ChallengeConfig ?? throw new KorInvalidOperationException("The challenge panel has no challenge yet.");

    /// <summary>
    /// Read from the player's data at each access, so a claim shows in the state properties without
    /// any copy to refresh. Throws before initialisation, and so do the properties built on it.
    /// </summary>
    private KorPlayerChallengeProgresStatuses Status => KorPlayerProgressManager.PlayerData.Challenges.GetChallengeProgressStatus(Config);

    /// <summary>
    /// Kept in a field, so subscribing and unsubscribing pass the same delegate and a refresh makes
    /// no new one.
    /// </summary>
    private KorGameplayEventNotificationHandler ChallengeFinishedHandler => challengeFinishedHandler ??= OnChallengeFinished;

    public virtual void InitializeFromConfig(KorPlayerChallengeConfiguration config)
    {
        ChallengeConfig = config;
        if (ChallengeIcon != null)
        {
            // A challenge without a registered icon leaves the image's present sprite in place.
            if (KorGuiIconsRegistry.TryGetIcon(config.Icon) is { } icon)
            {
                ChallengeIcon.Sprite = icon;
            }

            if (Array.IndexOf(EnlargedIcons, config.Icon) >= 0)
            {
                ChallengeIcon.Transform.LocalScale = new Engine.Mathematics.Vector3(EnlargedIconScale, EnlargedIconScale, EnlargedIconScale);
            }
        }

        var manager = KorLocalizationManager.Instance;
        if (manager != null && ChallengeTitleText != null)
        {
            manager.WriteResource(ChallengeTitleText, KorLocalizableUnits.Resources.ForChallengeTitle(config.Identifier));
        }

        if (manager != null && ChallengeDescriptionText != null)
        {
            manager.WriteResource(ChallengeDescriptionText, KorLocalizableUnits.Resources.ForChallengeDescription(config.Identifier));
        }

        // Further reward panels are copied from the first preset one, so without presets no
        // rewards can be shown.
        if (RewardPanels.Length > 0)
        {
            InitializeRewardPanels(config.Rewards);
        }

        // Set last, so an initialisation that throws does not count as done. The menu reads it to
        // decide whether a panel still has to be initialised.
        Initialized = true;
    }

    public virtual void UpdateStateFromPlayerProgress()
    {
        // Fetched before anything changes: a panel without a challenge throws here, even where a
        // derived class answers IsAvailable without looking at the status.
        var config = Config;
        SceneObject.SetActive(IsAvailable);
        // Dropped first and renewed below only if still needed, so repeated refreshes do not pile
        // up subscriptions.
        KorGameplayEventNotificationSystem.Unsubscribe(KorGameplayEvents.ChallengeFinished, ChallengeFinishedHandler);
        var claimable = IsClaimable;
        // Must follow the SetActive above: a claimed challenge still counts as available, so it is
        // switched on there and hidden only here. A claimed or claimable one stays unsubscribed.
        if (IsClaimed)
        {
            TurnToFinishedState();
        }
        else if (!claimable)
        {
            KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.ChallengeFinished, ChallengeFinishedHandler);
        }

        // A claimed challenge is not claimable, so it gets the default look and its progress. That
        // is seen only where a derived panel stays visible after the claim.
        DefaultStateStyle?.SetActive(!claimable);
        ClaimableStateStyle?.SetActive(claimable);
        ClaimButton?.SetActive(claimable);
        ProgressInfoPanel?.SetActive(!claimable);
        if (!claimable && ProgressInfoText != null)
        {
            ProgressInfoText.Text = ProgressLines(config);
        }
    }

    /// <summary>
    /// Hides the whole panel; a derived class that keeps claimed challenges in view replaces this
    /// with its own mark.
    /// </summary>
    public virtual void TurnToFinishedState() => SceneObject.SetActive(false);

    /// <summary>
    /// Does nothing until the menu has set itself as the controller.
    /// </summary>
    public void ClaimButtonClick() => MenuControllerRef?.HandleChallengeClaimReward(this);

    /// <summary>One line per requirement: the player's count and the count required.</summary>
    public static string ProgressLines(KorPlayerChallengeConfiguration config)
    {
        var progress = KorPlayerProgressManager.PlayerData.Challenges.TryGetChallengeProgressInfo(config.Identifier)?.RequirementsProgress;
        var lines = new List<string>(config.Requirements.Count);
        foreach (var requirement in config.Requirements)
        {
            // A challenge the player has no record of counts as zero: a requirement of 10 then
            // reads "0 / 10".
            var count = progress?.GetEventProgress(requirement) ?? 0;
            lines.Add(count.ToStringWithSpaces() + " / " + requirement.Count.ToStringWithSpaces());
        }

        return string.Join("\n", lines);
    }

    // Exactly one panel per item reward shows, in order: the preset panels first, then copies of the first.
    private void InitializeRewardPanels(List<KorPlayerRewardConfiguration> rewards)
    {
        // Initialisation can run again on the same panel, so the copies of the last run go first;
        // otherwise they would remain beside the new ones.
        foreach (var extra in AdditionalRewardPanels)
        {
            SceneObject.Destroy(extra.SceneObject);
        }

        AdditionalRewardPanels.Clear();
        var filled = 0;
        foreach (var reward in rewards)
        {
            // Skipped without advancing the count, so other reward types leave no gap between the
            // panels. Fill would throw on them.
            if (reward.Type != KorPlayerRewardConfiguration.Types.Items)
            {
                continue;
            }

            // With two presets and three item rewards, the first two fill presets 0 and 1 and the
            // third gets a copy. With a single item reward, the loop below hides preset 1.
            var panel = filled < RewardPanels.Length ? RewardPanels[filled] : CopyFirstRewardPanel();
            panel.Fill(reward);
            panel.SceneObject.SetActive(true);
            filled++;
        }

        for (var i = filled; i < RewardPanels.Length; i++)
        {
            RewardPanels[i].SceneObject.SetActive(false);
        }
    }

    private KorGuiPlayerChallengeRewardPanel CopyFirstRewardPanel()
    {
        // Reached only once every preset is filled, so the copy starts with the first reward's
        // content and the caller's Fill has to overwrite it.
        var first = RewardPanels[0];
        var copy = SceneObject.Instantiate(first, first.Transform.Parent);
        AdditionalRewardPanels.Add(copy);
        return copy;
    }

    // A challenge whose prerequisite gets claimed becomes visible at once.
    private KorGameplayEventNotificationResponse? OnChallengeFinished(KorGameplayEventNotification notification)
    {
        // The event may concern any challenge, so the state is worked out anew from the player's
        // data and not taken from the notification.
        UpdateStateFromPlayerProgress();
        return null;
    }
}
