/*
 * Builds shipped levels in a bare engine and compares the live objects with the level data they
 * came from, so most expected values follow the file instead of being repeated here. Each test
 * receives its BuiltLevel through the scene callback, starts the engine and only then looks at the
 * result. The landmark test also edits a file's JSON to show that the landmarks entry may be left
 * out.
 */
using Runestroke.Content.Levels;
using Runestroke.Game.Level;

namespace Runestroke.Game.Tests.Level;

public sealed class LevelBuilderTests : GameTest
{
    /// <summary>
    /// Searches down from the engine's roots, so components on nested objects count too; the list
    /// is a snapshot of that moment.
    /// </summary>
    private static List<T> All<T>(Runestroke.Platform.Engine engine) where T : class =>
        engine.Roots.SelectMany(r => r.GetComponentsInChildren<T>()).ToList();

    [Fact]
    public void A_level_file_builds_its_rail_triggers_props_and_enemies_as_written()
    {
        var level = LevelRun.Shipped(18);
        BuiltLevel built = null!;
        var engine = CreateBare(1, LevelRun.Scene(level, (b, _) => built = b));
        engine.Start();
        engine.RunFrame(0.02f);

        var follower = built.Follower;
        Assert.Equal(level.Rail.Sections.Count, follower.paths.Count);
        Assert.Equal(level.Rail.Speed, follower.startSpeed);
        Assert.Equal(level.Rail.AlternativeRotationMode, follower.alternativeRotationMode);
        Assert.Equal(LevelBuilder.V(level.Rail.Sections[0].Points[0]), built.Camera.Position);
        Assert.Equal("MainCamera", built.Camera.Tag);
        Assert.Equal(level.Targets.Count, built.Targets.Count);
        Assert.Equal(level.Enemies.Count, built.Enemies.Count);
        // Zip stops at the shorter list, so the count check above is what guarantees that no enemy
        // is skipped.
        Assert.All(built.Enemies.Zip(level.Enemies), p => Assert.Equal(LevelBuilder.V(p.Second.Position), p.First.Position));

        Assert.Equal(level.Triggers.Count(t => t.Type == "win"), All<WinTrigger>(engine).Count);
        Assert.Equal(level.Triggers.Count(t => t.Type == "nextTarget"), All<NextTarget>(engine).Count);
        Assert.Equal(level.Triggers.Count(t => t.Type == "modeSwitch"), All<CameraModeSwitcher>(engine).Count);
        Assert.Equal(level.Props.Count(p => p.Type == "explosive"), All<Explosive>(engine).Count);
        // Assert.All passes on an empty list; the count above ties the number of explosives to the
        // file.
        Assert.All(All<Explosive>(engine), e =>
        {
            Assert.NotNull(e.barrel);
            Assert.True(e.collider!.IsTrigger);
            Assert.NotNull(e.explosion);
        });
    }

    [Fact]
    public void A_bonus_level_builds_a_chest_with_its_locks_held_still()
    {
        var level = LevelRun.Shipped(16);
        BuiltLevel built = null!;
        var engine = CreateBare(1, LevelRun.Scene(level, (b, _) => built = b));
        engine.Start();
        engine.RunFrames(20, 0.02f);
        var chest = built.Chest!;
        Assert.Same(chest, BonusLevel.Instance);
        Assert.Equal(level.Chest!.Locks, chest.locks.Count);
        Assert.NotNull(chest.chest!.Graph!.States.SingleOrDefault(s => s.Name == BonusLevel.OpenState));
        // Recorded after 0.4 seconds of frames and compared exactly after one more second, so even
        // a slight sag of the lock pieces fails.
        var heights = chest.locks.SelectMany(l => l.parts).Select(p => p.Object.Position.Y).ToArray();
        engine.RunFrames(50, 0.02f);
        // Held pieces neither fall nor drift while the lock holds.
        Assert.Equal(heights, chest.locks.SelectMany(l => l.parts).Select(p => p.Object.Position.Y).ToArray());
        Assert.Empty(All<WinTrigger>(engine));
    }

    [Fact]
    public void Landmarks_stand_where_the_file_places_them_and_a_file_without_them_still_loads()
    {
        var level = LevelRun.Shipped(2);
        BuiltLevel built = null!;
        var engine = CreateBare(1, LevelRun.Scene(level, (b, _) => built = b));
        engine.Start();
        Assert.NotEmpty(level.Landmarks);
        for (int i = 0; i < level.Landmarks.Count; i++)
        {
            // The space after the number keeps "Landmark 1" from also matching "Landmark 10",
            // which would break Assert.Single.
            var piece = Assert.Single(built.World.Children, c => c.Name.StartsWith($"Landmark {i} ", StringComparison.Ordinal));
            var at = LevelBuilder.V(level.Landmarks[i].Position);
            // The file gives the height above the ground, so the ground's own height is added; a
            // level without a ground object adds 0.
            at.Y += LevelGround.Of(engine)?.HeightAt(at.X, at.Z) ?? 0f;
            Assert.Equal(at, piece.Position);
        }

        var text = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(LevelLoader.ShippedFolder, "level-02.json")))!.AsObject();
        text.Remove("landmarks");
        var old = LevelLoader.Parse("level-02.json", text.ToJsonString());
        Assert.True(old.Ok, old.Fault?.ToString());
        // A missing entry must load as an empty list, not null, since the loop above reads
        // Landmarks without a null check.
        Assert.Empty(old.Level!.Landmarks);
    }
}
