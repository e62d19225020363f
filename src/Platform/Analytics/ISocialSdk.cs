namespace Runestroke.Platform.Analytics;

/// <summary>The social SDK: initialised once at start-up; it answers through a completion callback.</summary>
public interface ISocialSdk
{
    /// <summary>
    /// Starts initialising. <paramref name="onComplete"/> runs later on the main thread, during a frame,
    /// never inside this call. Calling again after initialisation calls the new callback as well.
    /// </summary>
    void Initialize(Action onComplete);

    /// <summary>True once initialisation has completed.</summary>
    bool IsInitialized { get; }
}
