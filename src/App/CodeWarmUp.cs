using System.Reflection;
using System.Runtime.CompilerServices;

namespace Atelier.App;

/// <summary>
/// Compiles the game's own methods on a background thread from start-up on, so that the first frame to reach a piece of
/// code (the first level's launch, its first stroke, the first reward) runs compiled code instead of stopping to compile
/// it. Nothing of the game runs on that thread: preparing a method neither calls it nor runs a static constructor.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling the assemblies' methods on a background thread below the frame's priority.</summary>
    public static Thread Start(IReadOnlyList<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var thread = new Thread(() =>
        {
            foreach (var assembly in assemblies)
            {
                Prepare(assembly);
            }
        })
        {
            IsBackground = true,
            Name = "Code warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Compiles every method and constructor with a body of the assembly's closed types, and answers how many. Open
    /// generic code has no one compilation to make, so it is left for its first call, as is any method the runtime will
    /// not prepare ahead: either way that method is compiled when first called, as it would have been.
    /// </summary>
    public static int Prepare(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var prepared = 0;
        foreach (var type in LoadableTypes(assembly).Where(type => !type.ContainsGenericParameters))
        {
            var methods = type.GetMethods(Declared).Where(method => !method.ContainsGenericParameters).Cast<MethodBase>();
            foreach (var method in methods.Concat(type.GetConstructors(Declared)).Where(HasBody))
            {
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception exception) when (exception is ArgumentException or TypeLoadException or BadImageFormatException)
                {
                }
            }
        }

        return prepared;
    }

    private static bool HasBody(MethodBase method) =>
        !method.IsAbstract && (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) == 0 && method.GetMethodBody() != null;

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }
}
