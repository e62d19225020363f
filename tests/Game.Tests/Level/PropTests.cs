/*
 * Checks the level props one at a time in a bare engine holding a LineDrawing hub, without a level
 * file. Scene builds the props through a callback, starts the engine and runs one frame, so a test
 * begins with its components already started. Tests then step the engine at 0.02 s, so frame
 * counts stand for times, and read positions, flags or the hub's targetCount. Line and Trigger
 * make the two sides of a hit: a launched line, and a prop collider on the level trigger layer.
 */
using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Tests.Level;

public sealed class PropTests : GameTest
{
    private LineDrawing _drawing = null!;

    private Engine Scene(Action<Engine> build)
    {
        var engine = CreateBare(3, e =>
        {
            // Layers and the hub come before the caller's objects, so a prop can find both from
            // the moment it is created.
            GameLayers.Apply(e.Physics.Layers);
            _drawing = e.CreateObject("LineDrawing").AddComponent<LineDrawing>();
            build(e);
        });
        engine.Start();
        // This frame passes before the test acts, so it counts towards the engine clock but not
        // towards a wait the test starts later.
        engine.RunFrame(0.02f);
        return engine;
    }

    /// <summary>A launched line: a root tagged "Line" with a few copies under it, each a small trigger.</summary>
    private static SceneObject Line(Engine engine, Vector3 at, int copies = 3)
    {
        var root = engine.CreateObject("Line");
        root.Tag = "Line";
        root.Position = at;
        for (int i = 0; i < copies; i++)
        {
            var copy = root.AddChild("Copy");
            copy.Tag = "Line";
            var c = copy.AddComponent<SphereCollider>();
            c.Radius = 0.3f;
            c.IsTrigger = true;
            // The root has no collider; the copies carry the colliders, so one line can touch a
            // prop several times in the same frame.
            c.Layer = GameLayers.Line;
        }
        return root;
    }

    /// <summary>
    /// Makes a collider the kind of trigger a prop listens with and returns it under its own type,
    /// so a call can sit inside an assignment and the caller can still set a box's Size or a
    /// capsule's Radius.
    /// </summary>
    private static T Trigger<T>(SceneObject obj, T collider) where T : Collider
    {
        collider.IsTrigger = true;
        collider.Layer = GameLayers.LevelTrigger;
        return collider;
    }

    // Each prop at the origin; two lines fly into it one after the other.
    public static TheoryData<string> Shootables => new() { "barrel", "button", "platform" };

    [Theory]
    [MemberData(nameof(Shootables))]
    public void A_shootable_prop_turns_the_camera_on_once_whatever_hits_it_after(string prop)
    {
        // The build callback fills these in. Barrel stays null in the button and platform cases,
        // which is how the checks at the end know to run for the barrel alone.
        Explosive? barrel = null;
        Spikes? spikes = null;
        DropPlatform? platform = null;
        var engine = Scene(e =>
        {
            var obj = e.CreateObject(prop);
            switch (prop)
            {
                case "barrel":
                    barrel = obj.AddComponent<Explosive>();
                    barrel.collider = Trigger(obj, obj.AddComponent<CapsuleCollider>());
                    barrel.collider.Radius = 0.5f;
                    barrel.explosion = obj.AddChild("Blast").AddComponent<ParticleEffect>();
                    // With no play on enable, the effect found playing at the end must have been
                    // started by the explosion.
                    barrel.explosion.PlayOnEnable = false;
                    break;
                case "button":
                    var button = obj.AddComponent<Button>();
                    button.collider = Trigger(obj, obj.AddComponent<BoxCollider>());
                    spikes = e.CreateObject("Spikes").AddComponent<Spikes>();
                    spikes.spikes.Add(spikes.Object.AddChild("Spike"));
                    button.spikes = spikes;
                    break;
                default:
                    platform = obj.AddComponent<DropPlatform>();
                    platform.platform = obj.AddChild("Platform");
                    platform.button = Trigger(obj, obj.AddComponent<BoxCollider>());
                    break;
            }
        });
        // Something that is not a line does nothing.
        var stone = engine.CreateObject("Stone");
        // The stone shares the line's layer and trigger flag but not its tag, so it shows that the
        // tag decides what counts as a hit.
        var sc = stone.AddComponent<SphereCollider>();
        sc.IsTrigger = true;
        sc.Layer = GameLayers.Line;
        engine.RunFrames(2, 0.02f);
        Assert.Equal(0, _drawing.targetCount);

        var first = Line(engine, Vector3.Zero);
        engine.RunFrames(2, 0.02f);
        Assert.Equal(1, _drawing.targetCount);
        // The first line is removed and two frames pass before the next arrives, so the second is
        // a fresh contact and not the first one continuing. Counting it too would make targetCount
        // 2.
        first.Destroy();
        engine.RunFrames(2, 0.02f);
        Line(engine, Vector3.Zero);
        engine.RunFrames(2, 0.02f);
        Assert.Equal(1, _drawing.targetCount);

        if (barrel != null)
        {
            Assert.True(barrel.exploded);
            // The radius starts at 0.5, so one widening gives 5; a second, from the later line,
            // would give 50.
            Assert.Equal(5f, barrel.collider!.Radius, 4); // ten times wider, only once
            Assert.True(barrel.explosion!.IsPlaying);
        }
    }

    [Fact]
    public void Spikes_wait_rise_hold_and_sink_then_stop()
    {
        Spikes spikes = null!;
        var engine = Scene(e =>
        {
            var row = e.CreateObject("Spikes");
            spikes = row.AddComponent<Spikes>();
            for (int i = 0; i < 3; i++)
            {
                var s = row.AddChild("Spike");
                s.LocalPosition = new Vector3(i, 0, 0);
                spikes.spikes.Add(s);
            }
        });
        spikes.ActivateSpikes();
        engine.RunFrames(39, 0.02f); // 0.78 s: still waiting
        Assert.Equal(0f, spikes.spikes[0].Position.Y);
        // These two frames bring the time since activation to 0.82 s, just past the wait, so the
        // rise has begun.
        engine.RunFrames(2, 0.02f);
        Assert.True(spikes.spikes[0].Position.Y > 0);
        // Rises at 10 a second up to 5.5 (0.55 s), holds 0.5 s, sinks to −5 (1.05 s).
        engine.RunFrames(30, 0.02f);
        float top = spikes.spikes[0].LocalPosition.Y;
        // A frame moves a spike by 0.2, and the turn comes on the first frame at or past 5.5, so
        // the height may overshoot a little. The same allowance is made below −5 at the bottom.
        Assert.InRange(top, 5.5f, 5.8f);
        Assert.All(spikes.spikes, s => Assert.Equal(top, s.LocalPosition.Y, 4));
        // By now 71 frames, or 1.42 s, have passed and the rise is over. Twenty more reach 1.82 s,
        // still inside the half-second hold, so the height must not change.
        engine.RunFrames(20, 0.02f);
        Assert.Equal(top, spikes.spikes[0].LocalPosition.Y, 4);
        // Eighty more frames reach 3.42 s, well after the sinking should end at about 2.9 s. The
        // 30 that follow prove that the cycle does not start again.
        engine.RunFrames(80, 0.02f);
        float bottom = spikes.spikes[0].LocalPosition.Y;
        Assert.InRange(bottom, -5.3f, -5f);
        engine.RunFrames(30, 0.02f);
        Assert.Equal(bottom, spikes.spikes[0].LocalPosition.Y, 4);
    }

    [Fact]
    public void Spikes_whose_gauge_cannot_reach_its_local_height_wait_without_moving()
    {
        // The row stands on a base 18 high: the spikes reach world height 20 at local height 2, below 5.5.
        Spikes spikes = null!;
        var engine = Scene(e =>
        {
            var row = e.CreateObject("Spikes");
            row.Position = new Vector3(0, 18, 0);
            spikes = row.AddComponent<Spikes>();
            spikes.spikes.Add(row.AddChild("Spike"));
        });
        spikes.ActivateSpikes();
        // Four seconds cover the wait and the short climb to 2 many times over, and the further
        // two seconds show that the spikes neither rise on nor sink.
        engine.RunFrames(200, 0.02f);
        Assert.Equal(2f, spikes.spikes[0].LocalPosition.Y, 3);
        engine.RunFrames(100, 0.02f);
        Assert.Equal(2f, spikes.spikes[0].LocalPosition.Y, 3);
    }

    [Fact]
    public void A_platform_bobs_fifteen_each_way_in_two_seconds_and_rises_twenty_at_twenty_five_a_second_once_hit()
    {
        DropPlatform drop = null!;
        var engine = Scene(e =>
        {
            var obj = e.CreateObject("Drop");
            drop = obj.AddComponent<DropPlatform>();
            drop.platform = obj.AddChild("Platform");
            drop.platform.LocalPosition = new Vector3(0, 2, 0);
            drop.button = Trigger(obj, obj.AddComponent<BoxCollider>());
        });
        // The starting place is taken from the platform's local position, and the rise after a hit
        // is measured from it: 2 + 20 gives the 22 expected at the end.
        Assert.Equal(new Vector3(0, 2, 0), drop.startPos);
        var heights = new List<float>();
        // A hundred frames make 2 s, one full swing, so both extremes fall inside the sample. The
        // bob is centred on 0 and not on the starting height of 2.
        for (int i = 0; i < 100; i++) { engine.RunFrame(0.02f); heights.Add(drop.platform!.LocalPosition.Y); }
        Assert.InRange(heights.Max(), 14.5f, 15f);
        Assert.InRange(heights.Min(), -15f, -14.5f);
        // PingPong runs from 0 to 1 and back as time passes, and the factor maps that to −15 to
        // 15: a value of 0.25 gives 0.25 * 30 - 15 = -7.5.
        Assert.Equal(DropPlatform.PingPong(engine.Clock.Time, 1) * 30 - 15, heights[^1], 3);

        Line(engine, Vector3.Zero);
        engine.RunFrames(2, 0.02f);
        Assert.False(drop.moving);
        float y = drop.platform!.LocalPosition.Y;
        engine.RunFrame(0.02f);
        float climbed = drop.platform.LocalPosition.Y - y;
        // At 25 a second a 0.02 s frame climbs 0.5, or less when the goal of 22 is nearer than
        // that.
        Assert.Equal(Math.Min(0.5f, Math.Abs(22 - y)), Math.Abs(climbed), 3);
        // Even from the lowest point, −15, the 37 units to 22 take 74 frames, so 200 leave ample
        // room.
        engine.RunFrames(200, 0.02f);
        Assert.Equal(22f, drop.platform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_line_into_a_destroyer_vanishes_with_all_its_copies_in_that_frame()
    {
        var engine = Scene(e =>
        {
            var wall = e.CreateObject("Wall");
            wall.AddComponent<LineDestroyer>();
            var box = Trigger(wall, wall.AddComponent<BoxCollider>());
            box.Size = new Vector3(4, 4, 1);
        });
        // The test never sets this tag, so it must come from adding LineDestroyer.
        Assert.Equal("Destroyer", engine.Roots.Single(o => o.Name == "Wall").Tag);
        var line = Line(engine, new Vector3(0, 0, 0));
        engine.RunFrame(0.02f);
        Assert.False(line.ActiveSelf);
        // Switching off the root is enough: the copies beneath it become inactive in the hierarchy
        // with it.
        Assert.All(line.Children, c => Assert.False(c.ActiveInHierarchy));
    }

    [Fact]
    public void Decorations_turn_and_bob_with_their_defaults()
    {
        SceneObject floating = null!, spinning = null!;
        var engine = Scene(e =>
        {
            floating = e.CreateObject("Crystal");
            floating.Position = new Vector3(0, 3, 0);
            floating.AddComponent<FloatingObjects>();
            spinning = e.CreateObject("Wheel");
            spinning.AddComponent<ObjectRotation>();
        });
        var ys = new List<float>();
        for (int i = 0; i < 200; i++) { engine.RunFrame(0.02f); ys.Add(floating.Position.Y); }
        // The crystal bobs half a unit either way about its starting height of 3, and the 4 s
        // sample must come within 0.01 of both ends.
        Assert.InRange(ys.Max(), 3.49f, 3.5f);
        Assert.InRange(ys.Min(), 2.5f, 2.51f);
        // One second of frames turns each 15 degrees.
        var before = floating.Rotation;
        var spinBefore = spinning.Rotation;
        engine.RunFrames(50, 0.02f);
        Assert.Equal(15f, Rotations.Angle(before, floating.Rotation), 1);
        Assert.Equal(15f, Rotations.Angle(spinBefore, spinning.Rotation), 1);
    }
}
