/*
 * Checks the volume of the looping drawing sound and the number of whooshes by putting a recording
 * audio into the engine once Start has booted the game, then scripting strokes through the
 * inherited pointer helpers.
 */
using Runestroke.Game.Flow;
using Runestroke.Platform.Audio;

namespace Runestroke.Game.Tests.Drawing;

public sealed class DrawingSoundTests : DrawingGame
{
    [Fact]
    public void The_drawing_sound_follows_the_strokes_speed_and_every_launch_whooshes()
    {
        Start();
        var audio = new RecordingAudio();
        Engine.Audio = audio;
        // A loop with no entry in the recorder reads as zero volume instead of throwing.
        float Level() => audio.Loops.GetValueOrDefault(SoundNames.Drawing);

        Hold(Straight(0.05f, 12));
        float slow = Level();
        // Nothing was released in between, so this goes on with the same stroke at 0.4 a frame
        // against 0.05, eight times the speed.
        Hold(Straight(0.4f, 12).Select(p => p with { Y = -3f }));
        float fast = Level();
        Assert.InRange(slow, 0.02f, 0.9f);
        Assert.True(fast > slow * 1.5f, $"slow {slow}, fast {fast}");

        // Resting on the spot, the sound dies away; the release launches the line with a whoosh.
        var rest = Engine.Pointer.Position;
        for (int i = 0; i < 40; i++) Script.Frame(true, rest);
        RunQueued();
        Assert.Equal(0f, Level());
        Release();
        Assert.Equal(1, audio.Count(SoundNames.Whoosh));
        Drag(Straight(0.3f, 10));
        Assert.Equal(2, audio.Count(SoundNames.Whoosh));
    }

    [Fact]
    public void A_stroke_cut_short_by_a_scene_load_does_not_leave_the_drawing_sound_on()
    {
        Start();
        var audio = new RecordingAudio();
        Engine.Audio = audio;
        Hold(Straight(0.4f, 12));
        Assert.True(audio.Loops[SoundNames.Drawing] > 0f);
        UIManager.Instance!.ReloadCurrentLevel();
        for (int i = 0; i < 5; i++) Engine.RunFrame(Dt);
        Assert.Equal(0f, audio.Loops[SoundNames.Drawing]);
    }
}
