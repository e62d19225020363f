/*
 * Finds by reflection which engine callbacks a component type overrides and keeps the answer as
 * combined flags, cached by type so that later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Runestroke.Platform.Objects;

/// <summary>Which callbacks a component type overrides, so the engine only lists what does work.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    Advance = 4,
    FirstRun = 8,
    AppEvents = 16,
}

internal static class ComponentCallbackTable
{
    /// <summary>
    /// Two threads missing on the same type may both run Compute; the result depends on the type
    /// alone, so either one will do.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentCallbacks Compute(Type type)
    {
        var result = ComponentCallbacks.None;
        if (Overrides(type, nameof(Component.OnFrame))) result |= ComponentCallbacks.Frame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) result |= ComponentCallbacks.PhysicsStep;
        if (Overrides(type, nameof(Component.OnAdvance))) result |= ComponentCallbacks.Advance;
        if (Overrides(type, nameof(Component.OnFirstRun))) result |= ComponentCallbacks.FirstRun;
        // Three callbacks share one flag: a type overriding just OnQuit gets AppEvents too.
        if (Overrides(type, nameof(Component.OnFocus)) || Overrides(type, nameof(Component.OnPause))
            || Overrides(type, nameof(Component.OnQuit)))
            result |= ComponentCallbacks.AppEvents;
        return result;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptMembers.Why)]
    private static bool Overrides(Type type, string name)
    {
        // Inherited public methods are listed as well, so an override in an intermediate base
        // class counts for its subclasses.
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            // The base definition rules out a same-named method that hides or overloads the
            // callback; the last test rules out Component's own empty body.
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                return true;
        }
        return false;
    }
}
