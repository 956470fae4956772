using Engine;
using Kor;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.GameLevels.View;
using Kor.Gui.Tutorial;
using Kor.Player;
using Newtonsoft.Json;

namespace Game.Tests.Flow.Support;

/// <summary>
/// Shipped levels played to their end in the real game from the level select, by a player who has passed the
/// tutorial. Frames are five fixed steps long, so a level of minutes runs in a few seconds.
/// </summary>
internal static class LevelRuns
{
    public const float FrameTime = 0.1f;

    /// <summary>Longest a level may take before the run counts as stuck.</summary>
    public const float MaxLevelSeconds = 900f;

    /// <summary>A new player's game whose record has every tutorial page passed (and, if asked, every level too).</summary>
    public static FlowGame NewPlayerWithTutorialPassed(string? dataDirectory = null, bool allLevelsPassed = false)
    {
        var game = new FlowGame(scene =>
        {
            var history = new KorPlayerDataHistory { TutorialPagesPassed = [.. Enum.GetValues<KorTutorialPages>()] };
            Prefs.SetString(KorPlayerProgressManager.GetPlayerDataKey(KorPlayerDataMembers.History),
                JsonConvert.SerializeObject(history, KorPlayerProgressManager.JsonSettings));
            if (allLevelsPassed)
            {
                Prefs.SetString(KorPlayerProgressManager.GetPlayerDataKey(KorPlayerDataMembers.Levels), AllLevelsPassed());
            }
        }, dataDirectory, tutorial: true);
        // The cards dealt and the loot dropped follow the engine's random numbers: the same run every time.
        Rng.Seed(26);
        return game;
    }

    /// <summary>Starts the level from the level select, energy or not, and plays it to its result.</summary>
    public static bool Play(FlowGame game, KorGameLocationId location, KorGameLevelId level, Action<FlowGame>? eachFrame = null)
    {
        // A new player is taken into the first level at once.
        game.RunUntil(() => FlowGame.State == KorGameManager.States.SelectLevelMenu || KorGameManager.Playing, 600, "the level select");
        if (!KorGameManager.Playing)
        {
            var panel = Panel(location, level);
            game.Scene.LevelSelect.SetSelectedLevel(panel, false);
            KorPlayerProgressManager.PlayerData.Inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyEnergy, 1000, long.MaxValue);
            KorGameManager.Fsm!.ChangeState(KorGameManager.States.LevelInitialization);
        }

        Assert.Equal(level, FlowGame.Context.LevelConfig.Identifier);
        var frames = (int)(MaxLevelSeconds / FrameTime);
        for (var i = 0; i < frames && FlowGame.State != KorGameManager.States.LevelResult; i++)
        {
            eachFrame?.Invoke(game);
            game.StepFrameOf(FrameTime);
        }

        Assert.True(FlowGame.State == KorGameManager.States.LevelResult, $"{location} {level} still at {FlowGame.State} after {MaxLevelSeconds} s");
        var victory = FlowGame.Context.Victory;
        game.Scene.ResultsWindow.OnCloseButtonClick();
        game.RunUntil(() => FlowGame.State == KorGameManager.States.SelectLevelMenu, 600, "back in the level select");
        return victory;
    }

    public static KorGuiSelectedLevelPanelController Panel(KorGameLocationId location, KorGameLevelId level) =>
        KorGuiGameLevelSelectMenuController.LevelPanels!.Find(p => p.LocationConfig!.Identifier == location && p.LevelConfig!.Identifier == level)
        ?? throw new InvalidOperationException($"No panel of {location} {level}");

    /// <summary>Every shipped level: location, then difficulty, then number.</summary>
    public static IEnumerable<(KorGameLocationId Location, KorGameLevelId Level)> Shipped()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "Resources", "gameplay-configuration", "Locations");
        foreach (var planet in Directory.GetDirectories(root, "Planet*").Order())
        {
            var location = new KorGameLocationId(int.Parse(Path.GetFileName(planet)["Planet".Length..]), KorGameLocationTypes.Regular);
            foreach (var folder in Directory.GetDirectories(planet, "D*-*").Order())
            {
                var id = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(folder, "LevelCommonConfig.json")))["Identifier"]!;
                yield return (location, new KorGameLevelId((int)id["Index"]!, (int)id["DifficultyLevel"]!, Enum.Parse<KorGameLevelTypes>((string)id["Type"]!)));
            }
        }
    }

    private static string AllLevelsPassed()
    {
        var levels = new KorPlayerDataLevelsProgress();
        foreach (var (location, level) in Shipped())
        {
            levels.SetLevelPassed(location, level);
        }

        return JsonConvert.SerializeObject(levels, KorPlayerProgressManager.JsonSettings);
    }
}
