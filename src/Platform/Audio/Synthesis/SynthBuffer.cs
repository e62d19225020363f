namespace Runestroke.Platform.Audio.Synthesis;

/// <summary>A float buffer being synthesized, with the helpers recipes mix into it.</summary>
public sealed partial class SynthBuffer
{
    public SynthBuffer(int sampleRate, float seconds)
    {
        SampleRate = sampleRate;
        Data = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    private SynthBuffer(int sampleRate, int length, bool _)
    {
        SampleRate = sampleRate;
        Data = new float[Math.Max(1, length)];
    }

    /// <summary>A buffer of exactly <paramref name="length"/> samples of silence.</summary>
    public static SynthBuffer OfLength(int sampleRate, int length) => new(sampleRate, length, true);

    public int SampleRate { get; }
    public float[] Data { get; }
    public int Length => Data.Length;
    public float Seconds => Data.Length / (float)SampleRate;

    public int Index(float seconds) => Math.Clamp((int)(seconds * SampleRate), 0, Data.Length);

    /// <summary>Mixes a tone whose frequency (Hz) and level follow functions of the time since <paramref name="start"/>.</summary>
    public void Tone(
        float start,
        float length,
        Func<float, float> frequency,
        Func<float, float> level,
        Wave wave = Wave.Sine,
        float phase = 0)
    {
        int a = Index(start), b = Index(start + length);
        var edge = new Edges(b - a, SampleRate);
        double ph = phase;
        for (int i = a; i < b; i++)
        {
            float t = (i - a) / (float)SampleRate;
            ph += frequency(t) / SampleRate;
            ph -= Math.Floor(ph);
            Data[i] += Osc(wave, (float)ph) * level(t) * edge.At(i - a);
        }
    }

    /// <summary>Mixes filtered noise; the filter's frequency and the level follow functions of time.</summary>
    public void FilteredNoise(
        Noise noise,
        float start,
        float length,
        Biquad.Kind kind,
        Func<float, float> frequency,
        float q,
        Func<float, float> level)
    {
        int a = Index(start), b = Index(start + length);
        var edge = new Edges(b - a, SampleRate);
        var f = new Biquad();
        for (int i = a; i < b; i++)
        {
            float t = (i - a) / (float)SampleRate;
            if (((i - a) & 15) == 0) f.Set(kind, frequency(t), q, SampleRate);
            Data[i] += f.Process(noise.White()) * level(t) * edge.At(i - a);
        }
    }

    /// <summary>Mixes unfiltered white noise.</summary>
    public void WhiteNoise(Noise noise, float start, float length, Func<float, float> level)
    {
        int a = Index(start), b = Index(start + length);
        var edge = new Edges(b - a, SampleRate);
        for (int i = a; i < b; i++) Data[i] += noise.White() * level((i - a) / (float)SampleRate) * edge.At(i - a);
    }

    /// <summary>A bell-like strike: a partial series with the higher partials dying faster.</summary>
    public void Bell(float start, float frequency, float level, float decay, float length = -1)
    {
        float[] ratios = { 1f, 2.0f, 2.76f, 4.07f, 5.4f };
        float[] gains = { 1f, 0.35f, 0.45f, 0.18f, 0.12f };
        float len = length > 0 ? length : decay * 6f;
        for (int k = 0; k < ratios.Length; k++)
        {
            float f = frequency * ratios[k];
            if (f > SampleRate * 0.45f) continue;
            float g = gains[k] * level, d = decay / (1f + k * 0.9f);
            Tone(start, len, _ => f, t => g * Env.AttackDecay(t, 0.002f, d));
        }
    }

    /// <summary>Scales the whole buffer so its loudest sample is <paramref name="peak"/>, after a soft limit.</summary>
    public void Master(float peak = 0.85f, float drive = 1.2f)
    {
        float max = 0;
        foreach (var v in Data) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 1e-9f) return;
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] / max * drive);
        max = 0;
        foreach (var v in Data) max = MathF.Max(max, MathF.Abs(v));
        float g = peak / max;
        // Short fades so that no sound starts or ends with a click.
        int fadeIn = Math.Min(Data.Length / 4, SampleRate / 1000);
        int fadeOut = Math.Min(Data.Length / 4, SampleRate * 8 / 1000);
        for (int i = 0; i < Data.Length; i++)
        {
            float e = 1f;
            if (i < fadeIn) e = i / (float)fadeIn;
            int fromEnd = Data.Length - 1 - i;
            if (fromEnd < fadeOut) e *= fromEnd / (float)fadeOut;
            Data[i] *= g * e;
        }
    }

    /// <summary>
    /// Scales the buffer so its loudest 400 ms measure <paramref name="lufs"/> (see
    /// <see cref="SoundMeasure.MomentaryLoudness"/>); peaks that would then pass <paramref name="ceiling"/>
    /// are rounded off softly below it rather than clipped.
    /// </summary>
    public void SetLoudness(float lufs, float ceiling = 0.89f)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            float now = SoundMeasure.MomentaryLoudness(Data, SampleRate);
            if (now < -150f) return;
            float g = MathF.Pow(10f, (lufs - now) / 20f);
            if (MathF.Abs(g - 1f) < 0.01f) break;
            for (int i = 0; i < Data.Length; i++) Data[i] *= g;
            if (SoundMeasure.Peak(Data) <= ceiling) continue;
            // A soft knee from half the ceiling up: quiet parts pass untouched.
            float knee = ceiling * 0.5f, room = ceiling - knee;
            for (int i = 0; i < Data.Length; i++)
            {
                float v = Data[i], a = MathF.Abs(v);
                if (a > knee) Data[i] = MathF.Sign(v) * (knee + room * MathF.Tanh((a - knee) / room));
            }
        }
    }

    public static short[] ToPcm(SynthBuffer buffer)
    {
        var pcm = new short[buffer.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float v = float.IsFinite(buffer.Data[i]) ? Math.Clamp(buffer.Data[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(v * 32767f);
        }
        return pcm;
    }

    private static float Osc(Wave wave, float ph) => wave switch
    {
        Wave.Sine => MathF.Sin(ph * MathF.Tau),
        Wave.Triangle => 1f - 4f * MathF.Abs(ph - 0.5f),
        // Soft square and saw: a few harmonics only, so nothing aliases or sounds harsh.
        Wave.Square => (MathF.Sin(ph * MathF.Tau) + MathF.Sin(3 * ph * MathF.Tau) / 3f + MathF.Sin(5 * ph * MathF.Tau) / 5f
            + MathF.Sin(7 * ph * MathF.Tau) / 7f) * 0.9f,
        _ => (MathF.Sin(ph * MathF.Tau) + MathF.Sin(2 * ph * MathF.Tau) / 2f + MathF.Sin(3 * ph * MathF.Tau) / 3f
            + MathF.Sin(4 * ph * MathF.Tau) / 4f
            + MathF.Sin(5 * ph * MathF.Tau) / 5f) * 0.6f,
    };
}
