namespace Kor.Common.Engine.Services.Ads;

/// <summary>One interstitial and one rewarded advertisement, kept loaded and shown on request.</summary>
public interface IKorAdsProvider
{
    string ProviderName { get; }

    bool TestMode { get; }

    void OnApplicationPause(bool pauseStatus);

    bool InterstitialAdLoaded { get; }

    bool InterstitialAdFinished { get; }

    /// <summary>The handler runs one frame after the advertisement closes.</summary>
    void ShowInterstitialAd(Action? customInterstitialAdFinishedHandler);

    bool RewardedAdLoaded { get; }

    bool RewardedAdFinished { get; }

    /// <summary>The handler runs one frame after the reward is reported; a failed show runs nothing.</summary>
    void ShowRewardedAd(Action? customRewardAdRewardHandler);
}
