/*
 * Checks that the controls of the game-master window, KorGlobalConfig.GMTool and the saved
 * preferences agree after edits, refreshes, resets and a data wipe. Tests change a setting through
 * its control or a window command, then read the config object and the JSON text stored under the
 * tool's preferences key. Others move the game clock and follow the effect on login days, shop
 * limits and a paused level. Config, player data and time scale are static, so the FlowGame has to
 * be started before they are touched.
 */
using Engine;
using Engine.UI;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Game.Tests.Gui.GMTool.Support;
using Kor;
using Kor.Gui.GameLevels.View;
using Kor.Gui.Tutorial;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.GMTool;

/// <summary>The controls of the window and the commands that change the settings, the clock and the player's data.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class GMToolSettingsTests
{
    [Fact]
    public void RepeatedInitializationsRefreshTheControlsWithoutRunningOrAddingHandlers()
    {
        using var game = GMToolGame.InLevelSelect();
        var window = GMToolGame.Window(game);
        var toggles = game.Scene.GMToolWindow.SceneObject.GetComponentsInChildren<UiToggle>(includeInactive: true);
        // The config is changed directly, past the toggle, so the stored text still holds the old
        // value. A handler fired by the refresh would save the new one and make the later
        // comparison fail.
        KorGlobalConfig.GMTool.UnlockAllGameLevels = true;
        var stored = Prefs.GetString(KorGlobalConfig.GameMasterToolPlayerPrefsKey);

        for (var i = 0; i < 3; i++)
        {
            KorGameManager.InitializeAppFromPlayerProgress();
        }

        // The refresh shows the setting but saves nothing: no handler ran.
        Assert.True(window.UnlockAllGameLevelsToggle!.IsOn);
        Assert.Equal(stored, Prefs.GetString(KorGlobalConfig.GameMasterToolPlayerPrefsKey));
        // Three more initializations must still leave one listener per control; adding one on each
        // pass would give four.
        Assert.All(toggles, toggle => Assert.Equal(1, toggle.OnValueChanged.ListenerCount));
        Assert.Equal(1, window.UnlockAllSpaceshipsByMergeLevelInput!.OnValueChanged.ListenerCount);
        Assert.Equal(1, window.CommonToolsTab.HeaderInactive!.GetComponentInChildren<UiButton>(includeInactive: true)!.OnClick.ListenerCount);

        window.OnOpenGMToolWindowButtonClick();
        game.Step();
        // The toggle shows true after the refresh, so one click has to turn it false. This proves
        // that the remaining listener still works and saves.
        GMToolGame.ClickOn(game, window.UnlockAllGameLevelsToggle);

        Assert.False(KorGlobalConfig.GMTool.UnlockAllGameLevels);
        Assert.Contains("\"UnlockAllGameLevels\":false", Prefs.GetString(KorGlobalConfig.GameMasterToolPlayerPrefsKey));
    }

    [Fact]
    public void AlwaysShowTutorialReinitializesTheApplicationOnceAfterTheChange()
    {
        using var game = GMToolGame.InLevelSelect();
        var window = GMToolGame.Window(game);
        var panels = KorGuiGameLevelSelectMenuController.LevelPanels;

        window.AlwaysShowTutorialToggle!.IsOn = true;

        Assert.True(KorGlobalConfig.GMTool.AlwaysShowTutorial);
        // A new LevelPanels object is the sign that the application was initialized again, since
        // that rebuilds the level select.
        Assert.NotSame(panels, KorGuiGameLevelSelectMenuController.LevelPanels);
        Assert.True(window.AlwaysShowTutorialToggle.IsOn);
        Assert.Contains("\"AlwaysShowTutorial\":true", Prefs.GetString(KorGlobalConfig.GameMasterToolPlayerPrefsKey));
    }

    /// <summary>
    /// Text that does not parse keeps the old value 3, while negative numbers are accepted: "-2"
    /// gives -2.
    /// </summary>
    [Theory]
    [InlineData("abc", 3)]
    [InlineData("-", 3)]
    [InlineData("", 3)]
    [InlineData("5", 5)]
    [InlineData("-2", -2)]
    public void AMergeLevelThatIsNoWholeNumberLeavesTheSettingAsItWas(string text, int expected)
    {
        using var game = GMToolGame.InLevelSelect(new() { UnlockAllSpaceshipsMergeLevel = 3 });
        var field = GMToolGame.Window(game).UnlockAllSpaceshipsByMergeLevelInput!;
        Assert.Equal("3", field.Text);

        // The field goes from "3" to "x" and then to the row's text, so each row is a real change
        // of text. The "x" must itself leave the setting at 3, or the unparsable rows would fail.
        field.Text = "x";
        field.Text = text;

        Assert.Equal(expected, KorGlobalConfig.GMTool.UnlockAllSpaceshipsMergeLevel);
    }

    [Fact]
    public void TypingLettersIntoTheMergeLevelFieldChangesNothing()
    {
        using var game = GMToolGame.InLevelSelect(new() { UnlockAllWeaponsMergeLevel = 2 });
        var window = GMToolGame.Window(game);
        window.OnOpenGMToolWindowButtonClick();
        game.Step();
        var field = window.UnlockAllWeaponsByMergeLevelInput!;
        field.Focus();

        // The field must have focus before the letters arrive. They are removed after one frame so
        // that they are not typed again in the next.
        game.Host.Input.TypedCharacters.AddRange("abc");
        game.Step();
        game.Host.Input.TypedCharacters.Clear();
        game.Step();

        Assert.Equal(2, KorGlobalConfig.GMTool.UnlockAllWeaponsMergeLevel);
    }

    [Fact]
    public void TwoDaysForwardShiftTheClockRunTwoDailyResetsAndRealTimeUndoesTheShift()
    {
        using var game = GMToolGame.InLevelSelect();
        var window = GMToolGame.Window(game);
        var history = KorPlayerProgressManager.PlayerData.History;
        var shop = KorPlayerProgressManager.PlayerData.ShopProperty;
        var limit = KorGlobalConfig.Gameplay.Economics.Shop!.DailyEnergyPurchaseDealsLimit;
        Assert.Equal(0, history.LastLoginDaysCountFromFirstLogin);

        // Using up the purchases first makes the daily reset visible: the count can only return to
        // the limit if the reset ran.
        shop.SetDailyExchangesLeftCount(KorGameManager.DailyEnergyPurchaseDealName, 0);
        window.AddMinutesToDateTime(1440);
        Assert.Equal(1, history.LastLoginDaysCountFromFirstLogin);
        Assert.Equal(limit, shop.GetDailyExchangesLeftCount(KorGameManager.DailyEnergyPurchaseDealName));

        shop.SetDailyExchangesLeftCount(KorGameManager.DailyEnergyPurchaseDealName, 0);
        // The shift adds up: 1440 minutes are one day, so the second call brings it to two days
        // and the login count to 2.
        window.AddMinutesToDateTime(1440);
        Assert.Equal(2, history.LastLoginDaysCountFromFirstLogin);
        Assert.Equal(limit, shop.GetDailyExchangesLeftCount(KorGameManager.DailyEnergyPurchaseDealName));

        Assert.Equal(TimeSpan.FromDays(2), KorGlobalConfig.GMTool.DateTimeShift);
        Assert.EndsWith("\n(altered)", window.CurrentDateTimeValueText!.Text);
        // The pattern dd.MM.yyyy HH:mm:ss is 19 characters long, so the slice drops the line break
        // and the marker after it. The minute of tolerance below covers the time that passes
        // between writing the label and reading the clock.
        var shown = DateTime.ParseExact(window.CurrentDateTimeValueText.Text[..19], "dd.MM.yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown - DateTime.Now, TimeSpan.FromDays(2) - TimeSpan.FromMinutes(1), TimeSpan.FromDays(2) + TimeSpan.FromMinutes(1));

        window.ReturnToRealTime();
        Assert.Null(KorGlobalConfig.GMTool.DateTimeShift);
        Assert.EndsWith("\n(real)", window.CurrentDateTimeValueText.Text);
        // The counters only grow: going back in time makes no day new.
        Assert.Equal(2, history.LastLoginDaysCountFromFirstLogin);
    }

    [Fact]
    public void ADayForwardOverAPausedLevelLetsTheLevelGoOn()
    {
        using var game = GMToolGame.InFirstLevel(tutorial: true);
        game.RunUntil(() => KorGuiTutorialController.AnyTutorialPageShown, what: "the first tutorial page");
        game.TapKey(KeyCode.Space);
        KorGameManager.Fsm!.ChangeState(States.LevelPause);
        game.Scene.PauseWindow.GMToolButtonClick();
        var window = GMToolGame.Window(game);

        // The day changes with the tool open over the pause window over the level. The windows are
        // then closed from the top down, and the daily update must not have broken that way back
        // or left time stopped.
        window.AddMinutesToDateTime(1440);
        window.CloseButtonClick();
        game.Scene.PauseWindow.CloseButtonClick();
        game.StepSeconds(3f);

        Assert.Equal(1, KorPlayerProgressManager.PlayerData.History.LastLoginDaysCountFromFirstLogin);
        Assert.Equal(States.LevelPlaying, FlowGame.State);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheClockLabelIsRefreshedEverySecondOfUnscaledTime()
    {
        using var game = GMToolGame.InFirstLevel();
        var label = GMToolGame.Window(game).CurrentDateTimeValueText!;
        game.StepSeconds(1.1f);
        label.Text = "stale";
        // With scaled time at zero only unscaled time can trigger the refresh. The label must
        // survive the first 0.5 seconds and be rewritten by 1.1 seconds in total.
        Time.TimeScale = 0f;

        game.StepSeconds(0.5f);
        var halfway = label.Text;
        game.StepSeconds(0.6f);

        Assert.Equal("stale", halfway);
        Assert.EndsWith("\n(real)", label.Text);
        // The time scale is static and would otherwise stay at zero after this test.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void ClearingTheDataKeepsOnlyTheGameMasterSettingsAndTheGameGoesOnAsForANewPlayer()
    {
        using var game = GMToolGame.InLevelSelect(new() { UnlockAllSpaceshipsMergeLevel = 4 });
        var window = GMToolGame.Window(game);
        // A level is played and passed first, so that there is progress for the wipe to remove.
        game.Scene.LevelSelect.StartSelectedLevelButtonClick();
        game.RunUntil(() => KorGameManager.Playing);
        KorGameManager.Fsm!.ChangeState(States.LevelResult);
        game.Scene.ResultsWindow.OnCloseButtonClick();
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
        Assert.True(KorPlayerProgressManager.PlayerData.Levels.IsAnyLevelPassed());
        // An unrelated key shows that the wipe covers the preferences as a whole and not just the
        // player's data.
        Prefs.SetString("SomethingElse", "kept?");
        window.OnOpenGMToolWindowButtonClick();
        game.Step();

        window.ClearAllData();

        Assert.False(KorPlayerProgressManager.PlayerData.Levels.IsAnyLevelPassed());
        Assert.False(Prefs.HasKey("SomethingElse"));
        Assert.Contains("\"UnlockAllSpaceshipsMergeLevel\":4", Prefs.GetString(KorGlobalConfig.GameMasterToolPlayerPrefsKey));
        Assert.Same(KorGuiGameLevelSelectMenuController.LevelPanels![0], KorGuiGameLevelSelectMenuController.SelectedLevelPanel);

        window.CloseButtonClick();
        game.Step(5);
        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
    }

    [Fact]
    public void ResettingTheToolPutsEverySettingBackAndShowsIt()
    {
        using var game = GMToolGame.InLevelSelect(new() { UnlockAllGameLevels = true, PuzzleCardsInstantSpawn = true, DateTimeShift = TimeSpan.FromHours(5) });
        var window = GMToolGame.Window(game);
        Assert.True(window.PuzzleCardsInstantSpawnToggle!.IsOn);

        window.ResetGMTool();

        Assert.False(KorGlobalConfig.GMTool.UnlockAllGameLevels);
        Assert.False(window.PuzzleCardsInstantSpawnToggle.IsOn);
        Assert.False(window.UnlockAllGameLevelsToggle!.IsOn);
        Assert.EndsWith("\n(real)", window.CurrentDateTimeValueText!.Text);
        // The window must hold the same config object as the global one; with a stale reference
        // its controls would edit settings nobody reads.
        Assert.Same(KorGlobalConfig.GMTool, window.Config);
        // No boolean may be saved as true. That includes DisableFirstLevelForcedStartForNewUser,
        // which InLevelSelect had switched on for this game.
        Assert.DoesNotContain("true", Prefs.GetString(KorGlobalConfig.GameMasterToolPlayerPrefsKey));
    }
}
