using Runestroke.Game.Flow;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Content.Audio;

public static partial class SoundRecipes
{
    // The shop's tick: a short bright blip on a woody click.
    private static SynthBuffer ShopSelect(SynthContext c)
    {
        var b = New(c, SoundNames.ShopSelect);
        float p = c.Pick(1f, 1.06f, 0.95f);
        b.Tone(0, 0.08f, _ => 1760 * p, t => 0.7f * Env.AttackDecay(t, 0.001f, 0.014f));
        float over = c.Pick(2f, 3f, 2.5f);
        b.Tone(0, 0.05f, _ => 1760 * over * p, t => 0.2f * Env.AttackDecay(t, 0.001f, 0.008f));
        b.FilteredNoise(
            c.Noise,
            0,
            0.02f,
            Biquad.Kind.BandPass,
            _ => c.Pick(5000f, 3000f, 7500f),
            2f,
            t => 0.5f * Env.AttackDecay(t, 0.0003f, 0.003f));
        b.Master(0.7f, 1.1f);
        return b;
    }

    // A soft, rounded button press.
    private static SynthBuffer Click(SynthContext c)
    {
        var b = New(c, SoundNames.Click);
        float p = c.Pick(1f, 0.95f, 1.05f);
        b.Tone(0, 0.07f, t => Env.Glide(t, 900 * p, 500 * p, 0.01f), t => 0.8f * Env.AttackDecay(t, 0.001f, 0.012f), Wave.Triangle);
        b.FilteredNoise(c.Noise, 0, 0.015f, Biquad.Kind.BandPass, _ => 3000, 1.5f, t => 0.3f * Env.AttackDecay(t, 0.0003f, 0.003f));
        b.Master(0.6f, 1.1f);
        return b;
    }

    // A bright reward chime: three bell notes of a major chord.
    private static SynthBuffer Chime(SynthContext c)
    {
        var b = New(c, SoundNames.Chime);
        float root = c.Pick(784f, 880f, 698.5f);
        float[] steps = { 1f, 1.26f, 1.5f };
        for (int i = 0; i < steps.Length; i++) b.Bell(i * 0.07f, root * steps[i], 0.5f, 0.3f, 1.0f - i * 0.07f);
        // The variations differ in colour too: a warm octave below, or a glassy one above.
        if (c.Variation == 1) b.Tone(0, 0.9f, _ => root * 0.5f, t => 0.35f * Env.AttackDecay(t, 0.004f, 0.25f), Wave.Triangle);
        if (c.Variation == 2) b.Bell(0.14f, root * 3f, 0.3f, 0.2f, 0.8f);
        b.Master(0.8f, 1.0f);
        return b;
    }

    // Air torn by a flying line: band-passed noise sweeping up and down.
    private static SynthBuffer Whoosh(SynthContext c)
    {
        var b = New(c, SoundNames.Whoosh);
        float p = c.Pick(1f, 1.15f, 0.88f);
        b.FilteredNoise(
            c.Noise,
            0,
            0.45f,
            Biquad.Kind.BandPass,
            t => 500 * p + 1700 * p * Env.Swell(t, 0.15f, 0.45f),
            c.Pick(1.8f, 3.5f, 1.1f),
            t => Env.Swell(t, 0.12f, 0.45f));
        b.FilteredNoise(c.Noise, 0, 0.45f, Biquad.Kind.LowPass, _ => 400, 0.7f, t => 0.4f * Env.Swell(t, 0.1f, 0.45f));
        b.Master(0.75f, 1.1f);
        return b;
    }
}
