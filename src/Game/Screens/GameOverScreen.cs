using Runestroke.Game.Flow;
using Runestroke.Game.Spells;

namespace Runestroke.Game.Screens;

/// <summary>The end of a lost level: clears the flying cubes and spells away and offers a restart.</summary>
public sealed class GameOverScreen : UIScreen
{
    public override void OnEnable()
    {
        var pool = Pool.Instance;
        pool?.ReturnAllCubes();
        pool?.ReturnAllSpells();
        Analytics.LevelFinish("lose");
        GameManager.ChangeState(GameState.Lose);
        SoundManager.Instance?.PlayGameOver();
    }

    public void OnRestartClick()
    {
        if (Alive) UIManager.Instance?.ReloadCurrentLevel();
    }
}
