/*
 * Checks the text of a reward's value without a scene, as the method under test is static and
 * works from the configuration alone.
 */
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Challenges;

namespace Game.Tests.Gui.Challenges;

public sealed class RewardValueTextTests
{
    /// <summary>
    /// An exact amount wins even when a range and a chance are given. A chance is shown only when
    /// it is below 1, so 0.125 reads as 12.5% while 1 and none look alike; a missing maximum leaves
    /// its place blank.
    /// </summary>
    [Theory]
    [InlineData(1234L, null, null, null, "1 234")]
    [InlineData(50L, 10L, 20L, 0.25f, "50")]
    [InlineData(null, 10L, 20L, null, "10 - 20")]
    [InlineData(null, 10L, 20L, 1f, "10 - 20")]
    [InlineData(null, 10L, 20L, 0.25f, "25.0% * (10 - 20)")]
    [InlineData(null, 1500L, 2500L, 0.125f, "12.5% * (1 500 - 2 500)")]
    [InlineData(null, 10L, null, null, "10 - ")]
    public void TheValueReadsTheExactAmountElseTheRangeWithItsChance(long? exact, long? min, long? max, float? chance, string expected)
    {
        var reward = new KorPlayerRewardConfiguration { Item = KorPlayerItemTypes.CurrencyGold, ExactValue = exact, MinValue = min, MaxValue = max, Chance = chance };

        Assert.Equal(expected, KorGuiPlayerChallengeRewardPanel.RewardValue(reward));
    }
}
