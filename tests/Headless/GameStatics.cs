using Kor;
using Kor.Common.Engine.Services.Ads;
using Kor.Common.Engine.Services.Analytics;
using Kor.GameObjects;
using Kor.GameObjects.PlayerChallenges;
using Kor.GameObjects.Spaceships;
using Kor.Player;

namespace Headless;

/// <summary>
/// The one place that puts what the game keeps in statics back as a fresh process has it. A game run ends its level,
/// lets go of its preloaded ships and of every reference into its world, so the next run in the process starts clean.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        EndRunningLevel();
        KorSpaceshipsFactory.DisposePreloadedSpaceships();
        KorGameManager.Fsm = null;
        KorGameManager.InstanceRef = null;
        KorGameManager.LevelContext = null;
        KorGameManager.PrevLevelContext = null;
        KorGameManager.MouseMovePlayerShip = null;
        KorGameManager.PlayerShipMouseMoving = false;
        KorGameplayEventNotificationSystem.UnsubscribeAll();
        KorPlayerChallengesEventsProcessor.ClearAll();
        KorPlayerChallengesEventsProcessor.IsLevelPlaying = () => false;
        KorPlayerChallengesEventsProcessor.ShowChallengesNews = null;
        KorPlayerProgressManager.Store = KorEnginePreferenceStore.Instance;
        KorAnalytics.Reset();
        KorAds.Reset();
    }

    /// <summary>The application's state, for a failed wait to report.</summary>
    public static string Situation() => KorGameManager.Fsm is { } fsm ? $" (state {fsm.CurrentState})" : "";

    private static void EndRunningLevel()
    {
        if (KorGameManager.LevelContext is { Finished: false } running)
        {
            running.PuzzleController.Clear();
            running.DisposeAll();
        }
    }
}
