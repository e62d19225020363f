using Runestroke.Platform.Audio;
using Runestroke.Platform.Audio.Mixing;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Platform.Tests.Audio;

public class MixerTests
{
    private const int Rate = 44100;

    private static SoundClip Constant(string name, short value, int length) => new(name, 0, Rate, Enumerable.Repeat(value, length).ToArray());

    private static float[] Render(Mixer mixer, int frames)
    {
        var block = new float[frames * 2];
        mixer.Render(block);
        return block;
    }

    [Fact]
    public void Effects_sit_under_headroom_pan_and_follow_the_effects_volume()
    {
        var mixer = new Mixer(Rate);
        mixer.Play(Constant("a", 8192, 2000), 1f);
        var centre = Render(mixer, 1000);
        // Late by the limiter's look-ahead, then a quarter of full scale at half gain in both ears.
        Assert.Equal(0.25f * Mixer.EffectsHeadroom, centre[2 * 900], 3);
        Assert.Equal(centre[2 * 900], centre[2 * 900 + 1], 5);

        mixer.Play(Constant("b", 8192, 2000), 1f, side: 1f);
        var right = Render(mixer, 1000);
        Assert.True(right[2 * 900 + 1] > 2 * right[2 * 900], "panned right");

        mixer.SetVolumes(music: 1f, effects: 0f);
        mixer.Play(Constant("c", 8192, 20000), 1f);
        var muted = Render(mixer, 10000);
        Assert.True(SoundMeasure.Peak(muted.AsSpan(8000 * 2)) < 1e-3f);
    }

    [Fact]
    public void Music_loops_in_step_crossfades_and_ducks()
    {
        var mixer = new Mixer(Rate);
        var bed = new MusicTrack("bed", Rate, Enumerable.Range(0, 4410).Select(i => (short)(i % 2 == 0 ? 10000 : -10000)).ToArray());
        mixer.SetMusic(bed, 0.01f);
        var first = Render(mixer, Rate);
        float level = SoundMeasure.Peak(first.AsSpan(Rate)); // after the fade-in
        Assert.InRange(level, 0.29f * Mixer.MusicLevel, 0.32f * Mixer.MusicLevel);

        mixer.Duck(1f);
        var ducked = Render(mixer, Rate / 2);
        Assert.InRange(SoundMeasure.Peak(ducked.AsSpan(Rate / 2)) / level, Mixer.DuckDepth * 0.9f, Mixer.DuckDepth * 1.1f);
        var back = Render(mixer, 3 * Rate);
        Assert.InRange(SoundMeasure.Peak(back.AsSpan(back.Length - 2000)) / level, 0.97f, 1.01f);

        // A layer of the bed's length comes in at the bed's place in the loop.
        var layer = new MusicTrack("layer", Rate, Enumerable.Range(0, 4410).Select(i => (short)(i % 2 == 0 ? 10000 : -10000)).ToArray());
        mixer.SetLayer(layer, 0.01f);
        var both = Render(mixer, Rate);
        Assert.InRange(SoundMeasure.Peak(both.AsSpan(Rate)) / level, 1.9f, 2.05f); // in phase, so the two add up

        mixer.SetMusic(null, 0.5f);
        var gone = Render(mixer, Rate);
        Assert.True(SoundMeasure.Peak(gone.AsSpan(Rate + 1000)) < 1e-4f);
    }

    [Fact]
    public void Requests_nobody_takes_are_dropped_and_nothing_allocates()
    {
        var mixer = new Mixer(Rate);
        var clip = Constant("a", 1000, 500);
        // A device that stopped asking for sound: requests pile up and are dropped.
        for (int i = 0; i < 10_000; i++) mixer.Play(clip, 1f);
        Render(mixer, 256);
        Assert.Equal(Mixer.VoicesPerName, mixer.ActiveVoices);

        var block = new float[2048];
        var loop = Constant("loop", 500, 300);
        void Frame()
        {
            mixer.Play(clip, 0.5f, 0.3f);
            mixer.SetLoop(loop, 0.4f);
            mixer.Duck(0.5f);
            mixer.SetVolumes(0.7f, 0.9f);
            mixer.Render(block);
        }
        for (int i = 0; i < 50; i++) Frame(); // past the first calls' one-off costs
        // A real allocation shows in every round; the runtime's own one-off work (under a loaded
        // machine) may show in one, so the best of three rounds counts.
        long least = long.MaxValue;
        for (int round = 0; round < 3 && least > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) Frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void The_limiter_holds_the_ceiling_and_lets_go_slowly()
    {
        var limiter = new Limiter(Rate);
        float highest = 0;
        for (int i = 0; i < Rate; i++)
        {
            float l = i < Rate / 2 ? 3f * MathF.Sin(i * 0.05f) : 0.1f * MathF.Sin(i * 0.05f), r = l;
            limiter.Process(ref l, ref r);
            highest = MathF.Max(highest, MathF.Abs(l));
        }
        Assert.True(highest <= limiter.Ceiling + 1e-6f);
        // Half a second after the loud part the gain is most of the way back, not snapped back.
        Assert.InRange(limiter.Gain, 0.9f, 1f);
    }
}
