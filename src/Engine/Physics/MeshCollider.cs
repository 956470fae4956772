using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>A mesh's collider approximated by the mesh's local bounds, which turn and scale with the transform.</summary>
public sealed class MeshCollider : Collider
{
    public Bounds MeshBounds { get; set; } = new(Vector3.Zero, Vector3.One);

    internal override WorldShape BuildShape()
    {
        var bounds = MeshBounds;
        return WorldShape.Box(Transform.TransformPoint(bounds.Center), Transform.Rotation, Vector3.Scale(bounds.Extents, Transform.LossyScale));
    }
}
