using Runestroke.Platform.Analytics;
using Runestroke.Platform.App;
using Runestroke.Platform.DevPanel;

namespace Runestroke.Platform;

/// <summary>
/// Engine-wide services with an outside world or a tool behind them: analytics, the social SDK, the
/// developer panel and the start-up splash. Each has a harmless default until a host sets its own.
/// Main thread only.
/// </summary>
public sealed partial class Engine
{
    private IAnalyticsService? _analytics;
    private ISocialSdk? _social;
    private DeveloperPanel? _devPanel;
    private SplashScreen? _splash;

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

    /// <summary>The developer panel and its registry of option containers.</summary>
    public DeveloperPanel DevPanel => _devPanel ??= new DeveloperPanel(Log);

    /// <summary>The start-up splash; finished until a host begins it.</summary>
    public SplashScreen Splash => _splash ??= new SplashScreen(this);

    /// <summary>
    /// At quit, after the quit notification: hands every analytics event still waiting to the service
    /// and waits until it is delivered.
    /// </summary>
    public void CloseServices() => _analytics?.Close();
}
