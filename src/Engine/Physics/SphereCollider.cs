using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; the radius grows with the largest world scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Local offset of the centre.</summary>
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal override WorldShape BuildShape() =>
        WorldShape.Sphere(Transform.TransformPoint(Center), Radius * MaxScale(Transform.LossyScale));
}
