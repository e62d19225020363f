/*
 * Builds the sound of throwing each of six spells, as sample buffers. The methods are independent
 * and share one shape: New gives the buffer, Pick sets pitch and colour, the layers are added at
 * their start times, and Master works on the finished sum. Scattered details such as sparks and
 * crackles draw their times and levels from c.Noise, which also feeds the noise layers, so
 * reordering the calls can change them.
 */
using Runestroke.Game.Flow;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Content.Audio;

public static partial class SoundRecipes
{
    // A burning rush: rising whoosh with a roar underneath and a few sparks.
    internal static SynthBuffer FireballCast(SynthContext c)
    {
        var b = New(c, SoundNames.FireballCast);
        float p = c.Pick(1f, 1.1f, 0.92f);
        b.FilteredNoise(
            c.Noise,
            0,
            0.7f,
            Biquad.Kind.BandPass,
            t => Env.Sweep(t, 350 * p, 1600 * p, 0.5f),
            c.Pick(1.4f, 2.6f, 0.9f),
            t => Env.Swell(t, 0.2f, 0.7f));
        b.FilteredNoise(c.Noise, 0, 0.7f, Biquad.Kind.LowPass, _ => 220, 0.7f, t => 1.4f * Env.Swell(t, 0.15f, 0.7f));
        for (int i = 0; i < 8; i++)
        {
            // The latest spark starts at 0.55 s and lasts 0.01 s, so the sparks are over before
            // the 0.7 s whoosh ends.
            float at = c.Noise.Range(0.05f, 0.55f);
            b.FilteredNoise(c.Noise, at, 0.01f, Biquad.Kind.HighPass, _ => 3000, 0.7f, t => 0.2f * Env.AttackDecay(t, 0.0003f, 0.003f));
        }
        b.Master(0.8f, 1.3f);
        return b;
    }

    // A frosty sweep with a shimmer of high bells.
    internal static SynthBuffer IceCast(SynthContext c)
    {
        var b = New(c, SoundNames.IceCast);
        float p = c.Pick(1f, 1.06f, 0.94f);
        b.FilteredNoise(
            c.Noise,
            0,
            0.7f,
            Biquad.Kind.BandPass,
            t => Env.Sweep(t, 1200 * p, 4000 * p, 0.5f),
            2f,
            t => 0.7f * Env.Swell(t, 0.2f, 0.7f));
        float[] notes = { 2637f, 3136f, 3951f };
        // Each bell starts 0.08 s after the last and is 0.08 s shorter, so they end together:
        // starts at 0.05, 0.13 and 0.21 s with lengths of 0.6, 0.52 and 0.44 s all reach 0.65 s.
        for (int i = 0; i < notes.Length; i++) b.Bell(0.05f + i * 0.08f, notes[i] * p, 0.18f, 0.15f, 0.6f - i * 0.08f);
        b.Master(0.75f, 1.1f);
        return b;
    }

    // A charging buzz that climbs, crackling.
    internal static SynthBuffer LightningCast(SynthContext c)
    {
        var b = New(c, SoundNames.LightningCast);
        float p = c.Pick(1f, 1.12f, 0.9f);
        b.Tone(0, 0.6f, t => Env.Sweep(t, 110 * p, 700 * p, 0.5f), t => 0.35f * Env.Swell(t, 0.4f, 0.6f), Wave.Saw);
        float t0 = 0.05f;
        // Short bursts with random gaps. Each pass moves t0 on by at least 0.003 + 0.005 = 0.008
        // s, which is what ends the loop; with steps of 0.008 to 0.055 s it makes between 10 and
        // 63 bursts.
        while (t0 < 0.55f)
        {
            float len = c.Noise.Range(0.003f, 0.015f);
            // The last factor makes the crackle grow with the buzz: about 0.09 at 0.05 s, and
            // close to 1 for a burst just before 0.55 s.
            float g = 0.4f * c.Noise.Range(0.3f, 1f) * (t0 / 0.55f);
            b.FilteredNoise(c.Noise, t0, len, Biquad.Kind.HighPass, _ => 2500, 0.7f, _ => g);
            t0 += len + c.Noise.Range(0.005f, 0.04f);
        }
        b.Master(0.8f, 1.4f);
        return b;
    }

    // A spinning gust: a low howling wind that flutters as it turns, with a thin whistle over it.
    public static SynthBuffer TornadoCast(SynthContext c)
    {
        var b = New(c, SoundNames.TornadoCast);
        float p = c.Pick(1f, 1.1f, 0.9f), rate = c.Pick(14f, 11f, 17f);
        // Where the swell is 1 the band's centre is 420 + 520 = 940 Hz, times p. The flutter takes
        // the level down to a tenth of the swell, rate times a second.
        b.FilteredNoise(c.Noise, 0, 0.8f, Biquad.Kind.BandPass, t => (420 + 520 * Env.Swell(t, 0.4f, 0.8f)) * p, 3f,
            t => Env.Swell(t, 0.3f, 0.8f) * (0.55f + 0.45f * MathF.Sin(t * rate * MathF.Tau)));
        b.FilteredNoise(c.Noise, 0, 0.8f, Biquad.Kind.LowPass, _ => 260, 0.7f, t => 0.12f * Env.Swell(t, 0.35f, 0.8f));
        // The high Q of 14 narrows the noise until it is heard as a whistle. Its pitch wavers
        // between 1100 and 1900 Hz, times p, at half the flutter's rate, so the two stay related
        // when rate changes.
        b.FilteredNoise(
            c.Noise,
            0.1f,
            0.6f,
            Biquad.Kind.BandPass,
            t => (1500 + 400 * MathF.Sin(t * rate * 0.5f * MathF.Tau)) * p,
            14f,
            t => 0.7f * Env.Swell(t, 0.3f, 0.6f));
        b.Master(0.8f, 1.2f);
        return b;
    }

    // A gurgling throw: a wet, bubbling splash with a hiss of acid over it.
    public static SynthBuffer AcidCast(SynthContext c)
    {
        var b = New(c, SoundNames.AcidCast);
        float p = c.Pick(1f, 1.08f, 0.93f);
        b.FilteredNoise(
            c.Noise,
            0,
            0.7f,
            Biquad.Kind.BandPass,
            t => Env.Sweep(t, 1200 * p, 2600 * p, 0.5f),
            c.Pick(1.8f, 3.2f, 1.2f),
            t => 0.6f * Env.Swell(t, 0.2f, 0.7f));
        b.FilteredNoise(
            c.Noise,
            0.05f,
            0.6f,
            Biquad.Kind.HighPass,
            _ => c.Pick(6000f, 4000f, 8500f),
            0.7f,
            t => 0.45f * Env.Swell(t, 0.25f, 0.6f) * (0.7f + 0.3f * MathF.Sin(t * 47f)));
        int bubbles = c.Pick(7, 9, 6);
        for (int i = 0; i < bubbles; i++)
        {
            // Bubbles are spread evenly and then nudged by up to 0.03 s. Even with 9 of them the
            // spacing is about 0.061 s, so a nudge can't swap their order; the last one ends by
            // about 0.62 s.
            float at = 0.04f + i * 0.55f / bubbles + c.Noise.Range(0, 0.03f);
            float f = c.Noise.Range(700, 1300) * p;
            b.Tone(at, 0.06f, t => Env.Sweep(t, f, f * 2.2f, 0.035f), t => 0.35f * Env.AttackDecay(t, 0.001f, 0.015f));
        }
        b.Master(0.8f, 1.2f);
        return b;
    }

    // A falling warp: a tone diving down over a dark swell.
    internal static SynthBuffer BlackHoleCast(SynthContext c)
    {
        var b = New(c, SoundNames.BlackHoleCast);
        float p = c.Pick(1f, 0.9f, 1.1f);
        // The wobble is 45 radians a second, about 7 Hz, and bends the falling pitch by 4 percent
        // either way.
        b.Tone(
            0,
            0.9f,
            t => Env.Sweep(t, 700 * p, 70 * p, 0.8f) * (1 + 0.04f * MathF.Sin(t * 45f)),
            t => 0.6f * Env.Swell(t, 0.1f, 0.9f),
            Wave.Triangle);
        b.FilteredNoise(
            c.Noise,
            0,
            0.9f,
            Biquad.Kind.LowPass,
            t => Env.Sweep(t, 3000, 250, 0.8f),
            0.8f,
            t => 0.5f * Env.Swell(t, 0.3f, 0.9f));
        b.Master(0.8f, 1.3f);
        return b;
    }
}
