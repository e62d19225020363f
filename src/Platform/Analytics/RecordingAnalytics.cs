namespace Runestroke.Platform.Analytics;

/// <summary>
/// Keeps events in memory: what was reported, what was sent and how often sending was asked for.
/// The engine's default service, and the one tests read. It keeps the last <see cref="Capacity"/>
/// events of each list, so a long run with it (a soak, a replay, a bench) does not grow. Main thread only.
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

    /// <summary>Events kept in <see cref="Reported"/> and in <see cref="Sent"/>; older ones go, half at a time.</summary>
    public int Capacity { get; init; } = 256;

    /// <summary>Events reported since the start or the last <see cref="Reset"/>, those gone included.</summary>
    public long ReportedTotal { get; private set; }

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
        ReportedTotal++;
        Trim(Reported);
        _buffered.Add(e);
    }

    public void SendBufferedEvents()
    {
        SendCalls++;
        Sent.AddRange(_buffered);
        _buffered.Clear();
        Trim(Sent);
    }

    public void Close()
    {
        Sent.AddRange(_buffered);
        _buffered.Clear();
        Closed = true;
    }

    private void Trim(List<AnalyticsEvent> events)
    {
        if (events.Count > Capacity) events.RemoveRange(0, events.Count - Capacity / 2);
    }

    /// <summary>Forgets everything recorded so far.</summary>
    public void Reset()
    {
        Reported.Clear();
        ReportedTotal = 0;
        Sent.Clear();
        _buffered.Clear();
        SendCalls = 0;
        Closed = false;
    }
}
