/*
 * Checks the simplex solver on small problems whose answers can be worked out by hand.
 * SolveSimplex takes the matrix, signs, bounds and objective, and returns a SimplexTable with the
 * outcome flags, the roots and the function value. Solves of equal size return the same table
 * object, so an answer has to be read before the next solve overwrites it. The cases cover each
 * outcome, reuse of the table, degenerate problems that could cycle, and the checks of the input
 * sizes.
 */
using Common.Math.LinearProgramming;
using Engine.Mathematics;
using static Common.Math.LinearProgramming.SimplexTable;

namespace Game.Tests.Common.Math.LinearProgramming;

public class SimplexTests
{
    /// <summary>
    /// The sizes come from the vectors: c gives the number of variables and b the number of
    /// constraints. Without signs each constraint is ≤.
    /// </summary>
    private static SimplexTable Solve(double[,] a, double[] b, double[] c, TaskTypes task, params Sign[] signs) =>
        SimplexUtils.SolveSimplex(c.Length, b.Length, a, signs.Length > 0 ? signs : Enumerable.Repeat(Sign.LessOrEqual, b.Length).ToArray(), b, c, task);

    /// <summary>
    /// Exactly one flag must be set; any other combination comes out as text that shows all three,
    /// so a failing assertion tells what happened.
    /// </summary>
    private static string Outcome(SimplexTable table) =>
        (table.Solved, table.Infinity, table.Unsolvable) switch
        {
            (true, false, false) => "solved",
            (false, true, false) => "infinity",
            (false, false, true) => "unsolvable",
            _ => "flags " + (table.Solved, table.Infinity, table.Unsolvable),
        };

    [Fact]
    public void MaximisingXBelowThreeTakesOnePrimalPivot()
    {
        var table = Solve(new double[,] { { 1 } }, new[] { 3d }, new[] { 1d }, TaskTypes.Maximize);

        Assert.Equal("solved", Outcome(table));
        Assert.Equal(3d, table.GetFunctionValue());
        Assert.Equal(3d, table.Roots(0));
        // Variables in the base are numbered from 1, with the slack variables after the real ones,
        // so 1 means that x has entered the base. Roots counts from 0.
        Assert.Equal(1, table.BaseVector(0));
    }

    /// <summary>
    /// Written as ≤, the constraint is -x ≤ -2, which x = 0 breaks, so the solve starts from an
    /// infeasible point.
    /// </summary>
    [Fact]
    public void MinimisingXAboveTwoTakesOneDualPivot()
    {
        var table = Solve(new double[,] { { 1 } }, new[] { 2d }, new[] { 1d }, TaskTypes.Minimize, Sign.MoreOrEqual);

        Assert.Equal("solved", Outcome(table));
        // A minimum comes back with its sign reversed: the least x is 2 and the function value is
        // -2.
        Assert.Equal(-2d, table.GetFunctionValue());
        Assert.Equal(2d, table.Roots(0));
    }

    /// <summary>
    /// -x ≤ 1 sets no upper limit for x. Column 0 holds the right sides, so x has column 1.
    /// </summary>
    [Fact]
    public void AnUnboundedObjectiveIsInfinityOnItsColumn()
    {
        var table = Solve(new double[,] { { -1 } }, new[] { 1d }, new[] { 1d }, TaskTypes.Maximize);

        Assert.Equal("infinity", Outcome(table));
        Assert.Equal(1, table.PivotCol);
    }

    /// <summary>
    /// The rows say x ≥ 1 and x ≤ 0.
    /// </summary>
    [Fact]
    public void ContradictoryConstraintsAreUnsolvable() =>
        Assert.Equal("unsolvable", Outcome(Solve(new double[,] { { -1 }, { 1 } }, new[] { -1d, 0d }, new[] { 1d }, TaskTypes.Maximize)));

    [Fact]
    public void AnEqualityIsKeptFromBothSides()
    {
        // Maximise x + y with x + y = 4 and x ≤ 1: the optimum is 4.
        var table = Solve(new double[,] { { 1, 1 }, { 1, 0 } }, new[] { 4d, 1d }, new[] { 1d, 1d }, TaskTypes.Maximize, Sign.Equal, Sign.LessOrEqual);

        Assert.Equal("solved", Outcome(table));
        Assert.Equal(4d, table.GetFunctionValue(), 9);
        // Any x from 0 to 1 is optimal, so only the sum of the roots is fixed.
        Assert.Equal(4d, table.Roots(0) + table.Roots(1), 9);
        // The equality takes two rows, one for each side, so two constraints make three rows and m
        // is larger than the number passed in.
        Assert.Equal(3, table.m);
    }

    [Fact]
    public void ASmallKnownProblemSolvedTwiceGivesTheSameAnswerAndLeavesTheInputsAlone()
    {
        // Maximise 3x + 5y with x ≤ 4, 2y ≤ 12, 3x + 2y ≤ 18 and x + y ≥ 1: 36 at (2, 6).
        var a = new double[,] { { 1, 0 }, { 0, 2 }, { 3, 2 }, { 1, 1 } };
        var b = new[] { 4d, 12d, 18d, 1d };
        var c = new[] { 3d, 5d };
        var signs = new[] { Sign.LessOrEqual, Sign.LessOrEqual, Sign.LessOrEqual, Sign.MoreOrEqual };

        var first = SimplexUtils.SolveSimplex(2, 4, a, signs, b, c, TaskTypes.Maximize);
        // Copied out at once, because the second solve writes into the same table. The value is
        // 3·2 + 5·6 = 36.
        var firstAnswer = (first.GetFunctionValue(), first.Roots(0), first.Roots(1));
        var second = SimplexUtils.SolveSimplex(2, 4, a, signs, b, c, TaskTypes.Maximize);

        Assert.Same(first, second);
        Assert.Equal("solved", Outcome(second));
        Assert.Equal((36d, 2d, 6d), firstAnswer);
        Assert.Equal(firstAnswer, (second.GetFunctionValue(), second.Roots(0), second.Roots(1)));
        // Turning the ≥ row round inside the caller's arrays would spoil them for the second
        // solve, so all four inputs are compared with their starting values.
        Assert.Equal(new[] { 3d, 5d }, c);
        Assert.Equal(new[] { 4d, 12d, 18d, 1d }, b);
        Assert.Equal(new[] { Sign.LessOrEqual, Sign.LessOrEqual, Sign.LessOrEqual, Sign.MoreOrEqual }, signs);
        Assert.Equal(new double[,] { { 1, 0 }, { 0, 2 }, { 3, 2 }, { 1, 1 } }, a);
    }

    /// <summary>
    /// Both problems have one variable and two constraints, so they share a table, and the infinity
    /// flag has to be cleared in between. The second one allows x ≤ 5 and 2x ≤ 4, so the optimum is
    /// 2.
    /// </summary>
    [Fact]
    public void AReusedTableCarriesNoFlagOfTheEarlierSolve()
    {
        var unbounded = Solve(new double[,] { { -1 }, { -1 } }, new[] { 1d, 2d }, new[] { 1d }, TaskTypes.Maximize);
        Assert.Equal("infinity", Outcome(unbounded));

        var bounded = Solve(new double[,] { { 1 }, { 2 } }, new[] { 5d, 4d }, new[] { 1d }, TaskTypes.Maximize);

        Assert.Same(unbounded, bounded);
        Assert.Equal("solved", Outcome(bounded));
        Assert.Equal(2d, bounded.GetFunctionValue());
    }

    /// <summary>
    /// With right sides of 0 a pivot can change the base without improving the objective, and so
    /// return to an earlier base. The optimum has x1 = x3 = 1: 0.75 + 0.5 = 1.25.
    /// </summary>
    [Fact]
    public void ADegenerateProblemKnownToCycleUnderLargestCoefficientRulesIsSolved()
    {
        // Maximise 3/4 x1 - 20 x2 + 1/2 x3 - 6 x4 under two constraints tight at the origin and x3 ≤ 1: 5/4.
        var a = new[,] { { 0.25, -8, -1, 9 }, { 0.5, -12, -0.5, 3 }, { 0, 0, 1, 0 } };

        var table = Solve(a, new[] { 0d, 0d, 1d }, new[] { 0.75, -20, 0.5, -6 }, TaskTypes.Maximize);

        Assert.Equal("solved", Outcome(table));
        Assert.Equal(1.25, table.GetFunctionValue(), 9);
    }

    [Fact]
    public void ADegenerateProblemOnWhichThePlainRulesCycleEndsUnbounded()
    {
        // Every constraint is tight at the origin; the largest-improvement rule comes back to a basis it left
        // and would pivot for ever. The objective grows without bound along x6.
        var a = new double[,] { { 2, -1, -3, 2, -3, 0, 2 }, { 3, 0, 1, -2, 0, -2, 1 }, { 3, 2, 0, 1, 0, 0, 0 } };

        // Counting from x0, raising x6 by 3, x2 by 2 and x5 by 2.5 keeps all three rows at 0 and
        // gains 9, and this can be repeated without end.
        var table = Solve(a, new[] { 0d, 0d, 0d }, new[] { 0d, -1, 0, -1, -1, 0, 3 }, TaskTypes.Maximize);

        Assert.Equal("infinity", Outcome(table));
    }

    /// <summary>
    /// Each of the first five cases has one wrong size against n = m = 1. In the last all sizes are
    /// wrong, which fixes that the row count is tested first.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, 1, 1, "matrixA.GetLength(0) != m")]
    [InlineData(1, 2, 1, 1, 1, "matrixA.GetLength(1) != n")]
    [InlineData(1, 1, 2, 1, 1, "vectorB.Length != m")]
    [InlineData(1, 1, 1, 2, 1, "signs.Length != m")]
    [InlineData(1, 1, 1, 1, 2, "vectorC.Length != n")]
    [InlineData(2, 2, 2, 2, 2, "matrixA.GetLength(0) != m")]
    public void MismatchedSizesNameTheFirstMismatch(int rows, int columns, int bLength, int signsLength, int cLength, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => SimplexUtils.SolveSimplex(
            1, 1, new double[rows, columns], new Sign[signsLength], new double[bLength], new double[cLength], TaskTypes.Maximize));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// The weights 1 and 0.5 give (1, 0, 1) + (-1, 0, 1) = (0, 0, 2), so the sideways parts cancel
    /// and the length along the wanted direction is 2. A weight cannot pass 1; otherwise the first
    /// two vectors could grow together without limit.
    /// </summary>
    [Fact]
    public void TheWidestSumOfVectorsHasNoSideComponent()
    {
        // Wanted along +z; two vectors lean left and right of it, one points away.
        var vectors = new[] { new Vector3(1f, 0f, 1f), new Vector3(-2f, 0f, 2f), new Vector3(0f, 0f, -1f) };

        var table = SimplexUtils.ComputeMaxVectorsSum(Vector3.Forward, vectors);

        Assert.Equal("solved", Outcome(table));
        var weights = Enumerable.Range(0, 3).Select(table.Roots).ToArray();
        // Rounded, because the solver works in floating point and may miss the exact weights
        // slightly.
        Assert.Equal(new[] { 1d, 0.5d, 0d }, weights.Select(w => System.Math.Round(w, 5)));
        Assert.Equal(2d, table.GetFunctionValue(), 6);
    }

    [Fact]
    public void TableHelpers()
    {
        var table = new SimplexTable(2, 1);
        table.InitTable(new double[,] { { 1, 2 } }, new[] { 3d }, new[] { -1d, 0d });

        // With two variables and one constraint, number 3 is the slack variable, which forms the
        // starting base.
        Assert.True(table.BaseVariable(3));
        Assert.False(table.BaseVariable(1));
        // The result is the column of an objective entry that can still improve the value, or 0 if
        // there is none. Here -1 does not help; after the swap it is 1, in column 1. Minimising
        // looks for negative entries instead, so the same row gives 0 again.
        Assert.Equal(0, table.CheckObjFuncSigns());
        table.SwapObjFuncSigns();
        Assert.Equal(1, table.CheckObjFuncSigns());
        table.TaskType = TaskTypes.Minimize;
        Assert.Equal(0, table.CheckObjFuncSigns());
        Assert.True(table.ColValidToCalc(-0.5));
        var grid = new double[2, 4];
        table.PrintTableToGrid(grid);
        // Column 0 holds the right side, then come the variables and the slack column; the last
        // row is the objective after the swap.
        Assert.Equal(new double[,] { { 3, 1, 2, 1 }, { 0, 1, 0, 0 } }, grid);
        grid[0, 0] = 9;
        table.FillTableFromGrid(grid);
        Assert.Equal(9d, table.table[0, 0]);
        // There is one row more than constraints, for the objective, and one column more than
        // variables and slacks, for the right sides: 1 + 1 = 2 and 2 + 1 + 1 = 4.
        Assert.Equal((2, 1, 2, 4), (table.N, table.M, table.rows, table.cols));
    }
}
