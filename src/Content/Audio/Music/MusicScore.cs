namespace Runestroke.Content.Audio.Music;

/// <summary>
/// The note data of one music loop, written with a few helpers: chords, lines in scale steps and drum
/// patterns. A loop is <see cref="Bars"/> bars of four beats at <see cref="Tempo"/>; notes that ring past
/// the end come back in at the start, so the loop has no seam.
/// </summary>
public sealed class MusicScore
{
    public MusicScore(string name, float tempo, int bars, int root, int[] scale, float level = 1f)
    {
        Name = name;
        Tempo = tempo;
        Bars = bars;
        Root = root;
        Scale = scale;
        Level = level;
    }

    public string Name { get; }
    /// <summary>Beats a minute.</summary>
    public float Tempo { get; }
    public int Bars { get; }
    /// <summary>MIDI number of the key's first step.</summary>
    public int Root { get; }
    /// <summary>Semitones of each step of the scale above the root.</summary>
    public int[] Scale { get; }
    /// <summary>Gain of the whole loop.</summary>
    public float Level { get; }
    public List<MusicNote> Notes { get; } = new();

    public float Beats => Bars * 4;
    public float Seconds => Beats * 60f / Tempo;

    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    public static readonly int[] Lydian = { 0, 2, 4, 6, 7, 9, 11 };
    public static readonly int[] Phrygian = { 0, 1, 3, 5, 7, 8, 10 };

    /// <summary>The pitch of scale step <paramref name="step"/> (0 the root; 7 an octave up; negative below).</summary>
    public float Pitch(int step)
    {
        int n = Scale.Length;
        int octave = (int)Math.Floor(step / (double)n);
        return Root + 12 * octave + Scale[((step % n) + n) % n];
    }

    public MusicScore Note(float beat, float beats, float pitch, float velocity, Instrument instrument)
    {
        Notes.Add(new MusicNote(beat, beats, pitch, velocity, instrument));
        return this;
    }

    /// <summary>
    /// A chord on scale step <paramref name="step"/> (the step, a third and a fifth above, and the <paramref name="extra"/> step if given).
    /// </summary>
    public MusicScore Chord(float beat, float beats, int step, float velocity, Instrument instrument, int octave = 0, int? extra = null)
    {
        foreach (int s in extra is { } e ? new[] { 0, 2, 4, e } : new[] { 0, 2, 4 })
            Note(beat, beats, Pitch(step + s) + 12 * octave, velocity, instrument);
        return this;
    }

    /// <summary>
    /// A line of scale steps from <paramref name="beat"/>, one token per <paramref name="step"/> beats:
    /// a number is a step (relative to <paramref name="offset"/>), "-" holds the note before, "." rests.
    /// </summary>
    public MusicScore Line(float beat, float step, string tokens, Instrument instrument, float velocity, int offset = 0)
    {
        var parts = tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] is "-" or ".") continue;
            int length = 1;
            while (i + length < parts.Length && parts[i + length] == "-") length++;
            Note(beat + i * step, length * step, Pitch(int.Parse(parts[i]) + offset), velocity, instrument);
        }
        return this;
    }

    /// <summary>
    /// A drum pattern over one bar from <paramref name="beat"/>: sixteen marks, "x" a hit, "o" a soft hit,
    /// anything else silence; repeated <paramref name="times"/> bars.
    /// </summary>
    public MusicScore Drum(float beat, string pattern, Instrument instrument, float velocity, int times = 1, float pitch = 0)
    {
        var marks = pattern.Replace(" ", "");
        for (int bar = 0; bar < times; bar++)
            for (int i = 0; i < marks.Length; i++)
            {
                if (marks[i] is not ('x' or 'o')) continue;
                Note(
                    beat + bar * 4 + i * 4f / marks.Length,
                    4f / marks.Length,
                    pitch,
                    marks[i] == 'x' ? velocity : velocity * 0.55f,
                    instrument);
            }
        return this;
    }
}
