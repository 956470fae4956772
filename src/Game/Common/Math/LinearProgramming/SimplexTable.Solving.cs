namespace Common.Math.LinearProgramming;

public partial class SimplexTable
{
    private const double MostNegativeStart = -1.7e308;
    private const double MostPositiveStart = 1.7e308;

    // Bland's rule terminates every run of primal pivots; this only bounds runs that mix in pivots on
    // infeasible rows, which no rule can promise to end.
    private const int MaxPivotsPerColumn = 50;

    /// <summary>
    /// Pivots until exactly one outcome is set. The plain rules can cycle on degenerate problems, so once a basis
    /// comes back the solve goes on by Bland's rule (lowest-numbered variables first); a solve that still runs past
    /// its pivot bound is reported unsolvable.
    /// </summary>
    internal void Solve()
    {
        var seenBases = new HashSet<string>();
        var bland = false;
        var maxPivots = MaxPivotsPerColumn * cols;
        for (var pivots = 0; ; pivots++)
        {
            if (TestForInfinity() || TestForUnsolvable() || TestForSolved())
            {
                return;
            }

            if (pivots == maxPivots)
            {
                Unsolvable = true;
                return;
            }

            bland |= !seenBases.Add(BasisKey());
            if (bland ? !FindBlandStep() : !FindOptimalStep())
            {
                return;
            }

            RecalcTable();
            PivotRow = PivotCol = -1;
        }
    }

    public bool TestForInfinity()
    {
        if (AnyNegativeRightHandSide())
        {
            return false;
        }

        for (var j = 1; j < cols; j++)
        {
            if (!BaseVariable(j) && table[m, j] < 0d && !AnyPositiveEntry(j))
            {
                PivotCol = j;
                Infinity = true;
                return true;
            }
        }

        return false;
    }

    public bool TestForUnsolvable()
    {
        var row = MostNegativeRightHandSideRow();
        if (row < 0 || FirstNegativeEntryColumn(row) > 0)
        {
            return false;
        }

        Unsolvable = true;
        return true;
    }

    public bool TestForSolved()
    {
        if (AnyNegativeRightHandSide())
        {
            return false;
        }

        for (var j = 1; j < cols; j++)
        {
            if (table[m, j] < 0d)
            {
                return false;
            }
        }

        Solved = true;
        return true;
    }

    /// <summary>Chooses the pivot: a step on the most infeasible row, else the column that improves the objective most.</summary>
    public bool FindOptimalStep()
    {
        var infeasibleRow = MostNegativeRightHandSideRow();
        if (infeasibleRow >= 0)
        {
            var column = MostNegativeEntryColumn(infeasibleRow);
            if (column > 0)
            {
                CalcMeritRestrictions(column);
                PivotRow = infeasibleRow + 1;
                PivotCol = column;
            }

            return column > 0 || MarkNoPivot();
        }

        var best = TaskType == TaskTypes.Maximize ? MostNegativeStart : MostPositiveStart;
        for (var j = 1; j < cols; j++)
        {
            if (BaseVariable(j) || table[m, j] >= 0d)
            {
                continue;
            }

            CalcMeritRestrictions(j);
            var row = SmallestRatioRow(lowestBasicVariable: false);
            if (row < 0)
            {
                PivotRow = PivotCol = -1;
                return MarkNoPivot();
            }

            var value = table[m, 0] - table[m, j] * (table[row, 0] / table[row, j]);
            if (TaskType == TaskTypes.Minimize)
            {
                value = -value;
            }

            if (TaskType == TaskTypes.Maximize ? value > best : value < best)
            {
                best = value;
                PivotRow = row + 1;
                PivotCol = j;
            }
        }

        if (PivotCol < 0)
        {
            return MarkNoPivot();
        }

        CalcMeritRestrictions(PivotCol);
        return true;
    }

    /// <summary>For each constraint row, the ratio of its right-hand side to its entry in the column, or -1 when not eligible.</summary>
    public void CalcMeritRestrictions(int lpivotCol)
    {
        for (var i = 0; i < m; i++)
        {
            var entry = table[i, lpivotCol];
            var rhs = table[i, 0];
            var oppositeSigns = (entry > 0d && rhs < 0d) || (entry < 0d && rhs > 0d);
            mrVector[i] = entry == 0d || oppositeSigns || (rhs == 0d && entry < 0d) ? -1d : System.Math.Abs(rhs / entry);
        }
    }

    public void RecalcTable()
    {
        var p = PivotRow - 1;
        var q = PivotCol;
        var pivot = table[p, q];
        for (var j = 0; j < cols; j++)
        {
            table[p, j] /= pivot;
        }

        for (var i = 0; i < rows; i++)
        {
            var factor = table[i, q];
            if (i == p || factor == 0d)
            {
                continue;
            }

            for (var j = 0; j < cols; j++)
            {
                table[i, j] -= factor * table[p, j];
            }
        }

        baseVector[p] = q;
        Array.Clear(FRootVector);
        for (var i = 0; i < m; i++)
        {
            if (baseVector[i] <= n)
            {
                FRootVector[baseVector[i] - 1] = table[i, 0];
            }
        }
    }

    // Bland's rule: on an infeasible row, the one whose basic variable is lowest, entering by the dual ratio;
    // otherwise the lowest-numbered improving column, leaving by the lowest basic variable among the tied ratios.
    private bool FindBlandStep()
    {
        var infeasibleRow = -1;
        for (var i = 0; i < m; i++)
        {
            if (table[i, 0] < 0d && (infeasibleRow < 0 || baseVector[i] < baseVector[infeasibleRow]))
            {
                infeasibleRow = i;
            }
        }

        if (infeasibleRow >= 0)
        {
            var best = double.PositiveInfinity;
            for (var j = 1; j < cols; j++)
            {
                if (!BaseVariable(j) && table[infeasibleRow, j] < 0d && System.Math.Abs(table[m, j] / table[infeasibleRow, j]) < best)
                {
                    best = System.Math.Abs(table[m, j] / table[infeasibleRow, j]);
                    PivotCol = j;
                }
            }

            PivotRow = infeasibleRow + 1;
            if (PivotCol < 0)
            {
                return MarkNoPivot();
            }

            CalcMeritRestrictions(PivotCol);
            return true;
        }

        for (var j = 1; j < cols; j++)
        {
            if (!BaseVariable(j) && table[m, j] < 0d)
            {
                CalcMeritRestrictions(j);
                var row = SmallestRatioRow(lowestBasicVariable: true);
                if (row < 0)
                {
                    return MarkNoPivot();
                }

                PivotRow = row + 1;
                PivotCol = j;
                return true;
            }
        }

        return MarkNoPivot();
    }

    // Without a pivot the loop could not move on; the tests before it leave no such case, so it is a failure.
    private bool MarkNoPivot()
    {
        PivotRow = PivotCol = -1;
        Unsolvable = true;
        return false;
    }

    private int SmallestRatioRow(bool lowestBasicVariable)
    {
        var row = -1;
        for (var i = 0; i < m; i++)
        {
            if (mrVector[i] < 0d)
            {
                continue;
            }

            if (row < 0 || mrVector[i] < mrVector[row] || (lowestBasicVariable && mrVector[i] == mrVector[row] && baseVector[i] < baseVector[row]))
            {
                row = i;
            }
        }

        return row;
    }

    // The row with the most negative right-hand side; of equals, the last one.
    private int MostNegativeRightHandSideRow()
    {
        var row = -1;
        for (var i = 0; i < m; i++)
        {
            if (table[i, 0] < 0d && (row < 0 || table[i, 0] <= table[row, 0]))
            {
                row = i;
            }
        }

        return row;
    }

    // The column of the most negative entry of the row; of equals, the first one.
    private int MostNegativeEntryColumn(int row)
    {
        var column = -1;
        for (var j = 1; j < cols; j++)
        {
            if (table[row, j] < 0d && (column < 0 || table[row, j] < table[row, column]))
            {
                column = j;
            }
        }

        return column;
    }

    private int FirstNegativeEntryColumn(int row)
    {
        for (var j = 1; j < cols; j++)
        {
            if (table[row, j] < 0d)
            {
                return j;
            }
        }

        return -1;
    }

    private bool AnyNegativeRightHandSide()
    {
        for (var i = 0; i < m; i++)
        {
            if (table[i, 0] < 0d)
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyPositiveEntry(int column)
    {
        for (var i = 0; i < m; i++)
        {
            if (table[i, column] > 0d)
            {
                return true;
            }
        }

        return false;
    }

    private string BasisKey()
    {
        var sorted = (int[])baseVector.Clone();
        Array.Sort(sorted);
        return string.Join(',', sorted);
    }
}
