using System.Buffers;
using System.Text.Unicode;

namespace Runestroke.Platform.Files;

/// <summary>Text files as the game reads them: UTF-8, a leading byte-order mark allowed and dropped.</summary>
public static class Utf8Text
{
    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The bytes without a leading byte-order mark.</summary>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Bom) ? bytes[Bom.Length..] : bytes;

    /// <summary>
    /// Where <paramref name="bytes"/> stop being UTF-8, counted from 1 as in "not valid UTF-8 at byte 1,203"
    /// (a mark at the start counts); null when all of it is.
    /// </summary>
    public static long? FirstBadByte(ReadOnlySpan<byte> bytes)
    {
        int skipped = bytes.StartsWith(Bom) ? Bom.Length : 0;
        var rest = bytes[skipped..];
        Span<char> chars = stackalloc char[1024];
        long at = skipped;
        while (rest.Length > 0)
        {
            var status = Utf8.ToUtf16(rest, chars, out int read, out _, replaceInvalidSequences: false, isFinalBlock: true);
            at += read;
            rest = rest[read..];
            if (status == OperationStatus.Done) return null;
            if (status != OperationStatus.DestinationTooSmall) return at + 1;
        }
        return null;
    }

    /// <summary>
    /// Decodes <paramref name="bytes"/>; false with the first bad byte (see <see cref="FirstBadByte"/>) when they are not UTF-8.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out string text, out long badByte)
    {
        text = "";
        badByte = FirstBadByte(bytes) ?? 0;
        if (badByte != 0) return false;
        text = System.Text.Encoding.UTF8.GetString(WithoutBom(bytes));
        return true;
    }
}
