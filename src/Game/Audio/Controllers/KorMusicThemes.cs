namespace Audio.Controllers;

/// <summary>What the background music plays in an application state.</summary>
public enum KorMusicTheme
{
    /// <summary>Start-up: the music keeps what it has.</summary>
    None,
    Menu,
    Battle,

    /// <summary>The battle theme, dimmed.</summary>
    BattlePause,
}

/// <summary>Sorts the application states into music themes.</summary>
public static class KorMusicThemes
{
    // The numbers of the application machine's states that the music tells apart; every other state is a menu.
    private const int AppInitialization = 0;
    private const int GMToolMenu = 101;
    private const int SettingsMenu = 201;
    private const int LevelPlaying = 1502;
    private const int LevelPause = 1503;
    private const int LevelResult = 1504;

    /// <summary>
    /// The settings and game-master windows keep the battle dimmed when opened from the pause, and count as menus
    /// otherwise (from the playing level too).
    /// </summary>
    public static KorMusicTheme Of(int currentState, int previousState) => currentState switch
    {
        AppInitialization => KorMusicTheme.None,
        LevelPlaying => KorMusicTheme.Battle,
        LevelPause or LevelResult => KorMusicTheme.BattlePause,
        SettingsMenu or GMToolMenu when previousState == LevelPause => KorMusicTheme.BattlePause,
        _ => KorMusicTheme.Menu,
    };
}
