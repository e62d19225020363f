using Runestroke.Game.Drawing;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Enemies;

/// <summary>How far the running level has come, in percent: an equal share per enemy death or chest lock.</summary>
public sealed class ProgressController : Component
{
    private static ProgressController? _instance;

    /// <summary>The running level's counter, or null.</summary>
    public static ProgressController? Instance => _instance is { Alive: true } ? _instance : null;

    /// <summary>Raised after every increase, synchronously. Listeners must remove themselves.</summary>
    public static event Action? Increment;

    [Serialized] private int progress;
    [Serialized] private int percentPerEnemy;

    /// <summary>Progress in percent; may pass 100 (nothing caps it).</summary>
    public int Progress => progress;

    public override void OnCreate() => _instance = this;

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public override void OnFirstRun()
    {
        int n = LineDrawing.Instance?.enemies.Count ?? 0;
        if (n >= 1) percentPerEnemy = 100 / n;
        // A bonus level lists no enemies; its chest's locks fill the bar instead.
        else if (Level.BonusLevel.Instance is { } chest) percentPerEnemy = chest.PercentPerLock;
    }

    public void IncreaseProgress()
    {
        progress += percentPerEnemy;
        Increment?.Invoke();
    }

    public int ReturnProgress() => progress;

    /// <summary>Listeners currently registered on <see cref="Increment"/>; a left-over one outlives its scene.</summary>
    public static int ListenerCount => Increment?.GetInvocationList().Length ?? 0;

    internal static void ResetProcessState()
    {
        _instance = null;
        Increment = null;
    }
}
