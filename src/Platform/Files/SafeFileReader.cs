using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace Runestroke.Platform.Files;

/// <summary>
/// The one way the game reads a file that comes from outside it (level files, saved progress,
/// recordings, pointer scripts, settings, start-up records): only a plain file is read (links are
/// followed), never a device, pipe, socket or folder, and never more than a stated number of bytes,
/// checked before reading and again while reading (a file that grows is cut off and refused). On Linux
/// and macOS the file is opened without waiting, so a pipe with no writer never blocks the game. Faults
/// come back as values with plain words; nothing here throws for a bad file.
/// </summary>
public static class SafeFileReader
{
    /// <summary>Reads all of <paramref name="path"/> when it is a plain file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static bool TryRead(string path, long maxBytes, out byte[] bytes, out FileReadFault? fault)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        bytes = [];
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
        {
            fault = new FileReadFault(FileReadFaultKind.Missing, "does not exist");
            return false;
        }
        try
        {
            using var handle = Open(path, out fault);
            if (handle == null) return false;
            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
            {
                fault = TooLarge(maxBytes, length);
                return false;
            }
            // One byte past the limit tells a file that grew since it was measured.
            var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(length, 0) + 1)];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
                int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (n <= 0) break;
                total += n;
            }
            if (total > maxBytes)
            {
                fault = TooLarge(maxBytes, null);
                return false;
            }
            bytes = total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
            fault = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            fault = new FileReadFault(FileReadFaultKind.Unreadable, "cannot be read: " + e.Message.TrimEnd('.'));
            return false;
        }
    }

    /// <summary>
    /// Says whether <paramref name="path"/> could be read by <see cref="TryRead"/> without reading it:
    /// null when it is a plain file within the limit, else the fault (for files another party reads).
    /// </summary>
    public static FileReadFault? Check(string path, long maxBytes)
    {
        try
        {
            using var handle = Open(path, out var fault);
            if (handle == null) return fault;
            long length = RandomAccess.GetLength(handle);
            return length > maxBytes ? TooLarge(maxBytes, length) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new FileReadFault(FileReadFaultKind.Unreadable, "cannot be read: " + e.Message.TrimEnd('.'));
        }
    }

    private static FileReadFault TooLarge(long maxBytes, long? length) => new(FileReadFaultKind.TooLarge,
        length is { } n
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"is {n:N0} bytes; it may hold at most {maxBytes:N0}")
            : string.Create(
                System.Globalization.CultureInfo.InvariantCulture, $"grew while read past the {maxBytes:N0} bytes it may hold at most"));

    private static readonly FileReadFault NotAFile = new(FileReadFaultKind.NotAFile, "is not a plain file (a device, a pipe or a socket)");
    private static readonly FileReadFault AFolder = new(FileReadFaultKind.NotAFile, "is a folder, not a file");

    private static volatile bool _unixCalls = true;

    private static SafeFileHandle? Open(string path, out FileReadFault? fault)
    {
        fault = null;
        if (_unixCalls && (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            try
            {
                return OpenUnix(path, out fault);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException)
            {
                _unixCalls = false; // the native half of the library is missing: the portable checks serve
            }
        }
        return OpenElsewhere(path, out fault);
    }

    // Opened without waiting (a pipe's open would wait for a writer), then asked what it is.
    private static SafeFileHandle? OpenUnix(string path, out FileReadFault? fault)
    {
        int fd = Syscall.open(path, OpenFlags.O_RDONLY | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC);
        if (fd < 0)
        {
            fault = FromErrno(Stdlib.GetLastError());
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Syscall.fstat(fd, out var st) != 0)
        {
            fault = FromErrno(Stdlib.GetLastError());
            handle.Dispose();
            return null;
        }
        var type = st.st_mode & FilePermissions.S_IFMT;
        if (type != FilePermissions.S_IFREG)
        {
            fault = type == FilePermissions.S_IFDIR ? AFolder : NotAFile;
            handle.Dispose();
            return null;
        }
        fault = null;
        return handle;
    }

    private static FileReadFault FromErrno(Errno errno) => errno switch
    {
        Errno.ENOENT or Errno.ENOTDIR => new FileReadFault(FileReadFaultKind.Missing, "does not exist"),
        Errno.EACCES or Errno.EPERM => new FileReadFault(FileReadFaultKind.Unreadable, "cannot be read: permission denied"),
        Errno.ELOOP => new FileReadFault(FileReadFaultKind.Unreadable, "cannot be read: its links go round in a loop"),
        Errno.ENXIO or Errno.EOPNOTSUPP => NotAFile,
        Errno.EISDIR => AFolder,
        _ => new FileReadFault(
            FileReadFaultKind.Unreadable,
            $"cannot be read: {Mono.Unix.UnixMarshal.GetErrorDescription(errno).TrimEnd('.')}"),
    };

    // Windows (and a Unix without the library's native part): links resolved, then only a plain file is opened.
    private static SafeFileHandle? OpenElsewhere(string path, out FileReadFault? fault)
    {
        var info = new FileInfo(path);
        FileSystemInfo? target = info.LinkTarget != null ? info.ResolveLinkTarget(returnFinalTarget: true) : info;
        if (target == null || Directory.Exists(target.FullName))
        {
            fault = target == null ? new FileReadFault(FileReadFaultKind.Missing, "does not exist") : AFolder;
            return null;
        }
        if (!target.Exists)
        {
            fault = new FileReadFault(FileReadFaultKind.Missing, "does not exist");
            return null;
        }
        // Without the native calls a Unix pipe or device cannot be told apart, but it has no length: such an
        // entry is never opened, so nothing waits on it.
        if (!OperatingSystem.IsWindows() && target is FileInfo { Length: 0 })
        {
            fault = new FileReadFault(FileReadFaultKind.NotAFile, "is empty or not a plain file");
            return null;
        }
        try
        {
            var handle = File.OpenHandle(target.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            fault = null;
            return handle;
        }
        catch (FileNotFoundException)
        {
            fault = new FileReadFault(FileReadFaultKind.Missing, "does not exist");
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            fault = new FileReadFault(FileReadFaultKind.Missing, "does not exist");
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            fault = new FileReadFault(FileReadFaultKind.Unreadable, "cannot be read: permission denied");
            return null;
        }
    }
}
