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
        int at = 8, entries = 0;
        while (at < icns.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, icns[(at + 8)..(at + 12)]);
            at += length;
            entries++;
        }
        Assert.Equal(icns.Length, at);
        Assert.Equal(4, entries);
    }
}
