namespace Runestroke.Platform.Audio;

/// <summary>Writes 16-bit PCM WAV files, so that sounds can be listened to and measured outside the game.</summary>
public static class WavFile
{
    /// <summary>Writes <paramref name="samples"/> (interleaved when <paramref name="channels"/> is 2) to <paramref name="path"/>.</summary>
    public static void Write(string path, ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var s in samples) w.Write(s);
    }

    /// <summary>Writes floats of −1 to 1 (clamped) as 16-bit samples.</summary>
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(float.IsFinite(samples[i]) ? samples[i] : 0f, -1f, 1f) * 32767f);
        Write(path, pcm, sampleRate, channels);
    }
}
