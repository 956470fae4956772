using Engine.Scene;

namespace Common.Extensions;

public static class GameObjectExtensions
{
    /// <summary>Puts the object and its whole subtree on the layer, whatever layers the children were on.</summary>
    public static void SetLayerRecursively(this SceneObject? obj, int newLayerIndex)
    {
        if (obj == null)
        {
            return;
        }

        if (obj.Layer != newLayerIndex)
        {
            obj.Layer = newLayerIndex;
        }

        foreach (var child in obj.Transform.Children)
        {
            child.SceneObject.SetLayerRecursively(newLayerIndex);
        }
    }

    /// <summary>Moves the subtree to the layer unless its root is already there (then nothing below changes).</summary>
    public static void CheckRootLayerAndSetLayerRecursively(this SceneObject? obj, int newLayerIndex)
    {
        if (obj == null || obj.Layer == newLayerIndex)
        {
            return;
        }

        obj.Layer = newLayerIndex;
        foreach (var child in obj.Transform.Children)
        {
            child.SceneObject.SetLayerRecursively(newLayerIndex);
        }
    }

    /// <summary>
    /// A copy under the parent keeping the source's local placement and its exact name; at the top level when the
    /// parent is absent or destroyed.
    /// </summary>
    public static SceneObject InstantiateClone(this SceneObject obj, Transform? newParent = null) =>
        SceneObject.Instantiate(obj, LiveParent(newParent));

    /// <inheritdoc cref="InstantiateClone(SceneObject, Transform?)"/>
    public static T InstantiateClone<T>(this T obj, Transform? newParent = null)
        where T : Component => SceneObject.Instantiate(obj, LiveParent(newParent));

    private static Transform? LiveParent(Transform? parent) => parent == null || parent.SceneObject.IsDestroyed ? null : parent;
}
