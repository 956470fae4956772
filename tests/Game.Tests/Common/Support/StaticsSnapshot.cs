using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Game.Tests.Common.Support;

/// <summary>
/// What every static field of an assembly holds, written as text so that two copies of the assembly compare: values
/// in full, collections by their count, handlers by their methods, objects of the engine's world by their kind and
/// other objects by their fields, two levels deep.
/// </summary>
internal static class StaticsSnapshot
{
    private const int Depth = 2;
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The statics of the loaded assembly as they are now.</summary>
    public static Dictionary<string, string> Of(Assembly assembly) => Read(assembly);

    /// <summary>The statics of a fresh copy of the assembly, loaded beside the running one, as a new process has them.</summary>
    public static Dictionary<string, string> Fresh(Assembly assembly)
    {
        var context = new BesideContext(Path.GetDirectoryName(assembly.Location)!);
        try
        {
            return Read(context.LoadFromAssemblyPath(assembly.Location));
        }
        finally
        {
            context.Unload();
        }
    }

    private static Dictionary<string, string> Read(Assembly assembly)
    {
        var statics = new Dictionary<string, string>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<'))
            {
                continue;
            }

            AddFields(statics, type);
            // A generic base holds statics of its own for each type made from it.
            for (var parent = type.BaseType; parent != null && parent.Assembly == assembly; parent = parent.BaseType)
            {
                if (parent.IsConstructedGenericType)
                {
                    AddFields(statics, parent);
                }
            }
        }

        return statics;
    }

    private static void AddFields(Dictionary<string, string> statics, Type type)
    {
        foreach (var field in type.GetFields(StaticFields))
        {
            if (!field.IsLiteral)
            {
                statics[$"{type}.{field.Name}"] = Describe(field.GetValue(null), Depth);
            }
        }
    }

    private static string Describe(object? value, int depth)
    {
        switch (value)
        {
            case null:
                return "null";
            case string or Type:
                return value.ToString()!;
            case IFormattable formattable when value.GetType().IsPrimitive || value is Enum or decimal:
                return formattable.ToString(null, CultureInfo.InvariantCulture);
            case Delegate handler:
                return "handlers " + string.Join(", ", handler.GetInvocationList().Select(x => $"{x.Method.DeclaringType?.FullName}.{x.Method.Name}"));
            case ICollection collection:
                return $"{value.GetType().Name} of {collection.Count}";
        }

        var type = value.GetType();
        if (IsInWorld(type))
        {
            return "world object " + type.Name;
        }

        if (depth == 0 || !IsOurs(type))
        {
            return type.IsValueType ? value.ToString()! : type.Name;
        }

        var fields = type.GetFields(InstanceFields).Select(f => $"{f.Name}={Describe(f.GetValue(value), depth - 1)}");
        return $"{type.Name} {{ {string.Join("; ", fields)} }}";
    }

    private static bool IsInWorld(Type? type)
    {
        for (; type != null; type = type.BaseType)
        {
            if (type.FullName is "Engine.Scene.Component" or "Engine.Scene.SceneObject" or "Engine.Scene.Transform")
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsOurs(Type type) => type.Assembly.GetName().Name is "Game" or "Engine";

    /// <summary>Loads the assembly and the libraries beside it afresh; the framework stays shared.</summary>
    private sealed class BesideContext(string folder) : AssemblyLoadContext(isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            var file = Path.Combine(folder, name.Name + ".dll");
            return File.Exists(file) ? LoadFromAssemblyPath(file) : null;
        }
    }
}
