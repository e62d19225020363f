/*
 * Exports the game's icons into a temp folder and reads every result back: the single PNGs, the
 * .icns set and the .ico file. The two containers are walked by the lengths and offsets in their
 * own bytes, and each walk has to end exactly at the file's length, so a gap, an overlap or a
 * wrong length fails.
 */
using System.Buffers.Binary;
using Runestroke.App.Tests.Support;

namespace Runestroke.App.Tests.Packaging;

public class IconExportTests
{
    [Fact]
    public void WritesEveryPngSizeAndAnIconSetWhoseEntriesAddUp()
    {
        using var temp = new TempFolder();
        string folder = Path.Combine(temp.Path, "icons");
        Assert.Equal(ExitCodes.Ok, IconExport.Run(folder, new StringWriter(), new StringWriter()));
        foreach (int size in IconExport.Sizes)
        {
            var png = PngImage.Load(Path.Combine(folder, $"runestroke-{size}.png"));
            Assert.Equal((size, size), (png.Width, png.Height));
        }

        var icns = File.ReadAllBytes(Path.Combine(folder, "runestroke.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        // The first 8 bytes are the magic and the total length, both checked above, so entries
        // start at 8.
        int at = 8, entries = 0;
        while (at < icns.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, icns[(at + 8)..(at + 12)]);
            // An entry's length counts its own 8-byte header, so adding it lands on the next
            // entry.
            at += length;
            entries++;
        }
        Assert.Equal(icns.Length, at);
        Assert.Equal(4, entries);

        // The Windows icon file: header, one entry per size naming its PNG's place, the PNGs end to end.
        var ico = File.ReadAllBytes(Path.Combine(folder, "runestroke.ico"));
        Assert.Equal(new byte[] { 0, 0, 1, 0 }, ico[..4]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconExport.WindowsSizes.Length, count);
        // The first PNG follows a 6-byte header and 16 bytes per entry: with 3 entries it would
        // start at 54.
        int end = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            var png = PngImage.FromBytes(ico[offset..(offset + length)]);
            int size = IconExport.WindowsSizes[i];
            Assert.Equal((size, size), (png.Width, png.Height));
            // The width is a single byte, which cannot hold 256; the format writes that size as 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            end += length;
        }
        Assert.Equal(ico.Length, end);
    }
}
