using Audio.Controllers;
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common;
using Kor.Common.Engine.Services.Ads;
using Kor.Common.Engine.Services.Analytics;
using Kor.Common.Engine.UI;
using Kor.Common.Logging;
using Kor.GameObjects.PlayerChallenges;
using Kor.Gui.Navigation;
using Kor.Gui.Tutorial;
using Kor.Services.Facebook;
using Kor.Services.GameAnalytics;

namespace Kor;

/// <summary>
/// The root of the application: it owns the application state machine and drives it from the engine's fixed-step
/// and frame hooks. Every screen is shown by a state's start and hidden by its end; buttons change states.
/// It starts after the configuration root, the GUI root, the loading panel and the locations reader, because its
/// start runs the first start-up step at once.
/// </summary>
[ExecutionOrder(1000)]
public sealed partial class KorGameManager : Component
{
    /// <summary>Scene-set: shown by the stub advertisement provider in place of an interstitial advertisement.</summary>
    public SceneObject? InterstitialAdStubPanel;

    /// <summary>Scene-set: shown by the stub advertisement provider in place of a rewarded advertisement.</summary>
    public SceneObject? RewardedAdStubPanel;

    /// <summary>Scene-set: a text on the loading panel that tells the player why start-up stopped.</summary>
    public KorUiTextWrapper? StartUpErrorText;

    public bool AppInitializationCoroutineFinished;

    public bool InvadersAlive;

    public bool PlayerAlive;

    public Vector3 PlayerShipMouseMovingOffset;

    private bool _IsExceptionHandlingSetup;

    public static KorGameManager? InstanceRef { get; internal set; }

    public static Fsm<States, FsmStateProgress>? Fsm { get; internal set; }

    public static bool Playing => Fsm != null && Fsm.CurrentState == States.LevelPlaying;

    public static bool PlayerShipMouseMoving { get; internal set; }

    /// <summary>The analytics service, made at start-up.</summary>
    public GameAnalyticsSdk? GameAnalytics { get; private set; }

    /// <summary>The social service, made at start-up.</summary>
    public FacebookSdk? Facebook { get; private set; }

    internal static DateTime? NextPlayerProgressUpdateDateTimeUtc { get; set; }

    protected override void OnStart()
    {
        InstanceRef = this;
        ResetProcessState();
        if (!_IsExceptionHandlingSetup)
        {
            Log.MessageLogged += HandleLog;
            _IsExceptionHandlingSetup = true;
        }
        KorPlayerChallengesEventsProcessor.IsLevelPlaying = () => Playing;
        KorPlayerChallengesEventsProcessor.ShowChallengesNews = () => KorGuiNavigationPanelController.SetMenuNewsAvailable(States.PlayerChallengesMenu, true);
        KorBackgroundMusicController.AppStates = new ApplicationStatesReader();
        Fsm = CreateApplicationMachine();
        Fsm.RestartMachine(States.AppInitialization);
    }

    protected override void OnFixedUpdate() => Fsm?.FixedUpdate(Time.FixedDeltaTime);

    protected override void OnUpdate()
    {
        if (Fsm == null)
        {
            return;
        }

        GameAnalytics?.Update(Time.UnscaledDeltaTime);
        CheckDailyRefresh(Fsm);
        Fsm.FrameUpdate(Time.UnscaledDeltaTime);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            GameAnalytics?.Flush();
        }

        if (KorAds.Initialized)
        {
            KorAds.Instance!.OnApplicationPause(paused);
        }

        if (paused && Fsm is { CurrentState: States.LevelPlaying } && !KorGuiTutorialController.AnyTutorialPageShown)
        {
            Fsm.ChangeState(States.LevelPause);
        }
    }

    protected override void OnDestroy()
    {
        Log.MessageLogged -= HandleLog;
        GameAnalytics?.Flush();
    }

    // A new run of the game starts with none of the previous run's levels or refresh moment.
    private static void ResetProcessState()
    {
        NextPlayerProgressUpdateDateTimeUtc = null;
        PlayerShipMouseMoving = false;
        ResetLevelState();
    }

    private static void HandleLog(string condition, string stackTrace, LogType type)
    {
        if (type != LogType.Exception)
        {
            return;
        }

        var text = condition + "\n\n" + stackTrace;
        if (KorAnalytics.Initialized)
        {
            KorAnalytics.Instance!.LogException(text);
        }

        KorConsoleLogController.PrintError(text);
    }
}
