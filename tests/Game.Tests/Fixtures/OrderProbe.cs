using Runestroke.Platform.Analytics;
using Runestroke.Platform.Storage;

namespace Runestroke.Game.Tests.Fixtures;

/// <summary>
/// An analytics service that records, for every event and send, how many store writes had happened
/// by then, so a test can tell whether saving came before or after reporting.
/// </summary>
internal sealed class OrderProbe : IAnalyticsService
{
    private readonly MemoryIntStore _store;

    public OrderProbe(MemoryIntStore store) => _store = store;

    public RecordingAnalytics Recorded { get; } = new();

    /// <summary>("event name" or "send", store writes so far), in call order.</summary>
    public List<(string Call, int WritesBefore)> Journal { get; } = new();

    public int BufferedCount => Recorded.BufferedCount;

    public void ReportEvent(string name, EventParameters parameters)
    {
        Journal.Add((name, _store.Writes.Count));
        Recorded.ReportEvent(name, parameters);
    }

    public void SendBufferedEvents()
    {
        Journal.Add(("send", _store.Writes.Count));
        Recorded.SendBufferedEvents();
    }

    public void Close() => Recorded.Close();
}
