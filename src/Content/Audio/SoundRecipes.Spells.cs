/*
 * Builds the sound of each of six spells striking, as sample buffers. Each method works alone: it
 * takes a buffer from New, picks its pitch and colour, adds a main body of noise or tone, then the
 * smaller details, and leaves Master to the end so that it acts on the whole mix. Random details
 * are drawn from c.Noise, the same source the noise layers use, so the order of the calls can
 * affect the result.
 */
using Runestroke.Game.Flow;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Content.Audio;

public static partial class SoundRecipes
{
    // An explosion: a closing roar of noise, a deep boom and crackling embers.
    internal static SynthBuffer FireballHit(SynthContext c)
    {
        var b = New(c, SoundNames.FireballHit);
        float p = c.Pick(1f, 0.9f, 1.1f);
        b.FilteredNoise(
            c.Noise,
            0,
            1.2f,
            Biquad.Kind.LowPass,
            t => Env.Glide(t, c.Pick(6500f, 3500f, 9500f) * p, 180, 0.14f),
            c.Pick(0.9f, 1.8f, 0.7f),
            t => Env.AttackDecay(t, 0.004f, 0.26f));
        b.Tone(0, 1.0f, t => Env.Glide(t, 110 * p, 45 * p, 0.1f), t => 0.45f * Env.AttackDecay(t, 0.003f, 0.2f));
        // The blast's crackling middle, which a small speaker carries.
        b.FilteredNoise(
            c.Noise,
            0,
            0.7f,
            Biquad.Kind.BandPass,
            t => Env.Glide(t, 1800 * p, 500 * p, 0.12f),
            1.1f,
            t => 1.5f * Env.AttackDecay(t, 0.002f, 0.16f));
        for (int i = 0; i < 22; i++)
        {
            float at = c.Noise.Range(0.05f, 0.9f);
            // Later embers are quieter: the factor is about 0.88 for one at 0.05 s and 0.11 for
            // one at 0.9 s. The level is fixed here, once per ember, because t in the lambda below
            // counts from the ember's own start and knows nothing of its place in the blast.
            float g = c.Noise.Range(0.1f, 0.35f) * MathF.Exp(-at * 2.5f);
            b.FilteredNoise(
                c.Noise,
                at,
                0.012f,
                Biquad.Kind.HighPass,
                _ => c.Pick(2500f, 4200f, 1700f),
                0.7f,
                t => g * Env.AttackDecay(t, 0.0003f, 0.003f));
        }
        b.Master(0.92f, 1.8f);
        return b;
    }

    // Glass giving way: a sharp crack, a ringing ting and a spray of tiny high shards.
    internal static SynthBuffer IceHit(SynthContext c)
    {
        var b = New(c, SoundNames.IceHit);
        float p = c.Pick(1f, 1.08f, 0.93f);
        b.FilteredNoise(
            c.Noise,
            0,
            0.1f,
            Biquad.Kind.HighPass,
            _ => c.Pick(2500f, 4000f, 1800f),
            0.8f,
            t => 0.9f * Env.AttackDecay(t, 0.0005f, 0.02f));
        b.Bell(0, 2300 * p, 0.35f, 0.25f, 0.9f);
        for (int i = 0; i < 26; i++)
        {
            float at = c.Noise.Range(0.01f, 0.45f);
            float f = c.Noise.Range(2600, 7500) * p;
            // Shards fade the later they fall: the factor is 0.985 at 0.01 s and 0.325 at 0.45 s.
            // It would reach zero at about 0.67 s and turn negative after that, so widening the
            // range of at means changing the 1.5 too.
            float g = c.Noise.Range(0.08f, 0.25f) * (1f - at * 1.5f);
            float d = c.Noise.Range(0.02f, 0.07f);
            // The tone lasts five times its decay, which leaves a slow shard room to die away: a
            // decay of 0.02 s gets 0.1 s and one of 0.07 s gets 0.35 s.
            b.Tone(at, d * 5, _ => f, t => g * Env.AttackDecay(t, 0.0005f, d));
        }
        b.Tone(0, 0.4f, t => Env.Glide(t, 180, 70, 0.05f), t => 0.4f * Env.AttackDecay(t, 0.002f, 0.07f));
        b.Master(0.85f, 1.3f);
        return b;
    }

    // A thunderclap: a white crack, stuttering electric crackle and a low rumble.
    internal static SynthBuffer LightningHit(SynthContext c)
    {
        var b = New(c, SoundNames.LightningHit);
        b.WhiteNoise(c.Noise, 0, 0.12f, t => c.Pick(1.2f, 0.6f, 1.6f) * Env.AttackDecay(t, 0.0005f, c.Pick(0.03f, 0.015f, 0.05f)));
        float t0 = 0.03f;
        // The stutter comes from bursts of uneven length with uneven gaps. A pass advances t0 by
        // 0.006 to 0.055 s, so the loop is sure to end, after 13 to 112 bursts.
        while (t0 < 0.7f)
        {
            float len = c.Noise.Range(0.004f, 0.025f);
            // The exponential thins the crackle out under the rumble, from about 0.9 at 0.03 s to
            // 0.09 near 0.7 s. Within a burst the level stays flat, which keeps its edges hard.
            float g = 0.5f * MathF.Exp(-t0 * 3.5f) * c.Noise.Range(0.4f, 1f);
            float f = c.Noise.Range(1500, 6000);
            b.FilteredNoise(c.Noise, t0, len, Biquad.Kind.BandPass, _ => f * c.Pick(1f, 0.6f, 1.5f), c.Pick(0.9f, 2f, 0.6f), _ => g);
            t0 += len + c.Noise.Range(0.002f, 0.03f);
        }
        float r = c.Pick(1f, 0.85f, 1.15f);
        b.FilteredNoise(c.Noise, 0, 1.0f, Biquad.Kind.LowPass, _ => 160 * r, 0.8f, t => 1.4f * Env.AttackDecay(t, 0.02f, 0.35f));
        b.Master(0.9f, 2.0f);
        return b;
    }

    // A gust that swirls past: a sweeping band of noise with a fluttering level.
    internal static SynthBuffer TornadoHit(SynthContext c)
    {
        var b = New(c, SoundNames.TornadoHit);
        float p = c.Pick(1f, 1.12f, 0.9f);
        float rate = c.Pick(9f, 11f, 7.5f);
        // The band's centre rises from 300 Hz towards 1800 Hz, times p, as the swell nears 1. The
        // flutter only dips the level to half, so the gust pulses without breaking up.
        b.FilteredNoise(c.Noise, 0, 1.0f, Biquad.Kind.BandPass, t => (300 + 1500 * Env.Swell(t, 0.35f, 1.0f)) * p, c.Pick(2.2f, 4f, 1.4f),
            t => Env.Swell(t, 0.25f, 1.0f) * (0.75f + 0.25f * MathF.Sin(t * rate * MathF.Tau)));
        b.FilteredNoise(c.Noise, 0, 1.0f, Biquad.Kind.LowPass, _ => 260, 0.7f, t => 0.3f * Env.Swell(t, 0.2f, 1.0f));
        b.Tone(0, 0.3f, t => Env.Glide(t, 180, 80, 0.06f), t => 0.4f * Env.AttackDecay(t, 0.003f, 0.08f));
        b.Master(0.85f, 1.3f);
        return b;
    }

    // A splash of acid: a wet splat, a hissing sizzle and a few bursting bubbles.
    internal static SynthBuffer AcidHit(SynthContext c)
    {
        var b = New(c, SoundNames.AcidHit);
        float p = c.Pick(1f, 1.1f, 0.92f);
        b.FilteredNoise(
            c.Noise,
            0,
            0.2f,
            Biquad.Kind.BandPass,
            t => Env.Glide(t, 1400 * p, 500 * p, 0.04f),
            1.1f,
            t => Env.AttackDecay(t, 0.002f, 0.05f));
        // Two sines multiplied give a less regular sizzle than one would: 53 and 31 radians a
        // second combine into beats at their difference and sum, about 3.5 and 13 Hz. The level
        // stays between 0.4 and 1 times its envelope.
        b.FilteredNoise(c.Noise, 0.03f, 0.8f, Biquad.Kind.HighPass, _ => c.Pick(5500f, 3800f, 7500f), 0.7f,
            t => 0.35f * Env.AttackDecay(t, 0.03f, 0.28f) * (0.7f + 0.3f * MathF.Sin(t * 53f) * MathF.Sin(t * 31f)));
        for (int i = 0; i < 7; i++)
        {
            // Bubbles land anywhere in this span and may overlap. Each chirps up to 2.8 times its
            // start, for example from 500 to 1400 Hz.
            float at = c.Noise.Range(0.08f, 0.6f);
            float f = c.Noise.Range(350, 700) * p;
            b.Tone(at, 0.06f, t => Env.Sweep(t, f, f * 2.8f, 0.03f), t => 0.35f * Env.AttackDecay(t, 0.001f, 0.015f));
        }
        b.Master(0.85f, 1.3f);
        return b;
    }

    // Space folding in: a deep dropping hum that wobbles, a swell of dark noise and a final thoom.
    internal static SynthBuffer BlackHoleHit(SynthContext c)
    {
        var b = New(c, SoundNames.BlackHoleHit);
        float p = c.Pick(1f, 1.15f, 0.93f);
        b.Tone(
            0,
            1.3f,
            t => Env.Sweep(t, 240 * p, 55 * p, 1.1f) * (1 + 0.06f * MathF.Sin(t * 38f)),
            t => 0.38f * Env.Swell(t, 0.15f, 1.3f));
        // A second voice falls beside the first without its wobble. The ratio between them widens
        // on the way down, from 331/240, about 1.38, to 80/55, about 1.45, so they never settle
        // into one fixed interval.
        b.Tone(0, 1.3f, t => Env.Sweep(t, 331 * p, 80 * p, 1.1f), t => 0.25f * Env.Swell(t, 0.2f, 1.3f), Wave.Triangle);
        b.FilteredNoise(
            c.Noise,
            0,
            1.3f,
            Biquad.Kind.LowPass,
            t => Env.Sweep(t, c.Pick(2500f, 1800f, 4200f), 200, 1.0f),
            0.9f,
            t => 0.5f * Env.Swell(t, 0.4f, 1.3f));
        // The thoom is this tone and the noise band below, both starting at 0.38 s; move them
        // together or the blow splits in two. The tone ends at 1.18 s, inside the 1.3 s hum.
        b.Tone(0.38f, 0.8f, t => Env.Glide(t, 130, 55, 0.12f), t => 0.35f * Env.AttackDecay(t, 0.005f, 0.16f));
        // The final thoom's grinding edge, so that it is heard on small speakers too.
        b.FilteredNoise(
            c.Noise,
            0.38f,
            0.6f,
            Biquad.Kind.BandPass,
            t => Env.Glide(t, 900, 300, 0.1f),
            1.3f,
            t => 0.9f * Env.AttackDecay(t, 0.004f, 0.12f));
        b.Master(0.9f, 1.5f);
        return b;
    }
}
