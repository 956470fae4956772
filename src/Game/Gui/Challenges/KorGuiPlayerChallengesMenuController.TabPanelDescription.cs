using Common.Collections;
using Engine.Scene;
using Kor.Common.Diagnostics;

namespace Kor.Gui.Challenges;

public sealed partial class KorGuiPlayerChallengesMenuController
{
    /// <summary>One tab: its header looks and claim mark, its list of panels and the template of new ones.</summary>
    public sealed class TabPanelDescription
    {
        public SceneObject? HeaderActive;

        public SceneObject? HeaderInactive;

        public SceneObject? HeaderClaimAvailableIndicator;

        public SceneObject? Content;

        public KorGuiPlayerChallengePanelController[] PresetChallenges = [];

        public SceneObject? ChallengesContainer;

        public KorGuiPlayerChallengePanelController? ChallengePanelPrefab;

        public List<KorGuiPlayerChallengePanelController> CreatedChallengePanels { get; } = [];

        /// <summary>The numbers of the tab's panels, ascending: a panel's place among its siblings.</summary>
        public SortedList<ulong> SortedChallengesIds { get; } = new();

        public List<ulong> ClaimableChallengesList { get; } = [];

        public void Initialize()
        {
            HeaderClaimAvailableIndicator?.SetActive(false);
            ChallengePanelPrefab?.SceneObject.SetActive(false);
            foreach (var preset in PresetChallenges)
            {
                SortedChallengesIds.Add(preset.AssumedChallengeId!.Value.Type);
            }

            Show(false);
        }

        public void Show(bool show)
        {
            HeaderActive?.SetActive(show);
            Content?.SetActive(show);
            HeaderInactive?.SetActive(!show);
        }

        /// <summary>The preset or created panel of the challenge, if the tab has one.</summary>
        public KorGuiPlayerChallengePanelController? FindPanel(ulong challengeType)
        {
            foreach (var preset in PresetChallenges)
            {
                if (preset.AssumedChallengeId?.Type == challengeType)
                {
                    return preset;
                }
            }

            return CreatedChallengePanels.Find(x => x.AssumedChallengeId?.Type == challengeType);
        }

        /// <summary>Puts a copy of the template in the list at its number's place; none without a template.</summary>
        public KorGuiPlayerChallengePanelController? CreatePanel(ulong challengeType)
        {
            if (ChallengePanelPrefab == null)
            {
                return null;
            }

            var container = ChallengesContainer ?? throw new KorInvalidOperationException("A challenges tab with a template has no container for its copies.");
            var panel = SceneObject.Instantiate(ChallengePanelPrefab, container.Transform);
            CreatedChallengePanels.Add(panel);
            SortedChallengesIds.Add(challengeType);
            panel.Transform.SiblingIndex = SortedChallengesIds.IndexOf(challengeType);
            return panel;
        }

        /// <summary>Adds the challenge to the tab's claimable ones (once) or takes it out; the header's mark follows.</summary>
        public void MarkClaimable(ulong challengeType, bool claimable)
        {
            if (!claimable)
            {
                ClaimableChallengesList.Remove(challengeType);
            }
            else if (!ClaimableChallengesList.Contains(challengeType))
            {
                ClaimableChallengesList.Add(challengeType);
            }

            HeaderClaimAvailableIndicator?.SetActive(ClaimableChallengesList.Count > 0);
        }
    }
}
