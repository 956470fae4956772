/*
 * Brings the game up in a fixed list of steps, run one per frame by a coroutine. Each step may
 * rely on those before it: configuration comes first because later steps read it, and player
 * progress precedes localization, which needs the saved language. The first step that throws ends
 * the sequence, is logged and shown on screen, and AppInitializationCoroutineFinished is then not
 * set here.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Common.Engine.Services.Ads;
using Kor.Common.Engine.Services.Analytics;
using Kor.Common.Logging;
using Kor.GameObjects.Spaceships;
using Kor.Gui;
using Kor.Gui.Localization;
using Kor.Player;
using Kor.Services;
using Kor.Services.Facebook;
using Kor.Services.GameAnalytics;

namespace Kor;

public sealed partial class KorGameManager
{
    public const string StartUpFailedMessageFmt = "The game could not start: {0}";

    // One step per frame; the first runs inside the start hook.
    private Action[] StartUpSteps =>
    [
        InitializeConfiguration,
        InitializeAnalytics,
        InitializePlayerProgress,
        InitializeLocalization,
        InitializeAppFromPlayerProgress,
        KorSpaceshipsFactory.Initialize,
        () => KorAppsFlyerManager.Initialize(false),
        InitializeFacebook,
        () => GameAnalytics!.Initialize(),
        InitializeAds,
    ];

    private IEnumerator AppInitializationCoroutine()
    {
        // The property builds a new array at each read, so it is read once.
        var steps = StartUpSteps;
        for (var step = 0; step < steps.Length; step++)
        {
            if (!TryRunStartUpStep(step, steps[step]))
            {
                yield break;
            }

            // Waits until the frame number really changes, so two steps cannot share a frame even
            // if the coroutine is resumed twice in one.
            var frame = Time.FrameCount;
            while (Time.FrameCount == frame)
            {
                yield return null;
            }
        }
        AppInitializationCoroutineFinished = true;
    }

    // A failed step keeps the game behind the loading panel, which then says why; the log has the whole failure.
    private bool TryRunStartUpStep(int step, Action run)
    {
        try
        {
            run();
            return true;
        }
        catch (Exception e)
        {
            KorConsoleLogController.PrintError(string.Format(CultureInfo.InvariantCulture, "Start-up step {0} failed:\n{1}", step, e));
            // Analytics is set up by step 1, counting from 0, so a failure in step 0 reaches only
            // the console log and the screen.
            if (KorAnalytics.Initialized)
            {
                KorAnalytics.Instance!.LogException(e);
            }

            if (StartUpErrorText != null)
            {
                StartUpErrorText.Text = string.Format(CultureInfo.InvariantCulture, StartUpFailedMessageFmt, e.Message);
            }

            return false;
        }
    }

    private static void InitializeConfiguration()
    {
        KorGlobalConfig.Initialize();
        KorGui.Initialize();
        KorTimedActions.Logger = KorConsoleLogController.Logger;
    }

    private void InitializeAnalytics()
    {
        // The SDK object is only created here, so that the logger can hold it; its own Initialize
        // runs as a later step.
        GameAnalytics = new GameAnalyticsSdk(new GameAnalyticsSettings());
        KorAnalytics.Initialize([
            new KorAnalyticsGameAnalyticsLogger(KorConsoleLogController.Logger, GameAnalytics),
            new KorAnalyticsConsoleLogger(KorConsoleLogController.Logger),
        ]);
    }

    private static void InitializePlayerProgress()
    {
        if (KorGlobalConfig.GMTool.ClearPlayerProgressWhenAppStart)
        {
            KorPlayerProgressManager.ClearAllDataAndReinitialize();
        }
        else
        {
            KorPlayerProgressManager.Initialize();
        }
    }

    private static void InitializeLocalization()
    {
        // Reads the loaded player data, so it must follow InitializePlayerProgress.
        KorLocalizationManager.Initialize(KorPlayerProgressManager.PlayerData.GameSettings.Language);
        // From here on, formatting on this thread that names no culture uses invariant numbers and
        // dates, whatever the device's region.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    private void InitializeFacebook()
    {
        Facebook = new FacebookSdk();
        KorFacebookManager.Initialize(Facebook);
    }

    private void InitializeAds()
    {
        var testMode = App.IsEditor || KorGlobalConfig.App.DebugBuild;
        // Both stub panels are demanded whatever testMode says, since the arguments are evaluated
        // before Create runs; a scene without one fails this last step.
        KorAds.Initialize(KorAdsProviders.Create(
            testMode,
            KorConsoleLogController.Logger,
            InterstitialAdStubPanel ?? throw new KorInvalidOperationException("The game manager has no interstitial stub panel."),
            RewardedAdStubPanel ?? throw new KorInvalidOperationException("The game manager has no rewarded stub panel.")));
    }
}
