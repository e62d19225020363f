using System.Numerics;
using Runestroke.Platform.Input;

namespace Runestroke.Desktop.Host;

/// <summary>
/// Turns raw mouse state in window pixels into pointer samples in game-view pixels. A press that starts
/// outside the game view (on the bars) is ignored until the button comes up again; a press that starts
/// inside stays held when the mouse wanders out, and the engine clamps its position to the view.
/// </summary>
public sealed class PointerMapper
{
    private bool _tracking;
    private bool _ignoring;

    /// <summary>
    /// One frame of mouse state. <paramref name="pressedBetween"/> and <paramref name="releasedBetween"/> are
    /// the button's edges since the previous frame, so a click that came and went between two frames counts.
    /// </summary>
    public PointerSample Map(GameView view, Vector2 windowPosition, bool down, bool pressedBetween, bool releasedBetween)
    {
        var viewPosition = view.WindowToView(windowPosition);
        bool inside = Contains(view, viewPosition);

        // A new press decides, from where it starts, whether this gesture belongs to the game.
        bool newPress = pressedBetween || (down && !_tracking && !_ignoring);
        if (newPress)
        {
            _ignoring = !inside;
            _tracking = inside;
        }

        if (_ignoring)
        {
            if (!down) _ignoring = false;
            return new PointerSample(false, viewPosition);
        }

        bool wasTracking = _tracking;
        _tracking = down && _tracking;
        return new PointerSample(
            _tracking,
            viewPosition,
            PressedBetween: pressedBetween && inside,
            ReleasedBetween: releasedBetween && (wasTracking || (pressedBetween && inside)));
    }

    private static bool Contains(GameView view, Vector2 p) =>
        p.X >= 0 && p.Y >= 0 && p.X < view.Width && p.Y < view.Height;
}
