/*
 * Gives the ad base class empty bodies for start-up, loading and showing, so each request returns
 * at once and no ready, failed or closed handler is called from here; callers must not wait for
 * such a report.
 */
using Kor.Common.Engine.Services.Ads;
using Kor.Common.Logging;

namespace Kor.Services;

/// <summary>Platforms without advertisements: nothing ever loads, so callers show their advertisement-unavailable state.</summary>
public sealed class KorAdsDisabledProvider(bool testMode, IKorLogger logger) : KorAdsProviderBase(testMode, logger)
{
    public override string ProviderName => "Disabled Ads Provider";

    public override void Initialize()
    {
    }

    protected override void ProcessLoadInterstitialAd()
    {
    }

    protected override void ProcessShowInterstitialAd()
    {
    }

    protected override void ProcessLoadRewardedAd()
    {
    }

    protected override void ProcessShowRewardedAd()
    {
    }
}
