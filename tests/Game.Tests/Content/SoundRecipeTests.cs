/*
 * Synthesizes the sounds from their recipes and checks each listed name for length, loudness,
 * quiet ends and differing variations. The theory rows share one lazily made bank, while the
 * repeatability test makes a second one to compare with it.
 */
using Runestroke.Content.Audio;
using Runestroke.Platform.Audio;

namespace Runestroke.Game.Tests.Content;

public class SoundRecipeTests
{
    /// <summary>
    /// Synthesized on first use and then kept for the rows that follow, since each row needs only
    /// one name from the whole bank.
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
            // The length must match to the sample: 0.25 seconds gives 11025 samples and 0.09 gives
            // 3969. Changing a recipe's duration therefore means changing its row in the table.
            Assert.Equal((int)MathF.Round(seconds * 44100), clip.Samples.Length);
            Assert.InRange(clip.Peak, 0.5f, 1f);
            Assert.True(clip.Rms > 0.02f, $"{clip} is too quiet (rms {clip.Rms})");
            // Starts and ends at silence, so that nothing clicks.
            Assert.True(Math.Abs((int)clip.Samples[0]) < 200 && Math.Abs((int)clip.Samples[^1]) < 200);
        }
        // Starts at 1 because the first variation is the one the others are compared with.
        for (int i = 1; i < variations.Count; i++) Assert.NotEqual(variations[0].Samples, variations[i].Samples);
    }

    [Fact]
    public void Synthesis_is_the_same_every_run()
    {
        // Calls Synthesize directly, since Bank would hand back the samples it already holds.
        // Index 1 picks the second variation, which exists because each listed sound has at least
        // two.
        var again = SoundBank.Synthesize(SoundRecipes.All);
        Assert.Equal(Bank.Value.Get("_enemy_killed")[1].Samples, again.Get("_enemy_killed")[1].Samples);
    }

}
