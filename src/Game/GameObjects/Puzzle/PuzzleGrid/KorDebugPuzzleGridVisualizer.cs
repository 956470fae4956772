/*
 * Rebuilds a preview of the board when RebuildTrigger is set outside play. OnUpdate runs
 * RebuildPuzzleGrid, which clears the container, finds the board's centre from the controller's
 * two corners and calls Lay four times; Lay copies a template and asks KorMatchPuzzleGridUtils for
 * each position.
 */
using System.Globalization;
using Common.Extensions;
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common.Diagnostics;

namespace Kor.GameObjects.Puzzle.PuzzleGrid;

/// <summary>
/// Lays the board's grid out in the scene for the designers while the game is not playing: empty and filled cells,
/// empty and filled pilot cells, each named with its number. While the game plays its container is hidden.
/// </summary>
public sealed class KorDebugPuzzleGridVisualizer : Component
{
    public Transform? DebugPuzzleObjectsContainer;
    public KorMatchPuzzleController? PuzzleControllerRef;
    public int CellsTotal = 11;
    public int CellsAvailable = 5;
    public int PilotsTotal = 6;
    public int PilotsAvailable = 3;
    public bool RebuildTrigger;

    public void RebuildPuzzleGrid()
    {
        var container = DebugPuzzleObjectsContainer ?? throw new KorInvalidOperationException();
        var controller = PuzzleControllerRef ?? throw new KorInvalidOperationException();
        // Copied to an array first because destroying a child may change the collection being
        // walked. The old layout goes before the corners and templates are checked, so a rebuild
        // that fails there has already removed it.
        foreach (var child in container.Children.ToArray())
        {
            SceneObject.Destroy(child.SceneObject);
        }

        var a = (controller.PuzzleObjectsContainerLeftTopCorner ?? throw new KorInvalidOperationException()).Position;
        var b = (controller.PuzzleObjectsContainerRightBottomCorner ?? throw new KorInvalidOperationException()).Position;
        // Midpoint of the two corners, the same whichever way round they are placed: x of -4 and 6
        // gives (-4 + 6) / 2 = 1.
        var centre = new Vector3((MathF.Min(a.X, b.X) + MathF.Max(a.X, b.X)) / 2f, (a.Y + b.Y) / 2f, (MathF.Min(a.Z, b.Z) + MathF.Max(a.Z, b.Z)) / 2f);
        var emptyCell = controller.EmptyPuzzleCellPrefab ?? throw new KorInvalidOperationException();
        Lay(container, controller, centre, emptyCell, CellsTotal, pilots: false, "Empty {0}");
        Lay(container, controller, centre, controller.PuzzleObjectPrefabs[0].SceneObject, CellsAvailable, pilots: false, "Filled {0}");
        Lay(container, controller, centre, emptyCell, PilotsTotal, pilots: true, "Pilot Empty {0}");
        Lay(container, controller, centre, controller.PilotsPuzzleObjectPrefabs[0].SceneObject, PilotsAvailable, pilots: true, "Pilot Filled {0}");
    }

    protected override void OnStart()
    {
        if (App.IsPlaying)
        {
            DebugPuzzleObjectsContainer?.SceneObject.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (App.IsPlaying || !RebuildTrigger)
        {
            return;
        }

        try
        {
            RebuildPuzzleGrid();
        }
        catch (Exception exception)
        {
            Log.Error(exception.GetMessageRecurse());
        }
        finally
        {
            // Reset even after a failure, so a bad setup is logged once per request and not on
            // each update.
            RebuildTrigger = false;
        }
    }

    private static void Lay(Transform container, KorMatchPuzzleController controller, Vector3 centre, SceneObject template, int count, bool pilots, string name)
    {
        for (var i = 0; i < count; i++)
        {
            var copy = SceneObject.Instantiate(template, container);
            copy.Name = string.Format(CultureInfo.InvariantCulture, name, i + 1);
            // The index counts from 0 and the name from 1. The count is that of this call, so by
            // default the filled cells are placed as a layout of 5 and the empty ones as one of
            // 11.
            copy.Transform.Position = KorMatchPuzzleGridUtils.GetCellWorldPosition(
                centre, controller.PuzzleCellWidth, controller.PuzzleCellHeight, i, count, pilots);
            copy.Transform.Rotation = Quaternion.Identity;
            copy.SetActive(true);
        }
    }
}
