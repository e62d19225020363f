using System.Text.Json.Nodes;
using Runestroke.Content.Enemies;
using Runestroke.Content.Levels;
using Runestroke.Content.Scenes;

namespace Runestroke.Game.Tests.Level;

public sealed class LevelEnemyKindTests
{
    // A kind only this test knows; the roster is the process's, so it stays registered for later tests too.
    private static readonly EnemyKind Brute = EnemyRoster.Register(
        new EnemyKind("testBrute", () => EnemyRoster.Grunt.Definition with { Name = "Test brute", CountToKill = 5 }) { IsBoss = true, SceneSuffix = "brute" });

    private static string Shipped(string file) => File.ReadAllText(Path.Combine(LevelLoader.ShippedFolder, file));

    private static string WithKind(string text, int enemy, string kind)
    {
        var root = JsonNode.Parse(text)!.AsObject();
        root["enemies"]![enemy]!["kind"] = kind;
        return root.ToJsonString();
    }

    [Theory]
    [InlineData("dragon")]
    [InlineData("Grunt")]
    [InlineData("")]
    public void A_kind_the_roster_lacks_is_refused_in_one_line_naming_file_entry_and_kind(string kind)
    {
        string line = LevelLoader.Parse("level-05.json", WithKind(Shipped("level-05.json"), 1, kind)).Fault!.ToString();
        // The list is the roster's; kinds other tests register may follow the shipped ones.
        Assert.StartsWith($"level-05.json: enemies[1].kind: '{kind}' is not a known enemy kind (grunt, runner, lightArmored, heavyArmored, boss, golem, iceGiant, thornTroll", line, StringComparison.Ordinal);
        Assert.EndsWith(")", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        // Whatever skips the check is refused as well, never handed a grunt.
        var refused = Assert.Throws<ArgumentException>(() => LevelEnemies.KindOf(kind));
        Assert.Contains($"'{kind}' is not a known enemy kind", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_registered_kind_is_a_level_word_with_its_scene_and_ends_a_boss_level_as_a_boss()
    {
        // level-04 is a boss level: its last enemy may be any boss kind, and only a boss kind.
        var boss = LevelLoader.Parse("level-04.json", WithKind(Shipped("level-04.json"), 3, Brute.Word));
        Assert.True(boss.Ok, boss.Fault?.ToString());
        Assert.Same(Brute, LevelEnemies.KindOf(boss.Level!.Enemies[3].Kind));
        Assert.Contains(RosterScene.Scenes, s => s.Key == "roster-brute");
        Assert.Equal("enemies[3].kind", LevelLoader.Parse("level-04.json", WithKind(Shipped("level-04.json"), 3, "grunt")).Fault?.Entry);
    }

    [Fact]
    public void The_roster_refuses_a_second_kind_under_a_taken_word_and_words_that_are_not_one_word()
    {
        Assert.Same(Brute, EnemyRoster.Register(Brute));
        Assert.Single(EnemyRoster.Kinds, k => k.Word == Brute.Word);
        Assert.Throws<ArgumentException>(() => EnemyRoster.Register(new EnemyKind("grunt", () => EnemyRoster.Grunt.Definition)));
        foreach (var word in new[] { "", "Ogre", "big ogre", "ogre-2", "2ogres" })
            Assert.Throws<ArgumentException>(() => new EnemyKind(word, () => EnemyRoster.Grunt.Definition));
    }
}
