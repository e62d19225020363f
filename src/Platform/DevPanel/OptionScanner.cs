using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;

namespace Runestroke.Platform.DevPanel;

/// <summary>
/// Finds what a container offers: its public instance methods that take no arguments and return
/// nothing (buttons), and its public readable properties of simple types (values), each under the
/// category its <see cref="CategoryAttribute"/> names ("Misc" without one). Members inherited from the
/// engine's own types or the runtime's are left out, as are members marked [Browsable(false)].
/// </summary>
public static class OptionScanner
{
    private static readonly ConcurrentDictionary<Type, (MethodInfo[] Methods, PropertyInfo[] Properties)> Cache = new();
    private static readonly Assembly PlatformAssembly = typeof(OptionScanner).Assembly;

    public static ContainerOptions Scan(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var type = container.GetType();
        var (methods, properties) = Cache.GetOrAdd(type, Members);
        var groups = new List<OptionGroup>();
        OptionGroup GroupFor(MemberInfo m)
        {
            string category = m.GetCustomAttribute<CategoryAttribute>()?.Category ?? CategoryAttribute.Default.Category;
            var g = groups.Find(x => x.Category == category);
            if (g == null) groups.Add(g = new OptionGroup(category));
            return g;
        }
        foreach (var p in properties)
        {
            var g = GroupFor(p);
            g.Values.Add(new PanelValue(container, p, LabelOf(p), g.Category));
        }
        foreach (var m in methods)
        {
            var g = GroupFor(m);
            g.Actions.Add(new PanelAction(container, m, LabelOf(m), g.Category));
        }
        // Categories in the order their first member is declared, whatever its kind.
        var firstToken = new Dictionary<string, (int Depth, int Token)>();
        foreach (var m in properties.Cast<MemberInfo>().Concat(methods))
        {
            string c = m.GetCustomAttribute<CategoryAttribute>()?.Category ?? CategoryAttribute.Default.Category;
            // Property and method tokens live in different tables; a getter is a method like the rest.
            int token = DeclarationOrder(m is PropertyInfo p ? p.GetMethod! : (MethodInfo)m);
            var key = (Depth(m.DeclaringType!), token);
            if (!firstToken.TryGetValue(c, out var seen) || key.CompareTo(seen) < 0) firstToken[c] = key;
        }
        groups.Sort((a, b) => firstToken[a.Category].CompareTo(firstToken[b.Category]));
        string title = type.GetCustomAttribute<DisplayNameAttribute>()?.DisplayName is { Length: > 0 } dn ? dn : SplitWords(type.Name);
        return new ContainerOptions(container, title, groups);
    }

    /// <summary>"LoadPrevLevel" → "Load Prev Level", "Add500Points" → "Add 500 Points".</summary>
    public static string SplitWords(string name)
    {
        var sb = new StringBuilder(name.Length + 8);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (c == '_') { if (sb.Length > 0 && sb[^1] != ' ') sb.Append(' '); continue; }
            if (i > 0 && sb.Length > 0 && sb[^1] != ' ')
            {
                char prev = name[i - 1];
                bool upperAfterLower = char.IsUpper(c) && (char.IsLower(prev) || char.IsDigit(prev));
                bool acronymEnd = char.IsUpper(c) && char.IsUpper(prev) && i + 1 < name.Length && char.IsLower(name[i + 1]);
                bool digitStart = char.IsDigit(c) && !char.IsDigit(prev);
                bool letterAfterDigit = char.IsLetter(c) && char.IsDigit(prev);
                if (upperAfterLower || acronymEnd || digitStart || letterAfterDigit) sb.Append(' ');
            }
            sb.Append(sb.Length == 0 ? char.ToUpperInvariant(c) : c);
        }
        return sb.ToString().Trim();
    }

    private static string LabelOf(MemberInfo m) =>
        m.GetCustomAttribute<DisplayNameAttribute>()?.DisplayName is { Length: > 0 } dn ? dn : SplitWords(m.Name);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Objects.KeptMembers.Why)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Objects.KeptMembers.Why)]
    private static (MethodInfo[], PropertyInfo[]) Members(Type type)
    {
        var methods = new List<MethodInfo>();
        var properties = new List<PropertyInfo>();
        var hidden = new HashSet<MethodInfo>();
        foreach (var i in type.GetInterfaces())
        {
            if (!IsStopType(i) || type.IsInterface) continue;
            foreach (var target in type.GetInterfaceMap(i).TargetMethods) hidden.Add(target.GetBaseDefinition());
        }
        for (var t = type; t != null && !IsStopType(t); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var m in t.GetMethods(flags))
            {
                if (m.IsSpecialName || m.IsGenericMethodDefinition || m.ReturnType != typeof(void)) continue;
                if (m.GetParameters().Length != 0 || !Browsable(m)) continue;
                // Engine callbacks and runtime plumbing (OnFrame, Dispose…) are not options.
                var root = m.GetBaseDefinition();
                if (IsStopType(root.DeclaringType!) || hidden.Contains(root)) continue;
                // An override shows once, where the most derived type declares it.
                if (methods.Any(x => x.GetBaseDefinition() == root)) continue;
                methods.Add(m);
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetMethod is not { IsPublic: true } || p.GetIndexParameters().Length != 0 || !Browsable(p)) continue;
                if (!IsSimple(p.PropertyType) || properties.Any(x => x.Name == p.Name)) continue;
                properties.Add(p);
            }
        }
        int Order(MemberInfo m) => Depth(m.DeclaringType!);
        return (methods.OrderBy(Order).ThenBy(DeclarationOrder).ToArray(),
                properties.OrderBy(Order).ThenBy(p => DeclarationOrder(p.GetMethod!)).ToArray());
    }

    // Where a method (a getter too) stands among its type's: its metadata token, which follows the source;
    // a natively compiled build keeps no tokens, and lists a type's methods as they were declared.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Objects.KeptMembers.Why)]
    private static int DeclarationOrder(MethodInfo m)
    {
        if (m.HasMetadataToken()) return m.MetadataToken;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static
                                 | BindingFlags.DeclaredOnly;
        return Array.IndexOf(m.DeclaringType!.GetMethods(all), m);
    }

    // Base types first, so inherited options come before the container's own.
    private static int Depth(Type t)
    {
        int d = 0;
        for (var b = t.BaseType; b != null; b = b.BaseType) d++;
        return d;
    }

    private static bool IsStopType(Type t) =>
        t == typeof(object) || t.Assembly == PlatformAssembly || t.Assembly == typeof(object).Assembly ||
        (t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);

    private static bool Browsable(MemberInfo m) => m.GetCustomAttribute<BrowsableAttribute>()?.Browsable ?? true;

    private static bool IsSimple(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        return t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal);
    }
}
