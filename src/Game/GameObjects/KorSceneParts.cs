/*
 * Gives the scene builders one way to create child objects, sprites and inactive templates.
 * Everything goes through Child, which creates the object, attaches it to its parent and sets its
 * active state; the other helpers add a component on top. The order constants fix how sprites
 * stack across the whole scene.
 */
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Kor.GameObjects;

/// <summary>Small steps the scene builders share: child objects, sprites and marks.</summary>
internal static class KorSceneParts
{
    /// <summary>
    /// Higher values draw over lower ones. The gaps matter: building damage stages use
    /// BuildingOrder plus 2 or 3, which must stay below ThrusterOrder.
    /// </summary>
    public const int PlanetOrder = -100;
    public const int BuildingOrder = 0;
    public const int ThrusterOrder = 9;
    public const int ShipOrder = 10;
    public const int ShieldOrder = 12;
    public const int ProjectileOrder = 20;
    public const int ExplosionOrder = 30;
    public const int HealthBarOrder = 40;
    public const int TextOrder = 50;

    public static SceneObject Child(Transform parent, string name, Vector3 localPosition = default, bool active = true)
    {
        var child = new SceneObject(name);
        // Attached without keeping the world pose, so the position set next counts from the
        // parent.
        child.Transform.SetParent(parent, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        child.SetActive(active);
        return child;
    }

    /// <summary>
    /// The component is added after the active state is set, so with active false it joins an
    /// object that is already inactive.
    /// </summary>
    public static T Child<T>(Transform parent, string name, Vector3 localPosition = default, bool active = true)
        where T : Component, new() => Child(parent, name, localPosition, active).AddComponent<T>();

    /// <summary>A sprite lying in the battlefield plane, its top toward the object's forward.</summary>
    public static SpriteRenderer Sprite(SceneObject owner, string picture, Vector2 size, int sortingOrder, Color? color = null)
    {
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.LoadSprite(picture);
        renderer.Size = size;
        renderer.SortingOrder = sortingOrder;
        renderer.Color = color ?? Color.White;
        return renderer;
    }

    public static SpriteRenderer SpriteChild(Transform parent, string name, string picture, Vector2 size, int sortingOrder, Vector3 localPosition = default) =>
        Sprite(Child(parent, name, localPosition), picture, size, sortingOrder);

    /// <summary>A template: kept inactive under its holder, copied by factories and pools.</summary>
    public static SceneObject Template(Transform holder, string name) => Child(holder, name, active: false);
}
