using Engine;
using Engine.Mathematics;
using Engine.UI;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;
using Kor.Gui.GMTool;

namespace Game.Tests.Gui.GMTool.Support;

/// <summary>The real game with the game-master tool on, and what its tests read and press.</summary>
internal static class GMToolGame
{
    /// <summary>Started up with the tool on, in the level select: a new player would be sent into the first level otherwise.</summary>
    public static FlowGame InLevelSelect(KorGlobalConfig.GameMasterToolConfig? settings = null, bool tutorial = false)
    {
        settings ??= new();
        settings.DisableFirstLevelForcedStartForNewUser = true;
        var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, settings), tutorial: tutorial);
        game.RunUntil(() => FlowGame.State == KorGameManager.States.SelectLevelMenu, what: "the level select");
        WaitForLoadingPanel(game);
        return game;
    }

    /// <summary>Started up with the tool on and playing the first level.</summary>
    public static FlowGame InFirstLevel(bool tutorial = false)
    {
        var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, new()), tutorial: tutorial);
        game.PlayFirstLevel();
        WaitForLoadingPanel(game);
        return game;
    }

    /// <summary>Until the loading panel is gone it takes every press.</summary>
    public static void WaitForLoadingPanel(FlowGame game) =>
        game.RunUntil(() => !game.Scene.LoadingPanel.Panel!.ActiveSelf, what: "the loading panel hidden");

    public static KorGuiGMToolWindowController Window(FlowGame game) => game.Scene.GMToolWindow;

    /// <summary>An invader of the first planet, in the running level.</summary>
    public static KorSpaceship SpawnInvader(Vector3 position) =>
        KorSpaceshipsFactory.CreateSpaceship(position, Quaternion.Identity, KorFactions.Invaders,
            new KorGameLevelWaveConfiguration.SpaceshipDescription { SpaceshipId = new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1Ship, 1), SpaceshipProgressLevel = 1 });

    public static bool WindowShown(FlowGame game) => Window(game).WindowPanel!.ActiveInHierarchy;

    /// <summary>Which tab shows: its content and lit header are on, its button off, and the other tab the other way.</summary>
    public static string ShownTab(FlowGame game)
    {
        var window = Window(game);
        var common = window.CommonToolsTab;
        var battlefield = window.BattlefieldToolsTab;
        Assert.Equal(common.Content!.ActiveSelf, common.HeaderActive!.ActiveSelf);
        Assert.NotEqual(common.Content.ActiveSelf, common.HeaderInactive!.ActiveSelf);
        Assert.NotEqual(common.Content.ActiveSelf, battlefield.Content!.ActiveSelf);
        return common.Content.ActiveSelf ? "common" : "battlefield";
    }

    public static void ClickOn(FlowGame game, UiSelectable control) => ClickOn(game, control.GetComponent<RectTransform>()!);

    public static void ClickOn(FlowGame game, RectTransform rect) => game.Click(rect.WorldBounds.Center);

    /// <summary>Collects the console's info lines while alive.</summary>
    public sealed class ConsoleLines : IDisposable
    {
        private const string InfoPrefix = "INFO:\n";

        public ConsoleLines() => Log.MessageLogged += Collect;

        public List<string> Lines { get; } = [];

        public void Dispose() => Log.MessageLogged -= Collect;

        private void Collect(string condition, string stackTrace, LogType type)
        {
            if (condition.StartsWith(InfoPrefix, StringComparison.Ordinal))
            {
                Lines.Add(condition[InfoPrefix.Length..]);
            }
        }
    }
}
