using Runestroke.Game.Flow;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Content.Audio;

public static partial class SoundRecipes
{
    // A lost level: a soft thud, then a falling minor figure that settles on a low held note.
    private static SynthBuffer GameOver(SynthContext c)
    {
        var b = New(c, SoundNames.GameOver);
        float p = c.Pick(1f, 0.94f);
        var wave = c.Pick(Wave.Triangle, Wave.Sine);
        b.Tone(0, 0.35f, t => Env.Glide(t, 150, 70, 0.05f), t => 0.6f * Env.AttackDecay(t, 0.003f, 0.09f));
        float[] notes = { 392f, 311.1f, 261.6f, 196f };
        for (int i = 0; i < notes.Length; i++)
        {
            float at = 0.12f + i * 0.22f, f = notes[i] * p, len = i == notes.Length - 1 ? 0.95f : 0.3f;
            b.Tone(at, len, t => f * (1 - 0.02f * t), t => 0.32f * Env.Sustain(t, 0.02f, len - 0.2f, 0.2f), wave);
            b.Tone(at, len, t => f * 0.5f, t => 0.14f * Env.Sustain(t, 0.03f, len - 0.2f, 0.2f));
        }
        b.Master(0.8f, 1.1f);
        return b;
    }

    // The bought skin revealed: a rising sweep into a bright chord with a sparkle on top.
    private static SynthBuffer Purchase(SynthContext c)
    {
        var b = New(c, SoundNames.Purchase);
        float root = c.Pick(659.3f, 587.3f, 698.5f);
        b.FilteredNoise(
            c.Noise,
            0,
            0.3f,
            Biquad.Kind.BandPass,
            t => Env.Sweep(t, 800, 5000, 0.3f),
            2f,
            t => 0.4f * Env.Swell(t, 0.25f, 0.3f));
        float[] steps = c.Pick(new[] { 1f, 1.26f, 1.5f, 2f }, new[] { 1f, 1.5f, 2f, 2.52f }, new[] { 1f, 1.33f, 1.68f, 2f });
        for (int i = 0; i < steps.Length; i++) b.Bell(0.26f + i * 0.03f, root * steps[i], 0.4f, 0.35f, 1.3f - 0.26f - i * 0.03f);
        for (int i = 0; i < 14; i++)
        {
            float at = c.Noise.Range(0.3f, 1.0f), f = c.Noise.Range(3500, 8000);
            b.Tone(at, 0.12f, _ => f, t => 0.07f * Env.AttackDecay(t, 0.001f, 0.03f));
        }
        b.Master(0.8f, 1.0f);
        return b;
    }

    // "Not yet": two soft muted knocks going down, rounder than the wrong buzz.
    private static SynthBuffer Refuse(SynthContext c)
    {
        var b = New(c, SoundNames.Refuse);
        float p = c.Pick(1f, 0.95f, 1.05f);
        var wave = c.Pick(Wave.Sine, Wave.Triangle, Wave.Square);
        b.Tone(0, 0.1f, t => Env.Glide(t, 420 * p, 360 * p, 0.02f), t => 0.6f * Env.AttackDecay(t, 0.002f, 0.03f), wave);
        b.Tone(0.11f, 0.14f, t => Env.Glide(t, 330 * p, 270 * p, 0.03f), t => 0.65f * Env.AttackDecay(t, 0.002f, 0.04f), wave);
        b.FilteredNoise(
            c.Noise,
            0,
            0.02f,
            Biquad.Kind.BandPass,
            _ => c.Pick(1400f, 1100f, 1700f),
            2f,
            t => 0.15f * Env.AttackDecay(t, 0.0005f, 0.004f));
        b.Master(0.7f, 1.0f);
        return b;
    }

    // A pen on air: a soft band of noise that breathes a little. Made as a loop: its end runs into
    // its start, so the held sound has no seam.
    private static SynthBuffer Drawing(SynthContext c)
    {
        float seconds = Lengths[SoundNames.Drawing], overlap = 0.3f;
        var raw = c.Buffer(seconds + overlap);
        raw.FilteredNoise(
            c.Noise,
            0,
            seconds + overlap,
            Biquad.Kind.BandPass,
            t => 2400 + 500 * MathF.Sin(t * MathF.Tau / (seconds / 2)),
            1.4f,
            _ => 0.5f);
        raw.FilteredNoise(c.Noise, 0, seconds + overlap, Biquad.Kind.HighPass, _ => 6000, 0.7f, _ => 0.12f);
        var b = New(c, SoundNames.Drawing);
        int n = b.Length, o = raw.Length - n;
        for (int i = 0; i < n; i++) b.Data[i] = raw.Data[i];
        // The overlap is faded out over the start while the start fades in (equal power).
        for (int i = 0; i < o; i++)
        {
            float x = i / (float)o;
            b.Data[i] = raw.Data[i] * MathF.Sin(x * MathF.PI / 2) + raw.Data[n + i] * MathF.Cos(x * MathF.PI / 2);
        }
        return b;
    }
}
