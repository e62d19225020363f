namespace Runestroke.Platform.Audio.Synthesis;

/// <summary>
/// Measurements of rendered sound, used to set levels and to check them: peak, loudness as a listener
/// hears it (K-weighted, in LUFS; momentary means the loudest 400 ms), where the energy lies in
/// frequency, and steps that would click.
/// </summary>
public static class SoundMeasure
{
    /// <summary>Largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0;
        foreach (var v in x) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>A level as decibels of full scale (−200 for silence).</summary>
    public static float Decibels(float level) => level <= 1e-10f ? -200f : 20f * MathF.Log10(level);

    /// <summary>
    /// The loudest 400 ms of mono <paramref name="x"/> in LUFS, stepped every 10 ms; a sound shorter than
    /// the window is measured as if silence followed it. −200 for silence.
    /// </summary>
    public static float MomentaryLoudness(ReadOnlySpan<float> x, int sampleRate)
    {
        var w = KWeighted(x, sampleRate);
        int window = (int)(0.4f * sampleRate), hop = Math.Max(1, sampleRate / 100);
        // Prefix sums of squares: each window is a difference of two.
        var sums = new double[w.Length + 1];
        for (int i = 0; i < w.Length; i++) sums[i + 1] = sums[i] + (double)w[i] * w[i];
        double best = 0;
        for (int start = 0; start == 0 || start + window <= w.Length; start += hop)
            best = Math.Max(best, sums[Math.Min(w.Length, start + window)] - sums[start]);
        double meanSquare = best / window;
        return meanSquare <= 1e-20 ? -200f : (float)(-0.691 + 10 * Math.Log10(meanSquare));
    }

    /// <summary>Loudness of the whole of <paramref name="x"/> in LUFS (ungated), for long material such as music.</summary>
    public static float AverageLoudness(ReadOnlySpan<float> x, int sampleRate)
    {
        var w = KWeighted(x, sampleRate);
        double s = 0;
        foreach (var v in w) s += (double)v * v;
        double ms = s / Math.Max(1, w.Length);
        return ms <= 1e-20 ? -200f : (float)(-0.691 + 10 * Math.Log10(ms));
    }

    /// <summary>The share (0 to 1) of the energy of <paramref name="x"/> at or above <paramref name="hertz"/>.</summary>
    public static float EnergyAbove(ReadOnlySpan<float> x, int sampleRate, float hertz)
    {
        int n = 1;
        while (n < x.Length) n <<= 1;
        var re = new double[n];
        var im = new double[n];
        for (int i = 0; i < x.Length; i++) re[i] = x[i];
        Fft(re, im);
        double above = 0, all = 0;
        for (int k = 1; k <= n / 2; k++)
        {
            double e = re[k] * re[k] + im[k] * im[k];
            all += e;
            if (k * (double)sampleRate / n >= hertz) above += e;
        }
        return all <= 0 ? 0 : (float)(above / all);
    }

    /// <summary>
    /// The spectrum of <paramref name="x"/> in octave bands from 62.5 Hz up (ten bands, the last reaching
    /// 32 kHz), each as its share of the energy in dB, for telling sounds apart by their colour.
    /// </summary>
    public static float[] OctaveBands(ReadOnlySpan<float> x, int sampleRate)
    {
        int n = 1;
        while (n < x.Length) n <<= 1;
        var re = new double[n];
        var im = new double[n];
        for (int i = 0; i < x.Length; i++) re[i] = x[i];
        Fft(re, im);
        var bands = new double[10];
        double all = 1e-30;
        for (int k = 1; k <= n / 2; k++)
        {
            double f = k * (double)sampleRate / n, e = re[k] * re[k] + im[k] * im[k];
            all += e;
            int band = f < 62.5 ? 0 : Math.Min(9, (int)Math.Log2(f / 62.5));
            bands[band] += e;
        }
        var db = new float[bands.Length];
        for (int b = 0; b < db.Length; b++) db[b] = (float)(10 * Math.Log10(Math.Max(bands[b] / all, 1e-6)));
        return db;
    }

    /// <summary>
    /// The first place where <paramref name="x"/> steps instead of moving: a sample-to-sample jump many
    /// times larger than the jumps around it (a component stopping while loud, or starting off zero), or
    /// a fall of 30 dB or more from one 2 ms stretch to the next that lasts (a cut through noise). The ends count:
    /// silence is assumed before and after. Null when there is none. Steps quieter than −54 dBFS are
    /// not counted.
    /// </summary>
    public static int? FindStep(ReadOnlySpan<float> x, int sampleRate, bool looped = false)
    {
        const float Floor = 0.002f, JumpRatio = 12f;
        int n = x.Length;
        // Jumps, with their neighbours' level on each side (a window of 1.5 ms, the jump's own samples left out).
        int w = Math.Max(8, (int)(0.0015f * sampleRate));
        int count = looped ? n : n + 1;
        var d = new float[count + 2 * w + 4];
        for (int j = 0; j < d.Length; j++)
        {
            int i = j - w - 2;
            d[j] = At(x, i, looped) - At(x, i - 1, looped);
        }
        for (int i = 0; i < count; i++)
        {
            int j = i + w + 2;
            float jump = MathF.Abs(d[j]);
            if (jump < Floor) continue;
            double before = 0, after = 0;
            for (int k = 2; k < w + 2; k++)
            {
                before += d[j - k] * d[j - k];
                after += d[j + k] * d[j + k];
            }
            float local = (float)Math.Sqrt(Math.Max(before, after) / w);
            if (jump > JumpRatio * local) return i;
        }
        // Falls between 2 ms stretches.
        int block = Math.Max(1, sampleRate / 500);
        int blocks = (n + block - 1) / block + (looped ? 0 : 1);
        // A fall counts when the stretch before it was still near the loudest of the last 10 ms: a fade
        // that closes over a few milliseconds has already come down by then.
        Span<float> recent = stackalloc float[5];
        for (int k = 0; k < recent.Length; k++) recent[k] = BlockRms(x, (looped ? blocks : 0) - recent.Length + k, block, looped);
        for (int b = 0; b < blocks; b++)
        {
            float r = BlockRms(x, b, block, looped);
            float prev = recent[^1], most = 0;
            foreach (var v in recent) most = MathF.Max(most, v);
            // ...and stays down: a wave that only passes near zero for a moment comes straight back.
            if (prev > Floor * 2 && prev > most * 0.3f && r < prev * 0.0316f
                && BlockRms(x, b + 1, block, looped) < prev * 0.0316f && BlockRms(x, b + 2, block, looped) < prev * 0.0316f) return b
                    * block;
            recent.Slice(1).CopyTo(recent);
            recent[^1] = r;
        }
        return null;
    }

    private static float BlockRms(ReadOnlySpan<float> x, int b, int block, bool looped)
    {
        double s = 0;
        for (int k = 0; k < block; k++) { float v = At(x, b * block + k, looped); s += v * v; }
        return (float)Math.Sqrt(s / block);
    }

    private static float At(ReadOnlySpan<float> s, int i, bool looped)
    {
        int n = s.Length;
        if (looped) return s[((i % n) + n) % n];
        return i < 0 || i >= n ? 0f : s[i];
    }

    /// <summary>16-bit samples as floats of −1 to 1.</summary>
    public static float[] ToFloat(ReadOnlySpan<short> pcm)
    {
        var f = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) f[i] = pcm[i] / 32768f;
        return f;
    }

    // The listening curve of loudness measurement: a high shelf of +4 dB above about 1.7 kHz, then a
    // high-pass near 38 Hz.
    private static float[] KWeighted(ReadOnlySpan<float> x, int sampleRate)
    {
        double fs = sampleRate;
        double k = Math.Tan(Math.PI * 1681.974450955533 / fs), q = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        double b0 = (vh + vb * k / q + k * k) / a0, b1 = 2 * (k * k - vh) / a0, b2 = (vh - vb * k / q + k * k) / a0;
        double a1 = 2 * (k * k - 1) / a0, a2 = (1 - k / q + k * k) / a0;
        double k2 = Math.Tan(Math.PI * 38.13547087602444 / fs), q2 = 0.5003270373238773;
        double c0 = 1 + k2 / q2 + k2 * k2;
        double c1 = 2 * (k2 * k2 - 1) / c0, c2 = (1 - k2 / q2 + k2 * k2) / c0;
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0, w1 = 0, w2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = x[i];
            double s = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = v; y2 = y1; y1 = s;
            double wv = s - c1 * w1 - c2 * w2;
            y[i] = (float)(wv - 2 * w1 + w2);
            w2 = w1; w1 = wv;
        }
        return y;
    }

    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            double wr = Math.Cos(ang), wi = Math.Sin(ang);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int j = 0; j < len / 2; j++)
                {
                    int a = i + j, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    double nr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = nr;
                }
            }
        }
    }
}
