using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform;

namespace Runestroke.App;

/// <summary>
/// Developer's look at one screen (<c>--show-screen KIND</c>): once a level has opened on its first
/// screen, shows the asked one the way the game would (a won level with 75 points, the damage flash
/// over the in-game display), once per level scene. On a level that unlocks no rune the pop-up
/// announces the nearest level's rune, and says so, rather than show empty pictures.
/// </summary>
internal sealed class ScreenPeek : IEngineSystem
{
    private readonly EUIType _kind;
    private readonly TextWriter? _note;
    private UIManager? _done;

    public ScreenPeek(EUIType kind, TextWriter? note = null)
    {
        _kind = kind;
        _note = note;
    }

    void IEngineSystem.RoutePointer()
    {
        var ui = UIManager.Instance;
        if (ui == null || ReferenceEquals(ui, _done) || ui.prevScreen == null) return;
        _done = ui;
        switch (_kind)
        {
            case EUIType.DamageScreen:
                ui.ShowWindow(EUIType.InGameScreen);
                ui.SafeShowWindow(EUIType.DamageScreen);
                break;
            case EUIType.WinScreen:
                if (LineDrawing.Instance is { } drawing) drawing.currentPoints = 75;
                ui.ShowWindow(EUIType.WinScreen);
                break;
            default:
                if (ui.prevScreen.GetComponent<UIScreen>()?.ScreenType != _kind) ui.ShowWindow(_kind);
                break;
        }
        if (ui.prevScreen?.GetComponent<PopUpScreen>() is { runeType: null } popUp) ShowNearestRune(popUp);
    }

    private void ShowNearestRune(PopUpScreen popUp)
    {
        int level = GameManager.level;
        RuneType? nearest = null;
        foreach (var entry in SkinController.Instance?.runes?.runes ?? new())
        {
            if (entry?.runePrefab is { } rune && (nearest == null || Nearer(rune.levelToUnlock, nearest.levelToUnlock, level)))
                nearest = rune;
        }
        if (nearest == null)
        {
            _note?.WriteLine($"--show-screen PopUp: level {level} unlocks no rune, and there are no runes to show");
            return;
        }
        popUp.Show(nearest);
        string name = nearest.pattern?.gesturePattern?.Name ?? nearest.deathWay.ToString();
        _note?.WriteLine(
            $"--show-screen PopUp: level {level} unlocks no rune; showing the one level {nearest.levelToUnlock} unlocks ({name})");
    }

    /// <summary>Level <paramref name="a"/> is nearer <paramref name="level"/> than <paramref name="b"/>; a tie goes to the later.</summary>
    private static bool Nearer(int a, int b, int level)
    {
        int da = Math.Abs(a - level), db = Math.Abs(b - level);
        return da < db || (da == db && a > b);
    }
}
