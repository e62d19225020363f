namespace Runestroke.Game.Flow;

/// <summary>The phase of play held in <see cref="GameManager.gameState"/>. Only <see cref="Fly"/> moves the game on.</summary>
public enum GameState
{
    MainMenu = 0,
    Fly = 1,
    Win = 2,
    Lose = 3,
    Shop = 4,
    PopUp = 5,
}
