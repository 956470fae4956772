/*
 * Makes the start of a level fail on purpose and checks what the player sees and what is left
 * behind. Break spoils either the level's background path or the board's prefab, after the test
 * has noted the energy and the subscribers of the factories' events. The start is then tried from
 * the menu, and AssertNothingOfTheLevelStays compares the scene and the subscribers with that
 * earlier state. Other tests take the way back, mend the level and start it again, or let a new
 * player's forced first level fail twice.
 */
using System.Reflection;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerProperty;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;
using Kor.Gui.GameLevels.View;
using Kor.Player;
using static Kor.KorGameManager;

namespace Game.Tests.Flow;

/// <summary>
/// A level that fails to start: the loading panel says why and leads back to the level select, the energy is kept and
/// nothing of the level is left in the scene.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class LevelStartFailureTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so each has its own game,
    /// already in the level select, and Dispose ends it.
    /// </summary>
    private readonly FlowGame game = FlowGame.InLevelSelect();

    public void Dispose() => game.Dispose();

    public static TheoryData<string, string> Failures => new()
    {
        // The engine refuses a picture path that leaves the resources folder.
        { "refused background picture", "Resource path leaves the resources folder" },
        // The board cannot be dealt: it fails after the buildings stand.
        { "board without a trash can", "KorInvalidOperationException" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void TheLoadingPanelSaysWhyTheEnergyIsKeptAndNothingOfTheLevelStays(string failure, string reason)
    {
        var level = SelectFirstLevel();
        // Noted before the start, because the comparison afterwards is with this text and not with
        // an empty list: other listeners may be there already.
        var subscriptions = FactorySubscriptions();
        var energy = Energy();
        Break(failure, level);

        game.Scene.LevelSelect.StartSelectedLevelButtonClick();
        game.Step(3);

        // A failed start stays in the initialization state until the player uses the back button.
        Assert.Equal(States.LevelInitialization, FlowGame.State);
        Assert.True(game.Scene.LoadingPanel.Panel!.ActiveSelf);
        var message = game.Scene.GameManager.StartUpErrorText!.Text;
        Assert.StartsWith("The level could not start: ", message);
        // The reason may stand in the shown message or only in the kept failure, such as its
        // exception type, so both are searched together.
        Assert.Contains(reason, message + game.Scene.GameManager.LevelStartFailure);
        Assert.True(game.Scene.GameManager.LevelStartBackButton!.ActiveSelf);
        Assert.Equal(energy, Energy());
        AssertNothingOfTheLevelStays(subscriptions);
    }

    [Fact]
    public void TheWayBackLeadsToTheLevelSelectFromWhichTheMendedLevelStarts()
    {
        var level = SelectFirstLevel();
        // Kept in order to mend the level later, since Break overwrites the path in the same
        // configuration object.
        var picture = level.BackgroundTexture;
        Break("refused background picture", level);
        game.Scene.LevelSelect.StartSelectedLevelButtonClick();
        game.Step(3);

        game.Scene.GameManager.LevelStartFailedBackButtonClick();
        game.RunUntil(() => !game.Scene.LoadingPanel.Panel!.ActiveSelf, 200, "the loading panel gone");

        Assert.Equal(States.SelectLevelMenu, FlowGame.State);
        Assert.True(game.Scene.LevelSelect.MenuPanel!.ActiveSelf);
        // Going back must also clear the message, the button and the kept failure, or they would
        // show again with the next loading panel.
        Assert.Equal(string.Empty, game.Scene.GameManager.StartUpErrorText!.Text);
        Assert.False(game.Scene.GameManager.LevelStartBackButton!.ActiveSelf);
        Assert.Null(game.Scene.GameManager.LevelStartFailure);

        // The same menu and the same level now start, which shows that the failed attempt left
        // nothing that blocks another.
        level.BackgroundTexture = picture;
        game.Scene.LevelSelect.StartSelectedLevelButtonClick();
        game.RunUntil(() => Playing, 200, "the mended level playing");
        Assert.NotEmpty(Context().Buildings);
    }

    [Fact]
    public void ANewPlayersFirstLevelThatFailsKeepsItsMessageShownPastTheStartUpsLoadingPanelAndFailsAgainFromTheLevelSelect()
    {
        // The forced first start is left on here, so the broken board is met during start-up
        // without any click.
        using var newPlayer = new FlowGame(scene => ((KorMatchPuzzleController)scene.GameManager.PuzzleController!).TrashCanPrefab = null);

        newPlayer.RunUntil(() => newPlayer.Scene.GameManager.LevelStartFailure != null, 600, "the first level failing");
        // Long enough for start-up to finish with its own loading panel, which must not take the
        // message away with it.
        newPlayer.StepSeconds(3f);

        Assert.Equal(States.LevelInitialization, FlowGame.State);
        Assert.True(newPlayer.Scene.LoadingPanel.Panel!.ActiveSelf);
        Assert.StartsWith("The level could not start: ", newPlayer.Scene.GameManager.StartUpErrorText!.Text);
        Assert.True(newPlayer.Scene.GameManager.LevelStartBackButton!.ActiveSelf);

        // The level select starts a new player's first level at once: it fails again and says so again.
        newPlayer.Scene.GameManager.LevelStartFailedBackButtonClick();
        newPlayer.StepSeconds(2f);
        Assert.Equal(States.LevelInitialization, FlowGame.State);
        // The state is the same as before the click, so the previous state is what proves that the
        // game went through the menu and failed anew.
        Assert.Equal(States.SelectLevelMenu, KorGameManager.Fsm!.PreviousState);
        Assert.NotNull(newPlayer.Scene.GameManager.LevelStartFailure);
        Assert.True(newPlayer.Scene.LoadingPanel.Panel!.ActiveSelf);
    }

    /// <summary>
    /// Returns the panel's own configuration object, so a change made to it by Break is met by the
    /// next start.
    /// </summary>
    private KorGameLevelConfiguration SelectFirstLevel()
    {
        var panel = KorGuiGameLevelSelectMenuController.LevelPanels![0];
        game.Scene.LevelSelect.SetSelectedLevel(panel, false);
        return panel.LevelConfig!;
    }

    /// <summary>
    /// Any name other than the background picture falls to the board case, so a new failure needs
    /// its own branch here as well as its row in Failures.
    /// </summary>
    private void Break(string failure, KorGameLevelConfiguration level)
    {
        if (failure == "refused background picture")
        {
            level.BackgroundTexture = "../../../outside";
        }
        else
        {
            ((KorMatchPuzzleController)game.Scene.GameManager.PuzzleController!).TrashCanPrefab = null;
        }
    }

    private void AssertNothingOfTheLevelStays(string subscriptions)
    {
        Assert.Null(LevelContext);
        Assert.Equal(subscriptions, FactorySubscriptions());
        Assert.Equal(0, game.Scene.Battlefield.BuildingsFactory.BuildingsContainer.ChildCount);
        Assert.False(game.Scene.Battlefield.Battlefield.SceneObject.ActiveSelf);
        var board = (KorMatchPuzzleController)game.Scene.GameManager.PuzzleController!;
        Assert.Empty(board.PuzzleObjectsOnTable);
        Assert.False(board.PuzzlePanel!.ActiveSelf);
        // Runs on for 60 steps, as ships or cards set going by the failed start might appear only
        // later; board and ships are checked after that.
        game.Step(60);
        Assert.Empty(board.PuzzleObjectsOnTable);
        Assert.Equal(0, game.Scene.Battlefield.SpaceshipsFactory.SpaceshipsContainer.ChildCount);
    }

    // Who listens to the factories' events, by method: a failed start must leave the list as it found it.
    private static string FactorySubscriptions() => string.Join(", ",
        new[] { Handlers(typeof(KorSpaceshipsFactory), "SpaceshipCreated"), Handlers(typeof(KorSpaceshipsFactory), "SpaceshipDisposing"),
            Handlers(typeof(KorPlanetaryBuildingsFactory), "BuildingCreated"), Handlers(typeof(KorPlanetaryBuildingsFactory), "BuildingDisposing") });

    /// <summary>
    /// Reads the private static field which the compiler keeps under the name of a field-like
    /// event. The field is null when nobody listens, which gives the bare name with an empty list.
    /// A renamed event would not be found and would fail the test here.
    /// </summary>
    private static string Handlers(Type factory, string name)
    {
        var handler = (Delegate?)factory.GetField(name, BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null);
        return name + ": " + string.Join("+", handler?.GetInvocationList().Select(x => x.Method.Name) ?? []);
    }

    private static long Energy() => KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy);

    private static LevelContextModel Context() => LevelContext!;
}
