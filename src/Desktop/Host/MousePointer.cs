using Raylib_cs;
using Runestroke.Platform.Input;

namespace Runestroke.Desktop.Host;

/// <summary>The left mouse button as the engine's pointer, in pixels of the game view.</summary>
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
        Raylib.IsMouseButtonReleased(MouseButton.Left));
}
