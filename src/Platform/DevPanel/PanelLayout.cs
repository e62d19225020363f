using System.Numerics;

namespace Runestroke.Platform.DevPanel;

/// <summary>
/// Where everything of the open panel goes for one view size: a card with a title bar, a scrolling
/// content area (containers, their categories, value rows and a two-column grid of buttons) and a
/// status line. Sizes scale with the view, designed at 540 × 960 pixels.
/// </summary>
public sealed class PanelLayout
{
    public const string Title = "Developer panel";

    private PanelLayout(float scale, PanelRect card, PanelRect titleBar, PanelRect content, PanelRect status,
        List<PanelItem> items, float contentHeight, float scroll)
    {
        Scale = scale;
        Card = card;
        TitleBar = titleBar;
        Content = content;
        Status = status;
        Items = items;
        ContentHeight = contentHeight;
        Scroll = scroll;
    }

    /// <summary>View pixels per design pixel.</summary>
    public float Scale { get; }

    public PanelRect Card { get; }

    public PanelRect TitleBar { get; }

    /// <summary>The visible, scrolling part; items outside it are clipped and cannot be clicked.</summary>
    public PanelRect Content { get; }

    public PanelRect Status { get; }

    public IReadOnlyList<PanelItem> Items { get; }

    /// <summary>Height of all the content before scrolling.</summary>
    public float ContentHeight { get; }

    /// <summary>The scroll offset applied, already clamped.</summary>
    public float Scroll { get; }

    /// <summary>Largest scroll offset that still shows content.</summary>
    public float MaxScroll => MathF.Max(0, ContentHeight - Content.Height);

    /// <summary>The button under <paramref name="point"/>, if it is inside the visible content.</summary>
    public PanelItem? ButtonAt(Vector2 point)
    {
        if (!Content.Contains(point)) return null;
        foreach (var item in Items)
            if (item.Kind == PanelItemKind.Button && item.Rect.Contains(point)) return item;
        return null;
    }

    public static PanelLayout Build(IReadOnlyList<ContainerOptions> containers, Vector2 viewSize, float scroll)
    {
        float w = MathF.Max(viewSize.X, 1), h = MathF.Max(viewSize.Y, 1);
        float s = MathF.Max(0.25f, MathF.Min(w / 540f, h / 960f));
        float margin = 16 * s, pad = 16 * s, gap = 10 * s;
        var card = new PanelRect(margin, margin, MathF.Max(w - 2 * margin, 1), MathF.Max(h - 2 * margin, 1));
        var titleBar = new PanelRect(card.X, card.Y, card.Width, 64 * s);
        var status = new PanelRect(card.X, card.Bottom - 44 * s, card.Width, 44 * s);
        var content = new PanelRect(card.X, titleBar.Bottom, card.Width, MathF.Max(status.Y - titleBar.Bottom, 0));

        // Lay out at scroll 0 first; the height decides how far scrolling may go.
        var raw = new List<(PanelItemKind Kind, PanelRect Rect, string Text, PanelAction? Action, string? Value)>();
        float x0 = content.X + pad, inner = content.Width - 2 * pad;
        float y = content.Y + pad * 0.5f;
        float colW = (inner - gap) / 2;
        foreach (var c in containers)
        {
            raw.Add((PanelItemKind.Container, new PanelRect(x0, y, inner, 40 * s), c.Title, null, null));
            y += 40 * s;
            foreach (var g in c.Groups)
            {
                y += 4 * s;
                raw.Add((PanelItemKind.Category, new PanelRect(x0, y, inner, 30 * s), g.Category, null, null));
                y += 30 * s + 4 * s;
                foreach (var v in g.Values)
                {
                    raw.Add((PanelItemKind.Value, new PanelRect(x0, y, inner, 32 * s), v.Label, null, v.ReadText()));
                    y += 32 * s + 4 * s;
                }
                for (int i = 0; i < g.Actions.Count; i++)
                {
                    float bx = x0 + (i % 2) * (colW + gap);
                    raw.Add((PanelItemKind.Button, new PanelRect(bx, y, colW, 56 * s), g.Actions[i].Label, g.Actions[i], null));
                    if (i % 2 == 1 || i == g.Actions.Count - 1) y += 56 * s + gap;
                }
            }
            y += 12 * s;
        }
        float contentHeight = y - content.Y + pad * 0.5f;
        float maxScroll = MathF.Max(0, contentHeight - content.Height);
        float applied = float.IsFinite(scroll) ? Math.Clamp(scroll, 0, maxScroll) : 0;
        var items = raw.ConvertAll(r => new PanelItem(r.Kind, r.Rect.Offset(0, -applied), r.Text, r.Action, r.Value));
        return new PanelLayout(s, card, titleBar, content, status, items, contentHeight, applied);
    }
}
