using System.Numerics;

namespace Runestroke.Platform.Strokes;

/// <summary>
/// One comparison of the latest strokes with a recognizer's patterns, split by pattern over the
/// worker threads. Its inputs are copies that no one changes; the main thread reads the result only
/// after <see cref="Done"/>.
/// </summary>
internal sealed class RecognitionJob
{
    private MatchScore[] _parts = Array.Empty<MatchScore>();
    private Action[] _runs = Array.Empty<Action>();
    private int _remaining;
    private int _done;
    private readonly ManualResetEventSlim _finished = new(false);
    private Exception? _error;

    /// <summary>
    /// Makes a new or reported job compare <paramref name="strokes"/> from <paramref name="from"/> on (the
    /// recognizer keeps jobs for the next strokes). Only once <see cref="Done"/>: its workers have let go of it by then.
    /// </summary>
    public void Reset(List<KeptStroke> strokes, int from, StrokePattern[] patterns, float minimumSize, long frame, int generation,
        IReadOnlyDictionary<string, PreparedShape[]>? personal = null, float threshold = 1f)
    {
        Personal = personal;
        Threshold = threshold;
        Strokes.Clear();
        for (int i = from; i < strokes.Count; i++) Strokes.Add(strokes[i]);
        Patterns = patterns;
        MinimumSize = minimumSize;
        Frame = frame;
        Generation = generation;
        int parts = Math.Max(1, Math.Min(StrokeWorkers.Count, patterns.Length));
        if (_parts.Length != parts) _parts = new MatchScore[parts];
        if (_runs.Length < parts)
        {
            var runs = new Action[parts];
            _runs.CopyTo(runs, 0);
            for (int i = _runs.Length; i < parts; i++)
            {
                int part = i;
                runs[i] = () => RunPart(part);
            }
            _runs = runs;
        }
        _finished.Reset();
        _error = null;
        Volatile.Write(ref _done, 0);
    }

    /// <summary>
    /// The strokes compared, oldest first: the job's own list, which only the main thread changes, and only while the job is not running.
    /// </summary>
    public List<KeptStroke> Strokes { get; } = new();

    public StrokePattern[] Patterns { get; private set; } = null!;

    public float MinimumSize { get; private set; }

    /// <summary>The player's own drawings that widen the patterns near them (an immutable set), or null.</summary>
    public IReadOnlyDictionary<string, PreparedShape[]>? Personal { get; private set; }

    /// <summary>The recognizer's acceptance threshold, which a widened pattern scores.</summary>
    public float Threshold { get; private set; }

    /// <summary>The frame in which the job was started; it is reported in a later frame.</summary>
    public long Frame { get; private set; }

    /// <summary>Which closed stroke the job belongs to; retries stop once a newer stroke has closed.</summary>
    public int Generation { get; private set; }

    public bool Done => Volatile.Read(ref _done) == 1;

    /// <summary>Blocks the calling (main) thread until every part has finished on its worker.</summary>
    public void Wait()
    {
        // The event is set just before the job reads as done.
        while (!Done) _finished.Wait();
    }

    /// <summary>What went wrong on a worker, if anything.</summary>
    public Exception? Error => Volatile.Read(ref _error);

    public void Start()
    {
        _remaining = _parts.Length;
        for (int i = 0; i < _parts.Length; i++) StrokeWorkers.Run(_runs[i]);
    }

    /// <summary>The best pattern over all parts (ties to the earlier pattern); valid once <see cref="Done"/>.</summary>
    public MatchScore Best
    {
        get
        {
            var best = MatchScore.None;
            foreach (var p in _parts)
                if (p.Index >= 0 && (p.Score > best.Score || (p.Score == best.Score && best.Index >= 0 && p.Index < best.Index)))
                    best = p;
            return best;
        }
    }

    private void RunPart(int part)
    {
        try
        {
            int n = Patterns.Length, parts = _parts.Length;
            int start = n * part / parts, end = n * (part + 1) / parts;
            var candidate = StrokeMatcher.Prepare(Strokes, MinimumSize);
            _parts[part] = StrokeMatcher.FindBest(candidate, Patterns, start, end, Personal, Threshold);
        }
        catch (Exception e)
        {
            _parts[part] = MatchScore.None;
            Interlocked.CompareExchange(ref _error, e, null);
        }
        finally
        {
            if (Interlocked.Decrement(ref _remaining) == 0)
            {
                // Set first: once the job reads as done the main thread may reset it for the next strokes.
                _finished.Set();
                Volatile.Write(ref _done, 1);
            }
        }
    }
}
