namespace Runestroke.Platform.Audio.Mixing;

/// <summary>
/// A music loop: mono 16-bit samples that repeat from the end straight back to the start without a
/// seam. A layer made for a bed has the bed's length and plays in step with it.
/// </summary>
public sealed class MusicTrack
{
    public MusicTrack(string name, int sampleRate, short[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (samples is not { Length: > 0 }) throw new ArgumentException("A loop needs samples.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public short[] Samples { get; }

    /// <summary>Length of one pass in seconds.</summary>
    public float Duration => Samples.Length / (float)SampleRate;

    /// <summary>Bytes the samples take.</summary>
    public long Bytes => Samples.LongLength * sizeof(short);

    public override string ToString() => $"{Name} ({Duration:0.#} s)";
}
