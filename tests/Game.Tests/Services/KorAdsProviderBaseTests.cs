/*
 * Plays the part of an advertisement service by calling the provider's report handlers directly,
 * then checks what the shared base class does in answer. The constructor registers the provider
 * with the KorAds facade, which triggers the first two loads, so most tests clear Calls before the
 * step they measure. Rewards and close handlers are delayed by a frame and reloads by a fixed
 * delay, so tests step the scene between a report and its assertion.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor.Common.Engine.Services.Ads;
using Kor.Common.Logging;

namespace Game.Tests.Services;

/// <summary>The load, show and reload rules every provider shares, driven by a provider whose service reports are scripted.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorAdsProviderBaseTests : IDisposable
{
    private readonly PlayerScene scene = new();
    private readonly RecordingLogger logger = new();
    private readonly ScriptedProvider provider;
    /// <summary>
    /// Raised by the callback that ShowRewarded passes in, so it counts rewards actually paid and
    /// not reports received.
    /// </summary>
    private int rewards;

    public KorAdsProviderBaseTests()
    {
        Time.TimeScale = 0f;
        provider = new ScriptedProvider(logger);
        KorAds.Initialize(provider);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void InitializationLoadsOneAdvertisementOfEachKindAndPublishesTheFacade()
    {
        Assert.True(KorAds.Initialized);
        // The order matters in both lists: the interstitial is requested first, then the rewarded
        // advertisement.
        Assert.Equal(["info:Loading Interstitial Ad.", "info:Loading Rewarded Ad."], logger.Lines);
        Assert.Equal(["LoadInterstitial", "LoadRewarded"], provider.Calls);
        Assert.Equal("Scripted", KorAds.Instance!.ProviderName);
    }

    [Fact]
    public void ALoadedAdvertisementIsNotLoadedAgain()
    {
        // Reporting the advertisement as ready sets the loaded flag, and that flag makes the next
        // load request do nothing.
        provider.RewardedAdReadyHandler(provider, null);
        provider.Calls.Clear();

        provider.LoadRewardedAd();

        Assert.Empty(provider.Calls);
        Assert.True(KorAds.Instance!.RewardedAdLoaded);
    }

    [Fact]
    public void AFailedLoadIsRetriedAfterTheReloadDelayOfUnscaledTime()
    {
        provider.Calls.Clear();

        provider.RewardedAdLoadFailedHandler(provider, "no fill");
        // Stops 0.1 s short of the delay and then steps 0.2 s, so the retry has to fall inside
        // that window. The count is taken in between to show that no load came early.
        scene.StepSeconds(ScriptedProvider.Delay - 0.1f);
        var before = provider.Calls.Count;
        scene.StepSeconds(0.2f);

        Assert.Contains("warning:Rewarded Ad Load Failed. Sender = [Scripted], args = [no fill]", logger.Lines);
        Assert.Equal(0, before);
        Assert.Equal(["LoadRewarded"], provider.Calls);
    }

    [Fact]
    public void TheRewardRunsOneFrameAfterTheReportAndOncePerShow()
    {
        var watched = CountWatched();
        ShowRewarded();

        // The report arrives twice in the same frame. Nothing is paid at once, the next frame pays
        // one reward, and five more frames add none.
        provider.RewardedAdRewardedHandler(provider, "placement");
        provider.RewardedAdRewardedHandler(provider, "placement");
        Assert.Equal(0, rewards);
        scene.Step();
        Assert.Equal(1, rewards);
        scene.Step(5);

        Assert.Equal(1, rewards);
        Assert.Equal(1, watched());
        Assert.Single(logger.Lines, "info:Rewarded Ad reward applied.");
    }

    [Fact]
    public void AFailedShowRewardsNothingAndLoadsAgainAfterTheDelay()
    {
        ShowRewarded();
        provider.Calls.Clear();

        provider.RewardedAdShowFailedHandler(provider, "expired");
        // A reward and a close reported after the failure must change nothing: no reward is paid,
        // and the failure and the close together lead to one reload, not two.
        provider.RewardedAdRewardedHandler(provider, null);
        provider.RewardedAdClosedHandler(provider, null);
        scene.StepSeconds(ScriptedProvider.Delay + 0.1f);

        Assert.Equal(0, rewards);
        Assert.True(provider.RewardedAdFinished);
        Assert.Contains("warning:Rewarded Ad Show Failed. Sender = [Scripted], args = [expired]", logger.Lines);
        Assert.Equal(["LoadRewarded"], provider.Calls);
    }

    [Fact]
    public void AFailedInterstitialShowLoadsAgainToo()
    {
        provider.InterstitialAdReadyHandler(provider, null);
        // A null handler is accepted, as an interstitial need not tell its caller that it ended.
        provider.ShowInterstitialAd(null);
        provider.Calls.Clear();

        provider.InterstitialAdShowFailedHandler(provider, "expired");
        scene.StepSeconds(ScriptedProvider.Delay + 0.1f);

        Assert.Contains("warning:Interstitial Ad Show Failed. Sender = [Scripted], args = [expired]", logger.Lines);
        Assert.Equal(["LoadInterstitial"], provider.Calls);
    }

    [Fact]
    public void AClosedInterstitialCallsItsHandlerOneFrameLaterAndLoadsAgain()
    {
        var finished = 0;
        provider.InterstitialAdReadyHandler(provider, null);
        KorAds.Instance!.ShowInterstitialAd(() => finished++);
        provider.Calls.Clear();

        // The close report only schedules the handler, so the count is still 0 here and becomes 1
        // after one frame.
        provider.InterstitialAdClosedHandler(provider, null);
        Assert.Equal(0, finished);
        scene.Step();
        Assert.Equal(1, finished);
        scene.StepSeconds(ScriptedProvider.Delay + 0.1f);

        Assert.True(provider.InterstitialAdFinished);
        Assert.Equal(["LoadInterstitial"], provider.Calls);
    }

    /// <summary>
    /// Subscribes to the watched event and returns a function, because the count changes only after
    /// this method has returned. The handler asserts that the reward was already paid; if it was
    /// not, the count is not raised either, so the caller's check fails even if the exception is
    /// swallowed on the way.
    /// </summary>
    private Func<int> CountWatched()
    {
        var watched = 0;
        Kor.GameObjects.KorGameplayEventNotificationSystem.Subscribe(Kor.GameObjects.KorGameplayEvents.AdRewardedWatched, (Kor.GameObjects.KorGameplayEventNotificationHandler)(_ =>
        {
            Assert.Equal(1, rewards);
            watched++;
            return null;
        }));
        return () => watched;
    }

    /// <summary>
    /// Brings the provider to the point where a rewarded advertisement is on screen. The loaded
    /// flag must drop as soon as the show begins, without a frame being stepped.
    /// </summary>
    private void ShowRewarded()
    {
        provider.RewardedAdReadyHandler(provider, null);
        KorAds.Instance!.ShowRewardedAd(() => rewards++);
        Assert.False(provider.RewardedAdLoaded);
    }

    /// <summary>
    /// Records each request that the base class passes down and answers none of them, so an
    /// advertisement changes state only when a test calls a handler.
    /// </summary>
    private sealed class ScriptedProvider(IKorLogger logger) : KorAdsProviderBase(false, logger)
    {
        public const float Delay = ReloadAdsDefaultDelay;

        public List<string> Calls { get; } = [];

        public override string ProviderName => "Scripted";

        public override void Initialize()
        {
        }

        /// <summary>
        /// The base class writes the sender into its warnings through this text, which is why the
        /// expected lines read "Sender = [Scripted]".
        /// </summary>
        public override string ToString() => ProviderName;

        protected override void ProcessLoadInterstitialAd() => Calls.Add("LoadInterstitial");

        protected override void ProcessShowInterstitialAd() => Calls.Add("ShowInterstitial");

        protected override void ProcessLoadRewardedAd() => Calls.Add("LoadRewarded");

        protected override void ProcessShowRewardedAd() => Calls.Add("ShowRewarded");
    }
}
