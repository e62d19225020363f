/*
 * Checks the shipped level files as one set, then plays each of them. The rule tests read only the
 * parsed files: they must pass the loader, keep the five-scene rhythm of kinds, bring in armor no
 * earlier than its rune, and grow harder. The last test builds a running scene for each level,
 * sets its fights as won and steps the engine until the game state turns to Win.
 */
using Runestroke.Content.Spells;
using System.Numerics;
using Runestroke.Content.Catalogue;
using Runestroke.Content.Enemies;
using Runestroke.Content.Levels;
using Runestroke.Content.Levels.Data;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Platform.Paths;

namespace Runestroke.Game.Tests.Level;

public sealed class ShippedLevelTests : GameTest
{
    /// <summary>
    /// Loaded once for the class and shared by its tests. Index 0 holds scene 1, so L subtracts
    /// one.
    /// </summary>
    private static readonly LevelFile[] Levels = Enumerable.Range(1, LevelCatalogue.SceneCount).Select(LevelRun.Shipped).ToArray();

    private static LevelFile L(int scene) => Levels[scene - 1];

    [Fact]
    public void Every_shipped_file_passes_the_loader()
    {
        var faults = LevelLoader.CheckFolder(LevelLoader.ShippedFolder, out int files);
        Assert.Empty(faults.Select(f => f.ToString()));
        Assert.Equal(LevelCatalogue.SceneCount, files);
        // The build counts the files it ships; they are numbered one per scene with no gap.
        Assert.Equal(Enumerable.Range(1, LevelCatalogue.SceneCount).Select(LevelLoader.FileNameOf), LevelCatalogue.FileNames);
    }

    [Fact]
    public void The_levels_follow_the_level_kind_rule()
    {
        foreach (int s in new[] { 3, 8, 13, 18 })
        {
            Assert.Equal("curved", L(s).Kind);
            // A closed section, or one that turns the way round by 60 degrees or more.
            Assert.True(L(s).Rail.Sections.Any(sec => sec.Closed) || TotalTurn(L(s)) >= 60, $"scene {s} does not curve");
        }
        // Scene 5 must end with a boss too, but the kind check below leaves it out, so its file
        // may carry another kind.
        foreach (int s in new[] { 4, 9, 14, 19, 5 })
            Assert.True(EnemyRoster.Get(L(s).Enemies[^1].Kind).IsBoss, $"scene {s} does not end with a boss");
        foreach (int s in new[] { 4, 9, 14, 19 }) Assert.Equal("boss", L(s).Kind);
        int bonus = Levels.Count(l => l.Kind == "bonus");
        Assert.InRange(bonus, 2, 3);
        // Remainders 3 and 4 are the curved and boss places, so a bonus may sit at 10, 11 or 12
        // but not at 13 or 14.
        Assert.All(Levels.Select((l, i) => (l, s: i + 1)).Where(x => x.l.Kind == "bonus"), x => Assert.True(x.s % 5 is 0 or 1 or 2, $"bonus level {x.s} sits on a special place"));
        Assert.True(Levels.Select(l => l.Theme.Preset).Distinct().Count() >= 5);
    }

    [Fact]
    public void Every_rune_armor_appears_from_the_level_its_rune_unlocks()
    {
        foreach (var rune in SpellList.All)
        {
            string kind = LevelVocabulary.ArmorTypes.Single(p => p.Value == rune.DeathWay).Key;
            Assert.Contains(L(rune.LevelToUnlock).Enemies, e => e.ArmorType == kind);
            // No armor before the spell that breaks it can be had.
            for (int s = 1; s < rune.LevelToUnlock; s++)
                Assert.DoesNotContain(L(s).Enemies, e => e.ArmorType == kind);
        }
    }

    [Fact]
    public void Difficulty_rises()
    {
        var fights = Levels.Where(l => l.Kind != "bonus").ToArray();
        // A fast heavy boss counts 1 + 0.5 + 1 + 2 = 4.5, a plain enemy 1, and a prop that
        // advances the target 0.5.
        float Score(LevelFile l) => l.Enemies.Sum(e => 1f + (e.Fast ? 0.5f : 0) + (e.Armor == "light" ? 0.5f : e.Armor == "heavy" ? 1f : 0) + (EnemyRoster.Get(e.Kind).IsBoss ? 2 : 0))
            + l.Props.Count(p => LevelVocabulary.AdvancesTarget(p.Type)) * 0.5f;
        // Whole division leaves the remainder in the middle, which neither average sees: 17 fights
        // would compare the first 5 with the last 5.
        var first = fights.Take(fights.Length / 3).Average(Score);
        var last = fights.TakeLast(fights.Length / 3).Average(Score);
        Assert.True(last > first * 1.6f, $"first third {first}, last third {last}");
        Assert.DoesNotContain(L(1).Enemies, e => e.Fast || e.Armor != "none");
    }

    /// <summary>
    /// Adds the unsigned angles between neighbouring stretches, seen from above, and returns the
    /// largest sum of any one section in degrees. Bends do not cancel: 30 left and 30 right make
    /// 60. The turn where two sections join is not counted.
    /// </summary>
    private static float TotalTurn(LevelFile level)
    {
        float best = 0;
        foreach (var s in level.Rail.Sections)
        {
            var pts = s.Points.Select(p => new Vector3(p[0], 0, p[2])).ToList();
            float sum = 0;
            for (int i = 1; i + 1 < pts.Count; i++)
            {
                var a = Vector3.Normalize(pts[i] - pts[i - 1]);
                var b = Vector3.Normalize(pts[i + 1] - pts[i]);
                // Rounding can push the dot product of two unit vectors just past 1, where Acos
                // gives NaN; the clamp prevents that.
                sum += MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1, 1)) * 180 / MathF.PI;
            }
            best = MathF.Max(best, sum);
        }
        return best;
    }

    public static TheoryData<int> Scenes()
    {
        var data = new TheoryData<int>();
        for (int s = 1; s <= LevelCatalogue.SceneCount; s++) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void With_its_fights_won_the_camera_rides_the_rail_to_the_win(int scene)
    {
        var level = L(scene);
        LineDrawing drawing = null!;
        BuiltLevel built = null!;
        var engine = CreateBare(scene, LevelRun.Scene(level, (b, d) => { built = b; drawing = d; }));
        engine.Start();
        engine.RunFrames(2, 0.02f);
        GameManager.gameState = GameState.Fly;
        if (level.Chest != null)
        {
            // Every line that reaches the chest breaks a lock.
            for (int i = 0; i < level.Chest.Locks; i++) built.Chest!.DropLock();
            Assert.Equal(BonusLevel.BonusPoints, drawing.currentPoints);
            engine.RunFrames(200, 0.02f);
            Assert.Equal(GameState.Win, GameManager.gameState);
            return;
        }
        drawing.enemyCount = drawing.enemies.Count; // every enemy dead
        // A closed last section is counted twice, to allow a further lap. With 100 units of rail
        // at speed 5, each 0.02 s step covers 0.1, so the limit is about 1000 + 200 steps.
        float rail = built.Sections.Sum(s => s.Length) + (built.Sections[^1].IsClosed ? built.Sections[^1].Length : 0);
        int steps = (int)(rail / (level.Rail.Speed * 0.02f)) + 200;
        Assert.True(engine.RunUntil(() => GameManager.gameState == GameState.Win, steps, 0.02f), $"scene {scene}: no win after {steps} steps, camera at {built.Camera.Position}");
        Assert.Equal(WinTriggerPoints, drawing.currentPoints);
    }

    private const int WinTriggerPoints = 40;
}
