/*
 * Connects the ad base class to an IronSourceAgent. Initialize starts the agent for both ad units
 * and wires its events to the base handlers; from then on, requests go down through the Process
 * methods and results come back as agent events. Interstitials are loaded on request, while
 * rewarded videos become ready through the availability event.
 */
using Kor.Common.Engine.Services.Ads;
using Kor.Common.Logging;
using Kor.Services.IronSource;

namespace Kor.Services;

/// <summary>Advertisements through the ad-mediation service's agent; every report of the agent goes to the base handlers with this provider as sender.</summary>
public sealed class KorAdsIronSourceProvider(bool testMode, IKorLogger logger, KorAdsIronSourceSettings settings, IronSourceAgent agent)
    : KorAdsProviderBase(testMode, logger)
{
    public KorAdsIronSourceSettings Settings { get; } = settings;

    public IronSourceAgent Agent { get; } = agent;

    public string AppKey => Settings.AppKey;

    public override string ProviderName => "IronSourcePlatform";

    /// <summary>
    /// Call this once per agent: each run adds a new set of lambdas that nothing here removes, so a
    /// second run would pass every report to the handlers twice.
    /// </summary>
    public override void Initialize()
    {
        Agent.Init(AppKey, IronSourceAdUnits.RewardedVideo, IronSourceAdUnits.Interstitial);
        Agent.ValidateIntegration();
        Agent.ShouldTrackNetworkState(true);

        Agent.OnInterstitialAdLoadFailedEvent += error => InterstitialAdLoadFailedHandler(this, error);
        Agent.OnInterstitialAdReadyEvent += () => InterstitialAdReadyHandler(this, null);
        Agent.OnInterstitialAdShowFailedEvent += error => InterstitialAdShowFailedHandler(this, error);
        Agent.OnInterstitialAdShowSucceededEvent += () => InterstitialAdShowSucceededHandler(this, null);
        Agent.OnInterstitialAdOpenedEvent += () => InterstitialAdOpenedHandler(this, null);
        Agent.OnInterstitialAdClickedEvent += () => InterstitialAdClickedHandler(this, null);
        Agent.OnInterstitialAdClosedEvent += () => InterstitialAdClosedHandler(this, null);
        // The event carries a state, not a load result: true becomes the ready report that an
        // explicit load would otherwise give, and false calls no handler.
        Agent.OnRewardedVideoAvailabilityChangedEvent += available =>
        {
            if (available)
            {
                RewardedAdReadyHandler(this, null);
            }
        };
        Agent.OnRewardedVideoAdShowFailedEvent += error => RewardedAdShowFailedHandler(this, error);
        Agent.OnRewardedVideoAdOpenedEvent += () => RewardedAdOpenedHandler(this, null);
        Agent.OnRewardedVideoAdStartedEvent += () => RewardedAdStartedHandler(this, null);
        Agent.OnRewardedVideoAdClickedEvent += placement => RewardedAdClickedHandler(this, placement);
        Agent.OnRewardedVideoAdEndedEvent += () => RewardedAdEndedHandler(this, null);
        Agent.OnRewardedVideoAdRewardedEvent += placement => RewardedAdRewardedHandler(this, placement);
        Agent.OnRewardedVideoAdClosedEvent += () => RewardedAdClosedHandler(this, null);
    }

    /// <summary>
    /// The base class handles the pause first, then the agent gets the same value; without this
    /// override the provider would not pass the pause on to the agent.
    /// </summary>
    public override void OnApplicationPause(bool pauseStatus)
    {
        base.OnApplicationPause(pauseStatus);
        Agent.OnApplicationPause(pauseStatus);
    }

    protected override void ProcessLoadInterstitialAd() => Agent.LoadInterstitial();

    protected override void ProcessShowInterstitialAd() => Agent.ShowInterstitial();

    // The agent loads rewarded videos by itself and reports when one is available.
    protected override void ProcessLoadRewardedAd()
    {
    }

    protected override void ProcessShowRewardedAd() => Agent.ShowRewardedVideo();
}
