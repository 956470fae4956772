using Engine.Scene;
using Kor.Common.Engine.UI;
using Kor.Configuration.PlayerProperty;

namespace Kor.Gui.GameLevels.Results;

/// <summary>The rewards area of the results window: one panel per reward, access rewards first.</summary>
public sealed class KorGuiGameLevelResultsRewardsPanelController : KorUiBehaviour
{
    public SceneObject? Panel;

    public KorGuiGameLevelResultsRewardPanel[] RewardPanels = [];

    public void Show(bool show) => Panel?.SetActive(show);

    public void PrintRewards(IEnumerable<KorPlayerRewardInfo> rewards)
    {
        foreach (var panel in RewardPanels)
        {
            panel.SceneObject.SetActive(false);
        }

        foreach (var reward in rewards.SumRewards().OrderByDescending(x => x.RewardType))
        {
            var panel = Array.Find(RewardPanels, x => x.CanPrintRewardInfo(reward));
            if (panel == null)
            {
                continue;
            }

            panel.PrintRewardInfo(reward);
            panel.SceneObject.SetActive(true);
            // The row reads in the order printed.
            panel.Transform.SetAsLastSibling();
        }
    }
}
