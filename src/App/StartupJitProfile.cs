using System.Runtime;
using Runestroke.Platform.Files;

namespace Runestroke.App;

/// <summary>
/// Lets the runtime compile the start-up's methods on spare cores: each run records which methods it
/// compiled at start-up in a small file in the user's cache folder, and the next run compiles them
/// ahead on worker threads while the main thread opens the window. A missing or stale file only means
/// no head start; a cache folder that cannot be written is passed over.
/// </summary>
internal static class StartupJitProfile
{
    private static Thread? _starting;

    /// <summary>
    /// As <see cref="Start"/>, on a thread of its own: reading the last record takes a few milliseconds that the
    /// program's first steps need not wait for. <see cref="Stop"/> waits for it.
    /// </summary>
    public static void StartBeside(string kind)
    {
        _starting = new Thread(() => Start(kind)) { IsBackground = true, Name = "Start-up record" };
        _starting.Start();
    }

    /// <summary>Stops recording, which writes the record (the runtime would otherwise do that during its shutdown).</summary>
    public static void Stop()
    {
        // A record still being started is started first, so that a short run leaves one all the same.
        _starting?.Join(TimeSpan.FromSeconds(2));
        ProfileOptimization.StartProfile(null);
    }

    /// <summary>Starts recording (and using the last record of) the start-up named <paramref name="kind"/>.</summary>
    public static void Start(string kind)
    {
        try
        {
            if (Folder() is not { } folder) return;
            Directory.CreateDirectory(folder);
            string name = $"startup-{kind}.jitprofile";
            if (!Usable(Path.Combine(folder, name))) return;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Start-up is only slower without it.
        }
    }

    /// <summary>Largest record kept; a real one is a few tens of kilobytes.</summary>
    public const int MaxFileBytes = 4 << 20;

    // The runtime reads the record itself, with no limit and no care for what the file is: only a plain
    // file of sensible size is left for it. Anything else in its place (a device, a pipe, a huge file) is
    // removed so that a fresh record is written; a folder in its place means no record this run.
    internal static bool Usable(string path)
    {
        var fault = SafeFileReader.Check(path, MaxFileBytes);
        if (fault == null || fault.Kind == FileReadFaultKind.Missing) return true;
        if (Directory.Exists(path)) return false;
        File.Delete(path);
        return !File.Exists(path) && new FileInfo(path).LinkTarget == null;
    }

    /// <summary>
    /// $XDG_CACHE_HOME/Runestroke (or ~/.cache/Runestroke); the local application data folder elsewhere; null without a home folder.
    /// </summary>
    public static string? Folder()
    {
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppRunner.ProgramName);
            // Not the runtime's verified answer: that is "" for a missing home, which is the current folder.
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            // A home folder is the user's to make.
            return Path.IsPathRooted(home) && Directory.Exists(home) ? Path.Combine(home, ".cache", AppRunner.ProgramName) : null;
        }
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.IsPathRooted(local) ? Path.Combine(local, AppRunner.ProgramName, "cache") : null;
    }
}
