namespace Runestroke.Platform.DevPanel;

/// <summary>What a laid-out item of the panel is.</summary>
public enum PanelItemKind
{
    /// <summary>A container's title.</summary>
    Container,

    /// <summary>A category heading.</summary>
    Category,

    /// <summary>A read-only value row.</summary>
    Value,

    /// <summary>A button that runs an action.</summary>
    Button,
}
