using Raylib_cs;

namespace Runestroke.Desktop.Host;

/// <summary>
/// The keys pressed since the last frame, read from the window's queue of key presses rather than from
/// held state, so a key pressed and released between two frames still counts. A modifier counts for a
/// key when it is held now or was pressed earlier in the same batch (a quick Ctrl+Q is over before the
/// frame looks). Keys the screens answer are handed out one a frame, in order; the rest wait.
/// </summary>
public sealed class KeyQueue
{
    private readonly Func<KeyboardKey> _next;
    private readonly Func<KeyboardKey, bool> _isDown;
    private readonly List<KeyPress> _thisFrame = new(8);
    private readonly Queue<KeyPress> _forScreens = new();

    /// <summary>Reads the window's queue.</summary>
    public KeyQueue() : this(() => (KeyboardKey)Raylib.GetKeyPressed(), key => Raylib.IsKeyDown(key)) { }

    /// <summary>
    /// Reads <paramref name="next"/> until it gives <see cref="KeyboardKey.Null"/>; <paramref name="isDown"/> tells held keys.
    /// </summary>
    public KeyQueue(Func<KeyboardKey> next, Func<KeyboardKey, bool> isDown)
    {
        _next = next;
        _isDown = isDown;
    }

    /// <summary>Keys pressed since the previous <see cref="Poll"/>, in the order they went down.</summary>
    public IReadOnlyList<KeyPress> ThisFrame => _thisFrame;

    /// <summary>Takes every key the window queued since the last call. Once a frame, after the window polled its events.</summary>
    public void Poll()
    {
        _thisFrame.Clear();
        bool ctrl = _isDown(KeyboardKey.LeftControl) || _isDown(KeyboardKey.RightControl);
        bool alt = _isDown(KeyboardKey.LeftAlt) || _isDown(KeyboardKey.RightAlt);
        // The window's queue holds at most a few dozen keys a frame; the bound guards against a source that never ends.
        for (int i = 0; i < 64; i++)
        {
            var key = _next();
            if (key == KeyboardKey.Null) break;
            if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl) ctrl = true;
            else if (key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            else _thisFrame.Add(new KeyPress(key, ctrl, alt));
        }
    }

    /// <summary>True when <paramref name="key"/> went down since the last poll with the given modifiers held.</summary>
    public bool Pressed(KeyboardKey key, bool ctrl = false, bool alt = false)
    {
        foreach (var k in _thisFrame)
            if (k.Key == key && k.Ctrl == ctrl && k.Alt == alt) return true;
        return false;
    }

    /// <summary>
    /// Queues this frame's presses that <paramref name="forScreens"/> accepts, to be handed out by <see cref="NextForScreens"/>.
    /// </summary>
    public void KeepForScreens(Func<KeyPress, bool> forScreens)
    {
        foreach (var k in _thisFrame)
            if (forScreens(k)) _forScreens.Enqueue(k);
        // Keys nobody took for a second or so are stale; a screen that changed since would get the wrong one.
        while (_forScreens.Count > 4) _forScreens.Dequeue();
    }

    /// <summary>The oldest waiting key for the screens, or null.</summary>
    public KeyPress? NextForScreens() => _forScreens.Count > 0 ? _forScreens.Dequeue() : null;
}
