using System.Text;
using System.Text.Json;
using Runestroke.Platform.Files;
using Runestroke.Platform.Logging;

namespace Runestroke.Platform.Storage;

/// <summary>
/// The saved-progress file: one JSON object of integer values. Every change (one value, or a batch
/// through <see cref="SetAll"/>) is written at once and atomically (a new file, flushed to disk, renamed
/// over the old one, the folder flushed so the rename lasts), so a crash leaves either the old or the new
/// file; with <see cref="WriteInBackground"/> a worker does the same for each change, in order. A corrupt
/// or truncated file is kept beside it under a new name and the store starts from defaults, with one clear
/// log line. A setting (a key the game can do without, named by the constructor's <c>isSetting</c>) whose
/// value is not a 32-bit integer is left out with one log line instead, so a hand-edited setting never
/// costs the player's progress.
/// </summary>
public sealed partial class FileIntStore : IIntStore
{
    public const string FileName = "progress.json";

    /// <summary>Largest save read; a real one is well under a kilobyte.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private bool _writeFailedReported;
    private bool _readOnly;
    private readonly Func<string, bool>? _isSetting;

    public FileIntStore(string folder, ILog log, Func<string, bool>? isSetting = null)
    {
        _log = log;
        _isSetting = isSetting;
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Where a bad file was moved to when it was found, or null.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>Every stored value as it stands now.</summary>
    public IReadOnlyDictionary<string, int> Values => _values;

    public int Get(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public bool Has(string key) => _values.ContainsKey(key);

    public void Set(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value && File.Exists(FilePath)) return;
        _values[key] = value;
        Write();
    }

    public void SetAll(ReadOnlySpan<KeyValuePair<string, int>> values)
    {
        foreach (var (key, _) in values) ArgumentNullException.ThrowIfNull(key);
        bool changed = false;
        foreach (var (key, value) in values)
        {
            if (_values.TryGetValue(key, out var old) && old == value) continue;
            _values[key] = value;
            changed = true;
        }
        if (changed || (values.Length > 0 && !File.Exists(FilePath))) Write();
    }

    private void Load()
    {
        // A temp file left by a crash mid-write is never the saved state; the renamed file is.
        TryDelete(FilePath + ".tmp");
        if (!SafeFileReader.TryRead(FilePath, MaxFileBytes, out var bytes, out var fault))
        {
            switch (fault!.Kind)
            {
                case FileReadFaultKind.Missing:
                    return;
                case FileReadFaultKind.Unreadable:
                    Report($"could not read saved progress {FilePath} ({fault.Problem}); "
                        + "playing from a fresh start without overwriting it.");
                    _readOnly = true;
                    return;
                case FileReadFaultKind.NotAFile when Directory.Exists(FilePath):
                    return; // a folder in the way: the first save says so
                default:
                    // A device, a pipe or a file far too big is no save: set it aside like a damaged one.
                    SetAside(fault.Problem);
                    return;
            }
        }
        try
        {
            // A file saved back by a text editor may start with a byte-order mark; the values are still good.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
            var parsed = new Dictionary<string, int>(StringComparer.Ordinal);
            var dropped = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                {
                    if (_isSetting?.Invoke(p.Name) == true)
                    {
                        dropped.Add(p.Name);
                        continue;
                    }
                    throw new FormatException($"the value of \"{p.Name}\" is not a 32-bit integer");
                }
                parsed[p.Name] = v;
            }
            if (dropped.Count > 0)
            {
                string names = string.Join(", ", dropped.Select(d => $"\"{d}\""));
                _log.Warn($"saved progress {FilePath}: the setting{(dropped.Count > 1 ? "s" : "")} {names} "
                    + "had no usable value and take their defaults; the progress is kept.");
            }
            foreach (var kv in parsed) _values[kv.Key] = kv.Value;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            SetAside(e.Message);
        }
    }

    private void SetAside(string problem)
    {
#pragma warning disable RS0030 // a kept damaged save is named by the wall time it was found
        string bad = Path.Combine(Folder, $"{FileName}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}");
        for (int i = 1; File.Exists(bad); i++) bad = Path.Combine(Folder, $"{FileName}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{i}");
#pragma warning restore RS0030
        try
        {
            File.Move(FilePath, bad);
            QuarantinedPath = bad;
            _log.Warn($"saved progress {FilePath} was damaged ({problem}); kept it as {bad} and started from a fresh save.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Report($"saved progress {FilePath} was damaged ({problem}) and could not be set aside ({moveError.Message}); "
                + "playing from a fresh start without overwriting it.");
            _readOnly = true;
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
