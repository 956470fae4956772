using System.Collections;

namespace Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Override the hooks you need; the world calls only the overridden ones.
/// Each hook call is isolated: an exception is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>An enabled component on an object active in the hierarchy receives its hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (owner is { ActiveInHierarchy: true } && !IsDestroyed)
            {
                if (value)
                {
                    owner.World.WakeAndEnable(this);
                }
                else
                {
                    owner.World.Disable(this);
                }
            }
        }
    }

    public bool IsActiveAndEnabled => IsLive && Enabled && SceneObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool IsDestroyPending { get; set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between the enable and disable hooks the world delivered.</summary>
    internal bool IsLive { get; set; }

    internal HookMask Hooks { get; private set; }

    internal int ExecutionOrder { get; private set; }

    internal List<RoutineHandle>? Routines { get; set; }

    /// <summary>True for a live component; false for null or a destroyed one.</summary>
    public static bool IsAlive(Component? component) => component is { IsDestroyed: false };

    protected internal virtual void OnAwake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFixedUpdate()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The window lost focus or was minimised (true), or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Immediate-mode debug drawing, called after the scene is drawn.</summary>
    protected internal virtual void OnDebugDraw(IDebugDraw draw)
    {
    }

    /// <summary>Starts a routine owned by this component; it runs synchronously to its first yield.</summary>
    public RoutineHandle StartRoutine(IEnumerator body) => SceneObject.World.Routines.Start(this, body);

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines()
    {
        if (Routines == null)
        {
            return;
        }

        for (var i = Routines.Count - 1; i >= 0; i--)
        {
            Routines[i].Stop();
        }
    }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(SceneObject sceneObject)
    {
        owner = sceneObject;
        Hooks = HookMaskCache.For(GetType());
        ExecutionOrder = HookMaskCache.OrderOf(GetType());
    }

    /// <summary>A field-for-field copy whose engine state starts fresh; the cloner remaps and resets the rest.</summary>
    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.IsDestroyed = false;
        copy.IsDestroyPending = false;
        copy.Awoken = false;
        copy.Started = false;
        copy.IsLive = false;
        copy.Routines = null;
        copy.UpdateSlot = -1;
        copy.FixedSlot = -1;
        copy.LateSlot = -1;
        copy.DebugSlot = -1;
        copy.PauseSlot = -1;
        copy.RenderSlot = -1;
        return copy;
    }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    internal int DebugSlot { get; set; } = -1;

    internal int PauseSlot { get; set; } = -1;

    internal int RenderSlot { get; set; } = -1;

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
