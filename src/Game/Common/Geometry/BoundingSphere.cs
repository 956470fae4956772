using Engine.Mathematics;

namespace Common.Geometry;

/// <summary>A sphere by centre and radius.</summary>
public readonly record struct BoundingSphere(Vector3 Position, float Radius);
