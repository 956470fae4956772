using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compiles the methods of whole assemblies on a low-priority background thread, so that the main thread's first
/// calls during start-up find them already compiled instead of stopping to compile each one.
/// </summary>
public static class JitWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Starts the warm-up and returns its thread, which the process does not wait for; on a single core there is no
    /// spare time to use, so nothing starts and the answer is null.
    /// </summary>
    public static Thread? Start(params Assembly[] assemblies)
    {
        if (Environment.ProcessorCount < 2)
        {
            return null;
        }

        var thread = new Thread(() => Compile(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "JIT warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles every method with a body that needs no type arguments; returns how many were compiled.</summary>
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        var compiled = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    compiled += TryCompile(method) ? 1 : 0;
                }

                foreach (var constructor in type.GetConstructors(Declared))
                {
                    compiled += TryCompile(constructor) ? 1 : 0;
                }
            }
        }

        return compiled;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>().ToArray();
        }
    }

    // A method the compiler refuses is simply compiled later, on its first call, as it would have been anyway.
    private static bool TryCompile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
        {
            return false;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
