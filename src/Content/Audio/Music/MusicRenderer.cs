/*
 * Turns a score's notes into one seamless loop by synthesis, in floating point until the last
 * step. RenderBuffer converts each note from beats and MIDI pitch to seconds and hertz, and Play
 * adds its voice to a buffer longer than the loop. That buffer is then wrapped onto one of exact
 * bar length, measured, scaled to the wanted loudness and soft-limited. The order matters: the
 * wrapped tails count towards the loudness, and the limiter must see the final gain. Render only
 * converts the result to PCM for the mixer.
 */
using Runestroke.Platform.Audio.Mixing;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Content.Audio.Music;

/// <summary>
/// Plays a <see cref="MusicScore"/> through the game's synthesizer into a loop: every note on its
/// instrument, the ringing past the end folded back onto the start (so the join has no seam), the whole
/// set to a quiet bed's loudness.
/// </summary>
public static class MusicRenderer
{
    /// <summary>Average loudness of a bed, in LUFS, before the mixer's music level.</summary>
    public const float BedLoudness = -22f;

    /// <summary>Seconds a note may ring past the loop's end (and so comes back at its start).</summary>
    private const float Tail = 4f;

    public static MusicTrack Render(MusicScore score, int sampleRate, float loudness = BedLoudness)
    {
        var b = RenderBuffer(score, sampleRate, loudness);
        return new MusicTrack(score.Name, sampleRate, SynthBuffer.ToPcm(b));
    }

    /// <summary>
    /// Gives the finished loop before PCM conversion, with the length rounded per bar instead of
    /// taken from the score's seconds.
    /// </summary>
    public static SynthBuffer RenderBuffer(MusicScore score, int sampleRate, float loudness = BedLoudness)
    {
        float seconds = score.Seconds;
        var full = new SynthBuffer(sampleRate, seconds + Tail);
        // Hashes the name into a seed, with the multiplication wrapping at 32 bits. Unlike
        // string.GetHashCode, this gives the same value in every run, so a score keeps its noise.
        // All notes draw on this one generator in list order, so inserting or moving a noisy note
        // can alter those after it.
        uint seed = 2166136261;
        foreach (char c in score.Name) seed = (seed ^ c) * 16777619;
        var noise = new Noise(seed);
        float beat = 60f / score.Tempo;
        foreach (var n in score.Notes)
            Play(
                full,
                noise,
                n.Beat * beat,
                n.Beats * beat,
                440f * MathF.Pow(2f, (n.Pitch - 69f) / 12f),
                n.Velocity * score.Level,
                n.Instrument);

        // A whole number of samples a bar, so that a layer of a few bars divides its bed exactly.
        int bar = (int)MathF.Round(4 * 60f / score.Tempo * sampleRate);
        // Rounding happens per bar, before multiplying. At tempo 92 and 44100 Hz a bar is 115043
        // samples, so 28 bars make 3221204, where rounding the whole would give 3221217 and no
        // exact bar division.
        var loop = SynthBuffer.OfLength(sampleRate, bar * score.Bars);
        int length = loop.Length;
        // Sample length + k is added onto sample k, so a note ringing over the end continues at
        // the start. The modulo also covers a loop shorter than the tail, which wraps more than
        // once.
        for (int i = 0; i < full.Length; i++) loop.Data[i % length] += full.Data[i];
        float now = SoundMeasure.AverageLoudness(loop.Data, sampleRate);
        // A practically silent loop is left as it is; lifting -150 to the default -22 would need a
        // gain of about 2.5 million.
        if (now > -150f)
        {
            // Decibels to a linear factor: a loop at -28 with a target of -22 gets 10^(6/20),
            // about 2.
            float g = MathF.Pow(10f, (loudness - now) / 20f);
            for (int i = 0; i < length; i++) loop.Data[i] = SoftLimit(loop.Data[i] * g);
        }
        return loop;
    }

    /// <summary>
    /// Passes values up to 0.6 unchanged and bends larger ones towards 0.9, keeping the sign. The
    /// slope is 1 at the knee, so the curve has no corner there; 1.2 comes out at about 0.89.
    /// </summary>
    private static float SoftLimit(float v)
    {
        const float Knee = 0.6f, Room = 0.3f;
        float a = MathF.Abs(v);
        return a <= Knee ? v : MathF.Sign(v) * (Knee + Room * MathF.Tanh((a - Knee) / Room));
    }

    /// <summary>
    /// Adds one note to the buffer: at and length are in seconds, f in hertz, and v is velocity
    /// times the score's level. The drum voices use neither f nor length, so their pitch and
    /// duration are fixed.
    /// </summary>
    private static void Play(SynthBuffer b, Noise noise, float at, float length, float f, float v, Instrument instrument)
    {
        switch (instrument)
        {
            case Instrument.Pad:
            {
                // Short notes spend 35% of their length on the attack, so a one-second note takes
                // 0.35 s; the cap of 0.8 s applies from about 2.3 s. The extra 0.9 s in len makes
                // room for the release given to Sustain.
                float attack = MathF.Min(0.8f, length * 0.35f), len = length + 0.9f;
                b.Tone(at, len, _ => f, t => 0.16f * v * Env.Sustain(t, attack, length, 0.9f), Wave.Triangle);
                // Tuned 0.6% sharp, so it beats slowly against the first tone, about 1.3 times a
                // second at 220 Hz.
                b.Tone(at, len, _ => f * 1.006f, t => 0.1f * v * Env.Sustain(t, attack, length, 0.9f));
                break;
            }
            case Instrument.Bass:
            {
                float len = length + 0.15f;
                // AttackDecay knows nothing of the note's length, so Release is what ends a held
                // bass note.
                b.Tone(at, len, _ => f, t => 0.5f * v * Env.AttackDecay(t, 0.008f, 0.5f) * Release(t, length), Wave.Sine);
                b.Tone(at, len, _ => f * 2, t => 0.12f * v * Env.AttackDecay(t, 0.005f, 0.2f), Wave.Triangle);
                break;
            }
            case Instrument.Pluck:
                b.Pluck(noise, at, f, 0.45f * v, MathF.Max(0.6f, length + 0.8f), f > 400 ? 0.55f : 0.35f);
                break;
            case Instrument.Bell:
                // The written length is not used: a bell rings out however short its note.
                b.Bell(at, f, 0.16f * v, 0.45f, 2.4f);
                break;
            case Instrument.Flute:
            {
                float len = length + 0.2f;
                // The vibrato runs at 5.2 Hz and grows to its full 0.5% over the first half
                // second, so short notes stay nearly straight.
                b.Tone(
                    at,
                    len,
                    t => f * (1f + 0.005f * MathF.Sin(t * 5.2f * MathF.Tau) * MathF.Min(1f, t * 2f)),
                    t => 0.22f * v * Env.Sustain(t, 0.07f, length, 0.2f));
                // The breath is noise filtered around the octave above the note, so it follows the
                // melody.
                b.FilteredNoise(
                    noise,
                    at,
                    len,
                    Biquad.Kind.BandPass,
                    _ => f * 2f,
                    3f,
                    t => 0.04f * v * Env.Sustain(t, 0.05f, length, 0.2f));
                break;
            }
            case Instrument.Drone:
            {
                float len = length + 1.2f;
                // The swell takes 40% of the note, however long it is.
                b.Tone(at, len, _ => f, t => 0.1f * v * Env.Sustain(t, length * 0.4f, length, 1.2f), Wave.Saw);
                b.Tone(at, len, _ => f * 0.5f, t => 0.12f * v * Env.Sustain(t, length * 0.4f, length, 1.2f));
                break;
            }
            case Instrument.Kick:
                b.Tone(at, 0.35f, t => Env.Glide(t, 120, 48, 0.035f), t => 0.8f * v * Env.AttackDecay(t, 0.002f, 0.11f));
                b.FilteredNoise(
                    noise,
                    at,
                    0.02f,
                    Biquad.Kind.BandPass,
                    _ => 2500,
                    1f,
                    t => 0.15f * v * Env.AttackDecay(t, 0.0005f, 0.004f));
                break;
            case Instrument.Snare:
                b.FilteredNoise(
                    noise,
                    at,
                    0.22f,
                    Biquad.Kind.BandPass,
                    _ => 1900,
                    0.8f,
                    t => 0.5f * v * Env.AttackDecay(t, 0.001f, 0.055f));
                b.Tone(at, 0.12f, t => Env.Glide(t, 240, 180, 0.02f), t => 0.3f * v * Env.AttackDecay(t, 0.001f, 0.03f), Wave.Triangle);
                break;
            case Instrument.Hat:
                b.FilteredNoise(
                    noise,
                    at,
                    0.07f,
                    Biquad.Kind.HighPass,
                    _ => 7500,
                    0.7f,
                    t => 0.22f * v * Env.AttackDecay(t, 0.0005f, 0.018f));
                break;
            case Instrument.Shaker:
                b.FilteredNoise(noise, at, 0.1f, Biquad.Kind.BandPass, _ => 5200, 1.2f, t => 0.3f * v * Env.Swell(t, 0.025f, 0.1f));
                break;
            case Instrument.Taiko:
                b.Tone(at, 0.9f, t => Env.Glide(t, 95, 52, 0.06f), t => 0.8f * v * Env.AttackDecay(t, 0.003f, 0.22f));
                b.Tone(at, 0.5f, t => Env.Glide(t, 190, 120, 0.05f), t => 0.25f * v * Env.AttackDecay(t, 0.002f, 0.08f), Wave.Triangle);
                b.FilteredNoise(noise, at, 0.15f, Biquad.Kind.LowPass, _ => 900, 0.7f, t => 0.4f * v * Env.AttackDecay(t, 0.001f, 0.03f));
                break;
            case Instrument.Brass:
            {
                float len = length + 0.12f;
                b.Tone(at, len, _ => f, t => 0.2f * v * Env.Sustain(t, 0.03f, length, 0.12f), Wave.Saw);
                b.Tone(at, len, _ => f * 0.5f, t => 0.12f * v * Env.Sustain(t, 0.04f, length, 0.12f), Wave.Square);
                break;
            }
        }
    }

    /// <summary>
    /// Full level until the note's end, then a straight fall to zero over 0.15 s, so half is left
    /// after 0.075 s. The bass adds the same 0.15 s to its tone; change both together or the fade
    /// is cut short.
    /// </summary>
    private static float Release(float t, float length) => t < length ? 1f : MathF.Max(0f, 1f - (t - length) / 0.15f);
}
