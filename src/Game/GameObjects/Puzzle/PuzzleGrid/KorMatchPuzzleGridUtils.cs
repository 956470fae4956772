/*
 * Maps a cell index and a cell total to a column, a row and a grid size, and from there to a point
 * in the world. GetCellWorldPosition calls the card or pilot dispatcher, and CurrentGridType
 * decides which layout answers. Hexagonal requests meet in CalculateHexagonal, which looks up a
 * cell id by total and index and turns it into coordinates through GetHexagonalGridPositionById.
 * Rectangular requests use a table of shaped layouts first and a near-square grid otherwise. The
 * grid type is the only mutable state here, and it is shared by all callers.
 */
using Engine.Mathematics;
using Kor.Common.Diagnostics;

namespace Kor.GameObjects.Puzzle.PuzzleGrid;

/// <summary>
/// Turns a cell index and a cell count into grid coordinates: columns and rows of the grid and the cell's fractional
/// column and row. The game uses one fixed hexagonal layout; which of its cells a level uses depends only on the count.
/// </summary>
public static partial class KorMatchPuzzleGridUtils
{
    /// <summary>
    /// Columns run from 0.5 to 5.5, so their middle is 3, which equals (7 - 1) / 2.
    /// GetCellWorldPosition relies on that to centre the layout; another value would shift the
    /// whole board sideways.
    /// </summary>
    public const int HexagonalColumntsCount = 7;
    public const int HexagonalRowsCount = 3;

    public enum GridTypes
    {
        Rectangle = 0,
        Hexagonal = 1,
    }

    /// <summary>
    /// Read on each call, so a change affects only positions calculated afterwards; coordinates
    /// already handed out stay as they were.
    /// </summary>
    public static GridTypes CurrentGridType { get; internal set; } = GridTypes.Hexagonal;

    public static void CalculateCellPosition(
        int currentCellIndex, int cellsTotal, out int columnsCount, out int rowsCount, out float currentCellIndexX, out float currentCellIndexZ)
    {
        switch (CurrentGridType)
        {
            case GridTypes.Hexagonal:
                CalculateCellPositionHexagonalGrid(currentCellIndex, cellsTotal, out columnsCount, out rowsCount, out currentCellIndexX, out currentCellIndexZ);
                break;
            case GridTypes.Rectangle:
                CalculateCellPositionRectangleGrid(currentCellIndex, cellsTotal, out columnsCount, out rowsCount, out currentCellIndexX, out currentCellIndexZ);
                break;
            default:
                throw new KorInvalidOperationException();
        }
    }

    public static void CalculatePilotCellPosition(
        int currentPilotCellIndex, int pilotCellsTotal, out int columnsCount, out int rowsCount, out float currentCellIndexX, out float currentCellIndexZ)
    {
        switch (CurrentGridType)
        {
            case GridTypes.Hexagonal:
                CalculatePilotCellPositionHexagonalGrid(
                    currentPilotCellIndex, pilotCellsTotal, out columnsCount, out rowsCount, out currentCellIndexX, out currentCellIndexZ);
                break;
            case GridTypes.Rectangle:
                throw new NotImplementedException();
            default:
                throw new KorInvalidOperationException();
        }
    }

    /// <summary>
    /// The limit of 11 equals the highest key of the card table; a larger layout needs both a new
    /// table entry and a higher limit.
    /// </summary>
    public static void CalculateCellPositionHexagonalGrid(
        int currentCellIndex, int cellsTotal, out int columnsCount, out int rowsCount, out float currentCellIndexX, out float currentCellIndexZ) =>
        CalculateHexagonal(HexagonalCellPositions, 11, currentCellIndex, cellsTotal, out columnsCount, out rowsCount, out currentCellIndexX, out currentCellIndexZ);

    public static void CalculatePilotCellPositionHexagonalGrid(
        int currentCellIndex, int cellsTotal, out int columnsCount, out int rowsCount, out float currentCellIndexX, out float currentCellIndexZ) =>
        CalculateHexagonal(HexagonalPilotsCellPositions, 6, currentCellIndex, cellsTotal, out columnsCount, out rowsCount, out currentCellIndexX, out currentCellIndexZ);

    /// <summary>Where a card cell or pilot cell of a layout of <paramref name="total"/> cells lies on a table centred at <paramref name="centre"/>.</summary>
    public static Vector3 GetCellWorldPosition(Vector3 centre, float cellWidth, float cellHeight, int index, int total, bool pilotCell)
    {
        // Half the grid's extent is subtracted so that its middle falls on the centre. In the
        // hexagonal grid, column 3 and row 1 give the centre itself, while column 1.5 and row 0
        // lie 1.5 cell widths to the left and one cell height towards positive Z.
        int columns, rows;
        float column, row;
        if (pilotCell)
        {
            CalculatePilotCellPosition(index, total, out columns, out rows, out column, out row);
        }
        else
        {
            CalculateCellPosition(index, total, out columns, out rows, out column, out row);
        }

        // Row 0 is the far row of the table.
        return new Vector3(
            centre.X + (column - (columns - 1) / 2f) * cellWidth,
            centre.Y,
            centre.Z + ((rows - 1) / 2f - row) * cellHeight);
    }

    public static void GetHexagonalGridPositionById(int id, out float currentCellIndexX, out float currentCellIndexZ)
    {
        // Ids index the coordinate table directly, so the valid range is 0 to 16 and the table
        // must keep the order of the GridPos values.
        if (id < 0 || id >= GridPosCoordinates.Length)
        {
            throw new KorInvalidOperationException();
        }

        (currentCellIndexX, currentCellIndexZ) = GridPosCoordinates[id];
    }

    public static void CalculateCellPositionRectangleGrid(
        int currentCellIndex, int cellsTotal, out int columnsCount, out int rowsCount, out float currentCellIndexX, out float currentCellIndexZ)
    {
        // Walks the rows, with rowStart holding the index of the row's first cell. For 5 cells and
        // index 3, row 0 holds 3 cells and is passed, so row 1 gives column 3 - 3 + 0.5 = 0.5.
        if (RectangleLayouts.TryGetValue(cellsTotal, out var layout))
        {
            columnsCount = layout.Columns;
            rowsCount = layout.Rows;
            var rowStart = 0;
            for (var row = 0; row < layout.RowShifts.Length; row++)
            {
                var (count, shift) = layout.RowShifts[row];
                // The last row takes every index that is left, so the loop returns for all the
                // layouts in the table and the code below serves only totals without an entry.
                if (currentCellIndex < rowStart + count || row == layout.RowShifts.Length - 1)
                {
                    currentCellIndexX = currentCellIndex - rowStart + shift;
                    currentCellIndexZ = row;
                    return;
                }

                rowStart += count;
            }
        }

        // The column count is the square root rounded up, and rows fill from the left: 6 cells
        // give 3 columns and 2 rows, so index 4 lands in column 1, row 1.
        columnsCount = (int)MathF.Ceiling(MathF.Sqrt(cellsTotal));
        rowsCount = (int)MathF.Ceiling(cellsTotal / (float)columnsCount);
        // A total of zero gives no columns, and the integer remainder and division below would
        // throw.
        if (columnsCount == 0)
        {
            currentCellIndexX = currentCellIndex;
            currentCellIndexZ = 0f;
            return;
        }

        currentCellIndexX = currentCellIndex % columnsCount;
        currentCellIndexZ = currentCellIndex / columnsCount;
    }

    private static void CalculateHexagonal(
        IReadOnlyDictionary<int, GridPos[]> table, int maxTotal, int index, int total,
        out int columnsCount, out int rowsCount, out float currentCellIndexX, out float currentCellIndexZ)
    {
        // The grid size is written before the checks, so a caller sees it even when the cell is refused.
        columnsCount = HexagonalColumntsCount;
        rowsCount = HexagonalRowsCount;
        // Both ends of the index are checked against the total, so a total of zero or less is
        // refused whatever the index.
        if (total > maxTotal || index >= total || index < 0)
        {
            throw new KorInvalidOperationException();
        }

        if (!table.TryGetValue(total, out var ids))
        {
            throw new KorInvalidOperationException();
        }

        // With 4 card cells, index 2 selects R2C1, whose id 7 gives column 2 and row 1.
        GetHexagonalGridPositionById((int)ids[index], out currentCellIndexX, out currentCellIndexZ);
    }
}
