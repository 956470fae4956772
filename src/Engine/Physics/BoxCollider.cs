using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape BuildShape() =>
        WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, Vector3.Scale(Size, Transform.LossyScale) * 0.5f);
}
