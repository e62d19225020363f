namespace Runestroke.Platform.Audio.Synthesis;

/// <summary>
/// How to build the variations of one named sound. <paramref name="Loudness"/>, when given, is the
/// loudness in LUFS each variation is set to once built (its loudest 400 ms).
/// </summary>
public sealed record SoundRecipe(string Name, int Variations, Func<SynthContext, SynthBuffer> Build, float? Loudness = null)
{
    /// <summary>Builds variation <paramref name="variation"/> at <paramref name="sampleRate"/>, set to its loudness.</summary>
    public SynthBuffer Render(int variation, int sampleRate)
    {
        var b = Build(new SynthContext(sampleRate, Name, variation));
        if (Loudness is { } lufs) b.SetLoudness(lufs);
        return b;
    }
}
