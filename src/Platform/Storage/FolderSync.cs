using System.Runtime.InteropServices;

namespace Runestroke.Platform.Storage;

/// <summary>Flushes a folder's entries (a rename, a new file) to disk, where the system allows it.</summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0; // O_RDONLY, the same on every Unix
    private const int InvalidArgument = 22; // EINVAL: the file system cannot flush a folder

    /// <summary>
    /// Flushes <paramref name="folder"/> on Linux and macOS; throws <see cref="IOException"/> when the disk
    /// reports an error. A folder that cannot be opened for reading is left as it is (its rename is done),
    /// and so is every folder on Windows, which offers no flush of a folder.
    /// </summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd = Open(folder, ReadOnly);
        if (fd < 0) return;
        try
        {
            if (Fsync(fd) != 0 && Marshal.GetLastPInvokeError() is int error && error != InvalidArgument)
                throw new IOException($"could not flush the folder {folder} (error {error})");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
