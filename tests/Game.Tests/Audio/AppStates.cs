using Audio.Controllers;

namespace Game.Tests.Audio;

/// <summary>The application machine's states by number.</summary>
public enum AppState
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

/// <summary>A stand-in application machine that tests move from state to state.</summary>
public sealed class ScriptedAppStates : IKorAppStatesReader
{
    public bool Exists { get; set; } = true;

    public AppState Current { get; private set; }

    public AppState Previous { get; private set; }

    public void Enter(AppState state) => (Previous, Current) = (Current, state);

    public bool TryRead(out int currentState, out int previousState)
    {
        currentState = (int)Current;
        previousState = (int)Previous;
        return Exists;
    }
}
