using Runestroke.Game.Flow;

namespace Runestroke.Game.Screens;

/// <summary>
/// The stand-in for every screen until the real ones are built: it sets the game state its kind
/// stands for and offers the buttons that lead on, so every screen transition can be tried.
/// </summary>
public sealed class PlaceholderScreen : UIScreen
{
    /// <summary>Seconds an overlay stays before it removes itself.</summary>
    public float overlayTime = 0.6f;

    public override void OnAwake()
    {
        switch (screenType)
        {
            case EUIType.MainMenuScreen: GameManager.ChangeState(GameState.MainMenu); break;
            case EUIType.InGameScreen: GameManager.ChangeState(GameState.Fly); break;
            case EUIType.WinScreen:
                GameManager.ChangeState(GameState.Win);
                Analytics.LevelFinish("win");
                break;
            case EUIType.GameOverScreen:
                GameManager.ChangeState(GameState.Lose);
                Analytics.LevelFinish("lose");
                break;
            case EUIType.ShopScreen: GameManager.ChangeState(GameState.Shop); break;
            case EUIType.PopUp: GameManager.ChangeState(GameState.PopUp); break;
            case EUIType.DamageScreen: Engine.Destroy(Object, overlayTime); break;
        }
    }

    public void ShowMainMenu() => UIManager.Instance?.ShowWindow(EUIType.MainMenuScreen);

    public void OpenShop() => UIManager.Instance?.ShowWindow(EUIType.ShopScreen);

    /// <summary>Starts the level as the main menu's start action does.</summary>
    public void StartLevel()
    {
        UIManager.Instance?.ShowWindow(EUIType.InGameScreen);
        GameManager.levelCount++;
        GameManager.Save();
        Analytics.LevelStart();
    }

    public void ShowWin() => UIManager.Instance?.ShowWindow(EUIType.WinScreen);

    public void ShowGameOver() => UIManager.Instance?.ShowWindow(EUIType.GameOverScreen);

    public void NextLevel() => UIManager.Instance?.LoadNextLevel();

    public void Restart() => UIManager.Instance?.ReloadCurrentLevel();
}
