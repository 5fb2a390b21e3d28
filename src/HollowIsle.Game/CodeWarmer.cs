using System.Reflection;
using System.Runtime.CompilerServices;

namespace HollowIsle.Game;

/// <summary>
/// Compiles the game's code on a background thread while the menu is up, so the first level a player picks does not
/// wait for the compiler: the first level loaded in a run used to spend about half its time compiling what every
/// level builder, creature and trigger runs for the first time.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Starts compiling every method of the assemblies that can be compiled ahead; returns how many it compiled.</summary>
    public static Task<int> Start(params Assembly[] assemblies) =>
        Task.Factory.StartNew(() =>
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            var compiled = 0;
            foreach (var assembly in assemblies)
                foreach (var type in Types(assembly))
                {
                    if (type.ContainsGenericParameters) continue;
                    foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                        if (Prepare(method)) compiled++;
                }
            return compiled;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidOperationException or NotSupportedException or TypeLoadException)
        {
            // Some methods cannot be compiled on their own (for example those the runtime provides); they compile when called.
            return false;
        }
    }
}
