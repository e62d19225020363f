/*
 * Drives particle effects through a running engine in fixed time steps and checks what they expose
 * afterwards: particle counts, positions, sizes and the emitting, playing and finished flags. Most
 * tests build their effect with the Effect helper, which configures the component before the first
 * frame, so that frame already sees the whole setup. Effect time passes only as frames run, so the
 * number and length of the frames before an assertion fix the moment it looks at. The clone and
 * unwatched tests also follow the owning object until the effect has it destroyed.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Platform.Tests.Particles;

public class ParticleEffectTests
{
    /// <summary>
    /// The setup runs on the attached component before a frame has passed, and no caller has to
    /// start the effect: it plays by itself once frames run.
    /// </summary>
    private static ParticleEffect Effect(Engine engine, Action<ParticleEffect> setup, SceneObject? parent = null)
    {
        var obj = engine.CreateObject("fx", parent);
        var fx = obj.AddComponent<ParticleEffect>();
        setup(fx);
        return fx;
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_rate_emits_evenly()
    {
        var engine = TestEngine.Started();
        var burst = Effect(engine, fx =>
        {
            // With no rate, only the bursts emit, and the 10 second lifetime outlasts the 1.1
            // seconds simulated. The count is therefore the running total of the bursts: 5, then 5
            // + 3 = 8, then 8 + 5 = 13 when the cycle repeats.
            fx.Rate = 0;
            fx.Duration = 1f;
            fx.Looping = true;
            fx.Lifetime = new FloatRange(10f);
            fx.Bursts.Add(new ParticleBurst(0f, 5));
            fx.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        var steady = Effect(engine, fx =>
        {
            fx.Rate = 40;
            fx.Duration = 1f;
            fx.Lifetime = new FloatRange(10f);
        });

        engine.RunFrame(0.1f);
        Assert.Equal(5, burst.ParticleCount);
        engine.RunFrames(5, 0.1f);                  // t = 0.6: the half-way burst too
        Assert.Equal(8, burst.ParticleCount);
        engine.RunFrames(5, 0.1f);                  // t = 1.1: the next cycle's first burst
        Assert.Equal(13, burst.ParticleCount);

        // 40 a second for a one-second, non-looping cycle.
        Assert.Equal(40, steady.ParticleCount);
        // Emitting and playing are separate states: the cycle ended at one second, but particles
        // with a 10 second life keep the effect playing.
        Assert.False(steady.IsEmitting);
        Assert.True(steady.IsPlaying);
    }

    [Fact]
    public void Particles_age_fall_under_gravity_shrink_and_die()
    {
        var engine = TestEngine.Started();
        var fx = Effect(engine, fx =>
        {
            fx.Rate = 0;
            fx.Bursts.Add(new ParticleBurst(0f, 20));
            // Zero start speed leaves gravity as the only motion, so the fall checked below cannot
            // come from a random launch direction.
            fx.Speed = new FloatRange(0f);
            fx.Lifetime = new FloatRange(1f);
            fx.Size = new FloatRange(0.4f);
            fx.SizeOverLife = FloatCurve.Linear(1f, 0f);
            fx.ColourOverLife = ColourGradient.Linear(Colour.White, Colour.White.WithAlpha(0f));
            fx.Gravity = 10f;
        });
        // Moved before the first frame, so the burst at time zero already spawns at the new
        // height.
        fx.Object.Position = new Vector3(0, 5, 0);

        engine.RunFrame(0.02f);
        engine.RunFrames(25, 0.02f); // about half a second of life
        var p = fx.Particles[0];
        // Half a second of free fall at 10 covers about 0.5 * 10 * 0.25 = 1.25 units, well beyond
        // the 0.5 asked for.
        Assert.True(p.Position.Y < 5f - 0.5f, $"fell to {p.Position.Y}");
        // The last argument rounds to one decimal, which absorbs the extra first frame: at 0.52 of
        // its life a particle has size 0.4 * 0.48 = 0.192, which still rounds to 0.2.
        Assert.Equal(0.5f, p.Life01, 1);
        Assert.Equal(0.2f, p.Size, 1);
        Assert.Equal(0.5f, p.Colour.A, 1);

        // Brings the total to 56 frames, or 1.12 seconds, past the one second lifetime.
        engine.RunFrames(30, 0.02f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        Assert.True(fx.Finished);
    }

    [Fact]
    public void Ui_particles_fall_down_the_screen_in_canvas_units()
    {
        var engine = TestEngine.Started();
        var fx = Effect(engine, fx =>
        {
            fx.Space = ParticleSpace.Ui;
            fx.Rate = 0;
            fx.Bursts.Add(new ParticleBurst(0f, 10));
            fx.Speed = new FloatRange(0f);
            // Positive gravity raises Y here, where the world-space test above sees it lower Y.
            // Over 0.2 seconds the fall is about 0.5 * 500 * 0.04 = 10 units, so the bound of 5
            // leaves room for how the steps are summed.
            fx.Gravity = 500f;
            fx.Radius = 0f;
        });
        engine.RunFrames(10, 0.02f);
        Assert.All(fx.Particles.ToArray(), p => Assert.True(p.Position.Y > 5f && p.Position.Z == 0f));
        Assert.Empty(engine.Rendering.Particles.Items.ToArray()); // the UI draws these
    }

    [Fact]
    public void Stop_lets_live_particles_play_out_or_clears_them()
    {
        var engine = TestEngine.Started();
        var fx = Effect(engine, fx =>
        {
            fx.Looping = true;
            fx.Rate = 50;
            fx.Lifetime = new FloatRange(0.5f);
        });
        // 0.2 seconds at 50 a second gives about 10 particles, none of them old enough to die yet.
        engine.RunFrames(10, 0.02f);
        int alive = fx.ParticleCount;
        Assert.True(alive > 5);

        fx.Stop();
        engine.RunFrame(0.02f);
        // The lower bound shows that stopping kept the live particles, the upper one that no new
        // ones were added.
        Assert.InRange(fx.ParticleCount, 1, alive);
        Assert.True(fx.IsPlaying);
        // Another 0.6 seconds outlasts the 0.5 second lifetime, so the last particle is gone and
        // playing ends.
        engine.RunFrames(30, 0.02f);
        Assert.False(fx.IsPlaying);

        fx.Play();
        engine.RunFrames(5, 0.02f);
        // Clearing takes effect at once: the count is read without running another frame.
        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Max_particles_caps_emission()
    {
        var engine = TestEngine.Started();
        var fx = Effect(engine, fx =>
        {
            fx.Rate = 0;
            fx.MaxParticles = 25;
            fx.Lifetime = new FloatRange(5f);
            fx.Bursts.Add(new ParticleBurst(0f, 100));
        });
        engine.RunFrame(0.02f);
        // The burst of 100 has already filled the effect to its cap of 25, so this shows that a
        // manual emit obeys the cap as well.
        fx.Emit(10);
        Assert.Equal(25, fx.ParticleCount);
    }

    [Fact]
    public void An_effect_clone_that_removes_itself_waits_for_the_effects_under_it()
    {
        var engine = TestEngine.Started();
        var template = SceneObject.CreateTemplate("explosion");
        var main = template.AddComponent<ParticleEffect>();
        // The main effect is over after at most 0.2 + 0.2 = 0.4 seconds, while the smoke emits for
        // one second and its last particles live another 0.5. The gap between the two is what the
        // waiting is measured by.
        main.Rate = 0;
        main.Duration = 0.2f;
        main.Lifetime = new FloatRange(0.2f);
        main.Bursts.Add(new ParticleBurst(0f, 10));
        main.WhenFinished = EffectEnd.Destroy;
        var smoke = template.AddChild("smoke").AddComponent<ParticleEffect>();
        smoke.Rate = 20;
        smoke.Duration = 1f;
        smoke.Lifetime = new FloatRange(0.5f);

        var clone = engine.Clone(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var fx = clone.GetComponent<ParticleEffect>()!;
        Assert.Single(fx.Bursts);
        // The clone needs its own burst list, or editing one effect's bursts would change the
        // other's.
        Assert.NotSame(main.Bursts, fx.Bursts);

        engine.RunFrames(30, 0.02f); // the main burst is long gone, the smoke still plays
        Assert.True(fx.Finished);
        Assert.True(clone.Alive);
        Assert.True(engine.RunUntil(() => !clone.Alive, 200, 0.02f));
        // The last smoke particles appear shortly before one second and live for 0.5, so an
        // earlier removal would have cut them off.
        Assert.True(engine.Clock.Time > 1.4f);
        Assert.False(main.IsPlaying); // the template itself never plays
    }

    [Fact]
    public void An_unwatched_run_keeps_each_frames_count_and_the_effects_end_but_moves_nothing()
    {
        void Run(bool unwatched, out List<int> counts, out int endFrame, out Vector3 first)
        {
            // Both runs share the seed, so the random lifetimes match and the unwatched flag is
            // the only difference between them.
            var engine = new Engine(new EngineServices { Headless = true, Seed = 3, Unwatched = unwatched });
            engine.Scenes.Add("test", _ => { });
            engine.Start();
            var obj = engine.CreateObject("sparks");
            var fx = obj.AddComponent<ParticleEffect>();
            fx.Rate = 30;
            fx.Duration = 0.5f;
            fx.Gravity = 9.8f;
            fx.Lifetime = new FloatRange(0.2f, 0.6f);
            fx.Bursts.Add(new ParticleBurst(0f, 12));
            fx.WhenFinished = EffectEnd.Destroy;
            var trail = obj.AddComponent<TrailRenderer>();
            counts = new List<int>();
            endFrame = -1;
            first = default;
            // A negative endFrame means the object is still alive. The effect needs about 0.5 +
            // 0.6 = 1.1 seconds at most, so 120 frames (2.4 seconds) only bound a run that never
            // ends.
            for (int f = 0; f < 120 && endFrame < 0; f++)
            {
                obj.Position = new Vector3(f * 0.1f, 0, 0);
                engine.RunFrame(0.02f);
                // By now 0.08 seconds have passed, less than the shortest lifetime of 0.2, so the
                // first burst particle is still there to read.
                if (f == 3) first = fx.Particles[0].Position;
                if (!obj.Alive) endFrame = f;
                else counts.Add(fx.ParticleCount);
            }
            if (unwatched) Assert.Equal(0, trail.PointCount);
            else Assert.True(trail.PointCount > 1);
        }

        Run(false, out var watched, out int watchedEnd, out var moved);
        Run(true, out var unwatched, out int unwatchedEnd, out var still);

        Assert.True(watchedEnd > 0);
        Assert.Equal(watchedEnd, unwatchedEnd);
        Assert.Equal(watched, unwatched);
        Assert.True(moved.Y < still.Y, "the watched run's sparks fall, the unwatched one's stay put");
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_effect_and_local_ones_move_with_it()
    {
        var engine = TestEngine.Started();
        ParticleEffect Make(ParticleSpace space) => Effect(engine, fx =>
        {
            fx.Space = space;
            fx.Rate = 0;
            fx.Speed = new FloatRange(0f);
            fx.Lifetime = new FloatRange(5f);
            fx.Bursts.Add(new ParticleBurst(0f, 1));
        });
        var world = Make(ParticleSpace.World);
        var local = Make(ParticleSpace.Local);
        engine.RunFrame(0.02f);
        world.Object.Position = new Vector3(10, 0, 0);
        local.Object.Position = new Vector3(10, 0, 0);
        engine.RunFrame(0.02f);

        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        // A local particle's stored position is relative to its object, so it has to be
        // transformed before it shows the move; the world particle above is compared as stored.
        Assert.Equal(new Vector3(10, 0, 0), local.Object.TransformPoint(local.Particles[0].Position));
    }
}
