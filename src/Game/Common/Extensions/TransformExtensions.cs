using Common.Math;
using Engine.Mathematics;
using Engine.Scene;

namespace Common.Extensions;

public static class TransformExtensions
{
    /// <summary>A new list of the direct children in sibling order.</summary>
    public static List<Transform> GetAllChildren(this Transform transform) => new(transform.Children);

    public static void RotateLocalByDirections(this Transform transform, Directions forward, Directions up) =>
        transform.LocalRotation = Quaternion.LookRotation(forward.ToVector3(), up.ToVector3());
}
