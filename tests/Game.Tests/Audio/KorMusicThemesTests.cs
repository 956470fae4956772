/*
 * Tabulates which music theme KorMusicThemes.Of returns for a current and previous application
 * state, passed as integers. No engine is needed, because the result is computed from the two
 * numbers alone.
 */
using Audio.Controllers;
using static Kor.KorGameManager.States;
using AppState = Kor.KorGameManager.States;

namespace Game.Tests.Audio;

public class KorMusicThemesTests
{
    /// <summary>
    /// The previous state decides only some rows. SettingsMenu and GMToolMenu are BattlePause when
    /// opened from LevelPause, but Menu when opened straight from LevelPlaying. GMToolMenu after
    /// LevelResult is also Menu, although LevelResult itself counts as BattlePause.
    /// </summary>
    [Theory]
    [InlineData(AppInitialization, AppInitialization, KorMusicTheme.None)]
    [InlineData(SelectLevelMenu, AppInitialization, KorMusicTheme.Menu)]
    [InlineData(LevelInitialization, SelectLevelMenu, KorMusicTheme.Menu)]
    [InlineData(UpgradesMenu, SelectLevelMenu, KorMusicTheme.Menu)]
    [InlineData(PlayerChallengesMenu, SelectLevelMenu, KorMusicTheme.Menu)]
    [InlineData(ShopMenu, SelectLevelMenu, KorMusicTheme.Menu)]
    [InlineData(GameEventsMenu, SelectLevelMenu, KorMusicTheme.Menu)]
    [InlineData(LevelPlaying, LevelInitialization, KorMusicTheme.Battle)]
    [InlineData(LevelPlaying, LevelPause, KorMusicTheme.Battle)]
    [InlineData(LevelPause, LevelPlaying, KorMusicTheme.BattlePause)]
    [InlineData(LevelResult, LevelPlaying, KorMusicTheme.BattlePause)]
    [InlineData(SettingsMenu, LevelPause, KorMusicTheme.BattlePause)]
    [InlineData(GMToolMenu, LevelPause, KorMusicTheme.BattlePause)]
    [InlineData(SettingsMenu, SelectLevelMenu, KorMusicTheme.Menu)]
    [InlineData(SettingsMenu, LevelPlaying, KorMusicTheme.Menu)]
    [InlineData(GMToolMenu, LevelPlaying, KorMusicTheme.Menu)]
    [InlineData(GMToolMenu, LevelResult, KorMusicTheme.Menu)]
    public void StatesSortIntoThemes(AppState current, AppState previous, KorMusicTheme theme) =>
        Assert.Equal(theme, KorMusicThemes.Of((int)current, (int)previous));
}
