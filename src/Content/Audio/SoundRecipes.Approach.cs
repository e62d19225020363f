/*
 * Builds the footsteps of a small, an armored and a giant enemy, and a boss's growl, as sample
 * buffers. The methods don't call one another: each takes a buffer from New, chooses its numbers
 * with Pick, lays tones and filtered noise over one another, and runs Master over the sum as the
 * last step. Times inside a layer's lambdas are in seconds from that layer's own start.
 */
using Runestroke.Game.Flow;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Content.Audio;

public static partial class SoundRecipes
{
    // A small enemy's foot: a short thud on grit. The variations change the ground, not only the pitch.
    private static SynthBuffer StepLight(SynthContext c)
    {
        var b = New(c, SoundNames.StepLight);
        // The grit band is not scaled by p: the thud's pitch moves by a tenth either way, while
        // the noise goes from 700 to 1300 Hz, nearly an octave.
        float p = c.Pick(1f, 0.9f, 1.1f), grit = c.Pick(900f, 1300f, 700f);
        b.Tone(0, 0.12f, t => Env.Glide(t, 210 * p, 120 * p, 0.02f), t => 0.5f * Env.AttackDecay(t, 0.002f, 0.03f));
        b.FilteredNoise(c.Noise, 0, 0.1f, Biquad.Kind.BandPass, _ => grit, 1.2f, t => 1.3f * Env.AttackDecay(t, 0.001f, 0.02f));
        b.Master(0.8f, 1.3f);
        return b;
    }

    // An armored enemy's foot: a heavier thud with a clank of plates.
    private static SynthBuffer StepHeavy(SynthContext c)
    {
        var b = New(c, SoundNames.StepHeavy);
        float p = c.Pick(1f, 0.92f, 1.08f), clank = c.Pick(1250f, 1500f, 1050f);
        b.Tone(0, 0.22f, t => Env.Glide(t, 170 * p, 90 * p, 0.03f), t => 0.6f * Env.AttackDecay(t, 0.002f, 0.05f));
        // The band's centre is picked inside the lambda, so it holds steady only while Pick gives
        // the same answer throughout one buffer.
        b.FilteredNoise(
            c.Noise,
            0,
            0.18f,
            Biquad.Kind.BandPass,
            _ => c.Pick(600f, 900f, 420f) * p,
            1.1f,
            t => 1.2f * Env.AttackDecay(t, 0.001f, 0.035f));
        b.Bell(0.01f, clank, 0.12f, 0.04f, 0.2f);
        b.Master(0.85f, 1.4f);
        return b;
    }

    // A giant's foot: a boom that shakes loose gravel.
    private static SynthBuffer StepBoss(SynthContext c)
    {
        var b = New(c, SoundNames.StepBoss);
        float p = c.Pick(1f, 0.9f, 1.1f);
        b.Tone(0, 0.5f, t => Env.Glide(t, 110 * p, 50 * p, 0.05f), t => 0.6f * Env.AttackDecay(t, 0.003f, 0.1f));
        b.FilteredNoise(
            c.Noise,
            0,
            0.45f,
            Biquad.Kind.BandPass,
            t => Env.Glide(t, c.Pick(1400f, 900f, 2000f), 450, 0.06f),
            1f,
            t => 1.4f * Env.AttackDecay(t, 0.002f, 0.09f));
        int grains = c.Pick(6, 9, 7);
        for (int i = 0; i < grains; i++)
        {
            // Both values are declared inside the loop, so each grain's lambda keeps its own
            // frequency. The latest grain ends at 0.33 s, under the tail of the 0.45 s noise.
            float at = c.Noise.Range(0.03f, 0.3f), f = c.Noise.Range(1200, 3500);
            b.FilteredNoise(c.Noise, at, 0.03f, Biquad.Kind.BandPass, _ => f, 3f, t => 0.25f * Env.AttackDecay(t, 0.0005f, 0.008f));
        }
        b.Master(0.88f, 1.5f);
        return b;
    }

    // A boss noticing the camera: a rough growl that swells through an opening throat and dies away.
    private static SynthBuffer BossRoar(SynthContext c)
    {
        var b = New(c, SoundNames.BossRoar);
        float p = c.Pick(1f, 0.88f), rough = c.Pick(31f, 24f);
        float len = Lengths[SoundNames.BossRoar];
        // The same sine, at rough cycles a second, bends the pitch by 3 percent and moves the
        // level between 0.5 and 1 times its swell. Keep the two rates equal, or pitch and loudness
        // drift out of step.
        b.Tone(0, len, t => (85 + 25 * Env.Swell(t, 0.4f, len)) * p * (1 + 0.03f * MathF.Sin(t * rough * MathF.Tau)),
            t => 0.35f * Env.Swell(t, 0.3f, len) * (0.75f + 0.25f * MathF.Sin(t * rough * MathF.Tau)), Wave.Saw);
        b.FilteredNoise(
            c.Noise,
            0,
            len,
            Biquad.Kind.BandPass,
            t => c.Pick(350f, 500f) + c.Pick(700f, 1100f) * Env.Swell(t, 0.45f, len),
            2.5f,
            t => 0.9f * Env.Swell(t, 0.35f, len));
        b.FilteredNoise(c.Noise, 0, len, Biquad.Kind.LowPass, _ => 300, 0.7f, t => 0.5f * Env.Swell(t, 0.3f, len));
        b.Master(0.85f, 1.6f);
        return b;
    }
}
