using Runestroke.Game.Drawing;
using Runestroke.Game.Enemies;
using Runestroke.Game.Flow;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Objects;

namespace Runestroke.Game.Level;

/// <summary>The chest of a bonus level: each call breaks the next lock; the last one opens the chest and wins.</summary>
public sealed class BonusLevel : Component
{
    private static BonusLevel? _instance;

    /// <summary>The running bonus level's chest, or null.</summary>
    public static BonusLevel? Instance => _instance is { Alive: true } ? _instance : null;

    public List<Lock> locks = new();
    public AnimationController? chest;
    public bool win;
    public int currentLock;

    public const int BonusPoints = 75;
    public const float WinDelay = 3.8f;
    public const string OpenState = "Open";

    public override void OnCreate() => _instance = this;

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Breaks the next lock in list order; the last one opens the chest.</summary>
    public void DropLock()
    {
        if (currentLock >= locks.Count) return;
        ProgressController.Instance?.IncreaseProgress();
        locks[currentLock]?.DropLock();
        currentLock++;
        if (currentLock != locks.Count) return;
        win = true;
        chest?.Play(OpenState);
        SoundManager.Instance?.PlayOpenChestSound();
        if (LineDrawing.Instance is { } drawing) drawing.currentPoints += BonusPoints;
        CallLater(nameof(Win), WinDelay);
    }

    /// <summary>Ends the level as won: drawing stops and the win screen shows.</summary>
    public void Win()
    {
        LineDrawing.Instance?.Win();
        UIManager.Instance?.ShowWindow(EUIType.WinScreen);
    }

    /// <summary>The progress step of one lock, so that breaking every lock fills the bar.</summary>
    public int PercentPerLock => locks.Count > 0 ? 100 / locks.Count : 0;

    internal static void ResetProcessState() => _instance = null;
}
