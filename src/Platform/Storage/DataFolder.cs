namespace Runestroke.Platform.Storage;

/// <summary>Where the game keeps its files: the user's data folder, unless a folder is given.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Runestroke";

    /// <summary>
    /// The data folder: <paramref name="overridePath"/> when given; on Linux $XDG_DATA_HOME/Runestroke
    /// (default ~/.local/share/Runestroke); on macOS ~/Library/Application Support/Runestroke; on
    /// Windows %APPDATA%\Runestroke. The folder is not created here.
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
