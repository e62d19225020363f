/*
 * Runs enemies through a small fixture world frame by frame and checks how they dress, run at the
 * camera, stop, strike and react to triggers. Most tests follow one path: build an EnemyWorld from
 * plans, place the camera or set the game state, start the enemy with MoveToPlayer or Lose,
 * advance frames, then read the animator, position or screens. Game state and the screen manager
 * are reached through static members, so a test that depends on play sets the state before the
 * strike or the trigger entry it checks.
 */
using System.Numerics;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Tests.Enemies;

public sealed class EnemyApproachTests : GameTest
{
    /// <summary>
    /// Enemies come out in the order of the plans, so w.Enemies[0] belongs to the first plan passed
    /// in.
    /// </summary>
    private EnemyWorld World(params EnemyPlan[] plans) => new(CreateBare, 40, plans);

    /// <summary>
    /// Height is dropped so that only ground distance counts: a camera at (0, 5, 0) and an enemy at
    /// (0, 0, 40) are 40 apart here, not 40.3.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// Zero points along +Z and the angle grows towards +X, so a forward of (1, 0, 0) gives half
    /// pi.
    /// </summary>
    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z);

    [Fact]
    public void Set_up_dresses_heavy_armor_in_the_last_matching_runes_material_pins_the_body_and_picks_an_idle()
    {
        var w = World(new EnemyPlan(new Vector3(0, 0, 60), Armor: true, Heavy: true, ArmorType: DeathWays.frozen),
            new EnemyPlan(new Vector3(5, 0, 60), Armor: true, ArmorType: DeathWays.tornado),
            new EnemyPlan(new Vector3(-5, 0, 60)));
        var heavy = w.Enemies[0];
        // Helmet and chest are separate lists, and both must be switched on and re-dressed;
        // checking one would miss a half-dressed enemy.
        foreach (var piece in heavy.heavyHelmRb.Concat(heavy.heavyChestRb))
        {
            Assert.True(piece.Object.ActiveSelf);
            Assert.Same(EnemyWorld.IceArmorLast, piece.GetComponent<MeshRenderer>()!.Material);
        }
        Assert.False(heavy.lightArmorRb[0].Object.ActiveSelf); // light pieces stay as the scene has them
        // A kind no rune has keeps the scene's material; an unarmored enemy wears nothing.
        Assert.True(w.Enemies[1].lightArmorRb[0].Object.ActiveSelf);
        Assert.Null(w.Enemies[1].lightArmorRb[0].GetComponent<MeshRenderer>()!.Material);
        Assert.Empty(w.Enemies[2].lightArmorRb);
        foreach (var e in w.Enemies)
        {
            Assert.InRange(e.animator!.GetInteger("idle"), 1, 4);
            // PositionY is absent from the locks: the body can't be pushed sideways or tipped
            // over, but it stays free to move up and down.
            Assert.Equal(BodyLocks.Rotation | BodyLocks.PositionX | BodyLocks.PositionZ, e.rigidbody!.Locks);
        }
    }

    [Theory]
    // fast, start distance, fights, keeps facing the camera afterwards
    [InlineData(false, 17.9f, true)]  // inside 18 at once: fights and turns for good
    [InlineData(true, 21f, false)]    // fast, between 18 and 22: fights and the sequence ends
    [InlineData(false, 30f, true)]
    [InlineData(true, 30f, false)]
    public void The_run_stops_at_18_or_22_then_strikes_and_only_a_close_stop_keeps_facing(bool fast, float start, bool keepsFacing)
    {
        var w = World(new EnemyPlan(new Vector3(0, 0, start), Fast: fast));
        var enemy = w.Enemies[0];
        // With the camera at the origin, the enemy's Z is also its flat distance, so the start
        // values in the cases are plain distances.
        w.Camera.Position = new Vector3(0, 0, 0);
        enemy.MoveToPlayer();
        // At the default speed of 5, four seconds cover up to 20 units, while the longest run
        // here, from 30 to 18, needs 12.
        w.Run(4f);
        float stop = fast ? 22f : 18f;
        float d = Flat(enemy.Object.Position, w.Camera.Position);
        Assert.True(d <= stop + 1e-3f, $"stopped at {d}");
        // A run may overshoot the stop distance by at most one frame's step. Enemies that start
        // inside it (17.9 against 18, 21 against 22) have nothing to overrun and pass on the first
        // half of the condition.
        Assert.True(start <= stop || d > stop - enemy.speed * EnemyWorld.Frame - 1e-3f, $"overran to {d}");
        Assert.Equal("Fight", enemy.animator!.CurrentStateName);
        Assert.Equal(1f, enemy.animator.Speed);

        // The camera moves off to the side: only an enemy still in its facing loop turns after it.
        var before = enemy.Object.Rotation;
        // The camera takes the enemy's own Z and X = 30, so the direction to it is pure +X and a
        // finished turn reads as half pi.
        w.Camera.Position = new Vector3(30, 0, enemy.Object.Position.Z);
        w.Run(2f);
        float yaw = Yaw(enemy.Object.Forward);
        if (keepsFacing) Assert.InRange(yaw, MathF.PI / 2 - 0.05f, MathF.PI / 2 + 0.05f);
        else Assert.Equal(before, enemy.Object.Rotation);
    }

    [Theory]
    // start distance, animation speed on the first run step
    [InlineData(40f, 0.85f)]
    [InlineData(80f, 1f)]
    public void The_run_animation_slows_to_085_only_inside_50_and_is_back_to_1_on_arrival(float start, float first)
    {
        // Speed 20 keeps the test short: from 80 the enemy has 62 units to cover before the stop
        // at 18, about 3.1 s.
        var w = World(new EnemyPlan(new Vector3(0, 0, start), Speed: 20f));
        w.Camera.Position = Vector3.Zero;
        var enemy = w.Enemies[0];
        enemy.MoveToPlayer();
        w.Step(2);
        Assert.Equal(first, enemy.animator!.Speed);
        // The animator's "speed" parameter carries the running speed and stays 20 even where
        // playback is slowed to 0.85; the two values are independent.
        Assert.Equal(20f, enemy.animator.GetFloat("speed"));
        w.Run(1.2f);
        if (Flat(enemy.Object.Position, Vector3.Zero) < 49f && Flat(enemy.Object.Position, Vector3.Zero) > 18.5f) Assert.Equal(0.85f, enemy.animator.Speed);
        // The run has now had over 5 s, enough for about 100 units at this speed, so both start
        // distances have arrived.
        w.Run(4f);
        Assert.Equal(1f, enemy.animator.Speed);
    }

    [Fact]
    public void Running_at_a_raised_camera_keeps_the_enemys_height_and_steps_less_than_speed_times_frame_time()
    {
        var w = World(new EnemyPlan(new Vector3(0, 0, 40)));
        w.Camera.Position = new Vector3(0, 5, 0);
        var enemy = w.Enemies[0];
        enemy.MoveToPlayer();
        // The first step gets the run going; the distance between the positions after it and after
        // the next one is a single frame's movement.
        w.Step();
        var a = enemy.Object.Position;
        w.Step();
        var b = enemy.Object.Position;
        Assert.Equal(0f, b.Y, 4);
        float step = Vector3.Distance(a, b);
        // With 0.02 s frames the full step is 0.1, and the slope of 5 up over about 40 along
        // shortens it to about 0.0992. The gap of 0.0008 is wide enough to show at four decimals.
        float full = 5f * EnemyWorld.Frame;
        // Along the slope to a camera 5 up and 40 away, the ground step is cos of the slope of the full one.
        Assert.Equal(full * MathF.Cos(MathF.Atan2(5, a.Z)), step, 4);
        Assert.True(step < full);
    }

    /// <summary>
    /// Matches on the start of the name, so a screen whose name carries a suffix still counts, and
    /// leaves out screens that are no longer alive.
    /// </summary>
    private static int Screens(EnemyWorld w, EUIType kind) => UIManager.Instance!.root!.Object.Children.Count(c => c.Name.StartsWith(kind.ToString()) && c.Alive);

    [Fact]
    public void Three_strikes_in_play_flash_damage_each_time_and_the_third_hides_the_hands_and_ends_the_level()
    {
        var w = World(new EnemyPlan(new Vector3(0, 0, 20)));
        // The state must be Fly before the first strike, because a strike outside play takes a
        // life without flashing the damage screen.
        GameManager.ChangeState(GameState.Fly);
        var enemy = w.Enemies[0];
        // Lives go 2, 1, 0. Damage screens add up instead of replacing each other, so strike n
        // expects n of them, and the Lose state and hidden hands may appear only at n = 3, not
        // earlier.
        for (int strike = 1; strike <= 3; strike++)
        {
            enemy.Lose();
            Assert.Equal(strike, Screens(w, EUIType.DamageScreen));
            Assert.Equal(strike, w.Audio.Count(SoundNames.PlayerHit));
            Assert.Equal(3 - strike, enemy.PlayerLifes);
            Assert.Equal(strike == 3, GameManager.gameState == GameState.Lose);
            Assert.Equal(strike < 3, w.Drawing.handsController!.Object.ActiveSelf);
        }
        Assert.Equal(EUIType.GameOverScreen.ToString(), UIManager.Instance!.prevScreen!.Name);

        // Strikes after the loss only freeze the striker.
        enemy.Lose();
        // The lives stay at 0 instead of going to -1, and no fourth hit sound is played.
        Assert.Equal(0f, enemy.animator!.Speed);
        Assert.Equal(0, enemy.PlayerLifes);
        Assert.Equal(3, w.Audio.Count(SoundNames.PlayerHit));
    }

    [Theory]
    // state, dead: lives left after one strike, damage screens, strike sounds
    [InlineData(GameState.Win, false, 2, 0, 1)]
    [InlineData(GameState.MainMenu, false, 2, 0, 1)]
    [InlineData(GameState.Fly, true, 3, 0, 0)]
    public void A_strike_outside_play_counts_without_a_flash_and_a_dead_enemy_does_not_strike(GameState state, bool dead, int lives, int flashes, int sounds)
    {
        var w = World(new EnemyPlan(new Vector3(0, 0, 20)), new EnemyPlan(new Vector3(0, 0, 40)));
        GameManager.ChangeState(state);
        var enemy = w.Enemies[0];
        // No frame runs between the death and the strike, so the dead enemy has to be barred from
        // striking as soon as InvokeDeath returns.
        if (dead) enemy.InvokeDeath(DeathWays.fallGreen);
        enemy.Lose();
        Assert.Equal(lives, enemy.PlayerLifes);
        Assert.Equal(flashes, Screens(w, EUIType.DamageScreen));
        Assert.Equal(sounds, w.Audio.Count(SoundNames.PlayerHit));
        Assert.Equal(3, w.Enemies[1].PlayerLifes); // lives belong to each enemy
    }

    [Theory]
    [InlineData(GameState.Fly, true)]
    [InlineData(GameState.MainMenu, false)]
    [InlineData(GameState.Shop, false)]
    public void The_camera_entering_the_attack_sphere_starts_the_run_once_and_only_in_play(GameState state, bool runs)
    {
        var w = World(new EnemyPlan(new Vector3(0, 0, 40)));
        var enemy = w.Enemies[0];
        // The trigger is wired by hand: a sphere of radius 30 on a child of the enemy at Z = 40.
        // The first camera spot, Z = -10, is 50 away and outside; the later one, Z = 15, is about
        // 25 away and inside.
        var sphereObject = enemy.Object.AddChild("AttackRadius");
        var sphere = sphereObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 30f;
        sphere.Layer = GameLayers.LevelTrigger;
        var radius = sphereObject.AddComponent<AttackRadius>();
        radius.collider = sphere;
        radius.enemyController = enemy;
        w.Camera.Position = new Vector3(0, 2, -10);
        GameManager.ChangeState(state);
        w.Step(3);
        Assert.False(radius.run);

        w.Camera.Position = new Vector3(0, 2, 15);
        w.Step(3);
        Assert.Equal(runs, radius.run);
        // Starting the run switches the sphere off, which is what keeps it from firing twice; an
        // entry outside play leaves it on and armed.
        Assert.Equal(!runs, sphere.Enabled);
        Assert.Equal(runs ? 5f : 0f, enemy.animator!.GetFloat("speed"));
        Assert.Equal(runs, enemy.Object.Position.Z < 40f);

        // Out and in again: a started run is not started twice, an armed sphere still fires later in play.
        w.Camera.Position = new Vector3(0, 2, -40);
        // The camera has to leave the sphere first, so that coming back counts as a new entry for
        // the case that was ignored outside play.
        w.Step(2);
        GameManager.ChangeState(GameState.Fly);
        // Placed relative to the enemy, because in the running case it has moved. At about 20 away
        // the camera is inside the radius of 30 in every case.
        w.Camera.Position = enemy.Object.Position + new Vector3(0, 2, -20);
        w.Step(2);
        Assert.True(radius.run);
        Assert.False(sphere.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stopper_stops_the_run_animation_of_an_enemy_in_the_run_state_only(bool running)
    {
        var w = World(new EnemyPlan(new Vector3(0, 0.5f, 40), Speed: 8f));
        var enemy = w.Enemies[0];
        // Unit boxes at the same height make the contact: the enemy's front is at Z = 39.5 and the
        // stopper's near face at 36.5, so at speed 8 they meet after about 0.4 s, well inside the
        // 0.9 s run.
        enemy.Object.AddComponent<BoxCollider>().Size = Vector3.One;
        var stopper = w.Engine.CreateObject("Stopper");
        stopper.Position = new Vector3(0, 0.5f, 36f);
        stopper.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 1);
        stopper.AddComponent<EnemyStopper>();
        w.Camera.Position = Vector3.Zero;
        if (running) enemy.MoveToPlayer();
        else
        {
            // Striking, not running: the stopper is pushed into it instead.
            enemy.animator!.SetTrigger("fight");
            enemy.animator.SetFloat("speed", 3f);
            w.Step();
            stopper.Position = enemy.Object.Position;
        }
        w.Run(0.9f);
        // The 3 set by hand acts as a marker: had the stopper acted on a striking enemy, it would
        // read 0.
        Assert.Equal(running ? 0f : 3f, enemy.animator!.GetFloat("speed"));
        Assert.Equal(running ? "Stop" : "Fight", enemy.animator.CurrentStateName);
    }
}
