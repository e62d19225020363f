namespace Runestroke.Game.Flow;

/// <summary>The kinds of screen the screen manager shows.</summary>
public enum EUIType
{
    MainMenuScreen = 0,
    WinScreen = 1,
    GameOverScreen = 2,
    InGameScreen = 3,
    DamageScreen = 4,
    ShopScreen = 5,
    PopUp = 6,
}
