namespace Runestroke.Platform.Audio.Synthesis;

public sealed partial class SynthBuffer
{
    /// <summary>
    /// Mixes a plucked string: a burst of noise circulating in a delay line one period long, softened a
    /// little on every pass, so that it rings and darkens like a string. <paramref name="brightness"/>
    /// 0 to 1 sets how much of the top is kept per pass; <paramref name="length"/> in seconds, closed at its end.
    /// </summary>
    public void Pluck(Noise noise, float start, float frequency, float level, float length, float brightness = 0.5f)
    {
        int a = Index(start), b = Index(start + length);
        if (b <= a) return;
        int period = Math.Max(2, (int)MathF.Round(SampleRate / Math.Max(20f, frequency)));
        var line = new float[period];
        // A softened burst: a plucked string starts with its top already rounded.
        float prev = 0;
        for (int i = 0; i < period; i++) { prev += (noise.White() - prev) * (0.3f + 0.6f * brightness); line[i] = prev; }
        float keep = 0.5f + 0.49f * Math.Clamp(brightness, 0f, 1f);
        var edge = new Edges(b - a, SampleRate);
        int p = 0;
        float last = 0;
        for (int i = a; i < b; i++)
        {
            float v = line[p];
            float next = line[(p + 1) % period];
            // A lowpass in the loop, weighted by brightness, and a slight loss per pass.
            float filtered = 0.996f * (keep * v + (1 - keep) * next);
            line[p] = filtered;
            last += (v - last) * 0.9f;
            Data[i] += last * level * edge.At(i - a);
            p = (p + 1) % period;
        }
    }
}
