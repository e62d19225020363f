using System.Numerics;
using Runestroke.Content.Enemies;
using Runestroke.Content.Levels;
using Runestroke.Content.Scenes;
using Runestroke.Content.Spells;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Spells;
using Runestroke.Platform.Audio;
using Runestroke.Platform.Input;
using Runestroke.Platform.Storage;

namespace Runestroke.Game.Tests.Adding;

/// <summary>
/// A seventh spell and a sixth enemy kind, from records of this test alone, named by a level file and
/// played headless: the star rune drawn casts the spark, which breaks the golem's spark armor and kills it.
/// </summary>
public sealed class AddedPiecesPlayTests : GameTest, IDisposable
{
    // A light-armored kind of its own; the roster is the process's, so it stays registered for later tests too.
    private static readonly EnemyKind Golem =
        new("testGolem", () => EnemyRoster.LightArmored.Definition with { Name = "Test golem", CountToKill = 8 });

    private const string Level = """
        {
          "name": "Spark Road", "kind": "normal", "theme": { "preset": "meadow" },
          "rail": { "sections": [ { "points": [[0, 2.5, 0], [0, 2.5, 160]] } ] },
          "targets": [[0, 4, 70], [0, 2.5, 220]],
          "enemies": [ { "kind": "testGolem", "position": [0, 0, 70], "armor": "light", "armorType": "spark" } ],
          "triggers": [ { "type": "win", "position": [0, 2.5, 156] } ]
        }
        """;

    public AddedPiecesPlayTests()
    {
        EnemyRoster.Register(Golem);
        SpellList.Register(SparkSpell.Definition);
    }

    public new void Dispose()
    {
        SpellList.Unregister(SparkSpell.Definition);
        GameManager.SetRuneSlots(SpellList.All.Count); // the next test's store keeps six rune flags again
        base.Dispose();
    }

    [Fact]
    public void A_level_naming_the_new_kind_and_spell_plays_through_the_star_rune_casting_the_spark_that_kills_the_golem()
    {
        var file = LevelLoader.Parse("spark-road.json", Level);
        Assert.True(file.Ok, file.Fault?.ToString());

        // Past level 1, so the spark's rune is available; the level scene is built from the file above.
        var store = new MemoryIntStore();
        store.Set(GameManager.LevelKey, 3);
        CreateGame(store: store);
        var audio = new RecordingAudio();
        Engine.Audio = audio;
        int scene = Engine.Scenes.Add("Spark road", e => LevelScene.Build(e, file.Level!));
        Engine.Start();
        Engine.RunUntil(() => Engine.Scenes.CurrentIndex != 0, 10);
        Engine.Scenes.Load(scene);
        Engine.RunUntil(() => Engine.Scenes.CurrentIndex == scene && LineDrawing.Instance != null, 10);
        Engine.RunFrames(2);
        var golem = Assert.Single(LineDrawing.Instance!.enemies);
        Assert.True(golem.hasArmor);
        Assert.Equal(SparkSpell.Kind, golem.armorType);

        // The player draws the star from the main menu: its line starts the level, the rune casts.
        var script = new ScriptedPointer();
        Engine.Pointer.Source = script;
        script.Drag(SparkSpell.Definition.Shape.Placed(new Vector2(340, 900), 400).ToList());
        Assert.True(Engine.RunUntil(() => Pool.Instance!.activeSpells.Keys.OfType<Spark>().Any(), 60 * 20), "the star cast the spark");
        Assert.Equal(GameState.Fly, GameManager.gameState);

        Assert.True(Engine.RunUntil(() => golem.deadIsInvoked, 60 * 3), "the spark killed the golem");
        Engine.RunFrames(30);
        Assert.False(golem.hasArmor); // armor of the spark's own kind flies off whole
        Assert.Contains(SparkSpell.Kind, Pool.Instance!.activeCubes.Values); // and the body breaks into spark cubes
        Assert.Equal(1, audio.Count("sparkCast"));
        Assert.Equal(1, audio.Count("sparkHit"));
        Assert.Empty(Pool.Instance!.activeSpells);
        Assert.True(Engine.RunUntil(() => GameManager.gameState == GameState.Win, 60 * 30), "the camera rode on to the win");
    }

    [Theory]
    [InlineData("thunder")]
    [InlineData("Frozen")]
    public void An_armor_kind_no_spell_has_is_refused_in_one_line_naming_file_entry_and_word(string word)
    {
        var fault = LevelLoader.Parse("spark-road.json", Level.Replace("\"spark\"", "\"" + word + "\"", StringComparison.Ordinal)).Fault;
        Assert.NotNull(fault);
        Assert.Equal("enemies[0].armorType", fault.Entry);
        Assert.DoesNotContain('\n', fault.ToString());
        Assert.Contains(word, fault.ToString(), StringComparison.Ordinal);
        Assert.StartsWith("spark-road.json: ", fault.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_registered_spell_joins_every_list_made_from_the_spells_and_a_repeated_kind_or_word_is_refused()
    {
        Assert.Same(SparkSpell.Definition, SpellList.Find(SparkSpell.Kind));
        Assert.Equal(SparkSpell.Kind, Runestroke.Content.Levels.Data.LevelVocabulary.ArmorTypes["spark"]);
        Assert.Contains(Runestroke.Content.Audio.SoundRecipes.All, r => r.Name == "sparkHit");
        Assert.Throws<ArgumentException>(() => SpellList.Register(FireballSpell.Definition with { Name = "Other" }));
        Assert.Throws<ArgumentException>(() => SpellList.Register(SparkSpell.Definition with { DeathWay = (DeathWays)41 }));
        SpellList.Unregister(SparkSpell.Definition);
        Assert.DoesNotContain(Runestroke.Content.Levels.Data.LevelVocabulary.ArmorTypes.Keys, k => k == "spark");
    }
}
