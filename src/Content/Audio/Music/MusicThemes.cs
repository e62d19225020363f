using Runestroke.Platform.Audio.Mixing;

namespace Runestroke.Content.Audio.Music;

/// <summary>
/// The game's music: a bed for the menu and one for each world's theme, and for each theme a boss
/// layer of four bars that plays in step over its bed. All note data is the game's own.
/// </summary>
public static partial class MusicThemes
{
    public const string Menu = "menu";

    /// <summary>The boss layer of <paramref name="theme"/>.</summary>
    public static string BossLayer(string theme) => theme + "-boss";

    /// <summary>The themes that have a bed, as level files name them.</summary>
    public static readonly IReadOnlyList<string> Themes = new[] { "meadow", "canyon", "snow", "volcanic", "nightForest", "skyTemple" };

    /// <summary>Every loop: the menu, each theme's bed and each theme's boss layer.</summary>
    public static IReadOnlyList<string> All => [Menu, .. Themes, .. Themes.Select(BossLayer)];

    /// <summary>The score of a loop, or null for a name that has none.</summary>
    public static MusicScore? Score(string name) => name switch
    {
        Menu => MenuBed(),
        "meadow" => Meadow(),
        "canyon" => Canyon(),
        "snow" => Snow(),
        "volcanic" => Volcanic(),
        "nightForest" => NightForest(),
        "skyTemple" => SkyTemple(),
        _ when name.EndsWith("-boss", StringComparison.Ordinal) && Themes.Contains(name[..^5]) => Boss(name[..^5]),
        _ => null,
    };

    /// <summary>
    /// The loop of <paramref name="name"/> made at <paramref name="sampleRate"/>, or null; boss layers sit a little under their bed.
    /// </summary>
    public static MusicTrack? Render(string name, int sampleRate = Platform.Audio.SoundBank.DefaultSampleRate)
    {
        var score = Score(name);
        if (score == null) return null;
        bool layer = name.EndsWith("-boss", StringComparison.Ordinal);
        return MusicRenderer.Render(score, sampleRate, layer ? MusicRenderer.BedLoudness - 2f : MusicRenderer.BedLoudness);
    }

    // A progression of one chord a bar, four bars long, repeated from bar `from` up to bar `to`.
    private static void EachBar(MusicScore s, int from, int to, int[] chords, Action<float, int> bar)
    {
        for (int b = from; b < to; b++) bar(b * 4f, chords[b % chords.Length]);
    }
}
