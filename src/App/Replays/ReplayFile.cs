using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Runestroke.Platform.Files;

namespace Runestroke.App.Replays;

/// <summary>
/// A recorded run (<c>--record FILE</c>): everything the game took from outside, so that a replay in
/// the same build plays the same game. On disk: the magic "RSRP", a format byte, the game version
/// (UTF-8 with a 16-bit length), the body's length (32 bits) and the body, deflated; then a SHA-256
/// of everything before it. The body holds the seed, the saved progress at the start, the splash's
/// length, one or two bytes a frame (more when the pointer moved, the frame time or the view changed),
/// and the level lines the recorded run printed. Numbers are little-endian.
/// </summary>
public sealed class ReplayFile
{
    public static ReadOnlySpan<byte> Magic => "RSRP"u8;
    public const byte FormatVersion = 2;

    // Format 1 had no end check; it is still read.
    private const byte FirstFormat = 1;
    private const int HashSize = 32;
    /// <summary>The longest run a recording holds: eight hours at 60 frames a second.</summary>
    public const int MaxFrames = 8 * 60 * 60 * 60;

    /// <summary>The largest recording read (a bot's run takes about 3.5 bytes a frame).</summary>
    public const int MaxFileBytes = 64 << 20;

    // A frame takes at least one byte of the inflated body, and deflate packs at most 1,032 bytes into one.
    private const int MaxInflation = 1032;
    private const int MaxValues = 100_000;
    private const int MaxLines = 1_000_000;

    public required string GameVersion { get; init; }
    public required int Seed { get; init; }

    /// <summary>The saved progress the run started from.</summary>
    public required IReadOnlyList<KeyValuePair<string, int>> SavedValues { get; init; }

    /// <summary>Length of the start-up splash in seconds; 0 when none was shown (headless).</summary>
    public float SplashDuration { get; init; }

    /// <summary>The game view's size before the first frame.</summary>
    public Vector2 ViewSize { get; init; }

    public required IReadOnlyList<ReplayFrame> Frames { get; init; }

    /// <summary>The per-level lines the recorded run printed, to tell a replay that went its own way.</summary>
    public IReadOnlyList<string> LevelLines { get; init; } = [];

    /// <summary>
    /// Where the engine's random source stood when the recorded run ended (<see cref="Platform.Random.RandomSource.StateCheck"/>):
    /// a replay from another seed or another saved start than the recording's ends elsewhere, even when
    /// its level lines agree. Null in recordings of the first format.
    /// </summary>
    public uint? RandomCheck { get; init; }

    public void Save(string path) => File.WriteAllBytes(path, ToBytes());

    public byte[] ToBytes()
    {
        var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, Encoding.UTF8))
            WriteBody(w);
        var version = Encoding.UTF8.GetBytes(GameVersion);
        var all = new MemoryStream();
        using (var w = new BinaryWriter(all, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write((ushort)Math.Min(version.Length, ushort.MaxValue));
            w.Write(version, 0, Math.Min(version.Length, ushort.MaxValue));
            w.Write((uint)body.Length);
            w.Write(body.GetBuffer(), 0, (int)body.Length);
        }
        var hash = SHA256.HashData(all.GetBuffer().AsSpan(0, (int)all.Length));
        all.Write(hash);
        return all.ToArray();
    }

    private void WriteBody(BinaryWriter w)
    {
        w.Write(Seed);
        w.Write(SplashDuration);
        w.Write(SavedValues.Count);
        foreach (var (key, value) in SavedValues)
        {
            w.Write(key);
            w.Write(value);
        }
        w.Write(ViewSize.X);
        w.Write(ViewSize.Y);
        w.Write(Frames.Count);
        var prev = new ReplayFrame(default, true, false, HeadlessRunner.FrameTime, ViewSize, false);
        foreach (var f in Frames)
        {
            ReplayFrameCodec.Write(w, f, prev);
            prev = f;
        }
        w.Write(LevelLines.Count);
        foreach (var line in LevelLines) w.Write(line);
        w.Write(RandomCheck ?? 0);
    }

    /// <summary>Reads a recording; on any fault returns null and one line saying what is wrong with <paramref name="path"/>.</summary>
    public static ReplayFile? Load(string path, string expectedVersion, out string? error)
    {
        if (!SafeFileReader.TryRead(path, MaxFileBytes, out var bytes, out var fault))
        {
            error = $"cannot read the replay '{path}': it {fault!.Problem}";
            return null;
        }
        return Parse(bytes, path, expectedVersion, out error);
    }

    /// <summary>Checks and reads a recording's bytes; <paramref name="name"/> names it in the message.</summary>
    public static ReplayFile? Parse(ReadOnlySpan<byte> bytes, string name, string expectedVersion, out string? error)
    {
        string what = $"the replay '{name}'";
        error = null;
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            error = $"{what} is not a replay of this game (it does not start with its mark)";
            return null;
        }
        if (bytes.Length < 7)
        {
            error = $"{what} is truncated";
            return null;
        }
        if (bytes[4] != FormatVersion && bytes[4] != FirstFormat)
        {
            error = $"{what} is in replay format {bytes[4]}; this build reads format {FormatVersion}";
            return null;
        }
        int versionLength = BitConverter.ToUInt16(bytes[5..7]);
        long bodyAt = 7L + versionLength + 4;
        if (bytes.Length < bodyAt)
        {
            error = $"{what} is truncated";
            return null;
        }
        long bodyLength = BitConverter.ToUInt32(bytes.Slice(7 + versionLength, 4));
        long expected = bodyAt + bodyLength + HashSize;
        if (bytes.Length != expected)
        {
            error = bytes.Length < expected
                ? $"{what} is truncated ({bytes.Length} of {expected} bytes)"
                : $"{what} is damaged ({bytes.Length - expected} stray bytes at its end)";
            return null;
        }
        var hash = SHA256.HashData(bytes[..(int)(bodyAt + bodyLength)]);
        if (!hash.AsSpan().SequenceEqual(bytes[(int)(bodyAt + bodyLength)..]))
        {
            error = $"{what} is damaged (its checksum does not match)";
            return null;
        }
        string version = Encoding.UTF8.GetString(bytes.Slice(7, versionLength));
        if (version != expectedVersion)
        {
            error = $"{what} was recorded by version {version}; this is version {expectedVersion}, "
                + "and a replay plays only in the build that recorded it";
            return null;
        }
        try
        {
            using var body = new DeflateStream(
                new MemoryStream(bytes.Slice((int)bodyAt, (int)bodyLength).ToArray()),
                CompressionMode.Decompress);
            using var r = new BinaryReader(body, Encoding.UTF8);
            var file = ReadBody(r, version, bytes[4], bodyLength * MaxInflation, out error);
            if (file == null) error = $"{what} is damaged ({error})";
            return file;
        }
        catch (Exception e)
            when (e is InvalidDataException or EndOfStreamException or IOException or FormatException or DecoderFallbackException)
        {
            error = $"{what} is damaged (its body cannot be read: {e.Message})";
            return null;
        }
    }

    private static ReplayFile? ReadBody(BinaryReader r, string version, byte format, long inflatedAtMost, out string? error)
    {
        error = null;
        int seed = r.ReadInt32();
        float splash = r.ReadSingle();
        if (!float.IsFinite(splash) || splash < 0) return Fault("a splash length that is not a time", out error);
        int count = r.ReadInt32();
        if (count < 0 || count > MaxValues) return Fault($"{count} saved values", out error);
        var values = new List<KeyValuePair<string, int>>(count);
        for (int i = 0; i < count; i++)
        {
            string key = r.ReadString();
            values.Add(new(key, r.ReadInt32()));
        }
        var view = new Vector2(r.ReadSingle(), r.ReadSingle());
        if (!ReplayFrameCodec.IsSize(view)) return Fault("a view size that is not a size", out error);
        int frames = r.ReadInt32();
        // Checked before anything is kept for them: a few bytes can claim millions of frames.
        if (frames < 0) return Fault($"{frames} frames", out error);
        if (frames > MaxFrames) return Fault(string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"it claims {frames:N0} frames; a recording holds at most {MaxFrames:N0} (eight hours)"), out error);
        if (frames > inflatedAtMost) return Fault(string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"it claims {frames:N0} frames, more than its {inflatedAtMost / MaxInflation:N0} bytes can hold"), out error);
        var list = new List<ReplayFrame>(Math.Min(frames, 1 << 20));
        var prev = new ReplayFrame(default, true, false, HeadlessRunner.FrameTime, view, false);
        for (int i = 0; i < frames; i++)
        {
            var f = ReplayFrameCodec.Read(r, prev, out error);
            if (f == null) return Fault($"frame {i + 1}: {error}", out error);
            list.Add(f.Value);
            prev = f.Value;
        }
        int lines = r.ReadInt32();
        if (lines < 0 || lines > MaxLines || lines > inflatedAtMost) return Fault($"{lines} level lines", out error);
        var levelLines = new List<string>(Math.Min(lines, 4096));
        for (int i = 0; i < lines; i++) levelLines.Add(r.ReadString());
        uint? check = format >= FormatVersion ? r.ReadUInt32() : null;
        if (r.BaseStream.ReadByte() >= 0) return Fault("bytes after its end", out error);
        return new ReplayFile {
            GameVersion = version,
            Seed = seed,
            SavedValues = values,
            SplashDuration = splash,
            ViewSize = view,
            Frames = list,
            LevelLines = levelLines,
            RandomCheck = check };
    }

    private static ReplayFile? Fault(string what, out string? error)
    {
        error = what;
        return null;
    }
}
