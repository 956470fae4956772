/*
 * Opens the settings window in a running game and follows what it changes: the state to return to,
 * the time scale, the language and the mute. Stored settings are checked as raw JSON in Prefs
 * under GameSettingsKey, and are written there before start-up when a test needs a saved choice.
 * Time, audio output, the state machine and the localization manager are static, so the tests
 * share a collection that runs them one at a time.
 */
using Common.Engine.UI.Localization;
using Engine;
using Engine.Audio;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Gui.GameLevels.Pause;
using Kor.Gui.Localization;
using Kor.Gui.Settings;
using Kor.Player;
using Newtonsoft.Json.Linq;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.Settings;

/// <summary>The settings window in the running game, opened from the level select and from the paused level.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class SettingsWindowTests
{
    /// <summary>
    /// Built from the same prefix and member name as the game's own constants, so the tests read
    /// and write the very entry the player data uses.
    /// </summary>
    private const string GameSettingsKey = KorPlayerProgressManager.PlayerDataKeyPrefix + nameof(KorPlayerDataMembers.GameSettings);

    /// <summary>
    /// Follows the time scale through nested windows. Each window saves the scale on entry, sets 0,
    /// and gives the saved value back on leaving, so both must save 1 and never the other's 0;
    /// otherwise the last close would leave the level frozen.
    /// </summary>
    [Fact]
    public void OverThePausedLevelTimeStaysStoppedAndClosingReturnsToThePause()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        var pause = game.Scene.PauseWindow;
        var settings = game.Scene.SettingsWindow;
        game.Scene.GameManager.LevelPlayingPauseButtonClick();
        Assert.Equal(0f, Time.TimeScale);

        pause.SettingsButtonClick();
        Assert.Equal(States.SettingsMenu, FlowGame.State);
        // The pause window gave back 1 on leaving, which the settings saved before stopping time again.
        Assert.False(pause.PrevTimeScaleSet);
        Assert.True(settings.PrevTimeScaleSet);
        Assert.Equal(1f, settings.PrevTimeScale);
        Assert.Equal(0f, Time.TimeScale);
        // Several frames pass to show that nothing sets time running again while the settings are
        // open.
        game.Step(5);
        Assert.Equal(0f, Time.TimeScale);

        settings.CloseButtonClick();
        Assert.Equal(States.LevelPause, FlowGame.State);
        Assert.False(settings.PrevTimeScaleSet);
        // The pause window was entered anew and saved its own 1 again, after the settings had
        // given theirs back.
        Assert.Equal(1f, pause.PrevTimeScale);
        Assert.Equal(0f, Time.TimeScale);

        pause.CloseButtonClick();
        Assert.Equal(States.LevelPlaying, FlowGame.State);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void FromTheLevelSelectTimeIsUntouchedAndClosingReturnsThere()
    {
        using var game = FlowGame.InLevelSelect();
        var settings = game.Scene.SettingsWindow;

        game.Click(LevelSelectSettingsButton(game).WorldBounds.Center);
        Assert.Equal(States.SettingsMenu, FlowGame.State);
        Assert.True(settings.WindowPanel!.ActiveSelf);
        // Nothing was saved because the level select does not stop time, so closing has no scale
        // to restore.
        Assert.False(settings.PrevTimeScaleSet);
        Assert.Equal(1f, Time.TimeScale);

        settings.CloseButtonClick();
        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        Assert.False(settings.WindowPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Calls three handlers directly in states where their screens are not current: the pause's
    /// settings button, the settings' own close button, and the level select's settings button.
    /// None may cause a transition.
    /// </summary>
    [Fact]
    public void TheSettingsButtonsWorkOnlyOnTheirOwnScreens()
    {
        using var game = FlowGame.InLevelSelect();

        game.Scene.PauseWindow.SettingsButtonClick();
        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        game.Scene.SettingsWindow.CloseButtonClick();
        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        KorGameManager.Fsm!.ChangeState(States.GameEventsMenu);
        game.Scene.LevelSelect.SettingsButtonClick();

        Assert.Equal(States.GameEventsMenu, FlowGame.State);
    }

    [Fact]
    public void PickingALanguageStoresItRewritesTheTextsAndKeepsTheWindowOpenOnIt()
    {
        using var game = FlowGame.InLevelSelect();
        var settings = game.Scene.SettingsWindow;
        game.Scene.LevelSelect.SettingsButtonClick();
        var list = settings.LanguageSelectBox!;
        var languages = KorLocalizationManager.Instance!.AvailableLocalizationLanguages;
        Assert.Equal([SystemLanguage.English.ToString(), SystemLanguage.Russian.ToString()], list.Options);
        // The list's value is an index into the available languages, not the number of the
        // language itself.
        Assert.Equal(Array.IndexOf(languages, SystemLanguage.English), list.Value);
        var notified = 0;
        // Added after the window has opened, so only changes made from here on are counted.
        list.OnValueChanged.AddListener(_ => notified++);

        // Setting the value raises the change event, just as a pick by the player would.
        list.Value = Array.IndexOf(languages, SystemLanguage.Russian);

        // Rewriting the texts refreshes the list as well; that refresh must not raise the event a
        // second time.
        Assert.Equal(1, notified);
        // One listener is the test's own. A refresh that subscribed the window again would make it
        // three.
        Assert.Equal(2, list.OnValueChanged.ListenerCount);
        // The language is stored as the number of its enum value, under the name _Language.
        Assert.Equal((int)SystemLanguage.Russian, (int)JObject.Parse(Prefs.GetString(GameSettingsKey))["_Language"]!);
        Assert.Equal(SystemLanguage.Russian, KorLocalizationManager.Instance.CurrentLocalizationLanguage);
        Assert.Equal(Array.IndexOf(languages, SystemLanguage.Russian), list.Value);
        Assert.Equal(SystemLanguage.Russian.ToString(), list.Caption!.Text);
        Assert.True(settings.WindowPanel!.ActiveSelf);
        Assert.Equal("Настройки", TitleOf(settings));
        Assert.Equal("Версия " + App.Version, settings.AppVersionLabelText!.Text);

        settings.CloseButtonClick();
        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        // A text outside the settings window is checked too, since the change must reach the
        // screen beneath it.
        Assert.Equal("В бой", game.Scene.LevelSelect.MenuPanel!.Transform.Find("Start Button")!.Find("Label")!.SceneObject.GetComponent<Engine.UI.UiText>()!.Text);
    }

    /// <summary>
    /// The language change happens while time is stopped and a state waits to be returned to.
    /// Refreshing the window must lose neither: time stays at 0, closing leads to the pause, and
    /// leaving that restores 1.
    /// </summary>
    [Fact]
    public void AfterALanguageChangeOverThePauseClosingStillReturnsToThePause()
    {
        using var game = new FlowGame();
        game.PlayFirstLevel();
        game.Scene.GameManager.LevelPlayingPauseButtonClick();
        game.Scene.PauseWindow.SettingsButtonClick();
        var settings = game.Scene.SettingsWindow;

        settings.LanguageSelectBox!.Value = Array.IndexOf(KorLocalizationManager.Instance!.AvailableLocalizationLanguages, SystemLanguage.Russian);
        Assert.Equal(0f, Time.TimeScale);
        settings.CloseButtonClick();

        Assert.Equal(States.LevelPause, FlowGame.State);
        game.Scene.PauseWindow.CloseButtonClick();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AStoredLanguageThatIsNotAvailableShowsNoSelection()
    {
        // Written in the scene callback, so the setting is in place before the game reads it. With
        // two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // number.
        using var game = FlowGame.InLevelSelect(_ => Prefs.SetString(GameSettingsKey, $$"""{"_Language":{{(int)SystemLanguage.French}}}"""));
        game.Scene.LevelSelect.SettingsButtonClick();

        var list = game.Scene.SettingsWindow.LanguageSelectBox!;
        Assert.Equal(2, list.Options.Count);
        // An index of -1 means no entry is selected. The unavailable language is neither added to
        // the list nor replaced by its first entry.
        Assert.Equal(-1, list.Value);
        Assert.Equal(string.Empty, list.Caption!.Text);
    }

    [Fact]
    public void AStoredMuteHoldsBeforeTheFirstScreen()
    {
        using var game = new FlowGame(_ => Prefs.SetString(GameSettingsKey, """{"AllSoundsMuted":true}"""));
        // The mute is static and could carry over from elsewhere. Cleared here, it can only become
        // true again through the stored setting.
        AudioOutput.Muted = false;

        // Stops at the first state after initialization; the pattern also passes over frames in
        // which there is no state yet.
        game.RunUntil(() => FlowGame.State is { } state && state != States.AppInitialization);

        Assert.True(AudioOutput.Muted);
        // The window has not been opened, yet its indicators must already match the loaded
        // setting.
        Assert.True(game.Scene.SettingsWindow.AllSoundsDisabledIndicator!.ActiveSelf);
        Assert.False(game.Scene.SettingsWindow.AllSoundsEnabledIndicator!.ActiveSelf);
    }

    [Fact]
    public void TheSoundSwitchFlipsTheMuteAndStoresIt()
    {
        using var game = FlowGame.InLevelSelect();
        var settings = game.Scene.SettingsWindow;
        game.Scene.LevelSelect.SettingsButtonClick();
        Assert.False(AudioOutput.Muted);

        // The visible indicator is clicked by pointer for the first flip; the way back goes
        // through the handler. Storage is read after each, so a switch that saved in only one
        // direction would fail.
        game.Click(settings.AllSoundsEnabledIndicator!.GetComponent<Engine.UI.RectTransform>()!.WorldBounds.Center);
        Assert.True(AudioOutput.Muted);
        Assert.True(settings.AllSoundsDisabledIndicator!.ActiveSelf);
        Assert.False(settings.AllSoundsEnabledIndicator.ActiveSelf);
        Assert.True((bool)JObject.Parse(Prefs.GetString(GameSettingsKey))["AllSoundsMuted"]!);

        settings.ChangeAllSoundsMutedButtonClick();
        Assert.False(AudioOutput.Muted);
        Assert.True(settings.AllSoundsEnabledIndicator.ActiveSelf);
        Assert.False((bool)JObject.Parse(Prefs.GetString(GameSettingsKey))["AllSoundsMuted"]!);
    }

    /// <summary>
    /// Found by object name under the menu panel, so renaming the button in the scene breaks the
    /// tests that use it.
    /// </summary>
    private static Engine.UI.RectTransform LevelSelectSettingsButton(FlowGame game) =>
        game.Scene.LevelSelect.MenuPanel!.Transform.Find("Settings Button")!.SceneObject.GetComponent<Engine.UI.RectTransform>()!;

    /// <summary>
    /// Reads the title from its localizable component, along the path Frame, then Title.
    /// </summary>
    private static string TitleOf(KorGuiSettingsMenuController settings) =>
        settings.WindowPanel!.Transform.Find("Frame")!.Find("Title")!.SceneObject.GetComponent<KorLocalizableUnitController>()!.Text;
}
