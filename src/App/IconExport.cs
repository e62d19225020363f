using System.Buffers.Binary;
using Runestroke.Content.Pictures;

namespace Runestroke.App;

/// <summary>Writes the game's icon for the player builds: PNG files for Linux desktops and an icon set for macOS.</summary>
public static class IconExport
{
    /// <summary>The PNG sizes written, as runestroke-SIZE.png.</summary>
    public static readonly int[] Sizes = [32, 48, 64, 128, 256, 512];

    // An icon set holds PNG data under a type per size.
    private static readonly (string Type, int Size)[] IconSetEntries = [("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static int Run(string folder, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (int size in Sizes)
                File.WriteAllBytes(Path.Combine(folder, $"runestroke-{size}.png"), GameIcon.Png(size));
            File.WriteAllBytes(Path.Combine(folder, "runestroke.icns"), IconSet());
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
}
