namespace Runestroke.Platform.App;

/// <summary>
/// Application settings and notifications: target frame rate, multi-touch, focus, pause and quit.
/// Backends queue focus and pause changes; they reach components at the start of the next frame.
/// The quit notification is delivered at once and only once.
/// </summary>
public sealed class AppState
{
    private readonly Engine _engine;
    private readonly Queue<(AppEvent Kind, bool Value)> _queued = new();

    internal AppState(Engine engine) => _engine = engine;

    /// <summary>Frames per second the backend paces to; 0 or less means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>When false only the first pointer is tracked.</summary>
    public bool MultiTouch { get; set; }

    public bool Focused { get; private set; } = true;
    public bool Paused { get; private set; }

    /// <summary>Set when something asked the program to end (window close, Ctrl+Q, game code).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Set once the quit notification has gone out.</summary>
    public bool QuitDelivered { get; private set; }

    /// <summary>Asks the host to end the program after this frame; it then delivers the quit notification.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Queues a focus change for the start of the next frame.</summary>
    public void NotifyFocus(bool focused)
    {
        if (focused == Focused) return;
        Focused = focused;
        _queued.Enqueue((AppEvent.Focus, focused));
    }

    /// <summary>Queues a pause change for the start of the next frame.</summary>
    public void NotifyPause(bool paused)
    {
        if (paused == Paused) return;
        Paused = paused;
        _queued.Enqueue((AppEvent.Pause, paused));
    }

    /// <summary>Delivers the quit notification to every active component that handles it, once.</summary>
    public void DeliverQuit()
    {
        if (QuitDelivered) return;
        QuitRequested = true;
        QuitDelivered = true;
        _engine.BroadcastAppEvent(AppEvent.Quit, true);
    }

    internal void DeliverQueuedEvents()
    {
        while (_queued.Count > 0)
        {
            var (kind, value) = _queued.Dequeue();
            _engine.BroadcastAppEvent(kind, value);
        }
    }
}
