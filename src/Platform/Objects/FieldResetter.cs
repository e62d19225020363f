using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Runestroke.Platform.Objects;

/// <summary>
/// Puts the fields a clone does not copy back to the values of a newly made instance, so that a
/// destroyed clone's component can serve a later clone. Only types whose fresh values can be restored
/// that way qualify: every such field holds a value, a string, an empty array or nothing when new
/// (or is scratch storage marked <see cref="KeptOnReuseAttribute"/>).
/// </summary>
internal static class FieldResetter
{
    private static readonly ConcurrentDictionary<Type, Action<Component>?> Resetters = new();

    /// <summary>True when components of <paramref name="type"/> can be reset to fresh.</summary>
    public static bool CanReuse(Type type) => Resetters.GetOrAdd(type, Build) != null;

    /// <summary>Resets the unserialized fields of <paramref name="component"/>; its type must qualify.</summary>
    public static void Reset(Component component) => Resetters.GetOrAdd(component.GetType(), Build)!(component);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptMembers.Why)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Compiled only where code can be made at run time.")]
    private static Action<Component>? Build(Type type)
    {
        Component fresh;
        try { fresh = FieldCopier.NewInstance(type); }
        catch (InvalidOperationException) { return null; }
        var target = Expression.Parameter(typeof(Component), "c");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression> { Expression.Assign(d, Expression.Convert(target, type)) };
        var values = new List<(FieldInfo, object?)>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (FieldCopier.IsSerialized(f) || f.IsDefined(typeof(KeptOnReuseAttribute), false)) continue;
                var value = f.GetValue(fresh);
                bool restorable = f.FieldType.IsValueType || value is null or string or Array { Length: 0 };
                if (!restorable) return null; // a fresh instance makes its own object here
                if (f.IsInitOnly) continue; // set by the constructor, the same for every instance
                values.Add((f, value));
                if (RuntimeFeature.IsDynamicCodeSupported)
                    body.Add(Expression.Assign(Expression.Field(d, f), Expression.Constant(value, f.FieldType)));
            }
        }
        if (!RuntimeFeature.IsDynamicCodeSupported) return ReflectedFieldCopy.Resetter(values);
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<Component>>(Expression.Block(new[] { d }, body), target).Compile();
    }
}
