/*
 * Duplicates a collider onto another scene object. The public method picks a branch by the
 * source's runtime type; the branch adds a matching component to the target and hands both to a
 * private helper that writes only the shape. Settings common to all kinds are written once after
 * the switch, so a new kind needs a switch arm and a helper.
 */
using Engine.Physics;
using Engine.Scene;

namespace Common.Extensions;

public static class ColliderExtensions
{
    /// <summary>Adds to <paramref name="targetObject"/> a collider of the same kind and shape, with the source's trigger flag.</summary>
    public static Collider CreteCopyColliderFor(this Collider collider, SceneObject targetObject, bool defaultEnabled = true)
    {
        // Components are added inside the arms, so an unsupported kind throws before the target
        // gains anything.
        Collider copy = collider switch
        {
            CapsuleCollider capsule => CopyCapsule(capsule, targetObject.AddComponent<CapsuleCollider>()),
            SphereCollider sphere => CopySphere(sphere, targetObject.AddComponent<SphereCollider>()),
            BoxCollider box => CopyBox(box, targetObject.AddComponent<BoxCollider>()),
            MeshCollider mesh => CopyMesh(mesh, targetObject.AddComponent<MeshCollider>()),
            _ => throw new NotImplementedException("Копирование коллайдера типа [" + collider.GetType().FullName + "] не реализовано."),
        };

        copy.IsTrigger = collider.IsTrigger;
        // Taken from the argument, not the source: copying a disabled collider gives an enabled
        // copy unless the caller passes false.
        copy.Enabled = defaultEnabled;
        return copy;
    }

    private static CapsuleCollider CopyCapsule(CapsuleCollider source, CapsuleCollider copy)
    {
        copy.Center = source.Center;
        copy.Direction = source.Direction;
        copy.Height = source.Height;
        copy.Radius = source.Radius;
        return copy;
    }

    private static SphereCollider CopySphere(SphereCollider source, SphereCollider copy)
    {
        copy.Center = source.Center;
        copy.Radius = source.Radius;
        return copy;
    }

    private static BoxCollider CopyBox(BoxCollider source, BoxCollider copy)
    {
        copy.Center = source.Center;
        copy.Size = source.Size;
        return copy;
    }

    // The engine's mesh collider is the mesh's bounds; it has no convex or cooking settings to copy.
    private static MeshCollider CopyMesh(MeshCollider source, MeshCollider copy)
    {
        copy.MeshBounds = source.MeshBounds;
        return copy;
    }
}
