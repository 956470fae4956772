/*
 * Builds the debug grid of a puzzle board into an empty container and checks the names, number and
 * place of the objects made. The counts are set on the visualizer by hand, and a frame is stepped
 * after each rebuild before the result is read.
 */
using Engine.Scene;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor.GameObjects.Puzzle.PuzzleGrid;

namespace Game.Tests.Puzzle;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorDebugPuzzleGridVisualizerTests : IDisposable
{
    private readonly BoardScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheGridIsLaidOutWithNumberedCellsAndHiddenWhileTheGameRuns()
    {
        var container = new SceneObject("DebugGrid");
        var visualizer = new SceneObject("Visualizer").AddComponent<KorDebugPuzzleGridVisualizer>();
        visualizer.DebugPuzzleObjectsContainer = container.Transform;
        visualizer.PuzzleControllerRef = scene.Board;
        (visualizer.CellsTotal, visualizer.CellsAvailable, visualizer.PilotsTotal, visualizer.PilotsAvailable) = (4, 2, 2, 1);

        visualizer.RebuildPuzzleGrid();
        scene.Step();

        // The order matters: empty cells, filled cells, empty pilot cells, filled pilot cells,
        // each group numbered from 1.
        var names = container.Transform.Children.Select(c => c.SceneObject.Name).ToList();
        Assert.Equal(["Empty 1", "Empty 2", "Empty 3", "Empty 4", "Filled 1", "Filled 2", "Pilot Empty 1", "Pilot Empty 2", "Pilot Filled 1"], names);
        Assert.All(container.Transform.Children, c => Assert.True(c.SceneObject.ActiveSelf));
        var first = container.Transform.Children[0].Position;
        Assert.Equal(-0.5f * scene.Board.PuzzleCellWidth, first.X - Kor.GameObjects.Puzzle.Scene.KorPuzzleBoardSceneBuilder.TableCentre.X, 4);
        // Only the container is switched off; the children keep their own active flag, as checked
        // above.
        Assert.False(container.ActiveSelf);

        // A second rebuild must replace the objects, not add to them: 4 + 2 + 2 + 1 stays 9.
        visualizer.RebuildPuzzleGrid();
        scene.Step();
        Assert.Equal(9, container.Transform.ChildCount);
    }
}
