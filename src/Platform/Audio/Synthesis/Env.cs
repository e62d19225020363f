namespace Runestroke.Platform.Audio.Synthesis;

/// <summary>Envelope and sweep shapes of time in seconds.</summary>
public static class Env
{
    /// <summary>Linear rise over <paramref name="attack"/>, then exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float AttackDecay(float t, float attack, float decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A smooth hump from 0 up to 1 at <paramref name="peak"/> and back to 0 at <paramref name="length"/>.</summary>
    public static float Swell(float t, float peak, float length)
    {
        if (t <= 0 || t >= length) return 0;
        if (t < peak) { float x = t / peak; return x * x * (3 - 2 * x); }
        float y = 1 - (t - peak) / (length - peak);
        return y * y;
    }

    /// <summary>
    /// A held note: a smooth rise over <paramref name="attack"/>, full until <paramref name="hold"/>, then a smooth fall to 0 over
    /// <paramref name="release"/>.
    /// </summary>
    public static float Sustain(float t, float attack, float hold, float release)
    {
        if (t <= 0) return 0;
        float g = 1f;
        if (t < attack) { float x = t / attack; g = x * x * (3 - 2 * x); }
        if (t > hold)
        {
            float y = 1 - (t - hold) / release;
            if (y <= 0) return 0;
            g *= y * y * (3 - 2 * y);
        }
        return g;
    }

    /// <summary>
    /// Exponential glide from <paramref name="from"/> towards <paramref name="to"/> with time constant <paramref name="tau"/>.
    /// </summary>
    public static float Glide(float t, float from, float to, float tau) => to + (from - to) * MathF.Exp(-t / tau);

    /// <summary>Geometric sweep from <paramref name="from"/> to <paramref name="to"/> over <paramref name="length"/>.</summary>
    public static float Sweep(float t, float from, float to, float length) => from * MathF.Pow(to / from, Math.Clamp(t / length, 0, 1));
}
