namespace Runestroke.Platform.DevPanel;

/// <summary>The values and actions of one category of a container, in declaration order.</summary>
public sealed class OptionGroup
{
    internal OptionGroup(string category) => Category = category;

    public string Category { get; }

    public List<PanelValue> Values { get; } = new();

    public List<PanelAction> Actions { get; } = new();
}
