/*
 * Boots the game with a level number in an in-memory store, then compares the scene with its level
 * file or plays it through to a loss or a win. LevelRun.Shipped reads the file again for the
 * comparison, and LineDrawing supplies the placed enemies, targets and camera. The store has to be
 * filled before Boot, and a frame runs before anything is inspected or the state is changed to
 * Fly.
 */
using Runestroke.Content.Enemies;
using Runestroke.Content.Levels;
using Runestroke.Content.Levels.Data;
using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Platform.Storage;

namespace Runestroke.Game.Tests.Level;

/// <summary>The real game's level scenes, built from the shipped level files.</summary>
public sealed class LevelSceneWiringTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(14)]
    public void A_level_scene_places_its_files_enemies_in_order_the_first_one_hittable(int scene)
    {
        var store = new MemoryIntStore();
        store.Set("Level", scene);
        Boot(store: store);
        Engine.RunFrame(1 / 60f);
        var level = LevelRun.Shipped(scene);
        var drawing = LineDrawing.Instance!;
        Assert.Equal(level.Enemies.Count, drawing.enemies.Count);
        for (int i = 0; i < level.Enemies.Count; i++)
        {
            var entry = level.Enemies[i];
            var enemy = drawing.enemies[i];
            // Placed as written, from the ground under it where the ground is shaped.
            var at = LevelBuilder.V(entry.Position);
            // The written height counts from the ground: y 0 over ground at 1.5 expects 1.5, and a
            // scene without a LevelGround adds nothing.
            at.Y += Engine.FindComponent<LevelGround>()?.HeightAt(at.X, at.Z) ?? 0f;
            Assert.Equal(new System.Numerics.Vector2(at.X, at.Z), new System.Numerics.Vector2(enemy.Object.Position.X, enemy.Object.Position.Z));
            Assert.Equal(at.Y, enemy.Object.Position.Y, 0.05f); // resting on the solid ground strip
            // Armor "none" expects neither flag, "heavy" expects both, and another armor expects
            // hasArmor alone.
            Assert.Equal(entry.Armor != "none", enemy.hasArmor);
            Assert.Equal(entry.Armor == "heavy", enemy.isHeavy);
            if (entry.ArmorType != null) Assert.Equal(LevelVocabulary.ArmorTypes[entry.ArmorType], enemy.armorType);
            Assert.Equal(EnemyRoster.Get(entry.Kind).IsBoss, enemy.parts.Count > 0);
        }
        Assert.All(drawing.enemies[0].cubeDrops, c => Assert.True(c.bc!.Enabled));
        Assert.All(drawing.enemies.Skip(1), e => Assert.All(e.cubeDrops, c => Assert.False(c.bc!.Enabled)));
        Assert.Equal(level.Targets.Count, drawing.targets.Count);
        Assert.Same(drawing.targets[0], drawing.target);
        var follower = Engine.FindComponent<CustomPathFollower>()!;
        Assert.Same(drawing.camera!.Object, follower.Object);
        // The test has made no state change, so after one frame the camera must still stand on the
        // first point of the rail.
        Assert.Equal(LevelBuilder.V(level.Rail.Sections[0].Points[0]), follower.Object.Position);
    }

    /// <summary>
    /// Read from the files themselves, so both fight tests follow SceneCount and each level's kind
    /// without a list to keep. A file that doesn't load fails in Shipped.
    /// </summary>
    public static TheoryData<int> FightScenes()
    {
        var data = new TheoryData<int>();
        for (int s = 1; s <= LevelCatalogue.SceneCount; s++)
            if (LevelRun.Shipped(s).Kind != "bonus") data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(FightScenes))]
    public void Left_alone_in_play_an_enemy_reaches_the_camera_and_the_level_is_lost(int scene)
    {
        var store = new MemoryIntStore();
        store.Set("Level", scene);
        Boot(store: store);
        Engine.RunFrame(1 / 60f);
        GameManager.ChangeState(GameState.Fly);
        // Nothing here kills an enemy. The limit is 7200 frames, 120 s at 60 a second.
        Assert.True(Engine.RunUntil(() => GameManager.gameState == GameState.Lose, 60 * 120), $"state {GameManager.gameState}");
    }

    [Theory]
    [MemberData(nameof(FightScenes))]
    public void Killing_each_enemy_as_it_comes_close_wins_the_level_at_the_end_of_the_rail(int scene)
    {
        var store = new MemoryIntStore();
        store.Set("Level", scene);
        Boot(store: store);
        Engine.RunFrame(1 / 60f);
        GameManager.ChangeState(GameState.Fly);
        var drawing = LineDrawing.Instance!;
        var camera = drawing.camera!.Object;
        int kills = 0;
        // What a line does when it lands: the current enemy dies once it is within a throw of the camera.
        bool won = Engine.RunUntil(() =>
        {
            // The hub's enemyCount has to catch up with kills before another enemy is considered:
            // after the first kill, enemy 1 has to wait until enemyCount is 1. Enemies therefore
            // die one at a time and in list order.
            if (kills < drawing.enemies.Count && drawing.enemyCount == kills)
            {
                var enemy = drawing.enemies[kills];
                if (!enemy.deadIsInvoked && System.Numerics.Vector3.Distance(enemy.Object.Position, camera.Position) < 24)
                {
                    enemy.InvokeDeath(DeathWays.fallGreen);
                    kills++;
                }
            }
            // Stopping on Lose as well ends a lost run at once; the check for Win below then tells
            // the two apart.
            return GameManager.gameState is GameState.Win or GameState.Lose;
        }, 60 * 240);
        Assert.True(won, $"scene {scene}: still {GameManager.gameState} after 240 s with {kills} of {drawing.enemies.Count} killed, camera at {camera.Position}");
        Assert.Equal(GameState.Win, GameManager.gameState);
        Assert.Equal(drawing.enemies.Count, kills);
    }
}
