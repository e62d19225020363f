using System.Numerics;

namespace Runestroke.Platform.Strokes;

public sealed partial class StrokeRecognizer
{
    private readonly List<RecognitionJob> _pending = new();
    // Reported jobs, done on their workers, kept for the next strokes.
    private readonly Stack<RecognitionJob> _freeJobs = new();
    private int _generation;

    /// <summary>Comparisons started and not yet reported.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>True when every pending comparison has finished on its worker (it is reported in the next frame).</summary>
    internal bool PendingDone => _pending.TrueForAll(j => j.Done);

    /// <summary>Compares <paramref name="strokes"/> from <paramref name="from"/> on; the job holds them until it is reported.</summary>
    private void StartJob(List<KeptStroke> strokes, int from, int generation)
    {
        var patterns = CurrentPatterns();
        var job = _freeJobs.Count > 0 ? _freeJobs.Pop() : new RecognitionJob();
        // A run that must repeat leaves the player's drawings out: they are not part of what it records.
        var personal = Personal != null && !Engine.Deterministic ? Personal.Current : null;
        job.Reset(strokes, from, patterns, MinimumStrokeSize, Engine.Clock.FrameCount, generation, personal, AcceptanceThreshold);
        foreach (var s in job.Strokes) Hold(s);
        _pending.Add(job);
        job.Start();
    }

    // The patterns of the last job: jobs only read them, so the next takes the same array while the list holds the same ones.
    private StrokePattern[] _lastPatterns = Array.Empty<StrokePattern>();

    private StrokePattern[] CurrentPatterns()
    {
        int k = 0;
        bool same = true;
        foreach (var p in Patterns)
        {
            if (p == null) continue;
            if (k >= _lastPatterns.Length || !ReferenceEquals(_lastPatterns[k], p)) same = false;
            k++;
        }
        if (same && k == _lastPatterns.Length) return _lastPatterns;
        return _lastPatterns = Patterns.Where(p => p != null).ToArray();
    }

    /// <summary>Reports finished jobs in the order they were started, each in a frame after its start.</summary>
    private void DeliverFinished()
    {
        long frame = Engine.Clock.FrameCount;
        while (_pending.Count > 0)
        {
            var job = _pending[0];
            if (job.Frame >= frame) return;
            // A run that must repeat takes each result in the first frame it may have, however slow the workers.
            if (!job.Done && Engine.Deterministic) job.Wait();
            if (!job.Done) return;
            _pending.RemoveAt(0);
            if (job.Error != null) Engine.Log.Warn($"Stroke recognizer on {Object.Name}: comparison failed: {job.Error.Message}");

            var best = job.Best;
            bool matched = best.Index >= 0 && best.Score >= AcceptanceThreshold;
            var result = matched
                ? new RecognitionResult(job.Patterns[best.Index], best.Score, job.Strokes.Count, job.Strokes[^1].Press)
                : RecognitionResult.Empty;
            if (Personal != null && LearnsHand && !Engine.Deterministic && job.Strokes.Count == 1 && job.Error == null)
            {
                var pattern = best.Index >= 0 ? job.Patterns[best.Index] : null;
                Personal.Observe(pattern, best.Score, AcceptanceThreshold, job.Strokes[0], Engine.Clock.Time);
            }
            bool latest = job.Generation == _generation;
            if (matched && ClearAfterMatch && latest) ClearStrokes();
            // One stroke fewer, unless a newer stroke has closed since (its own comparison supersedes this one).
            else if (!matched && latest && job.Strokes.Count > EffectiveMinimum) StartJob(job.Strokes, 1, job.Generation);
            // Done on its workers: the job lets go of its strokes.
            foreach (var s in job.Strokes) Release(s);
            job.Strokes.Clear();
            _freeJobs.Push(job);
            Recognized.Invoke(result);
        }
    }
}
