using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform;

namespace Runestroke.App;

/// <summary>
/// Developer's look at one screen (<c>--show-screen KIND</c>): once a level has opened on its first
/// screen, shows the asked one the way the game would (a won level with 75 points, the damage flash
/// over the in-game display), once per level scene.
/// </summary>
internal sealed class ScreenPeek : IEngineSystem
{
    private readonly EUIType _kind;
    private UIManager? _done;

    public ScreenPeek(EUIType kind) => _kind = kind;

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
    }
}
