/*
 * Checks how a sound name becomes one of its recorded variations, and how the engine passes sound
 * and haptic requests to whichever service is plugged in. The bank draws an index from a random
 * source handed to it, so a seed decides the picks. The recording services stand in for real
 * output: they are assigned to the engine, called through it, and then read back.
 */
using System.Numerics;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Haptics;
using Runestroke.Platform.Random;

namespace Runestroke.Platform.Tests.Audio;

public class SoundBankTests
{
    [Fact]
    public void Variations_are_drawn_from_the_random_source_never_twice_in_a_row()
    {
        var bank = new SoundBank();
        bank.Add("x", Enumerable.Range(0, 3).Select(i => new SoundClip("x", i, 8000, new short[] { 1 })).ToArray());
        bank.Add("one", new SoundClip("one", 0, 8000, new short[] { 1 }));
        var random = new RandomSource(42);
        var picks = Enumerable.Range(0, 300).Select(_ => bank.PickIndex("x", random)).ToList();
        // Neighbouring picks must differ, while the check after it makes sure that avoiding
        // repeats does not starve any of the three variations.
        for (int i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
        Assert.Equal(new[] { 0, 1, 2 }, picks.Distinct().Order());
        // With a single variation a repeat cannot be avoided, so index 0 is the answer; a name
        // with no clips gives -1.
        Assert.Equal(0, bank.PickIndex("one", random));
        Assert.Equal(-1, bank.PickIndex("missing", random));
        Assert.Equal(-1, bank.PickIndex(null!, random)); // a spell template that names no sound
        Assert.Null(bank.Pick("", random));
        Assert.False(bank.Contains(null!));
        Assert.Empty(bank.Get(null!));

        var bank2 = new SoundBank();
        bank2.Add("x", bank.Get("x").ToArray());
        var replay = new RandomSource(42);
        // A second bank with the same clips and a source with the same seed must repeat the first
        // twenty picks.
        Assert.Equal(picks.Take(20), Enumerable.Range(0, 20).Select(_ => bank2.PickIndex("x", replay)));
    }

    [Fact]
    public void Recording_services_remember_requests_and_engines_default_to_silence()
    {
        var engine = TestEngine.Started();
        Assert.IsType<SilentAudio>(engine.Audio);
        Assert.IsType<NoHaptics>(engine.Haptics);

        var bank = new SoundBank();
        bank.Add("_select_shop", new SoundClip("_select_shop", 0, 8000, new short[] { 1 }));
        bank.Add("fireballHit", Enumerable.Range(0, 3).Select(i => new SoundClip("fireballHit", i, 8000, new short[] { 1 })).ToArray());
        var audio = new RecordingAudio(bank, engine.Random);
        engine.Audio = audio;
        engine.Audio.Play("_select_shop");
        engine.Audio.PlayAt("fireballHit", new Vector3(1, 2, 3), 0.5f);
        engine.Audio.Play("unknown");
        // The unknown name is recorded as well, with variation -1, so a request for a missing
        // sound is still visible to a test.
        Assert.Equal(3, audio.Played.Count);
        Assert.False(audio.Played[0].Positioned);
        // The variation is random, so the expected record borrows it from the actual one; its
        // range is checked separately below.
        Assert.Equal(new PlayedSound("fireballHit", true, new Vector3(1, 2, 3), 0.5f, audio.Played[1].Variation), audio.Played[1]);
        Assert.InRange(audio.Played[1].Variation, 0, 2);
        Assert.Equal(-1, audio.Played[2].Variation);

        var listener = engine.CreateObject("camera");
        listener.AddComponent<AudioListener>();
        listener.Position = new Vector3(0, 5, -3);
        engine.RunFrame(1f / 60f);
        // The listener's position reaches the audio service when a frame runs, not when the object
        // is moved.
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
