using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>
/// Lays out the progress segments that are left once a screen has dropped those beyond the level's
/// enemies: centred in the row, as wide as fit up to <see cref="maxWidth"/>, <see cref="gap"/> apart.
/// </summary>
public sealed class SegmentRow : Component
{
    public float gap = 12f;
    public float maxWidth = 150f;

    public override void OnFirstRun()
    {
        var row = Object.GetComponent<UIRect>();
        if (row == null) return;
        int n = 0;
        foreach (var child in Object.Children)
            if (child.GetComponent<Image>() is { Alive: true }) n++;
        if (n == 0) return;
        float width = MathF.Min(maxWidth, (row.Size.X - gap * (n - 1)) / n);
        float x = -(width * n + gap * (n - 1)) / 2f;
        foreach (var child in Object.Children)
        {
            if (child.GetComponent<Image>() is not { Alive: true }) continue;
            var rect = child.GetComponent<UIRect>();
            if (rect == null) continue;
            rect.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(width, rect.Size.Y), new Vector2(0f, 0.5f));
            x += width + gap;
        }
    }
}
