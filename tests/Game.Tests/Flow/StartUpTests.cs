/*
 * Boots the headless game and checks its start-up routine: the order of its steps, what a failing
 * step leaves behind, how failures are logged, and which advertisement provider each platform
 * gets. Each test builds a FlowGame, whose constructor wakes the scene, then advances it frame by
 * frame and reads the results from the scene, the log and static properties such as
 * KorAnalytics.Instance. Because those statics outlive a single game, a test that looks for a
 * replaced object must read the old one first.
 */
using System.Globalization;
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Services.GameAnalytics;
using Kor.Common;
using Kor.Common.Engine.Services.Ads;
using Kor.Common.Engine.Services.Analytics;
using Kor.Common.Logging;
using Kor.GameObjects.Spaceships;
using Kor.Gui;
using Kor.Gui.GameLevels.View;
using Kor.Gui.Localization;
using Kor.Player;
using Kor.Services;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Flow;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which these need because
/// they read and replace process-wide statics.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class StartUpTests
{
    /// <summary>
    /// Expects one frame for the opening step, ten for the timeline and one for the change of
    /// state, twelve in all.
    /// </summary>
    [Fact]
    public void StepsRunOneAFrameAfterTheFirstInsideTheStartAndTheLevelSelectComesAtTheNextFixedStep()
    {
        // Read before the game is built, so that a later reference comparison tells a newly
        // created object from one already there.
        var analyticsBefore = KorAnalytics.Instance;
        var adsBefore = KorAds.Instance;
        using var game = new FlowGame();
        using var log = new EngineLogCapture();
        var manager = game.Scene.GameManager;
        // These two are read once the scene is built but before its first frame, so only the
        // start-up steps can account for a change.
        var weaponsBefore = KorSpaceshipsFactory.AllSpaceshipWeaponsMatchings;
        var panelsBefore = KorGuiGameLevelSelectMenuController.LevelPanels;

        game.Step();
        Assert.True(KorGui.Initialized);
        Assert.Same(KorConsoleLogController.Logger, KorTimedActions.Logger);
        Assert.Contains((LogType.Info, "INFO:\nConfiguration from [InnerTextAssets] loaded."), log.Lines);
        // The old analytics object is still in place, which proves that the first frame did not
        // run on into step 1.
        Assert.Same(analyticsBefore, KorAnalytics.Instance);
        Assert.Equal(States.AppInitialization, FlowGame.State);

        (Func<bool> Done, string Step)[] timeline =
        [
            (() => KorAnalytics.Instance != analyticsBefore && manager.GameAnalytics != null, "1 analytics"),
            (() => Prefs.HasKey(KorPlayerProgressManager.GetPlayerDataKey(KorPlayerDataMembers.History)), "2 player progress"),
            (() => KorLocalizationManager.Instance!.Initialized && Equals(CultureInfo.CurrentCulture, CultureInfo.InvariantCulture), "3 localization"),
            (() => KorGuiGameLevelSelectMenuController.LevelPanels is { Count: 48 } panels && panels != panelsBefore, "4 application from the player's progress"),
            (() => KorSpaceshipsFactory.AllSpaceshipWeaponsMatchings != weaponsBefore, "5 spaceship factory"),
            (() => log.Lines.Contains((LogType.Warning, "AppsFlyer временно удалён из проекта")), "6 install attribution"),
            (() => manager.Facebook != null, "7 social service"),
            (() => manager.GameAnalytics!.Initialized, "8 analytics service"),
            (() => KorAds.Instance != adsBefore, "9 advertisements"),
            (() => manager.AppInitializationCoroutineFinished, "10 finished"),
        ];
        // Every condition is checked on both sides of its frame: false before shows the step did
        // not run early, true after shows it was not delayed. A step added to the routine or moved
        // within it needs the same change in the timeline.
        for (var step = 0; step < timeline.Length; step++)
        {
            Assert.False(timeline[step].Done(), $"step {timeline[step].Step} ran early");
            game.Step();
            Assert.True(timeline[step].Done(), $"step {timeline[step].Step} did not run in its frame");
            // Holds after step 10 too: finishing the routine does not itself change the state, the
            // next frame does.
            Assert.Equal(States.AppInitialization, FlowGame.State);
        }

        // The fixed step enters the level select, whose start button a new player presses at the late frame.
        game.Step();
        // Two changes of state fit into this one frame, so the level select can be seen only as
        // the previous state.
        Assert.Equal(States.SelectLevelMenu, KorGameManager.Fsm!.PreviousState);
        Assert.Equal(States.LevelInitialization, FlowGame.State);
        Assert.True(game.Scene.LoadingPanel.Panel!.ActiveSelf);
    }

    /// <summary>
    /// The null switch makes step 0 throw. The player must then get a readable reason on the
    /// loading panel, while the log gets the step number and the exception type.
    /// </summary>
    [Fact]
    public void AFailingFirstStepKeepsTheGameBehindTheLoadingPanelAndSaysWhy()
    {
        using var game = new FlowGame(scene => scene.Config.IgnoreLayerCollision = null);
        using var log = new EngineLogCapture();

        // Sixty frames are five times what a complete start needs, so an unfinished routine has
        // stopped and is not merely slow.
        game.Step(60);

        Assert.Equal(States.AppInitialization, FlowGame.State);
        Assert.False(game.Scene.GameManager.AppInitializationCoroutineFinished);
        Assert.True(game.Scene.LoadingPanel.Panel!.ActiveSelf);
        Assert.Equal("The game could not start: No layer collision switch is set on the configuration root.", game.Scene.GameManager.StartUpErrorText!.Text);
        Assert.Contains(log.Lines, x => x.Text.StartsWith("ERROR:\nStart-up step 0 failed:\nKor.Common.Diagnostics.KorInvalidOperationException"));
        // Step 1 creates this object, so null shows that nothing ran after the failed step.
        Assert.Null(game.Scene.GameManager.GameAnalytics);
    }

    /// <summary>
    /// Windows is chosen because it uses the stub advertisement provider, which needs the removed
    /// panel. The failure thus falls in step 9, after step 8 has initialized the analytics service
    /// and before step 10 sets the finished flag.
    /// </summary>
    [Fact]
    public void ALaterFailingStepStopsTheRoutineThere()
    {
        using var game = new FlowGame(scene => scene.GameManager.RewardedAdStubPanel = null, platform: RuntimePlatform.WindowsPlayer);

        game.Step(60);

        Assert.Equal(States.AppInitialization, FlowGame.State);
        Assert.True(game.Scene.GameManager.GameAnalytics!.Initialized);
        Assert.False(game.Scene.GameManager.AppInitializationCoroutineFinished);
        Assert.Equal("The game could not start: The game manager has no rewarded stub panel.", game.Scene.GameManager.StartUpErrorText!.Text);
    }

    [Fact]
    public void ALoggedExceptionReachesAnalyticsAndTheConsoleOnce()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        Exception failure;
        try
        {
            // Really thrown, not just constructed, because an exception has no stack trace until
            // it is thrown and the expected text includes one.
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException e)
        {
            failure = e;
        }

        // What the hook logs raises no further log event, so it is read where the log is written.
        var sink = new StringWriter();
        // The sink is static, so it is put back in the finally block even if logging throws.
        var previousSink = Engine.Log.Sink;
        Engine.Log.Sink = sink;
        try
        {
            Engine.Log.Exception(failure);
        }
        finally
        {
            Engine.Log.Sink = previousSink;
        }

        var text = "InvalidOperationException: boom\n\n" + failure.StackTrace;
        // The expected text uses bare line feeds, so the platform's line endings are converted
        // before comparing.
        var written = sink.ToString().ReplaceLineEndings("\n");
        // Exact counts catch a hook that reports twice as well as one that reports nothing.
        Assert.Equal(1, Occurrences(written, "[Info] INFO:\nLOG Analytics (LogException): " + text));
        Assert.Equal(1, Occurrences(written, "[Info] ERROR:\n" + text));
    }

    /// <summary>
    /// Counts matches that do not overlap, by resuming each search after the end of the last match:
    /// "aa" in "aaaa" is found at 0 and 2, giving 2. The part must not be empty, or the search
    /// would not advance.
    /// </summary>
    private static int Occurrences(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    [Fact]
    public void AnalyticsThatCannotWriteTheirFileDoNotStopTheGame()
    {
        var data = Directory.CreateTempSubdirectory("kor-flow-").FullName;
        try
        {
            // A folder where the events file should be: every write to it fails.
            Directory.CreateDirectory(Path.Combine(data, GameAnalyticsSdk.EventsFileName));
            // Declared inside the try block so that the game is disposed before the finally block
            // deletes its folder.
            using var game = new FlowGame(dataDirectory: data);
            using var log = new EngineLogCapture();

            game.PlayFirstLevel();
            // Another 120 frames, 2.4 seconds of game time, give repeated failures the chance to
            // show; the single expected line means the problem is reported once and not per write.
            game.Step(120);

            Assert.Single(log.Lines, x => x.Text.Contains("Analytics stand-in: the events file", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Among these cases the editor flag changes the provider only on Android, from the real one to
    /// the stub. Linux stays disabled and Windows stays on the stub either way.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, false, typeof(KorAdsDisabledProvider))]
    [InlineData(RuntimePlatform.OSXPlayer, false, typeof(KorAdsDisabledProvider))]
    [InlineData(RuntimePlatform.LinuxPlayer, true, typeof(KorAdsDisabledProvider))]
    [InlineData(RuntimePlatform.WindowsPlayer, false, typeof(KorAdsStubProvider))]
    [InlineData(RuntimePlatform.WindowsPlayer, true, typeof(KorAdsStubProvider))]
    [InlineData(RuntimePlatform.Android, true, typeof(KorAdsStubProvider))]
    [InlineData(RuntimePlatform.Android, false, typeof(KorAdsIronSourceProvider))]
    [InlineData(RuntimePlatform.IPhonePlayer, false, typeof(KorAdsDisabledProvider))]
    public void TheAdvertisementProviderFollowsThePlatform(RuntimePlatform platform, bool editor, Type provider)
    {
        using var game = new FlowGame(platform: platform, editor: editor);

        game.RunUntil(() => game.Scene.GameManager.AppInitializationCoroutineFinished, 30);

        var ads = Assert.IsType<KorAds>(KorAds.Instance);
        Assert.IsType(provider, ads.Provider);
        // Test mode follows the editor flag whichever provider was chosen, the disabled one
        // included.
        Assert.Equal(editor, ads.Provider.TestMode);
    }
}
