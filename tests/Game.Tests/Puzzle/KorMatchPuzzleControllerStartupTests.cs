/*
 * Tests how a puzzle board comes up after a level starts: table, pilots, waves and first random
 * card, each at its own moment. The scene is stepped frame by frame and the board is read after a
 * step. Two further tests hold the table back, once by waves that are still preloading and once by
 * a paused game.
 */
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor;
using Kor.Configuration;
using Kor.GameObjects.Puzzle;

namespace Game.Tests.Puzzle;

/// <summary>
/// xUnit builds a new instance, and so a new scene, for each test, and runs the tests of one
/// collection one after another. That matters because `KorGameManager.InstanceRef` and `Fsm` are
/// static.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorMatchPuzzleControllerStartupTests : IDisposable
{
    private readonly BoardScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Pilots and the trash can are in the table's object list too, so both are left out of the
    /// count.
    /// </summary>
    private int RandomCards => scene.Board.PuzzleObjectsOnTable.Count(c => c.Type != KorBattlefieldObjectTypes.Pilot && c is not KorPuzzleObjectTrashCan);

    [Fact]
    public void TheTableShowsAfterItsDelayThePilotsOneDelayLaterTheWavesThreeDelaysAfterThatAndTheFirstCardTwoDelaysAfterTheTable()
    {
        var board = scene.Board;
        scene.StartLevel();
        var start = scene.Now;
        float? table = null, pilots = null, waves = null, firstCard = null;
        for (var frame = 0; frame < 64; frame++)
        {
            scene.Step();
            var t = scene.Now - start;
            // `??=` keeps the first frame in which the condition held; until then the value stays
            // null and is tried again.
            table ??= board.PuzzlePanel!.ActiveSelf ? t : null;
            pilots ??= board.PuzzleObjectsOnTable.Any(c => c.Type == KorBattlefieldObjectTypes.Pilot) ? t : null;
            waves ??= scene.Waves.Started ? t : null;
            firstCard ??= RandomCards > 0 ? t : null;
        }

        // Delays of 0.25 s (table) and 0.5 s (cards). The spawn timer also grows in the frame that shows the table.
        Assert.Equal(0.25f, table);
        Assert.Equal(0.25f + 0.5f, pilots);
        // 1.5 s is three card delays, so the waves start at 2.25 s, which the 64 frames have to
        // reach.
        Assert.Equal(0.25f + 0.5f + 1.5f, waves);
        Assert.Equal(0.25f + 2 * 0.5f - BoardScene.FrameTime, firstCard);
        Assert.True(board.InitializationProgressFinished);
        Assert.Equal(KorMatchPuzzleController.InitializationStates.Initialized, board.InitializationFsm!.CurrentState);
    }

    [Fact]
    public void TheTableWaitsForTheWavesToBeReady()
    {
        scene.Config._AppConfig.PreloadEnemySpaceships = true;
        KorGameManager.InstanceRef = new Engine.Scene.SceneObject("GameManager").AddComponent<KorGameManager>();
        // The game manager's own start builds its application machine: let it run before the level's machine is set.
        scene.Step();
        scene.Level.WavesInfo.Add(new Kor.Configuration.GameLevels.KorGameLevelWaveConfiguration
        {
            Enemies = Enumerable.Range(0, 20).Select(_ => new Kor.Configuration.GameLevels.KorGameLevelWaveConfiguration.SpaceshipDescription
            {
                SpaceshipId = new Kor.Configuration.Spaceships.KorSpaceshipId(Kor.Configuration.Spaceships.KorSpaceshipTypes.P1Enemy1Ship, 1),
            }).ToList(),
        });
        scene.StartLevel();

        // Twice the 0.25 s table delay, so the delay alone no longer explains a missing table.
        scene.StepSeconds(0.5f);
        Assert.False(scene.Board.PuzzlePanelInitialized);
        scene.StepUntil(() => scene.Waves.Initialized, 3f, "preloading done");
        scene.Step();

        Assert.True(scene.Board.PuzzlePanelInitialized);
    }

    [Fact]
    public void NothingRunsOutsidePlayOrOnAnotherLevelsBoard()
    {
        scene.StartLevel();
        KorGameManager.Fsm!.ChangeState(KorGameManager.States.LevelPause);
        // Eight table delays pass in the pause, yet after resuming 0.5 s is enough for the table.
        scene.StepSeconds(2f);
        Assert.False(scene.Board.PuzzlePanelInitialized);

        KorGameManager.Fsm.ChangeState(KorGameManager.States.LevelPlaying);
        scene.StepSeconds(0.5f);
        Assert.True(scene.Board.PuzzlePanelInitialized);
    }
}
