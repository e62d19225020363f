using System.Globalization;

namespace Runestroke.App.Reporting;

/// <summary>
/// The figures of a frame log (<see cref="FrameLog"/>): for all frames, for play, loads and menus, and for
/// level entries (a load and the two seconds after it, for every level after the run's first), the median,
/// 99th percentile and worst of the whole frame and of each phase, frames over 50 ms, collections by
/// generation, the worst collector pause and the bytes allocated. Read back from the file's lines, so a
/// log written by another run can be summed up the same way.
/// </summary>
public sealed class FrameLogSummary
{
    public const string Play = "play";
    public const string Load = "load";
    public const string Menu = "menu";
    public const string All = "all";
    public const string Entry = "entry";

    /// <summary>How long after a load its frames count as the level's entry.</summary>
    public const double EntryMs = 2000;

    /// <summary>A frame slower than this is a hitch.</summary>
    public const double HitchMs = 50;

    public static readonly string[] Phases = ["total", "update", "physics", "present", "draw", "wait"];

    private FrameLogSummary(IReadOnlyList<Group> groups) => Groups = groups;

    /// <summary>The groups in order: all, play, load, menu, entry (each present even when empty).</summary>
    public IReadOnlyList<Group> Groups { get; }

    public Group this[string name] => Groups.First(g => g.Name == name);

    /// <summary>
    /// Sums up the frame lines among <paramref name="lines"/> ('#' lines are passed over); throws
    /// <see cref="FormatException"/> on a malformed line.
    /// </summary>
    public static FrameLogSummary Read(IEnumerable<string> lines)
    {
        var rows = new List<Row>();
        int number = 0;
        foreach (var line in lines)
        {
            number++;
            if (line.Length == 0 || line[0] == '#') continue;
            rows.Add(Row.Parse(line, number));
        }
        int firstLevel = rows.FirstOrDefault(r => r.Kind == Play)?.Scene ?? int.MaxValue;
        var entry = rows.Where(r => r.Scene > firstLevel && (r.Kind == Load || r.SinceLoadMs <= EntryMs));
        return new FrameLogSummary(
        [
            new Group(All, rows),
            new Group(Play, rows.Where(r => r.Kind == Play).ToList()),
            new Group(Load, rows.Where(r => r.Kind == Load).ToList()),
            new Group(Menu, rows.Where(r => r.Kind == Menu).ToList()),
            new Group(Entry, entry.ToList()),
        ]);
    }

    /// <summary>One line per group, then one per phase of it.</summary>
    public IReadOnlyList<string> Format()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new List<string> { "frame log summary: median / 99th percentile / worst, in ms" };
        foreach (var g in Groups)
        {
            text.Add(string.Format(c,
                "{0,-6} {1} frames, {2} over {3} ms; collections gen0 {4}, gen1 {5}, gen2 {6}; "
                + "worst pause {7:0.00} ms; allocated {8:0.0} MB",
                g.Name, g.Frames, g.Hitches, HitchMs, g.Collections[0], g.Collections[1], g.Collections[2], g.WorstPauseMs,
                g.AllocatedBytes / 1e6));
            if (g.Frames == 0) continue;
            text.Add("       " + string.Join("  ", Phases.Select((p, i) =>
                string.Format(c, "{0} {1:0.00}/{2:0.00}/{3:0.00}", p, g.Median[i], g.P99[i], g.Worst[i]))));
        }
        return text;
    }

    /// <summary>The figures of one kind of frame.</summary>
    public sealed class Group
    {
        internal Group(string name, IReadOnlyList<Row> rows)
        {
            Name = name;
            Frames = rows.Count;
            int n = Phases.Length;
            Median = new double[n];
            P99 = new double[n];
            Worst = new double[n];
            for (int p = 0; p < n; p++)
            {
                var sorted = rows.Select(r => r.Ms[p]).Order().ToArray();
                Median[p] = Rank(sorted, 0.5);
                P99[p] = Rank(sorted, 0.99);
                Worst[p] = sorted.Length == 0 ? 0 : sorted[^1];
            }
            Hitches = rows.Count(r => r.Ms[0] > HitchMs);
            Collections = [rows.Sum(r => r.Gen[0]), rows.Sum(r => r.Gen[1]), rows.Sum(r => r.Gen[2])];
            WorstPauseMs = rows.Count == 0 ? 0 : rows.Max(r => r.PauseMs);
            AllocatedBytes = rows.Sum(r => r.Allocated);
        }

        public string Name { get; }
        public int Frames { get; }
        /// <summary>By phase, in the order of <see cref="Phases"/> (the whole frame first).</summary>
        public double[] Median { get; }
        public double[] P99 { get; }
        public double[] Worst { get; }
        public int Hitches { get; }
        /// <summary>Collections of generations 0, 1 and 2.</summary>
        public int[] Collections { get; }
        public double WorstPauseMs { get; }
        public long AllocatedBytes { get; }

        // Nearest rank: the smallest value at or above the fraction of frames.
        private static double Rank(double[] sorted, double fraction) =>
            sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    internal sealed record Row(string Kind, int Scene, double SinceLoadMs, double[] Ms, long Allocated, int[] Gen, double PauseMs)
    {
        private const int Fields = 15;

        public static Row Parse(string line, int number)
        {
            var f = line.Split('\t');
            if (f.Length != Fields) throw new FormatException($"frame log line {number}: {f.Length} fields, not {Fields}");
            try
            {
                var c = CultureInfo.InvariantCulture;
                string kind = f[1] is Play or Load or Menu ? f[1] : throw new FormatException($"unknown kind '{f[1]}'");
                var ms = new double[Phases.Length];
                for (int i = 0; i < ms.Length; i++) ms[i] = double.Parse(f[4 + i], c);
                return new Row(kind, int.Parse(f[2], c), double.Parse(f[3], c), ms, long.Parse(f[10], c),
                    [int.Parse(f[11], c), int.Parse(f[12], c), int.Parse(f[13], c)], double.Parse(f[14], c));
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new FormatException($"frame log line {number}: {e.Message}");
            }
        }
    }
}
