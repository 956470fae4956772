/*
 * Drives the destroy-by-click mode of the game-master tool in a running first level and checks
 * which object goes, what is logged and whether the mode ends. The mode is started by key, by
 * static call or by window button, then a simulated click follows. Console lines are collected
 * only after the start, so the exact comparisons cover the click alone.
 */
using Engine;
using Engine.Mathematics;
using Game.Tests.Common.Support;
using Game.Tests.Gui.GMTool.Support;
using Kor.Gui.GMTool;

namespace Game.Tests.Gui.GMTool;

/// <summary>T, then a left click on the battlefield: what the click hits explodes.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class DestroyCursorTargetModeTests
{
    [Fact]
    public void AClickOnEmptySpacePrintsOnlyTheFinishLineAndEndsTheMode()
    {
        using var game = GMToolGame.InFirstLevel();
        var window = GMToolGame.Window(game);
        game.TapKey(KeyCode.T);
        Assert.True(window.DestroyCursorTargetModeActiveIndicator!.ActiveSelf);
        using var console = new GMToolGame.ConsoleLines();

        game.Click(new Vector2(20f, game.Host.ScreenHeight / 2f));

        Assert.Equal(["DestroyCursorTargetMode finished"], console.Lines);
        Assert.False(window.DestroyCursorTargetMode);
        Assert.False(window.DestroyCursorTargetModeActiveIndicator.ActiveSelf);
        Assert.True(window.DestroyCursorTargetModeInactiveIndicator!.ActiveSelf);
    }

    [Fact]
    public void TheNearestOfTwoObjectsUnderThePointerExplodesAndTheCallbackRuns()
    {
        using var game = GMToolGame.InFirstLevel();
        var camera = game.Scene.Battlefield.Camera;
        // The camera looks down: the higher ship is the nearer one.
        var far = GMToolGame.SpawnInvader(new Vector3(1f, -3f, 6f));
        // Both ships share x 1 and z 6 with the clicked point, so one ray meets both. Height 2 is
        // closer to the camera than height -3, and the farther ship is spawned first, so spawn
        // order cannot pick the right one.
        var near = GMToolGame.SpawnInvader(new Vector3(1f, 2f, 6f));
        var ended = 0;
        KorGuiGMToolWindowController.StartDestroyCursorTargetMode(() => ended++);
        using var console = new GMToolGame.ConsoleLines();

        game.Click(camera, new Vector3(1f, 0f, 6f));

        Assert.True(near.Disposed);
        Assert.False(far.Disposed);
        Assert.Equal(1, ended);
        Assert.Equal(["DestroyCursorTargetMode finished", "Destroyed: P1Enemy1Ship_1"], console.Lines);
    }

    [Fact]
    public void TheClickThatClosesTheWindowIsNoTarget()
    {
        using var game = GMToolGame.InFirstLevel();
        var window = GMToolGame.Window(game);
        window.OnOpenGMToolWindowButtonClick();
        game.Step();
        // The mode starts while the window is still open, so this click lands with the window up
        // and must not use up the mode.
        window.OnStartDestroyCursorTargetModeButtonClick();

        game.Click(new Vector2(20f, 20f));
        window.CloseButtonClick();

        Assert.True(window.DestroyCursorTargetMode);
    }
}
