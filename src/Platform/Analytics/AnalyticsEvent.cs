namespace Runestroke.Platform.Analytics;

/// <summary>
/// One reported event: its name, a private copy of its parameters, and when it was reported
/// (wall-clock UTC, for the record only; game logic never sees it).
/// </summary>
public sealed class AnalyticsEvent
{
    public AnalyticsEvent(string name, EventParameters parameters, DateTime reportedAtUtc)
    {
        Name = name;
        Parameters = parameters;
        ReportedAtUtc = reportedAtUtc;
    }

    public string Name { get; }

    /// <summary>The parameters in the order they were added; do not change them.</summary>
    public EventParameters Parameters { get; }

    public DateTime ReportedAtUtc { get; }

    public override string ToString() => $"{Name} {{{string.Join(", ", Parameters.Select(p => $"{p.Key}: {p.Value}"))}}}";
}
