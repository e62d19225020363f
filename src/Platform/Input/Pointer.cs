using System.Numerics;

namespace Runestroke.Platform.Input;

/// <summary>
/// The one tracked pointer (mouse or first finger): pressed this frame, held, released this frame,
/// position in game-view pixels (origin top-left, y down). Non-finite positions are ignored.
/// </summary>
public sealed class Pointer
{
    private bool _wasDown;

    /// <summary>Where the pointer's samples come from; none means the pointer stays up.</summary>
    public IPointerSource? Source { get; set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The pointer is down.</summary>
    public bool Held { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>
    /// Presses so far, this one included while it is held: what a stroke and the line drawn with it share,
    /// so that a result reported later finds its own line.
    /// </summary>
    public int Presses { get; private set; }

    /// <summary>Position in pixels of the game view.</summary>
    public Vector2 Position { get; private set; }

    private Vector2 _viewSize = new(1080, 1920);

    /// <summary>Size of the game view in pixels; positions are clamped into it. A non-finite size is ignored.</summary>
    public Vector2 ViewSize
    {
        get => _viewSize;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y)) _viewSize = Vector2.Max(value, Vector2.Zero); }
    }

    internal void BeginFrame()
    {
        var s = Source?.Sample() ?? new PointerSample(false, Position);
        Apply(s);
    }

    internal void Apply(PointerSample s)
    {
        var p = s.Position;
        if (float.IsFinite(p.X) && float.IsFinite(p.Y))
            Position = Vector2.Clamp(p, Vector2.Zero, _viewSize);
        Pressed = (s.Down && !_wasDown) || (s.PressedBetween && !_wasDown);
        Released = (!s.Down && _wasDown) || (s.ReleasedBetween && (_wasDown || s.PressedBetween) && !s.Down);
        if (Pressed) Presses++;
        Held = s.Down;
        _wasDown = s.Down;
    }
}
