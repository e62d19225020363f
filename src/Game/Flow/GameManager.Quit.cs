namespace Runestroke.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>Quitting mid-level reports the level as left, then keeps the progress.</summary>
    public override void OnQuit()
    {
        Analytics.LevelFinish("leave");
        Save();
    }
}
