namespace Runestroke.Platform.DevPanel;

/// <summary>What the panel shows of one container: a title and its groups, in the order categories first appear.</summary>
public sealed class ContainerOptions
{
    internal ContainerOptions(object container, string title, List<OptionGroup> groups)
    {
        Container = container;
        Title = title;
        Groups = groups;
    }

    public object Container { get; }

    public string Title { get; }

    public IReadOnlyList<OptionGroup> Groups { get; }

    public IEnumerable<PanelAction> Actions => Groups.SelectMany(g => g.Actions);
}
