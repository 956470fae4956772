namespace Common.Math.LinearProgramming;

/// <summary>
/// A dense simplex tableau: constraint rows (right-hand side in column 0, the variables, then the slack identity)
/// and the objective row last. Variables are numbered 1 … n+m by column.
/// </summary>
public partial class SimplexTable
{
    public int n;
    public int m;
    public int rows;
    public int cols;
    public int PivotRow = -1;
    public int PivotCol = -1;
    public TaskTypes TaskType = TaskTypes.Maximize;
    public bool Solved;
    public bool Infinity;
    public bool Unsolvable;
    public double[,] table;
    public int[] baseVector;
    public double[] mrVector;
    public double[] FRootVector;

    public SimplexTable(int an, int am)
    {
        n = an;
        m = am;
        rows = m + 1;
        cols = n + m + 1;
        table = new double[rows, cols];
        baseVector = new int[m];
        mrVector = new double[m];
        FRootVector = new double[n];
        ClearTable(false);
    }

    public enum Sign
    {
        Equal = 0,
        MoreOrEqual = 1,
        LessOrEqual = 2,
    }

    public enum TaskTypes
    {
        Maximize = 0,
        Minimize = 1,
    }

    /// <summary>One constraint as a caller may describe it: K·x (Sign) B. No operation of the table reads it.</summary>
    public sealed class ConstraintData
    {
        public Sign Sign = Sign.LessOrEqual;

        public float[] K = [];

        public float B;
    }

    public int N
    {
        get => n;
        set => n = value;
    }

    public int M
    {
        get => m;
        set => m = value;
    }

    /// <summary>Optionally zeroes every cell, then writes the slack identity and makes the slacks basic.</summary>
    public void ClearTable(bool setZeroes)
    {
        if (setZeroes)
        {
            Array.Clear(table);
        }

        for (var i = 0; i < m; i++)
        {
            table[i, n + 1 + i] = 1d;
            baseVector[i] = n + 1 + i;
        }
    }

    public void InitTable(double[,] matrixA, double[] vectorb, double[] vectorc)
    {
        for (var i = 0; i < m; i++)
        {
            table[i, 0] = vectorb[i];
            for (var j = 0; j < n; j++)
            {
                table[i, j + 1] = matrixA[i, j];
            }
        }

        for (var j = 0; j < n; j++)
        {
            table[m, j + 1] = vectorc[j];
        }
    }

    public double GetFunctionValue() => table[m, 0];

    public double Roots(int index) => FRootVector[index];

    public int BaseVector(int index) => baseVector[index];

    public bool BaseVariable(int variable) => Array.IndexOf(baseVector, variable) >= 0;

    public void SwapObjFuncSigns()
    {
        for (var j = 1; j < cols; j++)
        {
            table[m, j] = -table[m, j];
        }
    }

    /// <summary>1 for a maximum (some entry, none negative), 2 for a minimum (some entry, none positive), else 0.</summary>
    public int CheckObjFuncSigns()
    {
        bool any = false, negative = false, positive = false;
        for (var j = 1; j < cols; j++)
        {
            any |= table[m, j] != 0d;
            negative |= table[m, j] < 0d;
            positive |= table[m, j] > 0d;
        }

        return TaskType == TaskTypes.Maximize ? (any && !negative ? 1 : 0) : (any && !positive ? 2 : 0);
    }

    public bool ColValidToCalc(double value) => value < 0d;

    public void PrintTableToGrid(double[,] grid) => Array.Copy(table, grid, table.Length);

    public void FillTableFromGrid(double[,] grid) => Array.Copy(grid, table, table.Length);

    /// <summary>Back to the state of a new table of this size, every cell zero.</summary>
    internal void Reset()
    {
        ClearTable(true);
        PivotRow = PivotCol = -1;
        TaskType = TaskTypes.Maximize;
        Solved = Infinity = Unsolvable = false;
        Array.Clear(mrVector);
        Array.Clear(FRootVector);
    }
}
