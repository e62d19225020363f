using System.Globalization;
using System.Reflection;

namespace Runestroke.Platform.DevPanel;

/// <summary>A read-only row of the panel: a public property of a container and its value as text.</summary>
public sealed class PanelValue
{
    internal PanelValue(object container, PropertyInfo property, string label, string category)
    {
        Container = container;
        Property = property;
        Label = label;
        Category = category;
    }

    public object Container { get; }

    public PropertyInfo Property { get; }

    public string Label { get; }

    public string Category { get; }

    /// <summary>Reads the property now; a getter that throws shows as a short error.</summary>
    public string ReadText()
    {
        try
        {
            object? v = Property.GetValue(Container);
            return v switch
            {
                null => "(none)",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => v.ToString() ?? "",
            };
        }
        catch (TargetInvocationException e)
        {
            return $"({(e.InnerException ?? e).GetType().Name})";
        }
    }
}
