/*
 * Holds three sources of the level format against each other: the JSON Schema, LevelLoader.Parse
 * and the word lists in LevelVocabulary. Shipped files must pass both checkers, and copies of
 * level 5 with one field spoiled through Mutate must fail both. The last test compares the
 * schema's enums with the game's lists. All of it works on text and JSON, with no engine started.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Json.Schema;
using Runestroke.Content.Levels;
using Runestroke.Content.Levels.Data;

namespace Runestroke.Game.Tests.Level;

/// <summary>The level files' JSON Schema, which editors check against, holds the loader's rules on fields.</summary>
public sealed class LevelSchemaTests
{
    /// <summary>
    /// Static fields are set in the order written, so this path has to stay above Schema, which
    /// reads it.
    /// </summary>
    private static readonly string SchemaPath = Path.Combine(LevelLoader.ShippedFolder, "level.schema.json");
    private static readonly JsonSchema Schema = JsonSchema.FromText(File.ReadAllText(SchemaPath));
    /// <summary>
    /// The faults below index into this file, so it needs at least three enemies and a prop, a
    /// landmark, a trigger and a rail section with a point. Without them a case would throw while
    /// the data is being made.
    /// </summary>
    private static readonly string Original = File.ReadAllText(Path.Combine(LevelLoader.ShippedFolder, "level-05.json"));

    /// <summary>
    /// The text must be well-formed JSON, as JsonDocument.Parse throws on anything else.
    /// </summary>
    private static bool SchemaAccepts(string text) => Schema.Evaluate(JsonDocument.Parse(text).RootElement).IsValid;

    private static string Mutate(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(Original)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    [Fact]
    public void Every_shipped_file_names_the_schema_and_both_the_schema_and_the_loader_accept_it()
    {
        foreach (var file in LevelCatalogue.ShippedFiles())
        {
            string text = File.ReadAllText(file);
            Assert.Equal("./level.schema.json", JsonNode.Parse(text)!["$schema"]!.GetValue<string>());
            Assert.True(SchemaAccepts(text), Path.GetFileName(file) + " breaks the schema");
            Assert.True(LevelLoader.Parse(Path.GetFileName(file), text).Ok);
        }
    }

    /// <summary>
    /// Each case spoils one thing in a level that is otherwise accepted, so a refusal comes from
    /// that field: a word outside a list, a number out of range such as lives 0, a point of two
    /// numbers, a missing rail or an unknown name such as extra.
    /// </summary>
    public static TheoryData<string> FieldFaults() => new()
    {
        Mutate(r => r["kind"] = "epic"),
        Mutate(r => r["theme"]!["preset"] = "moon"),
        Mutate(r => r["theme"]!["skyTop"] = "blue"),
        Mutate(r => r["theme"]!["decorations"] = new JsonObject { ["kinds"] = new JsonArray("palms") }),
        Mutate(r => r["rail"]!["speed"] = -3),
        Mutate(r => r["rail"]!["sections"] = new JsonArray()),
        Mutate(r => r["rail"]!["sections"]![0]!["points"]![0] = new JsonArray(1, 2)),
        Mutate(r => r["enemies"]![2]!["kind"] = "dragon"),
        Mutate(r => r["enemies"]![2]!["lives"] = 0),
        Mutate(r => r["enemies"]![2]!["colour"] = "red"),
        Mutate(r => r["enemies"]![1]!["armorType"] = "fire"),
        Mutate(r => r["props"]![0]!["type"] = "catapult"),
        Mutate(r => r["landmarks"]![0]!["kind"] = "pyramid"),
        Mutate(r => r["landmarks"]![0]!["scale"] = 9),
        Mutate(r => r["triggers"]![0]!["type"] = "lose"),
        Mutate(r => r.Remove("rail")),
        Mutate(r => r["chest"] = new JsonObject { ["position"] = new JsonArray(0, 0, 10), ["locks"] = 0 }),
        Mutate(r => r["extra"] = 1),
    };

    [Theory]
    [MemberData(nameof(FieldFaults))]
    public void A_file_the_loader_refuses_for_a_field_is_refused_by_the_schema_too(string text)
    {
        // The loader is asked first, to prove that the case is a fault at all. The test runs one
        // way only: it doesn't claim that the schema catches whatever the loader refuses.
        Assert.False(LevelLoader.Parse("level-05.json", text).Ok);
        Assert.False(SchemaAccepts(text));
    }

    [Fact]
    public void A_file_without_the_newer_optional_fields_is_accepted_by_both()
    {
        var text = Mutate(r => { r.Remove("$schema"); r.Remove("landmarks"); });
        Assert.True(SchemaAccepts(text));
        Assert.True(LevelLoader.Parse("level-05.json", text).Ok);
    }

    // The schema's word lists are the game's: a new decoration, landmark or prop is added to both.
    [Fact]
    public void The_schemas_word_lists_are_the_games()
    {
        var root = JsonNode.Parse(File.ReadAllText(SchemaPath))!;
        // Both lists are put in ordinal order and compared as arrays, so a missing, extra or
        // repeated word fails while the order in the schema does not matter.
        string[] Words(JsonNode node) => node["enum"]!.AsArray().Select(n => n!.GetValue<string>()).Order(StringComparer.Ordinal).ToArray();
        string[] Sorted(IEnumerable<string> words) => words.Order(StringComparer.Ordinal).ToArray();
        var p = root["properties"]!;
        Assert.Equal(Sorted(LevelVocabulary.Kinds), Words(p["kind"]!));
        Assert.Equal(Sorted(LevelVocabulary.Themes), Words(p["theme"]!["properties"]!["preset"]!));
        Assert.Equal(Sorted(LevelVocabulary.Decorations), Words(p["theme"]!["properties"]!["decorations"]!["properties"]!["kinds"]!["items"]!));
        Assert.Equal(Sorted(LevelVocabulary.Landmarks), Words(p["landmarks"]!["items"]!["properties"]!["kind"]!));
        Assert.Equal(Sorted(LevelVocabulary.PropTypes), Words(p["props"]!["items"]!["properties"]!["type"]!));
        Assert.Equal(Sorted(LevelVocabulary.DecorModels), Words(p["props"]!["items"]!["properties"]!["model"]!));
        Assert.Equal(Sorted(LevelVocabulary.TriggerTypes), Words(p["triggers"]!["items"]!["properties"]!["type"]!));
        Assert.Equal(Sorted(LevelVocabulary.Armors), Words(p["enemies"]!["items"]!["properties"]!["armor"]!));
        // Tests may register kinds and spells of their own; the shipped ones are all in the schema.
        Assert.Subset(LevelVocabulary.EnemyKinds.ToHashSet(), Words(p["enemies"]!["items"]!["properties"]!["kind"]!).ToHashSet());
        // The first argument is the larger set: a schema word unknown to the game fails, while a
        // registered one missing from the schema does not.
        Assert.Subset(LevelVocabulary.ArmorTypes.Keys.ToHashSet(), Words(p["enemies"]!["items"]!["properties"]!["armorType"]!).ToHashSet());
    }
}
