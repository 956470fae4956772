/*
 * Simulates loading and showing interstitial and rewarded advertisements with timers instead of a
 * network. Init starts loading a rewarded video, while an interstitial loads only when
 * LoadInterstitial is called. Either Show method uses up the loaded advertisement, calls Open,
 * reports the opening through Report and leaves the end to CountDown, whose callback calls Close
 * and raises the closing events. The showing flag is shared by both kinds, so one blocks the
 * other. After a rewarded video the next one loads by itself.
 */
using Engine;
using Kor.Common;

namespace Kor.Services.IronSource;

/// <summary>
/// An offline stand-in for the ad-mediation service's agent, with its calls and its fifteen events. It "loads"
/// advertisements after <see cref="LoadSeconds"/>, shows one on its full-screen panel for <see cref="AdSeconds"/>
/// (the count waits while the application is paused) and reports like the real agent, always on the main thread
/// and never inside the call that caused the report. Every wait is in unscaled time, so it runs while the game's
/// time is stopped.
/// </summary>
public sealed class IronSourceAgent
{
    public const float LoadSeconds = 1f;
    public const float AdSeconds = 3f;
    public const string DefaultRewardedVideoPlacement = "DefaultRewardedVideo";

    private readonly IIronSourceAdPanel panel;
    private IronSourceAdUnits[] adUnits = [];
    /// <summary>
    /// Set while a load is waiting, so repeated calls do not queue a second one.
    /// </summary>
    private bool interstitialLoading;
    private bool showing;
    /// <summary>
    /// Stops only the countdown of a shown advertisement; loads go on during a pause.
    /// </summary>
    private bool paused;

    public IronSourceAgent(IIronSourceAdPanel panel)
    {
        this.panel = panel;
        panel.Clicked += OnPanelClicked;
    }

    public event Action<IronSourceError>? OnInterstitialAdLoadFailedEvent;

    public event Action? OnInterstitialAdReadyEvent;

    public event Action<IronSourceError>? OnInterstitialAdShowFailedEvent;

    public event Action? OnInterstitialAdShowSucceededEvent;

    public event Action? OnInterstitialAdOpenedEvent;

    public event Action? OnInterstitialAdClickedEvent;

    public event Action? OnInterstitialAdClosedEvent;

    /// <summary>
    /// Raised with true after each load and with false when a video is shown.
    /// </summary>
    public event Action<bool>? OnRewardedVideoAvailabilityChangedEvent;

    public event Action<IronSourceError>? OnRewardedVideoAdShowFailedEvent;

    public event Action? OnRewardedVideoAdOpenedEvent;

    public event Action? OnRewardedVideoAdStartedEvent;

    public event Action<IronSourcePlacement>? OnRewardedVideoAdClickedEvent;

    public event Action? OnRewardedVideoAdEndedEvent;

    public event Action<IronSourcePlacement>? OnRewardedVideoAdRewardedEvent;

    public event Action? OnRewardedVideoAdClosedEvent;

    public string? AppKey { get; private set; }

    /// <summary>
    /// Only stored: nothing in this class acts on it.
    /// </summary>
    public bool TracksNetworkState { get; private set; }

    public bool IsInterstitialReady { get; private set; }

    public bool IsRewardedVideoAvailable { get; private set; }

    /// <summary>Which advertisement the panel shows now, if any.</summary>
    public IronSourceAdUnits? ShownAdUnit { get; private set; }

    /// <summary>
    /// The key doubles as the mark of initialization, so Init with a null key leaves the agent
    /// uninitialized.
    /// </summary>
    private bool Initialized => AppKey != null;

    public void Init(string appKey, params IronSourceAdUnits[] units)
    {
        AppKey = appKey;
        adUnits = units;
        if (adUnits.Contains(IronSourceAdUnits.RewardedVideo))
        {
            LoadRewardedVideo();
        }
    }

    public void ValidateIntegration() =>
        Log.Info($"Ad mediation stand-in: integration valid, application key {AppKey ?? "(none)"}, ad units {string.Join(",", adUnits)}.");

    public void ShouldTrackNetworkState(bool track) => TracksNetworkState = track;

    public void OnApplicationPause(bool isPaused) => paused = isPaused;

    public void LoadInterstitial()
    {
        if (!Initialized || !adUnits.Contains(IronSourceAdUnits.Interstitial))
        {
            Report(() => OnInterstitialAdLoadFailedEvent?.Invoke(new IronSourceError(508, "Interstitial - init not completed")));
            return;
        }
        // Returns without a report. While loading, the caller gets the ready event of the load
        // under way; when already ready, no further event comes.
        if (IsInterstitialReady || interstitialLoading)
        {
            return;
        }

        interstitialLoading = true;
        KorTimedActions.AddFrameUnscaled(() =>
        {
            // Both flags change before the event, so a handler may call ShowInterstitial at once.
            interstitialLoading = false;
            IsInterstitialReady = true;
            OnInterstitialAdReadyEvent?.Invoke();
        }, LoadSeconds);
    }

    public void ShowInterstitial()
    {
        // A refusal because another advertisement is showing leaves the interstitial ready for a
        // later call.
        if (!IsInterstitialReady || showing)
        {
            Report(() => OnInterstitialAdShowFailedEvent?.Invoke(new IronSourceError(509, "Show Fail - No ads to show")));
            return;
        }
        // Used up as soon as it is shown; the next one needs a new LoadInterstitial, which may be
        // called while this one is still open.
        IsInterstitialReady = false;
        Open(IronSourceAdUnits.Interstitial);
        Report(() =>
        {
            OnInterstitialAdOpenedEvent?.Invoke();
            OnInterstitialAdShowSucceededEvent?.Invoke();
        });
        CountDown(() =>
        {
            // Closing first clears showing, so a handler of the closed event can show another
            // advertisement.
            Close();
            OnInterstitialAdClosedEvent?.Invoke();
        });
    }

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable || showing)
        {
            Report(() => OnRewardedVideoAdShowFailedEvent?.Invoke(new IronSourceError(509, "Show Fail - No ads to show")));
            return;
        }
        // The property turns false at once, but the matching event follows in the deferred report.
        IsRewardedVideoAvailable = false;
        Open(IronSourceAdUnits.RewardedVideo);
        Report(() =>
        {
            OnRewardedVideoAvailabilityChangedEvent?.Invoke(false);
            OnRewardedVideoAdOpenedEvent?.Invoke();
            OnRewardedVideoAdStartedEvent?.Invoke();
        });
        CountDown(() =>
        {
            // The ended and rewarded events come while the advertisement still counts as showing,
            // so a Show call from their handlers is refused. Only the closed event comes after
            // Close.
            OnRewardedVideoAdEndedEvent?.Invoke();
            OnRewardedVideoAdRewardedEvent?.Invoke(RewardedPlacement());
            Close();
            OnRewardedVideoAdClosedEvent?.Invoke();
            // Without a pause the next video is available about 3 + 1 = 4 seconds after the show
            // call.
            LoadRewardedVideo();
        });
    }

    private static IronSourcePlacement RewardedPlacement() => new(DefaultRewardedVideoPlacement, "Reward", 1);

    /// <summary>
    /// A delay of 0 still defers the report, so the caller finishes its own work before handlers
    /// run.
    /// </summary>
    private static void Report(Action report) => KorTimedActions.AddFrameUnscaled(report, 0f);

    private void LoadRewardedVideo() => KorTimedActions.AddFrameUnscaled(() =>
    {
        IsRewardedVideoAvailable = true;
        OnRewardedVideoAvailabilityChangedEvent?.Invoke(true);
    }, LoadSeconds);

    private void Open(IronSourceAdUnits adUnit)
    {
        // State is set before the panel appears, so a click already finds the right ad unit.
        showing = true;
        ShownAdUnit = adUnit;
        panel.Show(adUnit);
    }

    private void Close()
    {
        panel.Hide();
        showing = false;
        ShownAdUnit = null;
    }

    private void CountDown(Action finished)
    {
        // Each show has its own remaining time. With frames of 0.5 seconds it reaches 0 on the
        // sixth frame, and exactly 0 already ends it.
        var left = AdSeconds;
        KorTimedActions.AddFrameUnscaledContinuous(deltaTime =>
        {
            if (!paused)
            {
                left -= deltaTime;
            }

            if (left > 0f)
            {
                // False keeps the action running for the next frame; true, after finished has run,
                // ends it.
                return false;
            }

            finished();
            return true;
        });
    }

    private void OnPanelClicked()
    {
        // With nothing shown ShownAdUnit is null and the click is ignored. Clicks are passed on
        // directly, without Report.
        if (ShownAdUnit == IronSourceAdUnits.Interstitial)
        {
            OnInterstitialAdClickedEvent?.Invoke();
        }
        else if (ShownAdUnit == IronSourceAdUnits.RewardedVideo)
        {
            OnRewardedVideoAdClickedEvent?.Invoke(RewardedPlacement());
        }
    }
}
