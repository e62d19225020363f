using System.Text;
using System.Text.Json;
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
    };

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
        if (utf8.Length > MaxFileBytes) return Refuse(
            fileName,
            "(file)",
            $"the file is {utf8.Length} bytes; a level file holds at most {MaxFileBytes}");
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelFile>(utf8, Options);
        }
        catch (JsonException e) { return new LevelLoadResult(null, JsonFault(fileName, e)); }
        catch (Exception e)
            when (e is InvalidOperationException or NotSupportedException or ArgumentException or FormatException or OverflowException)
        {
            return Refuse(fileName, "(file)", e.Message);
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
            if (Load(folder).Fault is { } one) faults.Add(one);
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
        var names = new SortedSet<string>(found.Select(f => Path.GetFileName(f)!), StringComparer.Ordinal);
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
            if (Load(path).Fault is { } fault) faults.Add(fault);
        }
        return faults;
    }

    private static LevelLoadResult Refuse(string file, string entry, string problem) => new(null, new LevelFault(file, entry, problem));

    private static LevelFault JsonFault(string file, JsonException e)
    {
        string entry = EntryOf(e.Path);
        string message = e.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        string where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
        return new LevelFault(file, entry, Plain(message.TrimEnd('.')) + where);
    }

    // The parser's words in a level author's words.
    private static string Plain(string message)
    {
        if (message.StartsWith("The JSON value could not be converted to ", StringComparison.Ordinal))
        {
            string type = message["The JSON value could not be converted to ".Length..];
            return "expects " + (type switch
            {
                "System.Single" or "System.Nullable`1[System.Single]" => "a number",
                "System.Int32" or "System.Nullable`1[System.Int32]" => "a whole number",
                "System.Boolean" => "true or false",
                "System.String" => "a text in quotes",
                "System.Single[]" => "a list of numbers",
                _ when type.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) => "a list [ … ]",
                _ => "an object { … }",
            }) + " here";
        }
        const string missing = "was missing required properties including: ";
        int m = message.IndexOf(missing, StringComparison.Ordinal);
        if (m >= 0) return "misses the required field " + message[(m + missing.Length)..];
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            return "is not a field this entry has";
        if (message.Contains("Duplicate", StringComparison.OrdinalIgnoreCase) || message.Contains("duplicate", StringComparison.Ordinal))
            return "a field is given twice: " + message;
        return message.Replace("System.", "", StringComparison.Ordinal)
            .Replace("Runestroke.Content.Levels.Data.", "", StringComparison.Ordinal);
    }

    internal static string EntryOf(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$") return "(file)";
        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');
    }
}
