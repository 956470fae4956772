/*
 * Answers containment and overlap questions about a box kept as a centre and half sizes, with Min,
 * Max and Size worked out on each read. The tests and both Encapsulate overloads go through Min
 * and Max, and Encapsulate turns the grown corners back into centre and extents in place. Extents
 * must not be negative, or Min exceeds Max and Contains is false for every point.
 */
using Newtonsoft.Json;

namespace Engine.Mathematics;

/// <summary>Axis-aligned 3D box given by centre and extents (half sizes).</summary>
// Only the fields are data: derived properties such as Normalized would recurse in JSON.
[JsonObject(MemberSerialization.Fields)]
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 Center;
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    public readonly Vector3 Size => Extents * 2f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Faces that only touch count as meeting: spans 0 to 1 and 1 to 2 overlap at 1.
    /// </summary>
    public readonly bool Intersects(Bounds other)
    {
        Vector3 aMin = Min, aMax = Max, bMin = other.Min, bMax = other.Max;
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }

    /// <summary>
    /// A default box is the single point at the origin, so growing one keeps the origin inside.
    /// </summary>
    public void Encapsulate(Vector3 point)
    {
        var min = Vector3.Min(Min, point);
        var max = Vector3.Max(Max, point);
        Center = (min + max) * 0.5f;
        Extents = (max - min) * 0.5f;
    }

    public void Encapsulate(Bounds other)
    {
        // Two opposite corners are enough, since both boxes lie along the same axes.
        Encapsulate(other.Min);
        Encapsulate(other.Max);
    }

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public readonly bool Equals(Bounds other) => Center.Equals(other.Center) && Extents.Equals(other.Extents);
    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);
    public override readonly string ToString() => $"Center: {Center}, Extents: {Extents}";
}
