using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>The menu's start area: a press on it starts the level once the start-up splash has finished.</summary>
public sealed class DrawButton : PressArea
{
    public MainMenuScreen? mainMenuScreen;

    protected override void Pressed()
    {
        if (!Engine.Splash.Finished) return;
        mainMenuScreen?.OnStartClick();
    }
}
