using System.Collections.Concurrent;
using Runestroke.Content.Audio.Music;
using Runestroke.Platform.Audio.Mixing;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Game.Tests.Content;

public class MusicTests
{
    // Half the game's rate: the loops are built the same way at any rate, and the test is quicker.
    private const int Rate = 22050;

    private static readonly Lazy<IReadOnlyDictionary<string, MusicTrack>> Loops = new(() =>
    {
        var made = new ConcurrentDictionary<string, MusicTrack>();
        Parallel.ForEach(MusicThemes.All, name => made[name] = MusicThemes.Render(name, Rate)!);
        return made;
    });

    [Fact]
    public void Every_loop_joins_without_a_seam_and_has_sound_throughout()
    {
        foreach (var (name, loop) in Loops.Value)
        {
            var x = SoundMeasure.ToFloat(loop.Samples);
            var step = SoundMeasure.FindStep(x, Rate, looped: true);
            Assert.True(step == null, $"{name} steps at {step / (float)Rate:0.000} s");
            // No dead stretch: every 5 s of the loop carries sound.
            for (int at = 0; at + 5 * Rate <= x.Length; at += 5 * Rate)
                Assert.True(SoundMeasure.AverageLoudness(x.AsSpan(at, 5 * Rate), Rate) > -40f, $"{name} is silent near {at / Rate} s");
        }
    }

    [Fact]
    public void Beds_last_a_minute_or_two_and_boss_layers_keep_step_with_them()
    {
        var loops = Loops.Value;
        Assert.Equal(1 + 2 * MusicThemes.Themes.Count, loops.Count);
        foreach (var bed in new[] { MusicThemes.Menu }.Concat(MusicThemes.Themes))
            Assert.InRange(loops[bed].Duration, 60f, 120f);
        foreach (var theme in MusicThemes.Themes)
        {
            int bed = loops[theme].Samples.Length, layer = loops[MusicThemes.BossLayer(theme)].Samples.Length;
            Assert.True(bed % layer == 0, $"{theme}: the layer ({layer}) does not divide the bed ({bed})");
        }
        // What can be held at once at the game's rate: the menu, a bed, the bed it fades from and a layer.
        long biggest = loops.Values.Max(l => l.Bytes) * 2;
        long held = loops[MusicThemes.Menu].Bytes * 2 + 2 * biggest + MusicThemes.Themes.Max(t => loops[MusicThemes.BossLayer(t)].Bytes) * 2;
        Assert.True(held <= MusicLibrary.DefaultBudget, $"{held / 1e6:0.0} MB");
        Assert.Null(MusicThemes.Score("nowhere"));
        Assert.Null(MusicThemes.Score("nowhere-boss"));
    }
}
