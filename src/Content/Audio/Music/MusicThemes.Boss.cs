namespace Runestroke.Content.Audio.Music;

public static partial class MusicThemes
{
    // The step up on a boss: a driving kick and snare, taiko fills and brass stabs on the bed's chords,
    // four bars at the bed's tempo and in its key, so that it repeats in step over it.
    private static MusicScore Boss(string theme)
    {
        var bed = Score(theme)!;
        var s = new MusicScore(BossLayer(theme), bed.Tempo, 4, bed.Root, bed.Scale);
        int[] chords = theme switch
        {
            "meadow" => new[] { 0, 4, 5, 3 },
            "canyon" => new[] { 0, 6, 5, 6 },
            "snow" => new[] { 0, 1, 0, 5 },
            "volcanic" => new[] { 0, 5, 6, 0 },
            "nightForest" => new[] { 0, 3, 0, 6 },
            _ => new[] { 0, 1, 4, 3 },
        };
        EachBar(s, 0, 4, chords, (at, c) =>
        {
            s.Line(at, 0.5f, "0 0 0 0 0 0 2 1", Instrument.Bass, 0.8f, c - 7);
            s.Chord(at, 0.5f, c, 0.55f, Instrument.Brass);
            s.Chord(at + 1.5f, 0.5f, c, 0.45f, Instrument.Brass);
        });
        s.Drum(0, "x.....x.x.......", Instrument.Kick, 0.9f, 4);
        s.Drum(0, "....x.......x...", Instrument.Snare, 0.7f, 4);
        s.Drum(0, "x.x.x.x.x.x.x.x.", Instrument.Hat, 0.4f, 4);
        s.Drum(12, "........x.x.xxxx", Instrument.Taiko, 0.7f);
        return s;
    }
}
