using Runestroke.Content.Enemies;
using Runestroke.Content.Levels.World;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Tests.Content;

/// <summary>Every enemy kind reads against every theme: its body's main colour stands well apart from the theme's ground, road, fog and sky.</summary>
public sealed class EnemyContrastTests
{
    /// <summary>CIEDE2000 distance the dominant body colour keeps from each backdrop colour.</summary>
    private const double Least = 25;

    [Fact]
    public void The_distance_measure_knows_equal_near_and_far_colours()
    {
        Assert.Equal(0, ColourDistance.Ciede2000(Colour.FromHex("#3b3436"), Colour.FromHex("#3b3436")), 6);
        Assert.True(ColourDistance.Ciede2000(Colour.FromHex("#E0342B"), Colour.FromHex("#E2362D")) < 2);
        Assert.True(ColourDistance.Ciede2000(Colour.White, Colour.Black) > 90);
    }

    // The kind's colour as a level dresses it in a theme.
    private static Colour Dominant(EnemyKind kind, ThemePreset theme)
    {
        var d = EnemyDress.For(kind, theme.Name);
        var tone = VoxelBody.Compose(d).GroupBy(v => v.Tone).OrderByDescending(g => g.Count()).First().Key;
        return d.Palette[tone];
    }

    private static IEnumerable<(string What, Colour Colour)> Backdrop(ThemePreset t) => new[]
    {
        ("ground", t.Ground), ("ground (alternate)", t.GroundAlt), ("road", t.Palette[ThemePreset.PathSlot]),
        // The fog takes the horizon's colour.
        ("sky top", t.SkyTop), ("sky horizon and fog", t.SkyHorizon),
    };

    [Fact]
    public void Every_kinds_main_colour_stands_apart_from_every_themes_ground_road_fog_and_sky()
    {
        var faults = new List<string>();
        // Kinds other tests register for their run ("test…") are not shipped.
        foreach (var kind in EnemyRoster.Kinds.Where(k => !k.Word.StartsWith("test", StringComparison.Ordinal)))
            foreach (var theme in ThemePresets.All.Values)
            {
                var body = Dominant(kind, theme);
                foreach (var (what, colour) in Backdrop(theme))
                {
                    double d = ColourDistance.Ciede2000(body, colour);
                    if (d < Least) faults.Add($"{kind.Word} ({body}) on {theme.Name} {what} ({colour}): {d:F1}");
                }
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The legs stride over the ground and the road: dark legs on the night road or on basalt, sandy ones on a
    // sandy road would leave the body floating.
    [Fact]
    public void Every_kinds_legs_stand_apart_from_every_themes_ground_and_road()
    {
        var faults = new List<string>();
        foreach (var kind in EnemyRoster.Kinds.Where(k => !k.Word.StartsWith("test", StringComparison.Ordinal)))
            foreach (var theme in ThemePresets.All.Values)
            {
                var d = EnemyDress.For(kind, theme.Name);
                var shins = VoxelBody.Compose(d).Where(v => v.Bone is Humanoid.ShinL or Humanoid.ShinR);
                var legs = d.Palette[shins.GroupBy(v => v.Tone).MaxBy(g => g.Count())!.Key];
                foreach (var (what, colour) in Backdrop(theme).Take(3))
                {
                    double apart = ColourDistance.Ciede2000(legs, colour);
                    if (apart < 25) faults.Add($"{kind.Word}'s legs ({legs}) on {theme.Name} {what} ({colour}): {apart:F1}");
                }
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
