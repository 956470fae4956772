/*
 * Follows the stub provider through a show by watching two bare scene objects that serve as its
 * panels, and confirms that the disabled provider stays unloaded. The sequence under test is:
 * panel up, panel down after ShowSeconds, handler one frame later, then a quick reload. Callbacks
 * write the frame number into the trace, so the tests can compare exact frames with the one on
 * which StepUntil saw the panel go down.
 */
using Engine;
using Engine.Scene;
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor.Common.Engine.Services.Ads;
using Kor.GameObjects;
using Kor.Services;

namespace Game.Tests.Services;

/// <summary>The stub and disabled providers on a stepped clock while the game's time is stopped.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorAdsStubProviderTests : IDisposable
{
    private readonly PlayerScene scene = new();
    private readonly SceneObject interstitialPanel = new("InterstitialAdStubPanel");
    private readonly SceneObject rewardedPanel = new("RewardedAdStubPanel");
    private readonly List<string> trace = [];

    public KorAdsStubProviderTests()
    {
        // Both panels start hidden, so an active panel later can only be the work of the provider.
        interstitialPanel.SetActive(false);
        rewardedPanel.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void ARewardedShowKeepsThePanelUpForTwoSecondsRewardsOneFrameLaterAndReloads()
    {
        var provider = new KorAdsStubProvider(true, new RecordingLogger(), interstitialPanel, rewardedPanel);
        KorAds.Initialize(provider);
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.AdRewardedWatched, (KorGameplayEventNotificationHandler)(_ =>
        {
            trace.Add($"watched at {Time.FrameCount}");
            return null;
        }));
        // The stub is loaded straight after initialization, with no frame stepped, so a show can
        // be asked for at once.
        Assert.True(KorAds.Instance!.RewardedAdLoaded);

        KorAds.Instance.ShowRewardedAd(() => trace.Add($"reward at {Time.FrameCount}"));

        Assert.True(rewardedPanel.ActiveSelf);
        var hiddenAt = StepUntil(() => !rewardedPanel.ActiveSelf, 3f);
        // Time is seen only at frame ends, so the measured length may be off by one frame either
        // way.
        Assert.InRange(hiddenAt.Seconds, KorAdsStubProvider.ShowSeconds - PlayerScene.FrameTime, KorAdsStubProvider.ShowSeconds + PlayerScene.FrameTime);
        Assert.False(provider.RewardedAdLoaded);
        Assert.Empty(trace);
        scene.Step();
        // Both entries carry the frame after the panel went down, and their order is checked too:
        // the reward is paid before the watched event is sent.
        Assert.Equal([$"reward at {hiddenAt.Frame + 1}", $"watched at {hiddenAt.Frame + 1}"], trace);
        Assert.True(provider.RewardedAdFinished);
        var reloadedAt = StepUntil(() => provider.RewardedAdLoaded, 1f);
        // The reload is expected almost at once: 0.01 s, plus two frames for the steps in which it
        // is started and noticed.
        Assert.InRange(reloadedAt.Seconds, 0f, 0.01f + (2 * PlayerScene.FrameTime));
        // The whole show must leave the game's time stopped, as it was before.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void AnInterstitialShowClosesAfterTwoSecondsAndCallsItsHandlerOneFrameLater()
    {
        var provider = new KorAdsStubProvider(true, new RecordingLogger(), interstitialPanel, rewardedPanel);
        KorAds.Initialize(provider);

        KorAds.Instance!.ShowInterstitialAd(() => trace.Add($"closed at {Time.FrameCount}"));

        Assert.True(interstitialPanel.ActiveSelf);
        Assert.False(rewardedPanel.ActiveSelf);
        var hiddenAt = StepUntil(() => !interstitialPanel.ActiveSelf, 3f);
        scene.Step();
        Assert.Equal([$"closed at {hiddenAt.Frame + 1}"], trace);
        Assert.True(StepUntil(() => provider.InterstitialAdLoaded, 1f).Seconds < 0.1f);
    }

    [Fact]
    public void TheDisabledProviderNeverLoads()
    {
        KorAds.Initialize(new KorAdsDisabledProvider(false, new RecordingLogger()));

        // Five seconds is far longer than the stub needs to load, so a load that was merely slow
        // would show up here.
        scene.StepSeconds(5f);

        Assert.False(KorAds.Instance!.RewardedAdLoaded);
        Assert.False(KorAds.Instance.InterstitialAdLoaded);
        Assert.Equal("Disabled Ads Provider", KorAds.Instance.ProviderName);
    }

    // Steps frames until the condition holds: the frame it first held on and the unscaled seconds it took.
    private (int Frame, float Seconds) StepUntil(Func<bool> condition, float timeout)
    {
        // Unscaled time is needed because the scaled clock stands still in these tests. The
        // condition is tested before the first step, so one that already holds returns the current
        // frame and 0 seconds; one that never holds fails the assertion at the timeout instead of
        // looping for ever.
        var start = Time.UnscaledTimeSinceStart;
        while (!condition())
        {
            Assert.True(Time.UnscaledTimeSinceStart - start < timeout, "timed out");
            scene.Step();
        }
        return (Time.FrameCount, Time.UnscaledTimeSinceStart - start);
    }
}
