/*
 * Keeps the shared state of two advertisement kinds, while a derived provider supplies the calls
 * to the service. A load or show request updates the flags and goes on to the matching abstract
 * Process method; the outcome comes back through the public handler methods. Ready reports set the
 * loaded flag, and failed or closed reports ask for a reload. Nothing here starts the first load,
 * so the owner must call Initialize and then both load methods once; after that the reports keep
 * the cycle going.
 */
using System.Globalization;
using Kor.Common.Logging;

namespace Kor.Common.Engine.Services.Ads;

/// <summary>
/// The load and show state of one interstitial and one rewarded advertisement. The service's reports only set
/// flags and schedule follow-ups: a missing advertisement is loaded again after <see cref="ReloadAdsDelay"/>
/// seconds of unscaled time (after a failed load, a failed show or a close), and the caller's handler runs one
/// frame after the report, on the main thread.
/// </summary>
public abstract class KorAdsProviderBase : IKorAdsProvider
{
    /// <summary>
    /// In seconds; applies unless a provider overrides ReloadAdsDelay.
    /// </summary>
    public const float ReloadAdsDefaultDelay = 3.0f;

    /// <summary>
    /// Each kind has its own guard, so a waiting interstitial reload does not hold back a rewarded
    /// one.
    /// </summary>
    private readonly PendingReload interstitialReload = new();
    private readonly PendingReload rewardedReload = new();

    protected KorAdsProviderBase(bool testMode, IKorLogger logger)
    {
        TestMode = testMode;
        Logger = logger;
    }

    public IKorLogger Logger { get; }

    public bool TestMode { get; }

    /// <summary>
    /// True from a ready report until the next show or failed load; while it is true, load requests
    /// return at once.
    /// </summary>
    public bool InterstitialAdLoaded { get; protected set; }

    public bool InterstitialAdFinished { get; protected set; }

    /// <summary>
    /// Belongs to the current show and is cleared on close, so a repeated close report does not run
    /// it again.
    /// </summary>
    public Action? CustomInterstitialAdFinishedHandler { get; protected set; }

    public bool RewardedAdLoaded { get; protected set; }

    /// <summary>
    /// Says only that the show is over, by close or by failure; whether a reward was earned is told
    /// by RewardApplied.
    /// </summary>
    public bool RewardedAdFinished { get; protected set; }

    /// <summary>The reward of the current show was delivered.</summary>
    public bool RewardApplied { get; protected set; }

    public Action? CustomRewardAdRewardHandler { get; protected set; }

    public abstract string ProviderName { get; }

    /// <summary>
    /// Read at each request for a reload, so an override may return a different delay from one
    /// attempt to the next.
    /// </summary>
    public virtual float ReloadAdsDelay => ReloadAdsDefaultDelay;

    public abstract void Initialize();

    public virtual void OnApplicationPause(bool pauseStatus)
    {
    }

    public void LoadInterstitialAd()
    {
        if (InterstitialAdLoaded)
        {
            return;
        }

        Logger.PrintInfo("Loading Interstitial Ad.");
        ProcessLoadInterstitialAd();
    }

    public void LoadRewardedAd()
    {
        if (RewardedAdLoaded)
        {
            return;
        }

        Logger.PrintInfo("Loading Rewarded Ad.");
        ProcessLoadRewardedAd();
    }

    public void ShowInterstitialAd(Action? customInterstitialAdFinishedHandler)
    {
        // The state is reset before the service is called, because a provider may report from
        // inside that call and a later reset would wipe out its report.
        InterstitialAdLoaded = false;
        InterstitialAdFinished = false;
        CustomInterstitialAdFinishedHandler = customInterstitialAdFinishedHandler;
        Logger.PrintInfo("Showing Interstitial Ad.");
        ProcessShowInterstitialAd();
    }

    public void ShowRewardedAd(Action? customRewardAdRewardHandler)
    {
        RewardedAdLoaded = false;
        RewardedAdFinished = false;
        // Opens the way for one reward in this show; left true from the show before, it would make
        // the reward handler return early.
        RewardApplied = false;
        CustomRewardAdRewardHandler = customRewardAdRewardHandler;
        Logger.PrintInfo("Showing Rewarded Ad.");
        ProcessShowRewardedAd();
    }

    protected abstract void ProcessLoadInterstitialAd();

    public virtual void InterstitialAdLoadFailedHandler(object? sender, object? args)
    {
        // Must come before the reload request, which does nothing while the loaded flag is true.
        InterstitialAdLoaded = false;
        Logger.PrintWarning(Format("Interstitial Ad Load Failed. Sender = [{0}], args = [{1}]", sender, args));
        ScheduleInterstitialReload();
    }

    public virtual void InterstitialAdReadyHandler(object? sender, object? args)
    {
        InterstitialAdLoaded = true;
        Logger.PrintInfo("Interstitial Ad Loaded.");
    }

    protected abstract void ProcessShowInterstitialAd();

    public virtual void InterstitialAdShowFailedHandler(object? sender, object? args)
    {
        InterstitialAdFinished = true;
        Logger.PrintWarning(Format("Interstitial Ad Show Failed. Sender = [{0}], args = [{1}]", sender, args));
        ScheduleInterstitialReload();
    }

    /// <summary>
    /// Empty because this report changes no shared state; a provider overrides it only if it needs
    /// the event.
    /// </summary>
    public virtual void InterstitialAdShowSucceededHandler(object? sender, object? args)
    {
    }

    public virtual void InterstitialAdOpenedHandler(object? sender, object? args)
    {
    }

    public virtual void InterstitialAdClickedHandler(object? sender, object? args)
    {
    }

    public virtual void InterstitialAdClosedHandler(object? sender, object? args)
    {
        InterstitialAdFinished = true;
        // The delegate itself is handed over, so clearing the field next, or a new show replacing
        // it, does not affect the call already scheduled.
        RunNextFrame(CustomInterstitialAdFinishedHandler);
        CustomInterstitialAdFinishedHandler = null;
        ScheduleInterstitialReload();
    }

    protected abstract void ProcessLoadRewardedAd();

    public virtual void RewardedAdLoadFailedHandler(object? sender, object? args)
    {
        RewardedAdLoaded = false;
        Logger.PrintWarning(Format("Rewarded Ad Load Failed. Sender = [{0}], args = [{1}]", sender, args));
        ScheduleRewardedReload();
    }

    public virtual void RewardedAdReadyHandler(object? sender, object? args)
    {
        RewardedAdLoaded = true;
        Logger.PrintInfo("Rewarded Ad Loaded.");
    }

    protected abstract void ProcessShowRewardedAd();

    /// <summary>A failed show delivers no reward and runs no handler.</summary>
    public virtual void RewardedAdShowFailedHandler(object? sender, object? args)
    {
        RewardedAdFinished = true;
        // Dropped so that a late reward report for this failed show finds nothing to run.
        CustomRewardAdRewardHandler = null;
        Logger.PrintWarning(Format("Rewarded Ad Show Failed. Sender = [{0}], args = [{1}]", sender, args));
        ScheduleRewardedReload();
    }

    public virtual void RewardedAdOpenedHandler(object? sender, object? args)
    {
    }

    public virtual void RewardedAdStartedHandler(object? sender, object? args)
    {
    }

    public virtual void RewardedAdClickedHandler(object? sender, object? args)
    {
    }

    public virtual void RewardedAdEndedHandler(object? sender, object? args)
    {
    }

    /// <summary>Delivers the reward once per show, however many times the service reports it.</summary>
    public virtual void RewardedAdRewardedHandler(object? sender, object? args)
    {
        // With two reward reports in one show, the first schedules the handler and sets the flag,
        // and the second stops here. A show without a handler is marked as applied too.
        if (RewardApplied)
        {
            return;
        }

        Logger.PrintInfo("Rewarded Ad reward applied.");
        RunNextFrame(CustomRewardAdRewardHandler);
        CustomRewardAdRewardHandler = null;
        RewardApplied = true;
    }

    public virtual void RewardedAdClosedHandler(object? sender, object? args)
    {
        // The reward handler is left in place, so a reward reported after the close is still
        // delivered if no new show has begun.
        RewardedAdFinished = true;
        ScheduleRewardedReload();
    }

    private static string Format(string format, object? sender, object? args) => string.Format(CultureInfo.InvariantCulture, format, sender, args);

    private static void RunNextFrame(Action? handler)
    {
        // Callers may show an advertisement without a handler; then nothing is scheduled.
        if (handler != null)
        {
            KorTimedActions.AddFrameOneDelayed(handler);
        }
    }

    /// <summary>
    /// The loaded flag is checked now, and again by the load method when the delay ends, so an
    /// advertisement that becomes ready in between is not requested twice.
    /// </summary>
    private void ScheduleInterstitialReload() => interstitialReload.Schedule(InterstitialAdLoaded, ReloadAdsDelay, LoadInterstitialAd);

    private void ScheduleRewardedReload() => rewardedReload.Schedule(RewardedAdLoaded, ReloadAdsDelay, LoadRewardedAd);

    // One pending reload per kind: a close that follows a failed show must not load twice.
    private sealed class PendingReload
    {
        /// <summary>
        /// True from the moment a reload is scheduled until its delayed action starts.
        /// </summary>
        private bool scheduled;

        public void Schedule(bool loaded, float delay, Action load)
        {
            // With a delay of 3 seconds, a failed show at second 0 schedules a load for second 3;
            // a close at second 1 finds the flag set and adds nothing, so one load runs.
            if (loaded || scheduled)
            {
                return;
            }

            scheduled = true;
            KorTimedActions.AddFrameUnscaled(() =>
            {
                // Cleared before the load, because a provider may report failure from inside that
                // call; with the flag still set, the next attempt would be refused and the retries
                // would stop.
                scheduled = false;
                load();
            }, delay);
        }
    }
}
