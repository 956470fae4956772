/*
 * Exposes the state machine and the current and previous level contexts as nullable static
 * properties, which battlefield objects read without holding a manager and must check for null.
 */
using Engine.Scene;
using Kor.Common;
using Kor.GameObjects.Spaceships;

namespace Kor;

/// <summary>The process-wide state of the application that battlefield objects read.</summary>
public sealed partial class KorGameManager : Component
{
    public enum States
    {
        AppInitialization = 0,
        GMToolMenu = 101,
        SettingsMenu = 201,
        SelectLevelMenu = 1001,
        LevelInitialization = 1501,
        LevelPlaying = 1502,
        LevelPause = 1503,
        LevelResult = 1504,
        UpgradesMenu = 2001,
        PlayerChallengesMenu = 3001,
        ShopMenu = 4001,
        GameEventsMenu = 5001,
    }

    public static Fsm<States, FsmStateProgress>? Fsm { get; internal set; }

    /// <summary>
    /// False without a state machine and also in LevelPause, which is what stops KorUpdate of the
    /// battlefield objects during a pause.
    /// </summary>
    public static bool Playing => Fsm != null && Fsm.CurrentState == States.LevelPlaying;

    public static LevelContextModel? LevelContext { get; internal set; }

    public static LevelContextModel? PrevLevelContext { get; internal set; }

    public static bool PlayerShipMouseMoving { get; internal set; }

    public static KorSpaceship? MouseMovePlayerShip { get; internal set; }
}
