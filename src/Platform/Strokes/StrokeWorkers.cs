using System.Collections.Concurrent;

namespace Runestroke.Platform.Strokes;

/// <summary>
/// The process-wide worker threads on which recognizers compare strokes with patterns. Work items
/// touch only the immutable inputs they are given; results go back to the main thread through the
/// recognizer. Threads start when first needed and are background threads (they never keep the
/// process alive).
/// </summary>
public static class StrokeWorkers
{
    public const int DefaultCount = 4;
    public const int MaxCount = 64;

    private static readonly BlockingCollection<Action?> Queue = new(new ConcurrentQueue<Action?>());
    private static readonly object Gate = new();
    private static int _target = DefaultCount;
    private static int _running;
    private static int _started;

    /// <summary>
    /// Number of worker threads, 1 to <see cref="MaxCount"/> (default 4). Fewer threads take effect once the queued work is done.
    /// </summary>
    public static int Count
    {
        get => Volatile.Read(ref _target);
        set
        {
            if (value < 1 || value > MaxCount)
                throw new ArgumentOutOfRangeException(nameof(value), $"The number of stroke workers must be from 1 to {MaxCount}.");
            lock (Gate)
            {
                _target = value;
                // Each null in the queue ends one worker.
                for (int extra = _running - _target; extra > 0; extra--)
                {
                    Queue.Add(null);
                    _running--;
                }
            }
        }
    }

    /// <summary>Threads currently serving the queue (or told to stop and not yet gone).</summary>
    internal static int Running => Volatile.Read(ref _running);

    /// <summary>Queues <paramref name="work"/>; it runs on one of the worker threads.</summary>
    internal static void Run(Action work)
    {
        lock (Gate)
        {
            while (_running < _target)
            {
                var thread = new Thread(Serve) { IsBackground = true, Name = $"Stroke worker {++_started}" };
                _running++;
                thread.Start();
            }
        }
        Queue.Add(work);
    }

    private static void Serve()
    {
        while (RunNext()) { }
    }

    /// <summary>
    /// Runs one queued item; false when told to stop. A method of its own, so that no frame of a
    /// waiting thread still holds the last item it ran (and through it a gone engine's strokes).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool RunNext()
    {
        var work = Queue.Take();
        if (work == null) return false;
        work();
        return true;
    }
}
