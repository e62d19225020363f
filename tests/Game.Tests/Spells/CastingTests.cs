/*
 * Drives rune casting from a scripted stroke to the spell in the air. The stroke goes to the
 * recognizer's workers, the answer comes back while later frames run, and the tests then read what
 * it did to the drawn line, the pool's active spells and the game state. A test that waits for an
 * answer must call Start, then Listen, then DrawAndWait, because the wait ends only when Listen's
 * handler adds to the shared report list. The cast point formula is also checked by itself,
 * without a scene.
 */
using System.Diagnostics;
using System.Numerics;
using Runestroke.Content.Strokes;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Game.Tests.Drawing;
using Runestroke.Platform.Strokes;

namespace Runestroke.Game.Tests.Spells;

/// <summary>Rune casting in the real level scene, strokes drawn with the scripted pointer.</summary>
public sealed class CastingTests : DrawingGame
{
    /// <summary>
    /// Palm, view direction and active spells are captured at the moment of each report, as later
    /// frames can change all three.
    /// </summary>
    private readonly List<(RecognitionResult Result, Vector3 Palm, Vector3 Forward, List<Spell> Out)> _reports = new();

    /// <summary>
    /// Needs a started scene, since the recognizer is dereferenced at once and the hands, camera
    /// and pool at each report.
    /// </summary>
    private void Listen()
    {
        // ToList copies the keys, so a spell that later returns to its store stays in the recorded
        // report.
        Engine.StrokeRecognizer!.Recognized.AddListener(r => _reports.Add((r, Drawing.handsController!.leftPalm!.Position,
            Drawing.camera!.Object.Forward, Pool.Instance!.activeSpells.Keys.ToList())));
    }

    /// <summary>
    /// Returns the very rune object the scene holds, so setting unlocked on it changes what the
    /// game sees. First throws if no rune has that kind.
    /// </summary>
    private static RuneType Rune(DeathWays kind) => SkinController.Instance!.runes!.runes.Select(r => r.runePrefab).First(r => r.deathWay == kind);

    /// <summary>Drags the stroke, one point a frame, and runs frames until the recognizer has reported on it.</summary>
    private void DrawAndWait(IEnumerable<Vector2> stroke)
    {
        // Counted before the stroke so that an earlier report cannot end the wait. Without Listen
        // the count never moves and the loop runs into its timeout.
        int before = _reports.Count;
        Script.Drag(stroke.ToList());
        RunQueued();
        // The limit is wall-clock time, not frames, because the workers run on their own threads
        // and frames can pass much faster than they answer.
        var watch = Stopwatch.StartNew();
        while (_reports.Count == before)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("No report from the recognizer.");
            Thread.Yield();
            Engine.RunFrame(Dt);
        }
    }

    private static Vector2[] Fireball() => RuneShapes.Fireball.Placed(new Vector2(340, 900), 400);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unlocked_rune_hides_its_line_and_casts_from_before_the_left_palm_a_locked_one_casts_nothing(bool unlocked)
    {
        Start(GameState.MainMenu);
        Listen();
        Rune(DeathWays.explodeGreen).unlocked = unlocked;
        DrawAndWait(Fireball());
        var report = _reports[^1];
        Assert.Same(RuneShapes.Fireball.Pattern, report.Result.Pattern);
        var line = Drawing.previousLine!;
        Assert.Equal(!unlocked, line.ActiveSelf);
        if (!unlocked)
        {
            // The stroke was still recognized, as the pattern check above shows; only the cast is
            // held back, and there is no spell for the checks below.
            Assert.Empty(report.Out);
            return;
        }
        var spell = Assert.Single(report.Out);
        Assert.IsType<Fireball>(spell);
        // Built from the palm and view captured with the report, not from where they are now.
        // Normalizing keeps the 7.5 independent of the view vector's length.
        var expected = report.Palm + 7.5f * Vector3.Normalize(report.Forward) - new Vector3(0.7f, 0.7f, 0f);
        Assert.True(Vector3.Distance(expected, spell.Object.Position) < 1e-3f, $"cast at {spell.Object.Position}, expected {expected}");
        // The launched line started the level; once play stops the spell is back in its store at the next physics step.
        Assert.Equal(GameState.Fly, GameManager.gameState);
        GameManager.gameState = GameState.Win;
        Engine.RunFrames(3, Dt);
        Assert.Empty(Pool.Instance!.activeSpells);
        Assert.Equal(ExampleGestureHandler.Workers, Engine.StrokeRecognizer!.WorkerThreads);
    }

    [Fact]
    public void A_result_that_comes_after_a_newer_line_was_launched_hides_the_rune_s_own_line()
    {
        Start(GameState.MainMenu);
        Listen();
        var rune = Rune(DeathWays.explodeGreen);
        // Locked when its report first comes, so that the same report can be handed over again later.
        rune.unlocked = false;
        DrawAndWait(Fireball());
        var late = _reports[^1].Result;
        // Taken before the next stroke, which replaces previousLine.
        var runeLine = Drawing.previousLine!;
        // A straight stroke of 20 points from (200, 1200) to (770, 1048), which serves only to
        // launch a newer line.
        DrawAndWait(Enumerable.Range(0, 20).Select(i => new Vector2(200 + 30 * i, 1200 - 8 * i)));
        var newer = Drawing.previousLine!;
        Assert.NotSame(runeLine, newer);

        rune.unlocked = true;
        // Calling the handler directly fixes the order: the old result arrives when previousLine
        // is already the newer line. Hiding whatever line is latest would fail the two checks
        // below.
        Engine.FindComponent<ExampleGestureHandler>()!.OnRecognize(late);
        Assert.False(runeLine.ActiveSelf);
        Assert.True(newer.ActiveSelf);
        Assert.IsType<Fireball>(Assert.Single(Pool.Instance!.activeSpells).Key);
    }

    [Fact]
    public void An_ordinary_stroke_casts_nothing_and_its_line_flies_on()
    {
        Start(GameState.MainMenu);
        Listen();
        // With every rune unlocked, a missing cast can only come from the stroke not being
        // recognized.
        foreach (var r in SkinController.Instance!.runes!.runes) r.runePrefab.unlocked = true;
        DrawAndWait(Enumerable.Range(0, 20).Select(i => new Vector2(200 + 30 * i, 1200 - 8 * i)));
        Assert.Same(RecognitionResult.Empty, _reports[^1].Result);
        Assert.True(Drawing.previousLine!.ActiveSelf);
        Assert.Empty(Pool.Instance!.activeSpells);
    }

    [Fact]
    public void A_pattern_that_belongs_to_no_rune_casts_nothing()
    {
        Start(GameState.MainMenu);
        Listen();
        // The scene's recognizer also knows a plain stroke to the right, which no rune holds.
        var stray = new StrokePattern("stray", false, new[] { new Vector2(0, 0), new Vector2(1, 0.05f), new Vector2(2, 0) });
        // Added after Start, because the recognizer does not exist for the test before then.
        Engine.StrokeRecognizer!.Patterns.Add(stray);
        foreach (var r in SkinController.Instance!.runes!.runes) r.runePrefab.unlocked = true;
        // Runs right from x 200 to 770 while y alternates between 1400 and 1401, close enough to
        // flat to match the stray pattern.
        DrawAndWait(Enumerable.Range(0, 20).Select(i => new Vector2(200 + 30 * i, 1400 + (i % 2))));
        Assert.Same(stray, _reports[^1].Result.Pattern);
        Assert.True(Drawing.previousLine!.ActiveSelf);
        Assert.Empty(Pool.Instance!.activeSpells);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, -0.7f, -0.7f, 7.5f)]       // straight along +Z from the origin
    [InlineData(1f, 2f, 3f, 90f, 7.8f, 1.3f, 3f)]           // turned to +X: the 7.5 goes along X, the 0.7s still off X and Y
    [InlineData(0f, 0f, 0f, 180f, -0.7f, -0.7f, -7.5f)]
    public void The_cast_point_is_the_palm_plus_7_5_along_the_view_less_0_7_on_x_and_y(float px, float py, float pz, float yawDegrees, float x, float y, float z)
    {
        // The factor 3 makes the view vector longer than a unit, so the expected points hold only
        // if CastPoint normalizes it. In the second case yaw 90 turns +Z to +X: 1 + 7.5 - 0.7 =
        // 7.8, 2 - 0.7 = 1.3, and z stays 3.
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f)) * 3f;
        var p = ExampleGestureHandler.CastPoint(new Vector3(px, py, pz), forward);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), p) < 1e-4f, p.ToString());
    }

    [Fact]
    public void A_rune_with_no_current_enemy_flies_out_its_time_and_nothing_is_thrown()
    {
        Start(GameState.Fly);
        Listen();
        Rune(DeathWays.explodeGreen).unlocked = true;
        Drawing.enemyCount = Drawing.enemies.Count; // past the last enemy
        DrawAndWait(Fireball());
        var spell = Assert.Single(_reports[^1].Out);
        Assert.Null(spell.enemy);
        // Long enough for a spell without a target to run out and leave the active set by itself.
        Engine.RunFrames(150, Dt);
        Assert.Empty(Pool.Instance!.activeSpells);
    }

    [Fact]
    public void A_report_after_the_level_scene_was_unloaded_casts_nothing()
    {
        Start(GameState.Fly);
        Rune(DeathWays.explodeGreen).unlocked = true;
        // Held from before the reload so that the old scene's recognizer can be checked
        // afterwards. No listener is added and DrawAndWait is not used, as no report is expected.
        var recognizer = Engine.StrokeRecognizer!;
        Script.Drag(Fireball().ToList());
        RunQueued();
        // The stroke is with the workers; the level goes before they answer.
        Engine.Scenes.Load(Engine.Scenes.CurrentIndex);
        // Gives a late answer frames in which it could still arrive and wrongly cast.
        Engine.RunFrames(30, Dt);
        Assert.False(recognizer.Alive);
        Assert.Empty(Pool.Instance!.activeSpells);
    }
}
