namespace Runestroke.Platform.Audio;

/// <summary>One variation of a named sound: mono 16-bit PCM samples at <see cref="SampleRate"/> per second.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, int variation, int sampleRate, short[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Variation = variation;
        SampleRate = sampleRate;
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
    }

    public string Name { get; }
    public int Variation { get; }
    public int SampleRate { get; }
    public short[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => Samples.Length / (float)SampleRate;

    /// <summary>Largest absolute sample, 0 to 1.</summary>
    public float Peak
    {
        get
        {
            int peak = 0;
            foreach (var s in Samples) peak = Math.Max(peak, Math.Abs((int)s));
            return peak / 32768f;
        }
    }

    /// <summary>Root mean square level, 0 to 1.</summary>
    public float Rms
    {
        get
        {
            if (Samples.Length == 0) return 0;
            double sum = 0;
            foreach (var s in Samples) sum += (double)s * s;
            return (float)(Math.Sqrt(sum / Samples.Length) / 32768.0);
        }
    }

    public override string ToString() => $"{Name}#{Variation} ({Duration:0.###} s)";
}
