/*
 * Puts 320 damaged copies of the shipped level files through LevelLoader.Parse and checks both
 * ways out. The texts are read once; for each variant Mutate parses one of them, picks a slot
 * listed by Collect and damages it, or cuts or pads the raw text. A refused variant has its fault
 * line checked, while an accepted one is built through LevelRun.Scene in an engine of its own and
 * run in Fly. One Random feeds the picks in sequence, so a variant depends on the draws before it.
 */
using System.Text;
using System.Text.Json.Nodes;
using Runestroke.Content.Levels;
using Runestroke.Game.Flow;
using Xunit.Abstractions;

namespace Runestroke.Game.Tests.Level;

/// <summary>
/// Shipped level files mutated by a fixed seed: every variant is either refused in one line that
/// names the file and the entry, or accepted, built and ridden for 300 frames without a throw.
/// </summary>
public sealed class LevelFileFuzzTests(ITestOutputHelper output) : GameTest
{
    private const int Variants = 320;

    [Fact]
    public void Every_mutated_file_is_refused_in_one_line_or_builds_and_runs()
    {
        // An extra draw, here or in Mutate, shifts the variants after it and can upset the counts
        // asserted at the end. To repeat variant 57, run the loop from 0 rather than calling
        // Mutate alone.
        var random = new Random(20261224);
        var sources = Enumerable.Range(1, LevelCatalogue.SceneCount).Select(s => (Name: LevelLoader.FileNameOf(s), Text: File.ReadAllText(Path.Combine(LevelLoader.ShippedFolder, LevelLoader.FileNameOf(s))))).ToArray();
        int refused = 0, built = 0;
        var kinds = new Dictionary<string, int>();
        for (int v = 0; v < Variants; v++)
        {
            var (name, text) = sources[random.Next(sources.Length)];
            var (kind, mutated) = Mutate(random, text, v);
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            var result = LevelLoader.Parse(name, Encoding.UTF8.GetBytes(mutated));
            if (!result.Ok)
            {
                refused++;
                string line = result.Fault!.ToString();
                Assert.DoesNotContain('\n', line);
                Assert.StartsWith(name + ": ", line, StringComparison.Ordinal);
                Assert.False(string.IsNullOrWhiteSpace(result.Fault.Entry), $"{kind}: {line}");
                Assert.False(string.IsNullOrWhiteSpace(result.Fault.Problem), $"{kind}: {line}");
                continue;
            }
            built++;
            ProcessState.Reset();
            var engine = CreateBare(v, LevelRun.Scene(result.Level!));
            engine.Start();
            engine.RunFrame(1 / 60f);
            // One frame runs before the switch to Fly; the 300 recorded ones then cover 5 s. The
            // throw is caught to put the variant, kind and file into the message.
            GameManager.gameState = GameState.Fly;
            var ex = Record.Exception(() => engine.RunFrames(300, 1 / 60f));
            Assert.True(ex == null, $"variant {v} ({kind}) of {name} threw: {ex}");
        }
        output.WriteLine($"{refused} refused, {built} built and ridden; mutations: {string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}"))}");
        // Both ways out are exercised, and every kind of mutation was tried.
        Assert.True(refused > Variants / 3, $"refused {refused}");
        // Integer division makes the other bound 106, so at least 107 refusals and 21 builds are
        // needed out of 320. A loader that refused or accepted nearly everything would fail here.
        Assert.True(built > 20, $"built {built}");
        Assert.Equal(MutationKinds.Length, kinds.Count);
    }

    /// <summary>
    /// The order matters: Mutate draws an index from 0 to 8 and turns 8 ("huge") into 9 ("nudge"),
    /// so a kind added or moved needs that mapping changed with it.
    /// </summary>
    private static readonly string[] MutationKinds =
        { "delete", "wrongType", "outOfRange", "notFinite", "enemyKind", "emptyRail", "duplicateKey", "truncate", "huge", "nudge" };

    private static (string Kind, string Text) Mutate(Random random, string text, int variant)
    {
        // Two huge files are enough to show the size cap; the rest share the other kinds.
        string kind = variant is 7 or 200 ? "huge" : MutationKinds[random.Next(MutationKinds.Length - 1) switch { 8 => 9, var k => k }];
        var root = JsonNode.Parse(text)!.AsObject();
        var leaves = new List<(JsonNode Parent, object Key)>();
        Collect(root, leaves);
        // Drawn for the kinds that don't use it too. The slot may hold a whole object or array, so
        // a delete can take out one coordinate or the entire rail.
        var (parent, key) = leaves[random.Next(leaves.Count)];
        switch (kind)
        {
            case "delete":
                if (parent is JsonObject o) o.Remove((string)key);
                else ((JsonArray)parent).RemoveAt((int)key);
                return (kind, root.ToJsonString());
            case "wrongType":
                Set(parent, key, random.Next(5) switch { 0 => JsonValue.Create("x"), 1 => JsonValue.Create(true), 2 => new JsonObject(), 3 => new JsonArray(), _ => null });
                return (kind, root.ToJsonString());
            case "outOfRange":
                Set(parent, key, JsonValue.Create(new[] { 1e9, -1e9, 0, -1, 1e38, 123456789 }[random.Next(6)]));
                return (kind, root.ToJsonString());
            case "notFinite":
                // The JSON writer refuses NaN and the infinities, so a marker string is written
                // and then replaced, quotes included, by the bare word. 1e400 is well-formed JSON
                // but too large for a double.
                Set(parent, key, JsonValue.Create("__NF__"));
                return (kind, root.ToJsonString().Replace("\"__NF__\"", new[] { "NaN", "Infinity", "-Infinity", "1e400" }[random.Next(4)], StringComparison.Ordinal));
            case "enemyKind":
                if (root["enemies"] is JsonArray { Count: > 0 } enemies)
                    enemies[random.Next(enemies.Count)]!["kind"] = new[] { "dragon", "Grunt", "", "boss " }[random.Next(4)];
                else root["enemies"] = JsonNode.Parse("""[{ "kind": "dragon", "position": [0, 0, 40] }]""");
                return (kind, root.ToJsonString());
            case "emptyRail":
                if (random.Next(2) == 0) root["rail"]!["sections"] = new JsonArray();
                else root["rail"]!["sections"]![0]!["points"] = new JsonArray();
                return (kind, root.ToJsonString());
            case "duplicateKey":
            {
                string s = root.ToJsonString();
                int at = s.IndexOf("\"position\":", random.Next(Math.Max(1, s.Length / 2)), StringComparison.Ordinal);
                if (at < 0) at = s.IndexOf("\"name\":", StringComparison.Ordinal);
                // Copies from the key through the next comma and puts the copy in front:
                // "name":"A", becomes "name":"A","name":"A",
                return (kind, s.Insert(at, s.Substring(at, s.IndexOf(',', at) - at + 1)));
            }
            case "truncate":
                return (kind, text[..random.Next(text.Length)]);
            case "huge":
            {
                // The closing brace is cut off, zeros are added until the text reaches 10,485,760
                // characters, and the brace is put back. The result is well-formed, so broken
                // syntax can't be the reason for a refusal.
                var sb = new StringBuilder(text.Length + 10_500_000);
                sb.Append(text.TrimEnd()[..^1]).Append(", \"padding\": [");
                while (sb.Length < 10 * 1024 * 1024) sb.Append("0,0,0,0,0,0,0,0,0,0,");
                sb.Append("0] }");
                return (kind, sb.ToString());
            }
            default:
                // A small change of a number: mostly still a sound level.
                if (Get(parent, key) is JsonValue value && value.TryGetValue<double>(out double d))
                    Set(parent, key, JsonValue.Create(Math.Round(d + (random.NextDouble() - 0.5) * 4, 2)));
                return ("nudge", root.ToJsonString());
        }
    }

    /// <summary>
    /// Lists containers as well as plain values, parents first: {"a":[1,2]} gives the slots a, 0
    /// and 1. A null value is listed but not entered. The key is a string under an object and a
    /// boxed int under an array, which the casts in Get, Set and the delete case rely on.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, object)> into)
    {
        if (node is JsonObject o)
            foreach (var (k, child) in o.ToList())
            {
                into.Add((o, k));
                if (child != null) Collect(child, into);
            }
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++)
            {
                into.Add((a, i));
                if (a[i] != null) Collect(a[i]!, into);
            }
    }

    private static JsonNode? Get(JsonNode parent, object key) => parent is JsonObject o ? o[(string)key] : ((JsonArray)parent)[(int)key];

    private static void Set(JsonNode parent, object key, JsonNode? value)
    {
        if (parent is JsonObject o) o[(string)key] = value;
        else ((JsonArray)parent)[(int)key] = value;
    }
}
