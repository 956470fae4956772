/*
 * Applies one action to each element of a sequence: the public methods supply the action, and the
 * private loop does the walk and the null check.
 */
using Engine.Scene;

namespace Common.Extensions;

/// <summary>Group operations over arrays, lists or any sequence of scene objects and components; a missing collection does nothing.</summary>
public static class GameObjectEnumerableExtensions
{
    public static void SetActive(this IEnumerable<SceneObject>? objects, bool active) => ForEach(objects, obj => obj.SetActive(active));

    public static void Destroy(this IEnumerable<SceneObject>? objects) => ForEach(objects, SceneObject.Destroy);

    /// <summary>
    /// Acts on the owning objects, whereas SetEnabled touches only the components.
    /// </summary>
    public static void SetGameObjectActive<T>(this IEnumerable<T>? objects, bool active)
        where T : Component => ForEach(objects, obj => obj.SceneObject.SetActive(active));

    public static void SetEnabled<T>(this IEnumerable<T>? objects, bool enabled)
        where T : Component => ForEach(objects, obj => obj.Enabled = enabled);

    /// <summary>
    /// Two components on one object cause two Destroy calls for it.
    /// </summary>
    public static void DestroyGameObjects<T>(this IEnumerable<T>? objects)
        where T : Component => ForEach(objects, obj => SceneObject.Destroy(obj.SceneObject));

    private static void ForEach<T>(IEnumerable<T>? objects, Action<T> action)
    {
        if (objects == null)
        {
            return;
        }

        // The source is walked live, without a snapshot, so an action must not add to or remove
        // from it; a List would throw on the next step.
        foreach (var obj in objects)
        {
            action(obj);
        }
    }
}
