/*
 * Turns PNG bytes into a picture with four bytes per pixel. Decode first walks the chunks,
 * gathering header, palette, transparency and the joined image data, and only after the end chunk
 * inflates that data as one stream. It then takes the rows from top to bottom: Unfilter restores a
 * row using the one above, Sample picks values out of it and ToByte scales them to 8 bits. Load
 * and LoadFromContent supply the bytes from disk. All working state is local to one Decode call.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Runestroke.Platform.UI;

/// <summary>
/// Decodes PNG files into pictures: grey, grey with alpha, RGB, RGBA and palette images of 1 to 16
/// bits per channel (16-bit channels keep their high byte), with transparency chunks. Interlaced files
/// and anything malformed are refused with an <see cref="InvalidDataException"/> naming the problem.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>Reads a PNG file; the message of a refusal names the file.</summary>
    public static Picture Load(string path)
    {
        try
        {
            var picture = Decode(File.ReadAllBytes(path));
            picture.Name = Path.GetFileNameWithoutExtension(path);
            return picture;
        }
        catch (InvalidDataException e)
        {
            // Only format refusals gain the path here; a missing or unreadable file keeps its own
            // exception type.
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Reads a PNG shipped with the program under Content/ beside it (<paramref name="relativePath"/>
    /// such as "Pictures/gem.png"); a missing file is a <see cref="FileNotFoundException"/> naming where it was looked for.
    /// </summary>
    public static Picture LoadFromContent(string relativePath)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Content", relativePath);
        if (!File.Exists(path)) throw new FileNotFoundException($"The picture {relativePath} is not among the program's content ({path}).", path);
        return Load(path);
    }

    public static Picture Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file (bad signature)");
        int pos = 8;
        int width = 0, height = 0, depth = 0, colourType = 0;
        bool haveHeader = false, ended = false;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        int[]? keyColour = null;
        using var idat = new MemoryStream();
        // Eight bytes are a chunk's length and type. Fewer left over end the loop, and without an
        // end chunk seen the file is then refused as cut short.
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            // The length is read as signed, so values of 2^31 and above turn up negative. The 12
            // covers length, type and trailing checksum, 4 bytes each; the long sum keeps a huge
            // length from wrapping past the test.
            if (length < 0 || pos + 12 + (long)length > file.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            var type = file.Slice(pos + 4, 4);
            var data = file.Slice(pos + 8, length);
            pos += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) throw new InvalidDataException("the header chunk is too short");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colourType = data[9];
                if (data[10] != 0 || data[11] != 0) throw new InvalidDataException("unknown compression or filter method");
                if (data[12] != 0) throw new InvalidDataException("interlaced PNG files are not supported; save it without interlacing");
                // The cap equals 4096 × 4096 pixels. It also keeps the int arithmetic below in
                // range: at 64 bits per pixel a single row of that many pixels is about 1.07
                // billion bits. The product is taken as long, since 65536 × 65536 would wrap to 0
                // as an int.
                if (width <= 0 || height <= 0 || (long)width * height > 16_777_216) throw new InvalidDataException($"unsupported size {width} × {height}");
                if (!ValidDepth(colourType, depth)) throw new InvalidDataException($"colour type {colourType} with {depth} bits is not valid");
                haveHeader = true;
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8))
            {
                // What this chunk means depends on the colour type, so the header has to come
                // first. Palette images get one alpha per entry; grey and RGB get a single colour
                // to be made transparent. Types 4 and 6 carry their own alpha and ignore it.
                if (colourType == 3) paletteAlpha = data.ToArray();
                else if (colourType == 0 && length >= 2) keyColour = new int[] { BinaryPrimitives.ReadUInt16BigEndian(data) };
                else if (colourType == 2 && length >= 6)
                    keyColour = new int[] { BinaryPrimitives.ReadUInt16BigEndian(data), BinaryPrimitives.ReadUInt16BigEndian(data[2..]), BinaryPrimitives.ReadUInt16BigEndian(data[4..]) };
            }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) { ended = true; break; }
        }
        if (!haveHeader) throw new InvalidDataException("no header chunk");
        if (!ended) throw new InvalidDataException("the file is cut short (no end chunk)");
        if (colourType == 3 && palette == null) throw new InvalidDataException("a palette image without a palette");

        // ValidDepth has already refused everything but 0, 2, 3, 4 and 6, so the last arm stands
        // for 6 (RGBA).
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * depth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // Distance in bytes to the matching byte of the pixel on the left, as the row filters
        // count it. Pixels smaller than a byte use 1; 16-bit RGB uses 6.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row is preceded by one byte naming its filter, hence stride + 1.
        var raw = new byte[(long)(stride + 1) * height];
        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            int read = 0;
            // One Read may return less than asked, so it repeats until the buffer is full or the
            // stream ends.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (read < raw.Length) throw new InvalidDataException("the image data is shorter than the picture");
        }
        catch (InvalidDataException) { throw; }
        catch (Exception e) when (e is IOException)
        {
            // Converted so that callers meet one exception type for bad data, which is also the
            // one Load catches to add the path.
            throw new InvalidDataException($"the image data is corrupt ({e.Message})");
        }

        var picture = new Picture(width, height);
        // Starts as zeros, which is what the filters expect above the first row. After each row
        // the two buffers swap, so this one holds the restored bytes of the row before.
        var prev = new byte[stride];
        var line = new byte[stride];
        var px = picture.Pixels;
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            Array.Copy(raw, rowStart + 1, line, 0, stride);
            Unfilter(filter, line, prev, bpp);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                switch (colourType)
                {
                    case 0:
                    {
                        int v = Sample(line, x, depth);
                        byte g = ToByte(v, depth);
                        px[o] = px[o + 1] = px[o + 2] = g;
                        // The key is compared with the unscaled sample. After ToByte, 16-bit
                        // values 0x1234 and 0x1235 would both be 0x12 and both vanish.
                        px[o + 3] = keyColour != null && v == keyColour[0] ? (byte)0 : (byte)255;
                        break;
                    }
                    case 2:
                    {
                        int r = Sample(line, x * 3, depth), g = Sample(line, x * 3 + 1, depth), b = Sample(line, x * 3 + 2, depth);
                        px[o] = ToByte(r, depth); px[o + 1] = ToByte(g, depth); px[o + 2] = ToByte(b, depth);
                        px[o + 3] = keyColour != null && r == keyColour[0] && g == keyColour[1] && b == keyColour[2] ? (byte)0 : (byte)255;
                        break;
                    }
                    case 3:
                    {
                        int i = Sample(line, x, depth);
                        // Entry i occupies bytes i * 3 to i * 3 + 2, so index 4 needs a palette of
                        // at least 15 bytes.
                        if (i * 3 + 2 >= palette!.Length) throw new InvalidDataException($"palette index {i} is outside the palette");
                        px[o] = palette[i * 3]; px[o + 1] = palette[i * 3 + 1]; px[o + 2] = palette[i * 3 + 2];
                        // The alpha list may be shorter than the palette; entries beyond it are
                        // opaque.
                        px[o + 3] = paletteAlpha != null && i < paletteAlpha.Length ? paletteAlpha[i] : (byte)255;
                        break;
                    }
                    case 4:
                    {
                        byte g = ToByte(Sample(line, x * 2, depth), depth);
                        px[o] = px[o + 1] = px[o + 2] = g;
                        px[o + 3] = ToByte(Sample(line, x * 2 + 1, depth), depth);
                        break;
                    }
                    default:
                        for (int c = 0; c < 4; c++) px[o + c] = ToByte(Sample(line, x * 4 + c, depth), depth);
                        break;
                }
            }
            (prev, line) = (line, prev);
        }
        return picture;
    }

    private static bool ValidDepth(int colourType, int depth) => colourType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    /// <summary>The <paramref name="index"/>-th sample of a row of <paramref name="depth"/>-bit samples.</summary>
    private static int Sample(byte[] line, int index, int depth)
    {
        switch (depth)
        {
            case 8: return line[index];
            case 16: return (line[index * 2] << 8) | line[index * 2 + 1];
            default:
                // Samples below 8 bits are packed from the high bits down and never straddle a
                // byte. With depth 2 and index 5, bit is 10, so byte 1 is shifted right by 8 - 2 -
                // 2 = 4 and masked with 3.
                int bit = index * depth;
                int shift = 8 - depth - (bit & 7);
                return (line[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    /// <summary>
    /// Small depths stretch so that their maximum becomes 255: a 2-bit 2 gives 2 * 255 / 3 = 170.
    /// Palette indices must not pass through here.
    /// </summary>
    private static byte ToByte(int v, int depth) => depth switch
    {
        8 => (byte)v,
        16 => (byte)(v >> 8),
        _ => (byte)(v * 255 / ((1 << depth) - 1)),
    };

    /// <summary>
    /// Restores the row in place, left to right, because later bytes build on ones already
    /// restored. Sums wrap modulo 256 as the format requires: 200 + 100 gives 44.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0: break;
            case 1: for (int i = bpp; i < line.Length; i++) line[i] += line[i - bpp]; break;
            case 2: for (int i = 0; i < line.Length; i++) line[i] += prev[i]; break;
            case 3:
                // The two neighbours are added as ints, so the carry survives until the halving.
                for (int i = 0; i < line.Length; i++)
                    line[i] += (byte)(((i >= bpp ? line[i - bpp] : 0) + prev[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    // Picks whichever of left, above and upper left is closest to a + b - c, ties
                    // going in that order. With a = 10, b = 20, c = 10, p is 20 and the distances
                    // are 10, 0 and 10, so b is added.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    line[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default: throw new InvalidDataException($"unknown row filter {filter}");
        }
    }
}
