/*
 * Runs the provider and its agent through loading, showing, pausing and failing, with a recording
 * panel in place of a real one. The constructor stops scaled time, builds the provider and hands
 * it to the KorAds facade, which starts the first loads. Tests then ask for shows through the
 * facade and step frames, and read the outcome from the provider's flags, the panel and the trace
 * list. Waits are written as the agent's own constants plus or minus a small margin.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor.Common.Engine.Services.Ads;
using Kor.Services;
using Kor.Services.IronSource;

namespace Game.Tests.Services;

/// <summary>The ad-mediation provider over the offline stand-in agent, with the game's time stopped.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorAdsIronSourceProviderTests : IDisposable
{
    private readonly PlayerScene scene = new();
    private readonly RecordingPanel panel = new();
    private readonly RecordingLogger logger = new();
    private readonly KorAdsIronSourceProvider provider;
    private readonly List<string> trace = [];

    public KorAdsIronSourceProviderTests()
    {
        // With scaled time at a standstill, loads and shows can finish only if they are counted in
        // unscaled time.
        Time.TimeScale = 0f;
        provider = new KorAdsIronSourceProvider(false, logger, KorAdsIronSourceSettings.Parse("""{ "AppKey": "7b5d8c0a6" }"""), new IronSourceAgent(panel));
        KorAds.Initialize(provider);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void InitializationHandsTheKeyToTheAgentWhichReportsBothAdvertisementsLoaded()
    {
        Assert.Equal("7b5d8c0a6", provider.Agent.AppKey);
        Assert.True(provider.Agent.TracksNetworkState);
        // Starting a load is not enough: the flag stays false until the agent's load time has been
        // stepped through.
        Assert.False(provider.RewardedAdLoaded);

        scene.StepSeconds(IronSourceAgent.LoadSeconds + 0.05f);

        Assert.True(provider.RewardedAdLoaded);
        Assert.True(provider.InterstitialAdLoaded);
        Assert.Equal("IronSourcePlatform", KorAds.Instance!.ProviderName);
    }

    [Fact]
    public void ARewardedVideoCoversTheScreenRewardsOneFrameAfterItsReportAndLoadsAgain()
    {
        scene.StepSeconds(IronSourceAgent.LoadSeconds + 0.05f);

        // The trace records the panel's state at the moment of the reward, which proves that the
        // panel is hidden before the player is paid.
        KorAds.Instance!.ShowRewardedAd(() => trace.Add($"reward, panel {(panel.Shown == null ? "hidden" : "shown")}"));

        Assert.Equal(IronSourceAdUnits.RewardedVideo, panel.Shown);
        // This stops 0.1 s before the end of the advertisement; the later 0.15 s step ends 0.05 s
        // past it, leaving room for the reward's extra frame.
        scene.StepSeconds(IronSourceAgent.AdSeconds - 0.1f);
        Assert.Empty(trace);
        Assert.Equal(IronSourceAdUnits.RewardedVideo, panel.Shown);
        scene.StepSeconds(0.15f);
        Assert.Equal(["reward, panel hidden"], trace);
        Assert.True(provider.RewardedAdFinished);
        Assert.False(provider.RewardedAdLoaded);
        scene.StepSeconds(IronSourceAgent.LoadSeconds + 0.05f);
        Assert.True(provider.RewardedAdLoaded);
    }

    [Fact]
    public void AShownAdvertisementWaitsWhileTheApplicationIsPaused()
    {
        scene.StepSeconds(IronSourceAgent.LoadSeconds + 0.05f);
        KorAds.Instance!.ShowRewardedAd(() => trace.Add("reward"));

        KorAds.Instance.OnApplicationPause(true);
        scene.StepSeconds(IronSourceAgent.AdSeconds + 1f);
        Assert.Empty(trace);
        KorAds.Instance.OnApplicationPause(false);
        // A whole advertisement length is stepped after the pause, so the test passes whether the
        // countdown resumes or starts over.
        scene.StepSeconds(IronSourceAgent.AdSeconds + 0.1f);

        Assert.Equal(["reward"], trace);
    }

    [Fact]
    public void ShowingBeforeAnythingLoadedFailsWithoutRewardAndLoadsAgain()
    {
        // No time has been stepped since initialization, so nothing is loaded yet. The show must
        // end in a warning with the panel untouched, and a new load follows the reload delay.
        KorAds.Instance!.ShowRewardedAd(() => trace.Add("reward"));
        scene.Step(2);

        Assert.Null(panel.Shown);
        Assert.Contains(logger.Lines, x => x.StartsWith("warning:Rewarded Ad Show Failed. Sender = [Kor.Services.KorAdsIronSourceProvider], args = [code: 509", StringComparison.Ordinal));
        scene.StepSeconds(KorAdsProviderBase.ReloadAdsDefaultDelay + IronSourceAgent.LoadSeconds);
        Assert.True(provider.RewardedAdLoaded);
        Assert.Empty(trace);
    }

    [Fact]
    public void AnInterstitialRunsItsHandlerAfterItCloses()
    {
        scene.StepSeconds(IronSourceAgent.LoadSeconds + 0.05f);

        KorAds.Instance!.ShowInterstitialAd(() => trace.Add("closed"));
        // A click is reported while the advertisement is up; the handler must still run just once,
        // after the close.
        panel.Click();
        scene.StepSeconds(IronSourceAgent.AdSeconds + 0.1f);

        Assert.Equal(["closed"], trace);
        Assert.Null(panel.Shown);
        Assert.Equal([IronSourceAdUnits.Interstitial], panel.History);
    }

    /// <summary>
    /// Shown is null while the panel is hidden, and History keeps each show, so a test can still
    /// tell what was shown after the panel closes.
    /// </summary>
    private sealed class RecordingPanel : IIronSourceAdPanel
    {
        public event Action? Clicked;

        public IronSourceAdUnits? Shown { get; private set; }

        public List<IronSourceAdUnits> History { get; } = [];

        public void Show(IronSourceAdUnits adUnit)
        {
            Shown = adUnit;
            History.Add(adUnit);
        }

        public void Hide() => Shown = null;

        public void Click() => Clicked?.Invoke();
    }
}
