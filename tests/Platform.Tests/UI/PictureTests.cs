using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Tests.UI;

public class PictureTests
{
    [Fact]
    public void Painted_shapes_are_solid_inside_clear_outside_and_smooth_at_the_edge()
    {
        var p = new Picture(64, 64);
        var paint = new PicturePainter(p);
        paint.FillCircle(32, 32, 20.3f, new Vector4(1, 0, 0, 1));
        Assert.Equal(new Vector4(1, 0, 0, 1), p.GetPixel(32, 32));
        Assert.Equal(0f, p.GetPixel(2, 2).W);
        float edge = p.GetPixel(32 + 20, 32).W; // pixel centre 0.2 outside the radius
        Assert.InRange(edge, 0.01f, 0.99f);

        paint.FillRoundedRect(0, 0, 64, 64, 16, PicturePaint.Vertical(new Vector4(0, 0, 1, 1), new Vector4(0, 1, 0, 1), 0, 64));
        Assert.Equal(0f, p.GetPixel(0, 0).W, 2); // rounded corner stays clear
        Assert.True(p.GetPixel(32, 2).Z > 0.9f && p.GetPixel(32, 61).Y > 0.9f); // blue at the top, green at the bottom

        var star = new Picture(40, 40);
        new PicturePainter(star).FillStar(20, 20, 18, 8, 5, Vector4.One);
        Assert.Equal(1f, star.GetPixel(20, 20).W);
        Assert.Equal(0f, star.GetPixel(1, 38).W);
    }

    [Fact]
    public void Ready_made_pictures_are_sliced_where_they_stretch_and_every_icon_has_ink()
    {
        var button = PictureShapes.Button(40, new Vector4(0.2f, 0.8f, 0.3f, 1));
        Assert.True(button.IsSliced);
        Assert.True(button.Border.W > button.Border.Y); // the lip below is part of the bottom border
        Assert.True(button.Border.X + button.Border.Z < button.Width);
        Assert.Equal(0f, button.GetPixel(0, 0).W); // rounded corner
        Assert.Equal(1f, button.GetPixel(button.Width / 2, button.Height / 2).W);

        foreach (var glyph in Enum.GetValues<Glyph>())
        {
            var p = PictureShapes.Glyph(glyph, 64);
            int ink = 0;
            for (int i = 3; i < p.Pixels.Length; i += 4) if (p.Pixels[i] > 128) ink++;
            Assert.InRange(ink, 64 * 64 / 20, 64 * 64 * 9 / 10);
        }
    }

    [Theory]
    [InlineData(6, 8)] // RGBA
    [InlineData(2, 8)] // RGB
    [InlineData(0, 8)] // grey
    [InlineData(3, 4)] // 4-bit palette with transparency
    [InlineData(6, 16)] // 16-bit RGBA
    public void Png_files_decode_to_the_pixels_they_hold(int colourType, int depth)
    {
        var expected = new Picture(5, 3);
        var colours = new[] { new Vector4(1, 0, 0, 1), new Vector4(0, 1, 0, 0), new Vector4(0, 0, 1, 1), new Vector4(1, 1, 1, 1) };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
            {
                var c = colours[(x + y) % colours.Length];
                if (colourType == 0) c = new Vector4(c.X, c.X, c.X, 1);
                if (colourType == 2) c.W = 1;
                expected.SetPixel(x, y, c);
            }
        var png = TestPng.Encode(expected, colourType, depth, colours);
        var decoded = PngDecoder.Decode(png);
        Assert.Equal(expected.Pixels, decoded.Pixels);
    }

    [Fact]
    public void Broken_png_files_are_refused_with_a_reason()
    {
        var good = TestPng.Encode(new Picture(2, 2), 6, 8, Array.Empty<Vector4>());
        var e1 = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(new byte[] { 1, 2, 3 }));
        Assert.Contains("signature", e1.Message);
        var e2 = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(good.AsSpan(0, good.Length - 12)));
        Assert.Contains("cut short", e2.Message);
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(good.AsSpan(0, good.Length - 20)));
        var path = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        try
        {
            var e3 = Assert.Throws<InvalidDataException>(() => PngDecoder.Load(path));
            Assert.Contains(path, e3.Message);
        }
        finally { File.Delete(path); }
    }
}

/// <summary>Writes small PNG files with each row using a different filter, to feed the decoder.</summary>
internal static class TestPng
{
    public static byte[] Encode(Picture p, int colourType, int depth, Vector4[] palette)
    {
        var rows = new MemoryStream();
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, _ => 4 };
        int stride = (p.Width * channels * depth + 7) / 8;
        int bpp = Math.Max(1, channels * depth / 8);
        var prev = new byte[stride];
        for (int y = 0; y < p.Height; y++)
        {
            var line = new byte[stride];
            for (int x = 0; x < p.Width; x++)
            {
                var c = p.GetPixel(x, y);
                var v = new[] { c.X, c.Y, c.Z, c.W };
                if (colourType == 3)
                {
                    int index = Array.FindIndex(palette, q => ToBytes(q).SequenceEqual(ToBytes(c)));
                    int bit = x * depth;
                    line[bit >> 3] |= (byte)(index << (8 - depth - (bit & 7)));
                    continue;
                }
                for (int ch = 0; ch < channels; ch++)
                {
                    int b = (int)MathF.Round(v[ch] * 255);
                    if (depth == 16) { line[(x * channels + ch) * 2] = (byte)b; line[(x * channels + ch) * 2 + 1] = 0x55; }
                    else line[x * channels + ch] = (byte)b;
                }
            }
            int filter = y % 5;
            rows.WriteByte((byte)filter);
            var filtered = new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], cc = i >= bpp ? prev[i - bpp] : 0;
                int pred = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, cc),
                    _ => 0,
                };
                filtered[i] = (byte)(line[i] - pred);
            }
            rows.Write(filtered);
            prev = line;
        }
        var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(rows.ToArray());

        var file = new MemoryStream();
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, p.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), p.Height);
        header[8] = (byte)depth;
        header[9] = (byte)colourType;
        Chunk(file, "IHDR", header);
        if (colourType == 3)
        {
            Chunk(file, "PLTE", palette.SelectMany(c => ToBytes(c).Take(3)).ToArray());
            Chunk(file, "tRNS", palette.Select(c => ToBytes(c)[3]).ToArray());
        }
        var data = z.ToArray();
        // Two data chunks, to check that they are joined.
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    private static byte[] ToBytes(Vector4 c) => new[] { c.X, c.Y, c.Z, c.W }.Select(v => (byte)MathF.Round(v * 255)).ToArray();

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]); // the decoder does not check CRCs
    }
}
