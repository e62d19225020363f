namespace Runestroke.Platform.Analytics;

/// <summary>
/// Where the game's analytics events go. Events wait in a buffer until <see cref="SendBufferedEvents"/>;
/// <see cref="Close"/> sends what is still buffered. Called on the main thread; no call blocks a frame.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>
    /// Buffers an event named <paramref name="name"/> with a copy of <paramref name="parameters"/>
    /// (the caller may clear and reuse its map at once).
    /// </summary>
    void ReportEvent(string name, EventParameters parameters);

    /// <summary>Sends every buffered event, in the order reported.</summary>
    void SendBufferedEvents();

    /// <summary>Events reported and not yet sent.</summary>
    int BufferedCount { get; }

    /// <summary>
    /// At quit: sends what is buffered and waits until it has been delivered. Events reported after
    /// closing are still delivered, synchronously.
    /// </summary>
    void Close();
}
