/*
 * Renders the loudest moment through a fresh mixer and holds both the resulting peak and the
 * limiter's deepest gain to decibel bounds.
 */
using Runestroke.Content.Audio;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Audio.Mixing;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Game.Tests.Content;

public class MixTests
{
    private static readonly Lazy<SoundBank> Bank = new(() => SoundBank.Synthesize(SoundRecipes.All));

    [Fact]
    public void The_loudest_moment_stays_under_minus_one_dBFS_without_pumping()
    {
        var mixer = new Mixer();
        var mix = LoudestMoment.Render(Bank.Value, mixer);
        float peak = SoundMeasure.Peak(mix);
        Assert.True(SoundMeasure.Decibels(peak) <= -1f, $"peak {SoundMeasure.Decibels(peak):0.00} dBFS");
        // Loud, not squashed: the limiter takes off at most a few dB, so nothing audibly breathes.
        Assert.True(SoundMeasure.Decibels(peak) > -6f, $"peak {SoundMeasure.Decibels(peak):0.00} dBFS");
        // The peak alone cannot show how hard the limiter worked, so its lowest gain is checked
        // too; -6 dB is about half the amplitude.
        Assert.True(SoundMeasure.Decibels(mixer.Limiter.LowestGain) > -6f, $"limiter down to {SoundMeasure.Decibels(mixer.Limiter.LowestGain):0.0} dB");
    }
}
