/*
 * Checks that the space key moves the player on from the results window and the level select only
 * while the game-master tool is on. The tool follows the debug-build flag given at launch, which
 * the last test confirms together with the key itself. The other tests first play the opening
 * level through the helper, then tap the key and read the state.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Gui.GMTool;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.GMTool;

[Collection(EngineGlobalsCollection.Name)]
public sealed class ContinueKeyTests
{
    [Theory]
    [InlineData(true, States.SelectLevelMenu)]
    [InlineData(false, States.LevelResult)]
    public void SpaceClosesTheResultsWindowOnlyWhileTheToolIsOn(bool toolOn, States expected)
    {
        using var game = FirstLevelGame(toolOn);
        KorGameManager.Fsm!.ChangeState(States.LevelResult);

        game.TapKey(KeyCode.Space);
        // Gives the close and the return to the menu time to finish; with the tool off, the same
        // wait shows that the results stay.
        game.Step(60);

        Assert.Equal(expected, FlowGame.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SpaceStartsTheSelectedLevelOnlyWhileTheToolIsOn(bool toolOn)
    {
        using var game = FirstLevelGame(toolOn);
        KorGameManager.Fsm!.ChangeState(States.LevelResult);
        game.Scene.ResultsWindow.OnCloseButtonClick();
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu);
        // Lets the level select settle before the tap, so a key ignored during the change of
        // screens is not mistaken for a disabled one.
        game.Step(60);

        game.TapKey(KeyCode.Space);

        // Either state proves the start, as loading may or may not be over when the tap returns.
        Assert.Equal(toolOn, FlowGame.State is States.LevelInitialization or States.LevelPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDebugLaunchTurnsTheToolAndItsKeysOn(bool debugBuild)
    {
        using var game = new FlowGame(debugBuild: debugBuild);
        game.Step();

        Assert.Equal(debugBuild, (bool)KorGlobalConfig.App.DebugGMToolActive);
        Assert.Equal(debugBuild ? KeyCode.Space : KeyCode.None, KorGuiGMToolWindowController.ContinueKey);
    }

    // A new player is sent into the first level; winning it leaves the map to the player.
    private static FlowGame FirstLevelGame(bool toolOn)
    {
        var game = new FlowGame(debugBuild: toolOn);
        game.PlayFirstLevel();
        return game;
    }
}
