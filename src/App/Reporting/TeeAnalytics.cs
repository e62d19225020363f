using Runestroke.Platform.Analytics;

namespace Runestroke.App.Reporting;

/// <summary>Passes every event on to the real service and shows it to a listener first.</summary>
internal sealed class TeeAnalytics(IAnalyticsService inner, Action<string, EventParameters> seen) : IAnalyticsService
{
    public IAnalyticsService Inner => inner;

    public void ReportEvent(string name, EventParameters parameters)
    {
        seen(name, parameters);
        inner.ReportEvent(name, parameters);
    }

    public void SendBufferedEvents() => inner.SendBufferedEvents();

    public int BufferedCount => inner.BufferedCount;

    public void Close() => inner.Close();
}
