using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Runestroke.Content.Levels.Data;
using Runestroke.Platform.Files;

namespace Runestroke.Content.Levels;

/// <summary>
/// Reads level files: parses the JSON strictly (no comments, no duplicate or unknown fields, no
/// missing required ones, numbers only as numbers) and checks every entry before anything is built.
/// </summary>
public static class LevelLoader
{
    /// <summary>Largest level file accepted; the shipped ones are a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The folder beside the program that holds the shipped level files.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "levels");

    /// <summary>The file name of level scene <paramref name="scene"/>.</summary>
    public static string FileNameOf(int scene) => $"level-{scene:00}.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        MaxDepth = 16,
        TypeInfoResolver = LevelJsonContext.Default,
    };

    private static readonly JsonTypeInfo<LevelFile> LevelType = (JsonTypeInfo<LevelFile>)Options.GetTypeInfo(typeof(LevelFile));

    /// <summary>Reads and checks the file at <paramref name="path"/>.</summary>
    public static LevelLoadResult Load(string path)
    {
        string name = Path.GetFileName(path);
        if (!SafeFileReader.TryRead(path, MaxFileBytes, out var bytes, out var fault))
            return Refuse(name, "(file)", $"the file {fault!.Problem}");
        return Parse(name, bytes);
    }

    /// <summary>Reads and checks level text that came from <paramref name="fileName"/>.</summary>
    public static LevelLoadResult Parse(string fileName, string text) => Parse(fileName, Encoding.UTF8.GetBytes(text));

    public static LevelLoadResult Parse(string fileName, byte[] utf8)
    {
        if (utf8.Length > MaxFileBytes)
            return Refuse(fileName, "(file)", $"the file is {utf8.Length} bytes; a level file holds at most {MaxFileBytes}");
        if (LevelJsonFaults.CheckForm(fileName, utf8, Options.MaxDepth) is { } form) return new LevelLoadResult(null, form);
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize(Utf8Text.WithoutBom(utf8), LevelType);
        }
        catch (JsonException e) { return new LevelLoadResult(null, LevelJsonFaults.FromDeserializer(fileName, e)); }
        catch (Exception e)
            when (e is InvalidOperationException or NotSupportedException or ArgumentException or FormatException or OverflowException)
        {
            return Refuse(fileName, "(file)", "cannot be read as a level");
        }
        if (level == null) return Refuse(fileName, "(file)", "holds null instead of a level");
        var fault = LevelValidator.Check(fileName, level) ?? Checks.LevelChecks.Run(fileName, level);
        return fault == null ? new LevelLoadResult(level, null) : new LevelLoadResult(null, fault);
    }

    /// <summary>
    /// Checks the level files in <paramref name="folder"/>: every level the game expects (scenes 1 to
    /// <see cref="LevelCatalogue.SceneCount"/>), each one missing named as such, and any other level file
    /// there. A path to one file checks that file alone. The faults come in file order.
    /// </summary>
    public static List<LevelFault> CheckFolder(string folder, out int checkedFiles)
    {
        var faults = new List<LevelFault>();
        checkedFiles = 0;
        if (File.Exists(folder))
        {
            checkedFiles = 1;
            var single = Load(folder);
            if ((single.Fault ?? (single.Level is { } level ? Checks.SightCheck.Check(Path.GetFileName(folder), level) : null)) is { } one)
                faults.Add(one);
            return faults;
        }
        if (!Directory.Exists(folder))
        {
            faults.Add(new LevelFault(folder, "(folder)", "the level folder does not exist"));
            return faults;
        }
        string[] found;
        try
        {
            found = Directory.GetFiles(folder, "*.json");
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            faults.Add(new LevelFault(
                folder,
                "(folder)",
                e is UnauthorizedAccessException ? "cannot be listed: permission denied" : "cannot be listed: " + e.Message.TrimEnd('.')));
            return faults;
        }
        // The schema beside the level files is for editors, not a level.
        var levels = found.Select(f => Path.GetFileName(f)!).Where(n => !n.EndsWith(".schema.json", StringComparison.Ordinal));
        var names = new SortedSet<string>(levels, StringComparer.Ordinal);
        for (int s = 1; s <= LevelCatalogue.SceneCount; s++) names.Add(FileNameOf(s));
        foreach (var name in names)
        {
            string path = Path.Combine(folder, name);
            if (SafeFileReader.Check(path, MaxFileBytes) is { Kind: FileReadFaultKind.Missing })
            {
                faults.Add(new LevelFault(name, "", "missing"));
                continue;
            }
            checkedFiles++;
            var loaded = Load(path);
            if ((loaded.Fault ?? (loaded.Level is { } level ? Checks.SightCheck.Check(name, level) : null)) is { } fault) faults.Add(fault);
        }
        return faults;
    }

    private static LevelLoadResult Refuse(string file, string entry, string problem) => new(null, new LevelFault(file, entry, problem));

    /// <summary>
    /// Turns "$.enemies[3].armorType" into "enemies[3].armorType" and "$[0]" into "[0]"; a missing
    /// path or the bare root becomes "(file)".
    /// </summary>
    internal static string EntryOf(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$") return "(file)";
        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');
    }
}
