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

    private void Write()
    {
        if (_readOnly) return;
        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var data = JsonSerializer.SerializeToUtf8Bytes(_values, StoreJsonContext.Default.DictionaryStringInt32);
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
            if (!_writeFailedReported)
            {
                _writeFailedReported = true;
                _log.Warn(
                    $"could not save progress to {FilePath} ({WhatIsInTheWay(tmp) ?? e.Message}); "
                    + "progress is kept in memory for this run.");
            }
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
