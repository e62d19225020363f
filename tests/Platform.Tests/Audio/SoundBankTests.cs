using System.Numerics;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Haptics;
using Runestroke.Platform.Random;

namespace Runestroke.Platform.Tests.Audio;

public class SoundBankTests
{
    private static readonly Lazy<SoundBank> Bank = new(() => SoundBank.Synthesize());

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
            Assert.Equal((int)MathF.Round(seconds * 44100), clip.Samples.Length);
            Assert.InRange(clip.Peak, 0.5f, 1f);
            Assert.True(clip.Rms > 0.02f, $"{clip} is too quiet (rms {clip.Rms})");
            // Starts and ends at silence, so that nothing clicks.
            Assert.True(Math.Abs((int)clip.Samples[0]) < 200 && Math.Abs((int)clip.Samples[^1]) < 200);
        }
        for (int i = 1; i < variations.Count; i++) Assert.NotEqual(variations[0].Samples, variations[i].Samples);
    }

    [Fact]
    public void Synthesis_is_the_same_every_run()
    {
        var again = SoundBank.Synthesize();
        Assert.Equal(Bank.Value.Get("_enemy_killed")[1].Samples, again.Get("_enemy_killed")[1].Samples);
    }

    [Fact]
    public void Variations_are_drawn_from_the_random_source_never_twice_in_a_row()
    {
        var bank = new SoundBank();
        bank.Add("x", Enumerable.Range(0, 3).Select(i => new SoundClip("x", i, 8000, new short[] { 1 })).ToArray());
        bank.Add("one", new SoundClip("one", 0, 8000, new short[] { 1 }));
        var random = new RandomSource(42);
        var picks = Enumerable.Range(0, 300).Select(_ => bank.PickIndex("x", random)).ToList();
        for (int i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
        Assert.Equal(new[] { 0, 1, 2 }, picks.Distinct().Order());
        Assert.Equal(0, bank.PickIndex("one", random));
        Assert.Equal(-1, bank.PickIndex("missing", random));
        Assert.Equal(-1, bank.PickIndex(null!, random)); // a spell template that names no sound
        Assert.Null(bank.Pick("", random));
        Assert.False(bank.Contains(null!));
        Assert.Empty(bank.Get(null!));

        var bank2 = new SoundBank();
        bank2.Add("x", bank.Get("x").ToArray());
        var replay = new RandomSource(42);
        Assert.Equal(picks.Take(20), Enumerable.Range(0, 20).Select(_ => bank2.PickIndex("x", replay)));
    }

    [Fact]
    public void Recording_services_remember_requests_and_engines_default_to_silence()
    {
        var engine = TestEngine.Started();
        Assert.IsType<SilentAudio>(engine.Audio);
        Assert.IsType<NoHaptics>(engine.Haptics);

        var audio = new RecordingAudio(Bank.Value, engine.Random);
        engine.Audio = audio;
        engine.Audio.Play("_select_shop");
        engine.Audio.PlayAt("fireballHit", new Vector3(1, 2, 3), 0.5f);
        engine.Audio.Play("unknown");
        Assert.Equal(3, audio.Played.Count);
        Assert.False(audio.Played[0].Positioned);
        Assert.Equal(new PlayedSound("fireballHit", true, new Vector3(1, 2, 3), 0.5f, audio.Played[1].Variation), audio.Played[1]);
        Assert.InRange(audio.Played[1].Variation, 0, 2);
        Assert.Equal(-1, audio.Played[2].Variation);

        var listener = engine.CreateObject("camera");
        listener.AddComponent<AudioListener>();
        listener.Position = new Vector3(0, 5, -3);
        engine.RunFrame(1f / 60f);
        Assert.Equal(new Vector3(0, 5, -3), audio.ListenerPosition);

        var haptics = new RecordingHaptics();
        engine.Haptics = haptics;
        engine.Haptics.Impact(HapticImpact.Light);
        engine.Haptics.Impact(HapticImpact.Medium);
        engine.Haptics.Impact(HapticImpact.Light);
        Assert.Equal(new[] { HapticImpact.Light, HapticImpact.Medium, HapticImpact.Light }, haptics.Impacts);
        Assert.Equal(2, haptics.Count(HapticImpact.Light));
    }
}
