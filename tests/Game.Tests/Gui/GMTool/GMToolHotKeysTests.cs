/*
 * Taps the game-master hot keys in a running level and reads the outcome from game state, HUD
 * components, ships and the console. One table-driven test covers the keys with the tool on or off
 * and the level playing or paused. The others look closer at the tutorial block on W, the saved
 * HUD choice behind J and the count K prints. Games with the tool on start through GMToolGame or
 * FlowGame.EnableGameMaster, those without it through OffGame.
 */
using Engine;
using Engine.UI;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Game.Tests.Gui.GMTool.Support;
using Kor;
using Kor.Gui.Tutorial;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.GMTool;

/// <summary>The hot keys, pressed through the host in the running level.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class GMToolHotKeysTests
{
    public enum Effect
    {
        None, LevelWon, HudHidden, InvadersDestroyed, DestroyModeOn,
    }

    /// <summary>
    /// The paused rows differ by key: W does nothing in LevelPause, while K still destroys the
    /// ships there.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.W, true, States.LevelPlaying, Effect.LevelWon)]
    [InlineData(KeyCode.W, true, States.LevelPause, Effect.None)]
    [InlineData(KeyCode.W, false, States.LevelPlaying, Effect.None)]
    [InlineData(KeyCode.J, true, States.LevelPlaying, Effect.HudHidden)]
    [InlineData(KeyCode.J, false, States.LevelPlaying, Effect.None)]
    [InlineData(KeyCode.K, true, States.LevelPlaying, Effect.InvadersDestroyed)]
    [InlineData(KeyCode.K, true, States.LevelPause, Effect.InvadersDestroyed)]
    [InlineData(KeyCode.K, false, States.LevelPlaying, Effect.None)]
    [InlineData(KeyCode.T, true, States.LevelPlaying, Effect.DestroyModeOn)]
    [InlineData(KeyCode.T, false, States.LevelPlaying, Effect.None)]
    public void EachKeyActsOnlyWhileTheToolIsOn(KeyCode key, bool toolOn, States state, Effect expected)
    {
        using var game = toolOn ? GMToolGame.InFirstLevel() : OffGame();
        var invader = GMToolGame.SpawnInvader(new Engine.Mathematics.Vector3(0f, 0f, 8f));
        if (state != States.LevelPlaying)
        {
            // The state changes only after the ship is spawned, since spawning needs the running
            // level.
            KorGameManager.Fsm!.ChangeState(state);
        }

        game.Step();

        game.TapKey(key);

        // The first match wins, so the order matters. A row expecting InvadersDestroyed also
        // proves that the level was not won and that the HUD text is still enabled, because those
        // two are tested earlier.
        var seen = Effect.None;
        if (FlowGame.State == States.LevelResult)
        {
            seen = Effect.LevelWon;
        }
        else if (!game.Scene.Hud.ItemInfoPanels[0].ItemsCountText!.Enabled)
        {
            seen = Effect.HudHidden;
        }
        else if (invader.Disposed)
        {
            seen = Effect.InvadersDestroyed;
        }
        else if (game.Scene.GMToolWindow.DestroyCursorTargetMode)
        {
            seen = Effect.DestroyModeOn;
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void WWaitsWhileATutorialPageIsShown()
    {
        using var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, new()), tutorial: true);
        game.PlayFirstLevel();
        // W is tapped only once a page is really up; tapped before that, it could win the level
        // and the test would check nothing about the tutorial.
        game.RunUntil(() => KorGuiTutorialController.AnyTutorialPageShown, what: "the first tutorial page");

        game.TapKey(KeyCode.W);

        Assert.Equal(States.LevelPlaying, FlowGame.State);
    }

    [Fact]
    public void JFlipsTheHudToggleItselfAndTheChoiceIsSaved()
    {
        using var game = GMToolGame.InFirstLevel();
        var toggle = game.Scene.GMToolWindow.PlayerHudVisibilityToggle!;
        var pause = game.Scene.Hud.HudPanel!.GetComponentInChildren<UiImage>()!;

        game.TapKey(KeyCode.J);
        Assert.False(toggle.IsOn);
        // Hiding switches off the image component and leaves its scene object active, so code that
        // activates HUD objects does not bring the picture back.
        Assert.False(pause.Enabled);
        Assert.True(pause.SceneObject.ActiveSelf);
        Assert.True(KorGlobalConfig.GMTool.PlayerHudInvisible);
        Assert.Contains("\"PlayerHudInvisible\":true", Prefs.GetString(KorGlobalConfig.GameMasterToolPlayerPrefsKey));

        game.TapKey(KeyCode.J);
        Assert.True(toggle.IsOn);
        Assert.True(pause.Enabled);
    }

    [Fact]
    public void ASavedHiddenHudStaysHiddenWhenTheNextLevelShowsIt()
    {
        using var game = new FlowGame(scene => FlowGame.EnableGameMaster(scene, new() { PlayerHudInvisible = true }));

        game.PlayFirstLevel();

        // The level has activated the HUD panel as usual, yet the count text in it stays disabled
        // because the setting was loaded as hidden.
        Assert.True(game.Scene.Hud.HudPanel!.ActiveSelf);
        Assert.False(game.Scene.Hud.ItemInfoPanels[0].ItemsCountText!.Enabled);
        Assert.False(game.Scene.GMToolWindow.PlayerHudVisibilityToggle!.IsOn);
    }

    [Fact]
    public void KWithNoInvaderPrintsNothing()
    {
        using var game = GMToolGame.InFirstLevel();
        using var console = new GMToolGame.ConsoleLines();

        game.TapKey(KeyCode.K);

        // Only the prefix is matched, so a line reporting zero ships would fail too, while
        // unrelated info lines are allowed.
        Assert.DoesNotContain(console.Lines, line => line.StartsWith("Enemy Spaceships destroyed", StringComparison.Ordinal));
    }

    [Fact]
    public void KDestroysEveryInvaderAndCountsThem()
    {
        using var game = GMToolGame.InFirstLevel();
        var invaders = new[] { GMToolGame.SpawnInvader(new Engine.Mathematics.Vector3(0f, 0f, 8f)), GMToolGame.SpawnInvader(new Engine.Mathematics.Vector3(0f, 0f, 8f)) };
        using var console = new GMToolGame.ConsoleLines();

        game.TapKey(KeyCode.K);

        Assert.All(invaders, ship => Assert.True(ship.Disposed));
        Assert.Contains("Enemy Spaceships destroyed: 2", console.Lines);
    }

    /// <summary>
    /// Unlike GMToolGame.InFirstLevel, this does not wait for the loading panel to go. That is
    /// enough for key taps, but a pointer press would need the wait first.
    /// </summary>
    private static FlowGame OffGame()
    {
        var game = new FlowGame();
        game.PlayFirstLevel();
        return game;
    }
}
