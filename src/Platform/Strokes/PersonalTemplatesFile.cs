using System.Numerics;
using System.Text.Json;
using Runestroke.Platform.Files;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.Platform.Strokes;

/// <summary>
/// The player's own rune drawings on disk: one small JSON file beside the saved progress,
/// <c>{"version": 1, "drawings": [{"rune": "fireball", "closed": true, "points": [x, y, …]}, …]}</c>.
/// A file of another version, damaged, truncated or too big is set aside under a new name and the
/// game goes on without it (one log line); a write is one replacement (new file, flushed, renamed).
/// </summary>
public static class PersonalTemplatesFile
{
    public const string FileName = "hand.json";

    public const int Version = 1;

    /// <summary>Largest file read: the drawings of six runes take about 20 KB.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Drawings read at most; each rune keeps only its last <see cref="PersonalTemplates.MaxPerRune"/>.</summary>
    private const int MaxDrawings = 64;

    /// <summary>Reads the file in <paramref name="folder"/> into <paramref name="into"/>; none is no drawings. Never throws.</summary>
    public static void Load(string folder, PersonalTemplates into, ILog log)
    {
        string path = Path.Combine(folder, FileName);
        if (!SafeFileReader.TryRead(path, MaxFileBytes, out var bytes, out var fault))
        {
            if (fault!.Kind is FileReadFaultKind.Missing or FileReadFaultKind.Unreadable) return;
            SetAside(path, fault.Problem, log);
            return;
        }
        try
        {
            into.Replace(Parse(bytes));
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            SetAside(path, e.Message, log);
        }
    }

    /// <summary>
    /// The drawings kept in <paramref name="folder"/>, saved back there at every change (a failed save
    /// is said once; the drawings stay for the run).
    /// </summary>
    public static PersonalTemplates Open(string folder, ILog log)
    {
        var templates = new PersonalTemplates();
        Load(folder, templates, log);
        bool failed = false;
        templates.Changed += () => failed |= !Save(folder, templates, failed ? null : log);
        return templates;
    }

    /// <summary>Writes <paramref name="templates"/> into <paramref name="folder"/>; false (and a log line) when it could not.</summary>
    public static bool Save(string folder, PersonalTemplates templates, ILog? log)
    {
        string path = Path.Combine(folder, FileName);
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(fs))
                {
                    json.WriteStartObject();
                    json.WriteNumber("version", Version);
                    json.WriteStartArray("drawings");
                    foreach (var d in templates.Drawings)
                    {
                        json.WriteStartObject();
                        json.WriteString("rune", d.Rune);
                        json.WriteBoolean("closed", d.Closed);
                        json.WriteStartArray("points");
                        foreach (var p in d.Points)
                        {
                            json.WriteNumberValue(MathF.Round(p.X, 4));
                            json.WriteNumberValue(MathF.Round(p.Y, 4));
                        }
                        json.WriteEndArray();
                        json.WriteEndObject();
                    }
                    json.WriteEndArray();
                    json.WriteEndObject();
                }
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            FolderSync.Flush(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            log?.Warn($"could not save the learned rune drawings to {path} ({e.Message}); they are kept for this run.");
            return false;
        }
    }

    private static List<PersonalDrawing> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v))
            throw new FormatException("it has no version");
        if (v != Version) throw new FormatException($"it is of version {v}, not {Version}");
        if (!root.TryGetProperty("drawings", out var drawings) || drawings.ValueKind != JsonValueKind.Array)
            throw new FormatException("it has no list of drawings");
        if (drawings.GetArrayLength() > MaxDrawings) throw new FormatException($"it has more than {MaxDrawings} drawings");
        var result = new List<PersonalDrawing>();
        foreach (var d in drawings.EnumerateArray())
        {
            if (d.ValueKind != JsonValueKind.Object
                || !d.TryGetProperty("rune", out var rune) || rune.ValueKind != JsonValueKind.String
                || rune.GetString() is not { Length: > 0 and <= 64 } name
                || !d.TryGetProperty("closed", out var closed) || closed.ValueKind is not (JsonValueKind.True or JsonValueKind.False)
                || !d.TryGetProperty("points", out var points) || points.ValueKind != JsonValueKind.Array)
                throw new FormatException("a drawing lacks its rune, closed flag or points");
            int n = points.GetArrayLength();
            if (n % 2 != 0 || n < 4 || n > 2 * PersonalTemplates.PointsPerDrawing)
                throw new FormatException($"a drawing of {name} has {n} coordinates");
            var pts = new Vector2[n / 2];
            int k = 0;
            foreach (var c in points.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Number || !c.TryGetSingle(out float f) || !float.IsFinite(f) || MathF.Abs(f) > 16f)
                    throw new FormatException($"a drawing of {name} has a coordinate that is no small number");
                if (k % 2 == 0) pts[k / 2].X = f; else pts[k / 2].Y = f;
                k++;
            }
            result.Add(new PersonalDrawing(name, closed.ValueKind == JsonValueKind.True, pts));
        }
        return result;
    }

    private static void SetAside(string path, string problem, ILog log)
    {
#pragma warning disable RS0030 // a kept damaged file is named by the wall time it was found
        string bad = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (int i = 1; File.Exists(bad); i++) bad = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{i}";
#pragma warning restore RS0030
        try
        {
            File.Move(path, bad);
            log.Warn($"learned rune drawings {path} could not be used ({problem}); kept the file as {bad} and started afresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"learned rune drawings {path} could not be used ({problem}) nor set aside ({e.Message}); playing without them.");
        }
    }
}
