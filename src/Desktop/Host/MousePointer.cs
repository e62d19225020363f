using Raylib_cs;
using Runestroke.Platform.Input;

namespace Runestroke.Desktop.Host;

/// <summary>
/// The left mouse button as the engine's pointer, in pixels of the game view. Pen tablets and touch screens
/// reach the window as this same pointer (the systems turn a pen tip and a first finger into the left
/// button), so they draw as the mouse does.
/// </summary>
internal sealed class MousePointer : IPointerSource
{
    private readonly GameView _view;
    private readonly PointerMapper _mapper = new();

    public MousePointer(GameView view) => _view = view;

    /// <summary>Called by the engine once per frame on the main thread, after the window polled its events.</summary>
    public PointerSample Sample() => _mapper.Map(
        _view,
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left),
        OnWindow());

    private static bool OnWindow()
    {
        if (!Raylib.IsCursorOnScreen()) return false;
        var p = Raylib.GetMousePosition();
        return p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
    }
}
