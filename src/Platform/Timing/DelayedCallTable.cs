/*
 * Turns a type and an operation name into the method to call, searching by reflection on the first
 * request and answering later ones from a shared concurrent cache. A failed search throws and
 * caches nothing.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Timing;

/// <summary>Finds the parameterless operation a delayed call names, once per type and name.</summary>
internal static class DelayedCallTable
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Cache = new();

    public static MethodInfo Resolve(Type type, string operation) => Cache.GetOrAdd((type, operation), [UnconditionalSuppressMessage(
        "Trimming", "IL2080", Justification = KeptMembers.Why)] static (key) =>
    {
        // The most derived type is searched first, so an override or hiding method wins; walking
        // up also reaches private base methods.
        for (var t = key.Item1; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(
                key.Item2,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (m != null) return m;
        }
        throw new ArgumentException($"{key.Item1.Name} has no parameterless operation named '{key.Item2}'.");
    });
}
