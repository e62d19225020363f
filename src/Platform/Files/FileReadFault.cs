namespace Runestroke.Platform.Files;

/// <summary>Why <see cref="SafeFileReader"/> did not read a file.</summary>
public enum FileReadFaultKind
{
    /// <summary>Nothing is there (or a link points at nothing).</summary>
    Missing,

    /// <summary>A folder, device, pipe or socket: something that is not a plain file.</summary>
    NotAFile,

    /// <summary>More bytes than the reader allows, found before or while reading.</summary>
    TooLarge,

    /// <summary>The system refused to open or read it (permissions, a read error).</summary>
    Unreadable,
}

/// <summary>A refused read: its kind and a few plain words for the player, e.g. "is a folder, not a file".</summary>
public sealed record FileReadFault(FileReadFaultKind Kind, string Problem)
{
    public override string ToString() => Problem;
}
