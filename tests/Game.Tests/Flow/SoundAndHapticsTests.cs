using System.Numerics;
using Runestroke.Content.Audio;
using Runestroke.Content.Spells;
using Runestroke.Game.Flow;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Haptics;

namespace Runestroke.Game.Tests.Flow;

public sealed class SoundAndHapticsTests : GameTest
{
    private (RecordingAudio Audio, SoundManager Sound) BootWithAudio()
    {
        Boot();
        var audio = new RecordingAudio();
        Engine.Audio = audio;
        return (audio, SoundManager.Instance!);
    }

    /// <summary>
    /// The order matters: the expected names and the positioned flags in the first test are listed
    /// in this same sequence. The shop and chest sounds take no object, which gives the two false
    /// flags at places six and seven.
    /// </summary>
    private static void PlayAll(SoundManager sound, Runestroke.Platform.Objects.SceneObject at)
    {
        sound.PlayEnemyHited(at);
        sound.PlayEnemyDeath(at);
        sound.PlayWrong(at);
        sound.PlayEnemyHit(at);
        sound.PlayEnemyCrack(at);
        sound.PlaySelectSound();
        sound.PlayOpenChestSound();
        sound.Play3DSound(at, "iceHit");
    }

    [Fact]
    public void Every_operation_plays_its_name_once_at_full_volume_and_3d_ones_where_the_object_is()
    {
        var (audio, sound) = BootWithAudio();
        var at = Engine.CreateObject("enemy");
        at.Position = new Vector3(1, 2, 30);
        PlayAll(sound, at);
        Assert.Equal(new[] { "_enemy_hited", "_enemy_killed", "_wrong", "_player_hited", "_pop", "_select_shop", "_open_chest", "iceHit" },
            audio.Played.Select(p => p.Name));
        Assert.All(audio.Played, p => Assert.Equal(1f, p.Volume));
        Assert.Equal(new[] { true, true, true, true, true, false, false, true }, audio.Played.Select(p => p.Positioned));
        Assert.All(audio.Played.Where(p => p.Positioned), p => Assert.Equal(at.Position, p.Position));
    }

    [Fact]
    public void With_sound_off_nothing_reaches_the_audio_service_and_switching_back_plays_again()
    {
        var (audio, sound) = BootWithAudio();
        var at = Engine.CreateObject("enemy");
        // Despite its name this flips the setting: sound is on after boot, so the first call turns
        // it off and the second turns it on again.
        UIManager.Instance!.EnableSound();
        PlayAll(sound, at);
        Assert.Empty(audio.Played);
        UIManager.Instance.EnableSound();
        sound.PlaySelectSound();
        Assert.Single(audio.Played);
    }

    [Fact]
    public void The_sound_manager_survives_level_loads_and_is_not_built_twice()
    {
        var (_, sound) = BootWithAudio();
        UIManager.Instance!.LoadNextLevel();
        Engine.RunFrame(1 / 60f);
        // Goes through the boot scene a second time, where a second manager could appear. The
        // checks ask for the same instance and for just one root object carrying the component.
        Engine.Scenes.Load(0);
        Engine.RunFrames(2, 1 / 60f);
        Assert.Same(sound, SoundManager.Instance);
        Assert.Single(Engine.Roots, r => r.GetComponent<SoundManager>() != null);
    }

    /// <summary>
    /// Reflection collects the public fields of `SoundNames`, so a name added there is checked
    /// without touching this test. Each such field must be a static string, or `GetValue(null)` or
    /// the cast fails.
    /// </summary>
    [Fact]
    public void Every_named_sound_is_in_the_synthesized_bank()
    {
        var bank = SoundBank.Synthesize(SoundRecipes.All);
        // Every name the game plays: its own list and each spell's two sounds.
        var names = typeof(SoundNames).GetFields().Select(f => (string)f.GetValue(null)!)
            .Concat(SpellList.All.SelectMany(s => new[] { s.CastSound.Name, s.HitSound.Name })).Distinct();
        Assert.All(names, n => Assert.True(bank.Contains(n), n + " is missing from the bank"));
    }

    [Fact]
    public void Haptic_impacts_follow_the_vibration_switch()
    {
        Boot();
        var haptics = new RecordingHaptics();
        Engine.Haptics = haptics;
        Vibration.Light();
        Vibration.Medium();
        // Vibration is on until this toggle, so only the first light and medium impacts are
        // recorded and the later pair is dropped.
        UIManager.Instance!.EnableVibro();
        Vibration.Light();
        Vibration.Medium();
        Assert.Equal(new[] { HapticImpact.Light, HapticImpact.Medium }, haptics.Impacts);
    }
}
