/*
 * Finds a component's instance method by name through reflection, picks an overload that fits the
 * argument, and calls it. Candidates are cached per runtime type and name under a lock, while the
 * call itself runs outside the lock. A returned routine is handed to the component to run.
 */
using System.Reflection;

namespace HollowIsle.Platform.Engine;

/// <summary>Calls a component's operation by name, as button lists and animation events do.</summary>
internal static class MessageInvoker
{
    private static readonly Dictionary<(Type, string), MethodInfo[]> Cache = new();
    private static readonly object Lock = new();

    public static bool TryInvoke(Component c, string method, object? argument)
    {
        MethodInfo[] candidates;
        lock (Lock)
        {
            var key = (c.GetType(), method);
            if (!Cache.TryGetValue(key, out candidates!))
            {
                candidates = c.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    .Where(m => m.Name == method && m.GetParameters().Length <= 1 && !m.IsGenericMethod).ToArray();
                Cache[key] = candidates;
            }
        }
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0 && argument == null) { Invoke(c, m, null); return true; }
            // Null fits only a reference-type parameter. Other arguments must already be of the
            // parameter's type, as nothing is converted: a boxed int does not match a float.
            if (ps.Length == 1 && (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument)))
            { Invoke(c, m, new[] { argument }); return true; }
        }
        // No overload takes the argument, so it is dropped and a parameterless one is called.
        foreach (var m in candidates)
            if (m.GetParameters().Length == 0) { Invoke(c, m, null); return true; }
        return false;
    }

    private static void Invoke(Component c, MethodInfo m, object?[]? args)
    {
        var result = m.Invoke(c, args);
        // An operation that is a timed sequence starts as one.
        if (result is IEnumerator<Wait> routine) c.StartSequence(routine);
    }
}
