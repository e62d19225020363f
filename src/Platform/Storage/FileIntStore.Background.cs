namespace Runestroke.Platform.Storage;

public sealed partial class FileIntStore
{
    private readonly object _reportGate = new();
    private readonly object _queueGate = new();
    private readonly Queue<byte[]> _queued = new();
    private Task _writer = Task.CompletedTask;
    private bool _writing;
    private bool _inBackground;

    /// <summary>
    /// From now on each change is put on disk by a worker, in order and each as its own whole replacement, as
    /// <see cref="Set"/> would have: the values are the store's at once, the file follows within moments, so the
    /// frame that saves does not wait for the disk. <see cref="FinishWrites"/> waits for what is queued; call it
    /// before the process ends.
    /// </summary>
    public void WriteInBackground() => _inBackground = true;

    /// <summary>Waits until every change handed to the worker is on disk (or its failure said).</summary>
    public void FinishWrites()
    {
        while (true)
        {
            Task writer;
            lock (_queueGate)
            {
                if (!_writing) return;
                writer = _writer;
            }
            writer.Wait();
        }
    }

    private void Queue(byte[] data)
    {
        lock (_queueGate)
        {
            _queued.Enqueue(data);
            if (_writing) return;
            _writing = true;
            _writer = Task.Run(WriteQueued);
        }
    }

    private void WriteQueued()
    {
        while (true)
        {
            byte[]? data;
            lock (_queueGate)
            {
                if (!_queued.TryDequeue(out data))
                {
                    _writing = false;
                    return;
                }
            }
            try
            {
                WriteFile(data);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Nobody waits on this thread to hear of it: said like any failed save, and the next change tries again.
                Report($"could not save progress to {FilePath} ({e.Message}); progress is kept in memory for this run.");
            }
        }
    }
}
