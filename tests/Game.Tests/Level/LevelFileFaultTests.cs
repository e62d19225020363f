/*
 * Checks that an unusable level file is refused with one line naming the file, the entry and the
 * problem, and what is played in its place. The two data tables start mostly from shipped level
 * text and break it: Faults mainly edits the parsed tree, while BrokenJson works on bytes for
 * faults in the JSON itself. Two theories pass the rows to LevelLoader.Parse and compare the
 * fault's entry by its start and its problem by a contained phrase. Tests that need files on disk
 * put them in a TempLevels folder, and LevelSource is tested there for its fallback.
 */
using System.Text.Json.Nodes;
using Runestroke.Content.Levels;

namespace Runestroke.Game.Tests.Level;

public sealed class LevelFileFaultTests
{
    /// <summary>
    /// Read once and shared by the rows, which is safe as strings cannot change. The rows lean on
    /// this level's layout: enemies[0] and enemies[2] wear no armor, enemies[1] and enemies[3]
    /// carry a rune kind, and enemies[4] is the last. Reordering the shipped file breaks them.
    /// </summary>
    private static readonly string Original = File.ReadAllText(Path.Combine(LevelLoader.ShippedFolder, "level-05.json"));
    private static readonly string Bonus = File.ReadAllText(Path.Combine(LevelLoader.ShippedFolder, "level-07.json"));

    /// <summary>
    /// Parses a fresh tree on each call, so one row's change cannot reach another. A tree cannot
    /// hold a repeated field, NaN or cut-off text, so rows for those edit the text instead.
    /// </summary>
    private static string Mutate(string text, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(text)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Returns the live node inside the tree, so what a row sets on it ends up in the written text.
    /// </summary>
    private static JsonObject Enemy(JsonObject root, int i) => root["enemies"]![i]!.AsObject();

    private static JsonObject Landmark(JsonObject root) => root["landmarks"]![0]!.AsObject();

    /// <summary>
    /// Replaces the whole first landmark, dropping its other fields such as a scale, so that only
    /// the kind and place given here can cause the fault.
    /// </summary>
    private static void Landmark(JsonObject root, string kind, float x, float z) =>
        root["landmarks"]![0] = new JsonObject { ["kind"] = kind, ["position"] = new JsonArray(x, 0, z) };

    /// <summary>
    /// Some rows are built to pass the other checks and fail one. The 200-point rail swings between
    /// x 0 and 900 while z grows by 5: it covers only 900 by 995 units yet runs over 179,000, so it
    /// is refused for length, not span. The win trigger at z 120 lies on the rail but ahead of
    /// enemies[4], met 245 units along. Rows using Replace need their search text in the file:
    /// without a match the text stays valid and the row fails at the Ok check.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        // What the file holds wrong, the entry named, a word of the problem.
        { Mutate(Original, r => Enemy(r, 3)["armorType"] = "fire"), "enemies[3].armorType", "not a known rune kind" },
        { Mutate(Original, r => Enemy(r, 0)["armorType"] = "frozen"), "enemies[0].armorType", "wears no armor" },
        { Mutate(Original, r => Enemy(r, 1).Remove("armorType")), "enemies[1].armorType", "needs the rune kind" },
        { Mutate(Original, r => Enemy(r, 2)["kind"] = "dragon"), "enemies[2].kind", "'dragon' is not a known enemy kind" },
        { Mutate(Original, r => Enemy(r, 2)["lives"] = "three"), "enemies[2].lives", "a whole number" },
        { Mutate(Original, r => Enemy(r, 2)["lives"] = 0), "enemies[2].lives", "out of range" },
        { Mutate(Original, r => Enemy(r, 2)["position"] = new JsonArray(1, 2)), "enemies[2].position", "[x, y, z]" },
        { Mutate(Original, r => Enemy(r, 2)["position"] = new JsonArray(1, 2, 1e9)), "enemies[2].position[2]", "outside the world" },
        { Mutate(Original, r => Enemy(r, 2)["colour"] = "red"), "enemies[2].colour", "not a field" },
        { Mutate(Original, r => { r["kind"] = "boss"; Enemy(r, 4)["kind"] = "grunt"; }), "enemies[4].kind", "ends with a boss" },
        { Mutate(Original, r => Enemy(r, 2)["armor"] = "heavy"), "enemies[2].armor", "a grunt wears no armor" },
        { Mutate(Original, r => r.Remove("rail")), "(file)", "rail" },
        { Mutate(Original, r => r["rail"]!["speed"] = -3), "rail.speed", "out of range" },
        { Mutate(Original, r => r["rail"]!["sections"] = new JsonArray()), "rail.sections", "empty" },
        { Mutate(Original, r => r["rail"]!["sections"]![0]!["points"] = new JsonArray(new JsonArray(0, 2.5, 0))), "rail.sections[0].points", "at least 2" },
        { Mutate(Original, r => r["rail"]!["sections"]![0]!["points"] = new JsonArray(new JsonArray(0, 2.5, 0), new JsonArray(0, 2.5, 0))), "rail.sections[0].points", "same" },
        { Mutate(Original, r => r["rail"]!["sections"]![0]!["points"]!.AsArray().Add(new JsonArray(4900, 2.5, 280))), "rail.sections", "spans" },
        { Mutate(Original, r => r["rail"]!["sections"]![0]!["points"] = new JsonArray(Enumerable.Range(0, 200).Select(i => (JsonNode)new JsonArray(i % 2 * 900, 2.5, i * 5)).ToArray())), "rail.sections", "long" },
        { Mutate(Original, r => r["theme"]!["preset"] = "moon"), "theme.preset", "'moon'" },
        { Mutate(Original, r => r["theme"]!["skyTop"] = "blue"), "theme.skyTop", "colour" },
        { Mutate(Original, r => r["theme"]!["fog"] = new JsonObject { ["start"] = 80, ["end"] = 20 }), "theme.fog.end", "out of range" },
        { Mutate(Original, r => r["props"]![0]!["type"] = "catapult"), "props[0].type", "catapult" },
        { Mutate(Original, r => r["props"]![0]!["speedOfSpikes"] = 0), "props[0].speedOfSpikes", "out of range" },
        { Mutate(Original, r => r["triggers"]![0]!["position"] = new JsonArray(40, 2.5, 276)), "triggers[0].position", "never enters" },
        { Mutate(Original, r => r["triggers"] = new JsonArray()), "triggers", "win trigger" },
        // Levels won without a fight: at the rail's first point, on a rail 2 mm long, between two enemies; a chest out of a line's reach.
        { Mutate(Original, r => r["triggers"]![0]!["position"] = new JsonArray(0, 6, 0)), "triggers[0].position", "the camera starts inside this win trigger" },
        { Mutate(Original, r => { r["rail"]!["sections"]![0]!["points"] = new JsonArray(new JsonArray(0, 6, 0), new JsonArray(0, 6, 0.002)); r["triggers"]![0]!["position"] = new JsonArray(0, 6, 0); }), "triggers[0].position", "the rail is 0.002 units long" },
        { Mutate(Original, r => r["triggers"]![0]!["position"] = new JsonArray(0, 6, 120)), "triggers[0].position", "before it meets enemies[4] (245.0 units along): the level is won without that fight" },
        { Mutate(Bonus, r => r["chest"]!["position"] = new JsonArray(0, 0, 400)), "chest.position", "past the 118 units a line flies" },
        { Mutate(Original, r => r["targets"]!.AsArray().RemoveAt(0)), "targets", "look targets" },
        { Mutate(Original, r => r["chest"] = new JsonObject { ["position"] = new JsonArray(0, 0, 10) }), "chest", "only a bonus level" },
        { Mutate(Bonus, r => r["chest"]!["locks"] = 0), "chest.locks", "out of range" },
        { Mutate(Bonus, r => r.Remove("chest")), "chest", "needs its chest" },
        { Mutate(Bonus, r => r["enemies"] = JsonNode.Parse(Original)!["enemies"]!.DeepClone()), "enemies", "bonus level lists no enemies" },
        { Mutate(Original, r => Landmark(r)["kind"] = "pyramid"), "landmarks[0].kind", "'pyramid' is not a known landmark" },
        { Mutate(Original, r => Landmark(r)["scale"] = 9), "landmarks[0].scale", "out of range" },
        { Mutate(Original, r => Landmark(r, "tower", 5, 140)), "landmarks[0].position", "covers the way" },
        { Mutate(Original, r => Landmark(r, "tower", 0, 600)), "landmarks[0].position", "past the world's edge" },
        { Mutate(Original, r => Landmark(r, "gate", 20, 100)), "landmarks[0].position", "stands over the way" },
        { Mutate(Original, r => { Enemy(r, 2)["position"] = new JsonArray(30, 0, 150); Landmark(r, "tower", 15, 150); }), "landmarks[0].position", "between the rail and the enemy" },
        { Original.Replace("\"speed\": 15", "\"speed\": NaN", StringComparison.Ordinal), "rail.speed", "line" },
        { Original.Replace("\"speed\": 15", "\"speed\": 15, \"speed\": 20", StringComparison.Ordinal), "rail", "repeated field 'speed'" },
        { Original[..(Original.Length / 2)], "", "line" },
        { "", "(file)", "line" },
        { "[1, 2, 3]", "(file)", "an object" },
        { "null", "(file)", "null" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_file_is_refused_in_one_line_naming_file_entry_and_problem(string text, string entry, string problem)
    {
        // The name is only a label for the message here; rows made from the bonus level go in
        // under it too.
        var result = LevelLoader.Parse("level-05.json", text);
        Assert.False(result.Ok);
        string line = result.Fault!.ToString();
        Assert.DoesNotContain('\n', line);
        Assert.StartsWith("level-05.json: ", line, StringComparison.Ordinal);
        // Only the start has to match, so a row may name a whole entry or just the list it belongs
        // to.
        Assert.StartsWith(entry, result.Fault.Entry, StringComparison.Ordinal);
        Assert.Contains(problem, result.Fault.Problem, StringComparison.Ordinal);
    }

    private static string Bytes(byte[] b) => System.Text.Encoding.Latin1.GetString(b);

    /// <summary>
    /// Rows hold bytes rather than text because invalid UTF-8 cannot be carried in a string. The
    /// first column only labels the case in the test's name.
    /// </summary>
    public static TheoryData<string, byte[], string, string> BrokenJson()
    {
        byte[] utf8 = System.Text.Encoding.UTF8.GetBytes(Original);
        // Replace changes all matches, so a search for "{" touches every object in the file; the
        // expected entry is where the first of them is met.
        byte[] With(string find, string put) => System.Text.Encoding.UTF8.GetBytes(Original.Replace(find, put, StringComparison.Ordinal));
        // Three characters past the opening quote is the "u" of grunt. This serves as a byte index
        // too only while the text before it is plain ASCII.
        int bad = Original.IndexOf("\"grunt\"", StringComparison.Ordinal) + 3;
        // A copy, because other rows still slice the intact bytes.
        var badUtf8 = utf8.ToArray();
        // 0xFF never occurs in valid UTF-8. The message counts from 1 and groups thousands, so
        // index 1233 is reported as byte 1,234 where the culture uses commas.
        badUtf8[bad] = 0xFF;
        return new()
        {
            // What is wrong, the file's bytes, the entry named, the words of the problem.
            { "cut in half", utf8[..(utf8.Length / 2)], "", "the file ends early" },
            { "cut inside a text", System.Text.Encoding.UTF8.GetBytes(Original[..(Original.IndexOf("\"grunt\"", StringComparison.Ordinal) + 3)]), "enemies[", "the file ends early" },
            { "nested too deep", System.Text.Encoding.UTF8.GetBytes("{\"name\": " + new string('[', 40) + new string(']', 40) + "}"), "name[0]", "nested deeper than 16 levels" },
            { "a comment", With("{", "{ // the pass\n"), "(file)", "comments are not allowed" },
            { "a trailing comma", With("\"speed\": 15", "\"speed\": 15,}"), "rail.speed", "a comma before a closing bracket" },
            { "bad UTF-8", badUtf8, "(file)", $"not valid UTF-8 at byte {bad + 1:N0}" },
            { "a null name", With("\"name\": \"", "\"name\": null, \"x\": \""), "name", "may not be null" },
            { "a repeated field", With("\"position\": [", "\"position\": [1, 2, 3], \"position\": ["), "enemies[0].position", "repeated field 'position'" },
            { "a number for an enemy", System.Text.Encoding.UTF8.GetBytes(Mutate(Original, r => r["enemies"]![0] = 5)), "enemies[0]", "expects an object { … } here" },
            { "a missing field", System.Text.Encoding.UTF8.GetBytes(Mutate(Original, r => r.Remove("name"))), "(file)", "misses the required field 'name'" },
            { "an unknown long field", With("{", "{\"" + new string('a', 1500) + "\": 1,"), "aaaa", "is not a field this entry has" },
            { "a long stray word", With("\"speed\": 15", "\"speed\": " + new string('x', 1500)), "rail.speed", "this is not JSON, at 'xxx" },
            { "more after the end", [.. utf8, .. " {}"u8], "(file)", "more text after the level's closing '}'" },
            { "a name without quotes", With("\"$schema\"", "schema"), "(file)", "a field's name in double quotes is expected" },
            { "no colon", With("\"$schema\":", "\"$schema\""), "(file)", "a ':' is missing after a field's name" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenJson))]
    public void Broken_json_is_refused_in_plain_words_with_short_quotes(string _, byte[] bytes, string entry, string problem)
    {
        var result = LevelLoader.Parse("level-05.json", bytes);
        Assert.False(result.Ok);
        string line = result.Fault!.ToString();
        Assert.StartsWith(entry, result.Fault.Entry, StringComparison.Ordinal);
        Assert.Contains(problem, result.Fault.Problem, StringComparison.Ordinal);
        // Words from .NET type names and JSON exceptions, which must not leak into a message meant
        // for level makers. The stem "deserializ" catches both the verb and the noun.
        foreach (var word in new[] { "Runestroke.", "System.", "depth", "isFinalBlock", "reader options", "JsonReaderOptions", "nullability", "deserializ" })
            Assert.DoesNotContain(word, line, StringComparison.OrdinalIgnoreCase);
        // Quotes of the file (and fields named from it) are at most 60 characters.
        Assert.True(line.Length < 200, line);
        Assert.Matches(@"\(line \d+\)$", line);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // The mark is not JSON, so it has to be skipped before parsing. This also shows that the
        // unchanged level loads, so the refusals above come from the edits.
        var result = LevelLoader.Parse("level-05.json", [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Original)]);
        Assert.True(result.Ok, result.Fault?.ToString());
    }

    [Fact]
    public void A_closed_section_must_be_the_last_one()
    {
        var text = Mutate(File.ReadAllText(Path.Combine(LevelLoader.ShippedFolder, "level-03.json")), r =>
        {
            var sections = r["rail"]!["sections"]!.AsArray();
            // Sound in itself, with two distinct points 60 units apart, so only its place after a
            // closed section is at fault. It is reported as sections[2] because the shipped level
            // already has two.
            sections.Add(JsonNode.Parse("""{ "points": [[0, 2.5, 200], [0, 2.5, 260]] }"""));
        });
        var fault = LevelLoader.Parse("level-03.json", text).Fault!;
        Assert.Equal("rail.sections[2]", fault.Entry);
        Assert.Contains("never reached", fault.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_larger_than_a_megabyte_is_refused_before_it_is_parsed()
    {
        using var dir = new TempLevels();
        string path = Path.Combine(dir.Path, "level-99.json");
        // SetLength gives the file its size without writing a level into it. The inner using
        // closes it before Load opens it. Had the loader parsed the content, the problem would be
        // about JSON and not about size.
        using (var f = File.Create(path)) f.SetLength(10 * 1024 * 1024);
        var fault = LevelLoader.Load(path).Fault!;
        Assert.Equal("(file)", fault.Entry);
        Assert.Contains("at most", fault.Problem, StringComparison.Ordinal);
        // A missing file comes back as a refused result, not as an exception.
        Assert.False(LevelLoader.Load(Path.Combine(dir.Path, "missing.json")).Ok);
    }
}

/// <summary>A folder of level files that removes itself.</summary>
internal sealed class TempLevels : IDisposable
{
    /// <summary>
    /// The system adds a unique ending to the prefix, so tests running side by side get separate
    /// folders. Inside this class, Path means this property and not System.IO.Path.
    /// </summary>
    public string Path { get; } = Directory.CreateTempSubdirectory("levels-").FullName;

    public void Dispose()
    {
        // A folder that is still in use is left behind, so that a failed clean-up does not fail
        // the test or hide its own assertion.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// Covers the two steps LevelSource.ForScene takes when the wanted file is refused: another level
/// from the folder, then a road built in code. Both still report the fault.
/// </summary>
public sealed class LevelSourceTests
{
    [Fact]
    public void A_refused_file_falls_back_to_the_first_level_that_loads_and_says_why()
    {
        using var dir = new TempLevels();
        File.WriteAllText(Path.Combine(dir.Path, "level-01.json"), "{ not json");
        // The only sound file in the folder, so the fallback can be no other level.
        File.Copy(Path.Combine(LevelLoader.ShippedFolder, "level-02.json"), Path.Combine(dir.Path, "level-02.json"));
        var log = new Runestroke.Platform.Logging.RecordingLog();
        var level = LevelSource.ForScene(1, log, out var fault, dir.Path);
        // The name written in the shipped level-02.json; renaming that level means changing it
        // here.
        Assert.Equal("Old Watchtower", level.Name);
        Assert.NotNull(fault);
        // The fault names the file that was asked for, not the one played instead.
        Assert.Equal("level-01.json", fault!.File);
        Assert.NotEmpty(log.Warnings);
    }

    [Fact]
    public void With_no_file_that_loads_the_built_in_road_is_sound()
    {
        // The folder stays empty, so neither the wanted level nor another can load.
        using var dir = new TempLevels();
        var level = LevelSource.ForScene(4, new Runestroke.Platform.Logging.RecordingLog(), out var fault, dir.Path);
        Assert.NotNull(fault);
        // Check returns null when it finds nothing wrong. The built-in level comes from no file,
        // so it is put through the validator here.
        Assert.Null(LevelValidator.Check("built-in", level));
    }
}
