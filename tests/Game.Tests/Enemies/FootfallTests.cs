/*
 * Plays a booted level with a recording audio service to check that footstep sounds follow the
 * distance an enemy moves and that the boss roars once when it sets off.
 */
using System.Numerics;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Storage;

namespace Runestroke.Game.Tests.Enemies;

public sealed class FootfallTests : GameTest
{
    [Fact]
    public void Running_enemies_step_by_their_size_and_a_boss_roars_once_as_it_sets_off()
    {
        var store = new MemoryIntStore();
        // Stored before Boot, so that the saved level is there when the game starts.
        store.Set(GameManager.LevelKey, 4);
        Boot(store: store);
        var audio = new RecordingAudio();
        Engine.Audio = audio;
        var steps = Engine.Roots.Select(r => r.GetComponent<Footfalls>()).Where(f => f != null).ToList();
        // Single also requires that exactly one enemy in the level has a roar.
        var boss = steps.Single(f => f!.roar.Length > 0)!;
        Assert.Equal(SoundNames.StepBoss, boss.step);
        Assert.Contains(steps, f => f!.step == SoundNames.StepLight);

        // Standing in the menu makes no sound; in play, a boss walking 18 units takes about four strides.
        for (int i = 0; i < 10; i++) Engine.RunFrame(1 / 60f);
        Assert.Empty(audio.Played);
        GameManager.ChangeState(GameState.Fly);
        for (int i = 0; i < 120; i++)
        {
            boss.Object.Position += new Vector3(0, 0, -0.15f);
            Engine.RunFrame(1 / 60f);
        }
        // The boss walks 120 x 0.15 = 18 units towards -Z, so a margin of 20 behind its final
        // place takes in its whole path and leaves out sounds made further back.
        var bossSounds = audio.Played.Where(p => p.Position.Z <= boss.Object.Position.Z + 20f).Select(p => p.Name).ToList();
        Assert.Equal(1, bossSounds.Count(n => n == SoundNames.BossRoar));
        Assert.InRange(bossSounds.Count(n => n == SoundNames.StepBoss), 3, 5);
    }
}
