namespace Runestroke.Platform.Analytics;

/// <summary>
/// The stand-in social SDK of the desktop build: it has nothing to connect to, so it completes on the
/// frame after <see cref="Initialize"/> was called, running the callbacks on the main thread before the
/// per-frame callbacks. A callback that throws is logged and does not stop the others.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk, IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<(Action Callback, long Frame)> _pending = new();

    public LocalSocialSdk(Engine engine)
    {
        _engine = engine;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Callbacks still waiting for their frame.</summary>
    public int PendingCount => _pending.Count;

    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _pending.Add((onComplete, _engine.Clock.FrameCount));
        _engine.AddSystem(this);
    }

    void IEngineSystem.RoutePointer()
    {
        // Apart, because the lambdas' captured frame would cost an allocation on every frame otherwise.
        if (_pending.Count > 0) Complete();
    }

    private void Complete()
    {
        long frame = _engine.Clock.FrameCount;
        // Callbacks may call Initialize again; those wait for a later frame.
        var due = _pending.FindAll(p => p.Frame < frame);
        if (due.Count == 0) return;
        _pending.RemoveAll(p => p.Frame < frame);
        IsInitialized = true;
        foreach (var (callback, _) in due)
        {
            try { callback(); }
            catch (Exception e)
            {
                _engine.Log.Warn($"Social SDK: the completion callback failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
