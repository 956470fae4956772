using Common.Collections;
using Common.Extensions;
using Engine.Mathematics;

namespace Common.Math.LinearProgramming;

public static class SimplexUtils
{
    /// <summary>Solved tables by problem size; a later solve of a size reuses and overwrites its table.</summary>
    public static readonly HashList<SimplexTable> SimplexTableCache = new();

    /// <summary>
    /// Maximises or minimises c·x under the constraints, x ≥ 0. The caller's arrays are left untouched. The table
    /// has exactly one of Solved, Infinity and Unsolvable set; its function value is the maximum, or for a
    /// minimum its negative.
    /// </summary>
    public static SimplexTable SolveSimplex(int n, int m, double[,] matrixA, SimplexTable.Sign[] signs, double[] vectorB, double[] vectorC, SimplexTable.TaskTypes taskType)
    {
        CheckSizes(n, m, matrixA, signs, vectorB, vectorC);

        var equalities = signs.Count(sign => sign == SimplexTable.Sign.Equal);
        var rowsCount = m + equalities;
        var a = new double[rowsCount, n];
        var b = new double[rowsCount];
        var extra = m;
        for (var j = 0; j < m; j++)
        {
            // Every constraint becomes a ≤ row: a ≥ row is negated, an equality also gets its negation as a row.
            var factor = signs[j] == SimplexTable.Sign.MoreOrEqual ? -1d : 1d;
            CopyRow(matrixA, j, a, j, factor);
            b[j] = factor * vectorB[j];
            if (signs[j] == SimplexTable.Sign.Equal)
            {
                CopyRow(matrixA, j, a, extra, -1d);
                b[extra++] = -vectorB[j];
            }
        }

        var c = (double[])vectorC.Clone();
        if (taskType == SimplexTable.TaskTypes.Maximize)
        {
            for (var j = 0; j < n; j++)
            {
                c[j] = -c[j];
            }
        }

        var table = CachedTable(n, rowsCount);
        table.InitTable(a, b, c);
        table.TaskType = taskType;
        table.Solve();
        return table;
    }

    /// <summary>
    /// Weights in [0.1, 1] (0 to 1 for vectors pointing away) for the vectors, in the plane, so that their weighted
    /// sum has no side component and the greatest length along the wanted direction.
    /// </summary>
    public static SimplexTable ComputeMaxVectorsSum(Vector3 v3Res, Vector3[] vectors3)
    {
        var count = vectors3.Length;
        var wanted = v3Res.FromXyzToXy();
        var side = (Quaternion.AngleAxis(90f, Vector3.Up) * v3Res).FromXyzToXy();
        var cosines = new double[count];
        var sides = new double[count];
        for (var k = 0; k < count; k++)
        {
            var projected = vectors3[k].FromXyzToXy();
            cosines[k] = KorMath.GetCosBetweenIdVectors(projected, wanted);
            sides[k] = Vector2.Dot(projected, side);
        }

        var forward = cosines.Count(cos => cos > 0d);
        var m = count + forward + 2;
        var a = new double[m, count];
        var b = new double[m];
        var row = 0;
        for (var k = 0; k < count; k++, row++)
        {
            a[row, k] = 1d;
            b[row] = 1d;
        }

        for (var k = 0; k < count; k++)
        {
            if (cosines[k] > 0d)
            {
                a[row, k] = -1d;
                b[row++] = -0.1d;
            }
        }

        for (var k = 0; k < count; k++)
        {
            a[row, k] = sides[k];
            a[row + 1, k] = -sides[k];
        }

        var objective = cosines.Select(cos => -cos).ToArray();
        var signs = Enumerable.Repeat(SimplexTable.Sign.LessOrEqual, m).ToArray();
        return SolveSimplex(count, m, a, signs, b, objective, SimplexTable.TaskTypes.Minimize);
    }

    private static void CheckSizes(int n, int m, double[,] matrixA, SimplexTable.Sign[] signs, double[] vectorB, double[] vectorC)
    {
        if (matrixA.GetLength(0) != m)
        {
            throw new ArgumentException("matrixA.GetLength(0) != m");
        }

        if (matrixA.GetLength(1) != n)
        {
            throw new ArgumentException("matrixA.GetLength(1) != n");
        }

        if (vectorB.Length != m)
        {
            throw new ArgumentException("vectorB.Length != m");
        }

        if (signs.Length != m)
        {
            throw new ArgumentException("signs.Length != m");
        }

        if (vectorC.Length != n)
        {
            throw new ArgumentException("vectorC.Length != n");
        }
    }

    private static void CopyRow(double[,] from, int fromRow, double[,] to, int toRow, double factor)
    {
        for (var j = 0; j < from.GetLength(1); j++)
        {
            to[toRow, j] = factor * from[fromRow, j];
        }
    }

    private static SimplexTable CachedTable(int n, int rowsCount)
    {
        var key = KorMath.GetArrayHashCode(new[] { n, rowsCount });
        if (SimplexTableCache.TryGetByHashCode(key, out var table))
        {
            table!.Reset();
            return table;
        }

        table = new SimplexTable(n, rowsCount);
        SimplexTableCache.AddByHashCode(key, table);
        return table;
    }
}
