/*
 * Checks that work done before a level is shown gives the same level as building it in the frame.
 * Plans worked out on another thread and enemies built as templates are compared by turning whole
 * scenes into text lines with SceneOf and Describe. The other tests follow Adopt and LevelsAhead,
 * which plans a scene once the game is in Win or Lose, gets it ready over the following frames and
 * gives it up to the load, or yields null when there is no plan to use.
 */
using System.Globalization;
using Runestroke.Content.Levels;
using Runestroke.Content.Levels.Data;
using Runestroke.Content.Scenes;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Tests.Level;

public sealed class LevelsAheadTests : GameTest
{
    // Every theme; with live pieces (flames, embers, floaters, sails) or without.
    public static TheoryData<int, bool> Levels => new()
    {
        { 1, false }, { 4, false }, { 6, true }, { 10, true }, { 13, true }, { 16, true }, { 18, true }, { 19, true },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task A_level_worked_out_on_another_thread_builds_the_scene_a_build_in_the_frame_does(int scene, bool livePieces)
    {
        var level = LevelRun.Shipped(scene);
        var inFrame = SceneOf(LevelRun.Scene(level));
        // The thread reads a LevelFile of its own, sharing none with the build above. SceneOf
        // resets the process state after the plan is made, so the plan can't lean on that state.
        var plan = await Task.Run(() => LevelBuilder.Plan(LevelRun.Shipped(scene)));
        var ahead = SceneOf(LevelRun.Scene(() => plan));

        Assert.Equal(inFrame.Count, ahead.Count);
        for (int i = 0; i < inFrame.Count; i++) Assert.Equal(inFrame[i], ahead[i]);
        // The live pieces are made, not lost on the way.
        if (livePieces) Assert.Contains(ahead, l => l.StartsWith("/World/", StringComparison.Ordinal)
            && (l.Contains("particles", StringComparison.Ordinal) || l.Contains(nameof(FloatingObjects), StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 2)]  // a boss
    [InlineData(9, 99)] // armor; all of them ahead
    [InlineData(14, 0)]
    [InlineData(19, 3)]
    public void Enemies_built_ahead_and_taken_into_the_load_are_the_enemies_a_build_in_the_frame_makes(int scene, int builtAhead)
    {
        var level = LevelRun.Shipped(scene);
        string theme = level.Theme.Preset;
        // Forty frames of 0.02 s, 0.8 s in all, let differences in the enemies' first updates show
        // in the text.
        var inFrame = SceneOf(RealEnemies(level, []), frames: 40);
        // Take stops at the end of the list, so 99 builds them all and 0 none. The index has to be
        // the enemy's place in the level, as RealEnemies looks them up by it.
        var ahead = level.Enemies.Take(builtAhead).Select((e, i) => LevelEnemies.BuildAhead(e, i, theme)).ToList();
        Assert.All(ahead, e => Assert.True(e.IsTemplate));
        var taken = SceneOf(RealEnemies(level, ahead), frames: 40);

        Assert.Equal(inFrame.Count, taken.Count);
        for (int i = 0; i < inFrame.Count; i++) Assert.Equal(inFrame[i], taken[i]);
        // The same objects are checked before and after: adoption turns the templates themselves
        // live.
        Assert.All(ahead, e => Assert.True(e.Alive && e.ActiveInHierarchy && !e.IsTemplate));
    }

    [Fact]
    public void An_object_built_ahead_joins_only_a_scene_being_built_and_only_whole()
    {
        Boot();
        var ahead = SceneObject.CreateTemplate("Ahead");
        var child = ahead.AddChild("Child");
        Assert.Throws<InvalidOperationException>(() => Engine.Adopt(ahead)); // no scene is being built
        Assert.Throws<InvalidOperationException>(() => Engine.Adopt(Engine.CreateObject("Live")));
        Engine.Scenes.Add("Taking it in", e =>
        {
            // The refusal must leave the tree fit for use, since the whole of it is adopted on the
            // next line.
            Assert.Throws<InvalidOperationException>(() => e.Adopt(child)); // a part of a tree
            e.Adopt(ahead);
        });
        Engine.Scenes.Load(Engine.Scenes.Count - 1);
        Engine.RunFrame(0.02f);
        Assert.Same(ahead, Engine.FindRoot("Ahead"));
        Assert.True(child.ActiveInHierarchy);
        Assert.Same(Engine, child.Engine);
    }

    [Theory]
    [InlineData(GameState.Win, 3, 4)] // Next goes to the following level's scene
    [InlineData(GameState.Lose, 3, 3)] // Restart plays the same one again
    [InlineData(GameState.Shop, 3, -1)]
    public void The_screen_after_a_level_starts_the_level_the_player_goes_to_next(GameState state, int level, int planned)
    {
        var ahead = BootWithPlanner();
        GameManager.level = level;
        GameManager.gameState = state;
        Engine.RunFrame(0.02f);
        Assert.Equal(planned, ahead.Scene);
    }

    [Fact]
    public void Past_the_last_scene_a_win_plans_the_scene_the_draw_gives_without_moving_the_games_draws()
    {
        var ahead = BootWithPlanner();
        GameManager.level = LevelRules.SceneCount + 5;
        // The planner has to foresee the draw without making it. If it moved the generator, the
        // game's later draws would depend on whether a plan was made, and LoadNextLevel could land
        // on another scene than the planned one.
        uint before = Engine.Random.StateCheck;
        GameManager.gameState = GameState.Win;
        Engine.RunFrame(0.02f);
        Assert.Equal(before, Engine.Random.StateCheck);
        int planned = ahead.Scene;
        Assert.InRange(planned, 1, LevelRules.SceneCount - 1);

        UIManager.Instance!.LoadNextLevel();
        Engine.RunFrame(0.02f);
        Assert.Equal(planned, Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void Pressing_next_builds_the_planned_level_and_spends_the_plan()
    {
        var ahead = BootWithPlanner();
        GameManager.gameState = GameState.Win;
        Engine.RunFrame(0.02f);
        Assert.Equal(2, ahead.Scene);
        Engine.RunUntil(() => ahead.Ready, 2000);
        // Meshes and enemy count are noted now because loading the level spends the plan.
        var scenery = ahead.Done!.World.Meshes.ToHashSet();
        int enemies = ahead.Done.Level.Enemies.Count;
        // Ready does not wait for the enemies, so they get a wait of their own, with two frames
        // allowed for each.
        Engine.RunUntil(() => ahead.EnemiesBuilt == enemies, 2 * enemies);

        UIManager.Instance!.LoadNextLevel();
        Engine.RunFrame(0.02f);

        Assert.Equal(2, Engine.Scenes.CurrentIndex);
        Assert.Equal(-1, ahead.Scene);
        Assert.Equal(0, ahead.EnemiesBuilt);
        var shown = Engine.Roots.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>(true)).Select(r => r.Mesh).ToHashSet();
        // The planned meshes must be among those shown; the scene may hold others besides.
        Assert.Subset(shown!, scenery!);
        Assert.Equal(enemies, DrawingHub().enemies.Count(c => c.Object.Alive && c.Object.ActiveInHierarchy));
    }

    [Fact]
    public void A_level_file_that_does_not_load_is_left_to_the_build_which_says_why()
    {
        string folder = Directory.CreateTempSubdirectory("levels-ahead").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, LevelLoader.FileNameOf(2)), "{ \"name\": ");
            Boot();
            var ahead = LevelsAhead.Attach(Engine, folder);
            ahead.Start(2);
            // Ready has to come for a broken file too, or a caller waiting for it would be stuck.
            // Take then gives null, which leaves the loading and the reporting to the level's own
            // build.
            Engine.RunUntil(() => ahead.Ready, 2000);
            Assert.Null(ahead.Take(2));
            ahead.Start(1);
            Assert.Null(ahead.Take(2)); // planned for another scene
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The level scene's first frames show its menu, which sets the state of their own.
    private LevelsAhead BootWithPlanner()
    {
        Boot();
        // These frames have to pass before a test sets a state, or the menu would overwrite it.
        Engine.RunFrames(3, 0.02f);
        return LevelsAhead.Attach(Engine);
    }

    private LineDrawing DrawingHub() => Engine.FindComponent<LineDrawing>()!;

    // The level with its real enemies, the first ones taken in from those built ahead.
    private static Action<Engine> RealEnemies(LevelFile level, IReadOnlyList<SceneObject> ahead) => engine =>
    {
        GameLayers.Apply(engine.Physics.Layers);
        Fixtures.TestScenes.Level(engine);
        var drawing = engine.CreateObject("LineDrawing").AddComponent<LineDrawing>();
        engine.CreateObject("Progress").AddComponent<ProgressController>();
        // The first ahead.Count enemies are adopted and the rest built on the spot, so an empty
        // list gives the plain in-frame build that the others are compared with.
        LevelPlacement.Place(engine, LevelBuilder.Plan(level), drawing, new LevelSeams
        {
            BuildEnemy = (e, entry, i, theme) => i < ahead.Count ? e.Adopt(ahead[i]) : LevelEnemies.Build(e, entry, i, theme),
        });
    };

    /// <summary>
    /// Both scenes of a comparison go through the same reset, first argument, frame step and frame
    /// count, so a differing line points to how the scene was built.
    /// </summary>
    private List<string> SceneOf(Action<Engine> scene, int frames = 1)
    {
        ProcessState.Reset();
        var engine = CreateBare(1, scene);
        engine.Start();
        engine.RunFrames(frames, 0.02f);
        var lines = new List<string>();
        var light = engine.Rendering.Lighting;
        lines.Add($"light {light.SkyTop} {light.FogColour} {light.FogStart} {light.SunIntensity}");
        foreach (var root in engine.Roots) Describe(root, "", lines);
        return lines;
    }

    /// <summary>
    /// Goes depth first, a parent before its children, and carries the path of names along. The
    /// order of roots, children and components counts, so the same objects in another order show up
    /// as a difference.
    /// </summary>
    private static void Describe(SceneObject o, string path, List<string> lines)
    {
        path += "/" + o.Name;
        var parts = o.Components.Select(c => c switch
        {
            MeshRenderer r => $"mesh {r.Mesh?.Name} {r.Mesh?.VertexCount} {r.Mesh?.Bounds} {r.Material?.Name}",
            ParticleEffect p => $"particles {p.Rate} {p.MaxParticles} {p.Radius}",
            _ => c.GetType().Name + (c.IsActiveAndEnabled ? "" : " (off)"),
        });
        // Position, rotation and scale are written without rounding, so two builds must agree
        // closely enough to print the same digits.
        lines.Add(string.Create(
            CultureInfo.InvariantCulture,
            $"{path} {o.ActiveSelf} {o.Position} {o.Rotation} {o.LocalScale} {string.Join(", ", parts)}"));
        foreach (var child in o.Children) Describe(child, path, lines);
    }
}
