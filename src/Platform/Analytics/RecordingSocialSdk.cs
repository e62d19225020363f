namespace Runestroke.Platform.Analytics;

/// <summary>A social SDK for tests: it records each initialisation and completes only when told to.</summary>
public sealed class RecordingSocialSdk : ISocialSdk
{
    private readonly List<Action> _pending = new();

    /// <summary>How many times <see cref="Initialize"/> was called.</summary>
    public int InitializeCalls { get; private set; }

    public int PendingCount => _pending.Count;

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        InitializeCalls++;
        _pending.Add(onComplete);
    }

    /// <summary>Completes initialisation: runs every waiting callback, in the order given.</summary>
    public void Complete()
    {
        IsInitialized = true;
        var callbacks = _pending.ToArray();
        _pending.Clear();
        foreach (var c in callbacks) c();
    }
}
