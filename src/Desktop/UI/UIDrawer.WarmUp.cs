using System.Numerics;
using Runestroke.Platform.UI;

namespace Runestroke.Desktop.UI;

public sealed partial class UIDrawer
{
    /// <summary>Pictures handed over ahead (see <see cref="UISystem.PaintSoon"/>) started on workers per frame at most.</summary>
    public const int PrepareAheadPerFrame = 4;

    // Pictures screens will show later: painted and bled on workers, then uploaded one a frame.
    private void PrepareAhead(UISystem ui)
    {
        for (int n = 0; n < PrepareAheadPerFrame && _textures.Preparing < 2 * PrepareAheadPerFrame && ui.TryTakePaint(out var picture); n++)
            _textures.Prepare(picture);
        _textures.UploadOnePrepared();
    }

    /// <summary>
    /// Before a frame is drawn, starts every font size and picture it needs that is not made yet on
    /// worker threads, so that a screen that appears with several of each waits for the slowest one
    /// rather than for all of them in turn. Drawing then takes each as it is ready.
    /// </summary>
    private void WarmUp(IReadOnlyList<UIDrawItem> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            switch (item.Widget)
            {
                case TextLabel label when label.Text.Length > 0 && label.FontSize > 0:
                    var m = item.ToView;
                    _fonts.Prefetch(label.Bold, label.FontSize * MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12));
                    break;
                case Image { Picture: { IsPainted: false } picture }:
                    ThreadPool.UnsafeQueueUserWorkItem(static p => _ = p.Pixels, picture, preferLocal: false);
                    break;
            }
        }
    }
}
