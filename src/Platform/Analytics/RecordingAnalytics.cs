namespace Runestroke.Platform.Analytics;

/// <summary>
/// Keeps every event in memory: what was reported, what was sent and how often sending was asked for.
/// The engine's default service, and the one tests read. Main thread only.
/// </summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly List<AnalyticsEvent> _buffered = new();

    /// <summary>Every event reported, in order.</summary>
    public List<AnalyticsEvent> Reported { get; } = new();

    /// <summary>Every event sent, in order.</summary>
    public List<AnalyticsEvent> Sent { get; } = new();

    /// <summary>Calls of <see cref="SendBufferedEvents"/>, including those with nothing to send.</summary>
    public int SendCalls { get; private set; }

    public bool Closed { get; private set; }

    public int BufferedCount => _buffered.Count;

    public IReadOnlyList<AnalyticsEvent> Buffered => _buffered;

    public void ReportEvent(string name, EventParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
#pragma warning disable RS0030 // an analytics event carries the wall time it happened at
        var e = new AnalyticsEvent(name, parameters.Copy(), DateTime.UtcNow);
#pragma warning restore RS0030
        Reported.Add(e);
        _buffered.Add(e);
    }

    public void SendBufferedEvents()
    {
        SendCalls++;
        Sent.AddRange(_buffered);
        _buffered.Clear();
    }

    public void Close()
    {
        Sent.AddRange(_buffered);
        _buffered.Clear();
        Closed = true;
    }

    /// <summary>Forgets everything recorded so far.</summary>
    public void Reset()
    {
        Reported.Clear();
        Sent.Clear();
        _buffered.Clear();
        SendCalls = 0;
        Closed = false;
    }
}
