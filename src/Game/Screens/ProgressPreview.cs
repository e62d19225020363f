using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Level;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>
/// The progress segments of the menu and the in-game display: one per enemy, the first current; a
/// bonus level lists no enemies, so there its chest's locks are the steps.
/// </summary>
public static class ProgressPreview
{
    /// <summary>The steps of the running level: its enemies, or the locks of its chest when it has none.</summary>
    public static int Steps()
    {
        int enemies = LineDrawing.Instance?.enemies.Count ?? 0;
        if (enemies > 0) return enemies;
        return BonusLevel.Instance?.locks.Count ?? 0;
    }

    /// <summary>
    /// Destroys the image of every segment at <paramref name="enemies"/> or above and drops them from
    /// the list, then tints segment 0 with <paramref name="current"/>.
    /// </summary>
    public static void Trim(List<Image> segments, int enemies, Vector4 current)
    {
        for (int i = segments.Count - 1; i >= Math.Max(0, enemies); i--)
        {
            var image = segments[i];
            if (image is { Alive: true }) image.Object.RemoveComponent(image);
            segments.RemoveAt(i);
        }
        if (segments.Count > 0 && segments[0] != null) segments[0].Color = current;
    }
}
