namespace Runestroke.Content.Audio.Music;

public static partial class MusicThemes
{
    // Bright and inviting: a plucked arpeggio over I–vi–IV–V, a walking bass and a light beat.
    private static MusicScore MenuBed()
    {
        var s = new MusicScore(Menu, 96, 24, 60, MusicScore.Major);
        int[] chords = { 0, 5, 3, 4 };
        EachBar(s, 0, 24, chords, (at, c) =>
        {
            s.Chord(at, 4, c, 0.8f, Instrument.Pad, -1);
            s.Line(at, 0.5f, "0 2 4 7 4 2 4 2", Instrument.Pluck, 0.55f, c);
            s.Line(at, 1, "0 . 4 .", Instrument.Bass, 0.8f, c - 14);
        });
        s.Drum(16, "x.......x.......", Instrument.Kick, 0.7f, 20).Drum(16, "..o...o...o...o.", Instrument.Hat, 0.5f, 20);
        string a = "7 - 9 11 | 12 - 11 9 | 10 - 9 7 | 8 - - . ", b = "9 - 11 12 | 14 - 12 11 | 12 - 11 9 | 11 - - .";
        Melody(s, 32, a + " " + b, Instrument.Flute, 0.6f);
        Melody(s, 64, b + " " + a, Instrument.Flute, 0.6f);
        return s;
    }

    // Pastoral: a harp-like pluck and a flute over I–V–vi–IV, shaker from the first phrase.
    private static MusicScore Meadow()
    {
        var s = new MusicScore("meadow", 92, 28, 55, MusicScore.Major);
        int[] chords = { 0, 4, 5, 3 };
        EachBar(s, 0, 28, chords, (at, c) =>
        {
            s.Chord(at, 4, c, 0.8f, Instrument.Pad);
            s.Line(at, 0.5f, "0 4 7 9 7 4 2 4", Instrument.Pluck, 0.5f, c);
            s.Line(at, 2, "0 4", Instrument.Bass, 0.7f, c - 7);
        });
        s.Drum(16, "..x...x...x...x.", Instrument.Shaker, 0.5f, 24);
        string a = "9 - 11 9 | 8 - 7 - | 9 - 11 12 | 11 - - . | 12 - 11 9 | 8 - 9 7 | 9 - 8 7 | 7 - - .";
        string b = "14 - 12 11 | 12 - 11 9 | 11 - 9 8 | 9 - - . | 7 - 8 9 | 11 - 12 - | 11 - 9 8 | 7 - - .";
        Melody(s, 16, a, Instrument.Flute, 0.6f);
        Melody(s, 48, b, Instrument.Flute, 0.6f);
        Melody(s, 80, a, Instrument.Flute, 0.6f);
        return s;
    }

    // Dry twang: a low plucked gallop on the root, a drone and a whistle, in a dusty minor with a flat second.
    private static MusicScore Canyon()
    {
        var s = new MusicScore("canyon", 84, 24, 52, MusicScore.Phrygian);
        int[] chords = { 0, 6, 5, 6 };
        EachBar(s, 0, 24, chords, (at, c) =>
        {
            s.Note(at, 4, s.Pitch(c - 7), 0.7f, Instrument.Drone);
            s.Drum(at, "x..x..x.x..x..x.", Instrument.Pluck, 0.6f, 1, s.Pitch(c - 7));
            s.Line(at + 2, 0.5f, "4 . 2 .", Instrument.Pluck, 0.35f, c);
        });
        s.Drum(0, "o.x.o.x.o.x.o.x.", Instrument.Shaker, 0.45f, 24);
        s.Drum(16, "x.......x.......", Instrument.Kick, 0.5f, 16);
        string a = "7 - - 8 | 7 - 5 - | 4 - - 5 | 4 - - . | 7 - 8 10 | 8 - 7 - | 5 - 4 1 | 0 - - .";
        Melody(s, 16, a, Instrument.Flute, 0.5f);
        Melody(s, 64, a.Replace("0 - - .", "7 - - ."), Instrument.Flute, 0.5f);
        return s;
    }

    // Glassy: slow bells on a bright lydian pad, no drums but a faint glittering tick.
    private static MusicScore Snow()
    {
        var s = new MusicScore("snow", 70, 20, 62, MusicScore.Lydian);
        int[] chords = { 0, 1, 0, 5 };
        EachBar(s, 0, 20, chords, (at, c) =>
        {
            s.Chord(at, 4, c, 0.9f, Instrument.Pad, -1, 6);
            s.Line(at, 1, "7 9 11 9", Instrument.Bell, 0.5f, c);
            s.Note(at, 4, s.Pitch(c - 7), 0.6f, Instrument.Bass);
        });
        s.Drum(16, "....o.......o...", Instrument.Hat, 0.35f, 16);
        Melody(s, 16, "14 - - - | 13 - 11 - | 14 - 16 - | 18 - - - | 16 - 14 - | 13 - 11 - | 9 - 11 - | 7 - - -", Instrument.Bell, 0.6f, 2);
        return s;
    }

    // Low volcanic drums: taiko patterns, a dark drone and a grinding bass ostinato in minor.
    private static MusicScore Volcanic()
    {
        var s = new MusicScore("volcanic", 100, 28, 48, MusicScore.Minor);
        int[] chords = { 0, 5, 6, 0 };
        EachBar(s, 0, 28, chords, (at, c) =>
        {
            s.Note(at, 4, s.Pitch(c), 0.8f, Instrument.Drone);
            s.Chord(at, 4, c, 0.5f, Instrument.Pad);
            s.Line(at, 0.5f, "0 0 2 0 4 0 2 1", Instrument.Bass, 0.7f, c - 7);
        });
        s.Drum(0, "x.....x...x.....", Instrument.Taiko, 0.8f, 28);
        s.Drum(16, "....o.......o..o", Instrument.Taiko, 0.5f, 24);
        s.Drum(32, "..o...o...o...o.", Instrument.Hat, 0.35f, 20);
        Melody(s, 48, "7 - - - | 8 - 7 - | 6 - - - | 4 - - - | 7 - - - | 8 - 10 - | 11 - 10 8 | 7 - - -", Instrument.Flute, 0.45f);
        return s;
    }

    // Hushed night: a soft dorian pad, sparse plucks like dripping water, a distant flute.
    private static MusicScore NightForest()
    {
        var s = new MusicScore("nightForest", 66, 20, 57, MusicScore.Dorian, 0.9f);
        int[] chords = { 0, 3, 0, 6 };
        EachBar(s, 0, 20, chords, (at, c) =>
        {
            s.Chord(at, 4, c, 0.7f, Instrument.Pad, -1);
            s.Line(at, 1, "7 . . 11", Instrument.Pluck, 0.35f, c);
            s.Note(at, 4, s.Pitch(c - 7), 0.5f, Instrument.Bass);
        });
        s.Drum(0, "o...............", Instrument.Hat, 0.25f, 20);
        Melody(s, 16, "11 - - - | - - 9 - | 7 - - - | - - . . | 9 - - 11 | 12 - - - | 11 - 9 - | 7 - - -", Instrument.Flute, 0.4f, 2);
        return s;
    }

    // Airy temple: high pads, harp runs and bells in F lydian, floating without a beat.
    private static MusicScore SkyTemple()
    {
        var s = new MusicScore("skyTemple", 80, 24, 53, MusicScore.Lydian);
        int[] chords = { 0, 1, 4, 3 };
        EachBar(s, 0, 24, chords, (at, c) =>
        {
            s.Chord(at, 4, c, 0.8f, Instrument.Pad, 0, 6);
            s.Line(at, 0.5f, "7 9 11 14 11 9 7 4", Instrument.Pluck, 0.4f, c);
            s.Note(at, 4, s.Pitch(c - 7), 0.55f, Instrument.Bass);
        });
        s.Drum(0, "x...............", Instrument.Bell, 0.3f, 24, s.Pitch(21));
        Melody(
            s,
            16,
            "14 - - 16 | 18 - 16 14 | 13 - - 11 | 14 - - - | 16 - - 18 | 21 - 18 16 | 14 - 13 11 | 14 - - -",
            Instrument.Flute,
            0.5f);
        Melody(
            s,
            64,
            "14 - - 16 | 18 - 16 14 | 13 - - 11 | 14 - - - | 16 - - 18 | 21 - 18 16 | 14 - 13 11 | 14 - - -",
            Instrument.Bell,
            0.6f);
        return s;
    }

    // A melody written a bar per "|" group (four beats a group), played for `repeats` passes of its bars.
    private static void Melody(MusicScore s, float beat, string bars, Instrument instrument, float velocity, int repeats = 1)
    {
        var tokens = string.Join(' ', bars.Split('|', StringSplitOptions.TrimEntries));
        int count = bars.Split('|').Length;
        for (int r = 0; r < repeats; r++) s.Line(beat + r * count * 4, 1, tokens, instrument, velocity);
    }
}
