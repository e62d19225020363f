using System.Text.Json;

namespace Runestroke.Platform.Storage;

public sealed partial class FileIntStore
{
    /// <summary>How many times this store replaced the file (each write is one replacement).</summary>
    public int Replacements { get; private set; }

    /// <summary>Test hook: runs after the new file is on disk, just before it replaces the old one.</summary>
    internal Action? BeforeReplace;

    /// <summary>Test hook: runs once the new file has replaced the old one.</summary>
    internal Action? AfterReplace;

    /// <summary>The one line said when this run's progress is not being saved (it went to the log too), or null while it is.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>True once <see cref="PrepareFolder"/> found no folder to save in: nothing else goes beside the progress.</summary>
    public bool FolderUnusable { get; private set; }

    /// <summary>
    /// At start-up: makes the folder the progress is saved in, or says at once in one line that this run's progress
    /// will not be saved and why. A reason known beforehand (<paramref name="unusable"/>: no home folder) means
    /// nothing is made or written this run.
    /// </summary>
    public void PrepareFolder(string? unusable = null)
    {
        if (unusable != null)
        {
            _readOnly = true;
            FolderUnusable = true;
            Report($"progress will not be saved: {unusable}; it is kept in memory for this run.");
            return;
        }
        // Even when the save is not to be overwritten: a folder out of reach also keeps out what goes beside the
        // progress, and its first line (already said, if any) stays the only one.
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FolderUnusable = true;
            Report($"progress will not be saved: the data folder {Folder} cannot be made ({WhyNoFolder(e)}); "
                + "it is kept in memory for this run.");
        }
    }

    // Said once a run: the first reason is the one the player can act on.
    private void Report(string line)
    {
        lock (_reportGate)
        {
            if (_writeFailedReported) return;
            _writeFailedReported = true;
            SaveProblem = line;
        }
        _log.Warn(line);
    }

    // The runtime names the deepest missing folder or only says "access denied"; the player needs the
    // nearest folder that is there and what is wrong with it.
    private string WhyNoFolder(Exception e)
    {
        string? at = Path.GetFullPath(Folder);
        while (at != null && !Directory.Exists(at) && !File.Exists(at)) at = Path.GetDirectoryName(at);
        if (at == null) return e.Message;
        if (!Directory.Exists(at)) return $"{at} is not a folder";
        return e is UnauthorizedAccessException ? $"{at} may not be written" : $"no folder can be made in {at}";
    }

    private void Write()
    {
        if (_readOnly) return;
        // The values as they are now, whichever thread puts them on disk.
        var data = JsonSerializer.SerializeToUtf8Bytes(_values, StoreJsonContext.Default.DictionaryStringInt32);
        if (_inBackground) Queue(data);
        else WriteFile(data);
    }

    private void WriteFile(byte[] data)
    {
        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(data, 0, data.Length);
                fs.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(tmp, FilePath, overwrite: true);
            Replacements++;
            AfterReplace?.Invoke();
            // The rename lives in the folder's entry list: flush that too, or a power cut may undo it.
            FolderSync.Flush(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            Report($"could not save progress to {FilePath} ({WhatIsInTheWay(tmp) ?? e.Message}); "
                + "progress is kept in memory for this run.");
        }
    }

    // A folder where the store puts a file fails with "access denied" or "is a directory", which sends the
    // player looking at permissions; name the folder instead.
    private string? WhatIsInTheWay(string tmp)
    {
        foreach (var path in new[] { tmp, FilePath })
            if (Directory.Exists(path)) return $"a folder is in the way: {path}; move or remove it";
        return null;
    }
}
