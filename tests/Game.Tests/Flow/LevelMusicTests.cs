/*
 * Checks which music bed and layer the game asks for, and at what volumes, by putting a
 * `RecordingAudio` in place of the audio service. `BootAt` starts a game at a chosen level; the
 * tests then change the game state or the settings and run a frame before reading the recorder.
 */
using Runestroke.Game.Flow;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Storage;

namespace Runestroke.Game.Tests.Flow;

public sealed class LevelMusicTests : GameTest
{
    /// <summary>
    /// The recorder goes in before `Engine.Start`, so it also sees what is prepared and set during
    /// boot. The run waits until scene 0 is left and gives the level two frames to settle. A store
    /// passed in keeps its other keys but has its level overwritten.
    /// </summary>
    private RecordingAudio BootAt(int level, MemoryIntStore? store = null)
    {
        store ??= new MemoryIntStore();
        store.Set(GameManager.LevelKey, level);
        CreateGame(1, store);
        var audio = new RecordingAudio();
        Engine.Audio = audio;
        Engine.Start();
        Engine.RunUntil(() => Engine.Scenes.CurrentIndex != 0, 10);
        Engine.RunFrames(2, 1 / 60f);
        return audio;
    }

    [Fact]
    public void Menus_play_the_menu_bed_and_play_the_world_with_the_boss_layer_on_boss_levels()
    {
        var audio = BootAt(4);
        // Takes the theme from the level's own component, so the test does not depend on which
        // track the level uses.
        var theme = Engine.Roots.Select(r => r.GetComponent<LevelMusic>()).Single(m => m != null)!.theme;
        Assert.Equal(("menu", (string?)null), audio.Music);
        Assert.Equal(new[] { "menu", theme, theme + "-boss" }, audio.Prepared);

        GameManager.ChangeState(GameState.Fly);
        Engine.RunFrame(1 / 60f);
        Assert.Equal((theme, theme + "-boss"), audio.Music);
        GameManager.ChangeState(GameState.Win);
        Engine.RunFrame(1 / 60f);
        Assert.Equal((theme, (string?)null), audio.Music);
    }

    [Fact]
    public void Levels_without_a_boss_have_no_layer()
    {
        var audio = BootAt(1);
        GameManager.ChangeState(GameState.Fly);
        Engine.RunFrame(1 / 60f);
        Assert.NotNull(audio.Music.Bed);
        Assert.Null(audio.Music.Layer);
    }

    // Volumes as saved (none in an older save), what the audio gets, and what the store then holds.
    public static TheoryData<int?, int?, float, float> Saved => new()
    {
        { null, null, 0.8f, 1f },
        { 250, -5, 1f, 0f },
        { 35, 60, 0.35f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Saved))]
    public void Volumes_come_from_the_save_clamped_and_an_older_save_gets_the_defaults(int? music, int? effects, float heardMusic, float heardEffects)
    {
        var store = new MemoryIntStore();
        // A null leaves the key out altogether, which stands for an older save; storing 0 would
        // mean silence instead.
        if (music is { } m) store.Set(UIManager.MusicVolumeKey, m);
        if (effects is { } e) store.Set(UIManager.EffectsVolumeKey, e);
        var audio = BootAt(1, store);
        Assert.Equal((heardMusic, heardEffects), audio.Volumes);

        var ui = UIManager.Instance!;
        ui.MusicVolumeDown();
        ui.SetEffectsVolume(1000);
        Engine.RunFrame(1 / 60f);
        // The step down counts from the clamped volume: a stored 250 is heard as 1, so the new
        // value is 100 minus `VolumeStep`, not 250 minus it. Rounding comes before the cast
        // because a cast would cut 34.99 to 34.
        Assert.Equal(Math.Max(0, (int)MathF.Round(heardMusic * 100) - UIManager.VolumeStep), Store.Get(UIManager.MusicVolumeKey));
        Assert.Equal(100, Store.Get(UIManager.EffectsVolumeKey));

        // The sound switch silences the music as well as the effects.
        ui.EnableSound();
        Engine.RunFrame(1 / 60f);
        Assert.Equal((0f, 0f), audio.Volumes);
    }
}
