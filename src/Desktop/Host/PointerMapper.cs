using System.Numerics;
using Runestroke.Platform.Input;

namespace Runestroke.Desktop.Host;

/// <summary>
/// Turns raw mouse state in window pixels into pointer samples in game-view pixels. A press that starts
/// outside the game view (on the bars) is ignored until the button comes up again; a press that starts
/// inside stays held when the mouse wanders onto the bars, and the engine clamps its position to the view.
/// The pointer leaving the window ends the gesture as a release would (the stroke is launched, as when the
/// window loses focus), and nothing more is drawn until the button comes up and goes down again.
/// </summary>
public sealed class PointerMapper
{
    private bool _tracking;
    private bool _ignoring;

    /// <summary>
    /// One frame of mouse state. <paramref name="pressedBetween"/> and <paramref name="releasedBetween"/> are
    /// the button's edges since the previous frame, so a click that came and went between two frames counts.
    /// </summary>
    public PointerSample Map(
        GameView view, Vector2 windowPosition, bool down, bool pressedBetween, bool releasedBetween, bool onWindow = true)
    {
        if (!onWindow && _tracking)
        {
            // Left the window mid-gesture: released here, and the rest of this press is ignored.
            _tracking = false;
            _ignoring = down;
            return new PointerSample(false, view.WindowToView(windowPosition), ReleasedBetween: true);
        }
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
