using System.Numerics;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Strokes;

namespace Runestroke.Platform.Tests.Strokes;

/// <summary>The player's own drawings: what is learned, how they widen a rune, and the file they live in.</summary>
public sealed class PersonalTemplatesTests : IDisposable
{
    private const float Threshold = StrokeRecognizer.DefaultAcceptanceThreshold;
    private static readonly StrokePattern[] Patterns = TestRunes.All.Select(r => r.Pattern).ToArray();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "runestroke-hand-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The triangle squashed to a third of its height: far from the stock template, the same every time.</summary>
    private static Vector2[] Squat(float x = 100) => TestRunes.Triangle.Placed(new Vector2(x, 100), 300).Select(p => new Vector2(p.X, 100 + (p.Y - 100) * 0.5f)).ToArray();

    private static MatchScore Best(Vector2[] stroke, PersonalTemplates? personal) => StrokeMatcher.FindBest(new[] { stroke }, Patterns, personal, Threshold);

    [Fact]
    public void A_near_miss_followed_by_the_same_rune_taken_is_learned_and_then_widens_that_rune()
    {
        var personal = new PersonalTemplates();
        var miss = Best(Squat(), personal);
        Assert.Same(TestRunes.Triangle.Pattern, Patterns[miss.Index]);
        Assert.InRange(miss.Score, Threshold - StrokeMatcher.PersonalWidening, Threshold);

        personal.Observe(Patterns[miss.Index], miss.Score, Threshold, Squat(), 10f);
        Assert.Equal(0, personal.CountOf("triangle"));
        // Another rune taken does not teach the miss; the same rune taken too late neither.
        personal.Observe(TestRunes.Coil.Pattern, 0.95f, Threshold, TestRunes.Coil.Placed(Vector2.Zero, 300), 11f);
        personal.Observe(TestRunes.Triangle.Pattern, 0.95f, Threshold, TestRunes.Triangle.Placed(Vector2.Zero, 300), 12f);
        Assert.Equal(0, personal.CountOf("triangle"));
        personal.Observe(Patterns[miss.Index], miss.Score, Threshold, Squat(), 20f);
        personal.Observe(TestRunes.Triangle.Pattern, 0.8f, Threshold, TestRunes.Triangle.Placed(Vector2.Zero, 300), 20f + PersonalTemplates.NearMissSeconds);
        // The miss, and the taken drawing that was not drawn as the stock shape.
        Assert.Equal(2, personal.CountOf("triangle"));

        var widened = Best(Squat(400), personal);
        Assert.Same(TestRunes.Triangle.Pattern, Patterns[widened.Index]);
        Assert.Equal(Threshold, widened.Score);
        // Nothing far from the rune itself comes through: a line, a circle, an open caret.
        Assert.True(Best(new[] { new Vector2(0, 0), new Vector2(400, 10) }, personal).Score < Threshold);
        var circle = Enumerable.Range(0, 65).Select(i => new Vector2(300 + 150 * MathF.Cos(i * MathF.Tau / 64), 300 + 60 * MathF.Sin(i * MathF.Tau / 64))).ToArray();
        Assert.True(Best(circle, personal).Score < Threshold);
    }

    /// <summary>A triangle drawn with its apex at <paramref name="apex"/> of its width and <paramref name="height"/> of it high.</summary>
    private static Vector2[] Leaning(float apex, float height, float x = 100) =>
        new[] { new Vector2(apex, 0), new Vector2(1, height), new Vector2(0, height), new Vector2(apex, 0) }
            .SelectMany((p, i) => i == 0 ? new[] { p } : Enumerable.Range(1, 20).Select(k => Vector2.Lerp(LeaningCorner(apex, height, i - 1), p, k / 20f)))
            .Select(p => new Vector2(x, 100) + p * 300).ToArray();

    private static Vector2 LeaningCorner(float apex, float height, int i) =>
        i switch { 0 => new Vector2(apex, 0), 1 => new Vector2(1, height), _ => new Vector2(0, height) };

    // The rule used to be "the oldest goes": a steady hand's set then followed its latest casts and
    // drifted off (later keepers were drawings taken only thanks to earlier ones). Now the set keeps
    // the drawings that reach the hand's recent drawings, whatever their age.
    [Fact]
    public void A_few_drawings_are_kept_per_rune_the_one_least_missed_going_and_forgetting_clears_them()
    {
        var personal = new PersonalTemplates();
        int changes = 0;
        personal.Changed += () => changes++;
        Assert.True(personal.Learn(TestRunes.Triangle.Pattern, Leaning(0.5f, 0.5f)));
        float[] apexes = { 0f, 1f, 0.15f, 0.85f, 0.3f, 0.7f, 0.05f, 0.95f, 0.4f, 0.6f, 0.2f, 0.8f };
        for (int i = 0; i < apexes.Length; i++)
        {
            personal.Learn(TestRunes.Triangle.Pattern, Leaning(apexes[i], i % 2 == 0 ? 1.3f : 0.9f, 100 + i));
            // The hand keeps drawing its own way: the same drawing again adds nothing.
            Assert.False(personal.Learn(TestRunes.Triangle.Pattern, Leaning(0.5f, 0.5f, 400 + i)));
            Assert.InRange(personal.CountOf("triangle"), 1, PersonalTemplates.MaxPerRune);
        }
        Assert.Equal(PersonalTemplates.MaxPerRune, personal.CountOf("triangle"));
        Assert.True(changes >= PersonalTemplates.MaxPerRune);
        // The first drawing, the one the hand keeps coming back to, outlives the odd ones after it.
        Assert.Contains(personal.Drawings, d => MathF.Abs((d.Points.Max(p => p.Y) - d.Points.Min(p => p.Y)) - 0.5f) < 0.05f);

        // No drawing to learn: a tap, bad points, a loop rune drawn as no loop, or as a plain loop (it
        // would let the loops drawn round cubes through).
        int before = changes;
        var box = new[] { new Vector2(0, 0), new Vector2(400, 0), new Vector2(400, 250), new Vector2(0, 250), new Vector2(0, 0) }
            .Zip(new[] { new Vector2(400, 0), new Vector2(400, 250), new Vector2(0, 250), new Vector2(0, 0), new Vector2(0, 0) })
            .SelectMany(e => Enumerable.Range(0, 16).Select(k => Vector2.Lerp(e.First, e.Second, k / 16f))).Append(Vector2.Zero).ToArray();
        var ellipse = Enumerable.Range(0, 65).Select(i => new Vector2(300 + 200 * MathF.Cos(i * MathF.Tau / 64), 300 + 90 * MathF.Sin(i * MathF.Tau / 64))).ToArray();
        Assert.False(personal.Learn(TestRunes.Bolt.Pattern, box));
        Assert.False(personal.Learn(TestRunes.Triangle.Pattern, ellipse));
        Assert.False(personal.Learn(TestRunes.Coil.Pattern, new[] { new Vector2(5, 5) }));
        Assert.False(personal.Learn(TestRunes.Coil.Pattern, new[] { new Vector2(float.NaN, 5), new Vector2(float.PositiveInfinity, 0) }));
        Assert.False(personal.Learn(TestRunes.Triangle.Pattern, new[] { new Vector2(0, 0), new Vector2(300, 0), new Vector2(300, 300) }));
        Assert.Equal(before, changes);
        personal.Forget();
        Assert.Empty(personal.Drawings);
        Assert.Equal(before + 1, changes);
    }

    [Fact]
    public void After_a_load_a_new_drawing_does_not_push_out_kept_ones_merely_not_drawn_yet_in_this_run()
    {
        float[] apexes = { 0f, 1f, 0.15f, 0.85f, 0.3f, 0.7f, 0.45f, 0.55f };
        var loaded = apexes.Select((a, i) => new PersonalDrawing("triangle", true,
            StrokeMatcher.DrawingOf(Leaning(a, i % 2 == 0 ? 1.3f : 0.9f), true, PersonalTemplates.PointsPerDrawing)!)).ToList();
        var personal = new PersonalTemplates();
        personal.Replace(loaded);
        personal.Learn(TestRunes.Triangle.Pattern, Leaning(0.5f, 0.7f));
        Assert.Equal(loaded.Select(d => d.Points), personal.Drawings.Select(d => d.Points));
    }

    [Fact]
    public void The_drawings_survive_a_save_and_a_load()
    {
        var personal = new PersonalTemplates();
        personal.Learn(TestRunes.Triangle.Pattern, Squat());
        personal.Learn(TestRunes.Spiral.Pattern, TestRunes.Spiral.Placed(Vector2.Zero, 200));
        PersonalTemplatesFile.Save(_folder, personal, new RecordingLog());
        var loaded = new PersonalTemplates();
        PersonalTemplatesFile.Load(_folder, loaded, new RecordingLog());
        Assert.Equal(personal.Drawings.Select(d => (d.Rune, d.Closed, d.Points.Length)), loaded.Drawings.Select(d => (d.Rune, d.Closed, d.Points.Length)));
        Assert.Equal(Threshold, Best(Squat(500), loaded).Score);

        // A full set of every rune fits the file.
        var full = TestRunes.All.SelectMany(r => Enumerable.Range(0, PersonalTemplates.MaxPerRune)
            .Select(i => new PersonalDrawing(r.Name, r.Pattern.HasLoop, StrokeMatcher.DrawingOf(r.Placed(new Vector2(i, 0), 300 + 10 * i), r.Pattern.HasLoop, PersonalTemplates.PointsPerDrawing)!))).ToList();
        personal.Replace(full);
        Assert.True(PersonalTemplatesFile.Save(_folder, personal, new RecordingLog()));
        PersonalTemplatesFile.Load(_folder, loaded, new RecordingLog());
        Assert.Equal(full.Count, loaded.Drawings.Count());
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "truncated", "{\"version\": 1, \"drawings\": [{\"rune\": \"coil\", \"closed\": false, \"points\": [0, 0, 1" },
        { "another version", "{\"version\": 2, \"drawings\": []}" },
        { "not json", "hand" },
        { "a coordinate not finite", "{\"version\": 1, \"drawings\": [{\"rune\": \"coil\", \"closed\": false, \"points\": [0, 0, 1e40, 1]}]}" },
        { "too many points", "{\"version\": 1, \"drawings\": [{\"rune\": \"coil\", \"closed\": false, \"points\": [" + string.Join(",", Enumerable.Repeat("0.5", 1000)) + "]}]}" },
        { "huge", new string(' ', PersonalTemplatesFile.MaxFileBytes + 1) + "{}" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_set_aside_with_one_line_and_nothing_is_learned_from_it(string what, string text)
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, PersonalTemplatesFile.FileName);
        File.WriteAllText(path, text);
        var log = new RecordingLog();
        var personal = new PersonalTemplates();
        PersonalTemplatesFile.Load(_folder, personal, log);
        Assert.Empty(personal.Drawings);
        Assert.False(File.Exists(path), what);
        Assert.Single(Directory.GetFiles(_folder, PersonalTemplatesFile.FileName + ".corrupt-*"));
        Assert.Contains(log.Warnings, w => w.Contains(PersonalTemplatesFile.FileName));
        // The game goes on and saves afresh.
        personal.Learn(TestRunes.Coil.Pattern, TestRunes.Coil.Placed(Vector2.Zero, 300));
        PersonalTemplatesFile.Save(_folder, personal, log);
        Assert.True(File.Exists(path));
    }
}
