using System.Globalization;
using Common.Extensions;
using Engine.UI;
using Kor.Common.Diagnostics;
using Kor.Common.Engine.UI;
using Kor.Configuration.PlayerProperty;

namespace Kor.Gui.Challenges;

/// <summary>One item reward of a challenge: the item's picture and how many the player gets.</summary>
public sealed class KorGuiPlayerChallengeRewardPanel : KorUiBehaviour
{
    public UiImage? RewardIcon;

    public UiTextGraphic? RewardValueText;

    /// <summary>The amount as the player reads it: the exact value, else the range, with its chance when it is not sure.</summary>
    public static string RewardValue(KorPlayerRewardConfiguration reward)
    {
        if (reward.ExactValue is { } exact)
        {
            return exact.ToStringWithSpaces();
        }

        var range = reward.MinValue.ToStringWithSpaces() + " - " + reward.MaxValue.ToStringWithSpaces();
        return reward.Chance is { } chance && chance < 1f
            ? string.Format(CultureInfo.InvariantCulture, "{0:F1}% * ({1})", chance * 100f, range)
            : range;
    }

    public void Fill(KorPlayerRewardConfiguration reward)
    {
        if (reward.Type != KorPlayerRewardConfiguration.Types.Items)
        {
            throw new KorInvalidOperationException();
        }

        if (RewardIcon != null)
        {
            RewardIcon.Sprite = KorGuiIconsRegistry.TryGetIcon(reward.Item!.Value);
        }

        if (RewardValueText != null)
        {
            RewardValueText.Text = RewardValue(reward);
        }
    }
}
