/*
 * Turns the field layout of a component type into delegates that create an instance and copy one
 * instance's serialized fields to another. The first request for a type builds its delegate, by
 * compiling an expression tree or by handing over to ReflectedFieldCopy, and a static dictionary
 * keeps it for later calls. Copy and CopyReusing share one builder and differ only in how lists
 * and one-dimensional arrays are filled. IsSerialized and IsReference hold the rules that
 * ReflectedFieldCopy also follows, and FieldResetter uses NewInstance and IsSerialized to handle
 * the fields left uncopied here.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Runestroke.Platform.Objects;

/// <summary>
/// Copies a component's serialized fields onto a fresh instance of the same type: public fields and
/// fields marked <see cref="SerializedAttribute"/>, but not <see cref="NonSerializedAttribute"/> or
/// read-only ones. Scene references are remapped, lists and arrays deep-copied, everything else shared.
/// One compiled copier per type keeps the pool's thousands of clones cheap; where code cannot be compiled
/// at run time (a natively compiled build), <see cref="ReflectedFieldCopy"/> copies field by field.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> Factories = new();
    /// <summary>
    /// Keyed by the runtime type of the source. The reuse choice is baked into the delegate when it
    /// is built, so each mode needs its own cache.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Action<Component, Component, CloneContext>> Copiers = new();
    private static readonly ConcurrentDictionary<Type, Action<Component, Component, CloneContext>> ReusingCopiers = new();

    /// <summary>
    /// Looked up by name alone, which finds only public methods and throws if the name is
    /// overloaded. The two Into helpers below are not public and therefore need explicit binding
    /// flags.
    /// </summary>
    private static readonly MethodInfo RemapMethod = typeof(CloneContext).GetMethod(nameof(CloneContext.Remap))!;
    private static readonly MethodInfo CopyListMethod = typeof(CloneContext).GetMethod(nameof(CloneContext.CopyList))!;
    private static readonly MethodInfo CopyArrayMethod = typeof(CloneContext).GetMethod(nameof(CloneContext.CopyArray))!;
    private static readonly MethodInfo CopyListIntoMethod = typeof(CloneContext).GetMethod(
        nameof(CloneContext.CopyListInto),
        BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly MethodInfo CopyArrayIntoMethod = typeof(CloneContext).GetMethod(
        nameof(CloneContext.CopyArrayInto),
        BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly MethodInfo CopyOwnedMethod = typeof(CloneContext).GetMethod(nameof(CloneContext.CopyOwned))!;

    /// <summary>True for types whose values may point into a cloned tree.</summary>
    public static bool IsReference(Type t)
        => typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t.IsInterface || t == typeof(object);

    /// <summary>
    /// A type without a parameterless constructor throws before anything is cached, so each call
    /// throws again. FieldResetter catches that InvalidOperationException and treats the type as
    /// not reusable, so the exception type matters.
    /// </summary>
    public static Component NewInstance(Type type) => Factories.GetOrAdd(type, [UnconditionalSuppressMessage("Trimming", "IL2070",
        Justification = KeptMembers.Why)] static (t) =>
    {
        var ctor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                   ?? throw new InvalidOperationException($"{t.Name} needs a parameterless constructor to be cloned.");
        if (!RuntimeFeature.IsDynamicCodeSupported) return ReflectedFieldCopy.Factory(ctor);
        return Expression.Lambda<Func<Component>>(Expression.New(ctor)).Compile();
    })();

    public static void Copy(Component source, Component target, CloneContext context) =>
        Copiers.GetOrAdd(source.GetType(), static t => Build(t, reuse: false))(source, target, context);

    /// <summary>As <see cref="Copy"/> onto a reused instance: its own lists and arrays are refilled instead of replaced.</summary>
    public static void CopyReusing(Component source, Component target, CloneContext context) =>
        ReusingCopiers.GetOrAdd(source.GetType(), static t => Build(t, reuse: true))(source, target, context);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptMembers.Why)]
    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "Compiled only where code can be made at run time.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Compiled only where code can be made at run time.")]
    private static Action<Component, Component, CloneContext> Build(Type type, bool reuse)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return ReflectedFieldCopy.Copier(type, reuse);
        var src = Expression.Parameter(typeof(Component), "src");
        var dst = Expression.Parameter(typeof(Component), "dst");
        var ctx = Expression.Parameter(typeof(CloneContext), "ctx");
        // The delegate takes plain Component parameters, so both are cast once into typed locals
        // through which the fields are reached. A target that is not of the source's type fails at
        // this cast, before any field is written.
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };

        // Reflection on a derived type leaves out the private fields of its bases, so each level
        // is read separately with DeclaredOnly. The walk stops before Component, whose own fields
        // are not copied.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsSerialized(f)) continue;
                Expression value = Expression.Field(s, f);
                var ft = f.FieldType;
                // The declared type picks the case, not the value, and the first match wins: a
                // component type that implements ICloneWithTree is cloned, not remapped. A
                // List<int> is copied, an IList<int> field is an interface and goes to Remap, and
                // an int[,] or a dictionary class falls through and is shared.
                // ReflectedFieldCopy.Copier repeats this order, so change both together.
                if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                    value = reuse
                        ? Expression.Call(
                            ctx,
                            CopyListIntoMethod.MakeGenericMethod(ft.GetGenericArguments()[0]),
                            value,
                            Expression.Field(d, f))
                        : Expression.Call(ctx, CopyListMethod.MakeGenericMethod(ft.GetGenericArguments()[0]), value);
                else if (ft.IsArray && ft.GetArrayRank() == 1)
                    value = reuse
                        ? Expression.Call(ctx, CopyArrayIntoMethod.MakeGenericMethod(ft.GetElementType()!), value, Expression.Field(d, f))
                        : Expression.Call(ctx, CopyArrayMethod.MakeGenericMethod(ft.GetElementType()!), value);
                else if (!ft.IsValueType && typeof(ICloneWithTree).IsAssignableFrom(ft))
                    value = Expression.Call(ctx, CopyOwnedMethod.MakeGenericMethod(ft), value);
                else if (!ft.IsValueType && IsReference(ft))
                    value = Expression.Call(ctx, RemapMethod.MakeGenericMethod(ft), value);
                // Assigned in reuse mode too, so the field takes whichever collection the helper
                // returns.
                body.Add(Expression.Assign(Expression.Field(d, f), value));
            }
        }
        var block = Expression.Block(new[] { s, d }, body);
        return Expression.Lambda<Action<Component, Component, CloneContext>>(block, src, dst, ctx).Compile();
    }

    /// <summary>
    /// Splits fields between copying and resetting: FieldResetter skips what this accepts, so a
    /// changed rule moves fields from one to the other.
    /// </summary>
    internal static bool IsSerialized(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral) return false;
        // Tested before visibility, so a public field marked NonSerialized is left out, while a
        // private one needs SerializedAttribute to be copied.
        if (f.IsDefined(typeof(NonSerializedAttribute), false)) return false;
        if (f.IsPublic) return true;
        return f.IsDefined(typeof(SerializedAttribute), false);
    }
}
