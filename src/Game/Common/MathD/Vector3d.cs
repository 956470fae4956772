using Engine.Mathematics;

namespace Common.MathD;

/// <summary>Double-precision 3D vector with the engine vector's semantics.</summary>
public struct Vector3d : IEquatable<Vector3d>
{
    public const double kEpsilon = 0.00001;

    public double x;
    public double y;
    public double z;

    public Vector3d(double x, double y, double z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3d(float x, float y, float z)
        : this((double)x, y, z)
    {
    }

    public static Vector3d zero => new(0d, 0d, 0d);
    public static Vector3d one => new(1d, 1d, 1d);
    public static Vector3d forward => new(0d, 0d, 1d);
    public static Vector3d back => new(0d, 0d, -1d);
    public static Vector3d up => new(0d, 1d, 0d);
    public static Vector3d down => new(0d, -1d, 0d);
    public static Vector3d left => new(-1d, 0d, 0d);
    public static Vector3d right => new(1d, 0d, 0d);

    [Obsolete("Use forward.")]
    public static Vector3d fwd => forward;

    public double this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new IndexOutOfRangeException("Invalid index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector3d index!");
            }
        }
    }

    public readonly double magnitude => System.Math.Sqrt(sqrMagnitude);

    public readonly double sqrMagnitude => x * x + y * y + z * z;

    public readonly Vector3d normalized => Normalize(this);

    public static Vector3d Normalize(Vector3d value)
    {
        var length = value.magnitude;
        return length > kEpsilon ? value / length : zero;
    }

    public void Normalize() => this = Normalize(this);

    public void Set(double newX, double newY, double newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    public static double Dot(Vector3d a, Vector3d b) => a.x * b.x + a.y * b.y + a.z * b.z;

    public static Vector3d Cross(Vector3d a, Vector3d b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static Vector3d Scale(Vector3d a, Vector3d b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public readonly Vector3 ToVector3() => new((float)x, (float)y, (float)z);

    public readonly double[] ToDoubleArray() => new[] { x, y, z };

    public static Vector3d operator +(Vector3d a, Vector3d b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3d operator -(Vector3d a, Vector3d b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3d operator -(Vector3d a) => new(-a.x, -a.y, -a.z);
    public static Vector3d operator *(Vector3d a, double d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3d operator *(double d, Vector3d a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3d operator /(Vector3d a, double d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Equal when the difference is shorter than 0.00001 (squared length below 1e-10).</summary>
    public static bool operator ==(Vector3d a, Vector3d b) => (a - b).sqrMagnitude < kEpsilon * kEpsilon;
    public static bool operator !=(Vector3d a, Vector3d b) => !(a == b);

    public static explicit operator Vector3(Vector3d v) => v.ToVector3();
    public static implicit operator Vector3d(Vector3 v) => new(v.X, v.Y, v.Z);

    public readonly bool Equals(Vector3d other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3d other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:F1}, {y:F1}, {z:F1})");
}
