using Runestroke.Platform.Analytics;

namespace Runestroke.Platform;

/// <summary>
/// The analytics service and the social SDK of this engine, each with a harmless default until a host
/// sets its own. Main thread only.
/// </summary>
public sealed partial class Engine
{
    private IAnalyticsService? _analytics;
    private ISocialSdk? _social;

    /// <summary>
    /// Where analytics events go. Defaults to a <see cref="RecordingAnalytics"/> that keeps them in
    /// memory; the desktop app sets a <see cref="FileAnalytics"/>.
    /// </summary>
    public IAnalyticsService Analytics
    {
        get => _analytics ??= new RecordingAnalytics();
        set => _analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The social SDK. Defaults to the local stand-in, which completes on the next frame.</summary>
    public ISocialSdk Social
    {
        get => _social ??= new LocalSocialSdk(this);
        set => _social = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// At quit, after the quit notification: hands every analytics event still waiting to the service
    /// and waits until it is delivered.
    /// </summary>
    public void CloseServices() => _analytics?.Close();
}
