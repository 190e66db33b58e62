using System.Reflection;
using System.Runtime.CompilerServices;

namespace Marquee.Desktop;

/// <summary>
/// Compiles the program's and the game library's code on a background thread from the start, while the window
/// opens and the boot runs. Most of a first visit's cost (the first frame, the managers, the first day's floor)
/// is the JIT compiling code that runs once; done here ahead of time it no longer freezes a frame. Compiling runs
/// no code, so it shares no state with the game.
/// </summary>
internal static class CodeWarmup
{
    const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Compiles the assemblies in the order given, so that the code needed first comes first.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() =>
        {
            foreach (var assembly in assemblies) Compile(assembly);
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
    }

    static void Compile(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t != null).ToArray()!;
        }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or MissingMethodException or TypeLoadException or InvalidOperationException)
                {
                    // A method the runtime cannot compile ahead (rare shapes) is compiled when first called.
                }
            }
        }
    }
}
