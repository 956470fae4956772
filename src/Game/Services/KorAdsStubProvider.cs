/*
 * Fakes the load, show, reward and close cycle of advertisements with two scene objects and a
 * timer. A load calls the ready handler directly; a show switches the panel on and schedules the
 * closing reports, and the overridden closed handlers switch it off again.
 */
using Engine.Scene;
using Kor.Common;
using Kor.Common.Engine.Services.Ads;
using Kor.Common.Logging;

namespace Kor.Services;

/// <summary>
/// Advertisements faked with the game manager's two stub panels: loads succeed at once, and a show keeps its panel
/// up for <see cref="ShowSeconds"/> seconds of unscaled time before it reports like a real advertisement.
/// </summary>
public sealed class KorAdsStubProvider(bool testMode, IKorLogger logger, SceneObject interstitialAdStubPanel, SceneObject rewardedAdStubPanel)
    : KorAdsProviderBase(testMode, logger)
{
    public const float ShowSeconds = 2f;

    public SceneObject InterstitialAdStubPanel { get; } = interstitialAdStubPanel;

    public SceneObject RewardedAdStubPanel { get; } = rewardedAdStubPanel;

    public override string ProviderName => "Stub";

    public override float ReloadAdsDelay => 0.01f;

    public override void Initialize()
    {
    }

    /// <summary>
    /// Hiding the panel here, not in the timer's action, ties it to the closed report whoever
    /// raises it. The base class runs first, while the panel is still up.
    /// </summary>
    public override void InterstitialAdClosedHandler(object? sender, object? args)
    {
        base.InterstitialAdClosedHandler(sender, args);
        InterstitialAdStubPanel.SetActive(false);
    }

    public override void RewardedAdClosedHandler(object? sender, object? args)
    {
        base.RewardedAdClosedHandler(sender, args);
        RewardedAdStubPanel.SetActive(false);
    }

    /// <summary>
    /// The ready report is made inside the load request, before that call returns.
    /// </summary>
    protected override void ProcessLoadInterstitialAd() => InterstitialAdReadyHandler(this, null);

    protected override void ProcessShowInterstitialAd()
    {
        InterstitialAdStubPanel.SetActive(true);
        KorTimedActions.AddFrameUnscaled(() => InterstitialAdClosedHandler(this, null), ShowSeconds);
    }

    protected override void ProcessLoadRewardedAd() => RewardedAdReadyHandler(this, null);

    protected override void ProcessShowRewardedAd()
    {
        RewardedAdStubPanel.SetActive(true);
        KorTimedActions.AddFrameUnscaled(() =>
        {
            // The reward is reported before the close, so it is already handled when the closed
            // handler ends the show.
            RewardedAdRewardedHandler(this, null);
            RewardedAdClosedHandler(this, null);
        }, ShowSeconds);
    }
}
