/*
 * Finds by reflection which of five Component hooks a type overrides, and its execution order,
 * caching both per type. Component.Attach reads them, so later components of a type skip the
 * reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

/// <summary>
/// Each hook is one bit, so overriding OnUpdate and OnDebugDraw gives 2 | 8 = 10.
/// </summary>
[Flags]
internal enum HookMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    DebugDraw = 8,
    ApplicationPause = 16,
}

/// <summary>Which hooks a component type overrides, found once per type so the loop skips empty ones.</summary>
internal static class HookMaskCache
{
    private static readonly ConcurrentDictionary<Type, HookMask> Masks = new();
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    public static HookMask For(Type type) => Masks.GetOrAdd(type, Compute);

    /// <summary>
    /// A type with no attribute on itself or a base class gets 0, so negative orders come before
    /// it.
    /// </summary>
    public static int OrderOf(Type type) =>
        Orders.GetOrAdd(type, t => t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.OnFixedUpdate)))
        {
            mask |= HookMask.FixedUpdate;
        }

        if (Overrides(type, nameof(Component.OnUpdate)))
        {
            mask |= HookMask.Update;
        }

        if (Overrides(type, nameof(Component.OnLateUpdate)))
        {
            mask |= HookMask.LateUpdate;
        }

        if (Overrides(type, nameof(Component.OnDebugDraw)))
        {
            mask |= HookMask.DebugDraw;
        }

        if (Overrides(type, nameof(Component.OnApplicationPause)))
        {
            mask |= HookMask.ApplicationPause;
        }

        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        // This finds the most derived declaration, so an override inherited from an intermediate
        // base class counts too.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
