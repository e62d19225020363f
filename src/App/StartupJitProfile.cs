using System.Runtime;

namespace Runestroke.App;

/// <summary>
/// Lets the runtime compile the start-up's methods on spare cores: each run records which methods it
/// compiled at start-up in a small file in the user's cache folder, and the next run compiles them
/// ahead on worker threads while the main thread opens the window. A missing or stale file only means
/// no head start; a cache folder that cannot be written is passed over.
/// </summary>
internal static class StartupJitProfile
{
    /// <summary>Starts recording (and using the last record of) the start-up named <paramref name="kind"/>.</summary>
    public static void Start(string kind)
    {
        try
        {
            string folder = Folder();
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile($"startup-{kind}.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Start-up is only slower without it.
        }
    }

    /// <summary>$XDG_CACHE_HOME/Runestroke (or ~/.cache/Runestroke); the local application data folder elsewhere.</summary>
    public static string Folder()
    {
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppRunner.ProgramName);
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", AppRunner.ProgramName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppRunner.ProgramName, "cache");
    }
}
