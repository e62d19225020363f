using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Runestroke.Platform.UI;

/// <summary>
/// Finds operations by name for event hooks and animation events, once per type, name and argument
/// type: a parameterless one, or one taking a single argument the value fits.
/// </summary>
internal static class OperationTable
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Cache = new();

    /// <summary>
    /// The operation <paramref name="name"/> of <paramref name="type"/> that can take an argument of <paramref name="argumentType"/> (null:
    /// none).
    /// </summary>
    public static MethodInfo? Find(Type type, string name, Type? argumentType) => Cache.GetOrAdd((type, name, argumentType),
        [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = Objects.KeptMembers.Why)] static (key) =>
    {
        var (t, n, arg) = key;
        MethodInfo? parameterless = null;
        for (var c = t; c != null; c = c.BaseType)
        {
            foreach (var m in c.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != n || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && arg != null && ps[0].ParameterType.IsAssignableFrom(arg)) return m;
                if (ps.Length == 0) parameterless ??= m;
            }
        }
        return parameterless;
    });

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/>, rethrowing the operation's own exception.</summary>
    public static void Call(MethodInfo method, object target, object? argument)
    {
        try
        {
            if (method.GetParameters().Length == 0) method.Invoke(target, null);
            else method.Invoke(target, new[] { argument });
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
