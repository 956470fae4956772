namespace Engine.Scene;

/// <summary>A node of the scene: a name, a layer, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private int layer;

    /// <summary>Creates an active object at the root of the current world.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, World.Current)
    {
    }

    internal SceneObject(string name, World world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
        world.AddRoot(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    internal World World { get; }

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    public string Tag { get; set; } = string.Empty;

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call of <see cref="Destroy(SceneObject)"/> on.</summary>
    public bool IsDestroyPending { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>True for a live object; false for null or a destroyed one.</summary>
    public static bool IsAlive(SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    internal void SetActiveSilently(bool active) => ActiveSelf = active;

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (isActive != wasActive)
        {
            World.OnActiveChanged(this, isActive);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
        {
            World.WakeAndEnable(component);
        }

        return component;
    }

    internal void AttachClonedComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first match on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (includeInactive || t.SceneObject.ActiveInHierarchy)
            {
                var found = t.SceneObject.GetComponent<T>();
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first match on this object or its descendants, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame. Safe to call twice.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is { IsDestroyed: false, IsDestroyPending: false })
        {
            sceneObject.IsDestroyPending = true;
            sceneObject.World.QueueDestroy(sceneObject);
        }
    }

    /// <summary>Destroys one component at the end of the frame. Safe to call twice.</summary>
    public static void Destroy(Component? component)
    {
        if (component is { IsDestroyed: false, IsDestroyPending: false })
        {
            component.IsDestroyPending = true;
            component.SceneObject.World.QueueDestroy(component);
        }
    }

    /// <summary>
    /// Copies a template and its descendants under <paramref name="parent"/>, keeping the template's local pose and active flags.
    /// Component fields are copied (references into the template's hierarchy point into the copy), run-time caches are not.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool copySuffix = false) =>
        TemplateCloner.Clone(template, parent, copySuffix);

    public static T Instantiate<T>(T templateComponent, Transform? parent = null, bool copySuffix = false)
        where T : Component
    {
        var clone = TemplateCloner.Clone(templateComponent.SceneObject, parent, copySuffix);
        var index = templateComponent.SceneObject.components.IndexOf(templateComponent);
        return (T)clone.components[index];
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
