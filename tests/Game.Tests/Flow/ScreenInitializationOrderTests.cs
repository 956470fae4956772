using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Gui.GameLevels.View;

namespace Game.Tests.Flow;

/// <summary>
/// The screens initialised from the player's progress, in their order: a screen that fails stops start-up there, so
/// every screen before it has been initialised and none after it. A new screen of that step gets its row here.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class ScreenInitializationOrderTests
{
    private static readonly string[] Order = ["energy shop", "level select", "challenges", "settings", "game master", "tutorial"];

    public static TheoryData<string?> FailingScreens => new() { null, "level select", "game master" };

    [Theory]
    [MemberData(nameof(FailingScreens))]
    public void AFailingScreenStopsTheInitializationAfterTheScreensBeforeIt(string? failing)
    {
        using var game = new FlowGame(scene =>
        {
            // The settings window shows one of its two sound marks once initialised.
            scene.SettingsWindow.AllSoundsEnabledIndicator!.SetActive(false);
            scene.SettingsWindow.AllSoundsDisabledIndicator!.SetActive(false);
            Break(scene, failing);
        }, tutorial: true);
        var panelsBefore = KorGuiGameLevelSelectMenuController.LevelPanels;

        game.Step(8);

        var initialized = new List<string>();
        if (game.Scene.EnergyShopWindow.EnergyRestoreInitialized)
        {
            initialized.Add("energy shop");
        }

        if (KorGuiGameLevelSelectMenuController.LevelPanels is { Count: > 0 } panels && panels != panelsBefore)
        {
            initialized.Add("level select");
        }

        if (game.Scene.ChallengesMenu.TasksTabPanel.SortedChallengesIds.Count > 0)
        {
            initialized.Add("challenges");
        }

        if (game.Scene.SettingsWindow.AllSoundsEnabledIndicator!.ActiveSelf != game.Scene.SettingsWindow.AllSoundsDisabledIndicator!.ActiveSelf)
        {
            initialized.Add("settings");
        }

        if (game.Scene.GMToolWindow.CurrentDateTimeValueText!.Text.Length > 0)
        {
            initialized.Add("game master");
        }

        if (game.Scene.Tutorial.TutorialPanels.Count > 0)
        {
            initialized.Add("tutorial");
        }

        var expected = failing == null ? Order : Order[..Array.IndexOf(Order, failing)];
        Assert.Equal(expected, initialized);
        Assert.Equal(failing == null, game.Scene.GameManager.StartUpErrorText!.Text.Length == 0);
    }

    private static void Break(KorGameScene scene, string? screen)
    {
        switch (screen)
        {
            case "level select":
                scene.LevelSelect.PlanetViews = [];
                break;
            case "game master":
                scene.GMToolWindow.PlayerHudElements = [null!];
                break;
        }
    }
}
