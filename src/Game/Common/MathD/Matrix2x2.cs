using Engine.Mathematics;

namespace Common.MathD;

/// <summary>A 2×2 matrix by rows and columns (m01 is row 0, column 1).</summary>
internal readonly record struct Matrix2x2(float m00, float m01, float m10, float m11)
{
    public Matrix2x2(Vector2 column0, Vector2 column1)
        : this(column0.X, column1.X, column0.Y, column1.Y)
    {
    }

    public float determinant => m00 * m11 - m01 * m10;

    /// <summary>No test for a zero determinant: the result is then infinite or not a number.</summary>
    public Matrix2x2 inverse => 1f / determinant * new Matrix2x2(m11, -m01, -m10, m00);

    public static Vector2 operator *(Matrix2x2 matrix, Vector2 vector) =>
        new(matrix.m00 * vector.X + matrix.m01 * vector.Y, matrix.m10 * vector.X + matrix.m11 * vector.Y);

    public static Matrix2x2 operator *(float factor, Matrix2x2 matrix) =>
        new(factor * matrix.m00, factor * matrix.m01, factor * matrix.m10, factor * matrix.m11);
}
