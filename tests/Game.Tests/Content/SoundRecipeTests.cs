/*
 * Synthesizes the game's sound recipes and measures the clips: length, level, clicks, loudness by
 * role and difference in timbre. The tests read their clips from one shared bank, and the
 * repeatability test compares it with a second, newly made one. Most measuring is done by
 * SoundMeasure on samples converted to float. The timbre checks reduce each clip to octave-band
 * levels with Colour and compare those through ColourDistance.
 */
using Runestroke.Content.Audio;
using Runestroke.Content.Spells;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Audio.Synthesis;

namespace Runestroke.Game.Tests.Content;

public class SoundRecipeTests
{
    /// <summary>
    /// Synthesized on first use and then shared. xUnit makes a new instance of the class for each
    /// test case, so an instance field would repeat the synthesis every time.
    /// </summary>
    private static readonly Lazy<SoundBank> Bank = new(() => SoundBank.Synthesize(SoundRecipes.All));

    // The names the game plays, with the length each synthesized sound has.
    public static TheoryData<string, float> GameSounds => new()
    {
        { "_enemy_hited", 0.25f }, { "_enemy_killed", 0.8f }, { "_wrong", 0.42f }, { "_player_hited", 0.6f },
        { "_pop", 0.16f }, { "_select_shop", 0.09f }, { "_open_chest", 1.6f },
        { "fireballHit", 1.2f }, { "iceHit", 0.9f }, { "lightningHit", 1.0f }, { "tornadoHit", 1.0f }, { "acidHit", 0.85f }, { "blackholeHit", 1.3f },
        { "fireballCast", 0.7f }, { "iceCast", 0.7f }, { "lightningCast", 0.6f }, { "tornadoCast", 0.8f }, { "acidCast", 0.7f }, { "blackholeCast", 0.9f },
    };

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void Every_sound_has_distinct_audible_variations_of_its_length(string name, float seconds)
    {
        var variations = Bank.Value.Get(name);
        Assert.InRange(variations.Count, 2, 3);
        foreach (var clip in variations)
        {
            Assert.Equal(44100, clip.SampleRate);
            // Rounded before the cast, because a float product just under a whole number would
            // otherwise lose a sample. A sound of 0.25 s must have 11025 samples.
            Assert.Equal((int)MathF.Round(seconds * 44100), clip.Samples.Length);
            Assert.InRange(clip.Peak, 0.1f, 0.9f);
            Assert.True(clip.Rms > 0.005f, $"{clip} is too quiet (rms {clip.Rms})");
            // Starts and ends at silence, so that nothing clicks.
            Assert.True(Math.Abs((int)clip.Samples[0]) < 200 && Math.Abs((int)clip.Samples[^1]) < 200);
        }
        // Compares the later variations with the first, sample by sample; the timbre test below
        // compares every pair by spectrum.
        for (int i = 1; i < variations.Count; i++) Assert.NotEqual(variations[0].Samples, variations[i].Samples);
    }

    [Fact]
    public void Synthesis_is_the_same_every_run()
    {
        // A second synthesis is needed here, as asking the shared bank twice would only compare a
        // clip with itself. Index 1 is the second variation, so the choice of variation must be
        // repeatable too.
        var again = SoundBank.Synthesize(SoundRecipes.All);
        Assert.Equal(Bank.Value.Get("_enemy_killed")[1].Samples, again.Get("_enemy_killed")[1].Samples);
    }

    /// <summary>
    /// Taken from the recipes themselves, so a newly added recipe is tested without being listed
    /// here.
    /// </summary>
    public static TheoryData<string> AllNames => new(SoundRecipes.All.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(AllNames))]
    public void No_variation_steps_anywhere(string name)
    {
        foreach (var clip in Bank.Value.Get(name))
        {
            // A null result means no step was found; otherwise it is a sample index, which the
            // message turns into milliseconds: 441 at 44100 Hz reads as 10.0 ms. Recipes in Loops
            // are measured as looped.
            var step = SoundMeasure.FindStep(SoundMeasure.ToFloat(clip.Samples), clip.SampleRate, looped: SoundRecipes.Loops.Contains(name));
            Assert.True(step == null, $"{clip} steps at {step * 1000f / clip.SampleRate:0.0} ms");
        }
    }

    // Each role's loudness, and whether the role must carry on a small speaker (most energy above 150 Hz).
    public static TheoryData<SoundRole, float, bool> RoleTargets => new()
    {
        { SoundRole.Interface, -24f, false }, { SoundRole.Launch, -21f, false }, { SoundRole.Hit, -17f, true },
        { SoundRole.Death, -15f, true }, { SoundRole.Hurt, -14f, true }, { SoundRole.SpellCast, -17f, false },
        { SoundRole.SpellHit, -13f, true }, { SoundRole.Win, -14f, false }, { SoundRole.Lose, -15f, false },
        { SoundRole.Drawing, -30f, false }, { SoundRole.Footfall, -25f, false }, { SoundRole.Roar, -17f, false },
    };

    [Theory]
    [MemberData(nameof(RoleTargets))]
    public void Every_sound_is_as_loud_as_its_role(SoundRole role, float lufs, bool smallSpeakers)
    {
        var names = SoundRecipes.Roles.Where(r => r.Role == role).Select(r => r.Recipe.Name).ToList();
        // A role without recipes would otherwise pass with nothing measured.
        Assert.NotEmpty(names);
        foreach (var clip in names.SelectMany(n => Bank.Value.Get(n)))
        {
            var x = SoundMeasure.ToFloat(clip.Samples);
            // The target has 3 dB of room on either side: a Hit at -17 may measure from -20 to
            // -14. Each variation must fit by itself, not just their average.
            Assert.InRange(SoundMeasure.MomentaryLoudness(x, clip.SampleRate), lufs - 3f, lufs + 3f);
            if (smallSpeakers) Assert.True(SoundMeasure.EnergyAbove(x, clip.SampleRate, 150f) > 0.5f, $"{clip} is mostly below 150 Hz");
        }
    }

    // How far apart two sounds' colours are: the RMS difference of their octave-band spectra in dB
    // (bands more than 40 dB down count as 40 dB down). A pitch change alone moves it by a few tenths.
    private static double ColourDistance(float[] a, float[] b) =>
        Math.Sqrt(a.Zip(b, (x, y) => Math.Pow(Math.Max(x, -40f) - Math.Max(y, -40f), 2)).Average());

    private static float[] Colour(SoundClip clip) => SoundMeasure.OctaveBands(SoundMeasure.ToFloat(clip.Samples), clip.SampleRate);

    /// <summary>
    /// Averages the decibel level of each band over a sound's variations. The band count comes from
    /// the first variation, so the others must have at least as many bands.
    /// </summary>
    private static float[] AverageColour(string name)
    {
        var colours = Bank.Value.Get(name).Select(Colour).ToList();
        return Enumerable.Range(0, colours[0].Length).Select(i => colours.Average(c => c[i])).ToArray();
    }

    [Fact]
    public void The_six_casts_differ_in_spectrum_and_every_sounds_variations_differ_in_timbre()
    {
        var casts = SpellList.All.Select(s => s.CastSound.Name).ToList();
        // The ordinal comparison visits each pair of names once and skips a name paired with
        // itself, so six names make 15 pairs. Two casts that differ by 8 dB in every band just
        // pass.
        foreach (var a in casts)
            foreach (var b in casts.Where(b => string.CompareOrdinal(a, b) < 0))
                Assert.True(ColourDistance(AverageColour(a), AverageColour(b)) >= 8, $"{a} and {b} sound alike");

        // Recipes with one variation have no pair to compare. The limit of 0.8 lies above the few
        // tenths that a change of pitch alone produces.
        foreach (var recipe in SoundRecipes.All.Where(r => r.Variations > 1))
        {
            var colours = Bank.Value.Get(recipe.Name).Select(Colour).ToList();
            for (int i = 0; i < colours.Count; i++)
                for (int j = i + 1; j < colours.Count; j++)
                    Assert.True(ColourDistance(colours[i], colours[j]) >= 0.8, $"{recipe.Name} variations {i + 1} and {j + 1} differ in pitch only");
        }
    }
}
