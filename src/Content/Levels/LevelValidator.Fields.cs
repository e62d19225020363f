/*
 * Holds the small checks that the rest of the validator is built from: text, allowed words, list
 * counts, number ranges, points, sizes and colours. Each returns quietly when the value passes and
 * otherwise goes through Fail, which throws, so code after a check may rely on what it proved. The
 * vector and distance helpers do no checking of their own and expect entries that have already
 * passed.
 */
using System.Globalization;
using System.Numerics;
using Runestroke.Content.Levels.Data;
using Runestroke.Platform.Paths;

namespace Runestroke.Content.Levels;

public sealed partial class LevelValidator
{
    /// <summary>
    /// It never returns normally, but its signature doesn't tell the compiler so, hence the `!`
    /// that callers put on a value just tested for null.
    /// </summary>
    private void Fail(string entry, string problem) => throw new RefusedException(new LevelFault(_file, entry, problem));

    private void Text(string at, string? value, int maxLength)
    {
        if (string.IsNullOrWhiteSpace(value)) Fail(at, "is empty");
        if (value!.Length > maxLength) Fail(at, $"is {value.Length} characters long; at most {maxLength}");
    }

    private void OneOf(string at, string? value, string[] allowed, string what = "value")
    {
        if (value == null || Array.IndexOf(allowed, value) < 0)
            Fail(at, $"'{Shorten(value)}' is not a known {what} ({string.Join(", ", allowed)})");
    }

    private void Count<T>(string at, List<T>? list, int min, int max)
    {
        if (list == null) Fail(at, "is null; a list is expected");
        if (list!.Count < min) Fail(
            at,
            list.Count == 0 ? $"is empty; at least {min} needed" : $"has {list.Count} entries; at least {min} needed");
        if (list.Count > max) Fail(at, $"has {list.Count} entries; at most {max}");
    }

    /// <summary>
    /// The finite test has to come first: NaN compares false with both bounds and would slip
    /// through the range test. Both bounds are allowed values.
    /// </summary>
    private void Range(string at, float value, float min, float max)
    {
        if (!float.IsFinite(value)) Fail(at, "is not a finite number");
        if (value < min || value > max) Fail(at, Invariant($"{value} is out of range ({min} to {max})"));
    }

    private void Range(string at, int value, int min, int max)
    {
        if (value < min || value > max) Fail(at, Invariant($"{value} is out of range ({min} to {max})"));
    }

    private void Point(string at, float[]? xyz)
    {
        if (xyz == null) Fail(at, "is null; a point [x, y, z] is expected");
        if (xyz!.Length != 3) Fail(at, $"has {xyz.Length} numbers; a point is [x, y, z]");
        for (int i = 0; i < 3; i++)
            if (!float.IsFinite(xyz[i]) || MathF.Abs(xyz[i]) > MaxCoordinate)
                Fail($"{at}[{i}]", Invariant($"{xyz[i]} is outside the world (±{MaxCoordinate})"));
    }

    private void Size(string at, float[] xyz, float min, float max)
    {
        if (xyz.Length != 3) Fail(at, $"has {xyz.Length} numbers; a size is [x, y, z]");
        for (int i = 0; i < 3; i++) Range($"{at}[{i}]", xyz[i], min, max);
    }

    private void OptionalColour(string at, string? hex)
    {
        if (hex != null) Colour(at, hex);
    }

    private void Colour(string at, string? hex)
    {
        if (!LevelDefaults.TryColour(hex, out _)) Fail(at, $"'{Shorten(hex)}' is not a colour \"#rrggbb\"");
    }

    // How far the box around centre (half extents) is from the nearest point of the rail.
    private static float DistanceToRail(RailEntry rail, Vector3 centre, Vector3 half)
    {
        float best = float.MaxValue;
        foreach (var section in rail.Sections)
        {
            var curve = PathCurve.Build(section.Points.Select(ToVector).ToList(), section.Closed, 1f);
            foreach (var v in curve.Vertices)
            {
                // Gap per axis, zero where the vertex lies within the box on that axis. A vertex 3
                // off the centre on X alone, with a half extent of 1, gives 2; a vertex inside the
                // box gives 0.
                var d = Vector3.Max(Vector3.Abs(v - centre) - half, Vector3.Zero);
                best = MathF.Min(best, d.Length());
            }
        }
        return best;
    }

    /// <summary>
    /// Reads three numbers unchecked, so Point or Size must have passed first.
    /// </summary>
    internal static Vector3 ToVector(float[] p) => new(p[0], p[1], p[2]);

    private static string Shorten(string? s) => s == null ? "null" : s.Length > 40 ? s[..40] + "…" : s;

    /// <summary>
    /// Keeps the decimal point in messages the same whatever the machine's culture.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
