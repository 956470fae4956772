/*
 * Checks the arithmetic that turns a card's index and the card count into a cell, and a cell into
 * a world position. A count selects a list of grid ids, the index picks one of them, and the id
 * gives column and row. Later tests take their expected values from
 * `GetHexagonalGridPositionById`, so they rest on the test that checks that lookup against fixed
 * numbers. The rectangular layout is computed without ids and has its own table.
 */
using Kor.Common.Diagnostics;
using Kor.GameObjects.Puzzle.PuzzleGrid;
using static Kor.GameObjects.Puzzle.PuzzleGrid.KorMatchPuzzleGridUtils;

namespace Game.Tests.Puzzle;

public sealed class KorMatchPuzzleGridUtilsTests
{
    /// <summary>
    /// The place in the array is the card's index. An odd count from 3 up is the even count below
    /// it with R2C2 put in before R2C3, so later cards shift: R2C3 is index 3 of 4 cards, but index
    /// 4 of 5.
    /// </summary>
    public static TheoryData<int, GridPos[]> CardLayouts => new()
    {
        { 1, [GridPos.R2C2] },
        { 2, [GridPos.R2C1, GridPos.R2C3] },
        { 3, [GridPos.R2C1, GridPos.R2C2, GridPos.R2C3] },
        { 4, [GridPos.R1C2, GridPos.R1C3, GridPos.R2C1, GridPos.R2C3] },
        { 5, [GridPos.R1C2, GridPos.R1C3, GridPos.R2C1, GridPos.R2C2, GridPos.R2C3] },
        { 6, [GridPos.R1C2, GridPos.R1C3, GridPos.R2C1, GridPos.R2C3, GridPos.R3C2, GridPos.R3C3] },
        { 7, [GridPos.R1C2, GridPos.R1C3, GridPos.R2C1, GridPos.R2C2, GridPos.R2C3, GridPos.R3C2, GridPos.R3C3] },
        { 8, [GridPos.R1C2, GridPos.R1C3, GridPos.R2C1, GridPos.R2C3, GridPos.R3C1, GridPos.R3C2, GridPos.R3C3, GridPos.R3C4] },
        { 9, [GridPos.R1C2, GridPos.R1C3, GridPos.R2C1, GridPos.R2C2, GridPos.R2C3, GridPos.R3C1, GridPos.R3C2, GridPos.R3C3, GridPos.R3C4] },
        { 10, [GridPos.R1C1, GridPos.R1C2, GridPos.R1C3, GridPos.R1C4, GridPos.R2C1, GridPos.R2C3, GridPos.R3C1, GridPos.R3C2, GridPos.R3C3, GridPos.R3C4] },
        { 11, [GridPos.R1C1, GridPos.R1C2, GridPos.R1C3, GridPos.R1C4, GridPos.R2C1, GridPos.R2C2, GridPos.R2C3, GridPos.R3C1, GridPos.R3C2, GridPos.R3C3, GridPos.R3C4] },
    };

    /// <summary>
    /// Right comes before left within a row. The fifth pilot goes into row 2, ahead of row 3, so
    /// CatR3Right moves from index 2 to index 3.
    /// </summary>
    public static TheoryData<int, GridPos[]> PilotLayouts => new()
    {
        { 1, [GridPos.CatR1Right] },
        { 2, [GridPos.CatR1Right, GridPos.CatR1Left] },
        { 3, [GridPos.CatR1Right, GridPos.CatR1Left, GridPos.CatR3Right] },
        { 4, [GridPos.CatR1Right, GridPos.CatR1Left, GridPos.CatR3Right, GridPos.CatR3Left] },
        { 5, [GridPos.CatR1Right, GridPos.CatR1Left, GridPos.CatR2Right, GridPos.CatR3Right, GridPos.CatR3Left] },
        { 6, [GridPos.CatR1Right, GridPos.CatR1Left, GridPos.CatR2Right, GridPos.CatR2Left, GridPos.CatR3Right, GridPos.CatR3Left] },
    };

    /// <summary>
    /// Rows 1 and 3 share their columns, 0.5 to 5.5, while row 2 is pushed in by half a cell, 1 to
    /// 5. That offset makes the grid hexagonal.
    /// </summary>
    [Theory]
    [InlineData(GridPos.CatR1Left, 0.5f, 0f)]
    [InlineData(GridPos.R1C1, 1.5f, 0f)]
    [InlineData(GridPos.R1C4, 4.5f, 0f)]
    [InlineData(GridPos.CatR1Right, 5.5f, 0f)]
    [InlineData(GridPos.CatR2Left, 1f, 1f)]
    [InlineData(GridPos.R2C2, 3f, 1f)]
    [InlineData(GridPos.CatR2Right, 5f, 1f)]
    [InlineData(GridPos.CatR3Left, 0.5f, 2f)]
    [InlineData(GridPos.R3C3, 3.5f, 2f)]
    [InlineData(GridPos.CatR3Right, 5.5f, 2f)]
    public void EveryIdHasItsColumnAndRow(GridPos id, float column, float row)
    {
        GetHexagonalGridPositionById((int)id, out var x, out var z);

        Assert.Equal((column, row), (x, z));
    }

    /// <summary>
    /// The 11 card cells and 6 pilot cells named in the layouts make 17, so 17 is one past the end
    /// when ids count from 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(17)]
    public void AnIdOutsideTheGridIsRefused(int id) =>
        Assert.Throws<KorInvalidOperationException>(() => GetHexagonalGridPositionById(id, out _, out _));

    [Theory]
    [MemberData(nameof(CardLayouts))]
    public void CardCellsOfEachCountUseTheirIds(int total, GridPos[] ids)
    {
        for (var i = 0; i < total; i++)
        {
            CalculateCellPosition(i, total, out var columns, out var rows, out var x, out var z);
            GetHexagonalGridPositionById((int)ids[i], out var expectedX, out var expectedZ);

            // The grid size stays 7 by 3 whatever the count; only the cells in use change.
            Assert.Equal((7, 3), (columns, rows));
            Assert.Equal((expectedX, expectedZ), (x, z));
        }
    }

    [Theory]
    [MemberData(nameof(PilotLayouts))]
    public void PilotCellsOfEachCountUseTheirIds(int total, GridPos[] ids)
    {
        for (var i = 0; i < total; i++)
        {
            CalculatePilotCellPosition(i, total, out _, out _, out var x, out var z);
            GetHexagonalGridPositionById((int)ids[i], out var expectedX, out var expectedZ);

            Assert.Equal((expectedX, expectedZ), (x, z));
        }
    }

    [Fact]
    public void NoCountPlacesTwoCellsOnOneIdAndPilotCellsStayOffTheCardCells()
    {
        foreach (var (total, ids) in HexagonalCellPositions)
        {
            // Two equal ids in a list would put two cards on the same spot, so the distinct ids
            // must be as many as the count.
            Assert.Equal(total, ids.Distinct().Count());
            // The check goes by the enum member's name: pilot cells begin with Cat, card cells
            // must not. A renamed member can therefore break this test without any change of
            // position.
            Assert.DoesNotContain(ids, id => id.ToString().StartsWith("Cat", StringComparison.Ordinal));
        }

        foreach (var (total, ids) in HexagonalPilotsCellPositions)
        {
            Assert.Equal(total, ids.Distinct().Count());
            Assert.All(ids, id => Assert.StartsWith("Cat", id.ToString(), StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The limits are 11 cards and 6 pilots. An index must lie from 0 to total - 1, so a total of 0
    /// has no valid index, not even 0.
    /// </summary>
    [Theory]
    [InlineData(12, 0, false)]
    [InlineData(7, 0, true)]
    [InlineData(4, 4, false)]
    [InlineData(0, 0, false)]
    [InlineData(3, -1, false)]
    [InlineData(6, 6, true)]
    public void TooManyCellsOrAnIndexPastTheTotalIsRefusedWithTheGridSizeStillWritten(int total, int index, bool pilots)
    {
        // Both start at 0 and are captured by the lambda, so what the callee writes through `out`
        // before it throws is still visible after the exception.
        var columns = 0;
        var rows = 0;
        Assert.Throws<KorInvalidOperationException>(() =>
        {
            if (pilots)
            {
                CalculatePilotCellPosition(index, total, out columns, out rows, out _, out _);
            }
            else
            {
                CalculateCellPosition(index, total, out columns, out rows, out _, out _);
            }
        });

        Assert.Equal((7, 3), (columns, rows));
    }

    /// <summary>
    /// A shorter row is centred by a shift of half a cell. Seven cards lie as 2, 3, 2: index 4 is
    /// third in the middle row, x = 2, and index 6 is second in the last row, x = 1 + 0.5. A total
    /// of 0 is not refused here: the index itself comes back as x.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3, 1, 2f, 0f)]
    [InlineData(5, 4, 3, 2, 1.5f, 1f)]
    [InlineData(7, 0, 3, 3, 0.5f, 0f)]
    [InlineData(7, 4, 3, 3, 2f, 1f)]
    [InlineData(7, 6, 3, 3, 1.5f, 2f)]
    [InlineData(8, 7, 3, 3, 2f, 2f)]
    [InlineData(10, 2, 4, 3, 2.5f, 0f)]
    [InlineData(10, 6, 4, 3, 3f, 1f)]
    [InlineData(10, 9, 4, 3, 2.5f, 2f)]
    [InlineData(11, 6, 4, 3, 2.5f, 1f)]
    [InlineData(11, 10, 4, 3, 3f, 2f)]
    [InlineData(6, 4, 3, 2, 1f, 1f)]
    [InlineData(12, 5, 4, 3, 1f, 1f)]
    [InlineData(0, 2, 0, 0, 2f, 0f)]
    public void RectangleLayoutsFollowTheirTable(int total, int index, int columns, int rows, float x, float z)
    {
        CalculateCellPositionRectangleGrid(index, total, out var c, out var r, out var cx, out var cz);

        Assert.Equal((columns, rows, x, z), (c, r, cx, cz));
    }

    [Fact]
    public void TheGameUsesTheHexagonalGrid() => Assert.Equal(GridTypes.Hexagonal, CurrentGridType);

    /// <summary>
    /// The table centre is column 3, row 1, the cell R2C2. Card 0 of 4 lies on R1C2 at column 2.5,
    /// row 0, which gives x = (2.5 - 3) widths and z = (1 - 0) heights; z falls as the row number
    /// grows.
    /// </summary>
    [Theory]
    [InlineData(0, -0.5f, 1f)]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(2, -1f, 0f)]
    [InlineData(3, 1f, 0f)]
    public void FourCellsLieAroundTheTableCentreInWidthsAndHeights(int index, float widths, float heights)
    {
        const float w = 1.2f;
        const float h = 0.9f;
        var position = GetCellWorldPosition(new Engine.Mathematics.Vector3(0f, 0.5f, 0f), w, h, index, 4, pilotCell: false);

        Assert.Equal(widths * w, position.X, 5);
        Assert.Equal(heights * h, position.Z, 5);
        Assert.Equal(0.5f, position.Y);
    }
}
