namespace Runestroke.Platform.DevPanel;

/// <summary>One laid-out piece of the panel's content, placed in game-view pixels (already scrolled).</summary>
public sealed class PanelItem
{
    internal PanelItem(PanelItemKind kind, PanelRect rect, string text, PanelAction? action = null, string? value = null)
    {
        Kind = kind;
        Rect = rect;
        Text = text;
        Action = action;
        Value = value;
    }

    public PanelItemKind Kind { get; }

    public PanelRect Rect { get; }

    public string Text { get; }

    /// <summary>The action of a button; null for other items.</summary>
    public PanelAction? Action { get; }

    /// <summary>The value text of a value row.</summary>
    public string? Value { get; }
}
