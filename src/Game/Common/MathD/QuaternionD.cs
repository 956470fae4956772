namespace Common.MathD;

/// <summary>Double-precision rotation quaternion with the engine quaternion's semantics.</summary>
public struct QuaternionD : IEquatable<QuaternionD>
{
    public const double kEpsilon = 5e-324;
    public const double radToDeg = 180.0 / System.Math.PI;
    public const double degToRad = System.Math.PI / 180.0;

    public double x;
    public double y;
    public double z;
    public double w;

    public QuaternionD(double x, double y, double z, double w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static QuaternionD identity => new(0d, 0d, 0d, 1d);

    public static QuaternionD operator *(QuaternionD a, QuaternionD b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    public static Vector3d operator *(QuaternionD q, Vector3d v)
    {
        var u = new Vector3d(q.x, q.y, q.z);
        var t = 2d * Vector3d.Cross(u, v);
        return v + q.w * t + Vector3d.Cross(u, t);
    }

    public readonly bool Equals(QuaternionD other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    public override readonly bool Equals(object? obj) => obj is QuaternionD other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:F1}, {y:F1}, {z:F1}, {w:F1})");
}
