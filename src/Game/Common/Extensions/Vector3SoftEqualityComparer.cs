using Engine.Mathematics;

namespace Common.Extensions;

/// <summary>
/// Equal when every component differs by less than <see cref="Epsilon"/>. The hash does not follow the tolerance,
/// so near-equal vectors can hash differently: do not key maps with it.
/// </summary>
public class Vector3SoftEqualityComparer : IEqualityComparer<Vector3>
{
    private Vector3SoftEqualityComparer(float epsilon)
    {
        Epsilon = epsilon;
    }

    public static Vector3SoftEqualityComparer Instance { get; } = new(0.025f);

    public float Epsilon { get; set; }

    public virtual bool Equals(Vector3 x, Vector3 y) =>
        MathF.Abs(x.X - y.X) < Epsilon && MathF.Abs(x.Y - y.Y) < Epsilon && MathF.Abs(x.Z - y.Z) < Epsilon;

    public virtual int GetHashCode(Vector3 obj) => Bits(obj.X) ^ (Bits(obj.Y) << 2) ^ (Bits(obj.Z) >> 2);

    private static int Bits(float value) => value == 0f ? 0 : BitConverter.SingleToInt32Bits(value);
}
