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
        if (OperatingSystem.IsWindows())
            return Path.Combine(Unverified(Environment.SpecialFolder.ApplicationData), AppFolderName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(), "Library", "Application Support", AppFolderName);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        return Path.Combine(Home(), ".local", "share", AppFolderName);
    }

    /// <summary>
    /// Why the data folder <see cref="Resolve"/> gives cannot be used, or null: the home folder it lies in is not set,
    /// not a full path, or not there. A home folder is the user's to make; the game never makes one.
    /// </summary>
    public static string? WhyUnusable(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath) || OperatingSystem.IsWindows()) return null;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!OperatingSystem.IsMacOS() && !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return null;
        string home = Home();
        if (!Path.IsPathRooted(home))
            return home.Length == 0 ? "no home folder is set (HOME)" : $"the home folder '{home}' is not a full path";
        if (File.Exists(home)) return $"the home folder {home} is a file";
        return Directory.Exists(home) ? null : $"the home folder {home} does not exist";
    }

    // Unverified: the runtime's default answers "" for a home folder that is not there, which would put
    // the saves in whatever folder the game was started from.
    private static string Home() => Unverified(Environment.SpecialFolder.UserProfile);

    private static string Unverified(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
}
