using Runestroke.Content.Levels.Data;

namespace Runestroke.Content.Levels.Watch;

/// <summary>
/// Watches one level file by its write time and size. Each change is read through the level loader:
/// a sound file becomes the new level, anything else (half written, deleted, renamed away, a folder in
/// its place) leaves the last good one standing and gives the one line that says why.
/// </summary>
public sealed class LevelFileWatch
{
    private (bool Exists, bool Folder, long Length, DateTime Written)? _stamp;

    public LevelFileWatch(string path) => Path = path;

    public string Path { get; }

    /// <summary>The last version that loaded, null until one has.</summary>
    public LevelFile? LastGood { get; private set; }

    /// <summary>
    /// Looks at the file once: null when it has not changed since the last look; otherwise what the
    /// change gave (the first look always reads it).
    /// </summary>
    public LevelLoadResult? Poll()
    {
        var stamp = StampOf(Path);
        if (_stamp == stamp) return null;
        _stamp = stamp;
        var loaded = LevelLoader.Load(Path);
        if (loaded.Level != null) LastGood = loaded.Level;
        return loaded;
    }

    /// <summary>The line shown and printed when a change was refused.</summary>
    public static string RefusalLine(LevelFault fault) => $"{fault} (still playing the last good version)";

    private static (bool, bool, long, DateTime) StampOf(string path)
    {
        try
        {
            if (Directory.Exists(path)) return (true, true, 0, Directory.GetLastWriteTimeUtc(path));
            var info = new FileInfo(path);
            return info.Exists ? (true, false, info.Length, info.LastWriteTimeUtc) : (false, false, 0, default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (false, false, -1, default);
        }
    }
}
