namespace Runestroke.Platform.Audio.Synthesis;

/// <summary>What a recipe builds one variation with: the sample rate, the variation number and a noise source seeded by both.</summary>
public sealed class SynthContext
{
    public SynthContext(int sampleRate, string name, int variation)
    {
        SampleRate = sampleRate;
        Variation = variation;
        uint seed = 2166136261;
        foreach (char c in name) seed = (seed ^ c) * 16777619;
        Noise = new Noise(seed ^ (uint)(variation * 0x9E3779B9));
    }

    public int SampleRate { get; }
    public int Variation { get; }
    public Noise Noise { get; }

    /// <summary>A buffer of <paramref name="seconds"/> of silence.</summary>
    public SynthBuffer Buffer(float seconds) => new(SampleRate, seconds);

    /// <summary>Picks the value for this variation from the list (cycling).</summary>
    public T Pick<T>(params T[] values) => values[Variation % values.Length];
}
