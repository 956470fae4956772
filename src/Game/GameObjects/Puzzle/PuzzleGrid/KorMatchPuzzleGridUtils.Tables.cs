namespace Kor.GameObjects.Puzzle.PuzzleGrid;

public static partial class KorMatchPuzzleGridUtils
{
    /// <summary>The cells of the hexagonal layout; the ids whose names begin with Cat are the pilot cells.</summary>
    public enum GridPos
    {
        CatR1Left = 0,
        R1C1 = 1,
        R1C2 = 2,
        R1C3 = 3,
        R1C4 = 4,
        CatR1Right = 5,
        CatR2Left = 6,
        R2C1 = 7,
        R2C2 = 8,
        R2C3 = 9,
        CatR2Right = 10,
        CatR3Left = 11,
        R3C1 = 12,
        R3C2 = 13,
        R3C3 = 14,
        R3C4 = 15,
        CatR3Right = 16,
    }

    /// <summary>Card cell ids by the number of card cells, in cell-index order.</summary>
    public static readonly IReadOnlyDictionary<int, GridPos[]> HexagonalCellPositions = new Dictionary<int, GridPos[]>
    {
        [1] = [GridPos.R2C2],
        [2] = [GridPos.R2C1, GridPos.R2C3],
        [3] = [GridPos.R2C1, GridPos.R2C2, GridPos.R2C3],
        [4] = [GridPos.R1C2, GridPos.R1C3, GridPos.R2C1, GridPos.R2C3],
        [5] = [GridPos.R1C2, GridPos.R1C3, GridPos.R2C1, GridPos.R2C2, GridPos.R2C3],
        [6] = [GridPos.R1C2, GridPos.R1C3, GridPos.R2C1, GridPos.R2C3, GridPos.R3C2, GridPos.R3C3],
        [7] = [GridPos.R1C2, GridPos.R1C3, GridPos.R2C1, GridPos.R2C2, GridPos.R2C3, GridPos.R3C2, GridPos.R3C3],
        [8] = [GridPos.R1C2, GridPos.R1C3, GridPos.R2C1, GridPos.R2C3, GridPos.R3C1, GridPos.R3C2, GridPos.R3C3, GridPos.R3C4],
        [9] = [GridPos.R1C2, GridPos.R1C3, GridPos.R2C1, GridPos.R2C2, GridPos.R2C3, GridPos.R3C1, GridPos.R3C2, GridPos.R3C3, GridPos.R3C4],
        [10] =
        [
            GridPos.R1C1, GridPos.R1C2, GridPos.R1C3, GridPos.R1C4, GridPos.R2C1, GridPos.R2C3,
            GridPos.R3C1, GridPos.R3C2, GridPos.R3C3, GridPos.R3C4,
        ],
        [11] =
        [
            GridPos.R1C1, GridPos.R1C2, GridPos.R1C3, GridPos.R1C4, GridPos.R2C1, GridPos.R2C2, GridPos.R2C3,
            GridPos.R3C1, GridPos.R3C2, GridPos.R3C3, GridPos.R3C4,
        ],
    };

    /// <summary>Pilot cell ids by the number of pilot cells, in cell-index order.</summary>
    public static readonly IReadOnlyDictionary<int, GridPos[]> HexagonalPilotsCellPositions = new Dictionary<int, GridPos[]>
    {
        [1] = [GridPos.CatR1Right],
        [2] = [GridPos.CatR1Right, GridPos.CatR1Left],
        [3] = [GridPos.CatR1Right, GridPos.CatR1Left, GridPos.CatR3Right],
        [4] = [GridPos.CatR1Right, GridPos.CatR1Left, GridPos.CatR3Right, GridPos.CatR3Left],
        [5] = [GridPos.CatR1Right, GridPos.CatR1Left, GridPos.CatR2Right, GridPos.CatR3Right, GridPos.CatR3Left],
        [6] = [GridPos.CatR1Right, GridPos.CatR1Left, GridPos.CatR2Right, GridPos.CatR2Left, GridPos.CatR3Right, GridPos.CatR3Left],
    };

    // Column and row of every id, in id order; the middle row is shifted by half a column.
    private static readonly (float Column, float Row)[] GridPosCoordinates =
    [
        (0.5f, 0f), (1.5f, 0f), (2.5f, 0f), (3.5f, 0f), (4.5f, 0f), (5.5f, 0f),
        (1f, 1f), (2f, 1f), (3f, 1f), (4f, 1f), (5f, 1f),
        (0.5f, 2f), (1.5f, 2f), (2.5f, 2f), (3.5f, 2f), (4.5f, 2f), (5.5f, 2f),
    ];

    // Rectangular layouts of the counts that have their own shape: per row, the cells it holds and its column shift.
    private static readonly Dictionary<int, (int Columns, int Rows, (int Count, float Shift)[] RowShifts)> RectangleLayouts = new()
    {
        [3] = (3, 1, [(3, 0f)]),
        [5] = (3, 2, [(3, 0f), (2, 0.5f)]),
        [7] = (3, 3, [(2, 0.5f), (3, 0f), (2, 0.5f)]),
        [8] = (3, 3, [(3, 0f), (2, 0.5f), (3, 0f)]),
        [10] = (4, 3, [(3, 0.5f), (4, 0f), (3, 0.5f)]),
        [11] = (4, 3, [(4, 0f), (3, 0.5f), (4, 0f)]),
    };
}
