/*
 * Checks the sound measurements against signals whose right answer is known beforehand. Render
 * lets a SynthBuffer shape a sound and hands back its samples, while CutTone and CutNoise fill a
 * plain array so that the sound breaks off with no envelope. One test looks for that break, the
 * other compares loudness and energy readings between tones.
 */
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Platform.Tests.Audio;

public class SoundMeasureTests
{
    private const int Rate = 44100;

    private static float[] Render(Action<SynthBuffer> build, float seconds = 0.3f)
    {
        var b = new SynthBuffer(Rate, seconds);
        build(b);
        return b.Data;
    }

    // A tone or noise stopped while loud is found; the same closed by its envelope, or a sound that
    // starts sharply, is not.
    public static TheoryData<string, bool> Steps => new() { { "cut tone", true }, { "cut noise", true }, { "closed tone", false }, { "noise onset", false }, { "fast grains", false } };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Steps_are_found_where_a_sound_stops_dead(string kind, bool steps)
    {
        // "cut tone" has no arm of its own and falls through to the default. The fast grains start
        // 12 ms apart and last 10 ms, so the last ends at 0.238 s, inside the 0.3 s buffer.
        var x = kind switch
        {
            "cut noise" => CutNoise(),
            "closed tone" => Render(b => b.Tone(0, 0.2f, _ => 120, t => 0.8f * Env.AttackDecay(t, 0.002f, 0.3f))),
            "noise onset" => Render(b => b.WhiteNoise(new Noise(3), 0.05f, 0.2f, t => 0.5f * MathF.Exp(-t * 10))),
            "fast grains" => Render(b => { for (int i = 0; i < 20; i++) b.FilteredNoise(new Noise((uint)i + 1), i * 0.012f, 0.01f, Biquad.Kind.HighPass, _ => 3000, 0.7f, t => 0.4f * Env.AttackDecay(t, 0.0003f, 0.003f)); }),
            _ => CutTone(),
        };
        var at = SoundMeasure.FindStep(x, Rate);
        Assert.Equal(steps, at != null);
        // The cut signals stop at sample Rate / 5 = 8820, which is 0.2 s, and the step may be
        // reported up to 10 ms either side.
        if (steps) Assert.InRange(at!.Value, (int)(0.19f * Rate), (int)(0.21f * Rate));
    }

    private static float[] CutTone()
    {
        var x = new float[Rate / 3];
        // 123 Hz for 0.2 s is 24.6 cycles, so the tone stops away from a zero crossing, at about
        // -0.029, and the zeros after it make a real jump.
        for (int i = 0; i < Rate / 5; i++) x[i] = 0.05f * MathF.Sin(i * 123f * MathF.Tau / Rate);
        return x;
    }

    private static float[] CutNoise()
    {
        var x = new float[Rate / 3];
        var n = new Noise(9);
        for (int i = 0; i < Rate / 5; i++) x[i] = 0.05f * n.White();
        return x;
    }

    [Fact]
    public void Loudness_follows_level_and_frequency_weighting()
    {
        // A full-scale 1 kHz sine reads about −3 LUFS; 10 dB quieter reads 10 LU lower; a sub-bass
        // tone of the same level reads lower still, and most of its energy is below 150 Hz.
        var k = Render(b => b.Tone(0, 1f, _ => 1000, _ => 1f), 1f);
        // An amplitude of 0.316 is 20·log10(0.316), or about -10 dB.
        var quiet = Render(b => b.Tone(0, 1f, _ => 1000, _ => 0.316f), 1f);
        var sub = Render(b => b.Tone(0, 1f, _ => 40, _ => 1f), 1f);
        Assert.InRange(SoundMeasure.MomentaryLoudness(k, Rate), -3.8f, -2.2f);
        Assert.InRange(SoundMeasure.MomentaryLoudness(k, Rate) - SoundMeasure.MomentaryLoudness(quiet, Rate), 9.7f, 10.3f);
        Assert.True(SoundMeasure.MomentaryLoudness(sub, Rate) < SoundMeasure.MomentaryLoudness(k, Rate) - 1f);
        Assert.True(SoundMeasure.EnergyAbove(sub, Rate, 150) < 0.05f);
        Assert.True(SoundMeasure.EnergyAbove(k, Rate, 150) > 0.95f);

        // An amplitude of 0.05 lies 26 dB under full scale, so SetLoudness has to raise this tone
        // to reach -20.
        var b = new SynthBuffer(Rate, 0.5f);
        b.Tone(0, 0.5f, _ => 500, _ => 0.05f);
        b.SetLoudness(-20f);
        Assert.InRange(SoundMeasure.MomentaryLoudness(b.Data, Rate), -20.3f, -19.7f);
    }
}
