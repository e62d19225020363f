using System.Buffers.Binary;
using Runestroke.Content.Pictures;

namespace Runestroke.App;

/// <summary>
/// Writes the game's icon for the player builds: PNG files for Linux desktops, an icon set for macOS and an
/// icon file that the Windows program embeds.
/// </summary>
public static class IconExport
{
    /// <summary>The PNG sizes written, as runestroke-SIZE.png.</summary>
    public static readonly int[] Sizes = [32, 48, 64, 128, 256, 512];

    // An icon set holds PNG data under a type per size.
    private static readonly (string Type, int Size)[] IconSetEntries = [("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>The sizes in the Windows icon file: the shell's small, list, large and tile views.</summary>
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    public static int Run(string folder, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (int size in Sizes)
                File.WriteAllBytes(Path.Combine(folder, $"runestroke-{size}.png"), GameIcon.Png(size));
            File.WriteAllBytes(Path.Combine(folder, "runestroke.icns"), IconSet());
            File.WriteAllBytes(Path.Combine(folder, "runestroke.ico"), WindowsIcon());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{AppRunner.ProgramName}: could not write the icon to {folder} ({e.Message})");
            return ExitCodes.Failed;
        }
        stdout.WriteLine($"icon written to {Path.GetFullPath(folder)}");
        return ExitCodes.Ok;
    }

    /// <summary>A macOS icon set: "icns", the file's length, then entries of type, length and PNG data (big-endian lengths).</summary>
    public static byte[] IconSet()
    {
        var entries = IconSetEntries.Select(e => (e.Type, Png: GameIcon.Png(e.Size))).ToList();
        int length = 8 + entries.Sum(e => 8 + e.Png.Length);
        var file = new byte[length];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), length);
        int at = 8;
        foreach (var (type, png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }

    /// <summary>
    /// A Windows icon file: a 6-byte header (0, type 1, count), a 16-byte entry per size (width and height, 0 for
    /// 256; 1 plane, 32 bits; data length and offset, little-endian), then each size's PNG data.
    /// </summary>
    public static byte[] WindowsIcon()
    {
        var images = WindowsSizes.Select(GameIcon.Png).ToList();
        int at = 6 + 16 * images.Count;
        var file = new byte[at + images.Sum(p => p.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), (ushort)images.Count);
        for (int i = 0; i < images.Count; i++)
        {
            var entry = file.AsSpan(6 + 16 * i);
            entry[0] = entry[1] = (byte)(WindowsSizes[i] >= 256 ? 0 : WindowsSizes[i]);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], at);
            images[i].CopyTo(file, at);
            at += images[i].Length;
        }
        return file;
    }
}
