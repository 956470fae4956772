using Engine.Scene;

namespace Kor.GameObjects.Common;

/// <summary>
/// The plain records a component carries are shared by the copies of its template, so their scene references still
/// name the template's objects. Each copy redirects them to the object at the same place in its own hierarchy.
/// </summary>
internal static class KorTemplateRecords
{
    public static SceneObject? Redirect(Component owner, SceneObject? reference) =>
        reference == null ? null : RedirectTransform(owner, reference.Transform).SceneObject;

    public static T? Redirect<T>(Component owner, T? reference)
        where T : Component
    {
        if (reference == null)
            return null;
        var place = RedirectTransform(owner, reference.Transform);
        if (place == reference.Transform)
            return reference;
        var index = IndexOf(reference.SceneObject.Components, reference);
        return (T)place.SceneObject.Components[index];
    }

    private static Transform RedirectTransform(Component owner, Transform target)
    {
        if (target.IsChildOf(owner.Transform))
            return target;
        var ownerType = owner.GetType();
        var path = new List<int>();
        var current = target;
        while (current != null && !Carries(current.SceneObject, ownerType))
        {
            path.Add(current.SiblingIndex);
            current = current.Parent;
        }
        // Outside any copy of the owner's template: a plain scene reference, kept as it is.
        if (current == null)
            return target;
        var place = owner.Transform;
        for (var i = path.Count - 1; i >= 0; i--)
            place = place.GetChild(path[i]);
        return place;
    }

    private static bool Carries(SceneObject sceneObject, Type componentType)
    {
        foreach (var component in sceneObject.Components)
        {
            if (component.GetType() == componentType)
                return true;
        }
        return false;
    }

    private static int IndexOf(IReadOnlyList<Component> components, Component component)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], component))
                return i;
        }
        return -1;
    }
}
