using Runestroke.Game.Flow;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Content.Audio;

public static partial class SoundRecipes
{
    // A punchy knock: a short woody thump that a small speaker still carries, a bright click and a
    // crunch. The variations differ in the wood (the thump's body) as well as in pitch.
    private static SynthBuffer EnemyHit(SynthContext c)
    {
        var b = New(c, SoundNames.EnemyHit);
        float p = c.Pick(1f, 0.88f, 1.12f);
        float body = c.Pick(520f, 430f, 640f), q = c.Pick(2.2f, 3f, 1.6f);
        b.Tone(0, 0.16f, t => Env.Glide(t, 330 * p, 120 * p, 0.03f), t => 0.6f * Env.AttackDecay(t, 0.002f, 0.045f));
        b.Tone(0, 0.1f, t => Env.Glide(t, 660 * p, 260 * p, 0.025f), t => 0.3f * Env.AttackDecay(t, 0.001f, 0.03f), Wave.Triangle);
        b.FilteredNoise(c.Noise, 0, 0.12f, Biquad.Kind.BandPass, _ => body * p, q, t => 1.1f * Env.AttackDecay(t, 0.001f, 0.03f));
        b.FilteredNoise(c.Noise, 0, 0.05f, Biquad.Kind.BandPass, _ => 3200 * p, 1.2f, t => 0.9f * Env.AttackDecay(t, 0.0005f, 0.007f));
        b.FilteredNoise(
            c.Noise,
            0.004f,
            0.15f,
            Biquad.Kind.BandPass,
            t => Env.Glide(t, 1800 * p, 700 * p, 0.05f),
            1.5f,
            t => 0.55f * Env.AttackDecay(t, 0.002f, 0.035f));
        b.Master(0.85f, 1.6f);
        return b;
    }

    // A body falling apart: a boom with a crunching middle, a closing rumble and scattered debris
    // clicks. The low boom is kept short so that the crunch, which small speakers carry, leads.
    private static SynthBuffer EnemyKilled(SynthContext c)
    {
        var b = New(c, SoundNames.EnemyKilled);
        float p = c.Pick(1f, 0.9f, 1.08f);
        float crunch = c.Pick(700f, 520f, 900f);
        b.Tone(0, 0.45f, t => Env.Glide(t, 190 * p, 70 * p, 0.08f), t => 0.45f * Env.AttackDecay(t, 0.003f, 0.09f));
        b.Tone(0, 0.3f, t => Env.Glide(t, 380 * p, 150 * p, 0.06f), t => 0.3f * Env.AttackDecay(t, 0.002f, 0.07f), Wave.Saw);
        b.FilteredNoise(
            c.Noise,
            0,
            0.5f,
            Biquad.Kind.BandPass,
            t => Env.Glide(t, crunch * 2.2f, crunch, 0.06f),
            1.3f,
            t => 1.2f * Env.AttackDecay(t, 0.002f, 0.1f));
        b.FilteredNoise(
            c.Noise,
            0,
            0.75f,
            Biquad.Kind.LowPass,
            t => Env.Glide(t, 5000, 600, 0.12f),
            0.8f,
            t => 0.5f * Env.AttackDecay(t, 0.003f, 0.17f));
        int grains = 9 + c.Variation * 2;
        for (int i = 0; i < grains; i++)
        {
            float at = c.Noise.Range(0.04f, 0.55f);
            float f = c.Noise.Range(1400, 4200);
            float g = c.Noise.Range(0.15f, 0.45f) * (1f - at);
            b.FilteredNoise(c.Noise, at, 0.05f, Biquad.Kind.BandPass, _ => f, 3f, t => g * Env.AttackDecay(t, 0.0005f, 0.01f));
        }
        b.Master(0.88f, 1.5f);
        return b;
    }

    // Two soft buzzing notes going down.
    private static SynthBuffer Wrong(SynthContext c)
    {
        var b = New(c, SoundNames.Wrong);
        float p = c.Pick(1f, 0.94f, 1.06f);
        var buzz = c.Pick(Wave.Square, Wave.Saw, Wave.Triangle);
        b.Tone(0, 0.17f, _ => 330 * p, t => 0.5f * Env.AttackDecay(t, 0.006f, 0.12f), buzz);
        b.Tone(0.19f, 0.22f, t => 247 * p * (1 - 0.03f * t), t => 0.55f * Env.AttackDecay(t, 0.006f, 0.14f), buzz);
        b.Tone(0.19f, 0.22f, _ => 123.5f * p, t => 0.25f * Env.AttackDecay(t, 0.006f, 0.14f));
        b.Master(0.75f, 1.1f);
        return b;
    }

    // A heavy blow taken by the player: a driven thud with a growl in the middle, a crack and a rumble.
    private static SynthBuffer PlayerHit(SynthContext c)
    {
        var b = New(c, SoundNames.PlayerHit);
        float p = c.Pick(1f, 0.9f, 1.1f);
        b.Tone(0, 0.4f, t => Env.Glide(t, 200 * p, 80 * p, 0.05f), t => 0.4f * Env.AttackDecay(t, 0.002f, 0.08f));
        b.Tone(
            0,
            0.35f,
            t => Env.Glide(t, 280 * p, 130 * p, 0.08f),
            t => 0.5f * Env.AttackDecay(t, 0.003f, 0.09f),
            c.Pick(Wave.Square, Wave.Saw, Wave.Square));
        b.FilteredNoise(c.Noise, 0, 0.08f, Biquad.Kind.BandPass, _ => 2200 * p, 0.9f, t => 1.0f * Env.AttackDecay(t, 0.0005f, 0.015f));
        b.FilteredNoise(
            c.Noise,
            0,
            0.55f,
            Biquad.Kind.BandPass,
            t => Env.Glide(t, 1100, 450, 0.1f),
            1.1f,
            t => 1.0f * Env.AttackDecay(t, 0.004f, 0.12f));
        b.Master(0.9f, 2.2f);
        return b;
    }

    // A bubbly pop: a quick upward chirp and a tiny click.
    private static SynthBuffer Pop(SynthContext c)
    {
        var b = New(c, SoundNames.Pop);
        float p = c.Pick(1f, 1.15f, 0.87f);
        b.Tone(0, 0.14f, t => Env.Sweep(t, 420 * p, 1500 * p, 0.045f), t => Env.AttackDecay(t, 0.002f, 0.03f));
        b.FilteredNoise(c.Noise, 0, 0.02f, Biquad.Kind.HighPass, _ => 4000, 0.7f, t => 0.3f * Env.AttackDecay(t, 0.0003f, 0.003f));
        b.Master(0.8f, 1.2f);
        return b;
    }

    // The chest: a wooden creak, a thunk as the lid drops back, then a rising sparkle.
    private static SynthBuffer OpenChest(SynthContext c)
    {
        var b = New(c, SoundNames.OpenChest);
        float p = c.Pick(1f, 0.92f);
        b.Tone(
            0,
            0.38f,
            t => (95 + 40 * t / 0.38f + 8 * MathF.Sin(t * 70)) * p,
            t => 0.3f * Env.Swell(t, 0.08f, 0.38f),
            c.Pick(Wave.Saw, Wave.Square));
        b.FilteredNoise(c.Noise, 0, 0.38f, Biquad.Kind.BandPass, t => 700 + 500 * t, 4f, t => 0.25f * Env.Swell(t, 0.1f, 0.38f));
        b.Tone(0.36f, 0.3f, t => Env.Glide(t, 140, 55, 0.05f), t => 0.9f * Env.AttackDecay(t, 0.002f, 0.07f));
        b.FilteredNoise(c.Noise, 0.36f, 0.08f, Biquad.Kind.BandPass, _ => 1200, 1.2f, t => 0.5f * Env.AttackDecay(t, 0.001f, 0.015f));
        float[] notes = c.Variation == 0 ? new[] { 1046.5f, 1318.5f, 1568f, 2093f } : new[] { 1174.7f, 1480f, 1760f, 2349.3f };
        for (int i = 0; i < notes.Length; i++) b.Bell(0.45f + i * 0.09f, notes[i], 0.35f, 0.32f, 1.6f - 0.45f - i * 0.09f);
        b.FilteredNoise(
            c.Noise,
            0.45f,
            1.1f,
            Biquad.Kind.HighPass,
            _ => c.Pick(7000f, 4000f),
            0.7f,
            t => c.Pick(0.05f, 0.09f) * Env.Swell(t, 0.3f, 1.1f));
        b.Master(0.85f, 1.1f);
        return b;
    }
}
