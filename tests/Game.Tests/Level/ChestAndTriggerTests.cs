/*
 * Tests the bonus chest with its locks and the trigger volumes along the camera rail in small
 * hand-built scenes. `Scene` sets up the layers, the level objects, a sound manager and a drawing
 * hub, adds what the test needs and runs the first frame; `Rail` builds on it with a straight rail
 * and a trigger box at z = 10. The chest is driven by direct `DropLock` calls or by line
 * colliders, the rail triggers by letting the camera ride into them. Results are read from the
 * chest, the points in `_drawing`, the recorded sounds and the static game state, with time
 * advancing in steps of 0.02 s.
 */
using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Game.Tests.Fixtures;
using Runestroke.Platform;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Lock = Runestroke.Game.Level.Lock;

namespace Runestroke.Game.Tests.Level;

public sealed class ChestAndTriggerTests : GameTest
{
    private readonly RecordingAudio _audio = new();
    /// <summary>
    /// Set while `Scene` builds, so it is null before that; `Rail` then points it at the hub of its
    /// own fixture, where the points and the target count are kept.
    /// </summary>
    private LineDrawing _drawing = null!;

    /// <summary>
    /// `build` runs once the layers and shared objects exist. The recorder is in place before the
    /// start, and one frame has already run when the engine is returned.
    /// </summary>
    private Engine Scene(Action<Engine> build)
    {
        var engine = CreateBare(5, e =>
        {
            GameLayers.Apply(e.Physics.Layers);
            TestScenes.Level(e);
            e.CreateObject("Sound").AddComponent<SoundManager>();
            _drawing = e.CreateObject("LineDrawing").AddComponent<LineDrawing>();
            build(e);
        });
        engine.Audio = _audio;
        engine.Start();
        engine.RunFrame(0.02f);
        return engine;
    }

    /// <summary>
    /// Pieces start kinematic and without gravity, so they hang still until their lock releases
    /// them. Boxes 0.25 wide set 0.3 apart leave a gap of 0.05, so neighbours do not push each
    /// other away.
    /// </summary>
    private static List<Body> LockPieces(SceneObject lockObject, int count)
    {
        var pieces = new List<Body>();
        for (int i = 0; i < count; i++)
        {
            var piece = lockObject.AddChild("Piece");
            piece.LocalPosition = new Vector3(i * 0.3f, 0, 0);
            var body = piece.AddComponent<Body>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var box = piece.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.25f);
            box.Layer = GameLayers.Debris;
            pieces.Add(body);
        }
        return pieces;
    }

    [Fact]
    public void A_chest_of_three_locks_opens_on_the_third_and_wins_three_point_eight_seconds_later()
    {
        BonusLevel chest = null!;
        var engine = Scene(e =>
        {
            var obj = e.CreateObject("Chest");
            obj.Position = new Vector3(0, 10, 0);
            chest = obj.AddComponent<BonusLevel>();
            chest.chest = obj.AddComponent<AnimationController>();
            var graph = new AnimationGraph { DefaultState = "Closed" };
            graph.State("Closed", null);
            graph.State(BonusLevel.OpenState, new AnimationClip("open").Key("", AnimatedProperty.LocalScale, 0.5f, Vector3.One));
            chest.chest.Graph = graph;
            for (int i = 0; i < 3; i++)
            {
                var l = obj.AddChild("Lock " + i).AddComponent<Lock>();
                l.parts.AddRange(LockPieces(l.Object, 2));
                chest.locks.Add(l);
            }
        });
        Assert.Same(chest, BonusLevel.Instance);
        GameManager.gameState = GameState.Fly;
        // Taken before any lock drops, as the reference for how far the pieces fall later.
        var pieceHeight = chest.locks[0].parts[0].Object.Position.Y;

        // After n drops the pieces of the first n locks are free and those of the rest still hang,
        // so locks break in list order, one a call. Points stay at 0 until the last lock, which
        // brings all 75.
        for (int n = 1; n <= 2; n++)
        {
            chest.DropLock();
            Assert.Equal(n, chest.currentLock);
            Assert.False(chest.win);
            Assert.All(chest.locks.Take(n).SelectMany(l => l.parts), p => Assert.False(p.IsKinematic));
            Assert.All(chest.locks.Skip(n).SelectMany(l => l.parts), p => Assert.True(p.IsKinematic));
        }
        Assert.Equal(2, _audio.Count(SoundNames.EnemyHit));
        Assert.Equal(0, _drawing.currentPoints);

        chest.DropLock();
        Assert.True(chest.win);
        Assert.Equal(75, _drawing.currentPoints);
        Assert.Equal(1, _audio.Count(SoundNames.OpenChest));
        engine.RunFrame(0.02f);
        Assert.True(chest.chest!.IsInState(BonusLevel.OpenState));

        chest.DropLock(); // a fourth call does nothing
        Assert.Equal(3, chest.currentLock);
        Assert.Equal(75, _drawing.currentPoints);

        // With the single frame above, 186 steps of 0.02 s have passed since the last lock, and
        // the ten that follow make 196, or 3.92 s. The two checks thus close in on the 3.8 s delay
        // from both sides.
        engine.RunFrames(185, 0.02f); // 3.72 s
        Assert.Equal(GameState.Fly, GameManager.gameState);
        Assert.True(chest.locks[0].parts[0].Object.Position.Y < pieceHeight - 1); // the pieces fell
        engine.RunFrames(10, 0.02f);
        Assert.Equal(GameState.Win, GameManager.gameState); // the win screen sets it
        Assert.NotNull(UIManager.Instance!.prevScreen);
    }

    [Fact]
    public void A_chest_without_locks_cannot_be_won()
    {
        BonusLevel chest = null!;
        var engine = Scene(e => chest = e.CreateObject("Chest").AddComponent<BonusLevel>());
        chest.DropLock();
        // Six seconds, well past the win delay of a real chest, so a late win would show up.
        engine.RunFrames(300, 0.02f);
        Assert.False(chest.win);
        Assert.Equal(0, chest.currentLock);
        // With no locks the share of progress per lock is 0 and does not end in a division by
        // zero.
        Assert.Equal(0, chest.PercentPerLock);
    }

    [Fact]
    public void One_line_with_its_copies_breaks_one_lock_and_the_next_line_the_next()
    {
        BonusLevel chest = null!;
        var engine = Scene(e =>
        {
            var obj = e.CreateObject("Chest");
            chest = obj.AddComponent<BonusLevel>();
            // These locks have no pieces; only the count in `currentLock` matters here.
            for (int i = 0; i < 3; i++) chest.locks.Add(obj.AddChild("Lock").AddComponent<Lock>());
            var area = obj.AddComponent<BoxCollider>();
            area.IsTrigger = true;
            area.Layer = GameLayers.LevelTrigger;
            area.Size = new Vector3(3, 3, 3);
            // The hook is bound to `DropLock` by method name, so the chest is reached through the
            // contact and the test never calls it itself.
            obj.AddComponent<LineContactHook>().onLineEnter.Bind(chest, nameof(BonusLevel.DropLock));
        });
        for (int n = 1; n <= 2; n++)
        {
            var line = engine.CreateObject("Line");
            line.Tag = "Line";
            // The four copies sit at x = 0 to 0.3, all inside the 3 x 3 x 3 area around the
            // origin. Each one is a contact, yet the line as a whole may break only one lock.
            for (int c = 0; c < 4; c++)
            {
                var copy = line.AddChild("Copy");
                copy.Tag = "Line";
                copy.LocalPosition = new Vector3(c * 0.1f, 0, 0);
                var s = copy.AddComponent<SphereCollider>();
                s.IsTrigger = true;
                s.Layer = GameLayers.Line;
            }
            engine.RunFrames(2, 0.02f);
            Assert.Equal(n, chest.currentLock);
            // The old line is removed and a frame run before the next one appears, so that the
            // second line arrives as a separate entry.
            line.Destroy();
            engine.RunFrame(0.02f);
        }
    }

    private Engine Rail(Action<Engine, SceneObject> trigger, out RailFixture rail)
    {
        var r = new RailFixture();
        // A lambda cannot capture an `out` parameter, so the fixture is also kept in a local for
        // the build callback.
        rail = r;
        var engine = Scene(e =>
        {
            r.Build(e, new[] { RailFixture.Section(e, false, Vector3.Zero, new Vector3(0, 0, 200)) },
                new[] { new Vector3(0, 0, 300), new Vector3(300, 0, 20) }, Array.Empty<Vector3>());
            var obj = e.CreateObject("Trigger");
            obj.Position = new Vector3(0, 0, 10);
            var box = obj.AddComponent<BoxCollider>();
            // One unit deep at z = 10, the box spans z = 9.5 to 10.5 across the rail, so the
            // camera must pass through it.
            box.Size = new Vector3(6, 6, 1);
            box.IsTrigger = true;
            box.Layer = GameLayers.LevelTrigger;
            trigger(e, obj);
        });
        _drawing = r.Drawing; // the rail's hub is the live one
        // Set only after the first frame: the camera rides in the `Fly` state alone, so it is
        // still at the start of the rail when the test takes over.
        GameManager.gameState = GameState.Fly;
        return engine;
    }

    [Fact]
    public void The_win_trigger_returns_the_pool_adds_forty_points_and_wins()
    {
        Runestroke.Game.Spells.Pool pool = null!;
        Body loose = null!;
        var engine = Rail((e, o) =>
        {
            o.AddComponent<WinTrigger>();
            pool = e.CreateObject("Pool").AddComponent<Runestroke.Game.Spells.Pool>();
            loose = e.CreateObject("Loose cube").AddComponent<Body>();
        }, out var rail);
        // Registers a cube as in use, so that the empty `activeCubes` below proves the trigger
        // handed it back.
        pool.activeCubes[loose] = DeathWays.fallGreen;
        _drawing.currentPoints = 10;
        // At 0.3 units a step, 60 steps would carry the camera to z = 18, but the win on reaching
        // the trigger halts it earlier.
        engine.RunFrames(60, 0.02f); // 0.9 s at 15: past z = 10
        Assert.Empty(pool.activeCubes);
        Assert.Equal(50, _drawing.currentPoints);
        Assert.Equal(GameState.Win, GameManager.gameState);
        Assert.NotNull(UIManager.Instance!.prevScreen);
        var stopped = rail.Camera.Position;
        engine.RunFrames(20, 0.02f);
        Assert.Equal(stopped, rail.Camera.Position); // the ride stops with the state
    }

    [Fact]
    public void Rail_triggers_act_on_the_camera_only()
    {
        var engine = Rail((e, o) => { o.AddComponent<NextTarget>(); o.AddComponent<CameraModeSwitcher>(); }, out var rail);
        // A line through the trigger does nothing.
        var line = engine.CreateObject("Line");
        line.Tag = "Line";
        // Placed inside the trigger box and on the same layer as the trigger. In the three frames
        // below the camera covers only about 0.9 units, so the line is the only thing that can
        // have set the triggers off.
        line.Position = new Vector3(0, 0, 10);
        var s = line.AddComponent<SphereCollider>();
        s.IsTrigger = true;
        s.Layer = GameLayers.LevelTrigger;
        engine.RunFrames(3, 0.02f);
        Assert.Equal(0, _drawing.targetCount);
        Assert.False(rail.Follower.alternativeRotationMode);

        // Now the camera itself rides through: 63 steps of 0.3 bring it to about z = 18.9, past
        // the far side of the box at 10.5.
        engine.RunFrames(60, 0.02f);
        Assert.Equal(1, _drawing.targetCount);
        Assert.True(rail.Follower.alternativeRotationMode);
        var switcher = engine.Roots.Single(o => o.Name == "Trigger").GetComponent<CameraModeSwitcher>()!;
        // The test never assigns `pathScript`, so the switcher has to have found the follower by
        // itself.
        Assert.Same(rail.Follower, switcher.pathScript);
    }
}
