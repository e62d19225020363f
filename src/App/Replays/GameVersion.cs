using System.Reflection;

namespace Runestroke.App.Replays;

/// <summary>The build's version as recordings name it: the program's informational version (with the source revision).</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
