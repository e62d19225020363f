/*
 * Paints the developer panel each frame from a layout that the panel itself computes, and holds no
 * panel state of its own. Draw passes the view size and wheel movement to the panel, then hands
 * the resulting layout to DrawPanel, which paints back to front: backdrop, card, title bar,
 * clipped items, scroll bar, status line. Layout rectangles are relative to the game view, so the
 * view's origin is added to each before it reaches raylib, and paddings and text sizes are
 * multiplied by the layout's scale. Hover, press and status are only read here, to choose colours
 * and text.
 */
using System.Numerics;
using Raylib_cs;
using Runestroke.Desktop.Host;
using Runestroke.Platform;
using Runestroke.Platform.DevPanel;

namespace Runestroke.Desktop.DevPanel;

/// <summary>
/// Draws the developer panel over the game view and scrolls it with the mouse wheel (the host opens
/// and closes it with F1). On creation it puts the panel's pointer gate in front of the engine's
/// pointer source, so that clicks on the open panel never reach the game; add it after the host
/// has set its pointer source, and last among the drawers. Main thread only.
/// </summary>
public sealed class DevPanelDrawer : IDesktopDrawer, IDisposable
{
    /// <summary>
    /// Alpha 170 of 255 covers about two thirds, so the game stays visible, dimmed, around the
    /// card.
    /// </summary>
    private static readonly Color Backdrop = new(6, 4, 14, 170);
    private static readonly Color CardColour = new(24, 20, 40, 255);
    private static readonly Color CardEdge = new(120, 96, 200, 255);
    private static readonly Color TitleColour = new(255, 235, 4, 255);
    private static readonly Color HeadingColour = new(236, 232, 255, 255);
    private static readonly Color CategoryColour = new(160, 150, 210, 255);
    private static readonly Color ButtonColour = new(58, 46, 104, 255);
    private static readonly Color ButtonHover = new(84, 66, 150, 255);
    private static readonly Color ButtonDown = new(255, 235, 4, 255);
    private static readonly Color ButtonText = new(245, 242, 255, 255);
    private static readonly Color ValueRow = new(36, 30, 60, 255);
    private static readonly Color StatusOk = new(140, 230, 160, 255);
    private static readonly Color StatusError = new(255, 120, 110, 255);

    private readonly DeveloperPanel _panel;
    /// <summary>
    /// Creating it loads nothing; the font is loaded at the first measure or draw, so the drawer
    /// itself can be built before there is a window.
    /// </summary>
    private readonly OverlayFont _font = new();

    public DevPanelDrawer(Engine engine)
    {
        _panel = engine.DevPanel;
        // The check keeps a second drawer on the same engine from wrapping one gate in another.
        // The gate keeps the source it replaces, which is why that source has to be set
        // beforehand.
        if (engine.Pointer.Source is not DevPanelPointerGate)
            engine.Pointer.Source = new DevPanelPointerGate(_panel, engine.Pointer.Source, engine.Pointer);
    }

    public DeveloperPanel Panel => _panel;

    public void Draw(GameView view)
    {
        if (!_panel.IsOpen) return;
        // The size goes in before either read of Layout below, and Layout is read again after
        // scrolling so that this frame is drawn from the panel's state after the wheel.
        _panel.ViewSize = view.Size;
        float wheel = Raylib.GetMouseWheelMove();
        // raylib reports wheel-up as positive, so the sign is turned: one notch up at scale 1
        // scrolls by -60, towards the top.
        if (wheel != 0) _panel.ScrollBy(-wheel * 60 * _panel.Layout.Scale);
        DrawPanel(view, _panel.Layout);
    }

    private void DrawPanel(GameView view, PanelLayout layout)
    {
        var o = new Vector2(view.X, view.Y);
        float s = layout.Scale;
        Raylib.DrawRectangle((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height, Backdrop);

        var card = ToRect(layout.Card, o);
        // Drawn before the card and 3 units larger on each side, so only a faint rim of it shows
        // as a glow.
        Raylib.DrawRectangleRounded(Grow(card, 3 * s), 0.04f, 8, Raylib.ColorAlpha(CardEdge, 0.25f));
        Raylib.DrawRectangleRounded(card, 0.035f, 8, CardColour);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.035f, 8, MathF.Max(1, 1.5f * s), Raylib.ColorAlpha(CardEdge, 0.8f));

        // Title bar: name on the left, the key that closes it on the right.
        var bar = layout.TitleBar;
        Text(PanelLayout.Title, o + new Vector2(bar.X + 18 * s, bar.Y + (bar.Height - 30 * s) / 2), 30 * s, TitleColour);
        string hint = "F1 closes";
        var hintSize = _font.Measure(hint, 20 * s);
        Text(hint, o + new Vector2(bar.Right - 18 * s - hintSize.X, bar.Y + (bar.Height - hintSize.Y) / 2), 20 * s, CategoryColour);
        Raylib.DrawRectangle(
            (int)(o.X + bar.X + 12 * s),
            (int)(o.Y + bar.Bottom - 2),
            (int)(bar.Width - 24 * s),
            2,
            Raylib.ColorAlpha(CardEdge, 0.6f));

        var content = layout.Content;
        // Items partly scrolled out are cut at the content's edge. Scissor mode is global raylib
        // state, so it is ended in a finally block; left on, it would clip whatever is drawn next.
        Raylib.BeginScissorMode((int)(o.X + content.X), (int)(o.Y + content.Y), (int)content.Width, (int)content.Height);
        try
        {
            if (layout.Items.Count == 0)
                Text("No option containers registered.", o + new Vector2(content.X + 18 * s, content.Y + 20 * s), 20 * s, CategoryColour);
            foreach (var item in layout.Items)
            {
                // Both rectangles are still in view coordinates here, so they compare without the
                // offset.
                if (!item.Rect.Overlaps(content)) continue;
                DrawItem(item, o, s);
            }
        }
        finally
        {
            Raylib.EndScissorMode();
        }
        DrawScrollBar(layout, o, s);

        var status = layout.Status;
        Raylib.DrawRectangle(
            (int)(o.X + status.X + 12 * s),
            (int)(o.Y + status.Y),
            (int)(status.Width - 24 * s),
            1,
            Raylib.ColorAlpha(CardEdge, 0.5f));
        string line = _panel.Status.Length > 0 ? _panel.Status : "Click an action to run it.";
        // Emptiness is tested first, so the prompt keeps its neutral colour whatever StatusIsError
        // says.
        var colour = _panel.Status.Length == 0 ? CategoryColour : _panel.StatusIsError ? StatusError : StatusOk;
        Text(
            Fit(line, status.Width - 36 * s, 20 * s),
            o + new Vector2(status.X + 18 * s, status.Y + (status.Height - 20 * s) / 2),
            20 * s,
            colour);
    }

    private void DrawItem(PanelItem item, Vector2 o, float s)
    {
        var r = ToRect(item.Rect, o);
        switch (item.Kind)
        {
            case PanelItemKind.Container:
                Text(item.Text, new Vector2(r.X, r.Y + (r.Height - 30 * s) / 2), 30 * s, HeadingColour);
                break;
            case PanelItemKind.Category:
                Text(item.Text.ToUpperInvariant(), new Vector2(r.X + 2 * s, r.Y + (r.Height - 20 * s) / 2), 20 * s, CategoryColour);
                Raylib.DrawRectangle((int)r.X, (int)(r.Y + r.Height - 2), (int)r.Width, 1, Raylib.ColorAlpha(CategoryColour, 0.35f));
                break;
            case PanelItemKind.Value:
                Raylib.DrawRectangleRounded(r, 0.3f, 6, ValueRow);
                Text(item.Text, new Vector2(r.X + 12 * s, r.Y + (r.Height - 20 * s) / 2), 20 * s, CategoryColour);
                var v = _font.Measure(item.Value ?? "", 20 * s);
                Text(item.Value ?? "", new Vector2(r.X + r.Width - 12 * s - v.X, r.Y + (r.Height - 20 * s) / 2), 20 * s, HeadingColour);
                break;
            case PanelItemKind.Button:
                // The null checks matter: with nothing pressed or hovered, a button without an
                // action would otherwise match null and light up.
                bool down = item.Action != null && item.Action == _panel.Pressed;
                bool hover = item.Action != null && item.Action == _panel.Hovered;
                // Pressed wins over hovered for the fill, while the outline below still brightens
                // on hover.
                var fill = down ? ButtonDown : hover ? ButtonHover : ButtonColour;
                Raylib.DrawRectangleRounded(r with { Y = r.Y + 3 * s }, 0.25f, 8, new Color(14, 10, 26, 200)); // drop shadow
                Raylib.DrawRectangleRounded(r, 0.25f, 8, fill);
                Raylib.DrawRectangleRoundedLinesEx(r, 0.25f, 8, MathF.Max(1, s), Raylib.ColorAlpha(Color.White, hover ? 0.35f : 0.12f));
                string label = Fit(item.Text, r.Width - 16 * s, 20 * s);
                // Measured after fitting, so a shortened label is centred by its own width.
                var size = _font.Measure(label, 20 * s);
                Text(
                    label,
                    new Vector2(r.X + (r.Width - size.X) / 2, r.Y + (r.Height - size.Y) / 2),
                    20 * s,
                    down ? new Color(30, 20, 10, 255) : ButtonText);
                break;
        }
    }

    private static void DrawScrollBar(PanelLayout layout, Vector2 o, float s)
    {
        // Nothing to scroll means no bar, and it also keeps the division by MaxScroll below from
        // meeting zero.
        if (layout.MaxScroll <= 0) return;
        var c = layout.Content;
        float track = c.Height - 16 * s;
        // The thumb takes the visible share of the track, but at least 30 units. At scale 1 with a
        // content height of 416 and 1664 of items, the track is 400 and the thumb 100; scrolled
        // halfway, it sits 150 down the remaining 300.
        float thumb = MathF.Max(30 * s, track * c.Height / layout.ContentHeight);
        float y = c.Y + 8 * s + (track - thumb) * (layout.Scroll / layout.MaxScroll);
        var r = new Rectangle(o.X + c.Right - 8 * s, o.Y + y, 4 * s, thumb);
        Raylib.DrawRectangleRounded(r, 1f, 4, Raylib.ColorAlpha(CardEdge, 0.7f));
    }

    private void Text(string text, Vector2 at, float size, Color colour) => _font.Draw(text, at, size, colour);

    // Cuts a label that does not fit and marks the cut.
    private string Fit(string text, float width, float size)
    {
        if (_font.Measure(text, size).X <= width) return text;
        // Drops one character at a time and measures again with the dots included. Trailing spaces
        // go first, so "Spawn wave" cut after six characters reads "Spawn...". If not even one
        // character fits with the dots, the result is empty.
        for (int n = text.Length - 1; n > 0; n--)
        {
            string t = text[..n].TrimEnd() + "...";
            if (_font.Measure(t, size).X <= width) return t;
        }
        return "";
    }

    private static Rectangle ToRect(PanelRect r, Vector2 o) => new(o.X + r.X, o.Y + r.Y, r.Width, r.Height);

    /// <summary>
    /// The size grows by twice the amount because the corner moves out by it once, which keeps the
    /// centre in place.
    /// </summary>
    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>
    /// Releases only the font; the pointer gate stays in the engine.
    /// </summary>
    public void Dispose() => _font.Dispose();
}
