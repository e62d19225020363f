using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Runestroke.Platform.Objects;

/// <summary>
/// The copy and reset of <see cref="FieldCopier"/> and <see cref="FieldResetter"/> done field by field
/// through reflection, for a runtime that cannot compile code (a natively compiled build): the same
/// fields, the same remapping and deep copies, without making generic code for each field's type.
/// </summary>
internal static class ReflectedFieldCopy
{
    private enum Kind { Plain, Remap, Owned, List, Array }

    private readonly record struct Plan(FieldInfo Field, Kind Kind, bool ReferenceItems);

    /// <summary>
    /// A copier of the serialized fields of <paramref name="type"/>, as <see cref="FieldCopier.Copy"/> makes them; with
    /// <paramref name="reuse"/>, as <see cref="FieldCopier.CopyReusing"/> does (the target's own lists and arrays refilled).
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types keep their fields (see Component).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component types keep their fields (see Component).")]
    public static Action<Component, Component, CloneContext> Copier(Type type, bool reuse)
    {
        var plans = new List<Plan>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!FieldCopier.IsSerialized(f)) continue;
                var ft = f.FieldType;
                if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                    plans.Add(new Plan(f, Kind.List, IsReferenceItem(ft.GetGenericArguments()[0])));
                else if (ft.IsArray && ft.GetArrayRank() == 1) plans.Add(new Plan(f, Kind.Array, IsReferenceItem(ft.GetElementType()!)));
                else if (!ft.IsValueType && typeof(ICloneWithTree).IsAssignableFrom(ft)) plans.Add(new Plan(f, Kind.Owned, false));
                else if (!ft.IsValueType && FieldCopier.IsReference(ft)) plans.Add(new Plan(f, Kind.Remap, false));
                else plans.Add(new Plan(f, Kind.Plain, false));
            }
        }
        var all = plans.ToArray();
        return (source, target, context) =>
        {
            foreach (var plan in all) plan.Field.SetValue(target, Copied(plan, source, reuse ? target : null, context));
        };
    }

    /// <summary>A resetter that puts each of <paramref name="fresh"/>'s values back into its field.</summary>
    public static Action<Component> Resetter(IReadOnlyList<(FieldInfo Field, object? Value)> fresh)
    {
        var all = fresh.ToArray();
        return component =>
        {
            foreach (var (field, value) in all) field.SetValue(component, value);
        };
    }

    /// <summary>A new instance of <paramref name="type"/> through its parameterless constructor.</summary>
    public static Func<Component> Factory(ConstructorInfo constructor) => () => (Component)constructor.Invoke(null);

    // Reference items (objects, components, interfaces) are remapped; values are copied as they are.
    private static bool IsReferenceItem(Type t) => !t.IsValueType && FieldCopier.IsReference(t);

    private static object? Copied(in Plan plan, Component source, Component? reused, CloneContext context)
    {
        object? value = plan.Field.GetValue(source);
        if (value == null) return null;
        switch (plan.Kind)
        {
            case Kind.Remap: return context.Remap(value);
            case Kind.Owned: return ((ICloneWithTree)value).CloneWithin(context);
            case Kind.List: return CopyList((IList)value, reused == null ? null : plan.Field.GetValue(reused) as IList, plan, context);
            case Kind.Array:
                return CopyArray((Array)value, reused == null ? null : plan.Field.GetValue(reused) as Array, plan.ReferenceItems, context);
            default: return value;
        }
    }

    // A reused clone's own list is refilled; otherwise the copy is a new list.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List types of component fields keep their constructors.")]
    private static IList CopyList(IList source, IList? into, in Plan plan, CloneContext context)
    {
        if (into == null || ReferenceEquals(into, source)) into = (IList)Activator.CreateInstance(plan.Field.FieldType)!;
        else into.Clear();
        foreach (var item in source) into.Add(plan.ReferenceItems ? context.Remap(item) : item);
        return into;
    }

    private static Array CopyArray(Array source, Array? into, bool referenceItems, CloneContext context)
    {
        if (into == null || ReferenceEquals(into, source) || into.Length != source.Length) into = (Array)source.Clone();
        else Array.Copy(source, into, source.Length);
        if (referenceItems)
        {
            var items = (object?[])into; // an array of any reference type is one of objects
            for (int i = 0; i < items.Length; i++) items[i] = context.Remap(items[i]);
        }
        return into;
    }
}
