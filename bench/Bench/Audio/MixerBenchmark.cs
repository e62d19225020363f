using BenchmarkDotNet.Attributes;
using Runestroke.Content.Audio;
using Runestroke.Content.Audio.Music;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Audio.Mixing;

namespace Runestroke.Bench.Audio;

/// <summary>
/// The audio thread's work: one block of 1,024 frames (23 ms of sound) mixed with the bed and its boss
/// layer and <see cref="Voices"/> effects sounding, through the master limiter. The block must take a
/// small part of its own 23 ms.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmark
{
    private Mixer _mixer = null!;
    private SoundBank _bank = null!;
    private readonly float[] _block = new float[2048];
    private SoundClip[] _clips = null!;
    private int _next;

    [Params(0, 24)]
    public int Voices;

    [GlobalSetup]
    public void Setup()
    {
        _bank = SoundBank.Synthesize(SoundRecipes.All);
        _clips = _bank.Names.SelectMany(n => _bank.Get(n)).Where(c => c.Duration > 0.8f).ToArray();
        _mixer = new Mixer();
        _mixer.SetMusic(MusicThemes.Render("volcanic"), 0.01f);
        _mixer.SetLayer(MusicThemes.Render(MusicThemes.BossLayer("volcanic")), 0.01f);
        _mixer.Render(_block);
    }

    [Benchmark]
    public void Block()
    {
        // Keep the voices topped up, as a break-up would.
        while (_mixer.ActiveVoices < Voices && _next < 100_000)
        {
            _mixer.Play(_clips[_next++ % _clips.Length], 0.7f, 0.2f);
            _mixer.Render(_block.AsSpan(0, 2));
        }
        _mixer.Render(_block);
    }
}
