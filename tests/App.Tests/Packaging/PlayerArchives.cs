using Runestroke.App.Replays;

namespace Runestroke.App.Tests.Packaging;

/// <summary>
/// The player archives that scripts/package.sh made, in the folder named by RUNESTROKE_ARCHIVES (.ci/run
/// builds them there before the tests). Without it the archive tests are skipped with a note.
/// </summary>
internal static class PlayerArchives
{
    public const string FolderVariable = "RUNESTROKE_ARCHIVES";

    public static string? Folder => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } f ? f : null;

    /// <summary>This build's version as the archive names carry it: the source revision cut to 12 digits.</summary>
    public static string Version
    {
        get
        {
            string v = GameVersion.Current;
            int plus = v.IndexOf('+');
            return plus < 0 || v.Length < plus + 13 ? v : v[..(plus + 13)];
        }
    }

    /// <summary>The archive for <paramref name="rid"/> of this build; fails when the folder is given but it is not there.</summary>
    public static string For(string rid)
    {
        string folder = Folder ?? throw new InvalidOperationException($"{FolderVariable} is not set");
        foreach (string ext in new[] { ".tar.gz", ".zip" })
        {
            string path = Path.Combine(folder, $"Runestroke-{Version}-{rid}{ext}");
            if (File.Exists(path)) return path;
        }
        var there = Directory.Exists(folder) ? string.Join(", ", Directory.GetFiles(folder).Select(Path.GetFileName)) : "no such folder";
        throw new Xunit.Sdk.XunitException($"no archive of version {Version} for {rid} in {folder} ({there}); run scripts/package.sh \"{folder}\"");
    }
}

/// <summary>A test of the player archives: skipped with a note unless RUNESTROKE_ARCHIVES names their folder.</summary>
public sealed class PlayerArchiveFactAttribute : FactAttribute
{
    public PlayerArchiveFactAttribute()
    {
        if (PlayerArchives.Folder == null)
            Skip = $"player archives not built: run scripts/package.sh dist and set {PlayerArchives.FolderVariable}=dist (.ci/run does both)";
    }
}

/// <summary>As <see cref="PlayerArchiveFactAttribute"/>, for a table of cases.</summary>
public sealed class PlayerArchiveTheoryAttribute : TheoryAttribute
{
    public PlayerArchiveTheoryAttribute()
    {
        if (PlayerArchives.Folder == null)
            Skip = $"player archives not built: run scripts/package.sh dist and set {PlayerArchives.FolderVariable}=dist (.ci/run does both)";
    }
}
