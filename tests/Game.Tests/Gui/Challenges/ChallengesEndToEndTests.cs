/*
 * Follows one task, two level victories for 250 gold, from no progress to a paid reward. The
 * helper plays a level from the level select and back, and is called twice; the badge must light
 * only after the second win. The test then opens the menu from the navigation bar, claims, and
 * compares the gold in memory and in the saved preferences. The order matters, since each step
 * starts from the screen the previous one left.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Game.Tests.Gui.Challenges.Support;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.Player;
using Newtonsoft.Json;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.Challenges;

/// <summary>A player wins levels until a task completes, then claims it in the menu, all through the game's own input.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class ChallengesEndToEndTests
{
    private const ulong TwoWins = 1000301;

    private const string Fixture = """
        { "Identifier": "1000301", "Icon": "Levels", "Requirements": [{ "Event": "LevelVictory", "Count": 2 }],
          "Rewards": [{ "Item": "CurrencyGold", "ExactValue": 250 }] }
        """;

    [Fact]
    public void WinningLevelsCompletesATaskWhoseRewardTheMenuGivesOnce()
    {
        // The game master must be on, because the helper wins a level with its key.
        using var menu = new ChallengesMenuGame(Fixture, scene => FlowGame.EnableGameMaster(scene, new()));
        var game = menu.Game;
        Assert.False(menu.BarBadge);

        WinALevel(game);
        Assert.False(menu.BarBadge);
        WinALevel(game);
        Assert.True(menu.BarBadge);
        Assert.Equal(KorPlayerChallengeProgresStatuses.CompletedToReward, ChallengesMenuGame.Status(TwoWins));

        menu.Click(menu.BarButton.SceneObject);
        Assert.Equal(States.PlayerChallengesMenu, FlowGame.State);
        Assert.True(menu.Menu.TasksTabPanel.HeaderClaimAvailableIndicator!.ActiveSelf);
        menu.Click(menu.Menu.TasksTabPanel.HeaderInactive!);
        // Read after both victories and just before the claim, so gold gained in the levels cannot
        // blur the difference of 250.
        var gold = Gold(KorPlayerProgressManager.PlayerData.Inventory);
        menu.Click(menu.Panel(TwoWins)!.ClaimButton!);

        var dialog = game.Scene.RewardDialog;
        Assert.True(dialog.WindowPanel!.ActiveSelf);
        Assert.Equal("250", dialog.ItemsCountText!.Text);
        Assert.Equal(gold + 250, Gold(KorPlayerProgressManager.PlayerData.Inventory));
        // Reads the inventory back from the preferences with the game's own JSON settings, which
        // shows that the claim was saved and not only held in memory.
        var stored = JsonConvert.DeserializeObject<KorPlayerDataInventory>(
            Prefs.GetString(KorPlayerProgressManager.GetPlayerDataKey(KorPlayerDataMembers.Inventory)), KorPlayerProgressManager.JsonSettings)!;
        Assert.Equal(gold + 250, Gold(stored));
        Assert.False(menu.BarBadge);
        Assert.False(menu.Menu.TasksTabPanel.HeaderClaimAvailableIndicator.ActiveSelf);

        // The button is found by object names, so renaming "Frame" or "Accept Button" in the scene
        // breaks this step.
        menu.Click(dialog.WindowPanel.Transform.Find("Frame")!.Find("Accept Button")!.SceneObject);
        Assert.False(dialog.WindowPanel.ActiveSelf);
        Assert.False(menu.Panel(TwoWins)!.SceneObject.ActiveSelf);
        Assert.Equal(gold + 250, Gold(KorPlayerProgressManager.PlayerData.Inventory));
    }

    private static long Gold(KorPlayerDataInventory inventory) => inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold);

    // The level select's start, the game master's win key and the results window's close, until the loading panel is gone.
    private static void WinALevel(FlowGame game)
    {
        game.Scene.LevelSelect.StartSelectedLevelButtonClick();
        game.RunUntil(() => KorGameManager.Playing, what: "the level playing");
        game.TapKey(KeyCode.W);
        game.RunUntil(() => game.Scene.ResultsWindow.WindowPanel!.ActiveSelf, what: "the results window");
        Assert.True(FlowGame.Context.Victory);
        game.Scene.ResultsWindow.OnCloseButtonClick();
        // The state alone is not enough: the menu must be shown and the loading panel gone before
        // the next start or click.
        game.RunUntil(() => FlowGame.State == States.SelectLevelMenu && game.Scene.LevelSelect.MenuPanel!.ActiveSelf && !game.Scene.LoadingPanel.Panel!.ActiveSelf,
            what: "back in the level select");
    }
}
