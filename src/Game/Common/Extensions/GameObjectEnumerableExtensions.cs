using Engine.Scene;

namespace Common.Extensions;

/// <summary>Group operations over scene objects and components; a missing collection does nothing.</summary>
public static class GameObjectEnumerableExtensions
{
    public static void SetActive(this SceneObject[]? objects, bool active)
    {
        if (objects == null)
        {
            return;
        }

        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }

    public static void SetActive(this List<SceneObject>? objects, bool active)
    {
        if (objects == null)
        {
            return;
        }

        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }

    public static void SetActive(this IEnumerable<SceneObject>? objects, bool active)
    {
        if (objects == null)
        {
            return;
        }

        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }

    public static void Destroy(this IEnumerable<SceneObject>? objects)
    {
        if (objects == null)
        {
            return;
        }

        foreach (var obj in objects)
        {
            SceneObject.Destroy(obj);
        }
    }

    public static void SetGameObjectActive<T>(this T[]? objects, bool active)
        where T : Component
    {
        if (objects == null)
        {
            return;
        }

        foreach (var obj in objects)
        {
            obj.SceneObject.SetActive(active);
        }
    }

    public static void SetGameObjectActive<T>(this List<T>? objects, bool active)
        where T : Component
    {
        if (objects == null)
        {
            return;
        }

        foreach (var obj in objects)
        {
            obj.SceneObject.SetActive(active);
        }
    }

    public static void SetGameObjectActive<T>(this IEnumerable<T>? objects, bool active)
        where T : Component
    {
        if (objects == null)
        {
            return;
        }

        foreach (var obj in objects)
        {
            obj.SceneObject.SetActive(active);
        }
    }

    public static void SetEnabled<T>(this IEnumerable<T>? objects, bool enabled)
        where T : Component
    {
        if (objects == null)
        {
            return;
        }

        foreach (var obj in objects)
        {
            obj.Enabled = enabled;
        }
    }

    public static void DestroyGameObjects<T>(this IEnumerable<T>? objects)
        where T : Component
    {
        if (objects == null)
        {
            return;
        }

        foreach (var obj in objects)
        {
            SceneObject.Destroy(obj.SceneObject);
        }
    }
}
