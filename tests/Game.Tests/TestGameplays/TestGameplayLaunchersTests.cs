/*
 * Drives the level select of a full game as a player would and checks which battlefield and board
 * the level flow takes. Toggle opens an overlay and Start presses its button; the overlay's static
 * TestGameplayRequired flag is up while the level is being made and down again once it plays. The
 * helpers Pair, Toggle, Start and Panel take the gameplay's number, 1 to 3, and Pair also takes 0
 * for the ordinary level.
 */
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;
using Kor.Gui.TestGameplays;
using Kor.Player;
using Kor.TestGameplay1.GameObjects.Puzzle;
using Kor.TestGameplay3;

namespace Game.Tests.TestGameplays;

/// <summary>The three launchers on the level select, in the real game: which pair a level gets, and the flags after.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class TestGameplayLaunchersTests : IDisposable
{
    // The third gameplay plays the default pair in the shipped scene; here it gets one of its own, to be told apart.
    private readonly FlowGame game = FlowGame.InLevelSelect(scene =>
        scene.GameManager.TestGameplay3BattlefieldController = scene.GameManager.TestGameplay1BattlefieldController);

    public void Dispose() => game.Dispose();

    private KorGameManager Manager => game.Scene.GameManager;

    /// <summary>
    /// A new array is made at each read, so a stored one is a snapshot that later changes of the
    /// flags don't touch. Index 0 belongs to gameplay 1.
    /// </summary>
    private static bool[] Flags =>
    [
        KorGuiTestGameplay1LauncherOverlay.TestGameplayRequired,
        KorGuiTestGameplay2LauncherOverlay.TestGameplayRequired,
        KorGuiTestGameplay3LauncherOverlay.TestGameplayRequired,
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachStartPlaysTheSelectedLevelOnItsOwnPairAndLeavesEveryFlagDown(int gameplay)
    {
        // The level's buildings, or the first test gameplay's ship, are made while the level flow holds the flags.
        bool[]? flagsAtStart = null;
        // Called for each building and ship made; ??= keeps the first reading and passes over
        // later ones, when the flags may already be down.
        void Read(object _) => flagsAtStart ??= Flags;
        KorPlanetaryBuildingsFactory.BuildingCreated += Read;
        KorSpaceshipsFactory.SpaceshipCreated += Read;
        var (battlefield, board) = Pair(gameplay);
        var energy = Energy;

        if (gameplay == 0)
        {
            game.Scene.LevelSelect.StartSelectedLevelButtonClick();
        }
        else
        {
            Toggle(gameplay);
            Assert.True(Panel(gameplay).ActiveSelf);
            Start(gameplay);
        }

        game.RunUntil(() => KorGameManager.Playing, 60, "the level playing");
        KorPlanetaryBuildingsFactory.BuildingCreated -= Read;
        KorSpaceshipsFactory.SpaceshipCreated -= Read;
        var context = FlowGame.Context;
        Assert.Same(battlefield, context.Battlefield);
        Assert.Same(board, context.PuzzleController);
        // Gameplay 1 is the one played without planetary buildings, which is why Read listens for
        // ships as well.
        Assert.Equal(gameplay == 1, context.Buildings.Count == 0);
        Assert.Equal(gameplay == 1, board is KorTestGameplay1MatchPuzzleController);
        Assert.Equal(energy - KorGlobalConfig.Gameplay.Economics.StartBattleEnergyCost, Energy);
        Assert.All(Flags, Assert.False);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.False(Panel(n).ActiveSelf));
        // Gameplay 2 must give false, true, false, and the ordinary start three times false. Had
        // neither event fired, flagsAtStart would still be null and the comparison would fail.
        Assert.Equal(Enumerable.Range(1, 3).Select(n => n == gameplay).ToArray(), flagsAtStart);
    }

    [Fact]
    public void AStartWithoutEnergyOpensTheEnergyShopAndLeavesTheFlagDown()
    {
        // Takes away the whole current quantity, which leaves nothing to pay the start with.
        KorPlayerProgressManager.PlayerData.Inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyEnergy, -Energy, long.MaxValue);
        Toggle(1);

        Start(1);
        game.Step();

        Assert.Equal(KorGameManager.States.SelectLevelMenu, FlowGame.State);
        Assert.True(game.Scene.EnergyShopWindow.WindowPanel!.ActiveSelf);
        Assert.All(Flags, Assert.False);
        Assert.False(Panel(1).ActiveSelf);
    }

    [Fact]
    public void OpeningOneOverlayClosesTheOtherAndClearsItsFlag()
    {
        Toggle(1);
        // Set by hand, since opening an overlay doesn't start a level; it plays the part of a flag
        // still up when the player changes to another overlay.
        KorGuiTestGameplay1LauncherOverlay.TestGameplayRequired = true;

        Toggle(2);

        Assert.False(Panel(1).ActiveSelf);
        Assert.False(KorGuiTestGameplay1LauncherOverlay.TestGameplayRequired);
        Assert.True(Panel(2).ActiveSelf);
        // A second toggle of the open overlay closes it.
        Toggle(2);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.False(Panel(n).ActiveSelf));
    }

    [Fact]
    public void TheToggleButtonsAreDebugOverlaysOfTheGameMasterTool()
    {
        // The buttons are looked up once and kept, so both checks look at the same three objects.
        var toggles = Enumerable.Range(1, 3).Select(n => game.Scene.LevelSelect.MenuPanel!.Transform.Find($"Test Gameplay {n} Toggle")!.SceneObject).ToList();

        game.Scene.GMToolWindow.SetAllDebugHudUiShow(true);
        Assert.All(toggles, t => Assert.True(t.ActiveSelf));
        game.Scene.GMToolWindow.SetAllDebugHudUiShow(false);
        Assert.All(toggles, t => Assert.False(t.ActiveSelf));
    }

    private static long Energy => KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy);

    /// <summary>
    /// The tuple holds the battlefield, then the board; numbers other than 1 to 3 give the ordinary
    /// pair.
    /// </summary>
    private (KorBattlefieldBase, KorMatchPuzzleControllerBase) Pair(int gameplay) => gameplay switch
    {
        1 => (Manager.TestGameplay1BattlefieldController!, Manager.TestGameplay1PuzzleController!),
        2 => (Manager.TestGameplay2BattlefieldController!, Manager.TestGameplay2PuzzleController!),
        3 => (Manager.TestGameplay3BattlefieldController!, Manager.TestGameplay3PuzzleController!),
        _ => (Manager.BattlefieldController!, Manager.PuzzleController!),
    };

    /// <summary>
    /// Any number but 1 or 2 goes to the third overlay, so 0, the ordinary level, must not come
    /// here; the same holds for Start and Panel.
    /// </summary>
    private void Toggle(int gameplay)
    {
        switch (gameplay)
        {
            case 1: Overlay<KorGuiTestGameplay1LauncherOverlay>().ToggleOverlayFromButton(); break;
            case 2: Overlay<KorGuiTestGameplay2LauncherOverlay>().ToggleOverlayFromButton(); break;
            default: Overlay<KorGuiTestGameplay3LauncherOverlay>().ToggleOverlayFromButton(); break;
        }
    }

    private void Start(int gameplay)
    {
        switch (gameplay)
        {
            case 1: Overlay<KorGuiTestGameplay1LauncherOverlay>().StartTestGameplayButtonClick(); break;
            case 2: Overlay<KorGuiTestGameplay2LauncherOverlay>().StartTestGameplayButtonClick(); break;
            default: Overlay<KorGuiTestGameplay3LauncherOverlay>().StartTestGameplayButtonClick(); break;
        }
    }

    private Engine.Scene.SceneObject Panel(int gameplay) => gameplay switch
    {
        1 => Overlay<KorGuiTestGameplay1LauncherOverlay>().WindowPanel!,
        2 => Overlay<KorGuiTestGameplay2LauncherOverlay>().WindowPanel!,
        _ => Overlay<KorGuiTestGameplay3LauncherOverlay>().WindowPanel!,
    };

    /// <summary>
    /// The overlays are looked up as components of the level select; if one is missing there, the
    /// test fails as soon as the caller uses the null result.
    /// </summary>
    private T Overlay<T>()
        where T : Engine.Scene.Component => game.Scene.LevelSelect.GetComponent<T>()!;
}
