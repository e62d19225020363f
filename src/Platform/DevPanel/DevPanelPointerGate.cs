using Runestroke.Platform.Input;

namespace Runestroke.Platform.DevPanel;

/// <summary>
/// Sits between the window's pointer and the engine: while the developer panel is open the panel gets
/// the pointer and the game sees it up (a stroke in progress ends). A press that began on the panel is
/// kept from the game until the button comes up, even if the panel closes meanwhile.
/// Called by the engine once per frame on the main thread.
/// </summary>
public sealed class DevPanelPointerGate : IPointerSource
{
    private readonly DeveloperPanel _panel;
    private readonly Pointer? _pointer;
    private bool _swallowing;

    /// <param name="panel">The panel that takes the pointer while open.</param>
    /// <param name="inner">Where samples come from (the window); none means the pointer stays up.</param>
    /// <param name="pointer">The engine pointer, whose view size the panel lays itself out in.</param>
    public DevPanelPointerGate(DeveloperPanel panel, IPointerSource? inner, Pointer? pointer = null)
    {
        _panel = panel;
        Inner = inner;
        _pointer = pointer;
    }

    public IPointerSource? Inner { get; }

    public PointerSample Sample()
    {
        var s = Inner?.Sample() ?? new PointerSample(false, _pointer?.Position ?? default);
        if (_pointer != null) _panel.ViewSize = _pointer.ViewSize;
        if (_panel.IsOpen)
        {
            _swallowing = true;
            _panel.HandlePointer(s);
        }
        else if (_swallowing && !s.Down && !s.PressedBetween) _swallowing = false;
        return _swallowing ? new PointerSample(false, s.Position) : s;
    }
}
