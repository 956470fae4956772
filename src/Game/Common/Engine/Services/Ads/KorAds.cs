using Kor.GameObjects;

namespace Kor.Common.Engine.Services.Ads;

/// <summary>The game's advertisements: one provider, chosen at start-up, behind the provider interface.</summary>
public sealed class KorAds : IKorAdsProvider
{
    private KorAds(KorAdsProviderBase provider)
    {
        Provider = provider;
    }

    /// <summary>Absent until start-up has initialised the provider; callers then skip advertisements.</summary>
    public static IKorAdsProvider? Instance { get; private set; }

    public static bool Initialized => Instance != null;

    public KorAdsProviderBase Provider { get; }

    public string ProviderName => Provider.ProviderName;

    public bool TestMode => Provider.TestMode;

    public bool InterstitialAdLoaded => Provider.InterstitialAdLoaded;

    public bool InterstitialAdFinished => Provider.InterstitialAdFinished;

    public bool RewardedAdLoaded => Provider.RewardedAdLoaded;

    public bool RewardedAdFinished => Provider.RewardedAdFinished;

    /// <summary>Initialises the provider, asks it for one advertisement of each kind and publishes the façade.</summary>
    public static void Initialize(KorAdsProviderBase provider)
    {
        var ads = new KorAds(provider);
        provider.Initialize();
        provider.LoadInterstitialAd();
        provider.LoadRewardedAd();
        Instance = ads;
    }

    public void OnApplicationPause(bool pauseStatus) => Provider.OnApplicationPause(pauseStatus);

    public void ShowInterstitialAd(Action? customInterstitialAdFinishedHandler) => Provider.ShowInterstitialAd(customInterstitialAdFinishedHandler);

    /// <summary>After the caller's handler, every rewarded advertisement watched to its reward raises <see cref="KorGameplayEvents.AdRewardedWatched"/>.</summary>
    public void ShowRewardedAd(Action? customRewardAdRewardHandler) => Provider.ShowRewardedAd(() =>
    {
        customRewardAdRewardHandler?.Invoke();
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.AdRewardedWatched);
    });

    internal static void Reset() => Instance = null;
}
