namespace Runestroke.Platform.App;

/// <summary>The application notifications components receive.</summary>
public enum AppEvent
{
    Focus,
    Pause,
    Quit,
}
